using System.Numerics;
using System.Reflection;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Effects;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.Tests.Moves;

/// <summary>
/// A fighter made from its real template facing an idle Kaito on a floor, with the effect spawner of the play
/// scene and the fight's layers; no game manager, camera or stage, so each fighter's opponent is its target.
/// </summary>
internal sealed class MovesRig
{
    /// <summary>Each fighter's template, animator controller and move set, by fighter id.</summary>
    public static readonly IReadOnlyDictionary<int, (string Path, AnimatorController Controller, Type Moves)> Roster =
        FighterTemplates.All.ToDictionary(f => f.Fighter.Id, f => (f.TemplatePath, f.Controller(), f.Moves));

    public HeadlessHost Host { get; }
    public Actor A { get; }
    public Actor B { get; }

    private MovesRig(HeadlessHost host, Actor a, Actor b)
    {
        Host = host;
        A = a;
        B = b;
    }

    public Action_1001 MovesOfA => A.GetComponent<Action_1001>()!;

    public T Moves<T>() where T : ActorAction => A.GetComponent<T>()!;

    public Collider2D BodyOfB => B.damageColliderTrigger!.collider!;

    /// <summary>
    /// The fighter <paramref name="fighterId"/> (A) stands at −gap/2 facing right (the human side), Kaito (B) at
    /// +gap/2 facing left (the computer, never thinking).
    /// </summary>
    public static MovesRig Create(int fighterId = 1001, float gap = 1.2f)
    {
        GameSetting.ResetToDefaults();
        AutoplaySettings.Reset();
        var host = new HeadlessHost();
        // The fight's own layers and collision matrix: fighters pass through each other, hit boxes meet.
        FightScene.DefineLayers();
        RegisterContent();
        var floor = new GameObject("Floor") { tag = Tags.Ground, layer = FightScene.BackGroundLayer };
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider2D { size = new Vector2(60, 1) });
        new GameObject("SpawnTool").AddComponent<SpawnTool>();

