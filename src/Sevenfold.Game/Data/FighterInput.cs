using System.Numerics;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Data;

/// <summary>The fighter's buttons, as flags: pressed on a frame, or held.</summary>
[Flags]
public enum FighterButtons : ushort
{
    None = 0,
    Attack = 1 << 0,
    Jump = 1 << 1,
    Defend = 1 << 2,
    Dodge = 1 << 3,
    Rebounce = 1 << 4,
    Skill1 = 1 << 5,
    Skill2 = 1 << 6,
    Skill3 = 1 << 7,
}

/// <summary>
/// One of the presses the computer makes, in the order it makes them within a frame. Each goes to the same
/// entry point of the fighter as the player's button of that name, where its rules are checked.
/// </summary>
public enum FighterPress : byte
{
    None = 0,
    /// <summary>Turn to face left (the computer looking at its opponent).</summary>
    FaceLeft,
    FaceRight,
    Attack,
    Skill1,
    Skill2,
    Skill3,
    Dodge,
    /// <summary>Raise the guard; it stays up until a <see cref="LetGo"/> press.</summary>
    Guard,
    /// <summary>Lower the guard.</summary>
    LetGo,
    /// <summary>Jump at the frame's <see cref="FighterInput.Leap"/> velocity.</summary>
    Leap,
    Counter,
}

/// <summary>Up to <see cref="Capacity"/> presses in the order they were made, packed four bits each into one number.</summary>
public readonly record struct FighterPresses(uint Packed)
{
    public const int Capacity = 8;
    private const int Bits = 4;
    private const uint Mask = (1u << Bits) - 1u;

    public static readonly FighterPresses None = default;

    /// <summary>How many presses there are.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            while (n < Capacity && this[n] != FighterPress.None) n++;
            return n;
        }
    }

    /// <summary>The press made <paramref name="index"/>th (from 0); <see cref="FighterPress.None"/> past the last.</summary>
    public FighterPress this[int index] =>
        (uint)index < Capacity ? (FighterPress)((Packed >> (index * Bits)) & Mask) : FighterPress.None;

    /// <summary>These presses and then <paramref name="press"/>; a press beyond the capacity is not kept.</summary>
    public FighterPresses Then(FighterPress press)
    {
        int n = Count;
        if (press == FighterPress.None || n >= Capacity) return this;
        return new FighterPresses(Packed | ((uint)press << (n * Bits)));
    }
}

/// <summary>
/// One frame of a fighter's controls: the two axes, the buttons that went down this frame and those held. Read
/// from the keyboard, gamepad and on-screen joystick, replayed from a recording, or made by the computer, which
/// may add presses of its own in the order it made them (<see cref="Presses"/>), a jump at a given velocity
/// (<see cref="Leap"/>) and a guard that stays as it is between its presses (<see cref="KeepsGuard"/>).
/// </summary>
public readonly record struct FighterInput(float Horizontal, float Vertical, FighterButtons Pressed, FighterButtons Held)
{
    /// <summary>No axis, no button: the fighter stands.</summary>
    public static readonly FighterInput None = default;

    /// <summary>Presses applied in their order, before the buttons.</summary>
    public FighterPresses Presses { get; init; }

    /// <summary>
    /// The velocity of a <see cref="FighterPress.Leap"/>: X along the way the fighter faces when it leaps
    /// (negative is backwards), Y up.
    /// </summary>
    public Vector2 Leap { get; init; }

    /// <summary>
    /// The guard goes up and down only at <see cref="FighterPress.Guard"/> and <see cref="FighterPress.LetGo"/>
    /// presses, and the vertical axis and the Jump and Defend buttons are not read. Otherwise (a player) the
    /// guard follows the held Defend button and the down direction each frame.
    /// </summary>
    public bool KeepsGuard { get; init; }

    /// <summary>This frame's controls of player 1 from their bindings, or the on-screen joystick when the directions rest.</summary>
    public static FighterInput Read(VirtualJoystick? joystick) => FighterKeys.Player1.Read(joystick);

    /// <summary>A frame of the computer's: a walk, its presses in order and the velocity of a leap among them.</summary>
    public static FighterInput Computer(float horizontal, float vertical, FighterPresses presses, Vector2 leap) =>
        new(horizontal, vertical, FighterButtons.None, FighterButtons.None) { Presses = presses, Leap = leap, KeepsGuard = true };

    public bool IsPressed(FighterButtons button) => (Pressed & button) != 0;

    public bool IsHeld(FighterButtons button) => (Held & button) != 0;

    /// <summary>The same frame seen from the other side: left and right swap.</summary>
    public FighterInput Mirrored() => this with { Horizontal = -Horizontal, Presses = MirroredPresses(Presses) };

    private static FighterPresses MirroredPresses(FighterPresses presses)
    {
        var mirrored = FighterPresses.None;
        for (int i = 0; i < presses.Count; i++)
        {
            var p = presses[i];
            mirrored = mirrored.Then(p == FighterPress.FaceLeft ? FighterPress.FaceRight : p == FighterPress.FaceRight ? FighterPress.FaceLeft : p);
        }
        return mirrored;
    }
}
