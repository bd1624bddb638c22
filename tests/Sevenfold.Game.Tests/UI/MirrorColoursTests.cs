/*
 * Checks that the right-hand fighter wears the second colours only when both sides play the same
 * fighter. The first test starts whole fights through FightUiRig and also looks at the portraits,
 * while the second assembles a two-player game by hand, once as each device. Both judge a fighter
 * by asking PuppetColours about the sprites on its body. The last test compares the colour schemes
 * themselves, without a fight.
 */
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Art;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.UI;

public class MirrorColoursTests
{
    /// <summary>
    /// Not simply the opposite of WearsFirst: a fighter with sprites of both schemes fails both,
    /// which is why the tests assert the two separately. Renderers without a sprite are skipped.
    /// </summary>
    private static bool WearsSecond(Actor actor) =>
        actor.bodySprite!.gameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite is not null).All(r => PuppetColours.IsSecond(r.sprite));

    private static bool WearsFirst(Actor actor) =>
        actor.bodySprite!.gameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite is not null).All(r => !PuppetColours.IsSecond(r.sprite));

    [Theory]
    [InlineData("1001", "1001", false, false, true)]
    [InlineData("1006", "1006", true, false, true)]   // the practice room's dummy too
    [InlineData("1004", "1004", false, true, true)]   // player 2 of a versus match
    [InlineData("1001", "1002", false, false, false)]
    [InlineData("1002", "1005", false, true, false)]
    public void The_right_hand_fighter_of_a_mirror_match_wears_the_second_colours_and_its_portrait_follows(
        string player, string ai, bool training, bool versus, bool mirror)
    {
        using var rig = FightUiRig.Start(player, ai, training: training, versus: versus);
        Assert.True(WearsFirst(rig.Player));
        Assert.Equal(mirror, WearsSecond(rig.AI));
        Assert.Equal(!mirror, WearsFirst(rig.AI));
        // Colours, not a tint: every bone keeps its own shade.
        Assert.DoesNotContain(rig.AI.bodySprite!.gameObject.GetComponentsInChildren<SpriteRenderer>(), r => r.color == Color.gray);
        var bars = UIBarManager.Instance!.PlayerBars;
        // The left portrait keeps its plain sprite even in a mirror match; only the right one may
        // carry the suffix.
        Assert.DoesNotContain(SecondColours.Suffix, bars[0].Icon!.sprite!.name);
        Assert.Equal(mirror, bars[1].Icon!.sprite!.name.EndsWith(SecondColours.Suffix, StringComparison.Ordinal));
    }

    [Fact]
    public void In_a_two_player_game_the_joining_player_s_fighter_wears_the_second_colours_on_both_devices()
    {
        foreach (bool host in new[] { true, false })
        {
            var fixture = new Sevenfold.Game.Tests.Match.MatchFixture(Sevenfold.Game.Core.GameMode.MULTIPLE_PLAYER);
            GameBoot.RegisterAll();
            // Set before StartPVPGame, as is myLocalPlayer below. The colours must follow the side
            // and not the local player, so Player_2 is checked in both passes.
            Sevenfold.Game.Core.GameManager.isHostDevice = host;
            var gm = fixture.AddGameManager();
            var template = Sevenfold.Engine.Core.Resources.Load<Sevenfold.Engine.Core.Template>("Player/Player_1003")!;
            // Both fighters come from one template, which makes this a mirror match.
            gm.Player_1 = Sevenfold.Engine.Core.GameObject.Instantiate(template).GetComponent<Actor>();
            gm.Player_2 = Sevenfold.Engine.Core.GameObject.Instantiate(template).GetComponent<Actor>();
            gm.myLocalPlayer = host ? gm.Player_1 : gm.Player_2;
            gm.StartPVPGame();
            Assert.True(WearsFirst(gm.Player_1!));
            Assert.True(WearsSecond(gm.Player_2!));
        }
    }

    [Fact]
    public void Every_fighter_s_second_scheme_changes_its_two_colours_and_keeps_its_skin_and_cut()
    {
        foreach (var look in FighterLooks.All)
        {
            var second = SecondColours.Of(look.Id);
            Assert.NotEqual(look.Palette.Primary, second.Palette.Primary);
            Assert.NotEqual(look.Palette.Secondary, second.Palette.Secondary);
            Assert.Equal(look.Palette.Skin, second.Palette.Skin);
            // Compared as tuples, so one check covers the shape, the costume cut and the weapon.
            Assert.Equal((look.Proportions, look.Costume.Head, look.Costume.Body, look.Weapon), (second.Proportions, second.Costume.Head, second.Costume.Body, second.Weapon));
        }
    }
}
