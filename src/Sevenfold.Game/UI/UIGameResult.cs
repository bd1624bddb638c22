using Sevenfold.Engine.Core;

namespace Sevenfold.Game.UI;

/// <summary>The result screen: grades a finished match and pays the coins.</summary>
public partial class UIGameResult : Behaviour
{
    public enum ScoreGrade { S = 0, A = 1, B = 2, C = 3, D = 4 }
}
