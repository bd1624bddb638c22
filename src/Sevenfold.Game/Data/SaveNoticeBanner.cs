using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Data;

/// <summary>Draws the save notices at the top of the window, over every scene, until they run out.</summary>
public sealed class SaveNoticeBanner : Behaviour
{
    private const float LineHeight = 34f;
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
        GUI.fontSize = 18;
        GUI.color = Amber;
        for (int i = 0; i < notices.Count; i++)
        {
            var line = new Rect(x, 8f + i * (LineHeight + 4f), width, LineHeight);
            // Twice: the screen beneath (a title, the fight) shows through one box too much to read the line.
            GUI.Box(line);
            GUI.Box(line, notices[i]);
        }
        GUI.color = Color.white;
    }
}
