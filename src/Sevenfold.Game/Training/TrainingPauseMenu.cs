/*
 * Builds the practice room's controls beside the pause menu and turns clicks into room commands.
 * Build lays out the buttons and adds the component with them already assigned; Awake pairs each
 * button with a handler, and OnEnable and OnDisable attach and detach those handlers. A click goes
 * through Choose to TrainingRoom.Give, which changes the room or TrainingSettings. Nothing is sent
 * back to the menu: Update reads the current state each frame, so changes made with the room's
 * keys show here as well.
 */
using System.Globalization;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Training;

/// <summary>
/// The practice room's column of the pause menu: the dummy's behaviours on the left (the current one lit), the
/// refill, thinking and input display options and the reset on the right. A choice takes effect at once; the
/// fight goes on when the menu is resumed.
/// </summary>
public class TrainingPauseMenu : Behaviour
{
    /// <summary>
    /// The order is that of the buttons from top to bottom, and Awake and Update match modeButtons
    /// to this table by index, so both must stay in the same order.
    /// </summary>
    public static readonly (string name, string caption, DummyMode mode)[] Modes =
    [
        ("btn_dummy_stand", "STAND", DummyMode.Stand), ("btn_dummy_guard", "GUARD", DummyMode.Guard),
        ("btn_dummy_jump", "JUMP", DummyMode.Jump), ("btn_dummy_dodge", "DODGE ON HIT", DummyMode.DodgeOnHit),
        ("btn_dummy_fight", "FIGHT BACK", DummyMode.FightBack), ("btn_dummy_record", "RECORD", DummyMode.Record),
        ("btn_dummy_playback", "PLAYBACK", DummyMode.Playback),
    ];

    private static readonly Color Lit = new(0.55f, 0.36f, 0.02f, 0.98f);

    public Button[] modeButtons = [];
    public Button? btn_hpRefill, btn_mpRefill, btn_think, btn_inputs, btn_reset;

    /// <summary>
    /// The handlers are kept because RemoveListener needs the same delegate that was added; a new
    /// lambda with the same body would not match. Awake has to fill the list before OnEnable walks
    /// it.
    /// </summary>
    private readonly List<(Button button, Action handler)> _bindings = new();

