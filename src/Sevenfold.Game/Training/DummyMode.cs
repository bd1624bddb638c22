namespace Sevenfold.Game.Training;

/// <summary>What the practice room's dummy does.</summary>
public enum DummyMode
{
    /// <summary>Stands and takes every hit.</summary>
    Stand = 0,
    /// <summary>Holds its guard all the time.</summary>
    Guard = 1,
    /// <summary>Jumps again as soon as it lands.</summary>
    Jump = 2,
    /// <summary>Rolls away as soon as a hit lands on it.</summary>
    DodgeOnHit = 3,
    /// <summary>Fights back as the computer opponent does, thinking at the room's interval.</summary>
    FightBack = 4,
    /// <summary>The player drives the dummy while their own fighter stands still.</summary>
    Record = 5,
    /// <summary>The dummy repeats the recording on a loop.</summary>
    Playback = 6,
}

/// <summary>How the practice room keeps the fighters' MP.</summary>
public enum MPRefill
{
    /// <summary>Always full.</summary>
    Full = 0,
    /// <summary>Filled up again once a combo has ended, as HP is.</summary>
    Refill = 1,
    /// <summary>As in a fight.</summary>
    Normal = 2,
}
