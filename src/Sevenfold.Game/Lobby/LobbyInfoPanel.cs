using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Lobby;

/// <summary>
/// The lobby's message box: a text and one or two buttons. It comes to the front of the lobby when shown and
/// takes the keyboard focus on its first button.
/// </summary>
public class LobbyInfoPanel : Behaviour, ILobbyMessages
{
    /// <summary>Raised with each text the message box shows.</summary>
    public static event Action<string>? Shown;

    public Text? infoText;
    public Button? singleButton_ok, singleButton_cancel;
    public Text? okBtnText, cancelBtnText;
    /// <summary>The plate that zooms in when a message comes.</summary>
    public Transform? plate;
    private float? _okX;
    private const float ZoomFrom = 0.85f;
    private const float ZoomSeconds = 0.15f;

    protected override void Awake()
    {
        base.Awake();
        okBtnText ??= FirstLabel(singleButton_ok);
        cancelBtnText ??= FirstLabel(singleButton_cancel);
    }

    /// <summary>One button with <paramref name="buttonText"/>: it runs <paramref name="callback"/> (when given) and closes the panel.</summary>
    public void Display(string info, string buttonText, Action? callback)
    {
        Show(info);
        if (okBtnText is not null) okBtnText.text = buttonText;
        if (singleButton_ok is not null)
        {
            singleButton_ok.onClick.RemoveAllListeners();
            if (callback is not null) singleButton_ok.onClick.AddListener(callback);
            singleButton_ok.onClick.AddListener(Hide);
        }
        singleButton_cancel?.gameObject.SetActive(false);
        PlaceOk(paired: false);
        UINavigation.Focus(singleButton_ok, UINavigation.focusVisible);
    }

    /// <summary>Two buttons: OK closes and answers true, cancel closes and answers false.</summary>
    public void Display(string info, string okText, string cancelText, Action<bool>? callback)
    {
        Show(info);
        if (okBtnText is not null) okBtnText.text = okText;
        if (cancelBtnText is not null) cancelBtnText.text = cancelText;
        if (singleButton_ok is not null)
        {
            singleButton_ok.onClick.RemoveAllListeners();
            singleButton_ok.onClick.AddListener(() => { Hide(); callback?.Invoke(true); });
        }
        if (singleButton_cancel is not null)
        {
            singleButton_cancel.gameObject.SetActive(true);
            singleButton_cancel.onClick.RemoveAllListeners();
            singleButton_cancel.onClick.AddListener(() => { Hide(); callback?.Invoke(false); });
        }
        PlaceOk(paired: true);
        UINavigation.Focus(singleButton_ok, UINavigation.focusVisible);
    }

    public bool IsShown => gameObject.activeSelf;

    public void Hide() => gameObject.SetActive(false);

    private void Show(string info)
    {
        Shown?.Invoke(info);
        transform.SetAsLastSibling();
        bool wasShown = gameObject.activeSelf;
        gameObject.SetActive(true);
        if (infoText is not null) infoText.text = info;
        if (wasShown || plate is null) return;
        // A short zoom, on real time: messages also come while the game stands still.
        plate.localScale = new Vector3(ZoomFrom, ZoomFrom, 1f);
        plate.DOScale(1f, ZoomSeconds).SetUpdate(true);
    }

    // Beside a cancel button the OK button sits on the left; alone it sits in the middle.
    private void PlaceOk(bool paired)
    {
        if (singleButton_ok?.gameObject.GetComponent<RectTransform>() is not { } rt) return;
        _okX ??= rt.anchoredPosition.X;
        rt.anchoredPosition = new Vector2(paired ? _okX.Value : 0f, rt.anchoredPosition.Y);
    }

    private static Text? FirstLabel(Button? button) =>
        button is not null && button.transform.childCount > 0 ? button.transform.GetChild(0).gameObject.GetComponent<Text>() : null;
}
