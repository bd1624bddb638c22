using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Content.UI;

/// <summary>How one on-screen control looks: its caption, size, colour and the corner of its plate.</summary>
public readonly record struct ControlLook(string Caption, float Size, Color Tint, float FontSize, float CornerRadius);

/// <summary>
/// The looks of the on-screen controls, shared by the fight and the joypad layout editor so that what the player
/// arranges is what the fight shows.
/// </summary>
public static class ControlLooks
{
    public static readonly Color Plate = new(0.1f, 0.11f, 0.17f, 0.62f);
    public static readonly Color Outline = new(1f, 1f, 1f, 0.55f);
    public const float OutlineWidth = 3f;
    /// <summary>Radius of the joystick's pad.</summary>
    public const float JoystickRadius = 110f;

    public static readonly ControlLook Attack = new("ATTACK", 138f, new Color(0.62f, 0.16f, 0.14f, 0.72f), 30f, 69f);
    public static readonly ControlLook Dodge = new("DODGE", 100f, Plate, 26f, 50f);
    public static readonly ControlLook Rebounce = new("COUNTER", 100f, new Color(0.16f, 0.3f, 0.5f, 0.72f), 22f, 50f);
    /// <summary>A skill button: a rounded square that shows the fighter's skill icon.</summary>
    public static readonly ControlLook Skill = new("", 96f, Color.white, 22f, 20f);

    /// <summary>The look of a control by its object name.</summary>
    public static ControlLook For(string controlName) => controlName switch
    {
        ControlNames.Attack => Attack,
        ControlNames.Dodge => Dodge,
        ControlNames.Rebounce => Rebounce,
        _ => Skill,
    };
}
