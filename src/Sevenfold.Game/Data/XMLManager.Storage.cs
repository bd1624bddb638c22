using System.Text;
using System.Xml;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Data;

public static partial class XMLManager
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        // The writable copies can be edited by hand: no DTDs, no external entities.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = Utf8,
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
    };

    // Saved files whose last write the data folder refused, by full path. Each file is judged on its own: a
    // folder in the place of one save does not stop the others, and their writes do not hide it.
    // The value is the reason in plain words.
    private static readonly Dictionary<string, string> _refused = new(StringComparer.Ordinal);

    // Copies already reported for bytes that are not UTF-8, so a copy read at every menu says so once.
    private static readonly HashSet<string> _reportedInvalidText = new(StringComparer.Ordinal);

    /// <summary>
    /// False while some saved file cannot be written (read-only folder, full disk, a folder in its place): the
    /// game then runs on the shipped data for it and does not keep its changes. A later successful write of
    /// that file counts it as saved again.
    /// </summary>
    public static bool SavingAvailable => _refused.Count == 0 && !_sharedFolder;

    /// <summary>False while the writable copy of this document cannot be written.</summary>
    public static bool IsSavingAvailable(string name) => !_sharedFolder && !_refused.ContainsKey(Key(GetCachePath(name)));

    /// <summary>Forgets earlier refusals and reports (tests, and a data folder that was just changed).</summary>
    internal static void ResetSavingState()
    {
        _refused.Clear();
        _reportedInvalidText.Clear();
        _recoveredFolder = null;
        _openBatch = null;
        _unfinished = null;
        ReleaseFolder();
        SaveNotice.Clear();
    }

    private static XmlDocument LoadWritableCopy(string name, bool enciphered)
    {
        string path = WritablePath(name);
        if (_openBatch?.Pending(path) is null && !IOUntility.isFileExists(path))
        {
            string shipped = GetTextResource(name);
            if (!TryStore(path, () => IOUntility.CreateFile(path, shipped), freshCopy: true)) return ParseStored(shipped, enciphered);
        }
        return ReadExisting(name, path, enciphered) ?? ParseStored(GetTextResource(name), enciphered);
    }

    private static bool ChangeWritableCopy(string name, bool enciphered, Action<XmlElement> change)
    {
        string path = WritablePath(name);
        if (_openBatch?.Pending(path) is null && !IOUntility.isFileExists(path))
        {
            // The copy could not be made when it was read (a folder in its place): this write is refused with it.
            if (!_refused.ContainsKey(Key(path)))
            {
                if (IOUntility.IsDirectoryExists(path)) MarkUnavailable(path, "a folder stands where the file should be");
                else if (_openBatch is null)
                    throw new FileNotFoundException($"The writable copy of '{name}' does not exist; it is made by the first read.", path);
                else
                {
                    // Gone since it was read (the data folder removed while the game runs): the change is refused whole.
                    _openBatch.Refuse(name, "its saved copy has gone from the data folder");
                    return false;
                }
            }
            _openBatch?.Refuse(name, RefusalOf(path));
            return false;
        }
        var doc = ReadExisting(name, path, enciphered);
        if (doc is null)
        {
            _openBatch?.Refuse(name, RefusalOf(path));
            return false;
        }
        change(doc.DocumentElement!);
        byte[] bytes = Serialize(doc);
        if (enciphered) bytes = MyEncry.EncryString(Utf8.GetString(bytes), password);
        if (_openBatch is null) return TryStore(path, () => IOUntility.CreateFileByFileStrem(path, bytes));
        _openBatch.Add(name, path, bytes);
        return true;
    }

    /// <summary>
    /// Parses an existing copy (or the one waiting in an open batch); a copy that cannot be used is replaced
    /// from the shipped one. Null when the file cannot be read at all.
    /// </summary>
    private static XmlDocument? ReadExisting(string name, string path, bool enciphered)
    {
        string text;
        bool invalidText = false;
        try
        {
            text = _openBatch?.Pending(path) is { } pending ? Utf8.GetString(pending) : IOUntility.GetText(path, out invalidText);
        }
        catch (InvalidDataException e)
        {
            return ReplaceBrokenCopy(name, path, enciphered, e.Message);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            MarkUnreadable(name, path, e);
            return null;
        }
        if (invalidText && _reportedInvalidText.Add(Key(path)))
            Log.Warn($"The saved copy of '{name}' holds bytes that are not UTF-8 text; they read as U+FFFD, " +
                     "and the next save of this document keeps them so.");
        XmlDocument doc;
        try
        {
            doc = ParseStored(text, enciphered);
        }
        catch (XmlException e)
        {
            return ReplaceBrokenCopy(name, path, enciphered, e.Message);
        }
        if (ShippedDocuments.RequiredNodes(name) is { } required && doc.DocumentElement!.SelectSingleNode(required) is null)
            return ReplaceBrokenCopy(name, path, enciphered, $"it holds no '{required}'");
        return doc;
    }

    /// <summary>
    /// A copy that cannot be used would stop or empty the game at every start: keep it aside under a new
    /// name, make a fresh copy from the shipped one and go on with that.
    /// </summary>
    private static XmlDocument ReplaceBrokenCopy(string name, string path, bool enciphered, string reason)
    {
        string shipped = GetTextResource(name);
        var fresh = ParseStored(shipped, enciphered);
        try
        {
            string aside = IOUntility.MoveAside(path);
            IOUntility.CreateFile(path, shipped);
            Log.Warn($"The saved copy of '{name}' could not be used ({reason}); it was kept as " +
                     $"{Path.GetFileName(aside)} and a fresh copy was made from the shipped one.");
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            Log.Warn($"The saved copy of '{name}' could not be used ({reason}); the shipped one is used for now.");
            MarkUnavailable(path, StorageFailure.Describe(e));
        }
        return fresh;
    }

    /// <summary>
    /// Saves a mended copy of a document (some of its values set back to the shipped ones): the old copy is kept
    /// aside under a new name first. False when the data folder refused; the game then goes on with the mended
    /// values in memory.
    /// </summary>
    public static bool MendCopy(string name, XmlDocument mended)
    {
        string path = WritablePath(name);
        byte[] bytes = Serialize(mended);
        return TryStore(path, () =>
        {
            if (File.Exists(path)) IOUntility.MoveAside(path);
            IOUntility.CreateFileByFileStrem(path, bytes);
        });
    }

    /// <summary>
    /// For a copy that parses but holds values the game cannot use (edited by hand): keeps it aside under a new
    /// name, makes a fresh copy from the shipped one and logs why. Returns false when the data folder refused.
    /// </summary>
    public static bool ReplaceCopyWithShipped(string name, string reason)
    {
        string path = WritablePath(name);
        try
        {
            string shipped = GetTextResource(name);
            string? aside = File.Exists(path) ? IOUntility.MoveAside(path) : null;
            IOUntility.CreateFile(path, shipped);
            Log.Warn($"The saved copy of '{name}' holds a value the game cannot use ({reason}); " +
                     (aside is null ? "a fresh copy was made" : $"it was kept as {Path.GetFileName(aside)} and a fresh copy was made") +
                     " from the shipped one.");
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            MarkUnavailable(path, StorageFailure.Describe(e));
            return false;
        }
    }

    // The copy's path, once a save that a killed process left half-done has been finished.
    private static string WritablePath(string name)
    {
        string path = GetCachePath(name);
        FinishInterruptedSave();
        return path;
    }

    // A write through the store; what says what the player loses when it fails (by default the file's content).
    // A copy made from the shipped one loses the player nothing while another copy of the game holds the folder.
    private static bool TryStore(string path, Action write, string? what = null, bool freshCopy = false)
    {
        FinishInterruptedSave();
        if (_sharedFolder)
        {
            if (!freshCopy) SaveNotice.Post($"Not saved: {what ?? StorageFailure.What(path)} (another copy of Sevenfold holds the data folder).");
            return false;
        }
        // A change left half-done earlier goes down first: a later write must not be undone when it is finished.
        if (_unfinished is not null && !FinishUnfinished())
        {
            MarkUnavailable(path, "an earlier change could not be finished yet", what);
            return false;
        }
        return TryStoreNow(path, write, what);
    }

    private static bool TryStoreNow(string path, Action write, string? what = null)
    {
        try
        {
            write();
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            MarkUnavailable(path, StorageFailure.Describe(e), what);
            return false;
        }
        if (_refused.Remove(Key(path))) Log.Info($"Saving works again for {Path.GetFileName(path)}.");
        return true;
    }

    // A write refused: the player is told each time what was not kept; the log gets the details once per file.
    private static void MarkUnavailable(string path, string reason, string? what = null)
    {
        SaveNotice.Post($"Not saved: {what ?? StorageFailure.What(path)} ({Path.GetFileName(path)}: {reason}).");
        _refused[Key(path)] = reason;
    }

    // A saved copy that cannot be read: the game runs on the shipped one, and does not write over the unread file.
    private static void MarkUnreadable(string name, string path, Exception e)
    {
        string reason = StorageFailure.Describe(e);
        if (_refused.TryAdd(Key(path), "it cannot be read: " + reason))
            SaveNotice.Post($"The saved copy of {StorageFailure.What(path)} cannot be read ({Path.GetFileName(path)}: {reason}): " +
                            "the game uses the shipped one and keeps no change to it.");
    }

    private static string RefusalOf(string path) => _refused.GetValueOrDefault(Key(path)) ?? "it cannot be saved";

    // One key per file however the path is spelled ("Data01//x.xml" is "Data01/x.xml").
    private static string Key(string path) => Path.GetFullPath(path);

    private static bool IsStorageFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    private static XmlDocument ParseStored(string text, bool enciphered) =>
        Parse(enciphered ? MyEncry.DeEncryString(text, password) : text);

    private static XmlDocument Parse(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        doc.Load(reader);
        return doc;
    }

    private static byte[] Serialize(XmlDocument doc)
    {
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, WriterSettings)) doc.Save(writer);
        return stream.ToArray();
    }
}
