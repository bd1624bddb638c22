using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Physics;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Effects;
using Sevenfold.Game.Content.Fighters;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Moves;

namespace Sevenfold.Game.Tests.Moves;

/// <summary>
/// Two Kaitos made from the real template, facing each other on a floor, with the effect spawner of the play
/// scene and the fight's layers; no game manager, camera or stage, so each fighter's opponent is its target.
/// </summary>
internal sealed class MovesRig
{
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

    /// <summary>A stands at −gap/2 facing right (the human side), B at +gap/2 facing left (the computer, idle).</summary>
    public static MovesRig Create(float gap = 1.2f)
    {
        GameSetting.ResetToDefaults();
        AutoplaySettings.Autoplay = false;
        var host = new HeadlessHost();
        // The fight's own layers and collision matrix: fighters pass through each other, hit boxes meet.
        FightScene.DefineLayers();
        RegisterContent();
        var floor = new GameObject("Floor") { tag = Tags.Ground, layer = FightScene.BackGroundLayer };
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider2D { size = new Vector2(60, 1) });
        new GameObject("SpawnTool").AddComponent<SpawnTool>();

        var a = Fighter(Actor.ActorControllerType.Player, -gap / 2);
        var b = Fighter(Actor.ActorControllerType.AI, gap / 2);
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

    public void Run(int frames) => Host.RunFrames(frames);

    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    private static Actor Fighter(Actor.ActorControllerType controller, float x)
    {
        var template = Resources.Load<Template>(Fighter1001.TemplatePath)!;
        var actor = GameObject.Instantiate(template, new Vector3(x, 0.02f, 0)).GetComponent<Actor>()!;
        actor.actorController = controller;
        actor.InitPlayerData();
        return actor;
    }
}
