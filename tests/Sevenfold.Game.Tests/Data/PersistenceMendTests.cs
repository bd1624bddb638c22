/*
 * Exercises how IOUntility and XMLManager behave when a write is cut short, a copy is damaged or
 * the data folder cannot be written. Faults come in through the static IOUntility.WrapWriteStream
 * hook, or as bad files put on disk before the store is called. xUnit builds a new instance for
 * each test and disposes it afterwards, so each test gets its own TempDataFolder, whose disposal
 * clears the hook and the saving state. A LogCapture has to exist before the step whose warnings
 * are checked.
 */
using System.Text;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.Data;

public sealed class PersistenceMendTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Single throws when the id is absent or occurs twice, so each lookup also checks that the
    /// player is there exactly once.
    /// </summary>
    private static string StatusOf(XmlNodeList players, string id) =>
        players.Cast<XmlElement>().Single(e => e.GetAttribute("ID") == id).GetAttribute("Status");

    [Fact]
    public void A_write_that_dies_half_way_leaves_the_old_file_and_no_temporary_file()
    {
        string path = _data.Root + "/Data01/Sample.xml";
        IOUntility.CreateFile(path, "<root>old</root>");
        // Both payloads are longer than six bytes (the second has 14), so neither write can finish
        // before the stream fails.
        IOUntility.WrapWriteStream = inner => new FailingStream(inner, bytesBeforeFailure: 6);

        Assert.Throws<IOException>(() => IOUntility.CreateFile(path, "<root>new and longer</root>"));
        Assert.Throws<IOException>(() => IOUntility.CreateFileByFileStrem(path, Encoding.UTF8.GetBytes("<root>x</root>")));

        Assert.Equal("<root>old</root>", IOUntility.GetText(path));
        // The listing shows whatever is in the copy folder, so a temporary file left by either
        // failed write would appear here.
        Assert.Equal(["Sample.xml"], _data.FilesInCopyFolder());
    }

    [Fact]
    public void Store_refuses_an_interrupted_save_logs_once_and_saves_again_when_the_disk_recovers()
    {
        // This read creates the copy while writing still works. Without it the writers below would
        // have no file to change, and there would be no bytes to compare.
        XMLManager.GetNodeListFromCache("SelectData", "/root/Player");
        byte[] before = File.ReadAllBytes(_data.CopyPath("SelectData"));
        using var log = new LogCapture();
        IOUntility.WrapWriteStream = inner => new FailingStream(inner, bytesBeforeFailure: 40);

        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1002, "Status", "1");
        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1003, "Status", "1");

        Assert.False(XMLManager.SavingAvailable);
        Assert.Equal(before, File.ReadAllBytes(_data.CopyPath("SelectData")));
        // Two saves failed above, yet one warning is expected: repeated failures of the same
        // document are not reported again.
        Assert.Single(log.Warnings);
        Assert.Equal(["SelectData.xml"], _data.FilesInCopyFolder());

        IOUntility.WrapWriteStream = null;
        // Nothing resets the saving state by hand. The next save that succeeds has to turn
        // SavingAvailable back on.
        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1002, "Status", "1");

        Assert.True(XMLManager.SavingAvailable);
        Assert.Equal("1", StatusOf(XMLManager.GetNodeListFromCache("SelectData", "/root/Player"), "1002"));
    }

    /// <summary>
    /// The cases are an empty file, a tag cut off in the middle, plain text, and a document type
    /// with an entity. The last is well-formed XML, but the store is expected to treat it as broken
    /// too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<root><Player ID=\"1001\"")]
    [InlineData("not xml at all")]
    [InlineData("<!DOCTYPE root [<!ENTITY e \"x\">]><root>&e;</root>")]
    public void A_copy_that_no_longer_parses_is_kept_aside_and_made_fresh_on_read(string broken)
    {
        string path = _data.CopyPath("SelectData");
        IOUntility.CreateFile(path, broken);
        using var log = new LogCapture();

        var players = XMLManager.GetNodeListFromCache("SelectData", "/root/Player");

        Assert.Equal(XMLManager.GetNodeList("SelectData", "/root/Player").Count, players.Count);
        Assert.Equal(XMLManager.GetTextResource("SelectData"), File.ReadAllText(path));
        // Single with a filter demands exactly one other file, so the damaged text is set aside
        // once and no temporary file remains.
        string aside = Assert.Single(_data.FilesInCopyFolder(), f => f != "SelectData.xml");
        Assert.StartsWith("SelectData.broken-", aside, StringComparison.Ordinal);
        Assert.Equal(broken, File.ReadAllText(Path.Combine(_data.Root, "Data01", aside)));
        Assert.Contains(log.Warnings, w => w.Message.Contains(aside, StringComparison.Ordinal));
        // Mending a damaged copy does not count as a failed save.
        Assert.True(XMLManager.SavingAvailable);
    }

    [Fact]
    public void A_broken_copy_met_by_a_writer_is_made_fresh_and_then_changed()
    {
        XMLManager.GetDocFromCache("SelectData");
        // Written with File directly, past the store, so the writer below is the first to meet the
        // damage.
        File.WriteAllText(_data.CopyPath("SelectData"), "<root><Player");

        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1004, "Status", "1");

        var players = XMLManager.GetNodeListFromCache("SelectData", "/root/Player");
        Assert.Equal("1", StatusOf(players, "1004"));
        // 1001 has status 1 and 1002 has 0 in the shipped document, so these two show that the
        // copy was rebuilt from it before 1004 was changed.
        Assert.Equal("1", StatusOf(players, "1001"));
        Assert.Equal("0", StatusOf(players, "1002"));
        Assert.Equal(2, _data.FilesInCopyFolder().Length);
    }

    /// <summary>
    /// The first value puts the data folder beneath a plain file, so it cannot be created. The
    /// second puts a plain file where the copy folder belongs.
    /// </summary>
    public enum Blocker { DataFolderUnderAFile, CopyFolderIsAFile }

    [Theory]
    [InlineData(Blocker.DataFolderUnderAFile)]
    [InlineData(Blocker.CopyFolderIsAFile)]
    public void An_unwritable_data_folder_falls_back_to_the_shipped_copy_and_refuses_writes(Blocker blocker)
    {
        string blockingFile = blocker == Blocker.DataFolderUnderAFile
            ? Path.Combine(_data.Root, "not-a-folder")
            : Path.Combine(_data.Root, XMLManager.directoryName);
        File.WriteAllText(blockingFile, "");
        // Only the application's path moves. _data.Root stays as it was, so disposal still deletes
        // the blocking file and restores the earlier path.
        if (blocker == Blocker.DataFolderUnderAFile) Application.persistentDataPath = blockingFile + "/data";
        using var log = new LogCapture();

        var players = XMLManager.GetNodeListFromCache("SelectData", "/root/Player");
        string coin = XMLManager.GetNodeFromCache("GameData", "coin")!.InnerText;
        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1002, "Status", "1");
        XMLManager.SetNode("GameData", "coin", "999999");
        bool layoutSaved = XMLManager.SaveDocToCache("InputButtonLayout", XMLManager.GetDoc("InputButtonLayout"));

        Assert.False(XMLManager.SavingAvailable);
        Assert.False(layoutSaved);
        Assert.Equal(XMLManager.GetNodeList("SelectData", "/root/Player").Count, players.Count);
        Assert.Equal(XMLManager.GetDoc("GameData").DocumentElement!.SelectSingleNode("coin")!.InnerText, coin);
        // The refused change must not show up in later reads either: they still give the shipped
        // status 0.
        Assert.Equal("0", StatusOf(XMLManager.GetNodeListFromCache("SelectData", "/root/Player"), "1002"));
        // One report per saved file, however often it is written.
        Assert.Equal(3, log.Warnings.Count());
        foreach (string file in new[] { "SelectData.xml", "GameData.xml", "InputButtonLayout.xml" })
            Assert.Single(log.Warnings, w => w.Message.Contains(file, StringComparison.Ordinal));
        // The blocking file is still there and still empty, so the store neither replaced it nor
        // wrote into it.
        Assert.Equal("", File.ReadAllText(blockingFile));
    }
}