        var a = Spawn(Roster[fighterId].Path, Actor.ActorControllerType.Player, -gap / 2);
        var b = Spawn(Fighter1001.TemplatePath, Actor.ActorControllerType.AI, gap / 2);
        a.targetActor = b;
        b.targetActor = a;
        b.myActorData.aiThinkTime = float.MaxValue;
        host.RunFrames(20);
        b.SetDeriction(Actor.Deriction.Left);
        return new MovesRig(host, a, b);
    }

    public static void RegisterContent()
    {
        FighterTemplates.RegisterAll();
        EffectTemplates.RegisterAll();
    }

    private static Actor Spawn(string path, Actor.ActorControllerType controller, float x)
    {
        var actor = GameObject.Instantiate(Resources.Load<Template>(path)!, new Vector3(x, 0.02f, 0)).GetComponent<Actor>()!;
        actor.actorController = controller;
        actor.InitPlayerData();
        return actor;
    }

    public void Run(int frames) => Host.RunFrames(frames);

    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    /// <summary>A releases a skill on full MP; B freezes at its burst unharmed, then takes the skill's damage and is thrown.</summary>
    public void AssertSkillFreezesThenLands(int skill, int landWithin)
    {
        var a = A.myActorData;
        var b = B.myActorData;
        a.Preset(mp: a.StartMP);
        int hp = b.HP;

        Assert.True(A.ReleaseSkill(skill));
        Assert.True(RunUntil(() => B.isFreeze, 30), "no burst froze the opponent");
        Assert.Equal(hp, b.HP);
        Assert.True(RunUntil(() => b.HP < hp, landWithin), "the skill never landed");

        Assert.Equal(hp - a.skillAtkPoints[skill], b.HP);
        Assert.True(B.isHeavyDamage);
    }

    /// <summary>The parts every roster template carries; returns the fighter's move set.</summary>
    public static ActorAction AssertCarriesTheFighterParts(Actor actor, int id)
    {
        var root = actor.transform;
        Assert.Equal(id, actor.PlayerID);
        Assert.NotNull(actor.GetComponent<PlayerAnima>());
        Assert.NotNull(root.Find("body/" + PuppetBones.PathOf(PuppetBones.Weapon)));
        Assert.NotNull(actor.myShadow);
        Assert.False(actor.atkColliderTrigger!.collider!.enabled);
        Assert.Same(actor, ActionTrigger.GetActor(actor.atkColliderTrigger.gameObject));
        Assert.Same(actor, ActionTrigger.GetActor(actor.damageColliderTrigger!.gameObject));

        var moves = actor.GetComponent<ActorAction>()!;
        Assert.IsType(Roster[id].Moves, moves);
        Assert.Equal(actor.jumpHeight, moves.flyHeight);
        return moves;
    }

    /// <summary>
    /// The move set's points (its public Transform fields, single or in arrays) are there, all set and hanging
    /// under the fighter; all but the burst points stand in front of it.
    /// </summary>
    public static void AssertPointsStandOnTheFighter(ActorAction moves)
    {
        var root = moves.transform;
        var points = new List<(string Name, Transform? Point)>();
        foreach (var field in moves.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType == typeof(Transform)) points.Add((field.Name, (Transform?)field.GetValue(moves)));
            else if (field.FieldType == typeof(Transform[]))
                points.AddRange(((Transform?[])field.GetValue(moves)!).Select((p, i) => ($"{field.Name}[{i}]", p)));
        }
        Assert.NotEmpty(points);
        foreach (var (name, p) in points)
        {
            Assert.True(p is not null && p.IsChildOf(root), $"{name} is not a point of the fighter");
            if (!name.StartsWith("baoqi")) Assert.True(p!.localPosition.X > 0f, $"{name} is behind the fighter");
        }
    }

    /// <summary>
    /// The handlers a clip could call on a move set beyond the shared ones of <see cref="ActorAction"/>: its
    /// public methods (and those of a base between it and ActorAction) that take nothing or one float.
    /// </summary>
    public static IEnumerable<MethodInfo> StagingHandlers(Type movesType)
    {
        for (var t = movesType; t is not null && t != typeof(ActorAction); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!m.IsSpecialName && m.GetBaseDefinition().DeclaringType == t
                    && m.GetParameters() is var ps && (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(float))))
                    yield return m;
    }

    /// <summary>
    /// Every event of every clip falls within its clip and names a public handler of the fighter or its move set
    /// that takes what the event passes; returns the handler names the clips call.
    /// </summary>
    public static HashSet<string> AssertEveryClipEventIsReceived(AnimatorController controller, Type movesType)
    {
        var names = new HashSet<string>();
        foreach (var s in controller.states)
            foreach (var e in s.clip.events)
            {
                names.Add(e.functionName);
                Assert.InRange(e.time, 0f, s.clip.length);
                bool found = new[] { typeof(Actor), movesType }.Any(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                    .Any(m => m.Name == e.functionName && Fits(m, e)));
                Assert.True(found, $"{s.name}: no receiver for {e.functionName}");
            }
        return names;
    }

    /// <summary>Whether a handler can take an event: no parameter, or one float for an event passing a float.</summary>
    public static bool Fits(MethodInfo m, AnimationEvent e)
    {
        var ps = m.GetParameters();
        return ps.Length == 0 || (ps.Length == 1 && e.argument == AnimationEventArgument.Float && ps[0].ParameterType == typeof(float));
    }

    /// <summary>Spawns an effect high above the fighters and checks it glows: an additive renderer with a sprite.</summary>
    public static GameObject SpawnGlowingEffect(string name)
    {
        var fx = SpawnTool.Instance!.SpawnFX(name, new Vector3(0, 20, 0));
        Assert.NotNull(fx);
        Assert.Contains(fx!.GetComponentsInChildren<SpriteRenderer>(), r => r.blend == BlendMode.Additive && r.sprite is not null);
        return fx;
    }

    /// <summary>An effect's hit box: a trigger that strikes bodies.</summary>
    public static void AssertStrikesBodies(ActionTrigger box)
    {
        Assert.Equal(Tags.ActionTrigger, box.tag);
        Assert.Equal(ActionTrigger.ColliderType.DamageCollider, box.targetCollider);
        Assert.True(box.collider!.isTrigger);
    }
}
