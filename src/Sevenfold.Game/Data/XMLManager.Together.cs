using System.Xml;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Data;

// Changes that touch two documents (coins and a fighter's lock, coins and a ladder step) are kept whole even
// when the process dies between the two files: an intent file holding every new content is put in place in
// one step first, the documents are replaced, and the intent file goes. A start that finds it finishes the
// change; a start that finds none has the state from before. The documents keep their own format.
public static partial class XMLManager
{
    /// <summary>The intent file beside the writable copies.</summary>
    public const string JournalFileName = "pending-save.journal";

    private static DocumentBatch? _openBatch;
    private static string? _recoveredFolder;

    /// <summary>
    /// Opens a change of several documents that is kept whole or not at all. Writes through this store are
    /// held until <see cref="DocumentBatch.Commit"/>. Opening one while another is open joins the open one.
    /// </summary>
    public static DocumentBatch SaveTogether()
    {
        if (_openBatch is not null) return DocumentBatch.Joined;
        _openBatch = new DocumentBatch();
        return _openBatch;
    }

    internal static void CloseBatch(DocumentBatch batch)
    {
        if (ReferenceEquals(_openBatch, batch)) _openBatch = null;
    }

    internal static bool CommitBatch(DocumentBatch batch)
    {
        if (!ReferenceEquals(_openBatch, batch)) return false;
        _openBatch = null;
        var entries = batch.Entries;
        string names = string.Join(", ", entries.Select(e => e.Name).Append(batch.Refused).Distinct());
        // One file that cannot be written would leave the others changed alone: keep none.
        string? refused = batch.Refused ?? entries.FirstOrDefault(e => _refused.Contains(Key(e.Path)))?.Name;
        if (refused is not null)
        {
            Log.Warn($"A change of {names} was not kept: {refused} cannot be saved.");
            return false;
        }
        if (entries.Count <= 1) return WriteAll(entries);
        string journal = JournalPath();
        if (!TryStore(journal, () => IOUntility.CreateFileByFileStrem(journal, JournalBytes(entries)))) return false;
        bool done = WriteAll(entries) || WriteAll(entries);
        if (!done) Log.Warn($"A change of {names} was only partly kept: the data folder refused a write half-way.");
        DropJournal(journal);
        return done;
    }

    // Finishes, once per data folder, a change that a killed process left with its intent file in place.
    private static void FinishInterruptedSave()
    {
        string folder = Application.persistentDataPath + "/" + directoryName;
        if (_recoveredFolder == folder) return;
        _recoveredFolder = folder;
        RemoveStrayTemporaryFiles(folder);
        string journal = folder + "/" + JournalFileName;
        if (!IOUntility.isFileExists(journal)) return;
        var entries = ReadJournal(journal, folder);
        if (entries is null)
            Log.Warn($"{JournalFileName} could not be read and was dropped; the saves are as they were before that change.");
        else if (WriteAll(entries))
            Log.Info($"A change interrupted by the last exit was finished: {string.Join(", ", entries.Select(e => e.Name))}.");
        else
            Log.Warn($"A change interrupted by the last exit could not be finished: {string.Join(", ", entries.Select(e => e.Name))}.");
        DropJournal(journal);
    }

    private static bool WriteAll(IReadOnlyList<DocumentBatch.Entry> entries)
    {
        bool all = true;
        foreach (var entry in entries) all &= TryStore(entry.Path, () => IOUntility.CreateFileByFileStrem(entry.Path, entry.Bytes));
        return all;
    }

    private static string JournalPath() => Application.persistentDataPath + "/" + directoryName + "/" + JournalFileName;

    private static byte[] JournalBytes(IReadOnlyList<DocumentBatch.Entry> entries)
    {
        var doc = new XmlDocument();
        var root = doc.CreateElement("journal");
        foreach (var entry in entries)
        {
            var element = doc.CreateElement("document");
            element.SetAttribute("name", entry.Name);
            element.InnerText = Convert.ToBase64String(entry.Bytes);
            root.AppendChild(element);
        }
        doc.AppendChild(root);
        return Serialize(doc);
    }

    // Null when the intent file is not one this store wrote: it is then no instruction to write anything.
    private static List<DocumentBatch.Entry>? ReadJournal(string journal, string folder)
    {
        try
        {
            var doc = Parse(IOUntility.GetText(journal));
            var entries = new List<DocumentBatch.Entry>();
            foreach (XmlElement element in doc.DocumentElement!.SelectNodes("/journal/document")!.OfType<XmlElement>())
            {
                string name = element.GetAttribute("name");
                CheckName(name);
                entries.Add(new DocumentBatch.Entry(name, folder + "/" + name + ".xml", Convert.FromBase64String(element.InnerText)));
            }
            return entries.Count > 0 ? entries : null;
        }
        catch (Exception e) when (e is XmlException or FormatException or ArgumentException or InvalidDataException
                                      or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void DropJournal(string journal)
    {
        try
        {
            IOUntility.DeleteFile(journal);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            MarkUnavailable(journal, e);
        }
    }

    // Temporary files of writes that a killed process never finished; the files they were to replace are whole.
    private static void RemoveStrayTemporaryFiles(string folder)
    {
        try
        {
            if (!IOUntility.IsDirectoryExists(folder)) return;
            foreach (string temp in Directory.EnumerateFiles(folder, "*" + IOUntility.TempSuffix)) IOUntility.DeleteFile(temp);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            // A folder that refuses changes is reported by the first write that needs it.
        }
    }
}
