/*
 * Sets up the small world that the fighter tests share and steps it frame by frame. Create clears
 * the static settings, starts a new host, builds the floor and both fighters, links them as
 * targets and runs 30 frames, so a test begins with settled fighters. Tests then act through Host,
 * Player and AI and let time pass with Run or RunSeconds. The animation machine is built once and
 * used by every fighter.
 */
using System.Numerics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using static Sevenfold.Engine.Animation.Condition;

namespace Sevenfold.Game.Tests.Fighter;

/// <summary>
/// A floor and two fighters built in code (rigid body, body box, a small animation machine, data from the
/// shipped fighter file), on a headless loop. No game manager, camera or stage: the fighters target each other.
/// </summary>
internal sealed class FighterRig
{
    public const int BackGroundLayer = 8;

    public HeadlessHost Host { get; }
    public Actor Player { get; }
    public Actor AI { get; }

    private FighterRig(HeadlessHost host, Actor player, Actor ai)
    {
        Host = host;
        Player = player;
        AI = ai;
    }

    /// <summary>Both fighters stand on the floor, <paramref name="gap"/> apart, and the loop has settled them.</summary>
    public static FighterRig Create(int playerId = 1001, int aiId = 1002, float gap = 4f, bool aiThinks = false)
    {
        // Both settings are static and may still hold values from an earlier test. They are reset
        // before the fighters are built, because the reading of fighter data depends on them.
        GameSetting.ResetToDefaults();
        AutoplaySettings.Reset();
        // Comes before the first GameObject; the objects below are built without being handed to
        // the host.
        var host = new HeadlessHost();
        Layers.Define(BackGroundLayer, Constant.Mask_BackGround);
        BuildFloor();
        // The fighters stand evenly around X 0, so a gap of 4 puts them at -2 and 2, with the
        // player on the left. They start 0.5 above the floor and drop onto it during the settling
        // frames.
        var player = BuildFighter("Player_" + playerId, playerId, Actor.ActorControllerType.Player, new Vector3(-gap / 2, 0.5f, 0));
        var ai = BuildFighter("Player_" + aiId, aiId, Actor.ActorControllerType.AI, new Vector3(gap / 2, 0.5f, 0));
        player.targetActor = ai;
        ai.targetActor = player;
        // The computer stands still unless a test lets it think.
        if (!aiThinks) ai.myActorData.aiThinkTime = float.MaxValue;
        var rig = new FighterRig(host, player, ai);
        host.RunFrames(30);
        return rig;
    }

    public void Run(int frames) => Host.RunFrames(frames);

    /// <summary>
    /// Rounds up and adds one frame, so a timer of exactly this length has also been handled: 0.5 s
    /// gives 31 frames at 60 per second.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60f) + 1);

    private static void BuildFloor()
    {
        var floor = new GameObject("Floor") { tag = Tags.Ground, layer = BackGroundLayer };
        // A box of height 1 centred at -0.5 has its top at Y 0, which is where standing fighters
        // come to rest.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider2D { size = new Vector2(60, 1) });
        // Shares the floor's layer, so the tag is what tells the two apart. With a width of 1
        // around X -20, the face toward the fighters is at -19.5.
        var wallL = new GameObject("WallL") { tag = Tags.Wall, layer = BackGroundLayer };
        wallL.transform.position = new Vector3(-20, 5, 0);
        wallL.AddComponent(new BoxCollider2D { size = new Vector2(1, 20) });
    }

    private static Actor BuildFighter(string name, int id, Actor.ActorControllerType controller, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent(new Rigidbody2D());
        // Height 1.8 with the centre raised by 0.9 puts the lower edge at the object's own
        // position, so transform.position is at the feet.
        go.AddComponent(new BoxCollider2D { size = new Vector2(0.8f, 1.8f), offset = new Vector2(0, 0.9f) });
        go.AddComponent(new Animator { controller = Controller });
        go.AddComponent<PlayerAnima>();
        // Added last, when the body, box, animator and PlayerAnima are already on the object. The
        // id and controller are set before attaching, so they are known from the start.
        return go.AddComponent(new Actor { PlayerID = id, actorController = controller });
    }

