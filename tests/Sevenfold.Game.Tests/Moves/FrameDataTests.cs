/*
 * Compares what the player is told about moves with what the running fight does: the frame
 * figures, the training room's advantage readout and the rows of the move list. Expected figures
 * come from MoveFrames, which reads them from the fighter's animator controller, and measured ones
 * from stepping a FightUiRig after a key press. Each test disposes its rig, but the static hit
 * event and the first player's bindings outlast it, so finally blocks undo those changes.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.MoveList;
using Sevenfold.Game.Tests.UI;
using Sevenfold.Game.Training;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Moves;

public sealed class FrameDataTests
{
    // The move list's figures against the fight itself, stepped one frame at a time from the press.
    [Theory]
    [InlineData("1001", Constant.AnimaName_Atk1)]
    [InlineData("1002", Constant.AnimaName_Atk1)]
    [InlineData("1004", Constant.AnimaName_Atk1)]
    public void A_first_chain_hit_starts_stays_and_recovers_as_the_move_list_says(string fighter, string state)
    {
        using var rig = FightUiRig.Start(fighter, "1003");
        rig.RunSeconds(0.5f);
        var player = rig.Player;
        var frames = MoveFrames.OfAttack(player._animator!.controller!, state)!.Value;
        var box = player.transform.Find(FighterBaseClips.AtkBox)!.gameObject.GetComponent<BoxCollider2D>()!;
        Assert.False(box.enabled);

        rig.Host.Input.Tap(KeyCode.J);
        // Frame numbers counted from the press, with -1 for not seen yet.
        int on = -1, off = -1, free = -1;
        for (int frame = 1; frame <= 90 && free < 0; frame++)
        {
            rig.Host.RunFrames(1);
            // The else keeps the first enabled frame from being judged as the end as well, and off
            // can be set only after on.
            if (on < 0 && box.enabled) on = frame;
            else if (on >= 0 && off < 0 && !box.enabled) off = frame;
            // Waits for the box to have come out first, since isAttack may still be false before
            // the press takes effect.
            if (on >= 0 && !player.isAttack) free = frame;
        }

        // With on = 7, off = 10 and free = 25, the figures would be startup 7, active 3, recovery
        // 15 and total 25. The first live frame counts as part of startup, which is why the three
        // add up to the total.
        Assert.Equal(frames.Startup, on);
        Assert.Equal(frames.Active, off - on);
        Assert.Equal(frames.Recovery, free - off);
        Assert.Equal(frames.Total, free);
    }

    // With a hitch, one displayed frame runs two frames' time, as on a busy machine, while only one of the two is
    // still busy (the dummy in its stun, or the player in its recovery): the readout still tells the move's figure.
    [Theory]
    [InlineData(DummyMode.Stand, false)]
    [InlineData(DummyMode.Guard, false)]
    [InlineData(DummyMode.Stand, true)]
    [InlineData(DummyMode.Guard, true)]
    public void The_rooms_advantage_readout_measured_on_the_fight_matches_the_move_lists_figure(DummyMode mode, bool hitch)
    {
        using var rig = FightUiRig.Start("1001", "1002", training: true);
        TrainingRoom.Instance!.SetMode(mode);
        var d = rig.AI.transform.position;
        // Sets the player 2.2 units to the left of the dummy, and the next frames let both settle
        // before the press.
        rig.Player.transform.position = new System.Numerics.Vector3(d.X - 2.2f, d.Y, 0f);
        rig.Host.RunFrames(5);
        var frames = MoveFrames.OfAttack(rig.Player._animator!.controller!, Constant.AnimaName_Atk1)!.Value;
        var meter = GameObject.FindObjectOfType<AdvantageMeter>()!;

        int hits = 0, oneBusy = 0;
        Action<Actor, int> counted = (_, _) => hits++;
        // A static event, so the handler must come off again even if a step throws.
        Actor.onHitTaken += counted;
        try
        {
            rig.Host.Input.Tap(KeyCode.J);
            for (int frame = 0; frame < 120 && meter.last is null; frame++)
            {
                // Unequal flags mean exactly one of the two is busy. Counting starts with the hit,
                // so the attacker's startup is left out.
                if (hits > 0 && rig.Player.isAttack != rig.AI.isDamage) oneBusy++;
                // On the third such frame the hitch doubles the step, which lets two frames' time
                // pass in one.
                rig.Host.Loop.Step(hitch && oneBusy == 3 ? 2f / 60f : 1f / 60f);
            }
        }
        finally { Actor.onHitTaken -= counted; }
        Assert.True(meter.last is not null, "the hit never settled");
        // A count above 3 proves that one fighter was still busy after the long step. Had it ended
        // there, the readout would not have been tested across the hitch.
        Assert.True(oneBusy > 3, "the hitch did not fall while one of them was busy");
        // A second hit would restart the stun and make the measured figure meaningless.
        Assert.Equal(1, hits);

        bool guarded = mode == DummyMode.Guard;
        Assert.Equal((guarded ? frames.OnGuard : frames.OnHit, guarded), meter.last!.Value);
        Assert.Equal(AdvantageMeter.Caption(meter.last.Value.frames, guarded), meter.label!.text);
        Assert.EndsWith(guarded ? " ON GUARD" : " ON HIT", meter.label.text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_move_list_shows_the_bindings_the_player_has_now_and_each_skill_with_its_icon_and_costs()
    {
        using var rig = FightUiRig.Start();
        try
        {
            // Key and pad are changed for different actions, so the list must keep the two devices
            // apart: attack shows the new key, while skill 1 still shows U until the pad is used.
            FighterKeys.Player1.BindKey(FighterAction.Attack, KeyCode.Z);
            FighterKeys.Player1.BindPad(FighterAction.Skill1, KeyCode.JoystickButtonY);
            rig.Tap(KeyCode.Escape);
            rig.RunSeconds(0.3f);
            rig.ClickOn("", "btn_moveList");
            rig.RunSeconds(0.3f);
            var list = UIMoveList.Instance!;
            var rows = list.entries;
            Assert.Equal(["CHAIN 1", "CHAIN 2", "CHAIN 3", "JUMP ATTACK", "SKILL 1", "SKILL 2", "SKILL 3", "DODGE", "COUNTER"], rows.Select(r => r.Name));
            Assert.Equal("Z", rows[0].Input);
            // A chain row repeats the attack input once for each hit.
            Assert.Equal("Z Z Z", rows[2].Input);
            Assert.Equal("U", rows[4].Input);
            Assert.Equal("Z", list.cells[0, 1].text);
            var data = rig.Player.myActorData;
            for (int i = 0; i < 3; i++)
            {
                // Rows 4 to 6 are the skills, matched with cost and cooldown arrays that start at
                // 0.
                Assert.Equal(data.skillCostMP[i], rows[4 + i].MP);
                Assert.Equal(data.skillCT[i], rows[4 + i].CooldownSeconds);
                Assert.True(list.icons[4 + i].gameObject.activeSelf && list.icons[4 + i].sprite is not null, $"skill {i + 1} has no icon");
            }
            Assert.Equal(data.rebounceCostMP, rows[8].MP);

            // Used last, the pad's buttons show instead.
            rig.Tap(KeyCode.Escape);
            rig.RunSeconds(0.3f);
            // Any pad button makes the pad the device used last; the list is then opened again to
            // read its new inputs.
            rig.Tap(KeyCode.JoystickDpadDown);
            rig.ClickOn("", "btn_moveList");
            rig.RunSeconds(0.3f);
            // Y is the pad button bound above, while A comes from the attack binding that was left
            // alone on the pad.
            Assert.Equal("Y", list.entries[4].Input);
            Assert.Equal("A A", list.entries[1].Input);
        }
        finally { FighterKeys.Player1.ResetToDefaults(); }
    }
}
