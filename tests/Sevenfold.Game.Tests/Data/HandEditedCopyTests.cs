using System.Globalization;
using System.Xml;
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
    [InlineData("1004", "Status", "7")]
    [InlineData("1004", "costCoin", "-500")]          // would raise the balance on unlocking
    [InlineData("1004", "costCoin", "abc")]
    [InlineData("1004", "costCoin", "99999999999")]
    [InlineData("1004", "addCoin", null)]             // missing
    [InlineData("1004", "DefeatAIIndex", "-1")]
    [InlineData("1004", "DefeatAIIndex", "99")]       // past the ladder of seven
    [InlineData("1004", "ID", "9999")]                // a fighter the game does not have: left out
    [InlineData("1004", "ID", "seven")]
    [InlineData("0", "Status", "1")]                  // the placeholder cell made a fighter
    public void One_bad_select_entry_is_set_back_and_the_other_progress_is_kept(string id, string attribute, string? value)
    {
        _ = new HeadlessHost();
        using var data = new TempDataFolder();
        string path = data.CopyPath("SelectData");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var copy = XMLManager.GetDoc("SelectData");
        Entry(copy, "1003").SetAttribute("Status", "1");          // bought
        Entry(copy, "1002").SetAttribute("DefeatAIIndex", "3");   // on its way up the ladder
        if (value is null) Entry(copy, id).RemoveAttribute(attribute);
        else Entry(copy, id).SetAttribute(attribute, value);
        copy.Save(path);
        using var log = new LogCapture();

        var cells = Sevenfold.Game.UI.SelectCells.Read();

        var shipped = XMLManager.GetDoc("SelectData");
        Assert.Equal(8, cells.Count);
        Assert.Equal(Entry(shipped, "1004").GetAttribute("ID"), cells[3].ID);
        Assert.Equal(int.Parse(Entry(shipped, "1004").GetAttribute("costCoin"), CultureInfo.InvariantCulture), cells[3].costCoin);
        Assert.Equal(int.Parse(Entry(shipped, "1004").GetAttribute("addCoin"), CultureInfo.InvariantCulture), cells[3].addCoin);
        Assert.Equal((0, GridStatus.Lock), (cells[3].defeatAIIndex, cells[3].status));
        Assert.Equal(GridStatus.Empty, cells[7].status);
        Assert.Equal(GridStatus.Unlock, cells[2].status);
        Assert.Equal(3, cells[1].defeatAIIndex);
        // The mended copy is saved: the next start reads it without a word.
        var saved = new XmlDocument();
        saved.Load(path);
        Assert.Equal("1", Entry(saved, "1003").GetAttribute("Status"));
        Assert.Equal("3", Entry(saved, "1002").GetAttribute("DefeatAIIndex"));
        Assert.Equal(Entry(shipped, "1004").OuterXml, Entry(saved, "1004").OuterXml);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "SelectData.broken-*.xml"));
        Assert.Contains(log.Warnings, w => w.Message.Contains($"'{value ?? id}'", StringComparison.Ordinal) || w.Message.Contains($"no {attribute}", StringComparison.Ordinal));
        Assert.Single(SaveNotice.Current);
        using var again = new LogCapture();
        Assert.Equal(8, Sevenfold.Game.UI.SelectCells.Read().Count);
        Assert.Empty(again.Warnings);
    }

    private static XmlElement Entry(XmlDocument doc, string id) =>
        doc.DocumentElement!.SelectNodes("/root/Player")!.OfType<XmlElement>().Single(e => e.GetAttribute("ID") == id);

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
        Assert.Contains("addCoin=\"150\"", File.ReadAllText(path), StringComparison.Ordinal);
        GameSetting.ResetToDefaults();
    }

    [Theory]
    [InlineData("<x>NaN</x><y>1</y>")]
    [InlineData("<x>1e30</x><y>1</y>")]
    [InlineData("<x>9000</x><y>1</y>")]   // a number, but off the 1280x720 screen the layout is for
    [InlineData("<x>10</x><y>-361</y>")]
    [InlineData("<x>437,5</x><y>1</y>")]
    [InlineData("<x>10</x>")]
    public void A_layout_that_cannot_be_used_is_kept_aside_and_the_shipped_one_applied(string position)
    {
        using var data = new TempDataFolder();
        _ = new HeadlessHost();
        string path = data.CopyPath(ShippedDocuments.InputButtonLayout);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string broken = $"<root><button name=\"btn_attack\"><RectTransform><position>{position}</position></RectTransform></button></root>";
        File.WriteAllText(path, broken);
        var attack = new GameObject(ControlNames.Attack);
        using var log = new LogCapture();

        LayoutUtility.LoadLayout([attack], isFromCache: true);

        Assert.Equal(new System.Numerics.Vector3(500f, -240f, 0f), attack.transform.localPosition);
        Assert.Equal(XMLManager.GetTextResource(ShippedDocuments.InputButtonLayout), File.ReadAllText(path));
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "InputButtonLayout.broken-*.xml"));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.NotEmpty(log.Warnings);
        Assert.All(log.Warnings, w => Assert.DoesNotMatch("[\u4e00-\u9fa5]", w.Message));

        // Mended once: the next start reads the fresh copy without a word.
        using var again = new LogCapture();
        LayoutUtility.LoadLayout([attack], isFromCache: true);
        Assert.Empty(again.Warnings);
    }
}
