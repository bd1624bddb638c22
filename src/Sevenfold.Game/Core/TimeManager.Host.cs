using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;

namespace Sevenfold.Game.Core;

// In a two-player game the host's clock rules. Its round length and the seconds left travel in the clock's
// replicated state, so a joining device shows and ends its rounds by the host's time, whatever length it was
// started with. The host takes nothing about time from the other device: the clock is the host's object, so
// a command for it from the wire is dropped, and only the host sets its values.
public partial class TimeManager
{
    /// <summary>The longest round a host may announce, in seconds; other values from the wire are ignored.</summary>
    public const int LongestRound = 3600;

    private readonly SyncVar<int> _roundTime;
    private readonly SyncVar<int> _timeLeft;
    private bool _badTimeLogged;

    /// <summary>Replicated: the host's full round time.</summary>
    public int roundTime => _roundTime.Value;

    /// <summary>Replicated: the seconds the host's clock has left.</summary>
    public int timeLeft => _timeLeft.Value;

    // A networked copy on a device that is not the host.
    private bool FollowsHost => this.IsNetworked() && !isServer;

    public override void OnStartServer()
    {
        base.OnStartServer();
        // Spawned before its first frame: the round starts from the full time.
        myTime = _timer;
        PublishTime();
    }

    public override void OnStartClient()
    {
        base.OnStartClient();
        // The full state runs no hooks.
        if (!FollowsHost) return;
        OnRoundTime(_roundTime.Value);
        OnTimeLeft(_timeLeft.Value);
    }

    // Host: what every other copy of the clock takes (only changed values travel).
    private void PublishTime()
    {
        if (!isServer) return;
        _roundTime.Value = _timer;
        _timeLeft.Value = myTime;
    }

    private void OnRoundTime(int seconds)
    {
        if (!FollowsHost) return;
        if (seconds < 1 || seconds > LongestRound)
        {
            IgnoreHostTime("round time", seconds);
            return;
        }
        _timer = seconds;
    }

    // The host's call for each second normally got here first; this sets a copy that was behind right.
    private void OnTimeLeft(int seconds)
    {
        if (!FollowsHost) return;
        if (seconds < 0 || seconds > LongestRound)
        {
            IgnoreHostTime("time left", seconds);
            return;
        }
        if (seconds == myTime) return;
        myTime = seconds;
        if (myTime == 0)
        {
            onTimeOver?.Invoke();
            canCount = false;
        }
        TimeShown?.Invoke(myTime);
    }

    private void IgnoreHostTime(string what, int seconds)
    {
        if (_badTimeLogged) return;
        _badTimeLogged = true;
        Log.Warn($"{name}: the host's {what} {seconds} is outside 0..{LongestRound}; ignored");
    }
}
