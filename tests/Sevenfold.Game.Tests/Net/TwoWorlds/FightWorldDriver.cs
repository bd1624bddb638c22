/*
 * Drives one whole game from a test through the game's static singletons. Setup prepares the
 * global settings, loads the menu scene and starts the LAN road; Step then advances the game one
 * frame at a time. Setup has to come first, because Step, Tap and Errors use the host it creates.
 * The handlers it adds gather warnings, shown times and hits in the fields, and the question
 * methods return copies of these or read the managers' present state. The action methods press
 * menu buttons, tap keys or write fight data directly.
 */
using System.Net;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Net.Discovery;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;
using Sevenfold.Game.UI;
using Sevenfold.WorldTesting;

namespace Sevenfold.Game.Tests.Net.TwoWorlds;

/// <summary>
/// Runs inside an <see cref="IsolatedWorld{TDriver}"/>, held by the test as <see cref="IFightWorldDriver"/>: one
/// whole copy of the game on the fixed clock, taken from the main menu into a two-player fight by the quick LAN
/// road (host a room, or join one on 127.0.0.1) and played by the computer or left standing.
/// </summary>
public sealed class FightWorldDriver : IFightWorldDriver
{
    private HeadlessHost? _host;
    private readonly List<string> _warnings = [];
    private readonly List<int> _shown = [];
    /// <summary>
    /// Index 0 is the first side and index 1 the second. Nothing here resets the counts, so they
    /// run on across rounds.
    /// </summary>
    private readonly int[] _comboHits = new int[2], _hitsTaken = new int[2];

