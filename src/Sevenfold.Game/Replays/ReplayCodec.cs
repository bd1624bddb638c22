using System.Text.Json.Nodes;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter.Brain;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Replays;

/// <summary>
/// The replay file: "SFRP", the format version (u16), a reserved u16, the body's length (u32), the body, and the
/// body's CRC-32. The body is the header (game version, date, mode, fighters, seed, random states, round time,
/// demo settings, a versus match's chosen stage when its flag is set, stage, screen, clocks), the frame steps and each side's controls run-length coded, the events and
/// the end state with the report's match section. Every count and value is checked on reading: a file that is
/// truncated, too big, of another format or that makes no sense is refused as a whole.
/// </summary>
public static partial class ReplayCodec
{
    public const int FormatVersion = 1;
    public const int MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>An hour at 60 frames a second, or a quarter of an hour at 240.</summary>
    public const int MaxFrames = 216_000;
    public const int MaxEvents = 10_000;
    public const int MaxMatchJsonBytes = 16 * 1024;
    private const int HeadBytes = 12;
    // The header's settings byte: demo 1, even 2, thinking interval 4, best of three 8, a chosen stage 16 (one byte follows),
    // the computer's levels 32 (three bytes follow: its side's level, the player side's level, the ladder step or 255),
    // a practice room 64 (its choices and the dummy's recording follow).
    private const int ChosenStageFlag = 16;
    private const int LevelsFlag = 32;
    private const int TrainingFlag = 64;
    private const int KnownFlags = 127;
    private const int NoLadderStep = 255;
    private const int MaxStages = 32;
    private static readonly byte[] Magic = "SFRP"u8.ToArray();

    /// <summary>Steps of a window are kept to a tenth of a millisecond (see <see cref="QuantizeStep"/>) and stored in those units.</summary>
    public const float StepUnit = 1e-4f;

    /// <summary>The step a window records: a tenth of a millisecond is far below what a player can feel, and costs one byte a frame.</summary>
    public static float QuantizeStep(float dt) => (float)(Math.Round(dt / (double)StepUnit) * StepUnit);

    public static byte[] Write(Replay r)
    {
        var body = new ReplayWriter();
        WriteHeader(body, r);
        WriteSteps(body, r.Steps);
        for (int side = 0; side < 2; side++)
        {
            body.U8((int)r.Sources[side]);
            WriteInputs(body, r.Inputs[side]);
        }
        body.Count(r.Events.Count);
        foreach (var e in r.Events)
        {
            body.Count(e.Frame);
            body.U8((int)e.Kind);
            body.U8(e.Side);
        }
        WriteEnd(body, r.End);
        body.Text(r.MatchJson);
        var bytes = body.ToArray();
        var file = new ReplayWriter();
        file.Bytes(Magic);
        file.U16(FormatVersion);
        file.U16(0);
        file.U32((uint)bytes.Length);
        file.Bytes(bytes);
        file.U32(Crc32.Of(bytes));
        return file.ToArray();
    }

    /// <summary>Reads and checks a whole replay; a <see cref="ReplayFormatException"/> says what is wrong.</summary>
    public static Replay Read(ReadOnlySpan<byte> data)
    {
        if (data.Length > MaxFileBytes) throw new ReplayFormatException($"the file is too big ({data.Length} bytes; a replay is at most {MaxFileBytes / (1024 * 1024)} MB)");
        if (data.Length < 4 || !data[..4].SequenceEqual(Magic)) throw new ReplayFormatException("this is not a replay file");
        var head = new ReplayReader(data[..Math.Min(data.Length, HeadBytes)]);
        head.U32();
        int version = head.U16();
        if (version != FormatVersion)
            throw new ReplayFormatException($"the replay was made by another version of the game (replay format {version}; this game plays format {FormatVersion})");
        head.U16();
        uint length = head.U32();
        if (length != data.Length - HeadBytes - 4L) throw new ReplayFormatException("the file is truncated");
        var body = data.Slice(HeadBytes, (int)length);
        var crcReader = new ReplayReader(data.Slice(HeadBytes + (int)length, 4));
        if (crcReader.U32() != Crc32.Of(body)) throw new ReplayFormatException("the file is damaged (its checksum does not match)");

        var rd = new ReplayReader(body);
        var r = ReadHeader(ref rd);
        int frames = rd.Count(MaxFrames, "the frame count");
        ReadSteps(ref rd, r.Steps, frames);
        for (int side = 0; side < 2; side++)
        {
            int source = rd.U8();
            if (source > (int)ReplaySource.Computer) throw new ReplayFormatException($"side {side + 1} has an unknown driver ({source})");
            r.Sources[side] = (ReplaySource)source;
            ReadInputs(ref rd, r.Inputs[side], frames, side);
            if (r.Sources[side] == ReplaySource.Human && r.Inputs[side].Count != frames)
                throw new ReplayFormatException($"side {side + 1} is a player's but its controls do not cover the match");
        }
        int events = rd.Count(MaxEvents, "the event count");
        for (int i = 0; i < events; i++)
        {
            int frame = rd.Count(frames - 1, "an event's frame");
            int kind = rd.U8();
            if (kind > (int)ReplayEventKind.DevKey) throw new ReplayFormatException($"an event of unknown kind ({kind})");
            int value = rd.U8();
            CheckEvent((ReplayEventKind)kind, value, r.Mode);
            r.Events.Add(new ReplayEvent(frame, (ReplayEventKind)kind, value));
        }
        r.End = ReadEnd(ref rd, frames, r.Mode);
        r.MatchJson = rd.Text(MaxMatchJsonBytes, "the match summary");
        if (!IsJsonObject(r.MatchJson)) throw new ReplayFormatException("the match summary is not readable");
        if (!rd.AtEnd) throw new ReplayFormatException("the file has data after its end");
        return r;
    }

