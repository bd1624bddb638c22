using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Data;

/// <summary>
/// What the player is told when something could not be saved: each notice goes to the log and shows for a few
/// seconds at the top of the screen, in every scene (<see cref="SaveNoticeBanner"/>).
/// </summary>
public static class SaveNotice
{
    /// <summary>How long a notice stays on screen, in real seconds.</summary>
    public const double ShowSeconds = 8;
    private const int MaxShown = 3;

    private static readonly List<(string Text, double Until)> _shown = new();

    /// <summary>Every notice posted in this run, oldest first (the report and tests read it).</summary>
    public static List<string> Posted { get; } = new();

    /// <summary>The notices still on screen, oldest first.</summary>
    public static IReadOnlyList<string> Current
    {
        get
        {
            double now = Time.realtimeSinceStartup;
            _shown.RemoveAll(n => n.Until <= now);
            return _shown.ConvertAll(n => n.Text);
        }
    }

    /// <summary>Logs the notice as a warning and shows it; the same text again while it shows only renews it.</summary>
    public static void Post(string text)
    {
        double now = Time.realtimeSinceStartup;
        // A save refused at every frame says so once while its notice shows, not once a frame.
        if (!_shown.Exists(n => n.Text == text && n.Until > now))
        {
            Log.Warn(text);
            if (Posted.Count < 100) Posted.Add(text);
        }
        _shown.RemoveAll(n => n.Text == text);
        _shown.Add((text, now + ShowSeconds));
        if (_shown.Count > MaxShown) _shown.RemoveAt(0);
        SaveNoticeBanner.Ensure();
    }

    /// <summary>Forgets every notice (a fresh run; tests).</summary>
    internal static void Clear()
    {
        _shown.Clear();
        Posted.Clear();
    }
}
