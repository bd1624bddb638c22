namespace Sevenfold.Game.Data;

/// <summary>When the on-screen fight controls are on screen.</summary>
public enum OnScreenControlsMode
{
    /// <summary>While the mouse or a touch drives the game; they fade out once a key or a gamepad is used.</summary>
    Auto,
    Always,
    Never,
}
