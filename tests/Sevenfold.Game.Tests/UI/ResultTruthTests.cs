/*
 * Sets up a fight whose result is known, ends it and reads the texts and the grade from the result
 * page. Combos are made with direct Damage calls, and the health of both fighters is preset where
 * the reason for a loss is tested.
 */
using System.Numerics;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.UI;

// What the result says: the player's own combos, and a match ended by the clock said so.
public sealed class ResultTruthTests
{
    private static void Hits(Sevenfold.Game.Fighter.Actor victim, Sevenfold.Game.Fighter.Actor attacker, int count)
    {
        // The hits follow each other with no frame between them, so they form one combo, and each
        // takes only 1 to keep the victim standing.
        for (int i = 0; i < count; i++) victim.Damage(1, attacker, new Vector2(1f, victim.jumpHeight));
    }

    [Theory]
    [InlineData(4, 2, UIGameResult.ScoreGrade.A)]   // took more than it landed: the page shows what it landed
    [InlineData(2, 11, UIGameResult.ScoreGrade.S)]
    [InlineData(12, 0, UIGameResult.ScoreGrade.A)]  // taking a long combo no longer earns the combo item
    public void The_win_page_shows_and_grades_the_players_own_longest_combo(int taken, int landed, UIGameResult.ScoreGrade grade)
    {
        using var rig = FightUiRig.Start();
        Hits(rig.Player, rig.AI, taken);
        // Keeps the two series of hits well apart in time before the roles change.
        rig.RunSeconds(3.5f);
        Hits(rig.AI, rig.Player, landed);

        rig.Gm.OnActorDead(rig.AI);
        Assert.True(rig.Host.RunUntil(() => UIGameResult.Instance!.IsShow, 180), "the result never showed");

        var page = UIGameResult.Instance!;
        // With 4 taken and 2 landed the page must say 2, so neither the larger number nor the sum
        // will do.
        Assert.Equal(landed.ToString(System.Globalization.CultureInfo.InvariantCulture), page.text_comboValue!.text);
        Assert.Equal(grade, page.myScore);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_match_lost_on_time_shows_time_up_and_the_lose_page_says_why(bool onTime)
    {
        using var rig = FightUiRig.Start();
        var banner = rig.Find<UITimeUp>("", "UITimeUp");
        Assert.False(banner.IsShown);
        // Well ahead, yet the clock decides.
        rig.AI.myActorData.Preset(hp: rig.AI.myActorData.StartHP * 42 / 100);
        // The player leads 92 to 42 percent, so the loss on time cannot come from a comparison of
        // health.
        rig.Player.myActorData.Preset(hp: rig.Player.myActorData.StartHP * 92 / 100);

        if (onTime) rig.Gm.OnTimeOver();
        else rig.Gm.OnActorDead(rig.Player);
        rig.Host.RunFrames(2);
        // The banner belongs to the time-out alone, and must be gone again once the result page
        // shows.
        Assert.Equal(onTime, banner.IsShown);
        Assert.True(rig.Host.RunUntil(() => UIGameResult.Instance!.IsShow, 180), "the result never showed");

        var page = UIGameResult.Instance!;
        Assert.True(page.loseObj!.activeSelf);
        Assert.False(banner.IsShown);
        string reason = page.loseObj.transform.Find("content")!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal(onTime ? UIGameResult.LostOnTime : UIGameResult.LostFight, reason);
    }
}
