namespace Sevenfold.Game.Data;

/// <summary>
/// Object names of the on-screen controls. The fight controls, the layout editor and the shipped layout
/// file all key positions by these names, so they must stay equal in all three.
/// </summary>
public static class ControlNames
{
    public const string Attack = "btn_attack";
    public const string Dodge = "btn_dodge";
    public const string Rebounce = "btn_rebounce";
    public const string Joystick = "joystick";
    public const string Skill1 = "btn_skill1";
    public const string Skill2 = "btn_skill2";
    public const string Skill3 = "btn_skill3";

    /// <summary>Every control, in the order of the shipped layout file.</summary>
    public static readonly IReadOnlyList<string> All = [Attack, Dodge, Rebounce, Joystick, Skill1, Skill2, Skill3];

    /// <summary>The skill buttons in skill order (entry 0 = skill 1).</summary>
    public static readonly IReadOnlyList<string> Skills = [Skill1, Skill2, Skill3];
}
