using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Tests.Data;

/// <summary>Collects log messages while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public LogCapture() => Log.MessageLogged += Add;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<LogEntry> Warnings => _entries.Where(e => e.Level == LogLevel.Warning);

    public void Dispose() => Log.MessageLogged -= Add;

    private void Add(LogEntry entry) => _entries.Add(entry);
}
