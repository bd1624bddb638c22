/*
 * Blends a value of any type through caller-supplied delegates: the start is read once, before the
 * first write, and each later write lerps between it and the fixed end, so a restart replays the
 * same range.
 */
namespace Sevenfold.Engine.Tweening;

/// <summary>A tween that reads and writes its value through a getter and a setter.</summary>
internal sealed class DelegateTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _end;
    private T _start = default!;

    internal DelegateTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, object? target)
        : base(duration, target)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    private protected override void CaptureStart() => _start = _getter();

    /// <summary>
    /// Back and Elastic eases can push eased outside 0..1, and it reaches the lerp unclamped.
    /// </summary>
    private protected override void ApplyValue(float eased) => _setter(_lerp(_start, _end, eased));
}
