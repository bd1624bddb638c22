/*
 * Lays the watch screen over the fight canvas when the current replay is being watched, and adds
 * nothing otherwise. RegisterAll puts Build among the canvas builders, and Build creates a
 * full-screen layer holding the pointer blocker, badge, verdict strip, two input columns, control
 * bar and end panel. The helpers store their widgets in one ReplayWatchHud, which later fills the
 * texts and handles the buttons. The blocker has to be created before the watch screen's buttons
 * so that they lie above it.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Menus;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Replays;

/// <summary>Builds the watch screen into the fight canvas when the fight is a replay being watched.</summary>
public static class ReplayWatchCanvas
{
    /// <summary>
    /// One delegate kept for the process, so that Remove finds the entry an earlier RegisterAll
    /// added.
    /// </summary>
    private static readonly Action<Transform> _builder = Build;

    /// <summary>Hooks the builder into the fight canvas, after the fight's own panels (once, however often it is called).</summary>
    public static void RegisterAll()
    {
        // ReplaySystem.Install calls this before its own once-only check, so repeats do happen.
        // Removing first leaves a single entry, and adding again puts it last, over the panels
        // registered so far.
        UIManager.CanvasPanels.Remove(_builder);
        UIManager.CanvasPanels.Add(_builder);
    }

    public static void Build(Transform root)
    {
        // This fails both with no playback and with one that only plays (--replay, tests), where
        // watching is false.
        if (ReplayPlayback.Current is not { watching: true } playback) return;
        var hud = UITemplates.FullRect(root, "ReplayWatch").transform;
        hud.gameObject.AddComponent<UIPanel>();
        // The fight's own buttons lie beneath: the pointer must never reach them while a replay plays.
        var blocker = UIFactory.CreateImage(hud, "blocker", Vector2.Zero, Vector2.Zero, null, Color.clear);
        // The negative margin carries the blocker past the canvas edges by the bleed. Its
        // raycastTarget is left as created, while the plates below switch theirs off because they
        // only display.
        blocker.rectTransform.Stretch(-UITemplates.ScreenBleed);

        var badgePlate = UIFactory.CreatePanel(hud, "badge", new Vector2(0f, 222f), new Vector2(200f, 40f), cornerRadius: 14f);
        badgePlate.raycastTarget = false;
        var badge = UIFactory.CreateStretchText(badgePlate.transform, "text_badge", "REPLAY", 24f, Font.display, color: new Color(1f, 0.45f, 0.4f, 1f));

        var verdictPlate = UIFactory.CreatePanel(hud, "verdict", new Vector2(0f, 175f), new Vector2(900f, 40f), cornerRadius: 12f);
        verdictPlate.raycastTarget = false;
        var verdict = UIFactory.CreateStretchText(verdictPlate.transform, "text_verdict", "", 20f, Font.text);
        // Hidden until ReplayWatchHud.ShowVerdict has a verdict. That method activates the text's
        // parent, so the text must stay a direct child of this plate.
        verdictPlate.gameObject.SetActive(false);

        // Only these fields are set here; BuildBar and BuildEnd fill in the rest of the widgets.
        var hudComponent = new ReplayWatchHud { playback = playback, text_badge = badge, text_verdict = verdict };
        for (int side = 0; side < 2; side++) hudComponent.inputRows[side] = InputColumn(hud, side, playback.Replay);
        BuildBar(hud, hudComponent);
        BuildEnd(hud, hudComponent);
        // Attached last, with its references set: the component's Start adds the button listeners,
        // and a button still null then would get none.
        hud.gameObject.AddComponent(hudComponent);
    }

    /// <summary>
    /// Builds one side's column, side 0 at the left and side 1 at the right, and returns its rows
    /// empty. ReplayWatchHud.ShowInputs writes history entry i into row i.
    /// </summary>
    private static Text[] InputColumn(Transform hud, int side, Replay r)
    {
        float x = side == 0 ? -540f : 540f;
        var plate = UIFactory.CreatePanel(hud, side == 0 ? "inputs_player" : "inputs_opponent", new Vector2(x, -70f), new Vector2(190f, 280f), cornerRadius: 14f);
        plate.raycastTarget = false;
        string who = side == 0 ? ReplayNames.Fighter(r.PlayerId) : ReplayNames.Fighter(r.OpponentId);
        // Practice is tested first because ReplaySystem records the dummy's side as Human, which
        // would otherwise be labelled PLAYER.
        string driver = r.Mode == ReplayMode.Training && side == 1 ? "DUMMY" : r.Sources[side] == ReplaySource.Human ? "PLAYER" : "COMPUTER";
        UIFactory.CreateText(plate.transform, "title", who, new Vector2(0f, 118f), new Vector2(170f, 30f), 24f, Font.display, color: UIFactory.Accent);
        UIFactory.CreateText(plate.transform, "driver", driver, new Vector2(0f, 94f), new Vector2(170f, 20f), 15f, Font.text,
            color: new Color(1f, 1f, 1f, 0.6f));
        var rows = new Text[ReplayWatchHud.InputRows];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows step down by 24 from y 68, so row 7 is at -100. Row 0 is fully opaque, row 1
            // has alpha 0.75 and row 7 has 0.45.
            rows[i] = UIFactory.CreateText(plate.transform, "row" + i, "", new Vector2(6f, 68f - i * 24f), new Vector2(160f, 24f), 19f, Font.text,
                TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, i == 0 ? 1f : 0.8f - i * 0.05f));
        }
        return rows;
    }

    private static void BuildBar(Transform hud, ReplayWatchHud h)
    {
        var bar = UIFactory.CreatePanel(hud, "bar", new Vector2(0f, -300f), new Vector2(1200f, 100f), cornerRadius: 18f).transform;
        // The track and the progress fill share position and size, so the fill, created second,
        // covers the track as it grows from 0.
        var track = UIFactory.CreateImage(bar, "track", new Vector2(0f, 36f), new Vector2(1160f, 8f), null, new Color(1f, 1f, 1f, 0.15f));
        track.cornerRadius = 4f;
        track.raycastTarget = false;
        h.progress = UIFactory.CreateFilledImage(bar, "progress", new Vector2(0f, 36f), new Vector2(1160f, 8f), FillMethod.Horizontal, 0f, UIFactory.Accent);
        h.progress.cornerRadius = 4f;
        h.text_time = UIFactory.CreateText(bar, "text_time", "", new Vector2(-300f, 16f), new Vector2(560f, 22f), 18f, Font.text, TextAnchor.MiddleLeft);
        UIFactory.CreateText(bar, "keys", "SPACE PAUSE · N FRAME · 1–5 SPEED · F1 HIT BOXES · ESC BACK", new Vector2(300f, 16f), new Vector2(560f, 22f), 15f,
            Font.text, TextAnchor.MiddleRight, new Color(1f, 1f, 1f, 0.55f));
        float y = -20f;
        // ReplayWatchHud.Refresh finds this button's child named Text to switch the label between
        // PAUSE and PLAY.
        h.btn_pause = MenuWidgets.Button(bar, "btn_pause", "PAUSE", new Vector2(-520f, y), new Vector2(120f, 44f), main: true, fontSize: 26f);
        h.btn_step = MenuWidgets.Button(bar, "btn_step", "+1 FRAME", new Vector2(-385f, y), new Vector2(130f, 44f), fontSize: 24f);
        // A button's index is its index in ReplayPlayback.Speeds, which SetSpeed and the highlight
        // in Refresh rely on. Five buttons run from x -255 to 105; a sixth would centre on 195 and
        // run into the hit-box button at 305.
        var speeds = new Button[ReplayPlayback.Speeds.Length];
        for (int i = 0; i < speeds.Length; i++)
        {
            string label = ReplayWatchHud.SpeedText(ReplayPlayback.Speeds[i]);
            speeds[i] = MenuWidgets.Button(bar, "btn_speed" + i, label, new Vector2(-255f + i * 90f, y), new Vector2(84f, 44f), fontSize: 24f);
        }
        h.speedButtons = speeds;
        h.btn_hitboxes = MenuWidgets.Button(bar, "btn_hitboxes", "HIT BOXES", new Vector2(305f, y), new Vector2(150f, 44f), fontSize: 24f);
        h.btn_back = MenuWidgets.Button(bar, "btn_back", "BACK", new Vector2(510f, y), new Vector2(120f, 44f), fontSize: 26f);
    }

    private static void BuildEnd(Transform hud, ReplayWatchHud h)
    {
        var end = UIFactory.CreatePanel(hud, "end", new Vector2(0f, 10f), new Vector2(720f, 250f), cornerRadius: 22f);
        end.raycastTarget = false;
        h.text_endTitle = UITemplates.Title(end.transform, "text_endTitle", "", new Vector2(0f, 82f), new Vector2(660f, 56f), 46f);
        // Needs room for four lines: ShowVerdict lists up to three differences and then a count of
        // the rest.
        h.text_endBody = UIFactory.CreateText(end.transform, "text_endBody", "", new Vector2(0f, 6f), new Vector2(660f, 96f), 19f, Font.text);
        h.btn_again = MenuWidgets.Button(end.transform, "btn_again", "WATCH AGAIN", new Vector2(-130f, -82f), new Vector2(230f, 56f), main: true, fontSize: 30f);
        h.btn_endBack = MenuWidgets.Button(end.transform, "btn_endBack", "REPLAYS", new Vector2(130f, -82f), new Vector2(230f, 56f), fontSize: 30f);
        // ShowVerdict takes an active panel as already filled, so it must start inactive or the
        // result would not be written.
        h.endPanel = end.gameObject;
        end.gameObject.SetActive(false);
    }
}
