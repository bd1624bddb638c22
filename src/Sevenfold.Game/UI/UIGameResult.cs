using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// The result screen: the lose page, or the win page on which the title drops in, the time, combo and HP items
/// slide in, the grade stamps down, the coins are paid and the buttons rise. Its buttons continue up the
/// ladder, replay the fight or return to the main menu.
/// </summary>
public partial class UIGameResult : UIObject<UIGameResult>
{
    public enum ScoreGrade { S = 0, A = 1, B = 2, C = 3, D = 4 }

    public const float TitleY = 113f;
    public const float ItemSeconds = 0.3f;

    public ScoreGrade myScore = ScoreGrade.D;
    public GameObject? winObj;
    public GameObject? loseObj;
    /// <summary>The win page's opening tween; restarting it runs the whole win sequence.</summary>
    public Tween? winShowTween;
    public Text? text_comboValue;
    public Text? text_timeValue;
    public Text? text_hpValue;
    public Text? text_getCoin;
    public int addCoin;
    public Image? scoreImage;
    /// <summary>Grade pictures indexed by <see cref="ScoreGrade"/>.</summary>
    public Sprite?[] scoreSprites = new Sprite?[5];
    public GameWinner Winner;
    /// <summary>Hidden in two-player mode.</summary>
    public GameObject? btn_restart;
    public GameObject? btn_lose_restart;
    public GameObject? btn_lose_continue;

    private Transform? _title, _timeItem, _comboItem, _hpItem, _score, _buttons, _coin;

    protected override void Awake()
    {
        base.Awake();
        winObj = UIMain?.transform.Find("Win")?.gameObject;
        loseObj = UIMain?.transform.Find("Lose")?.gameObject;
        GameManager.SaveCoinOnQuit();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BindButtons(true);
    }

    protected override void OnDisable()
    {
        BindButtons(false);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        // However the fight scene is left, the coins won and the ladder position are kept.
        PayCoins();
        SetDefeatAIIndex();
        base.OnDestroy();
    }

    /// <summary>Puts the win page in its start pose and builds its opening tween; there is no show or hide slide.</summary>
    public override void OnCreateTween()
    {
        var main = UIMain?.transform;
        if (main is null) return;
        _title = main.Find("Win/bg/title");
        _timeItem = main.Find("Win/Content/TimeItem");
        _comboItem = main.Find("Win/Content/ComboItem");
        _hpItem = main.Find("Win/Content/HPItem");
        _score = main.Find("Win/Score");
        _buttons = main.Find("Win/Btns");
        _coin = main.Find("Win/Content/getCoin");
        text_timeValue = Value(_timeItem);
        text_comboValue = Value(_comboItem);
        text_hpValue = Value(_hpItem);
        text_getCoin = Value(_coin);
        if (text_getCoin is not null) text_getCoin.text = "0";
        scoreImage = _score?.Find("Image")?.gameObject.GetComponent<Image>();

        if (_title is not null) _title.localPosition = new(0f, 500f, 0f);
        foreach (var item in new[] { _timeItem, _comboItem, _hpItem })
            if (item is not null) item.localPosition = item.localPosition with { X = -900f };
        if (_coin is not null) _coin.localScale = System.Numerics.Vector3.Zero;
        if (_score is not null)
        {
            _score.localScale = new(3f);
            _score.gameObject.SetActive(false);
        }
        if (_buttons is not null) _buttons.localPosition = _buttons.localPosition with { Y = -300f };
        if (_title is not null)
            winShowTween = Prepare(_title.DOLocalMoveY(TitleY, tweenDruation).SetEase(Ease.OutBack)).OnStart(PlayWinItems);
    }

    private void PlayWinItems()
    {
        winObj?.SetActive(true);
        _timeItem?.DOLocalMoveX(-47f, ItemSeconds).SetDelay(0.1f);
        _comboItem?.DOLocalMoveX(-59f, ItemSeconds).SetDelay(0.2f);
        var last = _hpItem?.DOLocalMoveX(-50f, ItemSeconds).SetDelay(0.3f);
        if (last is null) PlayGradeAndCoins();
        else last.OnComplete(PlayGradeAndCoins);
    }

    /// <summary>Played as the won coins pop up on the win page.</summary>
    public const string CoinSound = "coin";

    private void PlayGradeAndCoins()
    {
        _score?.gameObject.SetActive(true);
        if (addCoin > 0) AudioManager.PlaySound(CoinSound, 1f);
        var coin = _coin?.DOScale(1f, ItemSeconds).SetEase(Ease.OutBack);
        if (coin is null) ShowPaidCoins();
        else
        {
            float shown = 0f;
            Tweens.To(() => shown, v =>
            {
                shown = v;
                if (text_getCoin is not null) text_getCoin.text = NumberText.Of((int)v);
            }, addCoin, ItemSeconds, this);
            coin.OnComplete(ShowPaidCoins);
        }
        var stamp = _score?.DOScale(1f, ItemSeconds).SetEase(Ease.InQuad);
        if (stamp is null) RaiseButtons();
        else stamp.OnComplete(RaiseButtons);
    }

    // Owed from the moment the win page opens and paid at once, exactly once (AddCoin writes the coin file);
    // the buttons and the scene's end pay anything still owed.
    private bool _coinsDue;

    private void PayCoins()
    {
        if (!_coinsDue) return;
        _coinsDue = false;
        addCoin = GetAddCoin();
        GameManager.AddCoin(addCoin);
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) MessageToJava.PVPGameOverToJava();
        else MessageToJava.GamePassToJava();
    }

    // The coin item has popped up: its count has run up to the prize.
    private void ShowPaidCoins()
    {
        if (text_getCoin is not null) text_getCoin.text = NumberText.Of(addCoin);
    }

    private void RaiseButtons() => _buttons?.DOLocalMoveY(-135f, 0.2f);

    private static Text? Value(Transform? item) => item?.Find("value")?.gameObject.GetComponent<Text>();
}
