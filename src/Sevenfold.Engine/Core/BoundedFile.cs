namespace Sevenfold.Engine.Core;

/// <summary>
/// Reads small files whole (saves, scripts) without trusting their size: a link to /dev/zero or a file of
/// gigabytes is refused once the cap is passed, long before memory runs out.
/// </summary>
public static class BoundedFile
{
    /// <summary>The cap for saves and scripts: far above any real one, far below trouble.</summary>
    public const int DefaultLimit = 4 * 1024 * 1024;

    /// <summary>The whole file, or <see cref="InvalidDataException"/> when it holds more than <paramref name="limit"/> bytes.</summary>
    public static byte[] ReadAllBytes(string path, int limit = DefaultLimit)
    {
        // Devices and pipes report no length, so the count is kept while reading.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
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
}
