using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.MoveList;

namespace Sevenfold.Game.Training;

/// <summary>
/// The practice room's advantage readout: after the player's move lands on the dummy, how many frames sooner the
/// player is free to act than the dummy ("+3 ON HIT"), or later when it was guarded ("−5 ON GUARD"). Measured on the
/// fight itself, frame by frame, from the hit until both fighters are free; a hit before that starts it again. The
/// gap is read in game time and told in frames of 1/60 s, as the move list counts them: a displayed frame that ran
/// long (a busy machine) plays more of a clip, so counting displayed frames would be a frame out.
/// </summary>
public class AdvantageMeter : Behaviour
{
    /// <summary>Frames after which a measure that never settles is dropped.</summary>
    public const int MaxFrames = 240;

    public Text? label;

    private readonly Action<Actor, int> _onHit;
    private Actor? _attacker, _defender;
    private int _hitFrame = -1;
    private double _attackerFree, _defenderFree;
    private bool _guarded;

    public AdvantageMeter() => _onHit = OnHit;

    /// <summary>The last measure: frames of advantage and whether the move was guarded; null before the first.</summary>
    public (int frames, bool guarded)? last { get; private set; }

    /// <summary>A small plate under the room's readouts.</summary>
    public static AdvantageMeter Build(Transform hud)
    {
        var plate = UIFactory.CreatePanel(hud, "advantage", new Vector2(0f, 36f), new Vector2(250f, 40f), cornerRadius: 12f);
        plate.raycastTarget = false;
        var text = UIFactory.CreateStretchText(plate.transform, "text_advantage", "", 28f, Font.display);
        text.raycastTarget = false;
        plate.gameObject.SetActive(true);
        return plate.gameObject.AddComponent(new AdvantageMeter { label = text });
    }

    /// <summary>"+3 ON HIT", "−5 ON GUARD", "0 ON HIT".</summary>
    public static string Caption(int frames, bool guarded) => MoveListBuilder.Signed(frames) + (guarded ? " ON GUARD" : " ON HIT");

    protected override void OnEnable()
    {
        base.OnEnable();
        Actor.onHitTaken += _onHit;
    }

    protected override void OnDisable()
    {
        Actor.onHitTaken -= _onHit;
        base.OnDisable();
    }

    private void OnHit(Actor hit, int value)
    {
        _ = value;
        var gm = GameManager.Instance;
        if (gm?.Player is not { } player || hit != gm.AI) return;
        _attacker = player;
        _defender = hit;
        _hitFrame = Time.frameCount;
        _guarded = hit.isDefend;
        _attackerFree = _defenderFree = -1;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (label is not null && label.transform.parent is { } plate) plate.gameObject.GetComponent<Image>()!.enabled = label.text.Length > 0;
        if (_hitFrame < 0 || !_attacker.IsAlive() || !_defender.IsAlive()) return;
        int now = Time.frameCount;
        if (_attackerFree < 0 && IsFree(_attacker!)) _attackerFree = Time.time;
        if (_defenderFree < 0 && (_guarded ? !_defender!.isDamage : IsFree(_defender!))) _defenderFree = Time.time;
        if (_attackerFree >= 0 && _defenderFree >= 0)
        {
            last = ((int)Math.Round((_defenderFree - _attackerFree) * MoveFrames.FramesPerSecond), _guarded);
            if (label is not null)
            {
                label.text = Caption(last.Value.frames, _guarded);
                label.color = last.Value.frames >= 0 ? UIFactory.Accent : new Color(0.62f, 0.8f, 1f, 1f);
            }
            _hitFrame = -1;
        }
        else if (now - _hitFrame > MaxFrames) _hitFrame = -1;
    }

    private static bool IsFree(Actor actor) =>
        !actor.isAttack && !actor.isSkill && !actor.isDamage && !actor.isHeavyDamage && !actor.isDodge && !actor.isDead &&
        actor.currentStatus is Actor.PlayerStatus.IDLE or Actor.PlayerStatus.MOVE or Actor.PlayerStatus.DEFEND or Actor.PlayerStatus.JUMP;
}
