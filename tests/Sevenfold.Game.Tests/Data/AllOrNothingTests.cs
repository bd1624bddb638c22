/*
 * Tests saves of two documents on a disk that fails at chosen writes, then coin files with odd
 * values and encodings. Such a save writes its intent to a journal, then the documents, and the
 * journal goes once the change is complete or put back. If neither is possible, the journal stays
 * and is finished before a later write. The tests make the copies, install failing writes, commit,
 * and read back what is left on disk.
 */
using System.Text;
using System.Xml;
using Sevenfold.Engine.Hosting;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.Data;

/// <summary>A change of two documents when the disk fails between them, and coin files as other editors leave them.</summary>
public sealed class AllOrNothingTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public AllOrNothingTests()
    {
        _ = new HeadlessHost();
        // The balance is cached in static state, so it is forgotten both before and after each
        // test; otherwise a test could see the coins of another folder.
        GameManager.ForgetCachedCoin();
    }

    public void Dispose()
    {
        GameManager.ForgetCachedCoin();
        _data.Dispose();
    }

    private static string Coin() => XMLManager.GetNodeFromCache("GameData", "coin")!.InnerText;

    private static string StatusOf(string id) =>
        XMLManager.GetNodeListFromCache("SelectData", "/root/Player").Cast<XmlElement>().Single(e => e.GetAttribute("ID") == id).GetAttribute("Status");

    /// <summary>
    /// Reading each document once puts its copy in the temporary folder, so those writes are over
    /// before FailWrites starts to count.
    /// </summary>
    private static void MakeCopies()
    {
        XMLManager.GetDocFromCache("GameData");
        XMLManager.GetDocFromCache("SelectData");
    }

    private string Journal => Path.Combine(_data.Root, "Data01", XMLManager.JournalFileName);

    // Writes in the order the store makes them: the intent file, GameData, SelectData, then what puts them back.
    private static void FailWrites(Func<int, bool> fails)
    {
        // The count starts afresh with each call and goes up before the check, so the first stream
        // opened for writing is number 1 and SelectData's is number 3.
        int n = 0;
        IOUntility.WrapWriteStream = inner => fails(++n) ? new FailingStream(inner, 0) : inner;
    }

    /// <summary>
    /// The results of the two edits are not looked at, because an edit that cannot be made shows in
    /// what Commit returns. True means the change counts as made, even if part of it still waits in
    /// the journal.
    /// </summary>
    private static bool Unlock1004(int coins)
    {
        using var together = XMLManager.SaveTogether();
        XMLManager.SetNode("GameData", "coin", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1004, "Status", "1");
        return together.Commit();
    }

    [Fact]
    public void A_change_the_disk_refuses_half_way_is_put_back_and_reported()
    {
        MakeCopies();
        // Only the write of SelectData fails, so the write after it, which puts GameData back to
        // 100, gets through.
        FailWrites(n => n == 3);

        Assert.False(Unlock1004(40));

        IOUntility.WrapWriteStream = null;
        Assert.Equal(("100", "0"), (Coin(), StatusOf("1004")));
        Assert.False(File.Exists(Journal));
        Assert.Contains(SaveNotice.Posted, n => n.Contains("SelectData.xml: the disk is full", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_that_can_go_neither_forward_nor_back_stays_in_its_journal_and_lands_before_any_later_write()
    {
        MakeCopies();
        bool diskFull = true;
        // The lambda reads diskFull at each write, so clearing the flag later mends the disk
        // without a new hook. From the third write on everything fails, including the attempt to
        // put the coins back.
        FailWrites(n => diskFull && n >= 3);

        // The coins went down, the lock did not, and the coins cannot be put back: the change counts as made.
        Assert.True(Unlock1004(40));
        Assert.True(File.Exists(Journal));
        Assert.Contains(SaveNotice.Posted, n => n.StartsWith("Saved only in part", StringComparison.Ordinal));
        // A later balance is refused while the change is not down: finishing it later would undo it.
        Assert.False(XMLManager.SetNode("GameData", "coin", "77"));

        // The same folder at the next start, still full: the change waits in its journal.
        XMLManager.ResetSavingState();
        // Still the old status: with the disk full, the journal cannot be applied even after the
        // saving state is forgotten.
        Assert.Equal("0", StatusOf("1004"));
        Assert.True(File.Exists(Journal));

        diskFull = false;
        // The waiting change lands first, with 40 coins and status 1, and then this 77. In the
        // other order the journal would set the coins back to 40.
        Assert.True(XMLManager.SetNode("GameData", "coin", "77"));
        Assert.Equal(("77", "1"), (Coin(), StatusOf("1004")));
        Assert.False(File.Exists(Journal));
    }

    [Fact]
    public void A_change_whose_fighter_list_has_gone_is_refused_whole_without_an_exception()
    {
        MakeCopies();
        // The copy was there a moment ago, so the store has to report it as gone, and the coins
        // must stay at 100 although their own document is intact.
        File.Delete(_data.CopyPath("SelectData"));

        Assert.False(Unlock1004(40));

        Assert.Equal("100", Coin());
        Assert.Contains(SaveNotice.Posted, n => n.Contains("gone", StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_won_that_cannot_be_saved_are_not_added_and_the_player_is_told()
    {
        // Reads the balance while the disk still works. A result of 250 below would promise coins
        // that are not on disk.
        Assert.Equal(100, GameManager.myCoin);
        FailWrites(_ => true);

        Assert.Equal(100, GameManager.AddCoin(150));

        IOUntility.WrapWriteStream = null;
        Assert.Equal("100", Coin());
        Assert.Contains(SaveNotice.Current, n => n.Contains("150 coins won were not added", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds the file's bytes, the balance to expect and part of the warning, or null
    /// where none may appear. 2147483648 is one above int.MaxValue and is capped to it, while a
    /// negative or unreadable balance gives way to 100. The last three rows are UTF-16 with a byte
    /// order mark, big-endian UTF-16 without one, and Latin-1.
    /// </summary>
    public static TheoryData<byte[], int, string?> CoinFiles => new()
    {
        { Encoding.UTF8.GetBytes("<root><coin>2147483648</coin></root>"), int.MaxValue, "more than the game can hold" },
        { Encoding.UTF8.GetBytes("<root><coin>-5</coin></root>"), 100, "the coin balance -5 is negative" },
        { Encoding.UTF8.GetBytes("<root><coin>5 000</coin></root>"), 100, "is not a whole number" },
        { [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("<?xml version=\"1.0\" encoding=\"UTF-16\"?><root><coin>5000</coin></root>")], 5000, null },
        { Encoding.BigEndianUnicode.GetBytes("<?xml version=\"1.0\" encoding=\"UTF-16\"?><root><coin>4000</coin></root>"), 4000, null },
        { Encoding.Latin1.GetBytes("<?xml version=\"1.0\" encoding=\"ISO-8859-1\"?><root><!-- caf\u00e9 --><coin>300</coin></root>"), 300, null },
    };

    [Theory]
    [MemberData(nameof(CoinFiles))]
    public void A_coin_file_is_read_in_any_encoding_capped_or_replaced_with_the_reason(byte[] file, int coins, string? said)
    {
        // The file has to be in place before myCoin is first read, since the balance is cached
        // from then on.
        string path = _data.CopyPath("GameData");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, file);
        using var log = new LogCapture();

        Assert.Equal(coins, GameManager.myCoin);

        if (said is null) Assert.Empty(log.Warnings);
        else Assert.Contains(log.Warnings, w => w.Message.Contains(said, StringComparison.Ordinal));
    }
}
