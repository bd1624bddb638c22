/*
 * Raises listeners held in an array that adding and removing replace rather than alter, so a raise
 * under way keeps to the array it started with.
 */
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.UI;

/// <summary>A <see cref="UIEvent"/> whose listeners take one argument.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by method and target; a listener added twice loses its later copy first.
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var next = new Action<T>[_listeners.Length - 1];
        // With three listeners and i = 1, index 0 stays and index 2 moves to 1.
        Array.Copy(_listeners, 0, next, 0, i);
        Array.Copy(_listeners, i + 1, next, i, _listeners.Length - i - 1);
        _listeners = next;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        foreach (var listener in snapshot)
        {
            // Caught inside the loop, so later listeners still get the value.
            try { listener(value); }
            catch (Exception e) { Lifecycle.Report(listener.Target as Behaviour, "UIEvent listener", e); }
        }
    }
}
