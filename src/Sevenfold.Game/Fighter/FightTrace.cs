using System.Globalization;
using System.Text;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Fighter;

/// <summary>
/// The fight trace ("--trace FILE"): one line per fight frame, written when the game closes. Each line holds, apart
/// by spaces: unix milliseconds, the view's left and right x, then for the first fighter (Player_1 or the player)
/// and the second (Player_2 or the computer) its x, y, body left x, body right x, status name and 1 or 0 for
/// whether it can act. Tools and tests read it for overlapping bodies, fighters outside the view and fighters
/// without control.
/// </summary>
public static class FightTrace
{
    /// <summary>The file to write, or null for no trace.</summary>
    public static string? Path
    {
        get => _path;
        set
        {
            _path = value;
            MainCamera.fightFrame = value is null ? null : (left, right, first, second) => OnFightFrame(left, right, (Actor)first, (Actor)second);
        }
    }

    private static string? _path;

    /// <summary>Fight frames kept (about half an hour at 60 frames a second).</summary>
    public const int Limit = 100_000;

    private static readonly List<string> _lines = [];

    public static int Count => _lines.Count;

    /// <summary>Called once per fight frame, after the camera has moved, with what the view shows.</summary>
    public static void OnFightFrame(float viewLeft, float viewRight, Actor first, Actor second)
    {
        if (Path is null || _lines.Count >= Limit) return;
        _lines.Add(Line(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), viewLeft, viewRight, first, second));
    }

    /// <summary>One line of the trace.</summary>
    public static string Line(long unixMs, float viewLeft, float viewRight, Actor first, Actor second)
    {
        var ci = CultureInfo.InvariantCulture;
        var b = new StringBuilder(128);
        b.Append(ci, $"{unixMs} {N(viewLeft)} {N(viewRight)}");
        foreach (var f in new[] { first, second })
        {
            var p = f.myTransform.position;
            b.Append(ci, $" {N(p.X)} {N(p.Y)} {N(f.BodyLeft)} {N(f.BodyRight)} {f.currentStatus} {(f.CanAct ? 1 : 0)}");
        }
        return b.ToString();
    }

    // Four decimals, and no "-0" for a value that rounds to nothing.
    private static string N(float v)
    {
        string s = v.ToString("0.####", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }

    /// <summary>Writes the frames kept so far to <see cref="Path"/>.</summary>
    public static void Write()
    {
        if (Path is null) return;
        using var w = new StreamWriter(Path);
        foreach (var line in _lines) w.WriteLine(line);
    }

    /// <summary>Forgets the frames kept (tests).</summary>
    public static void Reset() => _lines.Clear();
}
