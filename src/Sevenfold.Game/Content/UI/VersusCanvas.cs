/*
 * Adds the versus match's interface to the fight canvas through a builder registered in
 * UIManager.CanvasPanels. When the builder is given a canvas root, it checks the game mode, lays
 * out the round menu and the result panel, then creates the objects that carry VersusRounds and
 * VersusPause. Both panels start from the same veiled frame and share the label and button
 * helpers. This code only lays things out: the texts, icons and buttons are handed to
 * UIVersusRoundMenu and UIVersusResult. RegisterAll has to run before a canvas is built for that
 * canvas to get the panels.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;
using Sevenfold.Game.Versus;

namespace Sevenfold.Game.Content.UI;

/// <summary>
/// A versus match's panels on the fight canvas (the menu between rounds and the result) and, in a versus fight, the
/// rounds and the pause that knows whose it is.
/// </summary>
public static class VersusCanvas
{
    /// <summary>
    /// Held in one field so that the Remove in RegisterAll matches the entry an earlier call added.
    /// </summary>
    private static readonly Action<Transform> _builder = Build;

    /// <summary>Hooks the panels into the fight canvas template (once, however often it is called).</summary>
    public static void RegisterAll()
    {
        UIManager.CanvasPanels.Remove(_builder);
        UIManager.CanvasPanels.Add(_builder);
    }

    private static void Build(Transform root)
    {
        // The mode is read when the canvas is built, not at registration, so the builder can stay
        // registered while other modes are played; they get no panels, rounds or pause object.
        if (GameSetting.gameMode != GameMode.LOCAL_VERSUS) return;
        BuildRoundMenu(root);
        BuildResult(root);
        // Built with the canvas, which the fight's manager makes as it wakes: the rounds hear its first game over.
        new GameObject("VersusRounds").AddComponent<VersusRounds>();
        new GameObject("VersusPause").AddComponent<VersusPause>();
    }

    /// <summary>
    /// Gives back two levels: the returned "main" takes the visuals and the UIPanel, while the out
    /// panel is its parent, where callers put the controlling component. The 720 equals the height
    /// of the 1280x720 reference canvas.
    /// </summary>
    private static Transform Panel(Transform root, string name, out GameObject panel)
    {
        panel = UITemplates.FullRect(root, name).gameObject;
        var main = UITemplates.FullRect(panel.transform, "main", new Vector2(0f, 720f)).transform;
        main.gameObject.AddComponent<UIPanel>();
        UITemplates.Veil(main, 0.55f);
        return main;
    }

    private static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = UIFactory.CreateText(parent, name, text, position, size, fontSize, Font.display, TextAnchor.MiddleCenter, color);
        // The outline thickens with the text: size 40 itself, as on the P1 and P2 tags, already
        // gets 4.
        label.outlineWidth = fontSize >= 40f ? 4f : 2f;
        label.outlineColor = new Color(0.05f, 0.04f, 0.08f, 0.95f);
        return label;
    }

    /// <summary>
    /// The amber look marks the button that each panel also selects first: NEXT and REMATCH.
    /// </summary>
    private static Button AmberButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, float fontSize)
    {
        var button = UIFactory.CreateButton(parent, name, caption, position, size, fontSize: fontSize);
        button.image!.color = new Color(0.55f, 0.36f, 0.02f, 0.98f);
        button.image.outlineColor = UIFactory.Accent;
        return button;
    }

    private static void BuildRoundMenu(Transform root)
    {
        var main = Panel(root, "UIVersusRoundMenu", out var panel);
        UIFactory.CreatePanel(main, "plate", new Vector2(0f, -10f), new Vector2(720f, 380f), cornerRadius: 24f).raycastTarget = false;
        var title = Label(main, "title", "", new Vector2(0f, 110f), new Vector2(680f, 90f), 64f, UIFactory.Accent);
        var score = Label(main, "score", "0  –  0", new Vector2(0f, 20f), new Vector2(400f, 80f), 72f, UIFactory.TextColor);
        var next = AmberButton(main, "btn_next", "NEXT", new Vector2(0f, -85f), new Vector2(340f, 70f), 40f);
        UIFactory.CreateText(main, "hint", "EITHER PLAYER: ATTACK OR ENTER", new Vector2(0f, -155f), new Vector2(620f, 36f), 26f, Font.display,
            TextAnchor.MiddleCenter, new Color(0.8f, 0.82f, 0.9f, 0.85f));
        // The UIPanel is there because Panel adds it to main, not to the outer object.
        main.gameObject.GetComponent<UIPanel>()!.firstSelected = next;
        // The initializer fills the references before AddComponent receives the component, so they
        // are set from the moment it is attached.
        panel.AddComponent(new UIVersusRoundMenu { title = title, score = score, btn_next = next });
    }

    private static void BuildResult(Transform root)
    {
        var main = Panel(root, "UIVersusResult", out var panel);
        UIFactory.CreatePanel(main, "plate", new Vector2(0f, -10f), new Vector2(960f, 560f), cornerRadius: 26f).raycastTarget = false;
        var title = Label(main, "title", "", new Vector2(0f, 200f), new Vector2(900f, 120f), 104f, UIFactory.Accent);
        var icons = new Image[2];
        for (int side = 0; side < 2; side++)
        {
            // Side 0 goes left and side 1 right. A 230-wide frame centred at -250 ends at -135 and
            // its twin starts at 135, which leaves 270 for the 260-wide score between them.
            float x = side == 0 ? -250f : 250f;
            var frame = UIFactory.CreatePanel(main, side == 0 ? "player1" : "player2", new Vector2(x, 20f), new Vector2(230f, 230f),
                new Color(0.1f, 0.08f, 0.12f, 0.95f), cornerRadius: 18f);
            frame.outlineColor = VersusText.SideColour(side);
            frame.outlineWidth = 4f;
            frame.raycastTarget = false;
            icons[side] = UIFactory.CreateImage(frame.transform, "icon", new Vector2(0f, 4f), new Vector2(220f, 220f));
            icons[side].raycastTarget = false;
            Label(main, side == 0 ? "tag1" : "tag2", side == 0 ? "P1" : "P2", new Vector2(x, -115f), new Vector2(120f, 44f), 40f, VersusText.SideColour(side));
        }
        var score = Label(main, "score", "0  –  0", new Vector2(0f, 20f), new Vector2(260f, 90f), 80f, UIFactory.TextColor);
        // Button positions are relative to this row. The outer buttons reach in to -160 and 160
        // and the middle one spans -150 to 150, so a wider button would close the gaps of 10.
        var buttons = UIFactory.CreateRect(main, "Btns", new Vector2(0f, -200f), new Vector2(900f, 80f)).transform;
        var rematch = AmberButton(buttons, "btn_versusRematch", "REMATCH", new Vector2(-290f, 0f), new Vector2(260f, 68f), 34f);
        var select = UIFactory.CreateButton(buttons, "btn_characterSelect", "CHARACTER SELECT", new Vector2(0f, 0f), new Vector2(300f, 68f), fontSize: 34f);
        var menu = UIFactory.CreateButton(buttons, "btn_menu", "MAIN MENU", new Vector2(290f, 0f), new Vector2(260f, 68f), fontSize: 34f);
        main.gameObject.GetComponent<UIPanel>()!.firstSelected = rematch;
        panel.AddComponent(new UIVersusResult
        {
            title = title, score = score, player1_icon = icons[0], player2_icon = icons[1],
            btn_versusRematch = rematch, btn_characterSelect = select, btn_menu = menu,
        });
    }
}
