using System.Globalization;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Platform;

namespace Sevenfold.Game.UI;

// The result screen's buttons and the ladder position they write.
public partial class UIGameResult
{
    public const string ButtonSound = "ui_button02";

    /// <summary>The next opponent of the ladder, or the main menu after a loss or the last opponent.</summary>
    public void OnClick_Continue()
    {
        AudioManager.PlaySound(ButtonSound, 1f);
        PayCoins();
        ResultLadder.EnsureLoaded();
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) GameManager.Instance?.StopConnect();
        else if (Winner == GameWinner.PLAYER)
        {
            UISelectMenu.CurrentAIGridIndex += 1;
            if (UISelectMenu.CurrentAIGridIndex < UISelectMenu.maxAIGridIndex)
            {
                GameSetting.LoadSceneByLoading(GameSetting.level_select);
                SetDefeatAIIndex();
                return;
            }
            if (UILadderEnding.Instance is { } ending)
            {
                SetDefeatAIIndex();
                UISelectMenu.Reset();
                HideUI();
                ending.Play(GameSetting.PlayerID);
                return;
            }
        }
        UISelectMenu.Reset();
        GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
        SetDefeatAIIndex();
    }

    /// <summary>The same fight again; the ladder stays where it is.</summary>
    public void OnClick_Restart()
    {
        AudioManager.PlaySound(ButtonSound, 1f);
        PayCoins();
        GameSetting.LoadSceneByLoading(GameSetting.level_play);
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER) MessageToJava.RestartToJava();
    }

    /// <summary>Back to the main menu.</summary>
    public void OnClick_Menu()
    {
        AudioManager.PlaySound(ButtonSound, 1f);
        PayCoins();
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) GameManager.Instance?.StopConnect();
        GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
        UISelectMenu.Reset();
    }

    /// <summary>
    /// Stores the played fighter's ladder position in the SelectData file, together with the coin balance it
    /// was reached with: a ladder step never lands without the coins of the win before it.
    /// </summary>
    public void SetDefeatAIIndex()
    {
        if (!ResultLadder.Loaded) return;
        if (!int.TryParse(GameSetting.PlayerID, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return;
        using var together = XMLManager.SaveTogether();
        GameManager.SaveCoin();
        // A cleared ladder stays cleared while it is climbed again.
        int position = ResultLadder.IsCleared(GameSetting.PlayerID) ? UISelectMenu.maxAIGridIndex : UISelectMenu.CurrentAIGridIndex;
        XMLManager.SetXml(ShippedDocuments.SelectData, "/root/Player", "ID", id, "DefeatAIIndex",
            position.ToString(CultureInfo.InvariantCulture));
        together.Commit();
    }

    private void BindButtons(bool on)
    {
        var main = UIMain?.transform;
        if (main is null) return;
        Bind(main, "Win/Btns/btn_continue", OnClick_Continue, on);
        Bind(main, "Win/Btns/btn_restart", OnClick_Restart, on);
        Bind(main, "Win/Btns/btn_menu", OnClick_Menu, on);
        Bind(main, "Lose/Btns/btn_lose_continue", OnClick_Continue, on);
        Bind(main, "Lose/Btns/btn_lose_restart", OnClick_Restart, on);
        Bind(main, "Lose/Btns/btn_lose_menu", OnClick_Menu, on);
        btn_restart ??= main.Find("Win/Btns/btn_restart")?.gameObject;
        btn_lose_restart ??= main.Find("Lose/Btns/btn_lose_restart")?.gameObject;
        btn_lose_continue ??= main.Find("Lose/Btns/btn_lose_continue")?.gameObject;
    }

    private static void Bind(Engine.Core.Transform main, string path, Action handler, bool on)
    {
        var button = main.Find(path)?.gameObject.GetComponent<Button>();
        if (button is null) return;
        if (on) button.onClick.AddListener(handler);
        else button.onClick.RemoveListener(handler);
    }
}
