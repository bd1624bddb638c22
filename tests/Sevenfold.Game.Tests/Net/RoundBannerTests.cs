/*
 * Plays the opening banner of a two-player fight and checks the round number it shows and that it
 * reports its end.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Boot;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Net;

public sealed class RoundBannerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_two_player_banner_shows_the_number_of_the_round_about_to_start(int roundsPlayed)
    {
        GameSetting.ResetToDefaults();
        GameSetting.gameMode = GameMode.MULTIPLE_PLAYER;
        var host = new HeadlessHost();
        GameBoot.RegisterAll();
        GameObject.Instantiate(Resources.Load<Template>(FightContent.CanvasTemplate)!, System.Numerics.Vector3.Zero);
        host.RunFrames(1);
        var banner = UIFight.Instance!;
        // The callback gives the rounds already played, so the image is one higher: 0 shows 1 and
        // 2 shows 3.
        banner.currentRound = () => roundsPlayed;
        bool started = false;
        banner.onReadyFinished += () => started = true;

        banner.PlayOpening();
        // Stops while the number is fully opaque and the opening is still to finish, which it must
        // do within 300 more frames.
        host.RunFrames(80);

        Assert.Same(HudArt.RoundNumber(roundsPlayed + 1), banner.numberImage!.sprite);
        Assert.Equal(1f, banner.numberImage.color.a);
        Assert.True(host.RunUntil(() => started, 300));
        GameSetting.ResetToDefaults();
    }
}
