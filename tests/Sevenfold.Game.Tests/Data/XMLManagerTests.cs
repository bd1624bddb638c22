/*
 * Pins down how XMLManager keeps shipped documents apart from their writable copies: plain reads
 * use the registered resource, while the FromCache methods use a file in the data folder that the
 * first read creates. Tests needing exact content register a fixture with Ship, read it once so
 * that the copy exists, then write and read back. That order matters, because writers throw when
 * there is no copy. Each test gets a fresh TempDataFolder, but registered fixtures are not removed
 * here, so each test method uses its own fixture name.
 */
using System.Text;
using System.Xml;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.Data;

public sealed class XMLManagerTests : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The "xml/" prefix is where XMLManager looks for shipped documents. Without it the fixture
    /// would not be found under its name.
    /// </summary>
    private static void Ship(string name, string text) => Resources.Register<TextAsset>("xml/" + name, new TextAsset(name, text));

    /// <summary>
    /// Nodes from two documents are different objects even when they say the same, so lists are
    /// compared by their markup.
    /// </summary>
    private static string[] Outer(XmlNodeList nodes) => nodes.Cast<XmlNode>().Select(n => n.OuterXml).ToArray();

    [Theory]
    [InlineData("SelectData", "/root/Player")]
    [InlineData("GameData", "coin")]
    [InlineData("InputButtonLayout", "/root/button")]
    [InlineData("Data", "/root/Player")]
    public void First_cached_read_creates_the_copy_with_exactly_the_shipped_text(string name, string nodePath)
    {
        Assert.False(File.Exists(_data.CopyPath(name)));

        var first = XMLManager.GetNodeListFromCache(name, nodePath);

        // Comparing bytes and not parsed content also rules out a byte order mark, new indentation
        // or changed line ends.
        Assert.Equal(Utf8.GetBytes(XMLManager.GetTextResource(name)), File.ReadAllBytes(_data.CopyPath(name)));
        Assert.NotEqual(0, first.Count);
        Assert.Equal(Outer(XMLManager.GetNodeList(name, nodePath)), Outer(first));
        // The file exists by now, so this read takes the existing copy and must give the same
        // nodes as the one that created it.
        Assert.Equal(Outer(first), Outer(XMLManager.GetNodeListFromCache(name, nodePath)));
    }

    /// <summary>
    /// The expected lists follow the order of the Player elements. Id 3 matches the first and third
    /// but not "03" or " 3", and the third gains a Status it did not have. With -3 only the fourth
    /// changes, and the third shows "" because GetAttribute returns that for a missing attribute.
    /// Id 30 matches nothing.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "1", "0", "1", "0", "0", "0" })]
    [InlineData(-3, new[] { "0", "0", "", "1", "0", "0" })]
    [InlineData(30, new[] { "0", "0", "", "0", "0", "0" })]
    public void Id_form_of_SetXml_changes_only_exact_decimal_matches(int id, string[] expectedStatus)
    {
        Ship("IdMatchFixture",
            "<root><Player ID=\"3\" Status=\"0\" Name=\"a\"/><Player ID=\"03\" Status=\"0\"/><Player ID=\"3\" Name=\"c\"/>" +
            "<Player ID=\"-3\" Status=\"0\"/><Player Status=\"0\"/><Player ID=\" 3\" Status=\"0\"/><Other ID=\"3\"/></root>");
        XMLManager.GetDocFromCache("IdMatchFixture");

        XMLManager.SetXml("IdMatchFixture", "/root/Player", "ID", id, "Status", "1");

        var players = XMLManager.GetNodeListFromCache("IdMatchFixture", "/root/Player").Cast<XmlElement>().ToArray();
        Assert.Equal(expectedStatus, players.Select(p => p.GetAttribute("Status")).ToArray());
        Assert.Equal("a", players[0].GetAttribute("Name"));
        Assert.Equal("c", players[2].GetAttribute("Name"));
        // This element has the right ID but lies outside the given path, so it must stay
        // untouched.
        Assert.False(((XmlElement)XMLManager.GetNodeFromCache("IdMatchFixture", "Other")!).HasAttribute("Status"));
    }

    [Fact]
    public void SetXml_without_a_match_still_saves_the_unchanged_content()
    {
        const string compact = "<root><Player ID=\"1\" Status=\"0\" /><Player ID=\"2\" Status=\"0\" /></root>";
        Ship("CompactFixture", compact);
        XMLManager.GetDocFromCache("CompactFixture");

        XMLManager.SetXml("CompactFixture", "/root/Player", "ID", 999, "Status", "1");

        string saved = File.ReadAllText(_data.CopyPath("CompactFixture"));
        Assert.NotEqual(compact, saved); // rewritten, indented
        Assert.Contains("\n  <Player ID=\"1\" Status=\"0\" />", saved, StringComparison.Ordinal);
        var reread = new XmlDocument();
        reread.LoadXml(saved);
        // Both sides are parsed before comparing. XmlDocument drops insignificant whitespace by
        // default, so the added indentation does not count as a difference.
        Assert.Equal(new XmlDocument { InnerXml = compact }.DocumentElement!.OuterXml, reread.DocumentElement!.OuterXml);
    }

    [Fact]
    public void Other_SetXml_forms_select_by_id_attribute_all_elements_or_the_first_text()
    {
        Ship("FormsFixture", "<root><item id=\"7\" /><item id=\"8\" /><note>old</note><note>second</note></root>");
        XMLManager.GetDocFromCache("FormsFixture");

        // The three forms in turn: an int selects by the lower-case "id" attribute, leaving it out
        // sets the attribute on all selected elements, and a path with a single value replaces the
        // text of the first match.
        XMLManager.SetXml("FormsFixture", "/root/item", 7, "k", "seven");
        XMLManager.SetXml("FormsFixture", "/root/item", "all", "yes");
        XMLManager.SetXml("FormsFixture", "note", "new");

        var items = XMLManager.GetNodeListFromCache("FormsFixture", "item").Cast<XmlElement>().ToArray();
        // Item 8 was never given "k", so GetAttribute returns an empty string for it.
        Assert.Equal(["seven", ""], items.Select(i => i.GetAttribute("k")));
        Assert.All(items, i => Assert.Equal("yes", i.GetAttribute("all")));
        Assert.Equal(["new", "second"], XMLManager.GetNodeListFromCache("FormsFixture", "note").Cast<XmlNode>().Select(n => n.InnerText));
    }

    [Fact]
    public void Shipped_reads_ignore_changes_to_the_writable_copy()
    {
        XMLManager.GetNodeListFromCache("SelectData", "/root/Player");

        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1002, "Status", "1");

        static string StatusOf1002(XmlNodeList list) =>
            list.Cast<XmlElement>().Single(e => e.GetAttribute("ID") == "1002").GetAttribute("Status");
        Assert.Equal("1", StatusOf1002(XMLManager.GetNodeListFromCache("SelectData", "/root/Player")));
        Assert.Equal("0", StatusOf1002(XMLManager.GetNodeList("SelectData", "/root/Player")));
    }

    [Fact]
    public void A_deleted_copy_is_made_again_and_a_hand_edited_copy_is_used_as_it_is()
    {
        string path = _data.CopyPath("GameData");
        XMLManager.GetNodeFromCache("GameData", "coin");
        File.Delete(path);

        // The copy was deleted after it had been read, so this shows that the store goes back to
        // the disk and does not rely on a document held in memory.
        Assert.Equal(XMLManager.GetDoc("GameData").OuterXml, XMLManager.GetDocFromCache("GameData").OuterXml);
        Assert.Equal(XMLManager.GetTextResource("GameData"), File.ReadAllText(path));

        // The root element has another name on purpose: "coin" is still found, so the path is
        // resolved from the document element, whatever it is called.
        const string edited = "<wallet>\n<coin>12345</coin>\n<note>by hand</note></wallet>";
        File.WriteAllText(path, edited);
        Assert.Equal("12345", XMLManager.GetNodeFromCache("GameData", "coin")!.InnerText);
        // Reading must not rewrite the file, or the player's own formatting would be lost.
        Assert.Equal(edited, File.ReadAllText(path));
    }

    [Fact]
    public void SetNode_replaces_the_coin_text_and_fails_without_saving_when_nothing_is_selected()
    {
        Ship("CoinFixture", "<root><coin>100</coin><other>keep</other></root>");
        XMLManager.GetNodeFromCache("CoinFixture", "coin");

        XMLManager.SetNode("CoinFixture", "coin", "777");
        Assert.Equal("777", XMLManager.GetNodeFromCache("CoinFixture", "coin")!.InnerText);
        Assert.Equal("keep", XMLManager.GetNodeFromCache("CoinFixture", "other")!.InnerText);

        byte[] before = File.ReadAllBytes(_data.CopyPath("CoinFixture"));
        // The selection fails before anything is written, which the unchanged bytes below confirm.
        Assert.Throws<InvalidOperationException>(() => XMLManager.SetNode("CoinFixture", "missing", "1"));
        Assert.Equal(before, File.ReadAllBytes(_data.CopyPath("CoinFixture")));
    }

    [Fact]
    public void Writers_need_an_existing_copy_and_readers_need_a_shipped_document()
    {
        // No cached read has come before, so there is no copy, and a writer does not create one
        // itself.
        Assert.Throws<FileNotFoundException>(() => XMLManager.SetXml("SelectData", "/root/Player", "ID", 1001, "Status", "1"));
        Assert.False(File.Exists(_data.CopyPath("SelectData")));

        Assert.Throws<FileNotFoundException>(() => XMLManager.GetDocFromCache("NoSuchDocument"));
        Assert.False(File.Exists(_data.CopyPath("NoSuchDocument")));
        // Asking for something that does not exist is an error by the caller and must not mark
        // saving as broken.
        Assert.True(XMLManager.SavingAvailable);
    }

    /// <summary>
    /// A name becomes part of a file path, so separators and the empty name are refused before any
    /// file is looked for.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Names_that_would_leave_the_copy_folder_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => XMLManager.GetDocFromCache(name));
    }

    [Fact]
    public void Saved_copies_are_indented_utf8_without_byte_order_mark()
    {
        XMLManager.GetDocFromCache("SelectData");
        // The accented letter takes two bytes in UTF-8, so the text check below fails if the file
        // is saved in a single-byte encoding.
        XMLManager.SetXml("SelectData", "/root/Player", "ID", 1003, "Name", "Terra é");

        byte[] bytes = File.ReadAllBytes(_data.CopyPath("SelectData"));
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        string text = Utf8.GetString(bytes);
        Assert.StartsWith("<?xml", text, StringComparison.Ordinal);
        Assert.Contains("\n  <Player ID=\"1003\" Name=\"Terra é\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_layout_editors_doubled_separator_path_names_the_store_copy()
    {
        XMLManager.GetNodeListFromCache("InputButtonLayout", "/root/button");
        var doc = new XmlDocument();
        doc.LoadXml("<root><button name=\"joystick\"><RectTransform><position><x>-1.5</x><y>2</y></position></RectTransform></button></root>");

        // The file system treats the doubled slash as one, so this path and the store's own path
        // lead to the same file.
        Assert.True(XMLManager.SaveDocument(doc, Application.persistentDataPath + "/" + XMLManager.directoryName + "//InputButtonLayout.xml"));

        var buttons = XMLManager.GetNodeListFromCache("InputButtonLayout", "/root/button");
        // The shipped layout has several buttons. Finding just one shows that the saved document
        // replaced the copy and was not merged into it.
        Assert.Equal("-1.5", Assert.Single(buttons.Cast<XmlNode>()).SelectSingleNode("RectTransform/position/x")!.InnerText);
    }

    [Fact]
    public void Enciphered_copy_round_trips_through_the_file_and_loses_cjk_characters()
    {
        const string plain = "<root><name>Kaito</name><coin>5</coin></root>";
        byte[] shippedBytes = MyEncry.EncryString(plain, XMLManager.password);
        // The enciphered bytes travel as text, which loses nothing only if they are valid UTF-8.
        // The byte comparison below would show any loss.
        Ship("EncryFixture", Encoding.UTF8.GetString(shippedBytes));

        Assert.Equal("Kaito", XMLManager.GetEncryXmlNodeFromCache("EncryFixture", "name")!.InnerText);
        Assert.Equal(shippedBytes, File.ReadAllBytes(_data.CopyPath("EncryFixture")));

        // One CJK character stands between "Ka" and "ito". It is dropped on saving and not
        // replaced by a question mark, so the name reads back as "Kaito".
        XMLManager.SetEncryXml("EncryFixture", "name", "Ka\u4e2dito");

        byte[] stored = File.ReadAllBytes(_data.CopyPath("EncryFixture"));
        Assert.DoesNotContain("<name>", Encoding.ASCII.GetString(stored), StringComparison.Ordinal);
        // Each stored byte is below 0x80, so the file reads the same as ASCII and as UTF-8.
        Assert.All(stored, b => Assert.True(b < 0x80));
        Assert.Equal("Kaito", XMLManager.GetEncryXmlNodeFromCache("EncryFixture", "name")!.InnerText);
        Assert.Equal(["5"], XMLManager.GetEncryXmlNodeListFromCache("EncryFixture", "coin").Cast<XmlNode>().Select(n => n.InnerText));

        Assert.Throws<InvalidOperationException>(() => XMLManager.SetEncryXml("EncryFixture", "missing", "x"));
        // As with the plain form, a path that selects nothing throws and leaves the stored bytes
        // as they were.
        Assert.Equal(stored, File.ReadAllBytes(_data.CopyPath("EncryFixture")));
    }
}
