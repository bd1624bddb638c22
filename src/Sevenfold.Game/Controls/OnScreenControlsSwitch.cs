using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Controls;

/// <summary>
/// The joypad panel's "On-screen controls" button: each press moves the choice on (auto, always, never) and
/// keeps it in the saved settings; its label shows the choice.
/// </summary>
public class OnScreenControlsSwitch : Behaviour
{
    public const string Caption = "On-screen controls: ";

    public Button? button;
    public Text? label;

    protected override void Awake()
    {
        base.Awake();
        button ??= GetComponent<Button>();
        label ??= transform.Find("Text")?.gameObject.GetComponent<Text>();
        ShowChoice();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        button?.onClick.AddListener(OnClick);
        ShowChoice();
    }

    protected override void OnDisable()
    {
        button?.onClick.RemoveListener(OnClick);
        base.OnDisable();
    }

    /// <summary>auto → always → never → auto; saved at once.</summary>
    public void OnClick()
    {
        PlayerSettings.OnScreenControls = PlayerSettings.OnScreenControls switch
        {
            OnScreenControlsMode.Auto => OnScreenControlsMode.Always,
            OnScreenControlsMode.Always => OnScreenControlsMode.Never,
            _ => OnScreenControlsMode.Auto,
        };
        PlayerSettings.Save();
        ShowChoice();
        AudioManager.PlaySound("ui_button01", 1f);
    }

    private void ShowChoice()
    {
        if (label is not null) label.text = Caption + PlayerSettings.OnScreenControls.ToString().ToLowerInvariant();
    }
}
