using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Content.Audio;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Tests.Match;

/// <summary>
/// A headless loop with the match hub's pieces made by hand: a game manager, an audio manager over the game's
/// clips, and fighters and a clock only where a test asks for them.
/// </summary>
internal sealed class MatchFixture
{
    public HeadlessHost Host { get; }
    public HeadlessAudioBackend Audio { get; }

    public MatchFixture(GameMode mode = GameMode.SINGLE_PLAYER)
    {
        GameSetting.ResetToDefaults();
        GameSetting.gameMode = mode;
        AutoplaySettings.Reset();
        GameManager.ResetMatchFinished();
        GameManager.isHostDevice = false;
        Host = new HeadlessHost();
        Audio = new HeadlessAudioBackend();
        AudioBackend.Current = Audio;
        GameAudio.RegisterAll();
        AudioManager.ForgetReportedMissing();
    }

    public AudioManager AddAudioManager()
    {
        var go = new GameObject("AudioManager");
        go.AddComponent<AudioSource>();
        return go.AddComponent<AudioManager>();
    }

    /// <summary>A manager whose first frame has not run, so nothing is created for it.</summary>
    public GameManager AddGameManager() => new GameObject("GameManager").AddComponent<GameManager>();

    public static Actor AddFighter(string name, int hp = 100)
    {
        var actor = new GameObject(name).AddComponent<Actor>();
        actor.myActorData.Preset(hp: hp, startHP: 100);
        actor.canControl = true;
        return actor;
    }

    public static TimeManager AddClock(int secondsLeft)
    {
        var tm = new GameObject("TimeManager").AddComponent<TimeManager>();
        tm.myTime = secondsLeft;
        return tm;
    }
}
