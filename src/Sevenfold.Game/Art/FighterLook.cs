namespace Sevenfold.Game.Art;

/// <summary>Everything that makes one fighter look like itself: palette, proportions, costume and weapon.</summary>
public sealed record FighterLook(int Id, string Name, FighterPalette Palette, FighterProportions Proportions, FighterCostume Costume, WeaponKind Weapon);
