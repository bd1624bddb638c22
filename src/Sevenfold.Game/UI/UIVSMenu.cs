using System.Numerics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// The versus screen: both fighters fly in from the sides, the "vs" mark lands between them and the fight
/// button rises; the button starts the match through the loading screen.
/// </summary>
public class UIVSMenu : UIObject<UIVSMenu>
{
    public Image? player1_icon;
    public Image? player2_icon;
    public Button? btn_fight;
    /// <summary>The fighters' names under their pictures.</summary>
    public Text? text_player1Name, text_player2Name;

    protected override void OnEnable()
    {
        base.OnEnable();
        btn_fight?.onClick.AddListener(OnClick_Fight);
    }

    protected override void OnDisable()
    {
        btn_fight?.onClick.RemoveListener(OnClick_Fight);
        base.OnDisable();
    }

    /// <summary>Its own entrance, played on the first show only; there is no hide animation.</summary>
    public override void OnCreateTween()
    {
        var main = UIMain?.transform;
        var p1 = main?.Find("Player1");
        var p2 = main?.Find("Player2");
        var vs = main?.Find("vs");
        var btns = main?.Find("Btns");
        if (p1 is null || p2 is null || vs is null || btns is null) return;
        p1.localPosition = new Vector3(-900f, 0f, 0f);
        p2.localPosition = new Vector3(900f, 0f, 0f);
        vs.localScale = new Vector3(3f, 3f, 3f);
        btns.localPosition = new Vector3(0f, -300f, 0f);
        float d = tweenDruation;
        showTween = p1.DOLocalMoveX(-218f, d).Pause().OnStart(() =>
        {
            p2.DOLocalMoveX(218f, d);
            vs.DOScale(1f, d).OnComplete(() => btns.DOLocalMoveY(-162f, d));
        });
    }

    public override void ShowUI()
    {
        base.ShowUI();
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            btn_fight?.gameObject.SetActive(false);
            return;
        }
        btn_fight?.gameObject.SetActive(true);
        var player = UISelectMenu.player_SelectGrid?.gridInfo;
        var opponent = UISelectMenu.AI_SelectGrid?.gridInfo;
        var sprites = SpriteManager.Instance;
        if (player1_icon is not null && player is not null) player1_icon.sprite = sprites?.GetSprite(player.spriteName);
        if (player2_icon is not null && opponent is not null)
        {
            player2_icon.sprite = sprites?.GetSprite(UIChartItem.RightPortrait(opponent.spriteName, player is not null && player.ID == opponent.ID));
        }
        if (text_player1Name is not null) text_player1Name.text = player?.Name ?? "";
        if (text_player2Name is not null) text_player2Name.text = opponent?.Name ?? "";
        if (btn_fight is not null) UINavigation.Focus(btn_fight, UINavigation.focusVisible);
    }

    public void SetPlayerIcon(Sprite sprite)
    {
        if (player1_icon is not null) player1_icon.sprite = sprite;
    }

    /// <summary>The fight button: the match loads through the loading screen.</summary>
    public void OnClick_Fight()
    {
        AudioManager.PlaySound(UIGameResult.ButtonSound, 1f);
        GameSetting.LoadSceneByLoading(GameSetting.level_play);
        MessageToJava.StartgameToJava();
    }
}
