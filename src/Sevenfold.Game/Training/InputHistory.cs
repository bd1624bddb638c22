using Sevenfold.Game.Data;

namespace Sevenfold.Game.Training;

/// <summary>
/// The last <see cref="Capacity"/> distinct inputs, newest first, each with the frames it was held: a new
/// entry starts when the direction or the buttons change, or a button goes down again.
/// </summary>
public sealed class InputHistory
{
    public const int Capacity = 16;

    /// <summary>One input: the direction (−1, 0, 1 on each axis), the buttons down, and for how many frames.</summary>
    public readonly record struct Entry(int x, int y, FighterButtons buttons, int frames);

    private readonly Entry[] _entries = new Entry[Capacity];
    private int _newest = -1;
    private int _count;

    /// <summary>Changes with every new entry and every frame counted, so a display knows when to redraw.</summary>
    public int version { get; private set; }

    public int Count => _count;

    /// <summary>The <paramref name="age"/>th newest entry (0 is the current one).</summary>
    public Entry this[int age] => _entries[(_newest - age + Capacity * 2) % Capacity];

    public void Add(in FighterInput input, float deadZone)
    {
        int x = input.Horizontal > deadZone ? 1 : input.Horizontal < -deadZone ? -1 : 0;
        int y = input.Vertical > deadZone ? 1 : input.Vertical < -deadZone ? -1 : 0;
        var buttons = input.Held | input.Pressed;
        version++;
        if (_count > 0 && input.Pressed == FighterButtons.None)
        {
            ref var current = ref _entries[_newest];
            if (current.x == x && current.y == y && current.buttons == buttons)
            {
                current = current with { frames = current.frames + 1 };
                return;
            }
        }
        _newest = (_newest + 1) % Capacity;
        _entries[_newest] = new Entry(x, y, buttons, 1);
        _count = Math.Min(_count + 1, Capacity);
    }

    public void Clear()
    {
        _newest = -1;
        _count = 0;
        version++;
    }
}
