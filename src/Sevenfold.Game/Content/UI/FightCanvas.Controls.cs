using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Content.UI;

// The on-screen controls: joystick, attack, dodge, counter and the three skills. Their places here are the
// shipped layout's; the saved layout moves them when the controls are shown.
public static partial class FightCanvas
{
    private static readonly Color ControlPlate = new(0.1f, 0.11f, 0.17f, 0.62f);
    private static readonly Color CoverColor = new(0.02f, 0.02f, 0.05f, 0.72f);

    private static void BuildControls(Transform root)
    {
        // Starts below the screen and slides up.
        var main = Panel(root, "UIInputController", new Vector2(0f, -320f), out var panel);
        var normal = UITemplates.FullRect(main, "normalButtons").transform;
        RoundButton(normal, ControlNames.Attack, "ATTACK", new Vector2(500f, -240f), 138f, new Color(0.62f, 0.16f, 0.14f, 0.72f), 30f);
        RoundButton(normal, ControlNames.Dodge, "DODGE", new Vector2(345f, -290f), 100f, ControlPlate, 26f);
        var counter = RoundButton(normal, ControlNames.Rebounce, "COUNTER", new Vector2(575f, -100f), 100f, new Color(0.16f, 0.3f, 0.5f, 0.72f), 22f);
        Cover(counter.transform, 100f, 50f);
        counter.gameObject.AddComponent<UIRebounceButton>();

        var skills = UITemplates.FullRect(main, "skillButtons").transform;
        Vector2[] places = [new(340f, -160f), new(400f, -55f), new(500f, 20f)];
        for (int i = 0; i < ControlNames.Skills.Count; i++)
        {
            var button = UIFactory.CreateImage(skills, ControlNames.Skills[i], places[i], new Vector2(96f, 96f), null, Color.white);
            button.cornerRadius = 20f;
            var b = button.gameObject.AddComponent<Button>();
            b.targetGraphic = button;
            b.navigable = false;
            Cover(button.transform, 96f, 20f);
            button.gameObject.AddComponent<UISkillButton>();
        }

        var stick = UIFactory.CreateJoystick(main, ControlNames.Joystick, new Vector2(-460f, -190f), 110f);
        stick.gameObject.AddComponent<UIJoystick>();
        panel.AddComponent<UIInputController>();
        panel.AddComponent<OnScreenControlsFade>();
    }

    // The cooldown cover (child "mask", a radial fill over the whole button) and its countdown (child "number").
    private static void Cover(Transform button, float size, float radius)
    {
        var mask = UIFactory.CreateFilledImage(button, "mask", Vector2.Zero, new Vector2(size, size), FillMethod.Radial360, 0f, CoverColor, origin: 2);
        mask.cornerRadius = radius;
        var number = Display(button, "number", "", Vector2.Zero, new Vector2(size, size), size * 0.55f, UIFactory.Accent);
        number.outlineWidth = 3f;
    }
}
