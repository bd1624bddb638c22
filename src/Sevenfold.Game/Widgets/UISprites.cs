using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Widgets;

/// <summary>Portraits and skill icons by name: the scene's sprite manager, else the "Sprites" folder of the registry.</summary>
public static class UISprites
{
    /// <summary>The sprite of that name, or null when neither source has it.</summary>
    public static Sprite? Get(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        return SpriteManager.Instance?.GetSprite(spriteName)
            ?? Resources.Load<Sprite>(SpriteManager.SpritesFolder + "/" + spriteName);
    }
}
