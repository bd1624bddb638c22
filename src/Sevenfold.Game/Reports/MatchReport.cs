using System.Text.Json.Nodes;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Reports;

/// <summary>
/// The "match" section of the run report: mode, fighters, winner, status, clock, HP and the fighters' counters.
/// It reads the live fight scene, or the last match seen when the scene has gone.
/// </summary>
public static partial class MatchReport
{
    /// <summary>The seed of the run's random draws (the launcher sets it with --seed); null when unseeded.</summary>
    public static int? Seed { get; set; }

    private static JsonObject? _last;

    public static JsonObject Build()
    {
        var report = BuildMatch();
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) report["notice"] = GameManager.LastNotice;
        return report;
    }

    private static JsonObject BuildMatch()
    {
        var gm = GameManager.Instance;
        // A two-player match's rounds live in its networked rounds manager, which goes with the link.
        if (gm is not null && GameSetting.gameMode != GameMode.SINGLE_PLAYER && GameMatchManager.Instance is not null
            && (gm.Player_1 is not null || gm.Player_2 is not null))
        {
            _last = ReadTwoPlayer(gm);
            return (JsonObject)_last.DeepClone();
        }
        if (gm is not null && (gm.Player is not null || gm.AI is not null))
        {
            _last = Read(gm);
            return (JsonObject)_last.DeepClone();
        }
        if (_last is not null) return (JsonObject)_last.DeepClone();
        return new JsonObject
        {
            ["mode"] = GameSetting.gameMode.ToString(),
            ["fighters"] = new JsonArray(GameSetting.PlayerID, GameSetting.AIID),
            ["winner"] = GameManager.LastWinner.ToString(),
            ["status"] = GameStatus.UNGAME.ToString(),
            ["seed"] = Seed,
        };
    }

    /// <summary>Keeps the current match for a report written after the scene has gone.</summary>
    public static void Capture()
    {
        if (GameManager.Instance is not { } gm) return;
        if (GameSetting.gameMode == GameMode.SINGLE_PLAYER) _last = Read(gm);
        else if (GameMatchManager.Instance is not null) _last = ReadTwoPlayer(gm);
    }

    /// <summary>Forgets the kept match (a fresh run; tests).</summary>
    public static void Clear() => _last = null;

    private static JsonObject Read(GameManager gm)
    {
        Actor? p = gm.Player, a = gm.AI;
        var read = new JsonObject
        {
            ["mode"] = GameSetting.gameMode.ToString(),
            ["fighters"] = new JsonArray(GameSetting.PlayerID, GameSetting.AIID),
            ["winner"] = gm.gameWinner.ToString(),
            ["status"] = gm.m_GameStatus.ToString(),
            ["endedBy"] = gm.matchEndedBy,
            ["timeLeft"] = TimeManager.Instance?.currentGmaeTime,
            ["hp"] = new JsonArray(Hp(p), Hp(a)),
            ["hitsTaken"] = new JsonArray(p?.statHitsTaken ?? 0, a?.statHitsTaken ?? 0),
            ["skillsUsed"] = new JsonArray(p?.statSkillsUsed ?? 0, a?.statSkillsUsed ?? 0),
            ["maxCombo"] = new JsonArray(p?.statMaxCombo ?? 0, a?.statMaxCombo ?? 0),
            ["comboExtra"] = new JsonArray(p?.statComboExtra ?? 0, a?.statComboExtra ?? 0),
            ["countersUsed"] = new JsonArray(p?.statCountersUsed ?? 0, a?.statCountersUsed ?? 0),
            ["seed"] = Seed,
        };
        // A ladder fight of three rounds: the rounds each side won.
        if (GameManager.IsBestOfThree) read["rounds"] = new JsonArray(gm.ladderWinsPlayer, gm.ladderWinsAI);
        return read;
    }

    private static JsonArray Hp(Actor? actor) =>
        actor is null ? new JsonArray(0, 0) : new JsonArray(actor.myActorData.HP, actor.myActorData.StartHP);
}
