/*
 * Checks the seeded generator of damaged datagrams from two sides. The theory feeds one fixed
 * 12-byte datagram through a single mutation kind 200 times and checks the form of the damage. The
 * fact lets two generators with equal seeds mutate the same input and compares their runs.
 */
using Sevenfold.NetTesting;

namespace Sevenfold.Engine.Tests.NetTesting;

public class HostileDatagramsTests
{
    private static readonly byte[] Valid = [0x01, 0x00, 0x07, 0x00, 0x05, 0x00, 0x48, 0x65, 0x6C, 0x6C, 0x6F, 0x21];

    [Theory]
    [InlineData(HostileMutation.FlipBytes)]
    [InlineData(HostileMutation.Truncate)]
    [InlineData(HostileMutation.Extend)]
    [InlineData(HostileMutation.WrongLength)]
    [InlineData(HostileMutation.HugeCount)]
    [InlineData(HostileMutation.UnknownId)]
    public void EachMutationChangesTheDatagramItsOwnWay(HostileMutation kind)
    {
        // Each offset marks a two-byte field, so an unknown id may alter only positions 0, 1, 4
        // and 5, which the last case checks.
        var source = new HostileDatagrams(seed: 11, idOffsets: [0, 4]);
        int changed = 0;
        for (int i = 0; i < 200; i++)
        {
            // Mutate gets a clone, so comparing it with Valid afterwards shows whether the input
            // was written in place.
            var copy = (byte[])Valid.Clone();
            var b = source.Mutate(copy, kind);
            Assert.Equal(Valid, copy);
            if (!b.AsSpan().SequenceEqual(Valid)) changed++;
            switch (kind)
            {
                case HostileMutation.FlipBytes:
                    Assert.Equal(Valid.Length, b.Length);
                    // Zip stops at the shorter array, so the length is checked first; otherwise
                    // missing bytes would not count as differences.
                    Assert.InRange(b.Zip(Valid).Count(p => p.First != p.Second), 1, 4);
                    break;
                case HostileMutation.Truncate: Assert.True(b.Length < Valid.Length); break;
                case HostileMutation.Extend: Assert.Equal(Valid, b[..Valid.Length]); Assert.True(b.Length > Valid.Length); break;
                case HostileMutation.WrongLength: Assert.Equal(Valid.Length, b.Length); break;
                case HostileMutation.HugeCount:
                    // One of these byte patterns must appear somewhere in the result; its length
                    // is left open for this kind.
                    Assert.Contains(new[] { "FFFFFF7F", "FFFFFFFF", "7FFFFFFF", "FFFFFFFF0F", "8080808080" }, h => Convert.ToHexString(b).Contains(h));
                    break;
                case HostileMutation.UnknownId:
                    Assert.Equal(Valid.Length, b.Length);
                    Assert.True(b.Zip(Valid).Select((p, at) => (p, at)).All(x => x.p.First == x.p.Second || x.at is 0 or 1 or 4 or 5));
                    break;
            }
        }
        // Truncation, flips and extensions always change the datagram; a written field may by chance equal the old one.
        Assert.True(changed >= 150, $"{kind} changed only {changed} of 200");
    }

    [Fact]
    public void TheSameSeedGivesTheSameRunWithEveryKind()
    {
        var run1 = new HostileDatagrams(seed: 5).Take(500, [Valid]).ToList();
        var run2 = new HostileDatagrams(seed: 5).Take(500, [Valid]).ToList();
        Assert.Equal(run1.Select(d => d.Hex), run2.Select(d => d.Hex));
        // Both sides are sorted because the order in which kinds first appear depends on the seed.
        Assert.Equal(Enum.GetValues<HostileMutation>().Order(), run1.Select(d => d.Kind).Distinct().Order());
        Assert.All(run1, d => Assert.InRange(d.Bytes.Length, 0, 1400));
        Assert.Equal(run1[0].Bytes, HostileDatagram.FromHex(run1[0].Hex));
    }
}
