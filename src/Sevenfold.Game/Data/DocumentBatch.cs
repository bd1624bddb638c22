namespace Sevenfold.Game.Data;

/// <summary>
/// Changes of several documents that are kept together or not at all (opened by
/// <see cref="XMLManager.SaveTogether"/>). While it is open the store's writes are held here; reads of a
/// held document see the held content. Disposing it without <see cref="Commit"/> drops the changes.
/// </summary>
public sealed class DocumentBatch : IDisposable
{
    internal static readonly DocumentBatch Joined = new(joined: true);

    private readonly bool _joined;
    private readonly List<Entry> _entries = new();

    internal DocumentBatch(bool joined = false) => _joined = joined;

    internal sealed record Entry(string Name, string Path, byte[] Bytes);

    internal IReadOnlyList<Entry> Entries => _entries;

    /// <summary>The first document whose change was refused on the way; the whole batch is then not kept.</summary>
    internal string? Refused { get; private set; }

    /// <summary>Why <see cref="Refused"/> could not be changed, in plain words.</summary>
    internal string? RefusedWhy { get; private set; }

    internal void Refuse(string name, string why)
    {
        if (Refused is not null) return;
        Refused = name;
        RefusedWhy = why;
    }

    /// <summary>Writes every held change as one; false when the data folder refused it. A joined batch leaves this to the outer one.</summary>
    public bool Commit() => _joined || XMLManager.CommitBatch(this);

    public void Dispose()
    {
        if (!_joined) XMLManager.CloseBatch(this);
    }

    internal void Add(string name, string path, byte[] bytes)
    {
        int at = _entries.FindIndex(e => e.Path == path);
        if (at >= 0) _entries[at] = new Entry(name, path, bytes);
        else _entries.Add(new Entry(name, path, bytes));
    }

    internal byte[]? Pending(string path) => _entries.Find(e => e.Path == path)?.Bytes;
}
