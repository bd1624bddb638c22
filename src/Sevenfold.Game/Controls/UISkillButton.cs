using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Controls;

/// <summary>An on-screen skill button; follows the fighter's MP and the skill's cooldown.</summary>
public partial class UISkillButton : Behaviour
{
    /// <summary>Which skill the button fires; equal to the skill index.</summary>
    public enum SkillButton { Skill1 = 0, Skill2 = 1, Skill3 = 2 }
}
