using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;

namespace Sevenfold.Game.UI;

/// <summary>One row of the arcade ladder: both fighters' pictures, the step number, a padlock and a highlight.</summary>
public class UIChartItem : Behaviour
{
    /// <summary>The portrait of the right-hand side: in its second colours when it meets the fighter it is playing.</summary>
    public static string RightPortrait(string spriteName, bool mirror) => mirror ? PortraitArt.SecondName(spriteName) : spriteName;

    public Image? player1_Icon;
    public Image? player2_Icon;
    public GameObject? mLock;
    public Image? number;
    public GameObject? selectObj;
    public Tween? selectTween;

    public void DataBind(ChartItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        player1_Icon = transform.Find("Icons/Player1")?.gameObject.GetComponent<Image>();
        player2_Icon = transform.Find("Icons/Player2")?.gameObject.GetComponent<Image>();
        mLock = transform.Find("lock")?.gameObject;
        number = transform.Find("number")?.gameObject.GetComponent<Image>();
        if (player1_Icon is not null) player1_Icon.sprite = info.player1_icon;
        if (player2_Icon is not null) player2_Icon.sprite = info.player2_icon;
        if (number is not null) number.sprite = info.number;
        mLock?.SetActive(info.isLock);
    }

    /// <summary>Shows the highlight of the current step with a gentle endless pulse.</summary>
    public void PlaySelectTween()
    {
        selectObj = transform.Find("Select")?.gameObject;
        if (selectObj is null) return;
        selectObj.SetActive(true);
        selectTween?.Kill();
        selectTween = selectObj.transform.DOScale(1.01f, 0.2f).SetLoops(-1, LoopType.Yoyo);
    }
}
