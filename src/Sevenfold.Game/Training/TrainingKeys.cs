using Sevenfold.Engine.Input;

namespace Sevenfold.Game.Training;

/// <summary>The practice room's keys. None of them is a fighter's key, so they work in the middle of a fight.</summary>
public static class TrainingKeys
{
    /// <summary>Both fighters back on their start marks.</summary>
    public static readonly KeyCode[] Reset = [KeyCode.Backspace, KeyCode.JoystickBack];
    /// <summary>The next of stand, guard, jump, dodge on hit and fight back.</summary>
    public const KeyCode NextDummyMode = KeyCode.F2;
    /// <summary>Starts a recording; pressed again, ends it.</summary>
    public const KeyCode Record = KeyCode.F3;
    /// <summary>Plays the recording on a loop; pressed again, the dummy stands.</summary>
    public const KeyCode Playback = KeyCode.F4;
    public const KeyCode HPRefill = KeyCode.F5;
    public const KeyCode MPRefill = KeyCode.F6;
    public const KeyCode InputDisplay = KeyCode.F7;
    /// <summary>The next thinking interval of a dummy that fights back.</summary>
    public const KeyCode ThinkInterval = KeyCode.F8;

    /// <summary>The line of key help the room shows.</summary>
    public const string Help = "F2 DUMMY · F3 RECORD · F4 PLAYBACK · F5 HP · F6 MP · F7 INPUTS · F8 THINK · BACKSPACE RESET";
}
