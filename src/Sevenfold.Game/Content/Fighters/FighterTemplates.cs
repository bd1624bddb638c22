/*
 * Calls the Register method of seven fighter classes, 1001 to 1007, in turn; a fighter missing
 * from this list is not registered here.
 */
namespace Sevenfold.Game.Content.Fighters;

/// <summary>Registers the fighter templates under "Player/Player_&lt;id&gt;".</summary>
public static class FighterTemplates
{
    public static void RegisterAll()
    {
        Fighter1001.Register();
        Fighter1002.Register();
        Fighter1003.Register();
        Fighter1004.Register();
        Fighter1005.Register();
        Fighter1006.Register();
        Fighter1007.Register();
    }
}
