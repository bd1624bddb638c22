/*
 * Checks the practice room by playing real fights in it through simulated keys, clicks and frames.
 * Each test starts a FightUiRig with training on, picks a dummy mode, drives input while frames
 * run at 60 a second, then reads the fighters, the HUD and the room. The options in
 * TrainingSettings and the recording are static, so they outlive a single fight; disposing the rig
 * sets the options back to their defaults. Options are therefore changed after the rig has
 * started, inside its using scope.
 */
using System.Numerics;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Tests.UI;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Tests.Training;

public class TrainingRoomTests
{
    // Close enough for the three-hit chain to land, with the dummy facing the player.
    private static void StepUpToTheDummy(FightUiRig rig)
    {
        var d = rig.AI.transform.position;
        rig.Player.transform.position = new Vector3(d.X - 2.2f, d.Y, 0f);
        // The position is written straight to the transform, so a few frames run before a caller
        // presses a key.
        rig.Host.RunFrames(5);
    }

    /// <summary>
    /// Taps attack every 12 frames, then waits 30 more, so the whole chain has 66 frames (1.1
    /// seconds) to land before a caller reads the totals.
    /// </summary>
    private static void ThreeHitChain(FightUiRig rig)
    {
        for (int i = 0; i < 3; i++)
        {
            rig.Host.Input.Tap(KeyCode.J);
            rig.Host.RunFrames(12);
        }
        rig.Host.RunFrames(30);
    }

    [Theory]
    [InlineData(DummyMode.Stand, 1)]
    [InlineData(DummyMode.Guard, 2)]
    public void ThreeAttacksReadAsOneComboWorthTheirDamageAndAGuardHalvesIt(DummyMode mode, int divisor)
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        var room = TrainingRoom.Instance!;
        room.SetMode(mode);
        StepUpToTheDummy(rig);
        int hp = rig.AI.myActorData.HP;

        ThreeHitChain(rig);

