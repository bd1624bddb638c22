namespace Sevenfold.Game.Art;

/// <summary>What a fighter holds; it decides the weapon sprite and the arm poses of the move set.</summary>
public enum WeaponKind { Katana, Gauntlets, Staff, Spear, Daggers, Hammer, Wand }
