using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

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
        if (DevKeys.KeyDown(FighterKeys.DebugDizzy)) Dizzy();
        if (DevKeys.KeyDown(FighterKeys.DebugDamage)) Damage(10, this, new Vector2(1f, jumpHeight));
    }

    /// <summary>
    /// The last frame of controls this fighter applied, whoever made it (keys, a recording, either computer);
    /// <see cref="FighterInput.None"/> before the first.
    /// </summary>
    public FighterInput lastInput { get; private set; }

    /// <summary>
    /// Acts on one frame of controls: the computer's ordered presses, then counter, attack, skills, dodge, then
    /// jump or defend.
    /// </summary>
    public void ApplyInput(in FighterInput input)
    {
        inputTap?.Invoke(input);
        lastInput = input;
        normalizedHorizontalSpeed = input.Horizontal;
        normalizedVerticalSpeed = input.Vertical;
        var presses = input.Presses;
        for (int i = 0; i < presses.Count; i++) ApplyPress(presses[i], input.Leap);
        if (input.IsPressed(FighterButtons.Rebounce)) PressRebounce();
        if (input.IsPressed(FighterButtons.Attack)) NormalAttack();
        if (input.IsPressed(FighterButtons.Skill1)) PressSkill(0);
        if (input.IsPressed(FighterButtons.Skill2)) PressSkill(1);
        if (input.IsPressed(FighterButtons.Skill3)) PressSkill(2);
        if (input.IsPressed(FighterButtons.Dodge)) Dodge();
        if (input.KeepsGuard) return;

        if (normalizedVerticalSpeed > deadVerticalOffset || input.IsPressed(FighterButtons.Jump)) Jump();
        else if (normalizedVerticalSpeed < -deadVerticalOffset || input.IsHeld(FighterButtons.Defend)) Defend();
        else StopDefend();
    }

    // Whether the last attack press of the frame left the fighter attacking on the ground: the computer carries
    // such an attack on through the chain's hits.
    private bool _attackTaken;

    // One of the computer's presses. Its skill and counter presses ask the fighter's own cooldowns, as the keys of
    // a fighter without on-screen buttons do: the buttons' timers count a player's clicks.
    private void ApplyPress(FighterPress press, Vector2 leap)
    {
        switch (press)
        {
            case FighterPress.FaceLeft: SetDeriction(Deriction.Left); break;
            case FighterPress.FaceRight: SetDeriction(Deriction.Right); break;
            case FighterPress.Attack:
                NormalAttack();
                _attackTaken = isAttack && IsGround;
                break;
            case FighterPress.Skill1: TrySkill(0); break;
            case FighterPress.Skill2: TrySkill(1); break;
            case FighterPress.Skill3: TrySkill(2); break;
            case FighterPress.Dodge: Dodge(); break;
            case FighterPress.Guard: Defend(); break;
            case FighterPress.LetGo: StopDefend(); break;
            case FighterPress.Leap: JumpTo(leap.X * derictionInt, leap.Y); break;
            case FighterPress.Counter: TryCounter(); break;
        }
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

    /// <summary>Skill <paramref name="index"/> once its cooldown has run out; true when it started.</summary>
    public bool TrySkill(int index) => IsSkillReady(index) && ReleaseSkill(index);

    /// <summary>The counter once its cooldown has run out (see <see cref="Rebounce"/> for what it refuses).</summary>
    public void TryCounter()
    {
        if (IsCounterReady) Rebounce();
    }
}
