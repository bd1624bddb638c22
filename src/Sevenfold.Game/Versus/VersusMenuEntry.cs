using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Versus;

/// <summary>
/// The main menu's way into a versus match at one machine, on its <c>btn_versus</c>; back from a match's CHARACTER
/// SELECT the versus screen opens by itself.
/// </summary>
public class VersusMenuEntry : Behaviour
{
    public Button? button;

    protected override void OnEnable()
    {
        base.OnEnable();
        button?.onClick.AddListener(OnClick_Versus);
    }

    protected override void OnDisable()
    {
        button?.onClick.RemoveListener(OnClick_Versus);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        if (!VersusSettings.reopenSelect) return;
        VersusSettings.reopenSelect = false;
        UIVersusSetup.Instance?.Open(keepPlayers: true);
    }

    public void OnClick_Versus()
    {
        AudioManager.PlaySound("ui_button01", 1f);
        UIVersusSetup.Instance?.Open(keepPlayers: false);
    }
}
