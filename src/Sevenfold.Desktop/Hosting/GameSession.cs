using System.Net;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Net.Discovery;
using Sevenfold.Engine.Net.Lan;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;
using Sevenfold.Game.Reports;
using Sevenfold.Game.Training;

namespace Sevenfold.Desktop.Hosting;

/// <summary>Sets up one run of the game from the command line: loop, settings, content, first scene.</summary>
internal sealed class GameSession(LaunchOptions options)
{
    public const int GallerySceneIndex = 90;

    public GameLoop Loop { get; private set; } = null!;
    public HeadlessHost? Headless { get; private set; }

    /// <summary>Creates the loop and registers content; returns a message when the run cannot start.</summary>
    public string? Prepare()
    {
        if (options.Headless)
        {
            Headless = new HeadlessHost(options.FixedDt);
            Loop = Headless.Loop;
        }
        else
        {
            Application.isHeadless = false;
            Loop = new GameLoop();
        }
        if (options.DataDir is not null) Application.persistentDataPath = Path.GetFullPath(options.DataDir);
        if (options.Seed is int seed) GameRandom.SeedAll(seed);
        MatchReport.Seed = options.Seed;
        GameSetting.ResetToDefaults();
        // From here on, so a settings file that cannot be read says so.
        Log.EchoToConsole = true;
        Log.ConsoleLevel = options.LogLevel;
        PlayerSettings.Load();
        Sevenfold.Game.Fighter.Brain.AiLevels.Chosen = PlayerSettings.ComputerLevel;
        Sevenfold.Game.Fighter.Brain.AiLevels.Override = options.AiLevel;
        AutoplaySettings.Autoplay = options.Autoplay;
        AutoplaySettings.Even = options.Even;
        AutoplaySettings.ThinkTime = options.Think;
        GameSetting.devKeys = options.DevKeys;
        Sevenfold.Game.Replays.ReplayRecorder.RoundWindowSteps = !options.FixedDtGiven;
        TrainingSettings.IsOn = options.Training;
        if (options.Versus) GameSetting.gameMode = GameMode.LOCAL_VERSUS;
        GameBoot.RegisterAll();
        FightClock.RoundSeconds = options.RoundSeconds ?? FightClock.MatchSeconds;
        FightClock.RoundSecondsGiven = options.RoundSeconds is not null;
        if (options.Fighters is var (p, a))
        {
            GameSetting.PlayerID = p;
            GameSetting.AIID = a;
            if (!FightContent.ValidateFighterIds(out var error)) return error;
        }
        RunReport.SetSection("match", () => MatchReport.Build());
        LobbyReport.Reset();
        RunReport.SetSection("lobby", LobbyReport.Build);
        LinkReport.Reset();
        RunReport.SetSection("link", LinkReport.Build);
        MatchesReport.Reset();
        RunReport.SetSection("matches", MatchesReport.Build);
        RunReport.SetSection("training", () => TrainingReport.Build());
        if (options.Headless && options.Autoplay && options.Script is null)
        {
            // A demo match run without a window ends by itself once its result has been shown, a demo in the
            // practice room after a fight's length; a script decides for itself when to stop.
            GameManager.MatchFinishedRaised += Application.Quit;
            TrainingRoom.AutoplaySessionEnded += Application.Quit;
        }
        if (Headless is not null) Headless.RealTime = static () => GameSetting.gameMode == GameMode.MULTIPLE_PLAYER;
        PrepareLan();
        return null;
    }

    /// <summary>True once the script has failed: the run ends with an error exit.</summary>
    public bool ScriptFailed { get; private set; }

    // The lobby's port, the discovery's port and broadcast address, and this device's address on the LAN.
    private void PrepareLan()
    {
        LanSetting.ResetToDefaults();
        if (options.GamePort is int gamePort)
        {
            LanSetting.gamePort = gamePort;
            Sevenfold.Engine.Net.NetworkManager.defaultNetworkPort = gamePort;
        }
        var lan = LanInterface.Find(options.LanBroadcast);
        LanSetting.hasLan = lan is not null;
        LanSetting.deviceAddress = lan?.Address.ToString() ?? "";
        var discovery = new DiscoverySettings { BroadcastAddress = lan?.Broadcast };
        if (options.LanPort is int lanPort) discovery = discovery with { Port = lanPort };
        DiscoverySettings.Current = discovery;
        Sevenfold.Game.Fighter.FightTrace.Path = options.NetTrace is null ? null : Path.GetFullPath(options.NetTrace);
        if (options.NetTrace is not null) Application.quitting += Sevenfold.Game.Fighter.FightTrace.Write;
        QuickLan.Pending = options.QuickHost ? (true, "") : options.Join is { } join ? (false, join) : null;
    }

    public void UseScript(InputScript script)
    {
        script.Failed += message =>
        {
            Loop.RecordError(message);
            Console.Error.WriteLine($"sevenfold: {message}");
            ScriptFailed = true;
            // A failed script leaves the game in a state nobody asked for: end the run with its report.
            Application.Quit();
        };
        Loop.InputSources.Add(script);
    }

    /// <summary>Loads the first scene; a window first prepares its art and sound, as the loading screen would.</summary>
    public void Start()
    {
        int first = options.Scene ?? (options.Training || options.Versus ? GameSetting.level_play : GameSetting.level_mainMenu);
        if (options.Gallery)
        {
            SceneManager.Register(GallerySceneIndex, "Gallery", _ => Sevenfold.Engine.UI.UiGallery.Build());
            first = GallerySceneIndex;
        }
        if (!options.Headless && first != GameSetting.level_loading) Sevenfold.Game.Content.Menus.ScenePreparation.RunToEnd(first);
        // The fonts were made on worker threads meanwhile; the scene's texts are laid out with their measures.
        if (!options.Headless) Sevenfold.Desktop.UI.UiDraw.LoadFonts();
        SceneManager.LoadSceneImmediate(first);
        QuickLan.StartPending();
    }
}
