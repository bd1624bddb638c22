using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

public enum GuiCommandKind { Label, Box, Button }

/// <summary>One recorded overlay element, in window pixels.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Area, string Text, Color Color, int FontSize, bool Hot);

/// <summary>
/// Immediate-mode overlay for diagnostics: behaviours call these from OnGUI; the window draws what was recorded
/// this frame on top of everything. Coordinates are window pixels, origin top-left.
/// </summary>
public static class GUI
{
    private static readonly List<GuiCommand> _commands = new(64);

    public static Color color { get; set; } = Color.white;
    public static int fontSize { get; set; } = 18;

    /// <summary>What was recorded during the last OnGUI pass.</summary>
    public static IReadOnlyList<GuiCommand> Commands => _commands;

    public static void Label(Rect area, string text) => _commands.Add(new GuiCommand(GuiCommandKind.Label, area, text, color, fontSize, false));

    public static void Box(Rect area, string text = "") => _commands.Add(new GuiCommand(GuiCommandKind.Box, area, text, color, fontSize, false));

    /// <summary>Draws a button; true on the frame the pointer is released over it after pressing it.</summary>
    public static bool Button(Rect area, string text)
    {
        var p = Input.Input.mousePosition;
        bool hot = area.Contains(p);
        _commands.Add(new GuiCommand(GuiCommandKind.Button, area, text, color, fontSize, hot));
        return hot && Input.Input.PointerReleased;
    }

    /// <summary>Rough width of a text in overlay pixels (the overlay font is monospace-like at 0.55 em).</summary>
    public static float MeasureWidth(string text, int size) => text.Length * size * 0.55f;

    internal static void BeginPass()
    {
        _commands.Clear();
        color = Color.white;
        fontSize = 18;
    }

    internal static Vector2 ScreenSize => Input.Input.ScreenSize;
}
