using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Content;

/// <summary>A plain screen with a title and a line of text, for scenes whose panels are not built yet.</summary>
public sealed class PlaceholderScreen : Behaviour
{
    public string title = "SEVENFOLD";
    public string subtitle = "";

    protected override void OnGUI()
    {
        var size = Sevenfold.Engine.Input.Input.ScreenSize;
        GUI.fontSize = (int)(size.Y * 0.16f);
        float w = GUI.MeasureWidth(title, GUI.fontSize);
        GUI.color = new Sevenfold.Engine.Rendering.Color(1f, 0.765f, 0f);
        GUI.Label(new Rect((size.X - w) / 2, size.Y * 0.32f, w, GUI.fontSize), title);
        if (subtitle.Length == 0) return;
        GUI.fontSize = (int)(size.Y * 0.035f);
        w = GUI.MeasureWidth(subtitle, GUI.fontSize);
        GUI.color = Sevenfold.Engine.Rendering.Color.white;
        GUI.Label(new Rect((size.X - w) / 2, size.Y * 0.58f, w, GUI.fontSize), subtitle);
    }
}
