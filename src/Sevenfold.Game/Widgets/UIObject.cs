using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Tweening;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Widgets;

/// <summary>
/// The base of every menu, dialogue and HUD panel: the panel's object stays active while its first child
/// (<see cref="UIMain"/>, the visible content) is shown and hidden with a pair of tweens. The default pair
/// slides the content from its place in the template to the centre and back. One shared instance per
/// panel class is found on first use.
/// </summary>
public abstract class UIObject<T> : Behaviour, IUIPanel where T : UIObject<T>
{
    public const string ShowSound = "ui_inMenu";

    private static T? _instance;

    /// <summary>The panel's content: its first child, shown and hidden as a whole.</summary>
    public GameObject? UIMain;
    public Transform? myTransform;
    public Tween? showTween;
    /// <summary>Its completion finishes the hide.</summary>
    public Tween? hideTween;
    /// <summary>True: the panel's tweens run on real time, so panels animate while the game stands at time scale 0.</summary>
    public bool useUdpate = true;
    /// <summary>True from <see cref="ShowUI"/> until the hide tween has completed.</summary>
    public bool IsShow;
    public bool playSound = true;
    /// <summary>Seconds of the show and hide tweens.</summary>
    public float tweenDruation = 0.2f;

    bool IUIPanel.IsShowing => IsShow;

    /// <summary>Raised at the end of the panel's creation set-up.</summary>
    public event Action? OnCreateTweenFinished;

    /// <summary>The panel of this class in the loaded scenes, or null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<T>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        myTransform = transform;
        UIMain = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        OnCreateTween();
        UIMain?.SetActive(false);
        OnCreateTweenFinished?.Invoke();
    }

    /// <summary>Builds the show and hide tweens (a slide to the centre and back to the template place).</summary>
    public virtual void OnCreateTween()
    {
        if (UIMain is null) return;
        var content = UIMain.transform;
        var home = content.localPosition;
        showTween = Prepare(content.DOLocalMove(new Vector3(0f, 0f, home.Z), tweenDruation));
        hideTween = Prepare(content.DOLocalMove(home, tweenDruation));
        hideTween.OnComplete(OnHideTweenCompelte);
    }

    /// <summary>Makes a tween a panel tween: paused, kept after completion, on real time when <see cref="useUdpate"/>.</summary>
    protected Tween Prepare(Tween tween) => tween.SetAutoKill(false).SetUpdate(useUdpate).Pause();

    /// <summary>Shows the panel above its siblings and plays its show tween from the start.</summary>
    public virtual void ShowUI()
    {
        UIMain?.SetActive(true);
        // A panel shown again while it is still closing stays open: the close is called off.
        hideTween?.Pause();
        showTween?.Restart();
        IsShow = true;
        transform.SetAsLastSibling();
        if (playSound) AudioManager.PlaySound(ShowSound, 1f);
    }

    /// <summary>Starts hiding the panel; it is hidden when the hide tween completes.</summary>
    public virtual void HideUI()
    {
        showTween?.Pause();
        hideTween?.Restart();
    }

    /// <summary>The hide tween has completed: the content goes.</summary>
    public virtual void OnHideTweenCompelte()
    {
        UIMain?.SetActive(false);
        IsShow = false;
    }
}
