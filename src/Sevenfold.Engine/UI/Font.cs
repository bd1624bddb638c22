namespace Sevenfold.Engine.UI;

/// <summary>
/// A font by name. The game uses two: <see cref="display"/> (bold condensed: titles, numbers, banners) and
/// <see cref="text"/> (plain and readable), plus <see cref="textBold"/>. The drawing backend keeps its loaded
/// face in <see cref="BackendData"/>.
/// </summary>
public sealed class Font
{
    private static readonly Dictionary<string, Font> _byName = new(StringComparer.Ordinal);
    private static readonly object _gate = new();

    private Font(string name) => this.name = name;

    public string name { get; }

    /// <summary>A slot for the drawing backend (its loaded face); the engine never reads it.</summary>
    public object? BackendData { get; set; }

    public static Font display => Get("display");
    public static Font text => Get("text");
    public static Font textBold => Get("text-bold");

    /// <summary>The font of that name (made on first use, the same object afterwards).</summary>
    public static Font Get(string name)
    {
        lock (_gate)
        {
            if (!_byName.TryGetValue(name, out var font)) _byName[name] = font = new Font(name);
            return font;
        }
    }

    public override string ToString() => name;
}
