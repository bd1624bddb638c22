namespace Sevenfold.Game.Art;

/// <summary>Both arms and the weapon of a pose: upper and lower arm angles per side, the weapon angle in the hand.</summary>
internal readonly record struct ArmSpec(float UpperF, float LowerF, float Weapon, float UpperB, float LowerB, float HandF = 0f, float HandB = 0f)
{
    public ArmSpec Breathe(float k) => this with { UpperF = UpperF + 2f * k, LowerF = LowerF + 4f * k, UpperB = UpperB + 2f * k, LowerB = LowerB + 4f * k };
    public ArmSpec Swing(float k) => this with { UpperF = UpperF + 8f * k, UpperB = UpperB - 8f * k };
}
