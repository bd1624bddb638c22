namespace Sevenfold.Engine.Core;

/// <summary>
/// A small deterministic generator (xoshiro128**). The fight draws from <see cref="Fight"/>, cosmetic effects from
/// <see cref="Cosmetic"/>, so sparks and dust never change how a seeded match plays out.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>Draws that decide the fight (AI choices, stage choice).</summary>
    public static GameRandom Fight { get; private set; } = new(Environment.TickCount);
    /// <summary>Draws that only change the look (particles, shake jitter).</summary>
    public static GameRandom Cosmetic { get; private set; } = new(Environment.TickCount ^ 0x5bd1e995);

    /// <summary>Seeds both shared sources; the cosmetic one from a derived seed.</summary>
    public static void SeedAll(int seed)
    {
        Fight = new GameRandom(seed);
        Cosmetic = new GameRandom(unchecked(seed * 747796405) ^ 0x6C8E9CF5);
    }

    public void Reseed(int seed)
    {
        uint x = unchecked((uint)seed);
        _s0 = SplitMix(ref x); _s1 = SplitMix(ref x); _s2 = SplitMix(ref x); _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>The generator's whole state, so a recorded match can start from exactly where the original did.</summary>
    public (uint, uint, uint, uint) State
    {
        get => (_s0, _s1, _s2, _s3);
        set
        {
            (_s0, _s1, _s2, _s3) = value;
            if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
        }
    }

    public uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>An integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6B;
            z = (z ^ (z >> 13)) * 0xC2B2AE35;
            return z ^ (z >> 16);
        }
    }
}