    private static void WriteHeader(ReplayWriter w, Replay r)
    {
        w.Text(r.GameVersion);
        w.I64(new DateTimeOffset(r.RecordedAt.ToUniversalTime()).ToUnixTimeMilliseconds());
        w.U8((int)r.Mode);
        w.Text(r.PlayerId);
        w.Text(r.OpponentId);
        w.U8(r.Seed is null ? 0 : 1);
        w.I32(r.Seed ?? 0);
        foreach (var (a, b, c, d) in new[] { r.FightRandom, r.CosmeticRandom })
        {
            w.U32(a); w.U32(b); w.U32(c); w.U32(d);
        }
        w.U16(r.RoundSeconds);
        w.U8((r.Autoplay ? 1 : 0) | (r.Even ? 2 : 0) | (r.Think is null ? 0 : 4) | (r.Rounds == 3 ? 8 : 0) | (r.ChosenStage is null ? 0 : ChosenStageFlag)
            | (HasLevels(r) ? LevelsFlag : 0) | (r.Training is null ? 0 : TrainingFlag));
        w.F32(r.Think ?? 0f);
        // Only when the flag says so, so that replays written before there was a versus read as they always did.
        if (r.ChosenStage is int stage) w.U8(stage);
        if (HasLevels(r))
        {
            w.U8((int)r.ComputerLevel);
            w.U8((int)r.PlayerSideLevel);
            w.U8(r.LadderStep ?? NoLadderStep);
        }
        if (r.Training is { } room) WriteRoom(w, room);
        w.Text(r.Stage);
        w.U16(r.ScreenWidth);
        w.U16(r.ScreenHeight);
        var c0 = r.Clock;
        w.F64(c0.Time); w.F64(c0.UnscaledTime); w.F64(c0.FixedTime);
        w.I32(c0.FrameCount); w.F32(c0.TimeScale); w.F32(c0.FixedAccumulator);
    }

    private static Replay ReadHeader(ref ReplayReader rd)
    {
        string version = rd.Text(64, "the game version");
        long ms = rd.I64();
        if (ms < 0 || ms > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()) throw new ReplayFormatException("the recording date makes no sense");
        int mode = rd.U8();
        if (mode > (int)ReplayMode.Training) throw new ReplayFormatException($"unknown kind of match ({mode})");
        string player = FighterId(rd.Text(16, "a fighter"));
        string opponent = FighterId(rd.Text(16, "a fighter"));
        bool hasSeed = rd.U8() != 0;
        int seed = rd.I32();
        var fight = (rd.U32(), rd.U32(), rd.U32(), rd.U32());
        var cosmetic = (rd.U32(), rd.U32(), rd.U32(), rd.U32());
        int round = rd.U16();
        if (round is < 5 or > 600) throw new ReplayFormatException($"a round of {round} s makes no sense");
        int flags = rd.U8();
        if ((flags & ~KnownFlags) != 0) throw new ReplayFormatException($"the replay asks for settings this game does not know (flags {flags})");
        float think = rd.F32();
        if ((flags & 4) != 0 && !(think is > 0f and <= 10f)) throw new ReplayFormatException("the thinking interval makes no sense");
        int? chosenStage = null;
        if ((flags & ChosenStageFlag) != 0)
        {
            chosenStage = rd.U8();
            if (mode != (int)ReplayMode.Versus || chosenStage >= MaxStages) throw new ReplayFormatException($"a chosen stage ({chosenStage}) makes no sense");
        }
        AiLevel computerLevel = AiLevel.Classic, playerSideLevel = AiLevel.Classic;
        int? ladderStep = null;
        if ((flags & LevelsFlag) != 0)
        {
            computerLevel = Level(rd.U8());
            playerSideLevel = Level(rd.U8());
            int step = rd.U8();
            if (step != NoLadderStep && step >= MaxStages) throw new ReplayFormatException($"a ladder step of {step} makes no sense");
            ladderStep = step == NoLadderStep ? null : step;
        }
        if (((flags & TrainingFlag) != 0) != (mode == (int)ReplayMode.Training))
            throw new ReplayFormatException("a practice session without its room, or a fight with one");
        var room = (flags & TrainingFlag) != 0 ? ReadRoom(ref rd) : null;
        string stage = rd.Text(64, "the stage");
        int width = rd.U16(), height = rd.U16();
        if (width < 320 || height < 200) throw new ReplayFormatException($"a screen of {width}x{height} makes no sense");
        var clock = new ClockState(rd.F64(), rd.F64(), rd.F64(), rd.I32(), rd.F32(), rd.F32());
        if (!Plausible(clock.Time) || !Plausible(clock.UnscaledTime) || !Plausible(clock.FixedTime) || clock.FrameCount < 0
            || !(clock.TimeScale is >= 0f and <= 10f) || !(clock.FixedAccumulator is >= 0f and <= 1f))
            throw new ReplayFormatException("the clocks at the start make no sense");
        return new Replay
        {
            GameVersion = version,
            RecordedAt = DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime,
            Mode = (ReplayMode)mode,
            PlayerId = player,
            OpponentId = opponent,
            Seed = hasSeed ? seed : null,
            FightRandom = fight,
            CosmeticRandom = cosmetic,
            RoundSeconds = round,
            Rounds = (flags & 8) != 0 ? 3 : 1,
            Autoplay = (flags & 1) != 0,
            Even = (flags & 2) != 0,
            Think = (flags & 4) != 0 ? think : null,
            Stage = stage,
            ChosenStage = chosenStage,
            ComputerLevel = computerLevel,
            PlayerSideLevel = playerSideLevel,
            LadderStep = ladderStep,
            Training = room,
            ScreenWidth = width,
            ScreenHeight = height,
            Clock = clock,
        };
    }

