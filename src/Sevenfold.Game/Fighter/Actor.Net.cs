using Sevenfold.Game.Net;

namespace Sevenfold.Game.Fighter;

// The fighter's share of a two-player game: its ready flag between rounds.
public partial class Actor
{
    /// <summary>Ready (or not) for the next two-player round; the host sets the replicated flag.</summary>
    public void SetMyReady(bool val) => CmdSetMyReady(val);

    public void CmdSetMyReady(bool val)
    {
        if (myIsReady == val) return;
        OnMyReady(val);
    }

    /// <summary>Change hook of the ready flag, on every device.</summary>
    public void OnMyReady(bool newVal)
    {
        myIsReady = newVal;
        GameMatchManager.Instance?.OnLocalPlayerReadyChanaged(newVal);
    }
}
