using System.Globalization;
using System.Text;

namespace Sevenfold.Game.Data;

/// <summary>
/// One copy of the game per data folder: the first copy to touch a folder holds an exclusive lock on
/// sevenfold.lock in the data folder for as long as it runs. The operating system drops the lock when the process ends,
/// however it ends, so a copy that was killed never blocks the next start; the file itself may stay.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    internal const string FileName = "sevenfold.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of a folder of writable copies. Null with <paramref name="heldElsewhere"/> true when
    /// another process holds it; null with it false when the folder cannot hold a lock file at all (a
    /// read-only folder: nothing can be saved there anyway).
    /// </summary>
    internal static DataFolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        string path = folder + "/" + FileName;
        FileStream file;
        try
        {
            IOUntility.CreateFolder(folder);
            // On Linux and macOS an exclusive share mode is an advisory lock on the open file, which the
            // kernel lets go with the process.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            // Locked, or on a disk that takes no writes: only a lock keeps a plain read out as well.
            heldElsewhere = !CanRead(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            // Who holds it, for whoever looks at the folder.
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock holds without its note.
        }
        return new DataFolderLock(file);
    }

    public void Dispose() => _file.Dispose();

    private static bool CanRead(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
