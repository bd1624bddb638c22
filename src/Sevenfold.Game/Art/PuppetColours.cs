using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Art;

/// <summary>Dresses a built puppet in its fighter's first or second colours, bone by bone.</summary>
public static class PuppetColours
{
    /// <summary>
    /// Swaps every bone sprite under <paramref name="body"/> for the same bone in the chosen scheme; after-images
    /// and blur copies read the bones' sprites, so they follow.
    /// </summary>
    public static void Wear(Transform body, int fighterId, bool second)
    {
        ArgumentNullException.ThrowIfNull(body);
        var sprites = second ? FighterParts.ForSecond(fighterId) : FighterParts.For(fighterId);
        foreach (var renderer in body.gameObject.GetComponentsInChildren<SpriteRenderer>(true))
            if (sprites.TryGetValue(renderer.gameObject.name, out var sprite)) renderer.sprite = sprite;
    }

    /// <summary>True when a bone sprite belongs to a second colour scheme.</summary>
    public static bool IsSecond(Sprite? sprite) => sprite is not null && sprite.name.EndsWith(SecondColours.Suffix, StringComparison.Ordinal);
}
