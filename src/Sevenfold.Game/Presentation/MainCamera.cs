using System.Collections;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Presentation;

/// <summary>
/// The fight camera: follows the midpoint of the two fighters inside the stage's marker rectangle, tells the
/// parallax layers how far it moved, kicks its zoom on impacts and runs slow motion.
/// The fight's rules (where the view stops the camera and holds the fighters) see a fixed view of
/// <see cref="RulesScreen"/>'s shape, whatever the window's, so a fight plays the same in any window and without
/// one. The window draws around that view: a wider one shows more of the stage at the sides, a narrower one draws
/// from further out so that the whole of the fight's view stays on screen.
/// </summary>
public partial class MainCamera : MySingleLeton<MainCamera>
{
    public delegate void MoveEvent(Vector3 movementAmount);

    public const string BackgroundCameraName = "Camera BackGround";

    public Transform? player_1;
    public Transform? player_2;
    public Transform? target;
    public Camera? uiCamera;
    public bool usePhysicsStep;
    public float cameraSize;
    public Area? boundary;
    public float followSpeed = 3f;
    public Camera? backgroundCamera;

    /// <summary>Raised after every follow step with old − new position (zero when the camera stood still).</summary>
    public event MoveEvent? OnMove;

    public Vector2 distanceToCameraBorder;
    public bool isShakeZoom;
    public Camera? mCamera;

    /// <summary>The screen the fight's rules see (what a run without a window has).</summary>
    public static readonly Vector2 RulesScreen = new(1280f, 720f);

    private GameManager? _events;
    // Half the height of the fight's view in world units, as the scene made it and the impact kicks change it.
    private float _rulesSize;

