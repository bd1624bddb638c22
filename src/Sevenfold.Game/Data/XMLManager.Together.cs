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

    /// <summary>What the player is told when another copy of the game holds the data folder.</summary>
    public const string SharedFolderNotice =
        "Another copy of Sevenfold is using this data folder: this copy saves nothing until started on its own.";

    private static DocumentBatch? _openBatch;
    private static string? _recoveredFolder;
    private static DataFolderLock? _folderLock;
    private static bool _sharedFolder;
    // A change whose intent file is down but whose documents could not all be written yet.
    private static List<DocumentBatch.Entry>? _unfinished;

    /// <summary>True when another running copy of the game holds this data folder: nothing is saved.</summary>
    public static bool FolderInUseElsewhere => _sharedFolder;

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
        string what = Describe(entries, batch.Refused);
        if (batch.Refused is { } refused)
        {
            SaveNotice.Post($"Not saved: {what} ({batch.RefusedWhy ?? "it cannot be saved"}).");
            return false;
        }
        if (entries.FirstOrDefault(e => _refused.ContainsKey(Key(e.Path))) is { } blocked)
        {
            SaveNotice.Post($"Not saved: {what} ({RefusalOf(blocked.Path)}).");
            return false;
        }
        if (entries.Count == 0) return true;
        if (entries.Count == 1) return TryStore(entries[0].Path, () => IOUntility.CreateFileByFileStrem(entries[0].Path, entries[0].Bytes));
        var before = entries.Select(e => ReadBefore(e.Path)).ToList();
        string journal = JournalPath();
        if (!TryStore(journal, () => IOUntility.CreateFileByFileStrem(journal, JournalBytes(entries)), what)) return false;
        var written = entries.Select(e => TryStoreNow(e.Path, () => IOUntility.CreateFileByFileStrem(e.Path, e.Bytes))).ToList();
        if (!written.Contains(false))
        {
            DropJournal(journal);
            return true;
        }
        // Some documents took the change and some did not: put back what was there, so that the files agree
        // with the game, which goes back to the values from before the change.
        if (RestoreAll(entries, before, written))
        {
            DropJournal(journal);
            Log.Warn($"A change of {what} was not kept: the data folder refused a write half-way, and the files were put back as they were.");
            return false;
        }
        // Neither way through: the intent file stays and finishes the change at the next chance, here or at the
        // next start. The change counts as made.
        _unfinished = entries.ToList();
        SaveNotice.Post($"Saved only in part: {what}. The game finishes it when the data folder takes writes again, or at the next start.");
        return true;
    }

    // Takes the folder's lock and finishes, once per data folder, a change that a killed process left with its
    // intent file in place.
    private static void FinishInterruptedSave()
    {
        string folder = Application.persistentDataPath + "/" + directoryName;
        if (_recoveredFolder == folder) return;
        ReleaseFolder();
        _recoveredFolder = folder;
        _folderLock = DataFolderLock.TryTake(Application.persistentDataPath, out _sharedFolder);
        if (_sharedFolder)
        {
            // The other copy may be in the middle of a save: its temporary and intent files are left alone.
            SaveNotice.Post(SharedFolderNotice);
            return;
        }
        RemoveStrayTemporaryFiles(folder);
        string journal = folder + "/" + JournalFileName;
        if (!IOUntility.isFileExists(journal)) return;
        var entries = ReadJournal(journal, folder, out string? fault);
        if (entries is null)
        {
            string kept = KeepJournalAside(journal);
            Log.Warn($"{JournalFileName} is not a change this game wrote ({fault}); nothing of it was applied, and it was kept as {kept}.");
        }
        else if (WriteAll(entries))
        {
            Log.Info($"A change interrupted by the last exit was finished: {string.Join(", ", entries.Select(e => e.Name))}.");
            DropJournal(journal);
        }
        else
        {
            _unfinished = entries;
            Log.Warn($"A change interrupted by the last exit could not be finished yet: {string.Join(", ", entries.Select(e => e.Name))}. " +
                     $"{JournalFileName} stays until it can be.");
        }
    }

    private static void ReleaseFolder()
    {
        _folderLock?.Dispose();
        _folderLock = null;
        _sharedFolder = false;
    }

    // The pending change goes down before anything else is written; true once it is and its intent file is gone.
    private static bool FinishUnfinished()
    {
        if (_unfinished is null) return true;
        if (!WriteAll(_unfinished)) return false;
        _unfinished = null;
        DropJournal(JournalPath());
        Log.Info("The change that was saved only in part is now saved whole.");
        return true;
    }

    private static bool WriteAll(IReadOnlyList<DocumentBatch.Entry> entries)
    {
        bool all = true;
        foreach (var entry in entries) all &= TryStoreNow(entry.Path, () => IOUntility.CreateFileByFileStrem(entry.Path, entry.Bytes));
        return all;
    }

    private static bool RestoreAll(IReadOnlyList<DocumentBatch.Entry> entries, List<byte[]?> before, List<bool> written)
    {
        bool all = true;
        for (int i = 0; i < entries.Count; i++)
        {
            if (!written[i]) continue;
            if (before[i] is not { } bytes) return false;
            string path = entries[i].Path;
            all &= TryStoreNow(path, () => IOUntility.CreateFileByFileStrem(path, bytes));
        }
        return all;
    }

    private static byte[]? ReadBefore(string path)
    {
        try
        {
            return Engine.Core.BoundedFile.ReadAllBytes(path, IOUntility.MaxFileBytes, regularFileOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static string Describe(IReadOnlyList<DocumentBatch.Entry> entries, string? refused)
    {
        var names = entries.Select(e => e.Name).Append(refused).OfType<string>().Distinct().ToList();
        return string.Join(" and ", names.Select(n => StorageFailure.What(n + ".xml")));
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

    // Null when the intent file is not one this store wrote (with the fault): it is then no instruction to
    // write anything. Each document in it must be one the game can use, or none is applied.
    private static List<DocumentBatch.Entry>? ReadJournal(string journal, string folder, out string? fault)
    {
        fault = null;
        try
        {
            var doc = Parse(IOUntility.GetText(journal));
            var entries = new List<DocumentBatch.Entry>();
            foreach (XmlElement element in doc.DocumentElement!.SelectNodes("/journal/document")!.OfType<XmlElement>())
            {
                string name = element.GetAttribute("name");
                CheckName(name);
                byte[] bytes = Convert.FromBase64String(element.InnerText);
                var content = Parse(Utf8.GetString(bytes));
                if (ShippedDocuments.RequiredNodes(name) is { } required && content.DocumentElement!.SelectSingleNode(required) is null)
                    throw new InvalidDataException($"its {name} holds no '{required}'");
                entries.Add(new DocumentBatch.Entry(name, folder + "/" + name + ".xml", bytes));
            }
            if (entries.Count == 0) fault = "it holds no document";
            return entries.Count > 0 ? entries : null;
        }
        catch (Exception e) when (e is XmlException or FormatException or ArgumentException or InvalidDataException
                                      or IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
            return null;
        }
    }

    private static string KeepJournalAside(string journal)
    {
        try
        {
            return Path.GetFileName(IOUntility.MoveAside(journal));
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            // Left where it is; it is judged the same way at every start and never applied.
            return $"{JournalFileName} (it could not be moved: {StorageFailure.Describe(e)})";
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
            MarkUnavailable(journal, StorageFailure.Describe(e));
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