    // The original computer on both sides needs no levels in the file: replays from before the levels read the same.
    private static bool HasLevels(Replay r) => r.ComputerLevel != AiLevel.Classic || r.PlayerSideLevel != AiLevel.Classic;

    private static AiLevel Level(int value) =>
        Enum.IsDefined((AiLevel)value) ? (AiLevel)value : throw new ReplayFormatException($"a computer level of {value} makes no sense");

    // A year of play is far more than any run.
    private static bool Plausible(double seconds) => double.IsFinite(seconds) && seconds is >= 0 and < 3.2e7;

    private static string FighterId(string id) =>
        id.Length is > 0 and <= 8 && id.All(char.IsAsciiDigit) ? id : throw new ReplayFormatException($"'{id}' is not a fighter");

    private static void WriteEnd(ReplayWriter w, ReplayEndState end)
    {
        w.Count(end.Frames);
        w.U8((int)end.Winner);
        w.Text(end.EndedBy);
        foreach (var s in new[] { end.Player, end.Opponent })
        {
            w.I32(s.HP); w.I32(s.MP); w.F32(s.X); w.F32(s.Y);
        }
    }

    // A practice session has no winner and no end of its own: it is over when the player leaves, at its last frame.
    private static ReplayEndState ReadEnd(ref ReplayReader rd, int frames, ReplayMode mode)
    {
        bool practice = mode == ReplayMode.Training;
        int decided = rd.Count(frames, "the frame of the result");
        if (decided == 0) throw new ReplayFormatException("the match has no frames");
        if (practice && decided != frames) throw new ReplayFormatException("a practice session that goes on after its end");
        int winner = rd.U8();
        if (practice ? winner != (int)GameWinner.NONE : winner >= (int)GameWinner.NONE)
            throw new ReplayFormatException($"unknown winner ({winner})");
        string endedBy = rd.Text(8, "how the match ended");
        if (practice ? endedBy.Length != 0 : endedBy != GameManager.EndedByKO && endedBy != GameManager.EndedByTime)
            throw new ReplayFormatException($"unknown end of a match ('{endedBy}')");
        var player = Side(ref rd);
        var opponent = Side(ref rd);
        return new ReplayEndState(decided, (GameWinner)winner, endedBy, player, opponent);
    }

    private static ReplaySideState Side(ref ReplayReader rd)
    {
        var s = new ReplaySideState(rd.I32(), rd.I32(), rd.F32(), rd.F32());
        if (s.HP is < 0 or > 1_000_000 || s.MP is < 0 or > 1_000_000 || !float.IsFinite(s.X) || !float.IsFinite(s.Y)
            || Math.Abs(s.X) > 1e5f || Math.Abs(s.Y) > 1e5f)
            throw new ReplayFormatException("the end of the match makes no sense");
        return s;
    }

    private static bool IsJsonObject(string json)
    {
        try { return JsonNode.Parse(json) is JsonObject; }
        catch (System.Text.Json.JsonException) { return false; }
    }
}
