namespace Sevenfold.Engine.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveMode
{
    /// <summary>Straight-line blend between neighbouring keys.</summary>
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Stepped,
}
