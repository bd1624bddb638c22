/*
 * Builds the screen that closes a cleared ladder: portrait and name on the left, title, seven
 * grade stamps and coins won on the right. RegisterAll puts Build on the list of canvas panel
 * builders, and Build runs when the canvas is made. It creates the objects with blank or starting
 * content, then passes those that change to UILadderEnding through its fields.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.UI;

/// <summary>The ending of a cleared ladder on the fight canvas, above the result screen.</summary>
public static class LadderEndingCanvas
{
    private static readonly Action<Transform> _builder = Build;

    /// <summary>Hooks the ending into the fight canvas template (once, however often it is called).</summary>
    public static void RegisterAll()
    {
        // Removing first keeps a single entry, so a repeated call cannot build the panel twice.
        // UITemplates.RegisterAll calls this after FightCanvas.RegisterAll, which is how the
        // ending comes to lie above the result screen.
        UIManager.CanvasPanels.Remove(_builder);
        UIManager.CanvasPanels.Add(_builder);
    }

    private static void Build(Transform root)
    {
        var panel = UITemplates.FullRect(root, "UILadderEnding").gameObject;
        var main = UITemplates.FullRect(panel.transform, "main").transform;
        main.gameObject.AddComponent<UIPanel>();
        UITemplates.Veil(main, 0.86f);
        UIFactory.CreatePanel(main, "plate", new Vector2(0f, 0f), new Vector2(1040f, 540f), new Color(0.06f, 0.07f, 0.11f, 0.97f), cornerRadius: 28f).raycastTarget = false;

        var frame = UIFactory.CreatePanel(main, "frame", new Vector2(-300f, 20f), new Vector2(340f, 400f), new Color(0.1f, 0.08f, 0.12f, 0.95f), cornerRadius: 20f);
        frame.outlineColor = FightCanvas.Side1;
        frame.outlineWidth = 4f;
        frame.raycastTarget = false;
        // Created without a picture; the component receives this image below.
        var portrait = UIFactory.CreateImage(frame.transform, "portrait", new Vector2(0f, 24f), new Vector2(330f, 330f));
        portrait.raycastTarget = false;
        var name = UIFactory.CreateText(main, "text_name", "", new Vector2(-300f, -215f), new Vector2(340f, 56f), 46f, Font.display, TextAnchor.MiddleCenter, UIFactory.TextColor);
        name.outlineWidth = 3f;

        var title = UITemplates.Title(main, "title", "LADDER CLEARED", new Vector2(150f, 170f), new Vector2(640f, 110f), 92f);
        title.outlineWidth = 4f;
        title.shadowOffset = new Vector2(4f, -6f);
        UIFactory.CreateText(main, "gradesLabel", "GRADES", new Vector2(150f, 85f), new Vector2(600f, 36f), 30f, Font.display, TextAnchor.MiddleCenter, UIFactory.TextColor);
        var stamps = new Image[7];
        // Centres run from 150 - 222 = -72 to 372 in steps of 74. The first stamp's left edge is
        // -106, 24 clear of the frame, and neighbours are 6 apart.
        for (int i = 0; i < stamps.Length; i++)
        {
            // Seven stamps fit the column right of the portrait frame (its edge is at x = -130) with a gap.
            var stamp = UIFactory.CreateImage(main, "grade" + (i + 1), new Vector2(150f + (i - 3) * 74f, 20f), new Vector2(68f, 68f));
            stamp.cornerRadius = 34f;
            stamp.raycastTarget = false;
            // A child of the stamp, so it is drawn over the still empty disc and moves with it.
            var unknown = UIFactory.CreateText(stamp.transform, "unknown", "?", Vector2.Zero, new Vector2(68f, 68f), 42f, Font.display, TextAnchor.MiddleCenter,
                new Color(0.75f, 0.77f, 0.85f, 0.9f));
            unknown.raycastTarget = false;
            stamps[i] = stamp;
        }

        var coin = UIFactory.CreateRect(main, "coins", new Vector2(150f, -90f), new Vector2(480f, 64f)).transform;
        var strip = UIFactory.CreateImage(coin, "strip", Vector2.Zero, new Vector2(480f, 64f), null, new Color(0.55f, 0.36f, 0.02f, 0.55f));
        strip.cornerRadius = 16f;
        strip.raycastTarget = false;
        UIFactory.CreateText(coin, "label", "COINS WON", new Vector2(-120f, 0f), new Vector2(220f, 56f), 40f, Font.display, TextAnchor.MiddleLeft, UIFactory.TextColor);
        UIFactory.CreateImage(coin, "coin", new Vector2(50f, 0f), new Vector2(42f, 42f), HudArt.Get(HudArt.Coin)).raycastTarget = false;
        // Spans 75 to 225 within the row: it starts 4 past the coin picture's edge at 71 and ends
        // 15 before the strip's at 240, so a wider number box needs the row rearranged.
        var value = UIFactory.CreateText(coin, "text_coins", "0", new Vector2(150f, 0f), new Vector2(150f, 56f), 50f, Font.display, TextAnchor.MiddleRight, UIFactory.Accent);
        value.outlineWidth = 3f;
        UIFactory.CreateText(main, "hint", "PRESS ANY BUTTON", new Vector2(150f, -190f), new Vector2(600f, 40f), 28f, Font.display, TextAnchor.MiddleCenter,
            new Color(0.8f, 0.82f, 0.9f, 0.85f));

        // Position is the grade number, 0 for S to 4 for D, while gradeStamps is indexed by place
        // in the row; the two lengths, 5 and 7, are unrelated.
        var grades = new Sprite?[HudArt.GradeLetters.Length];
        for (int g = 0; g < grades.Length; g++) grades[g] = HudArt.Grade(g);
        panel.AddComponent(new UILadderEnding { portrait = portrait, text_name = name, text_coins = value, gradeStamps = stamps, gradeSprites = grades });
    }
}
