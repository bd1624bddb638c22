using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.UI;

/// <summary>
/// Developer view, toggled with F1: outlines of the live hit boxes labelled by kind, and each fighter's status,
/// animation state, HP and MP. While it is on (or with --dev-keys for the whole run) the development keys work:
/// Space freezes the fight, G and R knock out the computer's or the player's fighter, 1 and 2 stun and hurt the
/// player's own. A frozen fight says so on screen whether the view is on or not.
/// </summary>
public class DevView : Behaviour, IDevView
{
    public const KeyCode ToggleKey = DevKeys.ToggleKey;
    public const string FrozenNote = "FROZEN: Space goes on, Escape pauses";
    private const float Edge = 2f;

    /// <summary>Whether the view is drawn (F1 flips it).</summary>
    public bool visible;

    bool IDevView.visible => visible;

    private readonly List<ActionTrigger> _boxes = new(16);

    protected override void Awake()
    {
        base.Awake();
        DevKeys.Follow(this);
    }

    protected override void OnDestroy()
    {
        DevKeys.Forget(this);
        base.OnDestroy();
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(ToggleKey)) visible = !visible;
    }

    protected override void OnGUI()
    {
        base.OnGUI();
        if (GameManager.Instance is { IsFrozen: true }) DrawFrozenNote();
        if (!visible) return;
        var cam = Camera.main;
        if (cam is not null) DrawHitBoxes(cam);
        var gm = GameManager.Instance;
        if (gm is null) return;
        bool twoPlayer = GameSetting.gameMode == GameMode.MULTIPLE_PLAYER;
        DrawFighter(twoPlayer ? gm.Player_1 : gm.Player, 12f);
        DrawFighter(twoPlayer ? gm.Player_2 : gm.AI, Input.ScreenSize.X - 332f);
    }

    private static void DrawFrozenNote()
    {
        const float width = 560f, height = 40f;
        GUI.color = new Color(1f, 0.85f, 0.3f);
        GUI.fontSize = 24;
        // Below the bars, the clock and the pause button.
        GUI.Box(new Rect((Input.ScreenSize.X - width) * 0.5f, 180f, width, height), FrozenNote);
        GUI.color = Color.white;
    }

    /// <summary>Short name and colour of a hit-box kind.</summary>
    public static (string label, Color color) KindStyle(ActionTrigger.ColliderType kind) => kind switch
    {
        ActionTrigger.ColliderType.DamageCollider => ("DMG", new Color(0.3f, 0.9f, 0.4f)),
        ActionTrigger.ColliderType.DefendCollider => ("DEF", new Color(0.3f, 0.6f, 1f)),
        ActionTrigger.ColliderType.AttackCollider => ("ATK", new Color(1f, 0.3f, 0.25f)),
        ActionTrigger.ColliderType.SkillCollider => ("SKL", new Color(1f, 0.76f, 0f)),
        _ => ("---", Color.white),
    };

    /// <summary>A world rectangle as window pixels (top-left origin) through <paramref name="cam"/>.</summary>
    public static Rect WorldToScreenRect(Camera cam, Rect world)
    {
        var a = cam.WorldToScreenPoint(new Vector3(world.x, world.yMax, 0f));
        var b = cam.WorldToScreenPoint(new Vector3(world.xMax, world.y, 0f));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private void DrawHitBoxes(Camera cam)
    {
        _boxes.Clear();
        _boxes.AddRange(GameObject.FindObjectsOfType<ActionTrigger>());
        foreach (var box in _boxes)
        {
            var col = box.collider;
            if (col is null || !col.enabled) continue;
            var r = WorldToScreenRect(cam, col.bounds);
            var (label, color) = KindStyle(box.myCollider);
            GUI.color = color;
            GUI.Box(new Rect(r.x, r.y, r.width, Edge));
            GUI.Box(new Rect(r.x, r.yMax - Edge, r.width, Edge));
            GUI.Box(new Rect(r.x, r.y, Edge, r.height));
            GUI.Box(new Rect(r.xMax - Edge, r.y, Edge, r.height));
            GUI.fontSize = 14;
            GUI.Label(new Rect(r.x + 3f, r.y + 3f, 60f, 16f), label);
        }
        GUI.color = Color.white;
    }

    private static void DrawFighter(Actor? actor, float x)
    {
        if (!actor.IsAlive()) return;
        var data = actor!.myActorData;
        var state = actor._animator?.GetCurrentAnimatorStateInfo(0);
        string text = $"{actor.name} [{actor.tag}]\n"
                    + $"status {actor.currentStatus}  control {(actor.canControl ? "on" : "off")}\n"
                    + $"anim {state?.name ?? "-"} ({state?.normalizedTime ?? 0f:0.00})\n"
                    + $"HP {data.HP}/{data.StartHP}  MP {data.MP}/{data.StartMP}";
        GUI.color = Color.white;
        GUI.fontSize = 16;
        GUI.Box(new Rect(x, 96f, 320f, 88f), text);
    }
}
