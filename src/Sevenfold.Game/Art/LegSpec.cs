namespace Sevenfold.Game.Art;

/// <summary>
/// How a pose places one leg: planted (the ankle at a floor x relative to the fighter's root, optionally lifted,
/// the toe at a world angle, solved per fighter) or free (thigh, shin and foot angles as given; a NaN foot stays
/// level with the floor).
/// </summary>
internal readonly record struct LegSpec(bool Planted, float A, float B, float C)
{
    public static LegSpec Plant(float footX, float lift = 0f, float toe = 0f) => new(true, footX, lift, toe);
    public static LegSpec Free(float thigh, float shin, float foot = float.NaN) => new(false, thigh, shin, foot);
}
