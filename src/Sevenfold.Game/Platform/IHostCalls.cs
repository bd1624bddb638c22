namespace Sevenfold.Game.Platform;

/// <summary>
/// What the host calls in the game: the main menu implements it, and the host finds it in the loaded scenes, as a
/// host reaches the main menu's object by name.
/// </summary>
public interface IHostCalls
{
    /// <summary>Quits the application at once; the text is ignored.</summary>
    void ExitFromJava(string val);
}
