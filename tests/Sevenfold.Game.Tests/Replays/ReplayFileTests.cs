/*
 * Tests the replay file format and the folder that holds the files. Sample builds a small ladder
 * fight, and Versus and Practice turn it into the other two modes; each takes a change that runs
 * last, so a test can bend one value and leave the rest valid. The round-trip tests write such a
 * replay with ReplayCodec, read it back and compare. Hostile makes one broken file for each row of
 * HostileFiles, and the reader must refuse it with the reason in that row. The last test saves
 * real files through ReplayStore to check its limit, order and errors.
 */
using System.Buffers.Binary;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Replays;
using Sevenfold.Game.Tests.Data;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    // A small replay with every kind of value the format codes: rounded and exact steps, stick positions between
    // the notches, pressed and held buttons, an event, and a computer side with no stream.
    internal static Replay Sample(Action<Replay>? change = null, int frames = 300)
    {
        var r = new Replay
        {
            GameVersion = "1.2.3",
            RecordedAt = new DateTime(2027, 1, 3, 18, 30, 0, DateTimeKind.Utc),
            PlayerId = "1004",
            OpponentId = "1002",
            Seed = -17,
            FightRandom = (1u, 2u, 3u, 4u),
            CosmeticRandom = (5u, 6u, 7u, 8u),
            RoundSeconds = 60,
            Think = 0.4f,
            Stage = "BackGround_2",
            ScreenWidth = 1280,
            ScreenHeight = 720,
            Clock = new ClockState(12.5, 13.25, 12.4833, 801, 1f, 0.004f),
        };
        for (int i = 0; i < frames; i++)
        {
            // The first 40 frames of each 50 are exactly 1/60 s. The other ten vary, as frame 40
            // with 0.0166 + 5 * 0.0003 = 0.0181, and are quantized first, because the round trip
            // is compared for exact equality.
            r.Steps.Add(i % 50 < 40 ? 1f / 60f : ReplayCodec.QuantizeStep(0.0166f + i % 7 * 0.0003f));
            // Two buttons at once on every 13th frame, which gives 24 presses in 300 frames.
            var pressed = i % 13 == 0 ? FighterButtons.Attack | FighterButtons.Skill2 : FighterButtons.None;
            // Out of 90 frames the stick is full right for 30, at 0.37 for 15 and centred for 45.
            // The differing periods of 13, 60, 90 and 120 frames keep the controls from falling
            // into one short pattern.
            r.Inputs[0].Add(new FighterInput(i % 90 < 30 ? 1f : i % 90 < 45 ? 0.37f : 0f, i % 120 < 10 ? -1f : 0f, pressed,
                i % 60 < 20 ? FighterButtons.Defend : FighterButtons.None));
        }
        // Frames 120, 180 and 181 of 300. They scale with the length, so a 60-frame sample has
        // them at 24, 36 and 37, still in order and inside the match.
        r.Events.Add(new ReplayEvent(frames * 2 / 5, ReplayEventKind.Pause));
        r.Events.Add(new ReplayEvent(frames * 3 / 5, ReplayEventKind.Resume));
        r.Events.Add(new ReplayEvent(frames * 3 / 5 + 1, ReplayEventKind.ScreenSkill2));
        // The result falls 20 frames before the last one: a fight may run on after it, unlike a
        // practice session.
        r.End = new ReplayEndState(frames - 20, GameWinner.PLAYER, GameManager.EndedByKO, new ReplaySideState(330, 40, -1.25f, -2.5f),
            new ReplaySideState(0, 100, 2.75f, -2.5f));
        r.MatchJson = "{\"winner\":\"PLAYER\"}";
        // Runs after everything is filled in, so a caller's change has the last word.
        change?.Invoke(r);
        return r;
    }

    [Fact]
    public void A_replay_reads_back_exactly_as_it_was_written_and_stays_small()
    {
        var r = Sample();
        var bytes = ReplayCodec.Write(r);
        var back = ReplayCodec.Read(bytes);

        Assert.Equal(r.Steps, back.Steps);
        Assert.Equal(r.Inputs[0], back.Inputs[0]);
        // The computer's side has no stream, and must come back empty rather than filled with idle
        // frames.
        Assert.Empty(back.Inputs[1]);
        Assert.Equal(r.Sources, back.Sources);
        Assert.Equal(r.Events, back.Events);
        Assert.Equal(r.End, back.End);
        Assert.Equal(r.Clock, back.Clock);
        Assert.Equal((r.FightRandom, r.CosmeticRandom, r.Seed, r.Think, r.Stage), (back.FightRandom, back.CosmeticRandom, back.Seed, back.Think, back.Stage));
        Assert.Equal((r.RecordedAt, r.PlayerId, r.OpponentId, r.RoundSeconds, r.MatchJson), (back.RecordedAt, back.PlayerId, back.OpponentId, back.RoundSeconds, back.MatchJson));
        // Five seconds of varied controls and steps: far below a few bytes a frame.
        Assert.InRange(bytes.Length, 100, 300 * 3);
    }

    // A versus match: two players' sides, NEXT between its rounds, the stage the players chose, a match winner.
    private static Replay Versus(Action<Replay>? change = null) => Sample(r =>
    {
        // The mode and the other header values go through SetInit, as the replay already exists
        // when this change runs.
        SetInit(r, nameof(Replay.Mode), ReplayMode.Versus);
        SetInit(r, nameof(Replay.Rounds), 3);
        SetInit(r, nameof(Replay.ChosenStage), (int?)2);
        r.Sources[1] = ReplaySource.Human;
        // The second player mirrors the first, so 0.37 becomes -0.37. Being a full copy, the
        // stream covers all the frames, which the reader demands.
        r.Inputs[1].AddRange(r.Inputs[0].Select(i => new FighterInput(-i.Horizontal, i.Vertical, i.Pressed, i.Held)));
        r.Events.Add(new ReplayEvent(150, ReplayEventKind.Next, 1));
        // Only the winner changes; the knock-out from Sample stays, and together they give the
        // result text the test expects.
        r.End = r.End with { Winner = GameWinner.PLAYER_2 };
        // The caller's change comes after the versus values, so it can take one of them back, as
        // the test below does with the stage.
        change?.Invoke(r);
    });

    [Fact]
    public void A_versus_replay_reads_back_with_its_chosen_stage_and_next_presses_and_costs_one_byte_more_for_the_stage()
    {
        var r = Versus();
        var bytes = ReplayCodec.Write(r);
        var back = ReplayCodec.Read(bytes);

        Assert.Equal((ReplayMode.Versus, 3, (int?)2), (back.Mode, back.Rounds, back.ChosenStage));
        Assert.Equal(r.Inputs[1], back.Inputs[1]);
        Assert.Equal(r.Sources, back.Sources);
        Assert.Equal(r.Events, back.Events);
        Assert.Equal("PLAYER 2 WINS · KO", back.ResultText);
        // The stage is written only under its flag: a match on a drawn stage is laid out as replays always were.
        var drawn = ReplayCodec.Write(Versus(v => SetInit(v, nameof(Replay.ChosenStage), (int?)null)));
        // Both files come from the same sample and differ only in the stage, so the one byte is
        // its whole cost.
        Assert.Equal(bytes.Length - 1, drawn.Length);
        Assert.Null(ReplayCodec.Read(drawn).ChosenStage);
    }

    // A practice session: the room as it began (with a recording from an earlier session), the player's commands
    // and a development key, the controls given to the dummy, and no winner: it ends at its last frame.
    private static Replay Practice(Action<Replay>? change = null) => Sample(r =>
    {
        SetInit(r, nameof(Replay.Mode), ReplayMode.Training);
        // Holds two recorded samples and no default-looking index, so that a field the format
        // dropped or swapped would show up in the comparison.
        SetInit(r, nameof(Replay.Training), new TrainingState(DummyMode.Playback, false, MPRefill.Refill, 3, true, 1,
            [new FighterInput(-1f, 0f, FighterButtons.None, FighterButtons.None), new FighterInput(0f, 0f, FighterButtons.Attack, FighterButtons.None)], 0.0333f, 1));
        r.Sources[1] = ReplaySource.Human;
        // Frames 101 to 159 carry the player's controls, between the record commands at 100 and
        // 160. The others are None, not absent, so that the stream still covers the match.
        r.Inputs[1].AddRange(r.Inputs[0].Select((i, n) => n is > 100 and < 160 ? i : FighterInput.None));
        // A command travels as a number in the event's side value.
        r.Events.Add(new ReplayEvent(100, ReplayEventKind.TrainingKey, (int)TrainingCommand.ToggleRecord));
        r.Events.Add(new ReplayEvent(160, ReplayEventKind.TrainingKey, (int)TrainingCommand.ToggleRecord));
        r.Events.Add(new ReplayEvent(200, ReplayEventKind.TrainingMenu, (int)TrainingCommand.FightBack));
        r.Events.Add(new ReplayEvent(210, ReplayEventKind.DevKey, 3));
        // A practice session must end exactly on its frame count, so the 280 from Sample would be
        // refused here.
        r.End = r.End with { Frames = r.Steps.Count, Winner = GameWinner.NONE, EndedBy = "" };
        // With no result there is nothing to sum up, but the text must still be valid JSON.
        r.MatchJson = "{}";
        change?.Invoke(r);
    });

    [Fact]
    public void A_practice_session_reads_back_with_its_room_its_commands_and_the_dummys_controls()
    {
        var r = Practice();
        var back = ReplayCodec.Read(ReplayCodec.Write(r));

        Assert.Equal(ReplayMode.Training, back.Mode);
        var (a, b) = (r.Training!, back.Training!);
        // The room's values are compared one by one and the recording on its own, because a list
        // inside a tuple would be compared by reference and not by its contents.
        Assert.Equal((a.Mode, a.HPRefill, a.MPRefill, a.ThinkIndex, a.InputDisplay, a.Stage, a.RecordedSeconds, a.RecordedSide),
            (b.Mode, b.HPRefill, b.MPRefill, b.ThinkIndex, b.InputDisplay, b.Stage, b.RecordedSeconds, b.RecordedSide));
        Assert.Equal(a.Recorded, b.Recorded);
        Assert.Equal(r.Inputs[1], back.Inputs[1]);
        Assert.Equal(r.Events, back.Events);
        Assert.Equal(r.End, back.End);
        Assert.Equal("PRACTICE", back.ResultText);
    }

    /// <summary>
    /// The first text picks a case in Hostile and has to match it exactly; the second is a part of
    /// the message the reader must give. A new row needs a case of the same name.
    /// </summary>
    public static TheoryData<string, string> HostileFiles => new()
    {
        { "empty", "not a replay file" },
        { "other magic", "not a replay file" },
        { "newer format", "another version of the game (replay format 2" },
        { "cut in the middle", "truncated" },
        { "cut before the checksum", "truncated" },
        { "one byte changed", "damaged" },
        { "too big", "too big" },
        { "zero step", "frame step of 0" },
        { "NaN step", "frame step of NaN" },
        { "step of a second", "frame step of 1" },
        { "stick beyond its edge", "stick position of 3" },
        { "fighter as a path", "is not a fighter" },
        { "round of no seconds", "a round of 0 s" },
        { "controls shorter than the match", "do not cover the match" },
        { "result after the last frame", "the frame of the result" },
        { "unknown winner", "unknown winner" },
        { "negative HP", "end of the match makes no sense" },
        { "infinite position", "end of the match makes no sense" },
        { "clock in the past", "clocks at the start make no sense" },
        { "event after the end", "an event's frame" },
        { "event for a third side", "side 3 of two" },
        { "summary that is not JSON", "summary is not readable" },
        { "setting this game does not know", "settings this game does not know (flags 132)" },
        { "computer level this game does not have", "a computer level of 9 makes no sense" },
        { "chosen stage in a ladder fight", "a chosen stage (1) makes no sense" },
        { "chosen stage out of range", "a chosen stage (200) makes no sense" },
        { "event of an unknown kind", "an event of unknown kind (12)" },
        { "practice command in a ladder fight", "a practice-room command outside a practice session" },
        { "practice key this game does not know", "a practice-room command this game does not know (9)" },
        { "menu button that only a key gives", "a practice-room command this game does not know (2)" },
        { "development key this game does not know", "a development key this game does not know (5)" },
        { "practice session without its room", "a practice session without its room" },
        { "fight with a practice room", "a practice session without its room, or a fight with one" },
        { "practice session with a winner", "unknown winner (3)" },
        { "practice session that goes on after its end", "goes on after its end" },
        { "dummy behaviour this game does not know", "a dummy behaviour of 9 makes no sense" },
        { "thinking interval out of range", "a thinking interval of 7 makes no sense" },
        { "recording of a negative length", "a recording of -1 s makes no sense" },
        { "recording with a stick beyond its edge", "a stick position of 3" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_replay_is_refused_as_a_whole_with_a_clear_reason(string kind, string reason)
    {
        // Throws accepts this exact exception type only, so a stray index or cast error in the
        // reader fails the test, as does a row with no case.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Read(Hostile(kind)));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Makes the broken file in one of two ways. Cases about the file's outer shape change finished
    /// bytes. Cases about a value change the replay and write it again, so the checksum is right
    /// and the reader gets as far as checking that value.
    /// </summary>
    private static byte[] Hostile(string kind)
    {
        var good = ReplayCodec.Write(Sample());
        byte[] Edit(Action<Replay> change) => ReplayCodec.Write(Sample(change));
        byte[] Room(Action<Replay> change) => ReplayCodec.Write(Practice(change));
        switch (kind)
        {
            case "empty": return [];
            // Replaces the four magic bytes at the front and leaves the rest as it was.
            case "other magic": return [.. "SFRQ"u8, .. good[4..]];
            case "newer format":
                var newer = good.ToArray();
                // The format number is a little-endian 16-bit value right after the magic.
                BinaryPrimitives.WriteUInt16LittleEndian(newer.AsSpan(4), 2);
                return newer;
            case "cut in the middle": return good[..(good.Length / 2)];
            // The checksum takes the last four bytes, so this leaves one of them.
            case "cut before the checksum": return good[..^3];
            case "one byte changed":
                var flipped = good.ToArray();
                // Flips one bit in the middle and leaves the checksum alone, so the two no longer
                // agree.
                flipped[flipped.Length / 2] ^= 0x10;
                return flipped;
            // One byte over the limit and without the magic: the expected reason is the size, so
            // the size has to be checked first.
            case "too big": return new byte[ReplayCodec.MaxFileBytes + 1];
            case "zero step": return Edit(r => r.Steps[3] = 0f);
            case "NaN step": return Edit(r => r.Steps[3] = float.NaN);
            case "step of a second": return Edit(r => r.Steps[3] = 1f);
            case "stick beyond its edge": return Edit(r => r.Inputs[0][5] = new FighterInput(3f, 0f, 0, 0));
            case "fighter as a path": return Edit(r => SetInit(r, nameof(Replay.PlayerId), "../1001"));
            case "round of no seconds": return Edit(r => SetInit(r, nameof(Replay.RoundSeconds), 0));
            // Leaves 299 controls for 300 steps.
            case "controls shorter than the match": return Edit(r => r.Inputs[0].RemoveAt(10));
            // 301 for 300 steps. The count itself is allowed, as a practice session ends on it.
            case "result after the last frame": return Edit(r => r.End = r.End with { Frames = r.Steps.Count + 1 });
            case "unknown winner": return Edit(r => r.End = r.End with { Winner = (GameWinner)99 });
            case "negative HP": return Edit(r => r.End = r.End with { Player = r.End.Player with { HP = -5 } });
            case "infinite position": return Edit(r => r.End = r.End with { Opponent = r.End.Opponent with { X = float.PositiveInfinity } });
            case "clock in the past": return Edit(r => SetInit(r, nameof(Replay.Clock), r.Clock with { Time = -1 }));
            // With 300 steps the last frame is 299, so an event at 300 is just outside.
            case "event after the end": return Edit(r => r.Events.Add(new ReplayEvent(r.Steps.Count, ReplayEventKind.Pause)));
            // Sides count from 0, so 2 is the third one, and the message calls it side 3.
            case "event for a third side": return Edit(r => r.Events.Add(new ReplayEvent(3, ReplayEventKind.ScreenAttack, 2)));
            case "summary that is not JSON": return Edit(r => r.MatchJson = "{\"winner\":");
            case "setting this game does not know":
                // The settings byte sits after the version, date, mode, fighters, seed, random states and round time.
                var flagged = good.ToArray();
                // Adds up to byte 76. The sum includes the texts of the sample, so another version
                // or fighter id of a different length would move the byte.
                const int settings = 12 + 6 + 8 + 1 + 5 + 5 + 1 + 4 + 32 + 2;
                // Guards the offset: if the layout moves, the test stops here instead of changing
                // some other byte.
                Assert.Equal(4, flagged[settings]);
                // 4 with 128 added gives the 132 named in the expected message.
                flagged[settings] |= 128;
                // The checksum covers the bytes from 12 up to its own four at the end, hence the
                // length minus 16: in a file of 500 bytes, 484 of them. Without a new one the
                // reader would report damage and never reach the settings.
                BinaryPrimitives.WriteUInt32LittleEndian(flagged.AsSpan(flagged.Length - 4), Crc32.Of(flagged.AsSpan(12, flagged.Length - 16)));
                return flagged;
            case "computer level this game does not have": return Edit(r => SetInit(r, nameof(Replay.ComputerLevel), (Sevenfold.Game.Data.AiLevel)9));
            // A number that is fine in itself, refused because of the mode; the next case has the
            // right mode and a number out of range.
            case "chosen stage in a ladder fight": return Edit(r => SetInit(r, nameof(Replay.ChosenStage), (int?)1));
            case "chosen stage out of range": return ReplayCodec.Write(Versus(r => SetInit(r, nameof(Replay.ChosenStage), (int?)200)));
            case "event of an unknown kind": return Edit(r => r.Events.Add(new ReplayEvent(3, (ReplayEventKind)12)));
            case "practice command in a ladder fight": return Edit(r => r.Events.Add(new ReplayEvent(3, ReplayEventKind.TrainingKey)));
            case "practice key this game does not know": return Room(r => r.Events.Add(new ReplayEvent(3, ReplayEventKind.TrainingKey, 9)));
            // Shares its message with the unknown key above: the reader judges a command by the
            // kind of event that brings it.
            case "menu button that only a key gives": return Room(r => r.Events.Add(new ReplayEvent(3, ReplayEventKind.TrainingMenu, 2)));
            case "development key this game does not know": return Edit(r => r.Events.Add(new ReplayEvent(3, ReplayEventKind.DevKey, 5)));
            case "practice session without its room": return Room(r => SetInit(r, nameof(Replay.Training), null));
            // The room is a valid one from Practice, so its mere presence in a ladder fight must
            // be the reason.
            case "fight with a practice room": return Edit(r => SetInit(r, nameof(Replay.Training), Practice().Training));
            case "practice session with a winner": return Room(r => r.End = r.End with { Winner = GameWinner.PLAYER });
            // 299 of 300 frames. A fight may go on after its result, a practice session may not.
            case "practice session that goes on after its end": return Room(r => r.End = r.End with { Frames = r.Steps.Count - 1 });
            case "dummy behaviour this game does not know": return Room(r => SetInit(r, nameof(Replay.Training), r.Training! with { Mode = (DummyMode)9 }));
            case "thinking interval out of range": return Room(r => SetInit(r, nameof(Replay.Training), r.Training! with { ThinkIndex = 7 }));
            case "recording of a negative length": return Room(r => SetInit(r, nameof(Replay.Training), r.Training! with { RecordedSeconds = -1f }));
            case "recording with a stick beyond its edge":
                // The recording's samples are held to the same stick range as the controls of the
                // match.
                return Room(r => SetInit(r, nameof(Replay.Training), r.Training! with { Recorded = [new FighterInput(3f, 0f, 0, 0)] }));
            // A misspelt name in the table ends here, and fails the test by its exception type.
            default: throw new ArgumentException(kind);
        }
    }

    // The header's values are set once when a replay is made; a hostile file can hold anything.
    private static void SetInit(Replay r, string property, object? value) => typeof(Replay).GetProperty(property)!.SetValue(r, value);

    [Fact]
    public void The_folder_keeps_the_newest_fifty_and_those_kept_for_good_and_lists_a_broken_file_with_its_reason()
    {
        using var data = new TempDataFolder();
        // Created for what it sets up, not used afterwards.
        _ = new HeadlessHost();
        GameBoot.RegisterAll();
        var start = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The recording time orders the files, so each save takes its own minute; 60 frames keep
        // the many files small.
        string Save(int minute) => ReplayStore.Save(Sample(r => SetInit(r, nameof(Replay.RecordedAt), start.AddMinutes(minute)), frames: 60));
        var first = Save(0);
        // Marked before the others are saved, or the limit would remove it as the oldest.
        ReplayStore.SetKept(ReplayStore.List().Single(e => e.Path == first), true);
        // With a limit of 50 this saves minutes 1 to 55, five more than fit.
        for (int i = 1; i <= ReplayStore.Limit + 5; i++) Save(i);
        // A sound file of a fighter this game does not have: listed, and refused, with that reason.
        ReplayStore.Save(Sample(r => { SetInit(r, nameof(Replay.RecordedAt), start.AddMinutes(100)); SetInit(r, nameof(Replay.OpponentId), "9999"); }));
        File.WriteAllText(Path.Combine(ReplayStore.Folder, "20260101-000000-000-1001-1002" + ReplayStore.Extension), "not a replay");

        var list = ReplayStore.List();

        // Fifty loose ones (the newest), the kept one however old, and the broken file (its name is the oldest date).
        Assert.Equal(ReplayStore.Limit + 2, list.Count);
        Assert.Null(list[0].Replay);
        Assert.Contains("no fighter 9999", list[0].Error);
        // Minute 55, the newest that can be played, right behind the one at minute 100.
        Assert.Equal(start.AddMinutes(ReplayStore.Limit + 5), list[1].Replay!.RecordedAt);
        // Index 49 is the last loose one. Index 1 is minute 55 and each step goes back a minute,
        // so it is 55 - 48 = 7; minutes 1 to 6 have been removed.
        Assert.Equal(start.AddMinutes(7), list[ReplayStore.Limit - 1].Replay!.RecordedAt);
        var kept = Assert.Single(list, e => e.Kept);
        Assert.Equal(start, kept.Replay!.RecordedAt);
        var broken = list[^1];
        Assert.Contains("not a replay file", broken.Error);

        // Let go again, the old one is the oldest of fifty-one and goes.
        ReplayStore.SetKept(kept, false);
        Assert.DoesNotContain(ReplayStore.List(), e => e.Replay?.RecordedAt == start);
        ReplayStore.Delete(broken);
        // What is left is minutes 7 to 55, which are 49 files, and the one at minute 100.
        Assert.Equal(ReplayStore.Limit, ReplayStore.List().Count);
    }
}
