using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Fighter;

public partial class Actor
{
    /// <summary>The human's controls: axes and keys (see <see cref="FighterKeys"/>), or the on-screen joystick.</summary>
    public void OnPlayer_1Controller()
    {
        float h = Input.GetAxisRaw(Constant.Horizontal);
        if (h == 0f) h = myJoystick.IsAlive() ? myJoystick!.Horizontal : 0f;
        normalizedHorizontalSpeed = h;
        float v = Input.GetAxisRaw(Constant.Vertical);
        if (v == 0f) v = myJoystick.IsAlive() ? myJoystick!.Vertical : 0f;
        normalizedVerticalSpeed = v;

        if (FighterKeys.Down(FighterKeys.Rebounce)) Rebounce();
        if (FighterKeys.Down(FighterKeys.Attack)) NormalAttack();
        if (FighterKeys.Down(FighterKeys.Skill1)) ReleaseSkill(0);
        if (FighterKeys.Down(FighterKeys.Skill2)) ReleaseSkill(1);
        if (FighterKeys.Down(FighterKeys.Skill3)) ReleaseSkill(2);
        if (Input.GetKeyDown(FighterKeys.DebugDizzy)) Dizzy();
        if (FighterKeys.Down(FighterKeys.Dodge)) Dodge();
        if (Input.GetKeyDown(FighterKeys.DebugDamage)) Damage(10, this, new Vector2(1f, jumpHeight));

        if (normalizedVerticalSpeed > deadVerticalOffset || FighterKeys.Down(FighterKeys.Jump)) Jump();
        else if (normalizedVerticalSpeed < -deadVerticalOffset || FighterKeys.Held(FighterKeys.Defend)) Defend();
        else StopDefend();
    }
}
