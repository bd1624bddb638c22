namespace Sevenfold.Game.Training;

/// <summary>The practice room's counts of the hits landed on the dummy: the last hit, the last combo and the best.</summary>
public sealed class ComboTally
{
    private bool _running;

    public int lastHit { get; private set; }
    /// <summary>Hits of the running combo, or of the last one once it has ended.</summary>
    public int hits { get; private set; }
    /// <summary>Damage of the running combo, or of the last one once it has ended.</summary>
    public int damage { get; private set; }
    public int bestHits { get; private set; }
    public int bestDamage { get; private set; }

    /// <summary>A hit worth <paramref name="value"/> HP, the <paramref name="comboHits"/>th of the dummy's running combo.</summary>
    public void Hit(int comboHits, int value)
    {
        // A count that did not grow means the dummy's combo started over.
        if (!_running || comboHits <= hits)
        {
            hits = 0;
            damage = 0;
            _running = true;
        }
        hits = Math.Max(comboHits, 1);
        damage += value;
        lastHit = value;
        if (hits > bestHits || (hits == bestHits && damage > bestDamage))
        {
            bestHits = hits;
            bestDamage = damage;
        }
    }

    /// <summary>The dummy's combo has ended: the next hit starts a new one.</summary>
    public void End() => _running = false;

    public bool running => _running;
}
