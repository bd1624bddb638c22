using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter.Brain;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Replays;

/// <summary>What kind of fight a replay holds.</summary>
public enum ReplayMode : byte { Ladder = 0, Versus = 1, Training = 2 }

/// <summary>Who drove a side: a player's controls (recorded frame by frame) or the computer (replayed from the seed).</summary>
public enum ReplaySource : byte { Human = 0, Computer = 1 }

/// <summary>
/// Something done at a frame apart from the controls the fighter reads: a pause or resume, or a press of one of
/// the on-screen buttons with the pointer (those act on the fighter as they are pressed, before its own update).
/// </summary>
public enum ReplayEventKind : byte
{
    Pause = 0, Resume = 1,
    ScreenAttack = 2, ScreenDodge = 3, ScreenSkill1 = 4, ScreenSkill2 = 5, ScreenSkill3 = 6, ScreenCounter = 7,
    /// <summary>NEXT between the rounds of a versus match (either player, a click, or the demo's own timer).</summary>
    Next = 8,
    /// <summary>A practice-room key (the event's value is its <see cref="TrainingCommand"/>), given back where the room reads its keys.</summary>
    TrainingKey = 9,
    /// <summary>A button of the practice room's pause menu (the value is its <see cref="TrainingCommand"/>), pressed before the updates.</summary>
    TrainingMenu = 10,
    /// <summary>A development key (the value is its place in <see cref="ReplayEvent.DevKeys"/>), given back where it is read.</summary>
    DevKey = 11,
}

/// <summary>
/// An event at a frame; <see cref="Side"/> is the fighter it acts on (0: the player's, or player 1's), or for the
/// practice room's and the development keys' events, which command or key it was.
/// </summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, int Side = 0)
{
    /// <summary>The development keys a fight answers: G and R knock out, 1 and 2 stun and hurt the player, Space freezes.</summary>
    public static readonly KeyCode[] DevKeys = [KeyCode.G, KeyCode.R, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Space];

    public TrainingCommand Command => (TrainingCommand)Side;
}

/// <summary>One side at the moment the match was decided.</summary>
public readonly record struct ReplaySideState(int HP, int MP, float X, float Y);

/// <summary>The match at the moment it was decided; a replay must reach the same.</summary>
public readonly record struct ReplayEndState(int Frames, GameWinner Winner, string EndedBy, ReplaySideState Player, ReplaySideState Opponent);

/// <summary>
/// One recorded match: how it was set up (fighters, settings, the clocks and random sources at its start), every
/// frame's step and, per side, every frame's controls, and how it ended. Everything else follows from these,
/// because the fight is deterministic given them.
/// </summary>
public sealed class Replay
{
    public string GameVersion { get; init; } = "";
    public DateTime RecordedAt { get; init; }
    public ReplayMode Mode { get; init; }
    public string PlayerId { get; init; } = "";
    public string OpponentId { get; init; } = "";
    /// <summary>The run's --seed, when one was given (for the reader: the random sources below are what count).</summary>
    public int? Seed { get; init; }
    public (uint, uint, uint, uint) FightRandom { get; init; }
    public (uint, uint, uint, uint) CosmeticRandom { get; init; }
    public int RoundSeconds { get; init; }
    /// <summary>Rounds of the fight: 1, or 3 for a ladder fight played as the best of three and for a versus match.</summary>
    public int Rounds { get; init; } = 1;
    public bool Autoplay { get; init; }
    public bool Even { get; init; }
    public float? Think { get; init; }
    public string Stage { get; set; } = "";
    /// <summary>The stage the players chose for a versus match (its index); null when it was drawn at random.</summary>
    public int? ChosenStage { get; init; }
    /// <summary>The levels the computer played at (its side, and the player's side in a demo) and the ladder step.</summary>
    public AiLevel ComputerLevel { get; init; } = AiLevel.Classic;
    public AiLevel PlayerSideLevel { get; init; } = AiLevel.Classic;
    public int? LadderStep { get; init; }
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
    public ClockState Clock { get; init; }
    /// <summary>A practice session's room as it began (its choices and the dummy's recording); null for a fight.</summary>
    public TrainingState? Training { get; init; }
    /// <summary>
    /// Who drove each side. In a practice session the player's side is the player's (or the computer's, in a demo)
    /// and the dummy's side keeps only the controls the player gave it while recording it: the room drives it otherwise.
    /// </summary>
    public ReplaySource[] Sources { get; init; } = [ReplaySource.Human, ReplaySource.Computer];
    /// <summary>Every frame's unscaled step in seconds.</summary>
    public List<float> Steps { get; init; } = new();
    /// <summary>Per side, every frame's controls (<see cref="FighterInput.None"/> on a frame the side read none); empty for the computer.</summary>
    public List<FighterInput>[] Inputs { get; init; } = [new(), new()];
    public List<ReplayEvent> Events { get; init; } = new();
    public ReplayEndState End { get; set; }
    /// <summary>The run report's "match" section as it stood when the match was decided.</summary>
    public string MatchJson { get; set; } = "{}";

    public int FrameCount => Steps.Count;

    /// <summary>True when a side plays its recorded controls frame by frame (not the computer, nor the practice room's dummy, which the room drives).</summary>
    public bool PlaysRecordedControls(int side) => Sources[side] == ReplaySource.Human && !(Mode == ReplayMode.Training && side == 1);

    /// <summary>Seconds of the fight up to its decision, on the recorded steps.</summary>
    public double FightSeconds
    {
        get
        {
            double sum = 0;
            int n = Math.Min(End.Frames, Steps.Count);
            for (int i = 0; i < n; i++) sum += Steps[i];
            return sum;
        }
    }

    /// <summary>The result as the player reads it in the list (a practice session has none).</summary>
    public string ResultText => Mode == ReplayMode.Training ? "PRACTICE" : End.Winner switch
    {
        GameWinner.PLAYER => "WIN",
        GameWinner.AI => "LOSE",
        GameWinner.PLAYER_1 => "PLAYER 1 WINS",
        GameWinner.PLAYER_2 => "PLAYER 2 WINS",
        GameWinner.DRAW => "DRAW",
        _ => "—",
    } + (End.EndedBy == GameManager.EndedByTime ? " · TIME" : End.EndedBy == GameManager.EndedByKO ? " · KO" : "");
}
