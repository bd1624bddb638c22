namespace Sevenfold.Game.Art;

/// <summary>Body proportions: standing height in world units and factors on shoulder width, limb thickness and head size.</summary>
public sealed record FighterProportions(float Height, float ShoulderWidth, float LimbThickness, float HeadScale = 1f);
