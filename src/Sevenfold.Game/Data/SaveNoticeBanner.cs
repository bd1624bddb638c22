using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Data;

/// <summary>Draws the save notices at the top of the window, over every scene, until they run out.</summary>
public sealed class SaveNoticeBanner : Behaviour
{
    private const int FontSize = 18;
    private static readonly Color Amber = new(1f, 0.8f, 0.35f, 1f);

    private static SaveNoticeBanner? _instance;

    /// <summary>Makes the banner when there is none (it lives across scene loads).</summary>
    internal static void Ensure()
    {
        if (_instance.IsAlive()) return;
        var go = new GameObject("SaveNotice");
        DontDestroyOnLoad(go);
        _instance = go.AddComponent<SaveNoticeBanner>();
    }

    protected override void OnGUI()
    {
        base.OnGUI();
        var notices = SaveNotice.Current;
        if (notices.Count == 0) return;
        float width = Math.Min(1100f, Input.ScreenSize.X - 24f);
        float x = (Input.ScreenSize.X - width) / 2f;
        GUI.fontSize = FontSize;
        GUI.color = Amber;
        float y = 8f;
        foreach (string notice in notices)
        {
            string text = Wrap(notice, width - 12f);
            int lines = text.Count(c => c == '\n') + 1;
            var box = new Rect(x, y, width, lines * (FontSize + 2f) + 12f);
            // Twice: the screen beneath (a title, the fight) shows through one box too much to read the line.
            GUI.Box(box);
            GUI.Box(box, text);
            y += box.height + 4f;
        }
        GUI.color = Color.white;
    }

    // Breaks a notice at spaces into lines that fit the box.
    private static string Wrap(string text, float width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && GUI.MeasureWidth(longer, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        lines.Add(line);
        return string.Join('\n', lines);
    }
}