    /// <summary>Moves the pause menu's own plate aside and builds the room's column next to it.</summary>
    public static void Build(Transform pauseMain)
    {
        ArgumentNullException.ThrowIfNull(pauseMain);
        // The shift is relative to where each piece stands, so a second Build on the same pause
        // menu would move them left again.
        foreach (string own in new[] { "plate", "title", "btns" })
            if (pauseMain.Find(own) is { } t) t.localPosition -= new Vector3(TrainingCanvas.PauseShift, 0f, 0f);

        // This gives 250 + 40 = 290, so the plate, 520 wide and centred there, spans 30 to 550 in
        // the pause menu's coordinates, clear of its middle.
        float x = TrainingCanvas.PauseShift + 40f;
        var column = UIFactory.CreateRect(pauseMain, "training", new Vector2(x, -10f), new Vector2(520f, 560f)).transform;
        UIFactory.CreatePanel(column, "plate", new Vector2(0f, -10f), new Vector2(520f, 620f), cornerRadius: 24f).raycastTarget = false;
        PanelParts.Title(column, "title", "TRAINING", new Vector2(0f, 224f), new Vector2(480f, 70f), 60f);
        UIFactory.CreateText(column, "dummyLabel", "DUMMY", new Vector2(-125f, 170f), new Vector2(230f, 30f), 20f, Font.text,
            TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.7f)).raycastTarget = false;
        UIFactory.CreateText(column, "optionLabel", "OPTIONS", new Vector2(125f, 170f), new Vector2(230f, 30f), 20f, Font.text,
            TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.7f)).raycastTarget = false;

        var modes = new Button[Modes.Length];
        // Rows are 60 apart and buttons 52 high, which leaves a gap of 8. The seven rows run from
        // 126 down to -234, and the options use the same grid.
        for (int i = 0; i < Modes.Length; i++)
            modes[i] = UIFactory.CreateButton(column, Modes[i].name, Modes[i].caption, new Vector2(-125f, 126f - i * 60f), new Vector2(230f, 52f), fontSize: 26f);
        Button Option(string name, int row) =>
            UIFactory.CreateButton(column, name, "", new Vector2(125f, 126f - row * 60f), new Vector2(230f, 52f), fontSize: 24f);
        column.gameObject.AddComponent(new TrainingPauseMenu
        {
            modeButtons = modes, btn_hpRefill = Option("btn_hpRefill", 0), btn_mpRefill = Option("btn_mpRefill", 1),
            btn_think = Option("btn_think", 2), btn_inputs = Option("btn_inputs", 3), btn_reset = Option("btn_reset", 4),
        });
    }

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < modeButtons.Length && i < Modes.Length; i++)
        {
            // TrainingRoom.Run subtracts ChooseMode again to get the mode back. The local is
            // declared inside the loop so each handler keeps its own command. Unlike F3, which
            // ends a running recording, RECORD chosen here during one begins it anew.
            var command = (TrainingCommand)((int)TrainingCommand.ChooseMode + (int)Modes[i].mode);
            _bindings.Add((modeButtons[i], () => Choose(command)));
        }
        Bind(btn_hpRefill, TrainingCommand.HPRefill);
        Bind(btn_mpRefill, TrainingCommand.MPRefill);
        Bind(btn_think, TrainingCommand.ThinkInterval);
        Bind(btn_inputs, TrainingCommand.InputDisplay);
        Bind(btn_reset, TrainingCommand.Reset);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var (button, handler) in _bindings) button.onClick.AddListener(handler);
    }

    protected override void OnDisable()
    {
        foreach (var (button, handler) in _bindings) button.onClick.RemoveListener(handler);
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!gameObject.activeInHierarchy) return;
        // The lit button follows the mode the room accepted, not the one clicked: PLAYBACK with
        // nothing recorded makes SetMode fall back to Stand, so STAND lights up. Without a room,
        // the saved setting decides.
        var current = TrainingRoom.Instance?.mode ?? TrainingSettings.dummyMode;
        for (int i = 0; i < modeButtons.Length && i < Modes.Length; i++)
        {
            var plate = modeButtons[i].image;
            if (plate is null) continue;
            bool lit = Modes[i].mode == current;
            plate.color = lit ? Lit : UIFactory.ButtonColor;
            plate.outlineColor = lit ? UIFactory.Accent : new Color(1f, 1f, 1f, 0.3f);
        }
        Caption(btn_hpRefill, TrainingSettings.hpRefill ? "HP REFILL: ON" : "HP REFILL: OFF");
        Caption(btn_mpRefill, "MP: " + TrainingHud.MPText(TrainingSettings.mpRefill));
        Caption(btn_think, "THINK: " + TrainingSettings.ThinkInterval.ToString("0.##", CultureInfo.InvariantCulture) + " s");
        Caption(btn_inputs, TrainingSettings.inputDisplay ? "INPUTS: ON" : "INPUTS: OFF");
        Caption(btn_reset, "RESET POSITIONS");
    }

    /// <summary>
    /// Option buttons are built with an empty caption and get their text here. It is assigned only
    /// when it differs, since Update calls this each frame; a missing button or label is skipped.
    /// </summary>
    private static void Caption(Button? button, string text)
    {
        if (button?.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } label && label.text != text) label.text = text;
    }

    private void Bind(Button? button, TrainingCommand command)
    {
        if (button is not null) _bindings.Add((button, () => Choose(command)));
    }

    /// <summary>
    /// Passing fromMenu as true lets listeners of commandGiven tell a click from a key. With no
    /// room the sound still plays, but no command is given.
    /// </summary>
    private static void Choose(TrainingCommand command)
    {
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        TrainingRoom.Instance?.Give(command, fromMenu: true);
    }
}
