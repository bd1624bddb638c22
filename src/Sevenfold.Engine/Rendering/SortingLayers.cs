namespace Sevenfold.Engine.Rendering;

/// <summary>Sorting layers in draw order (earlier layers are drawn first, i.e. behind).</summary>
public static class SortingLayers
{
    private static readonly List<string> _order = new() { "Default" };

    /// <summary>Sets the draw order of the sorting layers; "Default" is kept if not named.</summary>
    public static void Define(params string[] names)
    {
        _order.Clear();
        _order.AddRange(names);
        if (!_order.Contains("Default")) _order.Insert(0, "Default");
    }

    /// <summary>Position of a layer in the draw order; unknown layers sort with "Default".</summary>
    public static int IndexOf(string name)
    {
        int i = _order.IndexOf(name);
        return i >= 0 ? i : _order.IndexOf("Default");
    }

    public static IReadOnlyList<string> Names => _order;
}
