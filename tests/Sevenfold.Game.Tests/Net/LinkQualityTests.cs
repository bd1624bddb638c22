/*
 * Tests how a connection's quality is graded, watched over time and passed on as a message. The
 * grading test compares LinkQuality with the colours of the player bar, so the two cannot drift
 * apart. The warning tests feed samples to a new LinkQuality, mostly through Run, which returns
 * what was flagged at each moment. The last test writes a LinkViewMessage, reads it back, then
 * spoils the body in several ways.
 */
using System.Numerics;
using Sevenfold.Engine.Net;
using Sevenfold.Game.Net;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Net;

public class LinkQualityTests
{
    [Theory]
    [InlineData(0, LinkQuality.Grade.Good)]
    [InlineData(59, LinkQuality.Grade.Good)]
    [InlineData(60, LinkQuality.Grade.Fair)]
    [InlineData(149, LinkQuality.Grade.Fair)]
    [InlineData(150, LinkQuality.Grade.Poor)]
    [InlineData(2000, LinkQuality.Grade.Poor)]
    public void The_ping_is_green_under_60_yellow_under_150_and_red_from_there(int ms, LinkQuality.Grade grade)
    {
        Assert.Equal(grade, LinkQuality.PingGrade(ms));
        Assert.Equal(grade switch { LinkQuality.Grade.Good => UIPlayerBar.PingGood, LinkQuality.Grade.Fair => UIPlayerBar.PingFair, _ => UIPlayerBar.PingPoor },
            UIPlayerBar.PingColor(ms));
    }

    // A link sampled every 0.1 s: 100 datagrams a second, with the round trip and the resent share given per stretch.
    private static List<(double t, bool bad, bool warning)> Run(params (double until, float rtt, double lostShare)[] stretches)
    {
        var q = new LinkQuality();
        var seen = new List<(double, bool, bool)>();
        // Both counters are running totals, as Sample expects: a share of 0.2 adds 10 sent and 2
        // lost per step.
        double sent = 0, lost = 0;
        double t = 0;
        // Each until is an absolute end time, not a length, and t carries on between stretches.
        // The 1e-9 stops rounding in the summed 0.1 steps from adding a sample at the boundary.
        foreach (var (until, rtt, share) in stretches)
            for (; t < until - 1e-9; t += 0.1)
            {
                sent += 10;
                lost += 10 * share;
                q.Sample(t, rtt, (long)sent, (long)lost);
                seen.Add((Math.Round(t, 1), q.isBad, q.warning));
            }
        return seen;
    }

    [Fact]
    public void A_slow_link_warns_after_three_seconds_and_the_warning_goes_as_soon_as_it_is_fast_again()
    {
        var seen = Run((2, 20f, 0), (8, 300f, 0), (10, 40f, 0));
        Assert.DoesNotContain(seen, s => s.t < 2 && s.bad);
        Assert.All(seen.Where(s => s.t is >= 2 and < 8), s => Assert.True(s.bad));
        // Bad from 2.0 on, so at 5.0 exactly three seconds have passed and no warning is due; the
        // sample at 5.1 is the first beyond.
        Assert.All(seen.Where(s => s.t is >= 2 and <= 5), s => Assert.False(s.warning));
        Assert.All(seen.Where(s => s.t is >= 5.1 and < 8), s => Assert.True(s.warning));
        Assert.All(seen.Where(s => s.t >= 8), s => Assert.False(s.bad || s.warning));
    }

    [Fact]
    public void Loss_over_the_last_seconds_counts_a_short_bad_spell_does_not_warn_and_a_quiet_link_says_nothing_of_loss()
    {
        // The round trip stays at a good 20 ms, so only the loss can cause the warning.
        var lossy = Run((3, 20f, 0), (9, 20f, 0.2));
        Assert.Contains(lossy, s => s.warning);
        // Two seconds of a bad link, then good again: never long enough to warn.
        var spell = Run((2, 20f, 0), (4, 400f, 0), (6, 20f, 0));
        Assert.DoesNotContain(spell, s => s.warning);
        var q = new LinkQuality();
        q.Sample(0, 10f, 0, 0);
        // All five datagrams were lost, yet five are too few to judge by, so the loss reads 0.
        q.Sample(1, 10f, 5, 5);
        Assert.Equal(0f, q.lossPercent);
        q.Sample(1.5, float.NaN, 5, 5);
        Assert.False(q.isBad);
    }

    [Fact]
    public void A_view_reads_back_as_written_and_a_body_that_cannot_be_right_is_refused()
    {
        var view = new LinkViewMessage(123456, 99, 250, true, new Vector2(1.5f, -2f), new Vector2(-3.25f, 0.5f));
        var w = new NetWriter();
        view.Write(w);
        byte[] good = w.Span.ToArray();
        Assert.True(LinkViewMessage.TryRead(new NetReader(good), out var back));
        Assert.Equal(view, back);

        var longHold = new NetWriter();
        (view with { heldMs = LinkViewMessage.MaxHeldMs + 1 }).Write(longHold);
        byte[] notFinite = (byte[])good.Clone();
        // Overwrites the last of the four floats.
        BitConverter.GetBytes(float.NaN).CopyTo(notFinite, notFinite.Length - 4);
        // 3e38 still fits a float, so this body is refused for its range, not as infinite.
        var farAway = new NetWriter();
        (view with { player2 = new Vector2(3e38f, 0f) }).Write(farAway);
        byte[] badBool = (byte[])good.Clone();
        badBool[good.Length - 17] = 2;   // the warning flag, before the four floats
        // One byte short, one byte over and empty: the length has to match exactly.
        foreach (var body in new[] { good[..^1], [.. good, 0], Array.Empty<byte>(), longHold.Span.ToArray(), notFinite, farAway.Span.ToArray(), badBool })
            Assert.False(LinkViewMessage.TryRead(new NetReader(body), out _));
    }
}
