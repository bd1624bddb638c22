namespace Sevenfold.Engine.UI;

/// <summary>
/// One frame of menu keys from a source other than the keyboard and pad: the direction that went down this frame
/// and the one held (0 up, 1 down, 2 left, 3 right, −1 none), submit and back.
/// </summary>
public readonly record struct MenuKeys(int DirectionDown, int DirectionHeld, bool Submit, bool Back);
