using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Art;

/// <summary>Head gear that gives each fighter its silhouette from the shoulders up.</summary>
public enum HeadStyle { Topknot, Mohawk, Hood, CrestHelm, NinjaHood, WingedHelm, WitchHat }

/// <summary>The cut of the clothes on the torso and hips.</summary>
public enum BodyStyle { Coat, Vest, Robe, Tunic, Wrap, Plate, Gown }

/// <summary>Costume details: head gear, body cut, scarf and the colours of each limb segment.</summary>
public sealed record FighterCostume(
    HeadStyle Head, BodyStyle Body, bool Scarf,
    Color Sleeve, Color Forearm, Color Hand, Color Pants, Color Boots, Color Belt);
