using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>
/// A list of listeners raised by a widget (a click, a drag start). Listeners may add or remove listeners while it
/// is raised; the change applies from the next raise. A listener that throws is logged and the rest still run.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added copy of a listener; nothing happens when it is not there.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var snapshot = _listeners;
        foreach (var listener in snapshot)
        {
            try { listener(); }
            catch (Exception e) { Lifecycle.Report(listener.Target as Behaviour, "UIEvent listener", e); }
        }
    }
}
