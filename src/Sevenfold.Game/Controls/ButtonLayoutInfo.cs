using System.Numerics;

namespace Sevenfold.Game.Controls;

/// <summary>One saved control position: the control's object name and its local x and y.</summary>
public sealed class ButtonLayoutInfo
{
    public string name = "";
    public Vector2 position;
}