    /// <summary>
    /// One instance serves every fighter in every test, so a change to a state or condition affects
    /// them all.
    /// </summary>
    private static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        AnimationClip Clip(string n, bool loop = false) => new(n, 0.5f, loop);
        // Attacks advance 1, 2, 3 and can fall back to idle at 0 from each step, and a skill value
        // above 0 leads to the one skill state. Jump and knockdown return to idle only when their
        // float goes below 0, while the damage state leaves by itself after playing. Damage and
        // knockdown can start from any state, the latter only for values between 0 and 0.2.
        // Counter, stun and dodge have triggers but no state here, so tests check them through the
        // Actor's flags.
        var b = new AnimatorControllerBuilder("TestFighter")
            .Bool(Constant.AnimaMove).Bool(Constant.AnimaDefend)
            .Int(Constant.AnimaAtk).Int(Constant.AnimaSkill)
            .Float(Constant.AnimaJump).Float(Constant.AnimaHeavyDamage)
            .Trigger(Constant.AnimaJumpAtk).Trigger(Constant.AnimaRebouce).Trigger(Constant.AnimaDizzy)
            .Trigger(Constant.AnimaDodge).Trigger(Constant.AnimaDamage)
            .State(Constant.AnimaName_Idle, Clip("idle", true), Tags.Anima_Idle)
            .State(Constant.AnimaName_Move, Clip("move", true), Tags.Anima_Move)
            .State(Constant.AnimaName_Jump, Clip("jump", true), Tags.Anima_Jump)
            .State(Constant.AnimaName_JumpAtk, Clip("jumpAtk"), Tags.Anima_JumpAtk)
            .State(Constant.AnimaName_Atk1, Clip("atk1"), Tags.Anima_Atk)
            .State(Constant.AnimaName_Atk2, Clip("atk2"), Tags.Anima_Atk)
            .State(Constant.AnimaName_Atk3, Clip("atk3"), Tags.Anima_Atk)
            .State(Constant.AnimaName_Skill1, Clip("skill1", true), Tags.Anima_Skill)
            .State(Constant.AnimaName_Damage, Clip("damage"))
            .State(Constant.AnimaName_Defend, Clip("defend", true))
            .State(Constant.AnimaName_HeavyDamage, Clip("heavyDamage", true), Tags.Anima_HeavyDamage)
            .DefaultState(Constant.AnimaName_Idle)
            .Transition(Constant.AnimaName_Idle, Constant.AnimaName_Move, If(Constant.AnimaMove))
            .Transition(Constant.AnimaName_Move, Constant.AnimaName_Idle, IfNot(Constant.AnimaMove))
            .Transition(Constant.AnimaName_Idle, Constant.AnimaName_Defend, If(Constant.AnimaDefend))
            .Transition(Constant.AnimaName_Defend, Constant.AnimaName_Idle, IfNot(Constant.AnimaDefend))
            .Transition(Constant.AnimaName_Idle, Constant.AnimaName_Jump, Greater(Constant.AnimaJump, 0f))
            .Transition(Constant.AnimaName_Move, Constant.AnimaName_Jump, Greater(Constant.AnimaJump, 0f))
            .Transition(Constant.AnimaName_Jump, Constant.AnimaName_JumpAtk, If(Constant.AnimaJumpAtk))
            .Transition(Constant.AnimaName_Jump, Constant.AnimaName_Idle, Less(Constant.AnimaJump, 0f))
            .Transition(Constant.AnimaName_JumpAtk, Constant.AnimaName_Idle, Less(Constant.AnimaJump, 0f))
            .Transition(Constant.AnimaName_Idle, Constant.AnimaName_Atk1, Equal(Constant.AnimaAtk, 1))
            .Transition(Constant.AnimaName_Atk1, Constant.AnimaName_Atk2, Equal(Constant.AnimaAtk, 2))
            .Transition(Constant.AnimaName_Atk2, Constant.AnimaName_Atk3, Equal(Constant.AnimaAtk, 3))
            .Transition(Constant.AnimaName_Atk1, Constant.AnimaName_Idle, Equal(Constant.AnimaAtk, 0))
            .Transition(Constant.AnimaName_Atk2, Constant.AnimaName_Idle, Equal(Constant.AnimaAtk, 0))
            .Transition(Constant.AnimaName_Atk3, Constant.AnimaName_Idle, Equal(Constant.AnimaAtk, 0))
            .Transition(Constant.AnimaName_Idle, Constant.AnimaName_Skill1, Greater(Constant.AnimaSkill, 0f))
            .Transition(Constant.AnimaName_Skill1, Constant.AnimaName_Idle, Equal(Constant.AnimaSkill, 0))
            .AnyState(Constant.AnimaName_Damage, false, If(Constant.AnimaDamage))
            .TransitionAfter(Constant.AnimaName_Damage, Constant.AnimaName_Idle, 1f)
            .AnyState(Constant.AnimaName_HeavyDamage, false, Greater(Constant.AnimaHeavyDamage, 0f), Less(Constant.AnimaHeavyDamage, 0.2f))
            .Transition(Constant.AnimaName_HeavyDamage, Constant.AnimaName_Idle, Less(Constant.AnimaHeavyDamage, 0f));
        return b.Build();
    }
}
