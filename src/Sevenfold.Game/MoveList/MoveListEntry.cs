namespace Sevenfold.Game.MoveList;

/// <summary>One line of the move list: what the move is, how to do it now, what it costs and its frames.</summary>
public sealed record MoveListEntry(string Name, string Input, string? IconSprite, int? MP, int? CooldownSeconds, MoveFrames? Frames);