    protected override void Awake()
    {
        base.Awake();
        mCamera = GetComponent<Camera>();
        backgroundCamera = transform.Find(BackgroundCameraName)?.gameObject.GetComponent<Camera>();
        if (backgroundCamera is null) Log.Error($"{name}: no child \"{BackgroundCameraName}\" with a camera");
        _rulesSize = mCamera?.orthographicSize ?? 0f;
        var corner = ScreenToWorld(Vector2.Zero);
        var p = transform.position;
        distanceToCameraBorder = new Vector2(MathF.Abs(p.X - corner.X), MathF.Abs(p.Y - corner.Y));
        Log.Info("distancex" + distanceToCameraBorder + "==" + corner);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _events = GameManager.Instance;
        if (_events is null) return;
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) _events.onPVPGameStartHandle += OnPVPGameStart;
        else _events.onGameStart += OnGameStart;
    }

    protected override void OnDisable()
    {
        if (_events.IsAlive())
        {
            _events!.onGameStart -= OnGameStart;
            _events.onPVPGameStartHandle -= OnPVPGameStart;
        }
        _events = null;
        base.OnDisable();
    }

    /// <summary>Single-player start: frame the player and the computer.</summary>
    public void OnGameStart(GameStatus _status)
    {
        var gm = GameManager.Instance;
        boundary = BackGround.Instance?.mapBoundary;
        player_1 = gm?.Player?.transform;
        player_2 = gm?.AI?.transform;
    }

    /// <summary>Two-player start: frame both network fighters.</summary>
    public void OnPVPGameStart(GameStatus _status)
    {
        var gm = GameManager.Instance;
        boundary = BackGround.Instance?.mapBoundary;
        player_1 = gm?.Player_1?.transform;
        player_2 = gm?.Player_2?.transform;
    }

    protected override void Update()
    {
        base.Update();
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER) return;
        if (player_1.IsAlive() && player_2.IsAlive()) return;
        var gm = GameManager.Instance;
        if (gm is null || !gm.Player_1.IsAlive() || !gm.Player_2.IsAlive() || BackGround.Instance is null) return;
        OnPVPGameStart(GameStatus.GAME);
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (usePhysicsStep) updateCameraPosition();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!usePhysicsStep) updateCameraPosition();
        FitToWindow();
    }

    /// <summary>Half the height of the fight's view in world units (the cameras draw at least that much).</summary>
    public float RulesSize => _rulesSize;

    // A window narrower than the fight's view draws from further out, so the fight's whole width is seen.
    private void FitToWindow()
    {
        float drawn = _rulesSize * MathF.Max(1f, RulesScreen.X / RulesScreen.Y / Camera.aspect);
        if (mCamera is not null && mCamera.orthographicSize != drawn) mCamera.orthographicSize = drawn;
        if (backgroundCamera is not null && backgroundCamera.orthographicSize != drawn) backgroundCamera.orthographicSize = drawn;
    }

    /// <summary>One follow step towards the midpoint (one unit higher), clamped to the stage markers.</summary>
    public void updateCameraPosition()
    {
        if (!player_1.IsAlive() || !player_2.IsAlive()) return;
        var old = transform.position;
        var a = player_1!.position;
        var b = player_2!.position;
        var goal = new Vector3((a.X + b.X) / 2f, (a.Y + b.Y) / 2f + 1f, -10f);
        float dt = usePhysicsStep ? Time.fixedDeltaTime : Time.deltaTime;
        var next = Slerp(old, goal, Math.Clamp(dt * followSpeed, 0f, 1f));
        var stage = BackGround.Instance;
        if (stage?.leftUpPosMarker is { } lu && stage.rightBottomPosMarker is { } rb)
            next = ClampToMarkers(next, distanceToCameraBorder, lu.position, rb.position);
        transform.position = next;
        OnMove?.Invoke(old - next);
        AfterFollow();
    }

    /// <summary>
    /// Told of each frame of a fight once both fighters are in place for it, with the view's left and right x (set
    /// while the fight trace is written).
    /// </summary>
    public static Action<float, float, IFollowedFighter, IFollowedFighter>? fightFrame;

    private IFollowedFighter? _fighter1, _fighter2;

    // After the view has moved for the frame (the last thing to move before drawing): both fighters' bodies are
    // kept inside it and apart, steps of attack clips included, and a frame of the fight goes to the trace.
    private void AfterFollow()
    {
        var a = FighterOf(player_1, ref _fighter1);
        var b = FighterOf(player_2, ref _fighter2);
        if (a is null || b is null) return;
        a.KeepInsideView();
        b.KeepInsideView();
        a.SeparateBodies();
        b.SeparateBodies();
        if (GameManager.Instance is { m_GameStatus: GameStatus.GAME } && fightFrame is { } frame)
            frame(CameraLeftPoint.X, CameraRightPoint.X, a, b);
    }

    private static IFollowedFighter? FighterOf(Transform? t, ref IFollowedFighter? cache)
    {
        if (t is null || !t.IsAlive()) return null;
        if (cache is not Component alive || !alive.IsAlive() || cache.transform != t) cache = t.gameObject.GetComponent<IFollowedFighter>();
        return cache;
    }

    /// <summary>Keeps a view of half-size <paramref name="half"/> inside the markers; left and bottom edges win.</summary>
    public static Vector3 ClampToMarkers(Vector3 p, Vector2 half, Vector3 leftUp, Vector3 rightBottom)
    {
        float x = p.X, y = p.Y;
        if (x + half.X >= rightBottom.X) x = rightBottom.X - half.X;
        if (x - half.X <= leftUp.X) x = leftUp.X + half.X;
        if (y + half.Y >= leftUp.Y) y = leftUp.Y - half.Y;
        if (y - half.Y <= rightBottom.Y) y = rightBottom.Y + half.Y;
        return new Vector3(x, y, p.Z);
    }

    /// <summary>
    /// Spherical interpolation of position vectors: the direction turns by the fraction t of the angle between
    /// them while the length moves linearly.
    /// </summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = from.Length(), lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        var na = from / la;
        var nb = to / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var ortho = nb - na * dot;
        float orthoLength = ortho.Length();
        if (orthoLength < 1e-6f)
        {
            if (dot > 0f) return na * (la + (lb - la) * t);
            // Opposite directions: turn through any perpendicular.
            ortho = MathF.Abs(na.X) < 0.9f ? Vector3.Cross(na, Vector3.UnitX) : Vector3.Cross(na, Vector3.UnitY);
            orthoLength = ortho.Length();
        }
        ortho /= orthoLength;
        float angle = MathF.Acos(dot) * t;
        var dir = na * MathF.Cos(angle) + ortho * MathF.Sin(angle);
        return dir * (la + (lb - la) * t);
    }

    /// <summary>Slows the whole game to <paramref name="speed"/> for <paramref name="time"/> seconds of game time.</summary>
    public void SlowMotion(float speed, float time)
    {
        Time.timeScale = speed;
        StartCoroutine(ResetTime(time));
    }

    public IEnumerator ResetTime(float duration)
    {
        yield return new WaitForSeconds(duration);
        Time.timeScale = 1f;
    }

    /// <summary>Snaps the view in and out twice; refused while a kick runs unless <paramref name="ignoreLastShake"/>.</summary>
    public void ShakeZoom(float size, bool ignoreLastShake)
    {
        if (!ignoreLastShake && isShakeZoom) return;
        StartCoroutine(ShakeZoomTween(size));
        isShakeZoom = true;
    }

    public IEnumerator ShakeZoomTween(float size)
    {
        isShakeZoom = true;
        Zoom(-size);
        yield return new WaitForSeconds(0.08f);
        Zoom(size);
        yield return new WaitForSeconds(0.08f);
        Zoom(-size);
        yield return new WaitForSeconds(0.08f);
        Zoom(size);
        yield return new WaitForSeconds(0.3f);
        isShakeZoom = false;
    }

    private void Zoom(float delta)
    {
        _rulesSize += delta;
        FitToWindow();
    }

    /// <summary>World point at the middle of the fight view's left edge.</summary>
    public Vector3 CameraLeftPoint => ScreenToWorld(new Vector2(0, HalfHeight));
    /// <summary>World point at the middle of the fight view's right edge.</summary>
    public Vector3 CameraRightPoint => ScreenToWorld(new Vector2(ScreenWidth, HalfHeight));
    /// <summary>World point at the middle of the fight view's top edge.</summary>
    public Vector3 CameraUpPoint => ScreenToWorld(new Vector2(HalfWidth, 0));
    /// <summary>World point at the middle of the fight view's bottom edge.</summary>
    public Vector3 CameraButtomPoint => ScreenToWorld(new Vector2(HalfWidth, ScreenHeight));

    private static int ScreenWidth => (int)RulesScreen.X;
    private static int ScreenHeight => (int)RulesScreen.Y;
    private static int HalfWidth => ScreenWidth / 2;
    private static int HalfHeight => ScreenHeight / 2;

    // Pixels of the fight's view have their origin top-left; the edges above are named as the player sees them.
    // The fight camera's own size is the rules' one; another main camera is taken as it is.
    private Vector3 ScreenToWorld(Vector2 pixel)
    {
        var cam = Camera.main ?? mCamera;
        return cam is null ? Vector3.Zero : cam.ScreenToWorldPoint(pixel, RulesScreen, cam == mCamera || cam == backgroundCamera ? _rulesSize : cam.orthographicSize);
    }

    /// <summary>The canvas point over a world point as the main camera shows it.</summary>
    public static Vector2 WorldToUIPoint(Canvas? canvas, Vector3 worldPos)
    {
        var cam = Camera.main;
        var screen = cam is null ? new Vector2(worldPos.X, worldPos.Y) : cam.WorldToScreenPoint(worldPos);
        return ScreenToUIPoint(canvas, screen);
    }

    /// <summary>A window pixel as a point of the canvas's rectangle (origin at its centre, y up).</summary>
    public static Vector2 ScreenToUIPoint(Canvas? canvas, Vector2 screenPos) => CanvasUtility.ScreenToCanvasPoint(canvas, screenPos);
}
