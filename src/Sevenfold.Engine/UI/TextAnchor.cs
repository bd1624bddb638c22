namespace Sevenfold.Engine.UI;

/// <summary>Where a text sits in its rectangle: nine positions.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
