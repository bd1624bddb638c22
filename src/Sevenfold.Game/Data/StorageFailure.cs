namespace Sevenfold.Game.Data;

/// <summary>Plain words for what a saved file holds and for why the data folder refused it.</summary>
internal static class StorageFailure
{
    private const int NoSpaceLeft = 28;    // ENOSPC
    private const int QuotaExceeded = 122; // EDQUOT
    private const int ReadOnlyFileSystem = 30; // EROFS

    /// <summary>What the player loses when this file is not kept.</summary>
    internal static string What(string path) => Path.GetFileNameWithoutExtension(path) switch
    {
        ShippedDocuments.GameData => "the coin balance",
        ShippedDocuments.SelectData => "the unlocked fighters and the ladder progress",
        ShippedDocuments.InputButtonLayout => "the joypad layout",
        "Settings" => "the settings",
        _ when path.EndsWith(XMLManager.JournalFileName, StringComparison.Ordinal) => "the change in progress",
        var stem => stem,
    };

    /// <summary>Why a file operation failed, in plain words.</summary>
    internal static string Describe(Exception e)
    {
        int errno = e.HResult & 0xFFFF;
        return e switch
        {
            IOException when errno is NoSpaceLeft or QuotaExceeded || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase)
                => "the disk is full",
            IOException when errno == ReadOnlyFileSystem || e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase)
                => "the disk is read-only",
            DirectoryNotFoundException => "the data folder is missing",
            FileNotFoundException => "the file has gone",
            UnauthorizedAccessException => "the data folder does not allow it",
            InvalidDataException => e.Message,
            IOException when e.Message.Contains("Is a directory", StringComparison.OrdinalIgnoreCase)
                => "a folder stands where the file should be",
            _ => e.Message,
        };
    }
}
