using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Replays;

/// <summary>One file of the replay folder: the replay when it can be played, else why it cannot.</summary>
public sealed record ReplayEntry(string Path, bool Kept, Replay? Replay, string? Error)
{
    public string FileName => System.IO.Path.GetFileName(Path);
}

/// <summary>
/// The replay folder, Data01/Replays in the data folder: the newest <see cref="Limit"/> replays are kept, older
/// ones go as new ones come, except those the player kept for good (their names end in "-keep").
/// </summary>
public static class ReplayStore
{
    public const int Limit = 50;
    public const string Extension = ".sfr";
    public const string KeepMark = "-keep";
    /// <summary>The list reads at most this many files (the newest), however many a folder holds.</summary>
    public const int MaxListed = 500;

    public static string Folder => Path.Combine(Application.persistentDataPath, XMLManager.directoryName, "Replays");

    /// <summary>Writes the replay under a name from its date and fighters, then trims the folder; returns the path.</summary>
    public static string Save(Replay replay)
    {
        Directory.CreateDirectory(Folder);
        string stamp = replay.RecordedAt.ToUniversalTime().ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string name = $"{stamp}-{replay.PlayerId}-{replay.OpponentId}";
        string path = Path.Combine(Folder, name + Extension);
        for (int n = 2; File.Exists(path) || File.Exists(KeptPath(path)); n++) path = Path.Combine(Folder, $"{name}-{n}{Extension}");
        IOUntility.CreateFileByFileStrem(path, ReplayCodec.Write(replay));
        Trim();
        return path;
    }

    /// <summary>Removes the oldest replays that are not kept, beyond <see cref="Limit"/>.</summary>
    public static void Trim()
    {
        var loose = Files().Where(f => !IsKept(f)).ToList();
        foreach (var old in loose.Skip(Limit))
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"old replay not removed: {e.Message}"); }
        }
    }

    /// <summary>The replays, newest first, each read and checked; a file that cannot be played says why.</summary>
    public static List<ReplayEntry> List()
    {
        var list = new List<ReplayEntry>();
        foreach (var path in Files().Take(MaxListed))
        {
            var (replay, error) = Load(path);
            list.Add(new ReplayEntry(path, IsKept(path), replay, error));
        }
        return list;
    }

    /// <summary>Reads and checks one replay file; the error says why it cannot be played.</summary>
    public static (Replay? replay, string? error) Load(string path)
    {
        try
        {
            var replay = ReplayCodec.Read(ReadBounded(path));
            return Unplayable(replay) is { } why ? (null, why) : (replay, null);
        }
        catch (ReplayFormatException e) { return (null, e.Message); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (null, $"the file cannot be read ({e.Message})"); }
    }

    // Never more than a replay can hold, whatever the file claims or is (a device, a pipe, a file still growing).
    private static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[ReplayCodec.MaxFileBytes + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        if (total > ReplayCodec.MaxFileBytes)
            throw new ReplayFormatException($"the file is too big (over {ReplayCodec.MaxFileBytes / (1024 * 1024)} MB, the most a replay holds)");
        return buffer[..total];
    }

    /// <summary>Why this game cannot play the replay (a fighter it does not have), or null.</summary>
    public static string? Unplayable(Replay replay)
    {
        foreach (var id in new[] { replay.PlayerId, replay.OpponentId })
            if (Resources.Load<Template>(Core.GameManager.PlayerTemplatePrefix + id) is null) return $"this game has no fighter {id}";
        return null;
    }

    /// <summary>Marks a replay to be kept for good, or lets it go with the others again; returns its new entry.</summary>
    public static ReplayEntry SetKept(ReplayEntry entry, bool kept)
    {
        if (entry.Kept == kept) return entry;
        string target = kept ? KeptPath(entry.Path) : LoosePath(entry.Path);
        File.Move(entry.Path, target);
        if (!kept) Trim();
        return entry with { Path = target, Kept = kept };
    }

    public static void Delete(ReplayEntry entry)
    {
        if (File.Exists(entry.Path)) File.Delete(entry.Path);
    }

    private static bool IsKept(string path) => Path.GetFileNameWithoutExtension(path).EndsWith(KeepMark, StringComparison.Ordinal);

    private static string KeptPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + KeepMark + Extension);

    private static string LoosePath(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        return Path.Combine(Path.GetDirectoryName(path)!, name[..^KeepMark.Length] + Extension);
    }

    // Newest first: the names begin with the date.
    private static List<string> Files()
    {
        if (!Directory.Exists(Folder)) return new();
        try
        {
            return Directory.EnumerateFiles(Folder, "*" + Extension)
                .OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"replay folder not readable: {e.Message}");
            return new();
        }
    }
}
