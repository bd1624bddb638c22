/*
 * Checks how a fighter's data is filled for the human and the computer side, and how its HP and MP
 * change in play. Each test builds its own FighterRig and looks at myActorData; most call
 * InitPlayerData again after changing a setting, a value or the id, to see what a second read
 * overwrites. AutoplaySettings and ActorData.onActorDataChanged are static, so the tests that
 * touch them restore them in a finally block, or a failed assertion would leak into later tests.
 */
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Tests.Fighter;

public sealed class ActorDataTests
{
    [Fact]
    public void Human_and_computer_reads_of_one_fighter_differ_only_in_side_values()
    {
        // One id on both sides, so a difference found below comes from the side and not from the
        // fighter.
        var rig = FighterRig.Create(playerId: 1003, aiId: 1003);
        ActorData human = rig.Player.myActorData, computer = rig.AI.myActorData;

        Assert.Equal(human.Name, computer.Name);
        Assert.False(string.IsNullOrEmpty(human.Name));
        Assert.Equal(human.IconSpriteName, computer.IconSpriteName);
        Assert.Equal(human.jumpAtkPoint, computer.jumpAtkPoint);
        Assert.Equal(human.rebounceRate, computer.rebounceRate);
        Assert.Equal(human.rebounceCostMP, computer.rebounceCostMP);
        Assert.Equal(human.actorSound.air_reboucne, computer.actorSound.air_reboucne);
        Assert.Equal(human.actorSound.dead, computer.actorSound.dead);

        // xUnit compares arrays element by element, so the array checks need just one differing
        // entry.
        Assert.NotEqual(human.StartHP, computer.StartHP);
        Assert.NotEqual(human.normalAtkPoints, computer.normalAtkPoints);
        Assert.NotEqual(human.skillAtkPoints, computer.skillAtkPoints);
        Assert.Equal(3, human.normalAtkPoints.Length);
        Assert.Equal(3, computer.skillCostMP.Length);
        Assert.Equal((human.HP, human.MP), (human.StartHP, human.StartMP));

        Assert.All(human.skillSpriteNames, n => Assert.False(string.IsNullOrEmpty(n)));
        Assert.All(computer.skillSpriteNames, Assert.Null);
        Assert.True(computer.aiThinkTime > 0f);
    }

    [Theory]
    // even, think: the computer side's thinking interval and the player side's (null: the fighter's own)
    [InlineData(false, null, null, null)]
    [InlineData(false, 0.25f, null, 0.25f)]
    [InlineData(true, null, 0.4f, 0.4f)]
    [InlineData(true, 0.7f, 0.7f, 0.7f)]
    public void Demo_play_sets_the_sides_values_and_thinking_intervals(bool even, float? think, float? aiThinks, float? playerThinks)
    {
        var rig = FighterRig.Create(playerId: 1004, aiId: 1004, aiThinks: true);
        // Taken before autoplay is switched on: this is the value a null in the row falls back to.
        float own = rig.AI.myActorData.aiThinkTime;
        int humanHp = rig.Player.myActorData.StartHP, computerHp = rig.AI.myActorData.StartHP;
        // Without this difference the HP checks below could not tell even play from uneven.
        Assert.NotEqual(humanHp, computerHp);
        AutoplaySettings.Autoplay = true;
        AutoplaySettings.Even = even;
        AutoplaySettings.ThinkTime = think;
        try
        {
            rig.Player.InitPlayerData();
            rig.AI.InitPlayerData();

            // In the row (true, null, 0.4, 0.4) no interval is set, yet both sides must get 0.4;
            // with even off and 0.25 set, the player side alone changes.
            Assert.Equal(aiThinks ?? own, rig.AI.myActorData.aiThinkTime);
            Assert.Equal(playerThinks ?? own, rig.Player.myActorData.aiThinkTime);
            Assert.Equal(humanHp, rig.Player.myActorData.StartHP);
            Assert.Equal(even ? humanHp : computerHp, rig.AI.myActorData.StartHP);
            Assert.Equal(even, rig.AI.myActorData.normalAtkPoints.SequenceEqual(rig.Player.myActorData.normalAtkPoints));
        }
        finally
        {
            AutoplaySettings.Reset();
        }
    }

    [Fact]
    public void A_human_read_keeps_the_previous_thinking_time_and_an_unknown_id_keeps_everything()
    {
        var rig = FighterRig.Create();
        var data = rig.Player.myActorData;
        data.aiThinkTime = 7.5f;
        rig.Player.InitPlayerData();
        Assert.Equal(7.5f, data.aiThinkTime);

        string name = data.Name;
        // Two separate calls show that presetting MP leaves the preset HP alone, and that each
        // moves the current and the starting value together.
        data.Preset(hp: 123);
        data.Preset(mp: 45);
        rig.Player.PlayerID = 4242;
        rig.Player.InitPlayerData();
        Assert.Equal((name, 123, 123, 45, 45), (data.Name, data.HP, data.StartHP, data.MP, data.StartMP));
    }

    [Fact]
    public void HP_and_MP_have_floors_and_caps_and_every_change_raises_both_events()
    {
        var rig = FighterRig.Create();
        var data = rig.Player.myActorData;
        int own = 0, classWide = 0;
        data.OnDataChange += _ => own++;
        // The event is class-wide, so the handler counts this fighter's changes only. A named
        // local function lets the finally block remove the same handler.
        void OnAny(Sevenfold.Engine.Core.GameObject who, ActorData d) { if (d == data && who == rig.Player.gameObject) classWide++; }
        ActorData.onActorDataChanged += OnAny;
        try
        {
            data.CostHP(data.HP + 50);
            Assert.Equal(0, data.HP);
            data.AddHP(data.StartHP * 2);
            Assert.Equal(data.StartHP, data.HP);
            // MP is already full, so nothing is gained, but the call still counts as one of the
            // five events below.
            data.AddMP(5);
            Assert.Equal(data.StartMP, data.MP);
            data.CostMP(data.StartMP - 1);
            Assert.Equal(1, data.MP);
            data.CostMP(1);
            Assert.Equal(0, data.MP);
            Assert.Equal((5, 5), (own, classWide));

            // Reset raises the fighter's own event but not the class-wide one: 6 against 5.
            data.Reset();
            Assert.Equal((data.StartHP, data.StartMP), (data.HP, data.MP));
            Assert.Equal((6, 5), (own, classWide));
        }
        finally
        {
            ActorData.onActorDataChanged -= OnAny;
        }
    }
}
