using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.UI;

/// <summary>The content of one ladder row: the player's fighter against the fighter of that step.</summary>
public sealed class ChartItemInfo
{
    public string player1ID = "";
    public string player2ID = "";
    public Sprite? player1_icon;
    public Sprite? player2_icon;
    public Sprite? number;
    public bool isLock;
}
