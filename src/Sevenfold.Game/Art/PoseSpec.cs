namespace Sevenfold.Game.Art;

/// <summary>
/// A pose written for a 1.9-unit fighter: pelvis offset and tilt, torso and head, legs; the arms come from the
/// weapon style. Turned into a fighter's <see cref="Pose"/> by solving planted legs for its proportions.
/// </summary>
internal sealed record PoseSpec(float Dx, float Dy, float Pelvis, float Torso, float Head, LegSpec LegF, LegSpec LegB, ArmSpec Arms);
