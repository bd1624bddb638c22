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
    private static readonly Color CoverColor = new(0.02f, 0.02f, 0.05f, 0.72f);

    private static void BuildControls(Transform root)
    {
        // Starts below the screen and slides up.
        var main = Panel(root, "UIInputController", new Vector2(0f, -320f), out var panel);
        var normal = UITemplates.FullRect(main, "normalButtons").transform;
        LookButton(normal, ControlNames.Attack, new Vector2(500f, -240f));
        LookButton(normal, ControlNames.Dodge, new Vector2(345f, -290f));
        var counter = LookButton(normal, ControlNames.Rebounce, new Vector2(575f, -100f));
        Cover(counter.transform, ControlLooks.Rebounce.Size, ControlLooks.Rebounce.CornerRadius);
        counter.gameObject.AddComponent<UIRebounceButton>();

        var skills = UITemplates.FullRect(main, "skillButtons").transform;
        Vector2[] places = [new(340f, -160f), new(400f, -55f), new(500f, 20f)];
        for (int i = 0; i < ControlNames.Skills.Count; i++)
        {
            var button = LookButton(skills, ControlNames.Skills[i], places[i]);
            Cover(button.transform, ControlLooks.Skill.Size, ControlLooks.Skill.CornerRadius);
            button.gameObject.AddComponent<UISkillButton>();
        }

        var stick = UIFactory.CreateJoystick(main, ControlNames.Joystick, new Vector2(-460f, -190f), ControlLooks.JoystickRadius);
        stick.gameObject.AddComponent<UIJoystick>();
        panel.AddComponent<UIInputController>();
        panel.AddComponent<OnScreenControlsFade>();
    }

    private static Button LookButton(Transform parent, string name, Vector2 position)
    {
        var look = ControlLooks.For(name);
        var button = RoundButton(parent, name, look.Caption, position, look.Size, look.Tint, look.FontSize);
        button.image!.cornerRadius = look.CornerRadius;
        return button;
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
