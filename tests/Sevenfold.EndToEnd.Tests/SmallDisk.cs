using System.Diagnostics;

namespace Sevenfold.EndToEnd.Tests;

/// <summary>A small tmpfs of the test's own (root only): a disk that can be filled up or made read-only.</summary>
internal sealed class SmallDisk : IDisposable
{
    public SmallDisk(int bytes)
    {
        Root = GameProcess.TempDir();
        Run("mount", "-t", "tmpfs", "-o", $"size={bytes}", "tmpfs", Root);
    }

    public string Root { get; }

    /// <summary>Fills the disk with one file until only <paramref name="bytesLeft"/> are free; returns the file.</summary>
    public string FillLeaving(int bytesLeft)
    {
        string filler = Path.Combine(Root, "filler");
        using (var file = new FileStream(filler, FileMode.Create))
        {
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    file.Write(block);
                    file.Flush();
                }
            }
            catch (IOException)
            {
                // Full.
            }
            file.SetLength(Math.Max(0, file.Length / 4096 * 4096 - bytesLeft));
        }
        return filler;
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Root);

    public void MakeWritable() => Run("mount", "-o", "remount,rw", Root);

    public void Dispose()
    {
        Run("umount", Root);
        Directory.Delete(Root);
    }

    private static void Run(string command, params string[] args)
    {
        using var p = Process.Start(command, args)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{command} {string.Join(' ', args)} failed ({p.ExitCode})");
    }
}
