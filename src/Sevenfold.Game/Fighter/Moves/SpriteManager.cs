using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>The scene's sprite lookup (portraits and skill icons) over the resource folder "Sprites".</summary>
public class SpriteManager : MySingleLeton<SpriteManager>
{
    public const string SpritesFolder = "Sprites";

    public List<Sprite> sprites = new();
    public Dictionary<string, Sprite> spriteDict = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        sprites.Clear();
        spriteDict.Clear();
        sprites.AddRange(Resources.LoadAll<Sprite>(SpritesFolder));
        foreach (var sprite in sprites) spriteDict.TryAdd(sprite.name, sprite);
    }

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string spriteName) => spriteDict.GetValueOrDefault(spriteName);
}
