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

    /// <summary>The human's controls: axes and keys (see <see cref="FighterKeys"/>), or the on-screen joystick.</summary>
    public void OnPlayer_1Controller()
    {
        float h = Input.GetAxisRaw(Constant.Horizontal);
        if (h == 0f) h = myJoystick.IsAlive() ? myJoystick!.Horizontal : 0f;
        normalizedHorizontalSpeed = h;
        float v = Input.GetAxisRaw(Constant.Vertical);
        if (v == 0f) v = myJoystick.IsAlive() ? myJoystick!.Vertical : 0f;
        normalizedVerticalSpeed = v;

        if (FighterKeys.Down(FighterKeys.Rebounce)) PressRebounce();
        if (FighterKeys.Down(FighterKeys.Attack)) NormalAttack();
        if (FighterKeys.Down(FighterKeys.Skill1)) PressSkill(0);
        if (FighterKeys.Down(FighterKeys.Skill2)) PressSkill(1);
        if (FighterKeys.Down(FighterKeys.Skill3)) PressSkill(2);
        if (DevView.KeysActive && Input.GetKeyDown(FighterKeys.DebugDizzy)) Dizzy();
        if (FighterKeys.Down(FighterKeys.Dodge)) Dodge();
        if (DevView.KeysActive && Input.GetKeyDown(FighterKeys.DebugDamage)) Damage(10, this, new Vector2(1f, jumpHeight));

        if (normalizedVerticalSpeed > deadVerticalOffset || FighterKeys.Down(FighterKeys.Jump)) Jump();
        else if (normalizedVerticalSpeed < -deadVerticalOffset || FighterKeys.Held(FighterKeys.Defend)) Defend();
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
