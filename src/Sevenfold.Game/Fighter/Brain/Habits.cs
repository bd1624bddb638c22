namespace Sevenfold.Game.Fighter.Brain;

/// <summary>
/// What the other fighter tends to do next, learnt by watching it: in each situation (how far it stands from its own
/// reach, and what it was doing) the brain counts what it did over the next few frames. Someone who repeats
/// themselves (holds forward and presses attack on a beat) soon shows one answer in most situations and is read;
/// someone who varies their play leaves every situation spread over several answers and is not. Old habits fade, so
/// a player who changes their play is read afresh.
/// </summary>
public sealed class Habits
{
    /// <summary>What a fighter went on to do, the most committal thing seen in a stride.</summary>
    public enum Next : byte { Still, Walk, Guard, Evade, Attack, Skill }

    private const int Bands = 3, Froms = 4, Nexts = 6;

    /// <summary>Frames between a situation and the answer it is credited with.</summary>
    public const int Stride = 8;

    /// <summary>Weight kept per new sample in a situation: about the last 25 samples count.</summary>
    public const float Fade = 0.96f;

    /// <summary>Samples a situation needs before its habit is trusted at all.</summary>
    public const float Trusted = 6f;

    private readonly float[] _counts = new float[Bands * Froms * Nexts];
    private readonly float[] _totals = new float[Bands * Froms];
    private int _strideLeft = Stride;
    private int _openKey = -1;
    private Next _strongest;

    /// <param name="reach">The other's chain reach: the bands are in its reach, a step outside it, and far.</param>
    public Habits(float reach) => Reach = reach;

    public float Reach { get; }

    /// <summary>Watches one frame of the other fighter (as the brain sees it), at distance <paramref name="d"/>.</summary>
    public void Watch(in FighterView other, float d)
    {
        if (_lastChainHit == 3 && other.ChainHit != 3) _chainGoesOn.Add(other.ChainHit == 1);
        _lastChainHit = other.ChainHit;
        if (_openKey >= 0 && NextOf(other.Act) is { } n && n > _strongest) _strongest = n;
        if (--_strideLeft > 0) return;
        _strideLeft = Stride;
        if (_openKey >= 0)
        {
            Credit(_openKey, _strongest);
            if (_openBand == 0) _inReach.Add(_strongest is Next.Attack or Next.Skill);
            else if (_openBand > 0) _outOfReach.Add(_strongest is Next.Attack or Next.Skill || d < _openD - 0.15f && Math.Abs(other.X - _openX) > 0.15f);
        }
        _openKey = KeyOf(other, d);
        _openBand = _openKey < 0 ? -1 : _openKey / Froms;
        _openD = d;
        _openX = other.X;
        _strongest = Next.Still;
    }

    /// <summary>
    /// The answer the other gives most often in its situation now, and its share of the situation's samples (0 while
    /// the situation has too few to go by).
    /// </summary>
    public (Next Next, float Share) Expect(in FighterView other, float d)
    {
        int key = KeyOf(other, d);
        if (key < 0 || _totals[key] < Trusted) return (Next.Still, 0f);
        int best = 0;
        for (int i = 1; i < Nexts; i++) if (_counts[key * Nexts + i] > _counts[key * Nexts + best]) best = i;
        return ((Next)best, _counts[key * Nexts + best] / _totals[key]);
    }

    /// <summary>How surely the other goes on to <paramref name="next"/> from its situation now (0 to 1).</summary>
    public float Sureness(in FighterView other, float d, Next next)
    {
        var (n, share) = Expect(other, d);
        return n == next ? share : 0f;
    }

    /// <summary>
    /// How readable the other is, from its two habits that matter most: how surely it strikes when it stands in its
    /// reach, and how surely it comes on (walks in or swings) when it does not. Someone who always walks in and always strikes is read
    /// through (1); someone who sometimes waits, steps back or guards is not (a third or less). A habit counts once it
    /// has been watched long enough; <see cref="Unknown"/> before either has.
    /// </summary>
    public float Readable()
    {
        bool near = _inReach.Total >= Trusted, far = _outOfReach.Total >= Trusted;
        return near && far ? (_inReach.Share + _outOfReach.Share) / 2f
            : near ? _inReach.Share
            : far ? _outOfReach.Share
            : Unknown;
    }

    /// <summary>
    /// How surely the other's chain goes round again after its third blow rather than ending there (0 to 1): one
    /// who keeps a landed chain going on a hurt fighter soon shows it. <see cref="ChainUnknown"/> until a chain has
    /// been seen to its third blow.
    /// </summary>
    public float ChainGoesOn => _chainGoesOn.Total > 0f ? _chainGoesOn.Share : ChainUnknown;

    /// <summary>How surely the other's chain counts to go on before any has been seen to its end.</summary>
    public const float ChainUnknown = 0.5f;

    /// <summary>How readable a fighter counts before it has been watched long enough: the brain starts sharp.</summary>
    public const float Unknown = 0.5f;

    private struct Tally
    {
        public float Yes, Total;
        public readonly float Share => Total > 0f ? Yes / Total : 0f;

        public void Add(bool yes)
        {
            Yes = Yes * Fade + (yes ? 1f : 0f);
            Total = Total * Fade + 1f;
        }
    }

    private Tally _inReach, _outOfReach, _chainGoesOn;
    private int _lastChainHit;
    private float _openD, _openX;
    private int _openBand = -1;

    private void Credit(int key, Next next)
    {
        for (int i = 0; i < Nexts; i++) _counts[key * Nexts + i] *= Fade;
        _totals[key] = _totals[key] * Fade + 1f;
        _counts[key * Nexts + (int)next] += 1f;
    }

    /// <summary>The situation of a fighter free to act; -1 while it is hurt, down or in the air.</summary>
    private int KeyOf(in FighterView o, float d)
    {
        int from = o.Act switch
        {
            Act.Idle => 0,
            Act.Move => 1,
            Act.Defend => 2,
            Act.Attack or Act.Skill or Act.Dodge or Act.Counter => 3,
            _ => -1,
        };
        if (from < 0 || !o.Grounded) return -1;
        int band = d <= Reach + 0.3f ? 0 : d <= Reach + 2f ? 1 : 2;
        return band * Froms + from;
    }

    private static Next? NextOf(Act act) => act switch
    {
        Act.Idle => Next.Still,
        Act.Move => Next.Walk,
        Act.Defend => Next.Guard,
        Act.Dodge or Act.Jump or Act.Counter => Next.Evade,
        Act.Attack or Act.JumpAttack => Next.Attack,
        Act.Skill => Next.Skill,
        _ => null,
    };
}
