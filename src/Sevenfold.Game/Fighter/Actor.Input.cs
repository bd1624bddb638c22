using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Core;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Fighter;

public partial class Actor
{
    /// <summary>
    /// What a skill key (by skill index) and the counter key press: the on-screen button bound to this fighter,
    /// so keys and gamepad obey the buttons' cooldowns and MP rules and the buttons count down whichever was
    /// used. Without a bound button the key asks the fighter directly.
    /// </summary>
    public readonly Action?[] skillPresses = new Action?[3];
    public Action? rebouncePress;

    /// <summary>
    /// Drives this fighter instead of its controller when set (the practice room's dummy and recordings): one
    /// frame of controls per call, applied as the human's controls are.
    /// </summary>
    public Func<FighterInput>? inputSource;

    /// <summary>Sees each frame of controls as it is applied, whatever its source (a replay being recorded).</summary>
    public Action<FighterInput>? inputTap;

    /// <summary>The human's controls: axes and keys (see <see cref="FighterKeys"/>), or the on-screen joystick.</summary>
    public void OnPlayer_1Controller()
    {
        ReadDevKeys();
        ApplyInput(FighterInput.Read(myJoystick));
    }

    /// <summary>The development keys on the player's own fighter, read before its controls: 1 stuns it, 2 hurts it.</summary>
    public void ReadDevKeys()
    {
        if (DevView.KeyDown(FighterKeys.DebugDizzy)) Dizzy();
        if (DevView.KeyDown(FighterKeys.DebugDamage)) Damage(10, this, new Vector2(1f, jumpHeight));
    }

    /// <summary>Acts on one frame of controls: counter, attack, skills, dodge, then jump or defend.</summary>
    public void ApplyInput(in FighterInput input)
    {
        inputTap?.Invoke(input);
        normalizedHorizontalSpeed = input.Horizontal;
        normalizedVerticalSpeed = input.Vertical;
        if (input.IsPressed(FighterButtons.Rebounce)) PressRebounce();
        if (input.IsPressed(FighterButtons.Attack)) NormalAttack();
        if (input.IsPressed(FighterButtons.Skill1)) PressSkill(0);
        if (input.IsPressed(FighterButtons.Skill2)) PressSkill(1);
        if (input.IsPressed(FighterButtons.Skill3)) PressSkill(2);
        if (input.IsPressed(FighterButtons.Dodge)) Dodge();

        if (normalizedVerticalSpeed > deadVerticalOffset || input.IsPressed(FighterButtons.Jump)) Jump();
        else if (normalizedVerticalSpeed < -deadVerticalOffset || input.IsHeld(FighterButtons.Defend)) Defend();
        else StopDefend();
    }

    private void PressSkill(int index)
    {
        if (skillPresses[index] is { } press) press();
        else ReleaseSkill(index);
    }

    private void PressRebounce()
    {
        if (rebouncePress is { } press) press();
        else Rebounce();
    }
}
