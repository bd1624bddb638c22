namespace Sevenfold.Engine.Core;

/// <summary>A named text resource shipped with the game (for example "xml/Data").</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;
}

/// <summary>
/// The resource registry: templates, sprites, text assets and audio clips registered by content code under
/// the paths the game looks up. Values are produced lazily by their factories and cached per run.
/// </summary>
public static class Resources
{
    private sealed class Entry(string path, Type kind, Func<object> factory)
    {
        public readonly string Path = path;
        public readonly Type Kind = kind;
        public readonly Func<object> Factory = factory;
        public object? Value;
    }

    private static readonly Dictionary<string, List<Entry>> _byPath = new(StringComparer.Ordinal);
    private static readonly List<Entry> _ordered = new();
    private static readonly object _gate = new();

    /// <summary>Registers a resource under a path; the factory runs on first load and its result is kept.</summary>
    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var entry = new Entry(path, typeof(T), () => factory());
        lock (_gate)
        {
            if (!_byPath.TryGetValue(path, out var list)) _byPath[path] = list = new List<Entry>(1);
            list.RemoveAll(e => e.Kind == typeof(T));
            list.Add(entry);
            _ordered.RemoveAll(e => e.Path == path && e.Kind == typeof(T));
            _ordered.Add(entry);
        }
    }

    /// <summary>Registers a ready value.</summary>
    public static void Register<T>(string path, T value) where T : class
    {
        Register(path, () => value);
    }

    public static bool IsRegistered<T>(string path) where T : class
    {
        lock (_gate) return _byPath.TryGetValue(path, out var list) && list.Exists(e => typeof(T).IsAssignableFrom(e.Kind));
    }

    /// <summary>Loads the resource of that path and kind, or null when none is registered.</summary>
    public static T? Load<T>(string path) where T : class
    {
        Entry? entry = null;
        lock (_gate)
        {
            if (_byPath.TryGetValue(path, out var list))
                entry = list.Find(e => typeof(T).IsAssignableFrom(e.Kind));
        }
        return entry is null ? null : (T)Resolve(entry);
    }

    /// <summary>Every resource of that kind directly or deeper under a folder, in registration order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        List<Entry> hits;
        lock (_gate)
            hits = _ordered.FindAll(e => e.Path.StartsWith(prefix, StringComparison.Ordinal) && typeof(T).IsAssignableFrom(e.Kind));
        var result = new T[hits.Count];
        for (int i = 0; i < hits.Count; i++) result[i] = (T)Resolve(hits[i]);
        return result;
    }

    /// <summary>The registered paths under a folder, in registration order (for preparing assets ahead of use).</summary>
    public static string[] PathsUnder(string folder)
    {
        string prefix = folder.EndsWith('/') ? folder : folder + "/";
        lock (_gate) return _ordered.Where(e => e.Path.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Path).Distinct().ToArray();
    }

    /// <summary>Forgets every registration (tests and a fresh host start from an empty registry).</summary>
    public static void Clear()
    {
        lock (_gate)
        {
            _byPath.Clear();
            _ordered.Clear();
        }
    }

    private static object Resolve(Entry entry)
    {
        if (entry.Value is not null) return entry.Value;
        var value = entry.Factory() ?? throw new InvalidOperationException($"Resource factory for '{entry.Path}' returned null");
        lock (_gate) entry.Value ??= value;
        return entry.Value;
    }
}
