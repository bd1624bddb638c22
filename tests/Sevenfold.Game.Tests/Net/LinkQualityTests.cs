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

    // A link sampled every 0.1 s: the other device sends 100 datagrams a second, of which the given share never
    // arrives; the round trip is given per stretch.
    private static List<(double t, bool bad, bool warning)> Run(params (double until, float rtt, double lostShare)[] stretches)
    {
        var q = new LinkQuality();
        var seen = new List<(double, bool, bool)>();
        double sent = 0, arrived = 0;
        double t = 0;
        foreach (var (until, rtt, share) in stretches)
            for (; t < until - 1e-9; t += 0.1)
            {
                sent += 10;
                arrived += 10 * (1 - share);
                q.CountDelivery(t, (long)sent, (long)arrived, 0f);
                q.Sample(t, rtt);
                seen.Add((Math.Round(t, 1), q.isBad, q.warning));
            }
        return seen;
    }

    [Fact]
    public void A_slow_link_warns_after_three_seconds_and_the_warning_goes_as_soon_as_it_is_fast_again()
    {
        // The round trip shown is the median of the last two seconds: a change shows one second after it came.
        var seen = Run((2, 20f, 0), (10, 300f, 0), (13, 40f, 0));
        Assert.DoesNotContain(seen, s => s.t < 2.9 && s.bad);
        Assert.All(seen.Where(s => s.t is >= 3.1 and < 10), s => Assert.True(s.bad));
        Assert.All(seen.Where(s => s.t <= 5.9), s => Assert.False(s.warning));
        Assert.All(seen.Where(s => s.t is >= 6.2 and < 10), s => Assert.True(s.warning));
        Assert.All(seen.Where(s => s.t >= 11.1), s => Assert.False(s.bad || s.warning));
    }

    [Fact]
    public void A_ping_whose_answer_was_lost_does_not_make_a_near_link_look_far()
    {
        var q = new LinkQuality();
        // A 1 ms link where one look in four reads a whole ping interval (the answer to that ping was lost).
        for (int i = 0; i <= 300; i++) q.Sample(i / 60.0, i % 4 == 0 ? 251f : 1f);   // the last look one of those
        Assert.Equal(1f, q.roundTripMs);
        Assert.False(q.isBad);
    }

    [Fact]
    public void Loss_over_the_last_seconds_counts_a_short_bad_spell_does_not_warn_and_a_quiet_link_says_nothing_of_loss()
    {
        var lossy = Run((3, 20f, 0), (9, 20f, 0.2));
        Assert.Contains(lossy, s => s.warning);
        // Two seconds of a bad link, then good again: never long enough to warn.
        var spell = Run((2, 20f, 0), (4, 400f, 0), (6, 20f, 0));
        Assert.DoesNotContain(spell, s => s.warning);
        var q = new LinkQuality();
        q.CountDelivery(0, 0, 0, 0f);
        q.CountDelivery(1, 5, 0, 0f);
        Assert.Equal(0f, q.lossPercent);
        q.Sample(1.5, float.NaN);
        Assert.False(q.isBad);
    }

    [Fact]
    public void Only_datagrams_that_never_arrived_count_the_worse_way_rules_and_a_total_that_goes_back_starts_afresh()
    {
        var q = new LinkQuality();
        // Resends of datagrams that had arrived after all (a late acknowledgement): sent twice, arrived twice.
        for (int i = 0; i <= 30; i++) q.CountDelivery(i * 0.1, 1000 + i * 20, 900 + i * 20, 0f);
        Assert.Equal(0f, q.lossPercent);
        Assert.Equal(0, q.datagramsLost);
        // A tenth of what the other sends goes missing on the way here: counted, as a share and as datagrams.
        for (int i = 31; i <= 60; i++) q.CountDelivery(i * 0.1, 1000 + i * 20, 900 + 31 * 20 + (i - 31) * 18, 0f);
        Assert.InRange(q.incomingLossPercent, 9f, 11f);
        Assert.Equal(58, q.datagramsLost);
        // The other device found a fifth of this one's lost: the worse way is the link's loss.
        q.CountDelivery(6.1, 1000 + 61 * 20, 900 + 31 * 20 + 30 * 18, 20f);
        Assert.Equal(20f, q.lossPercent);
        q.CountDelivery(6.2, 1000 + 62 * 20, 900 + 31 * 20 + 31 * 18, float.NaN);
        Assert.InRange(q.lossPercent, 9f, 11f);
        // Totals that go back (a new link, or a device that lies) neither count as loss nor poison the window.
        q.CountDelivery(6.3, 5, 5, 0f);
        q.CountDelivery(6.4, 25, 25, 0f);
        Assert.Equal(0f, q.incomingLossPercent);
    }

    [Fact]
    public void A_loss_about_the_limit_stays_bad_until_it_is_clearly_below_it()
    {
        var seen = Run((2, 20f, 0), (8, 20f, 0.16), (14, 20f, 0.13), (20, 20f, 0.05));
        Assert.Contains(seen, s => s.t < 8 && s.warning);
        Assert.All(seen.Where(s => s.t is >= 9 and < 14), s => Assert.True(s.warning));
        Assert.All(seen.Where(s => s.t >= 19), s => Assert.False(s.bad));
    }

    [Theory]
    // Numbers as they arrive → probes that should have come, probes that did.
    [InlineData(new uint[] { 0, 1, 2, 3 }, 4, 4)]
    [InlineData(new uint[] { 5, 6, 9, 10 }, 6, 4)]              // 7 and 8 lost
    [InlineData(new uint[] { 0, 2, 1, 2, 2, 3 }, 4, 4)]          // reordered and doubled: each once
    [InlineData(new uint[] { 2000, 2001, 500, 2003 }, 4, 3)]     // far too old: not counted
    [InlineData(new uint[] { 10, 11, 100_000, 100_001 }, 2, 2)]  // a jump no lost stretch explains: afresh
    public void Probes_count_each_number_once_and_a_gap_as_lost(uint[] numbers, long expected, long arrived)
    {
        var probes = new LinkProbes();
        foreach (uint n in numbers) probes.Arrived(n);
        Assert.Equal(expected, probes.expected);
        Assert.Equal(arrived, probes.arrived);
    }

    [Fact]
    public void A_view_reads_back_as_written_and_a_body_that_cannot_be_right_is_refused()
    {
        var view = new LinkViewMessage(150, true, new Vector2(1.5f, -2f), new Vector2(-3.25f, 0.5f));
        var w = new NetWriter();
        view.Write(w);
        byte[] good = w.Span.ToArray();
        Assert.True(LinkViewMessage.TryRead(new NetReader(good), out var back));
        Assert.Equal(view, back);

        var overAll = new NetWriter();
        (view with { lossTenths = LinkViewMessage.MaxLossTenths + 1 }).Write(overAll);
        byte[] notFinite = (byte[])good.Clone();
        BitConverter.GetBytes(float.NaN).CopyTo(notFinite, notFinite.Length - 4);
        var farAway = new NetWriter();
        (view with { player2 = new Vector2(3e38f, 0f) }).Write(farAway);
        byte[] badBool = (byte[])good.Clone();
        badBool[good.Length - 17] = 2;   // the warning flag, before the four floats
        foreach (var body in new[] { good[..^1], [.. good, 0], Array.Empty<byte>(), overAll.Span.ToArray(), notFinite, farAway.Span.ToArray(), badBool })
            Assert.False(LinkViewMessage.TryRead(new NetReader(body), out _));
    }
}
