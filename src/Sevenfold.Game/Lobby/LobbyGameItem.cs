using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.Lobby;

/// <summary>
/// One row of the room list: the room's name, address and port over a background that turns red while the row
/// is the chosen one. A free row is hidden; a bound row shows its room. The row is a button, so the pointer,
/// the keyboard and the gamepad all pick it.
/// </summary>
public class LobbyGameItem : Behaviour
{
    public static readonly Color SelectedColor = new(1f, 0f, 0f, 1f);

    public Image? itemBG;
    public Text? gameNameText, ipText, portText;
    public Button? button;
    public ZorvBrocastResult? brocastResult;
    public Color orignalColor = Color.white;
    public bool isDataBinded;
    private bool _colorTaken;
    private float _nameSize;

    // The smallest size a long room name shrinks to.
    private const float SmallestNameSize = 14f;

    protected override void Awake()
    {
        base.Awake();
        TakeColor();
        button?.onClick.AddListener(OnClick_PointDown);
    }

    protected override void Start()
    {
        base.Start();
        TakeColor();
    }

    protected override void OnDestroy()
    {
        button?.onClick.RemoveListener(OnClick_PointDown);
        base.OnDestroy();
    }

    // Remembered once, before the row can have been highlighted.
    private void TakeColor()
    {
        if (_colorTaken || itemBG is null) return;
        orignalColor = itemBG.color;
        _colorTaken = true;
    }

    public void DataBind(ZorvBrocastResult result)
    {
        brocastResult = result;
        if (gameNameText is not null)
        {
            // A long name (16 wide letters) keeps to one line in its column; a shorter one later on the same row
            // gets the template's size back.
            if (_nameSize <= 0f) _nameSize = gameNameText.fontSize;
            gameNameText.text = result.gameName;
            gameNameText.FitOnOneLine(_nameSize, SmallestNameSize);
        }
        if (ipText is not null) ipText.text = result.networkAdress;
        if (portText is not null) portText.text = result.Port.ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(true);
        isDataBinded = true;
    }

    /// <summary>Frees the row: empty labels, hidden; the last result and the colour stay.</summary>
    public void Reset()
    {
        if (gameNameText is not null) gameNameText.text = "";
        if (ipText is not null) ipText.text = "";
        if (portText is not null) portText.text = "";
        isDataBinded = false;
        gameObject.SetActive(false);
    }

    public void OnClick_PointDown() => LobbyJoinGameMenu.Instance?.OnSelect(this);

    public void OnSelect()
    {
        TakeColor();
        if (itemBG is not null) itemBG.color = SelectedColor;
    }

    public void OnResetSelect()
    {
        if (itemBG is not null) itemBG.color = orignalColor;
    }

    public ZorvBrocastResult? GetBrocastResult() => brocastResult;
}
