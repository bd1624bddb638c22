namespace Sevenfold.Game.Training;

/// <summary>
/// What the practice room's keys and its pause menu's buttons do to the room. A key gives one of the first eight;
/// the menu gives a behaviour of its own choosing and the refill, thinking, input display and reset options.
/// </summary>
public enum TrainingCommand : byte
{
    Reset = 0,
    NextDummyMode = 1,
    /// <summary>Starts a recording; in a recording, ends it.</summary>
    ToggleRecord = 2,
    /// <summary>Plays the recording; in a playback, the dummy stands.</summary>
    TogglePlayback = 3,
    HPRefill = 4,
    MPRefill = 5,
    InputDisplay = 6,
    ThinkInterval = 7,
    /// <summary>Where the commands that choose the dummy's behaviour outright begin (the menu's buttons).</summary>
    ChooseMode = 8,
    // The dummy's behaviour chosen outright (the menu's buttons): the first of these plus the DummyMode, so the two
    // lists cannot drift apart.
    Stand = ChooseMode + DummyMode.Stand,
    Guard = ChooseMode + DummyMode.Guard,
    Jump = ChooseMode + DummyMode.Jump,
    DodgeOnHit = ChooseMode + DummyMode.DodgeOnHit,
    FightBack = ChooseMode + DummyMode.FightBack,
    Record = ChooseMode + DummyMode.Record,
    Playback = ChooseMode + DummyMode.Playback,
}
