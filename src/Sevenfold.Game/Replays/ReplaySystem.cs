using System.Reflection;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Replays;

/// <summary>
/// Starts a recording for every fight scene of a single-player match or a versus at one machine, or plays the replay asked for instead.
/// Two-player matches over the network are not recorded (each device runs its own world). A practice session is
/// recorded from the room's start until the player leaves it.
/// </summary>
public static class ReplaySystem
{
    private static bool _installed;

    /// <summary>The replay the next fight scene plays instead of a new match (the watch screen and --replay set it).</summary>
    public static Replay? Pending { get; set; }

    /// <summary>Whether the pending replay is watched on the watch screen (else it just plays: --replay, tests).</summary>
    public static bool PendingWatched { get; set; }

    public static string GameVersion { get; } =
        typeof(ReplaySystem).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(ReplaySystem).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>Listens for scene builds (once per process; content registration calls it).</summary>
    public static void Install()
    {
        ReplayWatchCanvas.RegisterAll();
        if (_installed) return;
        _installed = true;
        GameSetting.watchingReplay = static () => ReplayPlayback.IsPlaying;
        Versus.UIVersusRoundMenu.replayedNext = static () => ReplayPlayback.Current is { } playing && playing.NextDue();
        SceneManager.sceneBuilding += OnSceneBuilding;
        // A new loop abandons the objects of the old one: what they were doing is forgotten, not finished.
        WorldReset.Register(() =>
        {
            Pending = null;
            ReplayRecorder.Forget();
            ReplayPlayback.Forget();
            Sevenfold.Engine.Hosting.FramePacer.Current = null;
        });
    }

    private static void OnSceneBuilding(int index)
    {
        ReplayRecorder.Current?.Finish();
        if (index != GameSetting.level_play)
        {
            if (ReplayPlayback.Current is { } playing) playing.End();
            return;
        }
        if (Pending is { } replay)
        {
            Pending = null;
            ReplayPlayback.Begin(replay, PendingWatched);
            PendingWatched = false;
            return;
        }
        ReplayPlayback.Current?.End();
        if (!ReplayRecorder.Enabled) return;
        if (TrainingSettings.IsOn)
        {
            // The player's side (the computer's in a demo); the dummy's side keeps what the player gives it while recording it.
            ReplayRecorder.Begin(ReplayMode.Training, AutoplaySettings.Autoplay ? ReplaySource.Computer : ReplaySource.Human, ReplaySource.Human);
            return;
        }
        // A versus at one machine: both players' sides (the computer plays both in a demo), the whole match over
        // its rounds; a rematch builds the scene again and so starts a replay of its own.
        if (GameManager.IsLocalVersus)
        {
            var side = AutoplaySettings.Autoplay ? ReplaySource.Computer : ReplaySource.Human;
            ReplayRecorder.Begin(ReplayMode.Versus, side, side);
            return;
        }
        if (GameSetting.gameMode != GameMode.SINGLE_PLAYER) return;
        // The ladder: the player's side (the computer's too in a demo) against the computer.
        ReplayRecorder.Begin(ReplayMode.Ladder, AutoplaySettings.Autoplay ? ReplaySource.Computer : ReplaySource.Human, ReplaySource.Computer);
    }

    /// <summary>Saves the match being recorded (the window is closing on it).</summary>
    public static void OnQuitting() => ReplayRecorder.Current?.Finish();
}
