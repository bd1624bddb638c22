namespace Sevenfold.Game.UI;

/// <summary>
/// The grades of the ladder a fighter is climbing in this run, step by step, for the ending's summary. A climb
/// that starts again at the first step forgets the last one; steps won in an earlier run are not known.
/// </summary>
public static class LadderRecord
{
    private static readonly Dictionary<string, Dictionary<int, UIGameResult.ScoreGrade>> _grades = new(StringComparer.Ordinal);

    /// <summary>Notes the grade of a won ladder step (counted from 0).</summary>
    public static void Note(string fighterId, int step, UIGameResult.ScoreGrade grade)
    {
        if (step < 0) return;
        if (!_grades.TryGetValue(fighterId, out var steps)) _grades[fighterId] = steps = new();
        if (step == 0) steps.Clear();
        steps[step] = grade;
    }

    /// <summary>The grade of each of <paramref name="length"/> steps, null where this run did not see the win.</summary>
    public static UIGameResult.ScoreGrade?[] Grades(string fighterId, int length)
    {
        var result = new UIGameResult.ScoreGrade?[Math.Max(0, length)];
        if (_grades.TryGetValue(fighterId, out var steps))
            foreach (var (step, grade) in steps)
                if (step < result.Length) result[step] = grade;
        return result;
    }

    /// <summary>Forgets every climb (a fresh run; tests).</summary>
    public static void Reset() => _grades.Clear();
}
