namespace Sevenfold.Engine.Core;

/// <summary>Named object layers (up to 32), used by physics masks and camera culling.</summary>
public static class Layers
{
    private static readonly string?[] _names = new string?[32];

    static Layers() => Reset();

    /// <summary>Gives a layer index a name; returns the index.</summary>
    public static int Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index));
        _names[index] = name;
        return index;
    }

    /// <summary>The index of a named layer, or −1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(_names, name);

    public static string LayerToName(int index) => index is >= 0 and < 32 ? _names[index] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    internal static void Reset()
    {
        Array.Clear(_names);
        _names[0] = "Default";
        _names[2] = "Ignore Raycast";
        _names[5] = "UI";
    }
}
