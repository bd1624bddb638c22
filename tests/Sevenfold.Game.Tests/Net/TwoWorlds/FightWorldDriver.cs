using System.Net;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Net.Discovery;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Lobby;
using Sevenfold.Game.Net;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Net.TwoWorlds;

/// <summary>
/// Runs inside an <see cref="IsolatedWorld"/>: one whole copy of the game on the fixed clock, taken from the main
/// menu into a two-player fight by the quick LAN road (host a room, or join one on 127.0.0.1) and played by the
/// computer or left standing. Every public method takes and returns plain values.
/// </summary>
public sealed class FightWorldDriver
{
    private HeadlessHost? _host;
    private readonly List<string> _warnings = [];
    private readonly List<int> _shown = [];
    private readonly int[] _comboHits = new int[2], _hitsTaken = new int[2];

    public void Setup(string dataDir, bool host, int gamePort, int lanPort, int roundSeconds, string fighter, bool autoplay)
    {
        _host = new HeadlessHost();
        Application.persistentDataPath = dataDir;
        GameSetting.ResetToDefaults();
        PlayerSettings.Load();
        AutoplaySettings.Reset();
        AutoplaySettings.Autoplay = autoplay;
        GameManager.ResetMatchFinished();
        GameBoot.RegisterAll();
        FightContent.RoundSeconds = roundSeconds;
        GameSetting.PlayerID = fighter;
        LanSetting.ResetToDefaults();
        LanSetting.gamePort = gamePort;
        LanSetting.hasLan = true;
        LanSetting.deviceAddress = "127.0.0.1";
        NetworkManager.defaultNetworkPort = gamePort;
        DiscoverySettings.Current = new DiscoverySettings { BroadcastAddress = IPAddress.Parse("127.255.255.255"), Port = lanPort };
        QuickLan.Pending = host ? (true, "") : (false, "127.0.0.1:" + gamePort.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.MessageLogged += e =>
        {
            if (e.Level == LogLevel.Warning) _warnings.Add(e.Message);
        };
        TimeManager.TimeShown += _shown.Add;
        Actor.onComboHit += (_, firstSide) => _comboHits[firstSide ? 0 : 1]++;
        Actor.onHitTaken += (victim, _) => _hitsTaken[victim == GameManager.Instance?.Player_1 ? 0 : 1]++;
        SceneManager.LoadSceneImmediate(GameSetting.level_mainMenu);
        QuickLan.StartPending();
    }

    public void Step() => _host!.RunFrames(1);

    public void Dispose() => NetworkManager.Shutdown();

    // ---- questions ------------------------------------------------------------------------------------------

    public int Scene() => SceneManager.activeSceneIndex;
    public string Status() => GameManager.Instance?.m_GameStatus.ToString() ?? "";
    /// <summary>True once both fighters are known and the first round has started.</summary>
    public bool Fighting() => GameManager.Instance is { isPvPGameStart: true };
    public int ClockFullTime() => TimeManager.Instance?._timer ?? -1;
    public int ClockTime() => TimeManager.Instance?.myTime ?? -1;
    public bool ClockCounting() => TimeManager.Instance?.canCount ?? false;
    /// <summary>Every value this device's clock has shown, in order.</summary>
    public int[] Shown() => _shown.ToArray();
    /// <summary>Hits counted on the combo displays so far: the first fighter's, the second's.</summary>
    public int[] ComboHits() => [.. _comboHits];
    /// <summary>A blow this device's own copy of the fight lands on fighter 1 or 2, as its hit boxes would report one.</summary>
    public void LocalHit(int fighter)
    {
        var gm = GameManager.Instance!;
        var (victim, attacker) = fighter == 1 ? (gm.Player_1!, gm.Player_2!) : (gm.Player_2!, gm.Player_1!);
        victim.Damage(10, attacker, System.Numerics.Vector2.Zero);
    }

    /// <summary>Hits taken (the HP the host decided) so far: the first fighter's, the second's.</summary>
    public int[] HitsTaken() => [.. _hitsTaken];
    /// <summary>Each fighter's HP as this device shows it.</summary>
    public int[] HPs() => [GameManager.Instance?.Player_1?.myActorData.HP ?? -1, GameManager.Instance?.Player_2?.myActorData.HP ?? -1];
    public int RoundsFinished() => GameMatchManager.Instance?.currentRound ?? -1;
    public string EndedBy() => GameManager.Instance?.matchEndedBy ?? "";
    public string[] Warnings() => _warnings.ToArray();
    public string[] Errors() => _host!.Loop.Errors.ToArray();
    public int RefusedCommands() => CommandRefusals.Total;
    public long StaleByHost() => NetworkServer.staleMessages;

    // ---- actions --------------------------------------------------------------------------------------------

    /// <summary>Presses NEXT on the between-rounds menu while it offers the next round (false otherwise).</summary>
    public bool PressNext()
    {
        // The menu is still on screen for a moment after the next round has been agreed (it slides away): a
        // press then would count for the round after.
        if (GameMatchManager.Instance is not { isGameResult: true } match || match.isResult()) return false;
        if (UIMatchMenu.Instance is not { IsShow: true } menu || menu.btn_next is not { } next || !next.activeInHierarchy) return false;
        menu.OnClick_Next();
        return true;
    }

    /// <summary>Host: puts these values in the clock's replicated state as a faulty host would (no check here).</summary>
    public void PublishClock(int roundTime, int timeLeft)
    {
        var clock = TimeManager.Instance!;
        Variable(clock, "_roundTime").Value = roundTime;
        Variable(clock, "_timeLeft").Value = timeLeft;
    }

    private static Engine.Net.SyncVar<int> Variable(TimeManager clock, string field) =>
        (Engine.Net.SyncVar<int>)typeof(TimeManager).GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(clock)!;

    /// <summary>Presses REMATCH on the final result (false when it is not up).</summary>
    public bool PressRematch()
    {
        if (GameObject.FindObjectOfType<Rematch>() is not { } rematch || !rematch.buttons.Any(b => b is not null && b.gameObject.activeInHierarchy && b.interactable))
            return false;
        rematch.OnClick_Rematch();
        return true;
    }

    public int MatchNumber() => GameObject.FindObjectOfType<Rematch>()?.matchNumber ?? 0;
    public bool ResultShown() => UIGameResult.Instance is { IsShow: true };

    /// <summary>This copy's --dev-keys.</summary>
    public void SetDevKeys(bool on) => GameSetting.devKeys = on;

    /// <summary>Taps a key (a <see cref="Engine.Input.KeyCode"/> name) for the next frame.</summary>
    public void Tap(string key) => _host!.Input.Tap(Enum.Parse<Engine.Input.KeyCode>(key));

    /// <summary>Each finished round's winner, in order.</summary>
    public string[] RoundWinners() => GameMatchManager.Instance?.roundWinners.Select(w => w.ToString()).ToArray() ?? [];

    /// <summary>The MP this device shows for Player_1 (1) or Player_2 (2).</summary>
    public int Mp(int player) => Fighter(player)?.myActorData.MP ?? -1;

    /// <summary>Sets that fighter's MP on this device, as a hit seen here would.</summary>
    public void SetMp(int player, int mp)
    {
        var data = Fighter(player)!.myActorData;
        data.MP = mp;
        data.SendDataChangedMessage();
    }

    private static Sevenfold.Game.Fighter.Actor? Fighter(int player) => player == 1 ? GameManager.Instance?.Player_1 : GameManager.Instance?.Player_2;
}
