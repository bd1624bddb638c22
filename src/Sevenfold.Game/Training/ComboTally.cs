using Sevenfold.Game.UI;

namespace Sevenfold.Game.Training;

/// <summary>
/// The practice room's counts of the hits landed on the dummy: the last hit, the last combo and the best. A combo
/// is the hits that come within <see cref="UICombo.ComboWindow"/> of each other, as the fight's combo counter
/// counts them, so the readout and the counter always agree.
/// </summary>
public sealed class ComboTally
{
    private bool _running;
    private double _lastHitAt;

    public int lastHit { get; private set; }
    /// <summary>Hits of the running combo, or of the last one once it has ended.</summary>
    public int hits { get; private set; }
    /// <summary>Damage of the running combo, or of the last one once it has ended.</summary>
    public int damage { get; private set; }
    public int bestHits { get; private set; }
    public int bestDamage { get; private set; }

    /// <summary>A hit worth <paramref name="value"/> HP at game time <paramref name="now"/>.</summary>
    public void Hit(int value, double now)
    {
        Tick(now);
        if (!_running)
        {
            hits = 0;
            damage = 0;
            _running = true;
        }
        _lastHitAt = now;
        hits++;
        damage += value;
        lastHit = value;
        if (hits > bestHits || (hits == bestHits && damage > bestDamage))
        {
            bestHits = hits;
            bestDamage = damage;
        }
    }

    /// <summary>Ends the running combo once the window has passed without a hit.</summary>
    public void Tick(double now)
    {
        if (_running && now - _lastHitAt > UICombo.ComboWindow) _running = false;
    }

    /// <summary>The dummy's combo has ended: the next hit starts a new one.</summary>
    public void End() => _running = false;

    public bool running => _running;
}
