/*
 * Builds the entry button and the whole widget tree of the local versus screen, and leaves its
 * behaviour to VersusMenuEntry and UIVersusSetup. Build makes one UIVersusSetup and passes it
 * through BuildJoin, BuildSelect and BuildStages, which each add a page and store its widgets in
 * that object. The component is attached to the panel last, when those fields are filled. Arrays
 * for the two players use index 0 for the left side and 1 for the right on every page, so an index
 * means the same player throughout.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Training;
using Sevenfold.Game.Versus;

namespace Sevenfold.Game.Content.Menus;

/// <summary>
/// The main menu's VERSUS button and the versus screen over the menu: the join slots, the row of fighter cards
/// with a cursor per player in that player's colour and a preview for each side, and the stages.
/// </summary>
public static class VersusSetupTemplate
{
    /// <summary>
    /// Sizes the card row and the arrays for its buttons and locks. The row is centred with a fixed
    /// 3 in BuildSelect, which is right for seven cards; change both together.
    /// </summary>
    public const int CardCount = 7;
    private static readonly Color Dim = new(0.8f, 0.82f, 0.9f, 0.85f);
    private static readonly Color CardPlate = new(0.1f, 0.1f, 0.16f, 0.95f);

    /// <summary>The "VERSUS" button of the main menu.</summary>
    public static Button Button(Transform parent, Vector2 position, Vector2 size, float fontSize = 34f)
    {
        // The entry component sits on the button's own object and holds the button, so a caller
        // need only place the result.
        var button = MenuWidgets.Button(parent, "btn_versus", "VERSUS", position, size, fontSize: fontSize);
        button.gameObject.AddComponent(new VersusMenuEntry { button = button });
        return button;
    }

    /// <summary>The versus screen, hidden, as the last child of the canvas.</summary>
    public static void Build(Transform canvas)
    {
        var panel = MenuWidgets.Full(canvas, "UIVersusSetup").gameObject;
        // Starts 720 lower. The plate's top edge, at 320 in the content, is then at -400 until the
        // content is moved up.
        var main = MenuWidgets.Full(panel.transform, "main", new Vector2(0f, -720f)).transform;
        main.gameObject.AddComponent<UIPanel>();
        UITemplates.Veil(main, UITemplates.CoverAlpha);
        UIFactory.CreatePanel(main, "plate", new Vector2(0f, -10f), new Vector2(1200f, 660f), new Color(0.06f, 0.07f, 0.11f, 0.97f), cornerRadius: 28f).raycastTarget = false;
        MenuWidgets.Title(main, "title", "VERSUS", new Vector2(0f, 272f), new Vector2(600f, 76f), 70f);
        // Built empty; the setup keeps the reference so that the line can change with the page.
        var subtitle = UIFactory.CreateText(main, "subtitle", "", new Vector2(0f, 220f), new Vector2(900f, 40f), 34f, Font.display, TextAnchor.MiddleCenter, UIFactory.TextColor);
        UIFactory.CreateText(main, "hint", "MOVE WITH YOUR DIRECTIONS  ·  ATTACK PICKS  ·  DODGE UNDOES  ·  ESC BACK", new Vector2(0f, -305f),
            new Vector2(1100f, 34f), 24f, Font.display, TextAnchor.MiddleCenter, Dim);

        // Created before the pages as a plain holder, because each page builder writes its own
        // fields into it. The pages cover the same area, and none is switched off here.
        var setup = new UIVersusSetup { subtitle = subtitle };
        BuildJoin(main, setup);
        BuildSelect(main, setup);
        BuildStages(main, setup);
        panel.AddComponent(setup);
    }

    /// <summary>
    /// Shared by the three pages. Raycasts are off so that a click on the wording reaches the
    /// button plate behind it.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = UIFactory.CreateText(parent, name, text, position, size, fontSize, Font.display, TextAnchor.MiddleCenter, color);
        label.raycastTarget = false;
        // The limit includes 40 itself, so stage names (40) get the dark outline, while the 30 of
        // the side captions does not.
        if (fontSize >= 40f)
        {
            label.outlineWidth = 3f;
            label.outlineColor = new Color(0.05f, 0.04f, 0.08f, 0.95f);
        }
        return label;
    }

    private static void BuildJoin(Transform main, UIVersusSetup setup)
    {
        // The page is as large as the reference resolution and centred, so offsets inside it match
        // those of the content.
        var page = UIFactory.CreateRect(main, "join", Vector2.Zero, Canvas.referenceResolution).transform;
        var status = new Text[2];
        var device = new Text[2];
        var slots = new Button[2];
        for (int p = 0; p < 2; p++)
        {
            float x = p == 0 ? -270f : 270f;
            // Slots are 460 wide at -270 and 270, which leaves 80 between them. Raycasts stay on,
            // since the plate is what the mouse clicks.
            var slot = UIFactory.CreatePanel(page, p == 0 ? "slot1" : "slot2", new Vector2(x, -20f), new Vector2(460f, 330f), CardPlate, cornerRadius: 22f);
            slot.outlineColor = VersusText.SideColour(p);
            slot.outlineWidth = 4f;
            var button = slot.gameObject.AddComponent<Button>();
            button.targetGraphic = slot;
            // Keeps the slots out of the menu's directional navigation; they are still clickable.
            button.navigable = false;
            slots[p] = button;
            Label(slot.transform, "name", p == 0 ? "PLAYER 1" : "PLAYER 2", new Vector2(0f, 110f), new Vector2(420f, 70f), 60f, VersusText.SideColour(p));
            status[p] = Label(slot.transform, "status", "PRESS A BUTTON", new Vector2(0f, 10f), new Vector2(420f, 70f), 48f, UIFactory.TextColor);
            device[p] = Label(slot.transform, "device", "", new Vector2(0f, -70f), new Vector2(430f, 34f), 24f, Dim);
            Label(slot.transform, "how", p == 0 ? "OR CLICK HERE" : "OR PRESS A BUTTON ON A SECOND PAD", new Vector2(0f, -120f), new Vector2(430f, 30f), 22f, Dim);
        }
        setup.joinPage = page.gameObject;
        setup.joinStatus = status;
        setup.joinDevice = device;
        setup.joinSlots = slots;
    }

    private static void BuildSelect(Transform main, UIVersusSetup setup)
    {
        var page = UIFactory.CreateRect(main, "select", Vector2.Zero, Canvas.referenceResolution).transform;
        var cursors = new RectTransform[2];
        // Under the cards, a size larger: each shows as a rim round its card in its player's colour, player 2's outside player 1's.
        for (int p = 1; p >= 0; p--)
        {
            // Player 1's frame becomes 160 by 184 and player 2's 176 by 200. On the same card,
            // player 1's rim is 7 wide and player 2's shows another 8 outside it. The loop runs
            // from 1 down to 0 so that the larger frame is drawn first and does not hide the
            // smaller.
            float grow = p == 0 ? 14f : 30f;
            var frame = UIFactory.CreateImage(page, p == 0 ? "cursor1" : "cursor2", new Vector2(0f, 100f), new Vector2(146f + grow, 170f + grow), null, VersusText.SideColour(p));
            // Half the growth is the rim's width, so adding it to the card's radius of 14 keeps
            // the curves parallel: 21 for player 1 and 29 for player 2.
            frame.cornerRadius = 14f + grow * 0.5f;
            frame.raycastTarget = false;
            // The tags stand left and right of the middle, at -52 and 52, so both can be read when
            // the cursors share a card. As children of the frames they move with them.
            var tag = Label(frame.transform, "tag", p == 0 ? "1P" : "2P", new Vector2(p == 0 ? -52f : 52f, (170f + grow) * 0.5f + 14f), new Vector2(60f, 30f), 28f,
                VersusText.SideColour(p));
            // At size 28 the tag gets no outline from Label, so it is given a thinner one here.
            tag.outlineWidth = 2f;
            // Stored by player, although player 2 is built first.
            cursors[p] = frame.rectTransform;
        }
        var cards = new Button[CardCount];
        var locks = new GameObject[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            // Names count from 1 and array places from 0. The cards run from -474 to 474 in steps
            // of 158, 12 apart. The middle one, index 3, is at x 0, where both cursors start.
            var plate = UIFactory.CreatePanel(page, "card" + (i + 1), new Vector2((i - 3) * 158f, 100f), new Vector2(146f, 170f), CardPlate, cornerRadius: 14f);
            var button = plate.gameObject.AddComponent<Button>();
            button.targetGraphic = plate;
            button.navigable = false;
            cards[i] = button;
            UIFactory.CreateImage(plate.transform, "icon", new Vector2(0f, 6f), new Vector2(150f, 150f)).raycastTarget = false;
            var locked = Label(plate.transform, "lock", "LOCKED", new Vector2(0f, -60f), new Vector2(140f, 30f), 24f, UIFactory.Accent);
            // Keeps the label's object rather than the text, so the whole mark can be switched on
            // or off. It starts visible on every card.
            locks[i] = locked.gameObject;
        }
        var previews = new Image[2];
        var names = new Text[2];
        var states = new Text[2];
        for (int p = 0; p < 2; p++)
        {
            // The two previews mirror each other: the portrait takes the outer half of the plate
            // and the wording the inner half. For player 1 the portrait is centred at -330 - 105 =
            // -435 and the text at -330 + 95 = -235.
            float x = p == 0 ? -330f : 330f;
            var plate = UIFactory.CreatePanel(page, p == 0 ? "preview1" : "preview2", new Vector2(x, -150f), new Vector2(420f, 220f), CardPlate, cornerRadius: 20f);
            plate.outlineColor = VersusText.SideColour(p);
            plate.outlineWidth = 3f;
            plate.raycastTarget = false;
            previews[p] = UIFactory.CreateImage(plate.transform, "portrait", new Vector2(p == 0 ? -105f : 105f, 0f), new Vector2(210f, 210f));
            previews[p].raycastTarget = false;
            float tx = p == 0 ? 95f : -95f;
            Label(plate.transform, "side", p == 0 ? "PLAYER 1" : "PLAYER 2", new Vector2(tx, 60f), new Vector2(200f, 36f), 30f, VersusText.SideColour(p));
            names[p] = Label(plate.transform, "name", "", new Vector2(tx, 5f), new Vector2(200f, 60f), 52f, UIFactory.TextColor);
            states[p] = Label(plate.transform, "state", "CHOOSING", new Vector2(tx, -55f), new Vector2(200f, 36f), 30f, Dim);
        }
        UIFactory.CreateText(page, "vs", "VS", new Vector2(0f, -150f), new Vector2(160f, 90f), 80f, Font.display, TextAnchor.MiddleCenter, UIFactory.Accent).raycastTarget = false;
        setup.selectPage = page.gameObject;
        setup.cards = cards;
        setup.cardLocks = locks;
        setup.cursors = cursors;
        setup.previews = previews;
        setup.previewNames = names;
        setup.previewStatus = states;
    }

    private static void BuildStages(Transform main, UIVersusSetup setup)
    {
        var page = UIFactory.CreateRect(main, "stage", Vector2.Zero, Canvas.referenceResolution).transform;
        var stages = TrainingSelect.Stages;
        // One more than the stages: the last index, stages.Length, is the random choice. Code that
        // reads a button index must handle it before looking up a stage.
        var buttons = new Button[stages.Length + 1];
        // Under the cards and a size larger, as the fighter cursors: a gold rim round the focused stage (either
        // player moves it).
        var cursor = UIFactory.CreateImage(page, "stageCursor", new Vector2(0f, 10f), new Vector2(270f, 190f), null, UIFactory.Accent);
        // Starts at x 0, between two plates, so it has to be moved before it frames one. It is 20
        // larger than a plate both ways, which gives a rim of 10.
        cursor.cornerRadius = 26f;
        cursor.raycastTarget = false;
        // Runs one step past the stages on purpose; that last round has no entry to read and takes
        // the "RANDOM" texts instead.
        for (int i = 0; i <= stages.Length; i++)
        {
            // The 1.5 centres exactly four plates, three stages and the random one, at -405, -135,
            // 135 and 405. With another number of stages the row would sit off centre.
            var plate = UIFactory.CreatePanel(page, i < stages.Length ? "btn_stage" + i : "btn_stageRandom", new Vector2((i - 1.5f) * 270f, 10f), new Vector2(250f, 170f),
                CardPlate, cornerRadius: 18f);
            var button = plate.gameObject.AddComponent<Button>();
            button.targetGraphic = plate;
            button.navigable = false;
            buttons[i] = button;
            var (name, light) = i < stages.Length ? stages[i] : ("RANDOM", "ANY STAGE");
            Label(plate.transform, "name", name, new Vector2(0f, 20f), new Vector2(240f, 90f), 40f, UIFactory.TextColor);
            Label(plate.transform, "light", light, new Vector2(0f, -45f), new Vector2(240f, 34f), 28f, UIFactory.Accent);
        }
        setup.stagePage = page.gameObject;
        setup.stageButtons = buttons;
        setup.stageCursor = cursor.rectTransform;
    }
}
