/*
 * Builds the options screen under the root it is given and fills one UIOptionsMenu with references
 * to its controls. Build makes the veil, plate, title and tabs, then calls one method per page;
 * each stores its controls in that same menu object and returns its page. The menu's arrays are
 * matched by index: tabs with pages, the volume parts with one another, key and pad cells with
 * FighterKeys.Actions. The menu is attached to the root last, once these references are set.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Data;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.Menus;

/// <summary>
/// The options screen's template "Prefabs/UI/OptionsMenu": a dimmed screen with one plate, four tabs (sound, video,
/// match, controls) over their pages, a line for what just happened and BACK. The content slides down from above.
/// </summary>
public static class OptionsTemplate
{
    /// <summary>
    /// The bare name given to Register, without the "Prefabs/UI/" folder.
    /// </summary>
    public const string Name = "OptionsMenu";

    /// <summary>
    /// White at 70 % opacity, for column heads and hints, so they stand back from the controls.
    /// </summary>
    private static readonly Color Dim = new(1f, 1f, 1f, 0.7f);
    /// <summary>Nearly opaque: the screen below should not read through the table.</summary>
    public static readonly Color PlateColor = new(0.06f, 0.07f, 0.11f, 0.97f);

    public static void Register() => UITemplates.Register(Name, Build);

    public static void Build(GameObject root)
    {
        UITemplates.FullRect(root);
        // The content starts 760 units up, the place it slides down from. Veil, plate and controls
        // are children of this object, so they move as one.
        var main = MenuWidgets.Full(root.transform, "main", new Vector2(0f, 760f)).transform;
        var panel = main.gameObject.AddComponent<UIPanel>();
        UITemplates.Veil(main, UITemplates.CoverAlpha);
        UIFactory.CreatePanel(main, "plate", new Vector2(0f, -6f), new Vector2(1080f, 650f), PlateColor, cornerRadius: 24f).raycastTarget = false;
        UITemplates.Title(main, "title", "OPTIONS", new Vector2(0f, 266f), new Vector2(500f, 72f), 64f);

        var menu = new UIOptionsMenu();
        // Object names and captions are two lists read with one index; a new tab needs an entry in
        // both and a page at the same place in menu.pages.
        string[] tabNames = ["btn_tabSound", "btn_tabVideo", "btn_tabMatch", "btn_controls"];
        string[] tabCaptions = ["SOUND", "VIDEO", "MATCH", "CONTROLS"];
        menu.tabs = new Button[tabNames.Length];
        // The centres fall at -345, -115, 115 and 345. With a width of 210 and a step of 230,
        // neighbours stay 20 units apart and the row is centred on the plate.
        for (int i = 0; i < tabNames.Length; i++)
            menu.tabs[i] = MenuWidgets.Button(main, tabNames[i], tabCaptions[i], new Vector2(-345f + i * 230f, 196f), new Vector2(210f, 54f), fontSize: 32f);
        UIFactory.CreateImage(main, "rule", new Vector2(0f, 158f), new Vector2(980f, 2f), null, new Color(1f, 1f, 1f, 0.18f)).raycastTarget = false;

        // Must keep the order of the tabs: sound, video, match, controls. The pages share one
        // full-size area and nothing here hides any of them.
        menu.pages = [SoundPage(main, menu), VideoPage(main, menu), MatchPage(main, menu), ControlsPage(main, menu)];

        menu.message = UIFactory.CreateText(main, "message", "", new Vector2(-130f, -282f), new Vector2(760f, 34f), 21f, Font.text,
            TextAnchor.MiddleLeft, new Color(1f, 0.93f, 0.75f, 1f));
        menu.message.raycastTarget = false;
        menu.btn_back = MenuWidgets.Button(main, "btn_optionsBack", "BACK", new Vector2(420f, -280f), new Vector2(190f, 56f), main: true, fontSize: 34f);
        // The focus begins on the SOUND tab, not on BACK as in the move list.
        panel.firstSelected = menu.tabs[0];
        root.AddComponent(menu);
    }

    /// <summary>
    /// In the four volume arrays 0 is master, 1 is music and 2 is effects. The on/off buttons for
    /// music and sound are kept apart from them, as single fields.
    /// </summary>
    private static GameObject SoundPage(Transform main, UIOptionsMenu menu)
    {
        var page = MenuWidgets.Full(main, "page_sound").gameObject;
        string[] names = ["master", "music", "effects"];
        string[] captions = ["MASTER", "MUSIC", "EFFECTS"];
        menu.sliders = new VolumeSlider[3];
        menu.volumeDown = new Button[3];
        menu.volumeUp = new Button[3];
        menu.volumeText = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows at 96, 22 and -52, the same spacing as RowsPage, so the pages line up when the
            // tab changes.
            float y = 96f - i * 74f;
            Label(page.transform, "label_" + names[i], captions[i], new Vector2(-345f, y), 210f, 34f);
            menu.volumeDown[i] = UIFactory.CreateButton(page.transform, "btn_" + names[i] + "Down", "−", new Vector2(-185f, y), new Vector2(58f, 54f), fontSize: 40f, font: Font.text);
            // The bar spans -135 to 265, which leaves 21 units between it and the minus and plus
            // buttons on either side.
            menu.sliders[i] = Slider(page.transform, "slider_" + names[i], new Vector2(65f, y), new Vector2(400f, 42f));
            menu.volumeUp[i] = UIFactory.CreateButton(page.transform, "btn_" + names[i] + "Up", "+", new Vector2(315f, y), new Vector2(58f, 54f), fontSize: 40f, font: Font.text);
            menu.volumeText[i] = UIFactory.CreateText(page.transform, "value_" + names[i], "100 %", new Vector2(425f, y), new Vector2(120f, 40f), 32f,
                Font.display, TextAnchor.MiddleLeft, UIFactory.TextColor);
            menu.volumeText[i].raycastTarget = false;
        }
        menu.btn_music = MenuWidgets.Button(page.transform, "btn_optMusic", "MUSIC: ON", new Vector2(-130f, -140f), new Vector2(240f, 56f), fontSize: 30f);
        menu.btn_sound = MenuWidgets.Button(page.transform, "btn_optSound", "SOUND: ON", new Vector2(130f, -140f), new Vector2(240f, 56f), fontSize: 30f);
        Hint(page.transform, "Switched off, music or sound is muted; the levels are kept for when it comes back.", -200f);
        return page;
    }

    /// <summary>
    /// The rows come back in the order the names are passed, so the names and the tuple below have
    /// to be changed together.
    /// </summary>
    private static GameObject VideoPage(Transform main, UIOptionsMenu menu)
    {
        var page = RowsPage(main, "page_video", "Window sizes that fit this monitor. F11 or Alt+Enter switches full screen at any time.",
            out var rows, "btn_windowMode", "btn_windowSize", "btn_vsync");
        (menu.btn_windowMode, menu.btn_windowSize, menu.btn_vsync) = (rows[0], rows[1], rows[2]);
        return page;
    }

    /// <summary>
    /// Built like the video page, with the same tie between the order of the names and the fields
    /// they land in.
    /// </summary>
    private static GameObject MatchPage(Transform main, UIOptionsMenu menu)
    {
        var page = RowsPage(main, "page_match", "For fights on the arcade ladder; a two-player room keeps its own rules.",
            out var rows, "btn_roundTime", "btn_rounds", "btn_computerLevel");
        (menu.btn_roundTime, menu.btn_rounds, menu.btn_computerLevel) = (rows[0], rows[1], rows[2]);
        return page;
    }

    // A page of three choice rows and a hint under them.
    private static GameObject RowsPage(Transform main, string name, string hint, out Button[] rows, params string[] names)
    {
        var page = MenuWidgets.Full(main, name).gameObject;
        rows = new Button[names.Length];
        // Three names give rows at 96, 22 and -52. A fourth would lie at -126 and cover the hint
        // at -140.
        for (int i = 0; i < names.Length; i++) rows[i] = Row(page.transform, names[i], 96f - 74f * i);
        Hint(page.transform, hint, -140f);
        return page;
    }

    /// <summary>
    /// One set of key and pad cells is built for both players, with a button for each player above
    /// it. Cell i in either array belongs to FighterKeys.Actions[i].
    /// </summary>
    private static GameObject ControlsPage(Transform main, UIOptionsMenu menu)
    {
        var page = MenuWidgets.Full(main, "page_controls").gameObject;
        menu.btn_player1 = MenuWidgets.Button(page.transform, "btn_player1", "PLAYER 1", new Vector2(-115f, 116f), new Vector2(210f, 48f), fontSize: 30f);
        menu.btn_player2 = MenuWidgets.Button(page.transform, "btn_player2", "PLAYER 2", new Vector2(115f, 116f), new Vector2(210f, 48f), fontSize: 30f);
        var actions = FighterKeys.Actions;
        menu.keyCells = new Button[actions.Length];
        menu.padCells = new Button[actions.Length];
        // Rounded up, so an odd action goes to the left column: 7 actions give 4 on the left and 3
        // on the right.
        int perColumn = (actions.Length + 1) / 2;
        for (int column = 0; column < 2; column++)
        {
            float x = column == 0 ? -262f : 262f;
            // The offsets from x (-130, 55 and 195) are those of the cells below, so a head moves
            // only together with its column.
            Label(page.transform, "head_action" + column, "ACTION", new Vector2(x - 130f, 72f), 170f, 22f).color = Dim;
            Label(page.transform, "head_key" + column, "KEY", new Vector2(x + 55f, 72f), 170f, 22f, TextAnchor.MiddleCenter).color = Dim;
            Label(page.transform, "head_pad" + column, "PAD", new Vector2(x + 195f, 72f), 100f, 22f, TextAnchor.MiddleCenter).color = Dim;
        }
        for (int i = 0; i < actions.Length; i++)
        {
            // Fills the left column downwards, then the right. With 4 per column, action 5 gets
            // column 1, row 1, so x is 262 and y is -16. Five rows fit; a sixth, at -216, would
            // run into the buttons at -222. An empty action list never gets here, so there is no
            // division by zero.
            int column = i / perColumn, row = i % perColumn;
            float x = column == 0 ? -262f : 262f, y = 34f - row * 50f;
            // Object names use the action's ToString(), while the player reads
            // FighterKeys.ActionName, so a caption can change without renaming objects.
            string action = actions[i].ToString();
            Label(page.transform, "label_" + action, FighterKeys.ActionName(actions[i]), new Vector2(x - 130f, y), 170f, 25f);
            menu.keyCells[i] = UIFactory.CreateButton(page.transform, "btn_key_" + action, "", new Vector2(x + 55f, y), new Vector2(170f, 42f), fontSize: 21f, font: Font.text);
            menu.padCells[i] = UIFactory.CreateButton(page.transform, "btn_pad_" + action, "", new Vector2(x + 195f, y), new Vector2(100f, 42f), fontSize: 21f, font: Font.text);
        }
        menu.btn_resetControls = MenuWidgets.Button(page.transform, "btn_resetControls", "RESET TO DEFAULTS", new Vector2(-300f, -222f), new Vector2(300f, 50f), fontSize: 28f);
        var onScreen = MenuWidgets.Button(page.transform, "btn_onScreenControls", OnScreenControlsSwitch.Caption + "auto", new Vector2(40f, -222f),
            new Vector2(350f, 50f), fontSize: 28f);
        // This button is not stored in the menu; it carries its own OnScreenControlsSwitch
        // component.
        onScreen.gameObject.AddComponent<OnScreenControlsSwitch>();
        menu.btn_joypadLayout = MenuWidgets.Button(page.transform, "btn_joypadLayout", "JOYPAD LAYOUT", new Vector2(360f, -222f), new Vector2(250f, 50f), fontSize: 28f);
        return page;
    }

    /// <summary>
    /// Created without a caption: the text shows the current choice, which is not known while the
    /// template is built.
    /// </summary>
    private static Button Row(Transform page, string name, float y) =>
        MenuWidgets.Button(page, name, "", new Vector2(0f, y), new Vector2(600f, 58f), fontSize: 32f);

    /// <summary>
    /// Returns the text so that a caller can restyle it, as the controls page does with its dimmed
    /// heads. It takes no pointer hits.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, Vector2 position, float width, float size, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var label = UIFactory.CreateText(parent, name, text, position, new Vector2(width, 40f), size, Font.display, anchor, UIFactory.TextColor);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// The object is named "hint" on each page that has one, so a lookup by name has to start from
    /// the page.
    /// </summary>
    private static void Hint(Transform page, string text, float y) =>
        UIFactory.CreateText(page, "hint", text, new Vector2(0f, y), new Vector2(900f, 30f), 20f, Font.text, TextAnchor.MiddleCenter, Dim).raycastTarget = false;

    // A bar that is a button (so the focus can rest on it) with an amber fill for its value.
    private static VolumeSlider Slider(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var bar = UIFactory.CreateButton(parent, name, "", position, size);
        bar.image!.color = new Color(0.07f, 0.08f, 0.12f, 0.95f);
        // Inset by 5 units on each side: a bar of 400 by 42 gets a fill of 390 by 32. It starts
        // full, at 1.
        var fill = UIFactory.CreateFilledImage(bar.transform, "fill", Vector2.Zero, size - new Vector2(10f, 10f), FillMethod.Horizontal, 1f, UIFactory.Accent);
        fill.cornerRadius = 8f;
        // Lets the pointer through to the bar beneath, which is the part that carries the button
        // and the VolumeSlider.
        fill.raycastTarget = false;
        var slider = bar.gameObject.AddComponent<VolumeSlider>();
        slider.fill = fill;
        return slider;
    }
}
