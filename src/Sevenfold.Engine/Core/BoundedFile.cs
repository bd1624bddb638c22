using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sevenfold.Engine.Core;

/// <summary>
/// Reads small files whole (saves, scripts) without trusting their size: a link to /dev/zero or a file of
/// gigabytes is refused once the cap is passed, long before memory runs out.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>The cap for saves and scripts: far above any real one, far below trouble.</summary>
    public const int DefaultLimit = 4 * 1024 * 1024;

    /// <summary>
    /// The whole file, or <see cref="InvalidDataException"/> when it holds more than <paramref name="limit"/> bytes.
    /// With <paramref name="regularFileOnly"/> a named pipe, socket or terminal is refused the same way, at once:
    /// a save must never wait for a writer that does not come.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int limit = DefaultLimit, bool regularFileOnly = false)
    {
        using var file = regularFileOnly ? OpenRegular(path) : Open(path);
        // Devices and pipes report no length, so the count is kept while reading.
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = file.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > limit)
                throw new InvalidDataException($"the file is larger than {limit / (1024 * 1024)} MB");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static FileStream Open(string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);

    // An ordinary open of a named pipe waits until something writes to it; opened without waiting, anything
    // that cannot seek (a pipe, a socket, a terminal) is no file on disk.
    private static FileStream OpenRegular(string path)
    {
        if (!OperatingSystem.IsLinux() || Directory.Exists(path)) return Open(path);
        int fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0) throw OpenError(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw new InvalidDataException("it is not a regular file");
    }

    private static Exception OpenError(string path, int errno) => errno switch
    {
        NoEntry or NotDirectory => new FileNotFoundException($"Could not find file '{path}'.", path),
        NotPermitted or AccessDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"'{path}' could not be opened (error {errno})."),
    };

    // Linux open(2) flags and errno values.
    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int NotPermitted = 1, NoEntry = 2, AccessDenied = 13, NotDirectory = 20;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);
}
