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

    /// <summary>
    /// False once the data folder has refused a write (read-only, full disk): the game then runs on the
    /// shipped data and changes are not kept. Menus read it to tell the player. A later successful write
    /// sets it back.
    /// </summary>
    public static bool SavingAvailable { get; private set; } = true;

    /// <summary>Forgets an earlier refusal (tests, and a data folder that was just changed).</summary>
    internal static void ResetSavingState() => SavingAvailable = true;

    private static XmlDocument LoadWritableCopy(string name, bool enciphered)
    {
        if (!TryGetCachePath(name, out string path)) return ParseStored(GetTextResource(name), enciphered);
        if (!IOUntility.isFileExists(path))
        {
            string shipped = GetTextResource(name);
            if (!TryStore(() => IOUntility.CreateFile(path, shipped))) return ParseStored(shipped, enciphered);
        }
        return ReadExisting(name, path, enciphered) ?? ParseStored(GetTextResource(name), enciphered);
    }

    private static void ChangeWritableCopy(string name, bool enciphered, Action<XmlElement> change)
    {
        if (!TryGetCachePath(name, out string path)) return;
        if (!IOUntility.isFileExists(path))
        {
            // The copy could not be made when it was read: this write is refused along with the rest.
            if (!SavingAvailable) return;
            throw new FileNotFoundException($"The writable copy of '{name}' does not exist; it is made by the first read.", path);
        }
        var doc = ReadExisting(name, path, enciphered);
        if (doc is null) return;
        change(doc.DocumentElement!);
        byte[] bytes = Serialize(doc);
        if (enciphered) bytes = MyEncry.EncryString(Utf8.GetString(bytes), password);
        TryStore(() => IOUntility.CreateFileByFileStrem(path, bytes));
    }

    /// <summary>Parses an existing copy; null when the file cannot be read at all.</summary>
    private static XmlDocument? ReadExisting(string name, string path, bool enciphered)
    {
        string text;
        try
        {
            text = IOUntility.GetText(path);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            MarkUnavailable(e);
            return null;
        }
        try
        {
            return ParseStored(text, enciphered);
        }
        catch (XmlException e)
        {
            return ReplaceBrokenCopy(name, path, enciphered, e);
        }
    }

    /// <summary>
    /// A copy that no longer parses would stop the game at every start: keep it aside under a new name,
    /// make a fresh copy from the shipped one and go on with that.
    /// </summary>
    private static XmlDocument ReplaceBrokenCopy(string name, string path, bool enciphered, XmlException fault)
    {
        string shipped = GetTextResource(name);
        var fresh = ParseStored(shipped, enciphered);
        try
        {
            string aside = IOUntility.MoveAside(path);
            IOUntility.CreateFile(path, shipped);
            Log.Warn($"The saved copy of '{name}' could not be read ({fault.Message}); it was kept as " +
                     $"{Path.GetFileName(aside)} and a fresh copy was made from the shipped one.");
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            Log.Warn($"The saved copy of '{name}' could not be read ({fault.Message}); the shipped one is used for now.");
            MarkUnavailable(e);
        }
        return fresh;
    }

    /// <summary>
    /// For a copy that parses but holds values the game cannot use (edited by hand): keeps it aside under a new
    /// name, makes a fresh copy from the shipped one and logs why. Returns false when the data folder refused.
    /// </summary>
    public static bool ReplaceCopyWithShipped(string name, string reason)
    {
        if (!TryGetCachePath(name, out string path)) return false;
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
            MarkUnavailable(e);
            return false;
        }
    }

    private static bool TryGetCachePath(string name, out string path)
    {
        try
        {
            path = GetCachePath(name);
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            MarkUnavailable(e);
            path = "";
            return false;
        }
    }

    private static bool TryStore(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            MarkUnavailable(e);
            return false;
        }
        if (!SavingAvailable)
        {
            SavingAvailable = true;
            Log.Info("Saving works again: the data folder accepts changes.");
        }
        return true;
    }

    private static void MarkUnavailable(Exception e)
    {
        if (!SavingAvailable) return;
        SavingAvailable = false;
        Log.Warn($"Saving is unavailable: the data folder cannot be written ({e.GetType().Name}: {e.Message}). " +
                 "The game goes on with the shipped data and does not keep changes.");
    }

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
