namespace Sevenfold.Game.Art;

/// <summary>The bold symbol on a skill icon.</summary>
internal enum SkillGlyph { Slashes, Crescent, Pillars, Palm, Flame, Shockwave, Spikes, Shield, Crystals, Thrust, ThrownSpear, Bolt, Burst, Shuriken, CrossSlash, Slam, Arrow, FireWheel, Cloud, Flash, FourFlames }
