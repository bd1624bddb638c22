using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Training;

/// <summary>
/// The practice room's pieces of the fight canvas, built only when the fight is played in training: the
/// readouts and the input display under the pause menu, and the room's column beside the pause menu's own.
/// </summary>
public static class TrainingCanvas
{
    public const int InputRows = InputHistory.Capacity;
    /// <summary>How far the pause menu's own plate moves left to make room for the room's column.</summary>
    public const float PauseShift = 250f;

    /// <summary>Where the readouts sit on the 1280 × 720 canvas (its centre is 0, 0).</summary>
    public static readonly Vector2 ReadoutsAt = new(0f, -290f);
    /// <summary>Where the input display sits: at the left edge, under the fighter panel of the F1 view.</summary>
    public static readonly Vector2 InputsAt = new(-592f, -30f);

    private static readonly Action<Transform> _builder = Build;

    /// <summary>Hooks the builder into the fight canvas, after the fight's own panels (once, however often it is called).</summary>
    public static void RegisterAll()
    {
        UIManager.CanvasPanels.Remove(_builder);
        UIManager.CanvasPanels.Add(_builder);
    }

    public static void Build(Transform root)
    {
        if (!TrainingSettings.IsOn) return;
        BuildHud(root);
        if (root.Find("UIPauseMenu/main") is { } pause) TrainingPauseMenu.Build(pause);
    }

    private static void BuildHud(Transform root)
    {
        var hud = PanelParts.FullRect(root, "TrainingHud").transform;
        // Over the fight, under the controls, the pause menu and the result.
        if (root.Find("UIInputController") is { } controls) hud.SetSiblingIndex(controls.GetSiblingIndex());

        // Under the fighters' feet, on the floor strip: a dummy thrown into the air stays in sight.
        var plate = UIFactory.CreatePanel(hud, "readouts", ReadoutsAt, new Vector2(620f, 128f), cornerRadius: 16f);
        plate.raycastTarget = false;
        var dummy = Line(plate.transform, "text_dummy", new Vector2(0f, 42f), 22f, UIFactory.Accent);
        var options = Line(plate.transform, "text_options", new Vector2(0f, 42f), 18f, new Color(0.75f, 0.85f, 1f, 1f), TextAnchor.MiddleRight);
        dummy.alignment = TextAnchor.MiddleLeft;
        var combo = Line(plate.transform, "text_combo", new Vector2(0f, 12f), 20f, UIFactory.TextColor, TextAnchor.MiddleLeft);
        var mp = Line(plate.transform, "text_mp", new Vector2(0f, -16f), 20f, new Color(0.6f, 0.8f, 1f, 1f), TextAnchor.MiddleLeft);
        var help = Line(plate.transform, "text_keys", new Vector2(0f, -44f), 14f, new Color(1f, 1f, 1f, 0.6f));
        help.text = TrainingKeys.Help;

        var inputs = UIFactory.CreatePanel(hud, "inputs", InputsAt, new Vector2(88f, 304f), cornerRadius: 12f);
        inputs.raycastTarget = false;
        var rows = new Text[InputRows];
        for (int i = 0; i < InputRows; i++)
        {
            rows[i] = UIFactory.CreateText(inputs.transform, "input" + i, "", new Vector2(4f, 142f - i * 18.5f), new Vector2(80f, 18f), 15f,
                Font.text, TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, i == 0 ? 1f : 0.85f - i * 0.03f));
            rows[i].raycastTarget = false;
        }
        AdvantageMeter.Build(hud);
        hud.gameObject.AddComponent(new TrainingHud
        {
            text_dummy = dummy, text_options = options, text_combo = combo, text_mp = mp, inputs = inputs.gameObject, inputRows = rows,
        });
    }

    private static Text Line(Transform plate, string name, Vector2 position, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UIFactory.CreateText(plate, name, "", position, new Vector2(596f, 28f), size, Font.text, alignment, color);
        text.raycastTarget = false;
        return text;
    }
}
