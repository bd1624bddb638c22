/*
 * Checks the developer overlay that outlines hit boxes, by reading the GUI commands a frame leaves
 * behind. The test sets up a camera, one enabled and one disabled box collider, and a DevView,
 * then runs a frame with the view hidden and another with it visible. World positions are turned
 * into window pixels, where y grows downwards.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Tests.Match;

public sealed class DevViewTests
{
    /// <summary>
    /// The live flag sets only the collider's enabled state; the object itself stays active either
    /// way.
    /// </summary>
    private static ActionTrigger HitBox(string name, ActionTrigger.ColliderType kind, Vector3 at, bool live)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent(new BoxCollider2D { size = new Vector2(1f, 2f), isTrigger = true, enabled = live });
        var box = go.AddComponent<ActionTrigger>();
        box.myCollider = kind;
        return box;
    }

    [Fact]
    public void Outlines_each_live_hit_box_where_the_camera_shows_it_and_names_its_kind()
    {
        var f = new MatchFixture();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent(new Camera { orthographicSize = 3.6f });
        HitBox("atk", ActionTrigger.ColliderType.AttackCollider, new Vector3(1f, 1f, 0f), live: true);
        HitBox("off", ActionTrigger.ColliderType.SkillCollider, new Vector3(-2f, 0f, 0f), live: false);
        var view = new GameObject("DevView").AddComponent<DevView>();

        f.Host.RunFrames(1);
        Assert.Empty(GUI.Commands);

        view.visible = true;
        f.Host.RunFrames(1);

        var labels = GUI.Commands.Where(c => c.Kind == GuiCommandKind.Label).ToList();
        // One label for two boxes: the disabled one lies within the camera's view too, so only its
        // collider state keeps it out.
        var atk = Assert.Single(labels);
        Assert.Equal("ATK", atk.Text);
        Assert.Equal(DevView.KindStyle(ActionTrigger.ColliderType.AttackCollider).color, atk.Color);
        // 100 pixels per unit around the window centre (640, 360): the box spans x 0.5…1.5 and y 0…2.
        Assert.Equal(693f, atk.Area.x, 2);
        Assert.Equal(163f, atk.Area.y, 2);
        var edges = GUI.Commands.Where(c => c.Kind == GuiCommandKind.Box).Select(c => c.Area).ToList();
        // The top edge is 100 pixels wide for 1 unit, and the left edge 200 high for 2 units.
        Assert.Contains(edges, e => e.x == 690f && e.y == 160f && e.width == 100f);
        Assert.Contains(edges, e => e.x == 690f && e.height == 200f);
    }
}