    public void Setup(string dataDir, bool host, int gamePort, int lanPort, int roundSeconds, string fighter, bool autoplay)
    {
        _host = new HeadlessHost();
        Application.persistentDataPath = dataDir;
        // The resets come before this world's own values (fighter, ports, autoplay), which they
        // would otherwise overwrite.
        GameSetting.ResetToDefaults();
        PlayerSettings.Load();
        AutoplaySettings.Reset();
        AutoplaySettings.Autoplay = autoplay;
        GameManager.ResetMatchFinished();
        GameBoot.RegisterAll();
        FightClock.RoundSeconds = roundSeconds;
        GameSetting.PlayerID = fighter;
        LanSetting.ResetToDefaults();
        LanSetting.gamePort = gamePort;
        LanSetting.hasLan = true;
        LanSetting.deviceAddress = "127.0.0.1";
        NetworkManager.defaultNetworkPort = gamePort;
        DiscoverySettings.Current = new DiscoverySettings { BroadcastAddress = IPAddress.Parse("127.255.255.255"), Port = lanPort };
        QuickLan.Pending = host ? (true, "") : (false, "127.0.0.1:" + gamePort.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The handlers are added before the scene loads, so that events raised during the load are
        // counted too.
        Log.MessageLogged += e =>
        {
            if (e.Level == LogLevel.Warning) _warnings.Add(e.Message);
        };
        TimeManager.TimeShown += _shown.Add;
        Actor.onComboHit += (_, firstSide) => _comboHits[firstSide ? 0 : 1]++;
        Actor.onHitTaken += (victim, _) => _hitsTaken[victim == GameManager.Instance?.Player_1 ? 0 : 1]++;
        SceneManager.LoadSceneImmediate(GameSetting.level_mainMenu);
        // Comes last, as it needs the Pending value set above and the menu scene loaded.
        QuickLan.StartPending();
    }

    public void Step() => _host!.RunFrames(1);

    public void Dispose() => NetworkManager.Shutdown();

    // ---- questions ------------------------------------------------------------------------------------------

    public int Scene() => SceneManager.activeSceneIndex;
    public string Status() => GameManager.Instance?.m_GameStatus.ToString() ?? "";
    public bool Fighting() => GameManager.Instance is { isPvPGameStart: true };
    /// <summary>
    /// -1 means there is no TimeManager, which a test can tell from a clock that has run down to 0.
    /// </summary>
    public int ClockFullTime() => TimeManager.Instance?._timer ?? -1;
    public int ClockTime() => TimeManager.Instance?.myTime ?? -1;
    public bool ClockCounting() => TimeManager.Instance?.canCount ?? false;
    public int[] Shown() => _shown.ToArray();
    public int[] ComboHits() => [.. _comboHits];
    /// <summary>
    /// Deals 10 damage in this world's copy only: 1 hits Player_1, any other number Player_2, with
    /// the other fighter as attacker. Both fighters must exist, so call it once the fight is
    /// reached.
    /// </summary>
    public void LocalHit(int fighter)
    {
        var gm = GameManager.Instance!;
        var (victim, attacker) = fighter == 1 ? (gm.Player_1!, gm.Player_2!) : (gm.Player_2!, gm.Player_1!);
        victim.Damage(10, attacker, System.Numerics.Vector2.Zero);
    }

    public int[] HitsTaken() => [.. _hitsTaken];
    /// <summary>
    /// A fighter that does not exist yet gives -1, so it is not mistaken for one knocked out at 0.
    /// </summary>
    public int[] HPs() => [GameManager.Instance?.Player_1?.myActorData.HP ?? -1, GameManager.Instance?.Player_2?.myActorData.HP ?? -1];
    public int RoundsFinished() => GameMatchManager.Instance?.currentRound ?? -1;
    public string EndedBy() => GameManager.Instance?.matchEndedBy ?? "";
    public string[] Warnings() => _warnings.ToArray();
    public string[] Errors() => _host!.Loop.Errors.ToArray();
    public int RefusedCommands() => CommandRefusals.Total;

    // ---- actions --------------------------------------------------------------------------------------------

    public bool PressNext()
    {
        // The menu is still on screen for a moment after the next round has been agreed (it slides away): a
        // press then would count for the round after.
        if (GameMatchManager.Instance is not { isGameResult: true } match || match.isResult()) return false;
        if (UIMatchMenu.Instance is not { IsShow: true } menu || menu.btn_next is not { } next || !next.activeInHierarchy) return false;
        menu.OnClick_Next();
        return true;
    }

    /// <summary>
    /// Writes the two synced variables straight, past the clock's own counting, so a host can send
    /// values that no round would produce, such as 0 and -5.
    /// </summary>
    public void PublishClock(int roundTime, int timeLeft)
    {
        var clock = TimeManager.Instance!;
        Variable(clock, "_roundTime").Value = roundTime;
        Variable(clock, "_timeLeft").Value = timeLeft;
    }

    /// <summary>
    /// The fields are private and found by name: renaming one in TimeManager still compiles, but
    /// fails here at run time.
    /// </summary>
    private static Engine.Net.SyncVar<int> Variable(TimeManager clock, string field) =>
        (Engine.Net.SyncVar<int>)typeof(TimeManager).GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(clock)!;

    public bool PressRematch()
    {
        // One active, interactable button is enough. Otherwise the answer is false and nothing is
        // pressed, so a test can call this each frame until it succeeds.
        if (GameObject.FindObjectOfType<Rematch>() is not { } rematch || !rematch.buttons.Any(b => b is not null && b.gameObject.activeInHierarchy && b.interactable))
            return false;
        rematch.OnClick_Rematch();
        return true;
    }

    public int MatchNumber() => GameObject.FindObjectOfType<Rematch>()?.matchNumber ?? 0;

    public void SetDevKeys(bool on) => GameSetting.devKeys = on;

    /// <summary>
    /// The name must match a KeyCode member exactly, case included; Enum.Parse throws on an unknown
    /// one.
    /// </summary>
    public void Tap(string key) => _host!.Input.Tap(Enum.Parse<Engine.Input.KeyCode>(key));

    public string[] RoundWinners() => GameMatchManager.Instance?.roundWinners.Select(w => w.ToString()).ToArray() ?? [];

    public int Mp(int player) => Fighter(player)?.myActorData.MP ?? -1;

    public void SetMp(int player, int mp)
    {
        var data = Fighter(player)!.myActorData;
        data.Preset(mp: mp);
        // Sent after the value is set, so that whoever handles the message reads the new MP.
        data.SendDataChangedMessage();
    }

    /// <summary>
    /// Any number other than 1 means Player_2; the result is null while there is no GameManager or
    /// fighter.
    /// </summary>
    private static Sevenfold.Game.Fighter.Actor? Fighter(int player) => player == 1 ? GameManager.Instance?.Player_1 : GameManager.Instance?.Player_2;
}
