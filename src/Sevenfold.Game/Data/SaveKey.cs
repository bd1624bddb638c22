using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Data;

/// <summary>
/// Where the save-file key comes from: a default fixed in the build, which an installation may replace
/// through the environment. The key itself never reaches the log or the screen.
/// </summary>
internal static class SaveKey
{
    internal const string EnvironmentVariable = "SEVENFOLD_SAVE_KEY";

    // Five printable ASCII characters: every enciphered byte of an ASCII document then stays below 0x80,
    // so reading the file back as UTF-8 text gives exactly the bytes that were written.
    private const string BuildDefault = "Sv7fK";

    /// <summary>The key for this run: the environment's value when it is usable, else the build default.</summary>
    internal static string FromEnvironment() => Resolve(Environment.GetEnvironmentVariable(EnvironmentVariable));

    internal static string Resolve(string? overrideValue)
    {
        if (string.IsNullOrEmpty(overrideValue)) return BuildDefault;
        foreach (char c in overrideValue)
        {
            if (c < ' ' || c > '~')
            {
                Log.Warn($"{EnvironmentVariable} is ignored: the save key must be printable ASCII. The built-in key is used.");
                return BuildDefault;
            }
        }
        return overrideValue;
    }
}
