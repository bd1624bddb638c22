using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>
/// Colour tags in texts: <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c> (also #RRGGBB and a few colour names), nested.
/// A text whose tags do not pair up, or whose colour cannot be read, is shown exactly as written.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>Splits a text into its visible characters and coloured runs; false (text as written) when malformed.</summary>
    public static bool TryParse(string text, out string plain, out ColorRun[] runs)
    {
        char[] chars = [];
        int[] colours = [];
        var palette = new List<Color>();
        bool ok = Parse(text, ref chars, ref colours, palette, out int length);
        plain = new string(chars, 0, length);
        var list = new List<ColorRun>();
        int i = 0;
        while (i < length)
        {
            int c = colours[i], start = i;
            while (i < length && colours[i] == c) i++;
            if (c >= 0) list.Add(new ColorRun(start, i - start, palette[c]));
        }
        runs = list.ToArray();
        return ok;
    }

    /// <summary>
    /// Writes the visible characters and, per character, the palette index of its colour (−1 for the text's own
    /// colour). On malformed markup the characters are the text as written, all in the text's own colour.
    /// </summary>
    internal static bool Parse(string text, ref char[] chars, ref int[] colours, List<Color> palette, out int length)
    {
        palette.Clear();
        if (chars.Length < text.Length) chars = new char[Math.Max(text.Length, chars.Length * 2)];
        if (colours.Length < text.Length) colours = new int[chars.Length];
        Span<int> stack = stackalloc int[16];
        int depth = 0, n = 0;
        bool ok = true;
        for (int i = 0; i < text.Length && ok; i++)
        {
            char ch = text[i];
            if (ch == '<')
            {
                if (MatchesIgnoreCase(text, i, Close))
                {
                    if (depth == 0) { ok = false; break; }
                    depth--;
                    i += Close.Length - 1;
                    continue;
                }
                if (MatchesIgnoreCase(text, i, Open))
                {
                    int end = text.IndexOf('>', i + Open.Length);
                    if (end < 0 || depth == stack.Length || !TryColour(text.AsSpan(i + Open.Length, end - i - Open.Length), out var colour))
                    {
                        ok = false;
                        break;
                    }
                    palette.Add(colour);
                    stack[depth++] = palette.Count - 1;
                    i = end;
                    continue;
                }
            }
            chars[n] = ch;
            colours[n] = depth > 0 ? stack[depth - 1] : -1;
            n++;
        }
        if (ok && depth != 0) ok = false;
        if (!ok)
        {
            palette.Clear();
            text.CopyTo(0, chars, 0, text.Length);
            Array.Fill(colours, -1, 0, text.Length);
            n = text.Length;
        }
        length = n;
        return ok;
    }

    private static bool MatchesIgnoreCase(string text, int at, string tag) =>
        at + tag.Length <= text.Length && text.AsSpan(at, tag.Length).Equals(tag, StringComparison.OrdinalIgnoreCase);

    private static bool TryColour(ReadOnlySpan<char> value, out Color colour)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHtml(value, out colour);
        colour = Color.white;
        switch (value)
        {
            case "white": colour = Color.white; return true;
            case "black": colour = Color.black; return true;
            case "red": colour = Color.red; return true;
            case "green": colour = Color.green; return true;
            case "blue": colour = Color.blue; return true;
            case "yellow": colour = Color.yellow; return true;
            case "orange": colour = new Color(1f, 0.65f, 0f); return true;
            case "grey":
            case "gray": colour = Color.gray; return true;
            default: return false;
        }
    }
}
