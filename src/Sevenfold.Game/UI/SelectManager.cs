using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.UI;

/// <summary>
/// The select scene's manager: starts the select flow, answers look-ups of fighter cells by ID, goes back to
/// the main menu on the back key and keeps the two-player lobby object.
/// </summary>
public class SelectManager : MySingleLeton<SelectManager>, ISelectScreen
{
    public Dictionary<string, GridInfo> gridInfoDict = new(StringComparer.Ordinal);

    /// <summary>The lobby object's template.</summary>
    public Template? netManagerLobbyTemplate;

    public GameObject? netManagerLobby;

    /// <summary>The canvas that a missing dialogue is created under.</summary>
    public Canvas? uiCanvas;

    protected override void OnEnable()
    {
        base.OnEnable();
        UINavigation.BackPressed += BackMenu;
    }

    protected override void OnDisable()
    {
        UINavigation.BackPressed -= BackMenu;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        DestroyNetMnagerLobby();
        if (UIDialogue.Instance is null)
        {
            var parent = (uiCanvas ?? FindObjectOfType<Canvas>())?.transform ?? transform;
            UIManager.SpawnUI("DialogueMenu", parent);
        }
        AudioManager.PlayMusic("Menu", true, 1f);
        UISelectMenu.Instance?.ShowUI();
    }

    /// <summary>Forgets the selection and opens the main menu; a lobby is stopped and discarded.</summary>
    public void BackMenu()
    {
        UISelectMenu.Reset();
        GameSetting.LoadScene(GameSetting.level_mainMenu);
        LobbyManager.s_Singleton?.StopHostClbk();
        DestroyNetMnagerLobby();
    }

    /// <summary>Builds the two-player lobby object; the fighter ID is already in the settings.</summary>
    public void BuildNetManagerLobby(string playerID)
    {
        _ = playerID;
        if (netManagerLobbyTemplate is null)
        {
            Log.Warn("No two-player lobby in this build.");
            return;
        }
        netManagerLobby = Instantiate(netManagerLobbyTemplate);
    }

    /// <summary>Discards the lobby object, also one left from an earlier two-player game (it outlives its scene).</summary>
    public void DestroyNetMnagerLobby()
    {
        if (netManagerLobby is not null) Destroy(netManagerLobby);
        netManagerLobby = null;
        LobbyManager.DestroyLobby();
    }

    /// <summary>The cell stored under that ID, or null.</summary>
    public GridInfo? GetPlayerInfo(string playerID) => gridInfoDict.GetValueOrDefault(playerID);

    public string? GetSpriteName(string playerID) => GetPlayerInfo(playerID)?.spriteName;

    public Sprite? GetSpriteByID(string playerID) =>
        GetSpriteName(playerID) is { } name ? SpriteManager.Instance?.GetSprite(name) : null;
}