        // The division is done per blow and drops the remainder each time. Three blows of 5
        // against a guard would count 2 + 2 + 2 = 6, while halving their sum of 15 would give 7.
        int expected = rig.Player.myActorData.normalAtkPoints.Sum(p => p / divisor);
        Assert.Equal(mode == DummyMode.Guard, rig.AI.isDefend);
        Assert.Equal(3, room.tally.hits);
        Assert.Equal(expected, room.tally.damage);
        Assert.Equal(hp - expected, rig.AI.myActorData.HP);
        Assert.Contains($"COMBO 3 HITS · {expected}", rig.Find<Text>("TrainingHud", "text_combo").text, StringComparison.Ordinal);
    }

    [Fact]
    public void NobodyIsKnockedOutTheClockShowsInfinityAndHPComesBackOnceTheComboEnds()
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        Assert.Equal(TrainingRoom.InfiniteClock, rig.Find<Text>("UITimeMenu", "text_time").text);
        var dummy = rig.AI.myActorData;
        StepUpToTheDummy(rig);
        // Ten HP is little enough for one blow to empty the dummy, which would end an ordinary
        // match.
        dummy.Preset(hp: 10);
        rig.Host.Input.Tap(KeyCode.J);
        // A third of a second is enough for the blow to land but too short for the refill, so the
        // empty bar can still be seen here.
        rig.Host.RunFrames(20);
        Assert.Equal(0, dummy.HP);
        Assert.False(rig.AI.isDead);
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);

        rig.RunSeconds(2.5f);
        Assert.Equal(dummy.StartHP, dummy.HP);

        // With the refill off the dummy stays empty, still standing, until the reset.
        TrainingSettings.hpRefill = false;
        dummy.Preset(hp: 10);
        rig.Host.Input.Tap(KeyCode.J);
        // This wait is longer than the one that brought the HP back above, so HP still at zero
        // comes from the setting and not from reading too early.
        rig.RunSeconds(3f);
        Assert.Equal(0, dummy.HP);
        Assert.False(rig.AI.isDead);
        // Backspace resets the room: HP, both starting places, the winner and the clock's own
        // count of 60, which is kept although the display shows infinity.
        rig.Host.Input.Tap(KeyCode.Backspace);
        rig.Host.RunFrames(2);
        Assert.Equal(dummy.StartHP, dummy.HP);
        Assert.Equal(rig.Gm.Player1Pos!.position.X, rig.Player.transform.position.X, 2);
        Assert.Equal(rig.Gm.Player2Pos!.position.X, rig.AI.transform.position.X, 2);
        Assert.Equal(GameWinner.NONE, rig.Gm.gameWinner);
        Assert.Equal(60, TimeManager.Instance!.currentGmaeTime);
    }

    [Theory]
    [InlineData(MPRefill.Full, true)]
    [InlineData(MPRefill.Normal, false)]
    public void MPStaysFullOnlyWhenTheRoomSaysSo(MPRefill option, bool full)
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        TrainingSettings.mpRefill = option;
        var data = rig.Player.myActorData;
        Assert.True(rig.Player.ReleaseSkill(0));
        rig.Host.RunFrames(2);
        // The skill must really be paid for in the Normal case, where exactly the cost of skill 0
        // is missing. With Full, the same cost has been given back within two frames.
        Assert.Equal(full ? data.StartMP : data.StartMP - data.skillCostMP[0], data.MP);
    }

    /// <summary>
    /// Records a short routine through the dummy, plays it back twice and compares the inputs frame
    /// by frame. The second case moves the player to the dummy's other side, where left and right
    /// must swap.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlaybackRepeatsTheRecordingFrameForFrameOnEveryLoop(bool playerChangesSides)
    {
        using var rig = FightUiRig.Start("1003", "1006", training: true);
        var room = TrainingRoom.Instance!;
        rig.Host.Input.Tap(TrainingKeys.Record);
        rig.Host.RunFrames(2);
        Assert.Equal(DummyMode.Record, room.mode);
        // While recording, the keys belong to the dummy; this position is compared later to show
        // that the player's fighter did not walk along.
        float playerX = rig.Player.transform.position.X;
        // The dummy walks towards the player, attacks, and walks back.
        rig.Host.Input.Horizontal = -1f;
        rig.Host.RunFrames(15);
        rig.Host.Input.Horizontal = 0f;
        rig.Host.RunFrames(3);
        rig.Host.Input.Tap(KeyCode.J);
        // Forty frames give the attack time to play out before the walk back begins.
        rig.Host.RunFrames(40);
        rig.Host.Input.Horizontal = 1f;
        rig.Host.RunFrames(15);
        rig.Host.Input.Horizontal = 0f;
        // The same key that began the recording ends it, and the dummy goes back to Stand.
        rig.Host.Input.Tap(TrainingKeys.Record);
        rig.Host.RunFrames(1);
        Assert.Equal(DummyMode.Stand, room.mode);
        Assert.Equal(playerX, rig.Player.transform.position.X, 3);
        var recorded = TrainingRoom.recording.Frames.ToArray();
        // A recording of nothing but idle frames would also match its playback, so the walk and
        // the attack must be shown to be in it.
        Assert.Contains(recorded, f => f.Horizontal < 0f);
        Assert.Contains(recorded, f => f.IsPressed(FighterButtons.Attack));

        var start = rig.AI.transform.position;
        if (playerChangesSides) rig.Player.transform.position = new Vector3(start.X + 3f, start.Y, 0f);
        rig.Host.Input.Tap(TrainingKeys.Playback);
        rig.Host.RunFrames(1);
        Assert.Equal(DummyMode.Playback, room.mode);
        var played = new List<FighterInput>();
        var attacksPerLoop = new int[2];
        var farthestPerLoop = new float[2];
        // The playback's source is fetched first and then wrapped, so each input the dummy reads
        // is also logged. Calling rig.AI.inputSource inside the lambda would make it call itself.
        // The wrapper must be in place before the first played frame is read, because the
        // comparison below begins at recorded frame 0.
        var source = rig.AI.inputSource!;
        rig.AI.inputSource = () =>
        {
            var f = source();
            played.Add(f);
            return f;
        };
        bool wasAttacking = false;
        Assert.True(rig.Host.RunUntil(() =>
        {
            // With 80 recorded frames, counts 0 to 79 fall in loop 0 and 80 onwards in loop 1. A
            // count of 160 would give 2, so it is capped to stay within the two-slot arrays.
            int loop = Math.Min(played.Count / recorded.Length, 1);
            // Counts only the change from not attacking to attacking, since one attack keeps
            // isAttack true over many frames.
            if (rig.AI.isAttack && !wasAttacking) attacksPerLoop[loop]++;
            wasAttacking = rig.AI.isAttack;
            farthestPerLoop[loop] = Math.Max(farthestPerLoop[loop], MathF.Abs(rig.AI.transform.position.X - start.X));
            return room.playback!.Loops >= 2;
        }, recorded.Length * 3), "two loops were not played");

        // From the other side the dummy must still walk towards the player, so each frame is
        // expected mirrored.
        var expected = playerChangesSides ? recorded.Select(f => f.Mirrored()).ToArray() : recorded;
        Assert.Equal(expected, played.Take(recorded.Length));
        Assert.Equal(expected, played.Skip(recorded.Length).Take(recorded.Length));
        Assert.All(attacksPerLoop, n => Assert.Equal(1, n));
        // The distance is taken from the same starting point in both loops, so matching inputs
        // that moved nobody would still fail.
        Assert.All(farthestPerLoop, x => Assert.True(x > 0.8f, $"the dummy walked only {x} units"));
    }

    /// <summary>
    /// Clicks an on-screen button in and out of Record mode and watches which of the two fighters
    /// acts.
    /// </summary>
    [Theory]
    [InlineData(Sevenfold.Game.Data.ControlNames.Attack, FighterButtons.Attack)]
    [InlineData(Sevenfold.Game.Data.ControlNames.Dodge, FighterButtons.Dodge)]
    [InlineData(Sevenfold.Game.Data.ControlNames.Skill1, FighterButtons.Skill1)]
    public void WhileRecordingTheOnScreenButtonsDriveTheDummyAndGoIntoTheRecording(string control, FighterButtons press)
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        var room = TrainingRoom.Instance!;
        // On a desktop the first press brings the hidden controls back (and presses too): let that move end.
        rig.ClickOn("UIInputController", control);
        rig.RunSeconds(2f);
        room.SetMode(DummyMode.Record);
        bool dummyActed = false, playerActed = false;
        bool Acting(Actor a) => a.isAttack || a.isDodge || a.isSkill;

        rig.ClickOn("UIInputController", control);
        Assert.True(rig.Host.RunUntil(() =>
        {
            // The flags latch with |=, so an action seen in one frame still counts later. Watching
            // ends as soon as the dummy acts, or fails after 30 frames.
            dummyActed |= Acting(rig.AI);
            playerActed |= Acting(rig.Player);
            return dummyActed;
        }, 30), $"{control} did not drive the dummy");

        Assert.False(playerActed);
        // ClickOn runs three frames, yet one click must leave the press in a single recorded
        // frame, or playback would press it repeatedly.
        Assert.Single(TrainingRoom.recording.Frames, f => f.IsPressed(press));
        room.SetMode(DummyMode.Stand);
        // Out of the recording the buttons are the player's alone again.
        int recorded = TrainingRoom.recording.Count;
        rig.RunSeconds(1.5f);
        rig.ClickOn("UIInputController", control);
        Assert.True(rig.Host.RunUntil(() => Acting(rig.Player), 30), $"{control} did not come back to the player");
        Assert.Equal(recorded, TrainingRoom.recording.Count);
    }

    /// <summary>
    /// The limit is counted in frames: 10 seconds at 60 a second make 600. The test runs 2 seconds
    /// past it, so a recording that failed to stop would hold more.
    /// </summary>
    [Fact]
    public void ARecordingStopsAtTenSecondsAndThePlayerTakesTheirFighterBack()
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        var room = TrainingRoom.Instance!;
        room.SetMode(DummyMode.Record);
        Assert.False(rig.Player.canControl);
        rig.RunSeconds(TrainingSettings.MaxRecordSeconds + 2f);

        Assert.Equal(DummyMode.Stand, room.mode);
        Assert.Equal(600, TrainingRoom.recording.Count);
        Assert.Equal(TrainingSettings.MaxRecordSeconds, TrainingRoom.recording.Seconds, 2);
        Assert.True(rig.Player.canControl);
        // With no source set, the fighter is no longer fed by the recording mode.
        Assert.Null(rig.Player.inputSource);
    }

    [Fact]
    public void ThePauseMenuChoosesTheDummyAndTheOptions()
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        rig.Host.Input.Tap(KeyCode.Escape);
        rig.RunSeconds(0.5f);
        Assert.Equal(GameStatus.PAUSE, rig.Gm.m_GameStatus);

        rig.ClickOn("UIPauseMenu", "btn_dummy_guard");
        rig.ClickOn("UIPauseMenu", "btn_mpRefill");
        rig.ClickOn("UIPauseMenu", "btn_inputs");

        Assert.Equal(DummyMode.Guard, TrainingRoom.Instance!.mode);
        // One click moves the option a single step on from its default, and the button's caption
        // must follow.
        Assert.Equal(MPRefill.Refill, TrainingSettings.mpRefill);
        Assert.False(TrainingSettings.inputDisplay);
        Assert.Equal("MP: REFILL", rig.Find<Button>("UIPauseMenu", "btn_mpRefill").transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        rig.ClickOn("UIPauseMenu", "btn_resume");
        rig.RunSeconds(0.5f);
        Assert.Equal(GameStatus.GAME, rig.Gm.m_GameStatus);
        // The input display is looked at after resuming, when the choice made in the menu has to
        // show in the fight.
        Assert.False(rig.Find<RectTransform>("TrainingHud", "inputs").gameObject.activeSelf);
    }
}

/// <summary>
/// Checks that the ladder's computer level has no hold on the practice dummy. The level is static,
/// so the old value is saved first and put back in finally, even when an assertion fails; later
/// tests would otherwise inherit Normal.
/// </summary>
public class TrainingDummyLevelTests
{
    [Fact]
    public void The_dummy_that_fights_back_stays_the_original_computer_whatever_level_the_ladder_plays_at()
    {
        var chosen = Sevenfold.Game.Fighter.Brain.AiLevels.Chosen;
        Sevenfold.Game.Fighter.Brain.AiLevels.Chosen = Sevenfold.Game.Data.AiLevel.Normal;
        try
        {
            using var rig = FightUiRig.Start("1001", "1002", training: true);
            TrainingRoom.Instance!.SetMode(DummyMode.FightBack);
            rig.Host.RunFrames(120);

            Assert.Null(rig.AI.Brain);
            // The rig sets the think time to float.MaxValue at the start to keep the opponent
            // still, so finding ThinkInterval here proves that FightBack set its own.
            Assert.Equal(TrainingSettings.ThinkInterval, rig.AI.myActorData.aiThinkTime);
        }
        finally
        {
            Sevenfold.Game.Fighter.Brain.AiLevels.Chosen = chosen;
        }
    }
}
