using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// The modal message box (template "DialogueMenu"): a title, a content text and one or two buttons. It zooms in
/// and out instead of sliding. The last answer is kept in <see cref="theResult"/> and handed to the callback
/// given with the texts.
/// </summary>
public class UIDialogue : UIObject<UIDialogue>, IMessageBox
{
    public delegate void OnCallBack(bool result);

    /// <summary>x of the OK button's holder beside a cancel button; alone it sits in the middle.</summary>
    public const float PairedButtonX = -130f;

    public Text? text_title;
    public Text? text_content;
    public Text? text_ok;
    public Text? text_cancel;
    public Button? btn_ok;
    public Button? btn_cancel;
    public Button? btn_close;
    /// <summary>The last answer: true for OK.</summary>
    public bool theResult;

    /// <summary>Called with the answer; each display call replaces it.</summary>
    public event OnCallBack? OnClickHandle;

    private static readonly OnCallBack _ignore = static _ => { };

    protected override void Awake()
    {
        base.Awake();
        var main = UIMain?.transform;
        if (main is null) return;
        text_title = Label(main, "title/Text");
        text_content = Label(main, "content/Text");
        text_ok = Label(main, "btns/btn_ok/btn/Text");
        text_cancel = Label(main, "btns/btn_cancel/btn/Text");
        btn_ok = main.Find("btns/btn_ok/btn")?.gameObject.GetComponent<Button>();
        btn_cancel = main.Find("btns/btn_cancel/btn")?.gameObject.GetComponent<Button>();
        btn_close = main.Find("btn_close")?.gameObject.GetComponent<Button>();
        // Escape or the gamepad's B answers the open dialogue as its close button does, not the screen beneath.
        if (UIMain!.GetComponentInChildren<UIPanel>(true) is { } panel) panel.onBack = OnBack;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        btn_cancel?.onClick.AddListener(OnClick_Cancel);
        btn_close?.onClick.AddListener(OnClick_Cancel);
        btn_ok?.onClick.AddListener(OnClick_OK);
    }

    protected override void OnDisable()
    {
        btn_cancel?.onClick.RemoveListener(OnClick_Cancel);
        btn_close?.onClick.RemoveListener(OnClick_Cancel);
        btn_ok?.onClick.RemoveListener(OnClick_OK);
        base.OnDisable();
    }

    /// <summary>A zoom: the content grows from nothing and shrinks away.</summary>
    public override void OnCreateTween()
    {
        if (UIMain is null) return;
        var content = UIMain.transform;
        showTween = Prepare(content.DOScale(1f, tweenDruation));
        hideTween = Prepare(content.DOScale(0f, tweenDruation));
        hideTween.OnComplete(OnHideTweenCompelte);
        content.localScale = Vector3.Zero;
    }

    /// <summary>One button; the answer is ignored.</summary>
    public void DisplayDialogue(string title, string content, string ok) => DisplayDialogue(title, content, ok, _ignore);

    /// <summary>One button; <paramref name="callBack"/> receives the answer.</summary>
    public void DisplayDialogue(string title, string content, string ok, OnCallBack callBack)
    {
        DisplayDialogue(title, content, ok, "", callBack);
        CancelHolder?.SetActive(false);
        PlaceOk(paired: false);
    }

    void IMessageBox.Tell(string content, string ok, Action<bool> answer) => DisplayDialogue("", content, ok, r => answer(r));

    void IMessageBox.Ask(string content, string yes, string no, Action<bool> answer) => DisplayDialogue("", content, yes, no, r => answer(r));

    /// <summary>Two buttons; <paramref name="callBack"/> receives true for OK and false for cancel or close.</summary>
    public void DisplayDialogue(string title, string content, string ok, string cancel, OnCallBack callBack)
    {
        theResult = false;
        CancelHolder?.SetActive(true);
        PlaceOk(paired: true);
        if (text_title is not null) text_title.text = title ?? "";
        // Texts from data files write a line break as the two characters backslash and n.
        if (text_content is not null) text_content.text = (content ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
        if (text_ok is not null) text_ok.text = ok ?? "";
        if (text_cancel is not null) text_cancel.text = cancel ?? "";
        OnClickHandle = callBack;
        // Re-opened while closing (for instance from its own OK callback): it stays open.
        hideTween?.Pause();
        ShowUI();
        UINavigation.Focus(btn_ok, UINavigation.focusVisible);
    }

    public void OnClick_OK()
    {
        theResult = true;
        HideUI();
        OnClickHandle?.Invoke(true);
    }

    public void OnClick_Cancel()
    {
        theResult = false;
        HideUI();
        OnClickHandle?.Invoke(false);
    }

    private void OnBack()
    {
        if (IsShow) OnClick_Cancel();
    }

    private GameObject? CancelHolder => btn_cancel?.transform.parent?.gameObject;

    private void PlaceOk(bool paired)
    {
        var holder = btn_ok?.transform.parent;
        if (holder is null) return;
        var p = holder.localPosition;
        holder.localPosition = new Vector3(paired ? PairedButtonX : 0f, p.Y, p.Z);
    }

    private static Text? Label(Transform main, string path) => main.Find(path)?.gameObject.GetComponent<Text>();
}
