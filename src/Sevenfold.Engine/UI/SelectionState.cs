namespace Sevenfold.Engine.UI;

/// <summary>What a button shows: resting, under the pointer or the focus, held down, or switched off.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
