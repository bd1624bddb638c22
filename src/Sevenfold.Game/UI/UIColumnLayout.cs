using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.UI;

/// <summary>
/// Keeps a menu's rows of buttons closed up: the children of this object are taken as rows by their height in the
/// template (the switches side by side on one row count as one), and a row whose every child is hidden gives its
/// place to the rows below it, which move up by its pitch. An optional plate behind the column shrinks from the
/// bottom by as much. A row added later, at a height of its own, takes part like the others.
/// </summary>
public sealed class UIColumnLayout : Behaviour
{
    /// <summary>The panel behind the column, shortened by the rows it no longer holds (or null).</summary>
    public RectTransform? plate;

    private readonly Dictionary<RectTransform, Vector2> _placed = new();
    private Vector2 _plateSize, _platePosition;
    private bool _plateTaken;
    private readonly List<float> _rows = new();
    private readonly List<bool> _shown = new(), _laidOut = new();

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Arrange();
    }

    /// <summary>Lays the rows out again when which of them show has changed since the last time.</summary>
    public void Arrange()
    {
        foreach (var child in transform.Children)
            if (child.gameObject.GetComponent<RectTransform>() is { } rt && !_placed.ContainsKey(rt)) _placed[rt] = rt.anchoredPosition;
        if (plate is not null && !_plateTaken)
        {
            (_plateSize, _platePosition, _plateTaken) = (plate.sizeDelta, plate.anchoredPosition, true);
        }
        _rows.Clear();
        foreach (var y in _placed.Values.Select(p => p.Y).Distinct().OrderByDescending(y => y)) _rows.Add(y);
        _shown.Clear();
        foreach (float y in _rows) _shown.Add(RowShown(y));
        if (_shown.SequenceEqual(_laidOut)) return;
        _laidOut.Clear();
        _laidOut.AddRange(_shown);

        // Each hidden row lifts every row below it by the distance to the row that follows it.
        var lift = new float[_rows.Count];
        float total = 0f;
        for (int i = 0; i < _rows.Count; i++)
        {
            lift[i] = total;
            if (!_shown[i] && i + 1 < _rows.Count) total += _rows[i] - _rows[i + 1];
        }
        foreach (var (rt, home) in _placed)
        {
            if (!rt.IsAlive()) continue;
            int row = _rows.IndexOf(home.Y);
            rt.anchoredPosition = new Vector2(home.X, home.Y + lift[row]);
        }
        if (plate is not null)
        {
            plate.sizeDelta = _plateSize with { Y = _plateSize.Y - total };
            plate.anchoredPosition = _platePosition with { Y = _platePosition.Y + total / 2f };
        }
    }

    private bool RowShown(float y)
    {
        foreach (var (rt, home) in _placed)
            if (home.Y == y && rt.IsAlive() && rt.gameObject.activeSelf) return true;
        return false;
    }
}
