/*
 * Builds a demonstration scene entirely in code through UIFactory, for checking the widgets by eye
 * and by hand. Build lays down the background and title, then one helper per group adds its
 * widgets under the same canvas, and creation order sets what is drawn over what. BuildButtons
 * hands back the live button so that Build can focus it at the end. Two small behaviours give the
 * drag item and the joystick readout their reactions at run time.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>
/// A canvas showing every widget: buttons in each state, horizontal and radial fills, texts in both fonts with
/// colour tags and line breaks, a draggable item, a joystick with its axis values, and the keyboard focus ring.
/// </summary>
public static class UiGallery
{
    /// <summary>Builds the gallery in the active scene and returns its canvas.</summary>
    public static Canvas Build()
    {
        var canvas = UIFactory.CreateCanvas("GalleryCanvas");
        var root = canvas.transform;
        // Created first so that everything after it is drawn on top.
        var background = UIFactory.CreateImage(root, "background", Vector2.Zero, Vector2.Zero, null, new Color(0.09f, 0.1f, 0.15f, 1f));
        background.rectTransform.Stretch();
        // It covers the canvas, so as a raycast target it would be the hit wherever no other
        // widget lies.
        background.raycastTarget = false;
        UIFactory.CreateText(root, "title", "UI GALLERY", new Vector2(0, 318), new Vector2(900, 70), 60, Font.display, color: UIFactory.Accent);

        var focus = BuildButtons(root);
        BuildFills(root);
        BuildTexts(root);
        BuildDragAndStick(root);
        // The focus holds only while its button is in the top-most navigable panel; otherwise the
        // next UINavigation pass replaces it with that panel's default.
        UINavigation.Focus(focus, visible: true);
        return canvas;
    }

    private static Button BuildButtons(Transform root)
    {
        // The only panel here built as navigable, which gives it the UIPanel fetched below; the
        // arrow keys therefore stay among these buttons.
        var panel = UIFactory.CreatePanel(root, "buttons", new Vector2(-440, 40), new Vector2(340, 460), navigable: true);
        UIFactory.CreateText(panel.transform, "caption", "BUTTONS", new Vector2(0, 200), new Vector2(300, 40), 30, Font.display);
        UIFactory.CreateButton(panel.transform, "btn_normal", "NORMAL", new Vector2(0, 130), new Vector2(260, 56));
        // The preview state shows this look without a pointer, and the button stays interactable,
        // so the keys can still reach it.
        UIFactory.CreateButton(panel.transform, "btn_highlighted", "HIGHLIGHTED", new Vector2(0, 60), new Vector2(260, 56)).previewState = SelectionState.Highlighted;
        UIFactory.CreateButton(panel.transform, "btn_pressed", "PRESSED", new Vector2(0, -10), new Vector2(260, 56)).previewState = SelectionState.Pressed;
        // Not interactable, so it gets no navigation entry: Down from PRESSED at y -10 skips it
        // and goes to CLICK ME at y -150.
        UIFactory.CreateButton(panel.transform, "btn_disabled", "DISABLED", new Vector2(0, -80), new Vector2(260, 56)).interactable = false;
        var counter = UIFactory.CreateText(panel.transform, "text_clicks", "clicks: 0", new Vector2(0, -200), new Vector2(300, 36), 22);
        // Captured by the click handler below, so the count lives as long as the handler and each
        // Build starts its own. It is incremented before it is shown, so the first click reads 1.
        int clicks = 0;
        var live = UIFactory.CreateButton(panel.transform, "btn_click", "CLICK ME", new Vector2(0, -150), new Vector2(260, 56),
            () => counter.text = $"clicks: <color=#FFC300FF>{++clicks}</color>");
        // Makes the keys return to the same button that Build focuses when the focus has to be
        // chosen again; without it the first entry, NORMAL, would be taken.
        panel.GetComponent<UIPanel>()!.firstSelected = live;
        return live;
    }

    private static void BuildFills(Transform root)
    {
        var panel = UIFactory.CreatePanel(root, "fills", new Vector2(0, 40), new Vector2(440, 460));
        UIFactory.CreateText(panel.transform, "caption", "FILLS", new Vector2(0, 200), new Vector2(300, 40), 30, Font.display);
        // Shared by the bars and the radial icons, so both rows show the same four steps.
        float[] amounts = [0.25f, 0.5f, 0.75f, 1f];
        for (int i = 0; i < amounts.Length; i++)
        {
            // Rows fall at y 140, 98, 56 and 14; with bars 24 high this leaves gaps of 18 and
            // keeps clear of the bar at -30.
            float y = 140 - i * 42;
            var track = UIFactory.CreateImage(panel.transform, $"bar_{i}", new Vector2(20, y), new Vector2(320, 24), null, new Color(0f, 0f, 0f, 0.5f));
            track.cornerRadius = 8;
            // Blends from red towards yellow as the bar fills: 0.25 gives about (0.93, 0.33,
            // 0.11), and 1 gives the full yellow.
            var warm = Color.Lerp(new Color(0.9f, 0.15f, 0.1f), new Color(1f, 0.85f, 0.15f), amounts[i]);
            var fill = UIFactory.CreateFilledImage(track.transform, "fill", Vector2.Zero, Vector2.Zero, FillMethod.Horizontal, amounts[i], warm);
            // Stretch sizes the fill from its track, which is why it is created with zero size.
            fill.rectTransform.Stretch(3);
            fill.cornerRadius = 6;
            // The format drops trailing zeros, giving 0.25, 0.5, 0.75 and 1; the decimal sign
            // follows the current culture.
            UIFactory.CreateText(panel.transform, $"bar_{i}_label", $"{amounts[i]:0.##}", new Vector2(-180, y), new Vector2(60, 24), 18);
        }
        var mp = UIFactory.CreateFilledImage(panel.transform, "bar_mp", new Vector2(20, -30), new Vector2(320, 16), FillMethod.Horizontal, 0.6f, new Color(0.2f, 0.55f, 1f));
        mp.cornerRadius = 6;
        for (int i = 0; i < amounts.Length; i++)
        {
            // Icons 80 wide stand at x -150, -50, 50 and 150, leaving gaps of 20.
            var icon = UIFactory.CreatePanel(panel.transform, $"radial_{i}", new Vector2(-150 + i * 100, -120), new Vector2(80, 80), new Color(0.25f, 0.45f, 0.8f, 1f), 12);
            var cover = UIFactory.CreateFilledImage(icon.transform, "mask", Vector2.Zero, Vector2.Zero, FillMethod.Radial360, amounts[i], new Color(0f, 0f, 0f, 0.65f), origin: 2);
            cover.rectTransform.Stretch();
            // Added after the mask so the digits are drawn over it; the amounts times 8 give 2, 4,
            // 6 and 8.
            UIFactory.CreateText(icon.transform, "number", $"{(int)(amounts[i] * 8)}", Vector2.Zero, new Vector2(80, 80), 34, Font.display);
        }
    }

    private static void BuildTexts(Transform root)
    {
        var panel = UIFactory.CreatePanel(root, "texts", new Vector2(440, 40), new Vector2(340, 460));
        UIFactory.CreateText(panel.transform, "caption", "TEXTS", new Vector2(0, 200), new Vector2(300, 40), 30, Font.display);
        UIFactory.CreateText(panel.transform, "display", "FIGHT  ROUND 2  99", new Vector2(0, 150), new Vector2(300, 50), 44, Font.display, color: UIFactory.Accent);
        // Exercises a nested colour, where the text must return to blue after the inner red
        // closes, along with a written line break and wrapping at 300 units.
        UIFactory.CreateText(panel.transform, "body",
            "Need <color=#FFC300FF>300</color> coins unlock the Player?\nA second line, wrapped to the width of its box, <color=#66CCFFFF>blue <color=#FF6666FF>red</color> blue</color>.",
            new Vector2(0, 40), new Vector2(300, 150), 20, Font.text, TextAnchor.UpperLeft);
        var outlined = UIFactory.CreateText(panel.transform, "outlined", "OUTLINE", new Vector2(0, -70), new Vector2(300, 50), 40, Font.display);
        outlined.outlineWidth = 2;
        var shadowed = UIFactory.CreateText(panel.transform, "shadowed", "Shadowed bold text", new Vector2(0, -120), new Vector2(300, 36), 22, Font.textBold);
        // The y axis points up, so a negative y drops the shadow below the text.
        shadowed.shadowOffset = new Vector2(2, -2);
        // The colour tag is never closed, which shows how the text widget treats unbalanced
        // markup.
        UIFactory.CreateText(panel.transform, "malformed", "As written: <color=#FFC300FF>open", new Vector2(0, -170), new Vector2(300, 36), 18, alignment: TextAnchor.MiddleLeft);
    }

    private static void BuildDragAndStick(Transform root)
    {
        var item = UIFactory.CreatePanel(root, "drag_item", new Vector2(-300, -280), new Vector2(160, 70), new Color(0.55f, 0.15f, 0.15f, 0.95f), 14);
        UIFactory.CreateStretchText(item.transform, "Text", "DRAG ME", 28, Font.display);
        item.gameObject.AddComponent<DragAround>();

        var stick = UIFactory.CreateJoystick(root, "joystick", new Vector2(140, -265), 70);
        var readout = UIFactory.CreateText(root, "text_axes", "H 0.00  V 0.00", new Vector2(380, -265), new Vector2(260, 40), 24, Font.display);
        var show = readout.gameObject.AddComponent<AxisReadout>();
        show.stick = stick;
        show.label = readout;
    }

    private sealed class DragAround : Behaviour, IPointerDownHandler, IDragHandler
    {
        /// <summary>
        /// The last sibling is visited last by the layout pass, so the pressed item is drawn over
        /// its siblings and hit before them.
        /// </summary>
        public void OnPointerDown(PointerEventData eventData) => transform.SetAsLastSibling();

        /// <summary>
        /// Adding the movement, instead of jumping to the pointer, keeps the item held at the point
        /// where it was grabbed.
        /// </summary>
        public void OnDrag(PointerEventData eventData) =>
            transform.localPosition += new Vector3(eventData.delta.X, eventData.delta.Y, 0f);
    }

    private sealed class AxisReadout : Behaviour
    {
        public VirtualJoystick? stick;
        public Text? label;
        /// <summary>
        /// NaN equals nothing, itself included, so the first update with both references set writes
        /// the label even when the stick rests at 0.
        /// </summary>
        private float _h = float.NaN, _v = float.NaN;

        protected internal override void Update()
        {
            base.Update();
            // Exact comparison is enough because the stored values are plain copies; the text is
            // rebuilt only when an axis has changed.
            if (stick is null || label is null || (stick.Horizontal == _h && stick.Vertical == _v)) return;
            _h = stick.Horizontal;
            _v = stick.Vertical;
            label.text = $"H {_h:0.00}  V {_v:0.00}";
        }
    }
}
