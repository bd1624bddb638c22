namespace Sevenfold.Game.Content.Fighters;

/// <summary>Registers the fighter templates under "Player/Player_&lt;id&gt;".</summary>
public static class FighterTemplates
{
    public static void RegisterAll()
    {
        Fighter1001.Register();
    }
}
