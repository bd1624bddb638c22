using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Net;

/// <summary>
/// The select screen as a lobby entry sees it: the portrait of a fighter, and the way back to the main menu. The
/// select screen's manager implements it; the entry finds it in the loaded scenes.
/// </summary>
public interface ISelectScreen
{
    /// <summary>The portrait of the fighter with that id, or null.</summary>
    Sprite? GetSpriteByID(string playerID);

    /// <summary>Leaves for the main menu.</summary>
    void BackMenu();
}
