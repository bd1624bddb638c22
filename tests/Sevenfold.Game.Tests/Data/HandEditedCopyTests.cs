using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Controls;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.Data;

/// <summary>Copies that parse but hold values the game cannot use are replaced, never fatal.</summary>
public sealed class HandEditedCopyTests
{
    [Fact]
    public void A_coin_balance_that_is_not_a_number_is_kept_aside_and_the_shipped_one_used()
    {
        _ = new HeadlessHost();
        using var data = new TempDataFolder();
        GameManager.ForgetCachedCoin();
        string path = data.CopyPath("GameData");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "<root><coin>lots</coin></root>");

        Assert.Equal(100, GameManager.myCoin);
        Assert.Contains("<coin>100</coin>", File.ReadAllText(path));
        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, "GameData.broken-*.xml");
        Assert.Single(aside);
        Assert.Contains("lots", File.ReadAllText(aside[0]));
        GameManager.ForgetCachedCoin();
    }

    [Theory]
    [InlineData("costCoin=\"300\"", "costCoin=\"abc\"")]
    [InlineData("costCoin=\"300\"", "costCoin=\"-500\"")] // would raise the balance on unlocking
    [InlineData("addCoin=\"150\"", "addCoin=\"-150\"")]
    [InlineData("costCoin=\"300\"", "costCoin=\"99999999999\"")]
    [InlineData("Status=\"0\" costCoin=\"300\"", "Status=\"5\" costCoin=\"300\"")]
    [InlineData("DefeatAIIndex=\"0\"", "DefeatAIIndex=\"-1\"")]
    [InlineData("DefeatAIIndex=\"0\"", "DefeatAIIndex=\"8\"")] // past the ladder of seven
    public void A_select_cell_with_an_unusable_value_is_replaced_and_does_not_stop_the_select_screen(string from, string to)
    {
        using var rig = new Menus.MenuRig(GameSetting.level_mainMenu);
        string path = rig.Data.CopyPath("SelectData");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string shipped = XMLManager.GetTextResource("SelectData");
        Assert.Contains(from, shipped, StringComparison.Ordinal);
        File.WriteAllText(path, shipped.Replace(from, to, StringComparison.Ordinal));

        GameSetting.LoadScene(GameSetting.level_select);
        rig.Step(10);

        Assert.Empty(rig.Host.Loop.Errors);
        Assert.Equal(shipped, File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "SelectData.broken-*.xml"));
        Assert.Equal(7, Sevenfold.Game.UI.UISelectMenu.maxAIGridIndex);
    }

    [Fact]
    public void A_negative_prize_read_by_the_result_screen_pays_the_shipped_prize()
    {
        _ = new HeadlessHost();
        using var data = new TempDataFolder();
        Sevenfold.Game.UI.UISelectMenu.Reset();
        GameSetting.AIID = "1002";
        string path = data.CopyPath("SelectData");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, XMLManager.GetTextResource("SelectData").Replace("addCoin=\"150\"", "addCoin=\"-500\"", StringComparison.Ordinal));

        Assert.Equal(150, Sevenfold.Game.UI.ResultLadder.OpponentPrize());
        Assert.Equal(XMLManager.GetTextResource("SelectData"), File.ReadAllText(path));
        GameSetting.ResetToDefaults();
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("1e30")]
    public void A_layout_entry_off_every_screen_moves_nothing(string x)
    {
        using var data = new TempDataFolder();
        _ = new HeadlessHost();
        string path = data.CopyPath(ShippedDocuments.InputButtonLayout);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, $"<root><button name=\"btn_attack\"><RectTransform><position><x>{x}</x><y>1</y></position></RectTransform></button></root>");
        var attack = new GameObject(ControlNames.Attack);
        attack.transform.localPosition = new System.Numerics.Vector3(5f, 6f, 0f);

        LayoutUtility.LoadLayout([attack], isFromCache: true);

        Assert.Equal(new System.Numerics.Vector3(5f, 6f, 0f), attack.transform.localPosition);
    }
}
