using System.Text;
using System.Xml;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.Data;

/// <summary>Saves as a hostile player leaves them: links to devices, folders in the way, empty documents, odd bytes.</summary>
public sealed class HostileSaveTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public HostileSaveTests() => _ = new HeadlessHost();

    public void Dispose()
    {
        _pipe?.Dispose();
        _data.Dispose();
    }

    public enum Kind { Text, LinkToZero, HugeFile, NamedPipe }

    private NamedPipe? _pipe;

    private string Place(string name, Kind kind, string text)
    {
        string path = _data.CopyPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Kind.NamedPipe: _pipe = new NamedPipe(path); break;
            case Kind.Text: File.WriteAllText(path, text); break;
            case Kind.LinkToZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            default:
                using (var huge = File.Create(path)) huge.SetLength(IOUntility.MaxFileBytes + 1);
                break;
        }
        return path;
    }

    private static string Coin() => XMLManager.GetNodeFromCache("GameData", "coin")!.InnerText;

    private static string StatusOf(string id) =>
        XMLManager.GetNodeListFromCache("SelectData", "/root/Player").Cast<XmlElement>().Single(e => e.GetAttribute("ID") == id).GetAttribute("Status");

    [Theory]
    [InlineData("SelectData", Kind.Text, "<root />")]
    [InlineData("SelectData", Kind.Text, "<players><Player ID=\"1001\" Status=\"1\" /></players>")]
    [InlineData("GameData", Kind.Text, "<root><gold>5</gold></root>")]
    [InlineData("InputButtonLayout", Kind.Text, "<root />")]
    [InlineData("Data", Kind.Text, "<root><Fighter /></root>")]
    [InlineData("SelectData", Kind.LinkToZero, "")]
    [InlineData("InputButtonLayout", Kind.LinkToZero, "")]
    [InlineData("GameData", Kind.HugeFile, "")]
    [InlineData("GameData", Kind.NamedPipe, "")]
    [InlineData("SelectData", Kind.NamedPipe, "")]
    public void A_copy_the_game_cannot_use_is_kept_aside_and_made_fresh(string name, Kind kind, string text)
    {
        string path = Place(name, kind, text);
        using var log = new LogCapture();
        string required = ShippedDocuments.RequiredNodes(name)!;

        var nodes = XMLManager.GetNodeListFromCache(name, required);

        Assert.Equal(XMLManager.GetNodeList(name, required).Count, nodes.Count);
        Assert.NotEqual(0, nodes.Count);
        Assert.Equal(XMLManager.GetTextResource(name), File.ReadAllText(path));
        string aside = Assert.Single(_data.FilesInCopyFolder(), f => f != name + ".xml");
        Assert.StartsWith(name + ".broken-", aside, StringComparison.Ordinal);
        var warning = Assert.Single(log.Warnings, w => w.Message.Contains(aside, StringComparison.Ordinal));
        // Refused at once, not read once something happened to write to it.
        if (kind == Kind.NamedPipe) Assert.Contains("not a regular file", warning.Message, StringComparison.Ordinal);
        if (kind == Kind.LinkToZero) Assert.Equal("/dev/zero", new FileInfo(Path.Combine(_data.Root, "Data01", aside)).LinkTarget);
        Assert.True(XMLManager.SavingAvailable);
    }

    [Fact]
    public void A_folder_in_place_of_one_save_refuses_that_save_alone_and_never_throws()
    {
        Directory.CreateDirectory(_data.CopyPath("SelectData"));
        using var log = new LogCapture();

        Assert.Equal(XMLManager.GetNodeList("SelectData", "/root/Player").Count, XMLManager.GetNodeListFromCache("SelectData", "/root/Player").Count);
        Assert.Equal("100", Coin());
        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1002, "DefeatAIIndex", "3");
        XMLManager.SetNode("GameData", "coin", "555");
        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1002, "DefeatAIIndex", "4");
        using (var together = XMLManager.SaveTogether())
        {
            XMLManager.SetNode("GameData", "coin", "0");
            XMLManager.SetXml("SelectData", "/root/Player", "ID", 1002, "Status", "1");
            Assert.False(together.Commit());
        }

        Assert.False(XMLManager.IsSavingAvailable("SelectData"));
        Assert.True(XMLManager.IsSavingAvailable("GameData"));
        Assert.Equal("555", Coin());
        Assert.Single(log.Warnings, w => w.Message.Contains("(SelectData.xml: a folder stands where the file should be)", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Warnings, w => w.Message.Contains("GameData.xml", StringComparison.Ordinal));
        Assert.True(Directory.Exists(_data.CopyPath("SelectData")));
    }

    [Fact]
    public void Changes_saved_together_land_together_and_an_uncommitted_batch_keeps_nothing()
    {
        Assert.Equal("100", Coin());
        Assert.Equal("0", StatusOf("1003"));

        using (var together = XMLManager.SaveTogether())
        {
            XMLManager.SetNode("GameData", "coin", "40");
            XMLManager.SetXml("SelectData", "/root/Player", "ID", 1003, "Status", "1");
            Assert.Equal("40", Coin());
            Assert.Contains("<coin>100</coin>", File.ReadAllText(_data.CopyPath("GameData")));
            Assert.True(together.Commit());
        }
        Assert.Contains("<coin>40</coin>", File.ReadAllText(_data.CopyPath("GameData")));
        Assert.Equal("1", StatusOf("1003"));
        Assert.Equal(["GameData.xml", "SelectData.xml"], _data.FilesInCopyFolder().Order());

        using (XMLManager.SaveTogether())
        {
            XMLManager.SetNode("GameData", "coin", "1");
            XMLManager.SetXml("SelectData", "/root/Player", "ID", 1004, "Status", "1");
        }
        Assert.Equal("40", Coin());
        Assert.Equal("0", StatusOf("1004"));
    }

    private sealed class ProcessDied : Exception;

    [Fact]
    public void A_change_cut_off_after_its_intent_file_is_finished_at_the_next_start()
    {
        Assert.Equal("100", Coin());
        Assert.Equal("0", StatusOf("1004"));
        int writes = 0;
        IOUntility.WrapWriteStream = inner => ++writes == 1 ? inner : throw new ProcessDied();

        Assert.Throws<ProcessDied>(() =>
        {
            using var together = XMLManager.SaveTogether();
            XMLManager.SetNode("GameData", "coin", "10");
            XMLManager.SetXml("SelectData", "/root/Player", "ID", 1004, "Status", "1");
            together.Commit();
        });
        Assert.Contains("<coin>100</coin>", File.ReadAllText(_data.CopyPath("GameData")));
        Assert.Contains(XMLManager.JournalFileName, _data.FilesInCopyFolder());

        // The next run of the game, on the same folder.
        IOUntility.WrapWriteStream = null;
        XMLManager.ResetSavingState();
        using var log = new LogCapture();

        Assert.Equal("10", Coin());
        Assert.Equal("1", StatusOf("1004"));
        Assert.Equal(["GameData.xml", "SelectData.xml"], _data.FilesInCopyFolder().Order());
        Assert.Contains(log.Entries, e => e.Message.Contains("finished: GameData, SelectData", StringComparison.Ordinal));
    }

    private static string Journal(params (string Name, string Content)[] documents) =>
        "<journal>" + string.Concat(documents.Select(d =>
            $"<document name=\"{d.Name}\">{Convert.ToBase64String(Encoding.UTF8.GetBytes(d.Content))}</document>")) + "</journal>";

    public static TheoryData<string> ForeignJournals => new()
    {
        "not xml",
        "<journal><document name=\"../../escape\">PHJvb3QvPg==</document></journal>",
        "<journal><document name=\"GameData\">not base64!</document></journal>",
        "<journal />",
        // A document in it that is not XML, or not the document it names: applying it would reset the coins.
        Journal(("GameData", "not xml <coin>1</coin>")),
        Journal(("SelectData", "<root><Player ID=\"1001\" Status=\"1\" /></root>"), ("GameData", "<root><gold>1</gold></root>")),
    };

    [Theory]
    [MemberData(nameof(ForeignJournals))]
    public void An_intent_file_the_store_did_not_write_is_kept_aside_and_changes_nothing(string journal)
    {
        Assert.Equal("100", Coin());
        File.WriteAllText(Path.Combine(_data.Root, "Data01", XMLManager.JournalFileName), journal);
        XMLManager.ResetSavingState();
        using var log = new LogCapture();

        Assert.Equal("100", Coin());
        Assert.Contains("<coin>100</coin>", File.ReadAllText(_data.CopyPath("GameData")));
        string aside = Assert.Single(_data.FilesInCopyFolder(), f => f != "GameData.xml");
        Assert.StartsWith("pending-save.broken-", aside, StringComparison.Ordinal);
        Assert.Equal(journal, File.ReadAllText(Path.Combine(_data.Root, "Data01", aside)));
        Assert.False(File.Exists(Path.Combine(_data.Root, "escape.xml")));
        Assert.Single(log.Warnings, w => w.Message.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_reported_once_when_the_copy_is_read()
    {
        string path = Place("SelectData", Kind.Text, "");
        byte[] shipped = Encoding.UTF8.GetBytes(XMLManager.GetTextResource("SelectData").Replace("Kaito", "Ka#to", StringComparison.Ordinal));
        shipped[Array.IndexOf(shipped, (byte)'#')] = 0xFF;
        File.WriteAllBytes(path, shipped);
        using var log = new LogCapture();

        string first = XMLManager.GetNodeListFromCache("SelectData", "/root/Player").Cast<XmlElement>().First().GetAttribute("Name");
        XMLManager.GetNodeListFromCache("SelectData", "/root/Player");

        Assert.Equal("Ka\uFFFDto", first);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("'SelectData'", warning.Message, StringComparison.Ordinal);
        Assert.Contains("not UTF-8", warning.Message, StringComparison.Ordinal);
    }
}
