namespace Sevenfold.Game.Fighter;

/// <summary>
/// The fighter's own record of its skill and counter cooldowns, run as the on-screen buttons run theirs: a
/// move's countdown starts at its cooldown when the move is used and stands still while the fighter's MP is short
/// of the move's cost. The computer asks it before using a move, so it waits exactly as a player must; anything
/// that judges a fighter's moves (the host's rules) can ask it too.
/// </summary>
public sealed class MoveCooldowns
{
    /// <summary>Slot of the counter; the skills use their indices 0 to 2.</summary>
    public const int Counter = 3;

    private readonly float[] _left = new float[Counter + 1];

    /// <summary>Seconds left before the move in <paramref name="slot"/> may be used again (0 when ready).</summary>
    public float SecondsLeft(int slot) => (uint)slot < (uint)_left.Length ? _left[slot] : 0f;

    public bool IsReady(int slot) => SecondsLeft(slot) <= 0f;

    /// <summary>The move was used: its countdown starts at <paramref name="seconds"/>.</summary>
    public void Start(int slot, float seconds)
    {
        if ((uint)slot < (uint)_left.Length) _left[slot] = Math.Max(0f, seconds);
    }

    /// <summary>Counts every running cooldown down by <paramref name="dt"/>, except those whose move the MP cannot pay.</summary>
    public void Tick(float dt, ActorData data)
    {
        for (int slot = 0; slot < _left.Length; slot++)
        {
            if (_left[slot] <= 0f || data.MP < data.CostOf(slot)) continue;
            _left[slot] = Math.Max(0f, _left[slot] - dt);
        }
    }

    /// <summary>Every move ready (a new round, a reset).</summary>
    public void Clear() => Array.Clear(_left);
}
