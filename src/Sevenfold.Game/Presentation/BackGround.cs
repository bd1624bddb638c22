using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Game.Art;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Presentation;

/// <summary>
/// The stage: its sprites under "Render", the two markers that bound the camera, the colour flash of skills,
/// the boundary computed from the largest sprite, and the choice of the match music.
/// </summary>
public class BackGround : NetworkBehaviour, IStage
{
    /// <summary>World units per stage-art pixel, used by the boundary.</summary>
    public const float PixelToUnit = 0.006f;

    private static BackGround? _instance;

    private Area _mapBoundary = Area.zero;
    public Transform? renderParent;
    public SpriteRenderer[] mapRenders = [];
    public bool isColor;
    public Transform? leftUpPosMarker;
    public Transform? rightBottomPosMarker;
    /// <summary>The x of the inner faces of the stage's two walls: no fighter's body goes past them.</summary>
    public float leftEndX = float.NegativeInfinity, rightEndX = float.PositiveInfinity;
    /// <summary>The stage pieces' names are short digits; anything longer from the wire is refused.</summary>
    public const int MusicNameCap = 16;

    private readonly SyncVar<string> _bgmName;
    private readonly NetMethod<string> _cmdSendBGMName;

    public BackGround()
    {
        _bgmName = SyncVar(NetCodec.TextOf(MusicNameCap), "", OnMyBGMName);
        _cmdSendBGMName = Command(1, nameof(CmdSendBGMName), NetCodec.TextOf(MusicNameCap), HostSetBGMName);
    }

    /// <summary>Replicated: the music of the match, chosen by the host.</summary>
    public string bgmName => _bgmName.Value;

    /// <summary>The stage of the current scene, searched again whenever the cached one is gone.</summary>
    public static BackGround? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<BackGround>();
            return _instance;
        }
    }

    /// <summary>The stage's rectangle, centred on the origin, computed on first request from the largest sprite.</summary>
    public Area mapBoundary
    {
        get
        {
            if (_mapBoundary.IsZero) _mapBoundary = ComputeBoundary();
            return _mapBoundary;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        renderParent = transform.Find("Render");
        var list = new List<SpriteRenderer>();
        if (renderParent is not null)
        {
            foreach (var child in renderParent.Children)
            {
                var sr = child.gameObject.GetComponent<SpriteRenderer>();
                if (sr is not null) list.Add(sr);
            }
        }
        mapRenders = list.ToArray();
    }

    protected override void Start()
    {
        base.Start();
        PlayBGM();
    }

    protected override void Update()
    {
        base.Update();
        FitToWindow();
    }

    // A window resized during the fight (Alt+Enter, a dragged edge) has its stage made again at the new density
    // on worker threads; the textures the stage has stay drawn until the new pixels are ready.
    private Task? _refit;
    private float _fittedHeight;

    private void FitToWindow()
    {
        if (GameLoop.Current?.Renderer is null) return;
        float height = Input.ScreenSize.Y;
        if (height == _fittedHeight || _refit is { IsCompleted: false }) return;
        _fittedHeight = height;
        var stale = StageArt.FitDisplay(height);
        if (stale.Count == 0) return;
        _refit = Task.Run(() =>
        {
            try { GameArt.Prepare(stale, maxThreads: 2); }
            catch (Exception ex) { Log.Warn($"the stage could not be made again for the window: {ex.GetBaseException().Message}"); }
        });
    }

    /// <summary>Draws one of the two stage pieces and starts it (the host decides in a two-player game).</summary>
    public void PlayBGM()
    {
        string pick = GameRandom.Cosmetic.Range(0, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!this.IsNetworked()) AudioManager.PlayMusic(pick, true, 1f);
        else if (isServer) CmdSendBGMName(pick);
    }

    /// <summary>Asks the host to set the replicated music name; every device then plays it.</summary>
    public void CmdSendBGMName(string name) => _cmdSendBGMName.Invoke(name);

    private void HostSetBGMName(string name)
    {
        if (name.Length <= MusicNameCap) _bgmName.Value = name;
    }

    /// <summary>Change hook of the music name.</summary>
    public void OnMyBGMName(string newName)
    {
        _bgmName.Value = newName;
        AudioManager.PlayMusic(newName, true, 1f);
    }

    /// <summary>Tints every stage sprite to <paramref name="c"/> for <paramref name="druation"/> seconds; ignored during a flash.</summary>
    public void SetColor(Color c, float druation)
    {
        if (isColor) return;
        foreach (var sr in mapRenders) sr.DOColor(c, 0.2f);
        StartCoroutine(ResetColor(druation));
        isColor = true;
    }

    public IEnumerator ResetColor(float druation)
    {
        yield return new WaitForSeconds(druation);
        foreach (var sr in mapRenders) sr.DOColor(Color.white, 0.5f);
        isColor = false;
    }

    private Area ComputeBoundary()
    {
        var widths = new List<int>(mapRenders.Length);
        var heights = new List<int>(mapRenders.Length);
        foreach (var sr in mapRenders)
        {
            if (sr.sprite is null) continue;
            widths.Add(sr.sprite.width);
            heights.Add(sr.sprite.height);
        }
        if (widths.Count == 0) return Area.zero;
        int wMax = Zorv.GetSequenceList(widths, 0)[0];
        int hMax = Zorv.GetSequenceList(heights, 0)[0];
        float s = renderParent?.localScale.Y ?? 1f;
        float left = wMax * s * 0.5f * -PixelToUnit;
        float up = hMax * s * 0.5f * PixelToUnit;
        return new Area(left, -left, up, -up);
    }
}
