using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.UI;

/// <summary>Tint multipliers of a button's states; channels above 1 brighten (the drawn colour is clamped).</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    /// <summary>Seconds (unscaled) to blend from one state's tint to the next.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.3f, 1.3f, 1.3f, 1f),
        pressedColor = new Color(0.7f, 0.7f, 0.7f, 1f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
        fadeDuration = 0.08f,
    };

    /// <summary>The tint of a state.</summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
