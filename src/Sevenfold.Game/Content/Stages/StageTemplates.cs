/*
 * Turns stage art into templates and builds the stage objects from them. RegisterAll registers one
 * template per stage name, and its callback runs Build on the new root with that stage's layout.
 * Build makes the pictures, the camera markers and the solid floor and walls, taking the edges
 * from the layout. Marker and Solid copy the layer from the root, so it has to be set before they
 * are called.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;
using Sevenfold.Game.Core;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Content.Stages;

/// <summary>
/// The stage templates under "Prefabs/BackGround": a <see cref="BackGround"/> root with the two camera
/// markers, the pictures under "Render" (drifting layers carry a <see cref="BackGroundRenderer"/>), a floor
/// tagged "Ground" and two walls tagged "Wall", all on the background layer.
/// </summary>
public static class StageTemplates
{
    public const string Folder = "Prefabs/BackGround";

    public const float FloorThickness = 2f;
    public const float WallThickness = 1f;
    public const float WallHeight = 20f;

    public static void RegisterAll()
    {
        for (int i = 0; i < StageArt.Count; i++)
        {
            // The callback runs later and needs its own copy. Capturing i would share one
            // variable, which equals StageArt.Count after the loop and is past the last name.
            int index = i;
            Resources.Register<Template>($"{Folder}/{StageArt.Names[i]}", () => new Template(StageArt.Names[index], root => Build(root, StageArt.Get(index))));
        }
    }

    /// <summary>Fills a stage root from a stage's art.</summary>
    public static void Build(GameObject root, StageLayout art)
    {
        int layer = FightScene.BackGroundLayer;
        root.layer = layer;
        var render = new GameObject("Render", root.transform) { layer = layer };
        foreach (var l in art.Layers)
        {
            var go = new GameObject(l.Name, render.transform) { layer = layer };
            go.transform.localPosition = new Vector3(l.Position, 0f);
            go.AddComponent(new SpriteRenderer { sprite = l.Sprite, sortingLayerName = l.SortingLayerName, sortingOrder = l.SortingOrder });
            // Layers with a parallax of zero or less get neither component and stay fixed to the
            // stage.
            if (l.Parallax > 0f)
            {
                go.AddComponent(new BackGroundRenderer { moveSpeed = l.Parallax });
                go.AddComponent(new StageLayerFit { parallax = l.Parallax, stageWidth = art.Width });
            }
        }
        var stage = root.AddComponent<BackGround>();
        stage.leftUpPosMarker = Marker(root, "leftUpPosMarker", art.CameraLeftUp);
        stage.rightBottomPosMarker = Marker(root, "rightBottomPosMarker", art.CameraRightBottom);
        (stage.leftEndX, stage.rightEndX) = (art.LeftWallX, art.RightWallX);
        // The wall positions are the inner faces, so this is the free width between them. With
        // walls at -10 and 10 it is 20 and the centre is 0; the ground is then 22 wide and also
        // runs under both walls.
        float width = art.RightWallX - art.LeftWallX;
        float centre = (art.RightWallX + art.LeftWallX) * 0.5f;
        Solid(root, "Ground", Tags.Ground, new Vector2(centre, art.FloorY - FloorThickness * 0.5f),
            new Vector2(width + 2f * WallThickness, FloorThickness));
        var wallSize = new Vector2(WallThickness, WallHeight);
        // Moved outwards by half its thickness, so its inner face lies exactly on LeftWallX, and
        // raised by half its height, so it stands on the floor line.
        Solid(root, "WallLeft", Tags.Wall, new Vector2(art.LeftWallX - WallThickness * 0.5f, art.FloorY + WallHeight * 0.5f), wallSize);
        Solid(root, "WallRight", Tags.Wall, new Vector2(art.RightWallX + WallThickness * 0.5f, art.FloorY + WallHeight * 0.5f), wallSize);
    }

    private static Transform Marker(GameObject root, string name, Vector2 at)
    {
        var go = new GameObject(name, root.transform) { layer = root.layer };
        go.transform.localPosition = new Vector3(at, 0f);
        return go.transform;
    }

    /// <summary>
    /// The position is the collider's centre, so callers shift by half a size to line up an edge.
    /// The ground is lowered by 1 that way, which puts its top on FloorY.
    /// </summary>
    private static void Solid(GameObject root, string name, string tag, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, root.transform) { tag = tag, layer = root.layer };
        go.transform.localPosition = new Vector3(centre, 0f);
        go.AddComponent(new BoxCollider2D { size = size });
    }
}
