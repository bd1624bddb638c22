using System.Runtime.InteropServices;

namespace Sevenfold.Game.Tests.Data;

/// <summary>
/// A named pipe that nobody writes to, where a save belongs. Should a read wait on it anyway, a writer comes
/// after ten seconds and lets that read go on, so the test fails instead of hanging.
/// </summary>
internal sealed partial class NamedPipe : IDisposable
{
    private readonly Timer _rescue;

    public NamedPipe(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.Equal(0, mkfifo(path, 0b110_100_100));
        _rescue = new Timer(_ =>
        {
            try
            {
                using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
            }
            catch (IOException)
            {
            }
        }, null, TimeSpan.FromSeconds(10), Timeout.InfiniteTimeSpan);
    }

    public void Dispose() => _rescue.Dispose();

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int mkfifo(string path, uint mode);
}
