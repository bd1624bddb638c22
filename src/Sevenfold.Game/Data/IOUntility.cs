using System.Text;
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Data;

/// <summary>
/// The file work under the document store. Paths are full paths with "/" separators. Every write goes to
/// a temporary file beside the target and then replaces it, so a write that dies half-way leaves the old
/// file as it was. Errors are not caught here; the store decides what a failure means.
/// </summary>
public static class IOUntility
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    internal const string TempSuffix = ".tmp";

    /// <summary>The most a document may hold; a bigger one (or a link to a device) is not a save.</summary>
    public const int MaxFileBytes = BoundedFile.DefaultLimit;

    // Test switch: every replace waits this long first, so a test can stop the process between two writes.
    private static readonly int SlowRenameMs =
        int.TryParse(Environment.GetEnvironmentVariable("SEVENFOLD_TEST_SLOW_RENAME_MS"), out int ms) ? Math.Clamp(ms, 0, 5000) : 0;

    /// <summary>Test seam: wraps the stream of every write, so a test can make a write fail part-way.</summary>
    internal static Func<Stream, Stream>? WrapWriteStream { get; set; }

    /// <summary>
    /// The whole file as UTF-8 text; a leading byte-order mark is skipped. A file over <see cref="MaxFileBytes"/>,
    /// or one that is not a regular file (a named pipe, a socket), is refused with <see cref="InvalidDataException"/>.
    /// </summary>
    public static string GetText(string path) => GetText(path, out _);

    /// <summary>As <see cref="GetText(string)"/>; tells whether some bytes were not UTF-8 (they read as U+FFFD).</summary>
    internal static string GetText(string path, out bool invalidUtf8)
    {
        byte[] bytes = BoundedFile.ReadAllBytes(path, MaxFileBytes, regularFileOnly: true);
        invalidUtf8 = false;
        // A document saved by another editor may be in any encoding XML allows: its byte-order mark or its
        // declaration says which.
        if (OtherXmlEncoding(bytes) is { } other)
        {
            var (encoding, skip) = other;
            return encoding.GetString(bytes, skip, bytes.Length - skip);
        }
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            invalidUtf8 = false;
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            invalidUtf8 = true;
            return Utf8.GetString(bytes, start, bytes.Length - start);
        }
    }

    // The encoding of a document that is not UTF-8, and the length of its byte-order mark; null for UTF-8.
    private static (Encoding Encoding, int Skip)? OtherXmlEncoding(byte[] b)
    {
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xFE && b[2] == 0 && b[3] == 0) return (new UTF32Encoding(false, true), 4);
        if (b.Length >= 4 && b[0] == 0 && b[1] == 0 && b[2] == 0xFE && b[3] == 0xFF) return (new UTF32Encoding(true, true), 4);
        if (b.Length >= 2 && b[0] == 0xFF && b[1] == 0xFE) return (Encoding.Unicode, 2);
        if (b.Length >= 2 && b[0] == 0xFE && b[1] == 0xFF) return (Encoding.BigEndianUnicode, 2);
        if (b.Length >= 4 && b[0] == '<' && b[1] == 0 && b[2] == '?' && b[3] == 0) return (Encoding.Unicode, 0);
        if (b.Length >= 4 && b[0] == 0 && b[1] == '<' && b[2] == 0 && b[3] == '?') return (Encoding.BigEndianUnicode, 0);
        // Latin-1 named in the declaration (ASCII is UTF-8 already).
        if (b.Length < 6 || b[0] != '<' || b[1] != '?') return null;
        int end = Array.IndexOf(b, (byte)'>', 0, Math.Min(b.Length, 200));
        if (end < 0) return null;
        var match = System.Text.RegularExpressions.Regex.Match(Encoding.ASCII.GetString(b, 0, end), "encoding\\s*=\\s*[\"']([A-Za-z0-9._-]+)[\"']");
        if (!match.Success) return null;
        string name = match.Groups[1].Value;
        if (name.StartsWith("utf-8", StringComparison.OrdinalIgnoreCase) || name.Equals("utf8", StringComparison.OrdinalIgnoreCase)) return null;
        bool latin1 = name.Equals("iso-8859-1", StringComparison.OrdinalIgnoreCase) || name.Equals("latin1", StringComparison.OrdinalIgnoreCase);
        return latin1 ? (Encoding.Latin1, 0) : null;
    }

    /// <summary>Creates the folder and its missing parents when no folder exists there yet.</summary>
    public static void CreateFolder(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    /// <summary>Creates the folder part of the path, then writes the text as UTF-8 without byte-order mark.</summary>
    public static void CreateFile(string path, string text)
    {
        int lastSeparator = path.LastIndexOfAny(['/', '\\']);
        if (lastSeparator > 0) CreateFolder(path[..lastSeparator]);
        WriteReplacing(path, Utf8.GetBytes(text));
    }

    /// <summary>Writes the bytes as they are, replacing any file there; the folder must already exist.</summary>
    public static void CreateFileByFileStrem(string path, byte[] bytes) => WriteReplacing(path, bytes);

    /// <summary>True when a file (not a folder) exists at the path.</summary>
    public static bool isFileExists(string path) => File.Exists(path);

    /// <summary>Deletes the file when there is one.</summary>
    public static void DeleteFile(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>True when a folder exists at the path.</summary>
    public static bool IsDirectoryExists(string path) => Directory.Exists(path);

    /// <summary>
    /// Moves a file aside to a new name next to it ("Name.broken-20250101-120000.xml") and returns that
    /// path. Nothing is deleted: the player's old data stays on disk for whoever wants to look at it.
    /// </summary>
    internal static string MoveAside(string path)
    {
        string folder = Path.GetDirectoryName(path) ?? ".";
        string stem = Path.GetFileNameWithoutExtension(path);
        string extension = Path.GetExtension(path);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = Path.Combine(folder, $"{stem}.broken-{stamp}{extension}");
        for (int n = 2; File.Exists(aside) && n < 1000; n++)
            aside = Path.Combine(folder, $"{stem}.broken-{stamp}-{n}{extension}");
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>The temporary file a write uses before it replaces the target.</summary>
    internal static string TempPathFor(string path) => path + TempSuffix;

    private static void WriteReplacing(string path, byte[] bytes)
    {
        string temp = TempPathFor(path);
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Stream target = WrapWriteStream?.Invoke(file) ?? file;
                target.Write(bytes, 0, bytes.Length);
                target.Flush();
                file.Flush(flushToDisk: true);
            }
            if (SlowRenameMs > 0) Thread.Sleep(SlowRenameMs);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
            // The folder refuses changes; the stray temporary file is harmless and is replaced next time.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
