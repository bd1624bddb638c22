namespace Sevenfold.Game.Core;

/// <summary>State of a fighter slot on the select screen.</summary>
public enum GridStatus { Lock = 0, Unlock = 1, Empty = 2 }
