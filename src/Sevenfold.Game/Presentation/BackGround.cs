using System.Collections;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Presentation;

/// <summary>
/// The stage: its sprites under "Render", the two markers that bound the camera, the colour flash of skills,
/// the boundary computed from the largest sprite, and the choice of the match music.
/// </summary>
public class BackGround : Behaviour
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
    public string bgmName = "";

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

    /// <summary>Draws one of the two stage pieces and starts it (the host decides in a two-player game).</summary>
    public void PlayBGM()
    {
        string pick = GameRandom.Cosmetic.Range(0, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (GameSetting.gameMode == GameMode.SINGLE_PLAYER) AudioManager.PlayMusic(pick, true, 1f);
        else if (GameManager.isHostDevice) CmdSendBGMName(pick);
    }

    /// <summary>Host: sets the replicated music name; every device then plays it.</summary>
    public void CmdSendBGMName(string name)
    {
        if (bgmName == name) return;
        bgmName = name;
        OnMyBGMName(name);
    }

    /// <summary>Change hook of the music name.</summary>
    public void OnMyBGMName(string newName)
    {
        bgmName = newName;
        AudioManager.PlayMusic(bgmName, true, 1f);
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
