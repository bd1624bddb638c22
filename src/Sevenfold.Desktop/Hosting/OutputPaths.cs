namespace Sevenfold.Desktop.Hosting;

/// <summary>
/// The paths of the command line checked before the run starts, so that a folder given for a file, a missing
/// folder or a data folder that is a file is one plain message rather than an error at the end of the run.
/// </summary>
internal static class OutputPaths
{
    /// <summary>Throws an <see cref="ArgumentException"/> that says what is wrong with a path of the options.</summary>
    public static void Check(LaunchOptions o)
    {
        Output("--report", o.Report == "-" ? null : o.Report);
        Output("--record-audio", o.RecordAudio);
        Output("--screenshot", o.Screenshot);
        Output("--net-trace", o.NetTrace);
        if (o.Script is { } script && Directory.Exists(script))
            throw new ArgumentException($"--script: {script} is a folder; give the script file");
        if (o.DataDir is { } data && !Directory.Exists(data) && (File.Exists(data) || IsSpecial(data)))
            throw new ArgumentException($"--data-dir: {data} is a file, not a folder");
    }

    // A file to be written: not a folder.
    private static void Output(string option, string? path)
    {
        if (path is null) return;
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new ArgumentException($"{option}: {path} is a folder; give a file name in it");
        string? folder = Path.GetDirectoryName(full);
        // The trace is written as the game quits, where a failure could only be logged; the report makes its own
        // folder, and the recorder and the screenshot say so themselves when they cannot write their file.
        if (option == "--net-trace" && folder is not null && !Directory.Exists(folder))
            throw new ArgumentException($"{option}: the folder {folder} does not exist");
    }

    private static bool IsSpecial(string path)
    {
        try
        {
            return (File.GetAttributes(path) & FileAttributes.Directory) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
