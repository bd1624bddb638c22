/*
 * Replays GUI.Commands in list order, so a later command paints over an earlier one. Draw handles
 * each kind in its own case, and LastLines trims a box's text before it is drawn.
 */
using System.Numerics;
using Raylib_cs;
using Sevenfold.Engine.UI;

namespace Sevenfold.Desktop.Rendering;

/// <summary>Draws what behaviours recorded in OnGUI this frame, on top of everything.</summary>
internal static class OverlayRenderer
{
    public static void Draw()
    {
        var font = Fonts.Overlay;
        foreach (var cmd in GUI.Commands)
        {
            var area = new Rectangle(cmd.Area.x, cmd.Area.y, cmd.Area.width, cmd.Area.height);
            var color = WorldRenderer.ToRl(cmd.Color);
            switch (cmd.Kind)
            {
                case GuiCommandKind.Label:
                    Raylib.DrawTextEx(Fonts.For(cmd.Text), cmd.Text, new Vector2(area.X, area.Y), cmd.FontSize, 1f, color);
                    break;
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRec(area, new Raylib_cs.Color(0, 0, 0, 150));
                    Raylib.DrawRectangleLinesEx(area, 1f, new Raylib_cs.Color(255, 255, 255, 90));
                    if (cmd.Text.Length > 0)
                    {
                        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
                        // The line count is the box height over the font size plus two: a box 100
                        // high with size 18 text gets 100 / 20 = 5 lines. The scissor cuts what
                        // still sticks out, such as a long line.
                        Raylib.DrawTextEx(font, LastLines(cmd.Text, (int)(area.Height / (cmd.FontSize + 2))), new Vector2(area.X + 6, area.Y + 4), cmd.FontSize, 1f, color);
                        Raylib.EndScissorMode();
                    }
                    break;
                case GuiCommandKind.Button:
                    Raylib.DrawRectangleRounded(area, 0.25f, 6, cmd.Hot ? new Raylib_cs.Color(80, 80, 100, 220) : new Raylib_cs.Color(40, 40, 55, 220));
                    var size = Raylib.MeasureTextEx(font, cmd.Text, cmd.FontSize, 1f);
                    Raylib.DrawTextEx(font, cmd.Text, new Vector2(area.X + (area.Width - size.X) / 2, area.Y + (area.Height - size.Y) / 2), cmd.FontSize, 1f, color);
                    break;
            }
        }
    }

    // A box shows the newest lines that fit.
    private static string LastLines(string text, int lines)
    {
        // Scans back from the end and cuts after the newline that precedes the wanted lines. A
        // newline as the very last character is not counted: "a\nb\nc\n" with two lines gives
        // "b\nc\n". Text with fewer lines comes back whole.
        if (lines <= 0) return "";
        int count = 0;
        for (int i = text.Length - 1; i >= 0; i--)
        {
            if (text[i] != '\n' || i == text.Length - 1) continue;
            if (++count >= lines) return text[(i + 1)..];
        }
        return text;
    }
}
