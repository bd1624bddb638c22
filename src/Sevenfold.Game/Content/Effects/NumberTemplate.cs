using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;

namespace Sevenfold.Game.Content.Effects;

/// <summary>
/// The number-text template "Fonts/simpleFont": a text component whose content is shown in the damage-number
/// glyphs, floating up and fading out over the hit fighter.
/// </summary>
public static class NumberTemplate
{
    public const string Folder = "Fonts";
    public const string Path = Folder + "/" + NumberFont.Name;

    public static void Register() => Resources.Register(Path, () => new Template(NumberFont.Name, Build));

    private static void Build(GameObject root)
    {
        var text = root.AddComponent<Text>();
        text.raycastTarget = false;
        text.font = Font.display;
        text.alignment = TextAnchor.MiddleCenter;
        root.AddComponent<NumberGlyphs>();
        root.AddComponent<FloatingNumber>();
    }
}
