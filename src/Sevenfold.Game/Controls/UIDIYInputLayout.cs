using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Controls;

/// <summary>
/// The joypad layout editor: a copy of every fight control to drag around, with Save (keep the arrangement),
/// Reset (back to the shipped one, not yet saved) and Resume (leave without saving).
/// </summary>
public class UIDIYInputLayout : UIObject<UIDIYInputLayout>
{
    public List<GameObject> buttons = new();
    public Button? btn_save, btn_reset, btn_resume;

    protected override void Awake()
    {
        base.Awake();
        buttons.Clear();
        AddChildren("main/normalButtons");
        AddChildren("main/skillButtons");
        // Escape or the gamepad's B leaves the open editor as Resume does, and goes no further.
        if (UIMain?.GetComponentInChildren<UIPanel>(true) is { } panel) panel.onBack = OnBack;
    }

    protected override void Start()
    {
        base.Start();
        LoadLayout();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        btn_save?.onClick.AddListener(OnClick_Save);
        btn_reset?.onClick.AddListener(OnClick_Reset);
        btn_resume?.onClick.AddListener(OnClick_Resume);
        foreach (var b in new[] { btn_save, btn_reset, btn_resume }) b?.onClick.AddListener(PlayClick);
    }

    protected override void OnDisable()
    {
        btn_save?.onClick.RemoveListener(OnClick_Save);
        btn_reset?.onClick.RemoveListener(OnClick_Reset);
        btn_resume?.onClick.RemoveListener(OnClick_Resume);
        foreach (var b in new[] { btn_save, btn_reset, btn_resume }) b?.onClick.RemoveListener(PlayClick);
        base.OnDisable();
    }

    public const string ResumeCaption = "RESUME", LeaveCaption = "BACK";

    /// <summary>The editor's own buttons click like the rest of the interface.</summary>
    public const string ClickSound = "ui_click";

    private static void PlayClick() => AudioManager.PlaySound(ClickSound, 1f);

    /// <summary>The items take the player's saved places.</summary>
    public void LoadLayout() => LayoutUtility.LoadLayout(buttons.ToArray(), true);

    public override void ShowUI()
    {
        base.ShowUI();
        LoadLayout();
        ShowSkillIcons();
        // In a fight the editor gives the game back; on the main menu there is nothing to resume.
        if (btn_resume?.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } caption)
            caption.text = GameManager.Instance is null ? LeaveCaption : ResumeCaption;
        foreach (var item in Items()) item.StartTween();
        if (btn_save is not null) UINavigation.Focus(btn_save, UINavigation.focusVisible);
    }

    public void OnClick_Save()
    {
        LayoutUtility.SaveLayout(buttons);
        foreach (var item in Items()) item.StopTween();
        OnClick_Resume();
    }

    /// <summary>The items jump to the shipped places; nothing is kept until Save.</summary>
    public void OnClick_Reset() => LayoutUtility.LoadLayout(buttons.ToArray(), false);

    /// <summary>Closes the editor and lets the game run again; the fight controls re-read the saved layout.</summary>
    public void OnClick_Resume()
    {
        HideUI();
        Time.timeScale = 1f;
        GameManager.Instance?.GameResume();
        UIInputController.Instance?.UpdateLayout();
        MessageToJava.JoypadSetOKToJava();
    }

    private void OnBack()
    {
        if (IsShow && UIMain is { activeSelf: true }) OnClick_Resume();
    }

    // The skill copies wear the icons of the fighter the player last chose, as the fight's buttons will.
    private void ShowSkillIcons()
    {
        var holder = transform.Find("main/skillButtons");
        if (holder is null) return;
        var names = ActorData.SkillSpriteNamesOf(GameSetting.PlayerID);
        for (int i = 0; i < holder.childCount && i < names.Length; i++)
        {
            var look = holder.GetChild(i).Find("icon");
            if (look?.gameObject.GetComponent<Image>() is not { } image || UISprites.Get(names[i]) is not { } sprite) continue;
            image.sprite = sprite;
            look.Find("Text")?.gameObject.SetActive(false);
        }
    }

    private IEnumerable<UIDragItem> Items()
    {
        foreach (var go in buttons)
            if (go.GetComponent<UIDragItem>() is { } item) yield return item;
    }

    private void AddChildren(string path)
    {
        var holder = transform.Find(path);
        if (holder is null) return;
        for (int i = 0; i < holder.childCount; i++) buttons.Add(holder.GetChild(i).gameObject);
    }
}
