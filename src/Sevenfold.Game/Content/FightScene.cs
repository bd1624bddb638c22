using System.Numerics;
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content;

/// <summary>
/// The fight scene (build index 3): the fight camera with its background camera, the start marks, the scene
/// root of the stage and the shadows, the joystick, the game manager and the audio manager. The game manager
/// creates the canvas, the fighters, the stage and the clock when it wakes and starts.
/// </summary>
public static class FightScene
{
    public const int BackGroundLayer = 8;
    public const int ActorLayer = 9;
    /// <summary>Hit boxes of fighters and skill effects.</summary>
    public const int ActionTriggerLayer = 10;
    public const int FXLayer = 11;

    /// <summary>Sorting layers back to front.</summary>
    public static readonly string[] SortingOrder = [StageArt.SortingLayer, "Shadow", "Default", "Actor", "FX", "Front"];

    /// <summary>Half the view height in world units: the camera shows 12.8 × 7.2 units.</summary>
    public const float OrthographicSize = StageArt.ViewHeight * 0.5f;
    /// <summary>The fighters' start marks, either side of the stage centre, on the floor line.</summary>
    public const float StartX = 3.5f;

    /// <summary>Names the fight's layers and sets what meets what: fighters pass through each other, hit boxes only meet boxes and bodies.</summary>
    public static void DefineLayers()
    {
        Layers.Define(BackGroundLayer, Constant.Mask_BackGround);
        Layers.Define(ActorLayer, Constant.Mask_Actor);
        Layers.Define(ActionTriggerLayer, Tags.ActionTrigger);
        Layers.Define(FXLayer, "FX");
        SortingLayers.Define(SortingOrder);
        Physics2D.IgnoreLayerCollision(ActorLayer, ActorLayer);
        Physics2D.IgnoreLayerCollision(ActionTriggerLayer, BackGroundLayer);
        Physics2D.IgnoreLayerCollision(FXLayer, ActorLayer);
        Physics2D.IgnoreLayerCollision(FXLayer, FXLayer);
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        DefineLayers();

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0f, StageArt.ViewBottom + OrthographicSize, -10f);
        var cam = camGo.AddComponent(new Camera { orthographicSize = OrthographicSize, depth = 0, cullingMask = ~(1 << BackGroundLayer) });
        var bgGo = new GameObject(MainCamera.BackgroundCameraName, camGo.transform);
        bgGo.AddComponent(new Camera
        {
            orthographicSize = OrthographicSize, depth = -1, cullingMask = 1 << BackGroundLayer,
            backgroundColor = new Color(0.07f, 0.06f, 0.12f),
        });
        camGo.AddComponent(new MainCamera { uiCamera = cam, cameraSize = OrthographicSize });

        var sceneParent = new GameObject("sceneParent");
        var p1 = new GameObject("Player1Pos");
        p1.transform.position = new Vector3(-StartX, 0.05f, 0f);
        var p2 = new GameObject("Player2Pos");
        p2.transform.position = new Vector3(StartX, 0.05f, 0f);

        var stick = new GameObject("myJoystick").AddComponent<VirtualJoystick>();

        var audio = new GameObject("AudioManager");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioManager>();

        // Hit sparks, bursts, skill effects and damage numbers come from the scene's effect spawner.
        new GameObject("SpawnTool").AddComponent<SpawnTool>();

        var gm = new GameObject("GameManager");
        gm.AddComponent(new GameManager
        {
            sceneParent = sceneParent.transform, Player1Pos = p1.transform, Player2Pos = p2.transform, myJoystick = stick,
        });
        gm.AddComponent<DevView>();
    }
}
