using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter.Moves;

namespace Sevenfold.Game.UI;

/// <summary>
/// One cell of the select grid: the fighter's picture (a dark silhouette while locked or empty), its frame that
/// pulses while highlighted, the padlock and the price. A tap picks, unlocks or explains the cell.
/// </summary>
public class UIGrid : Behaviour
{
    public static readonly Color FrameWhite = Color.white;
    public static readonly Color FrameGreen = new(0.3f, 1f, 0.45f, 1f);
    public static readonly Color FrameRed = new(1f, 0.27f, 0.22f, 1f);
    public static readonly Color FrameBlue = new(0.3f, 0.6f, 1f, 1f);

    public int gridIndex;
    public Button? m_Button;
    public Image? icon;
    private GridInfo? _gridInfo;
    public Transform? select_box;
    public Image? image_select_box;
    public Tween? select_tween;
    public Tween? icon_select_tween;
    public GameObject? mLock;
    public GameObject? pice;
    public Text? text_costCoin;

    /// <summary>The entry shown (null before the first bind).</summary>
    public GridInfo? gridInfo => _gridInfo;

    protected override void Awake()
    {
        base.Awake();
        var iconObj = transform.Find("Icon");
        m_Button = iconObj?.gameObject.GetComponent<Button>();
        icon = iconObj?.gameObject.GetComponent<Image>();
        select_box = transform.Find("bg");
        image_select_box = select_box?.Find("select")?.gameObject.GetComponent<Image>();
        pice = transform.Find("Pice")?.gameObject;
        text_costCoin = transform.Find("Pice/coin")?.gameObject.GetComponent<Text>();
        mLock = transform.Find("lock")?.gameObject;
        if (select_box is not null)
            select_tween = select_box.DOScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).Pause();
        if (icon is not null)
        {
            var picture = icon;
            icon_select_tween = Tweens.To(() => picture.color, c => picture.color = c, picture.color.WithAlpha(0f), 0.1f, picture)
                .SetLoops(6, LoopType.Yoyo).SetAutoKill(false).Pause();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Button?.onClick.AddListener(OnClick);
    }

    protected override void OnDisable()
    {
        m_Button?.onClick.RemoveListener(OnClick);
        base.OnDisable();
    }

    /// <summary>Shows an entry: its picture, its lock state and its price.</summary>
    public void DataBind(GridInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _gridInfo = info;
        var sprite = SpriteManager.Instance?.GetSprite(info.spriteName);
        if (icon is not null) icon.sprite = sprite;
        switch (info.status)
        {
            case GridStatus.Lock:
                SetPicture(Color.black);
                mLock?.SetActive(true);
                pice?.SetActive(true);
                break;
            case GridStatus.Unlock:
                SetPicture(Color.white);
                mLock?.SetActive(false);
                pice?.SetActive(true);
                break;
            default:
                SetPicture(Color.black);
                mLock?.SetActive(false);
                pice?.SetActive(false);
                break;
        }
        if (text_costCoin is not null) text_costCoin.text = info.costCoin == 0 ? "FREE" : info.costCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The green pulsing frame of the cell the highlight is on.</summary>
    public void Hightlighted()
    {
        select_tween?.Restart();
        SetFrame(FrameGreen);
    }

    public void StopHightlighted()
    {
        select_tween?.Pause();
        if (select_box is not null) select_box.localScale = Vector3.One;
        SetFrame(FrameWhite);
    }

    /// <summary>The player's confirmed fighter: a blink, then a red frame.</summary>
    public void Selected()
    {
        icon_select_tween?.Restart();
        AudioManager.PlaySound("ui_selectOn", 1f);
        StopHightlighted();
        SetFrame(FrameRed);
        if (_gridInfo is not null) GameSetting.PlayerID = _gridInfo.ID;
    }

    /// <summary>The computer's fighter: a blink, then a blue frame.</summary>
    public void AISelcted()
    {
        icon_select_tween?.Restart();
        AudioManager.PlaySound("ui_selectOn", 1f);
        StopHightlighted();
        SetFrame(FrameBlue);
        if (_gridInfo is not null) GameSetting.AIID = _gridInfo.ID;
    }

    /// <summary>A tap on the cell; ignored once the player's fighter is confirmed.</summary>
    public void OnClick()
    {
        if (GameObject.FindObjectOfType<ISelectTakeover>() is { } takeover && takeover.TakeCellClick(this)) return;
        if (UISelectMenu.isPlayer_Selected || _gridInfo is null) return;
        var dialogue = UIDialogue.Instance;
        switch (_gridInfo.status)
        {
            case GridStatus.Empty:
                dialogue?.DisplayDialogue("", "Watch this space!", "OK");
                break;
            case GridStatus.Unlock:
                AudioManager.PlaySound("ui_button02", 1f);
                UISelectMenu.Instance?.Player1_Selected(this);
                break;
            default:
                int price = _gridInfo.costCoin;
                dialogue?.DisplayDialogue("", "Need <color=#FFC300FF>" + price + "</color> coins unlock the Player?", "YES", "NO", yes =>
                {
                    if (!yes) return;
                    if (GameManager.myCoin >= price) UnLock();
                    else UIDialogue.Instance?.DisplayDialogue("", "Coins Shortage!", "OK");
                });
                break;
        }
    }

    /// <summary>What the unlock dialogue says when the unlock could not be saved.</summary>
    public const string UnlockNotSaved = "The unlock could not be saved, so no coins were spent and the fighter stays locked.";

    /// <summary>Pays the price, unlocks the cell for good (the file is saved at once) and picks it.</summary>
    public void UnLock()
    {
        if (_gridInfo is null) return;
        // Shown only once it is kept: a refused or failed save leaves the coins and the padlock as they were.
        if (!SaveUnlock(_gridInfo))
        {
            Log.Warn($"The unlock of {_gridInfo.Name} ({_gridInfo.ID}) was not saved; no coins were spent and it stays locked.");
            UIDialogue.Instance?.DisplayDialogue("", UnlockNotSaved, "OK");
            return;
        }
        UISelectMenu.Instance?.CostCoin(_gridInfo.costCoin);
        mLock?.SetActive(false);
        SetPicture(Color.white);
        _gridInfo.status = GridStatus.Unlock;
        OnClick();
        UIDialogue.Instance?.DisplayDialogue("", "Unlock Success!", "OK");
    }

    // The coins and the fighter's lock live in two files: both are kept, or neither, whenever the game stops.
    private static bool SaveUnlock(GridInfo info)
    {
        if (!int.TryParse(info.ID, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id))
            return false;
        int before = GameManager.myCoin;
        using var together = XMLManager.SaveTogether();
        GameManager.CostCoin(info.costCoin);
        GameManager.SaveCoin();
        XMLManager.SetXml("SelectData", "/root/Player", "ID", id, "Status", "1");
        // The balance in memory changes with the cell, once the files hold the change.
        GameManager.myCoin = before;
        return together.Commit();
    }

    private void SetPicture(Color c)
    {
        if (icon is not null) icon.color = c;
    }

    private void SetFrame(Color c)
    {
        if (image_select_box is not null) image_select_box.color = c;
    }
}
