using System.Numerics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.UI;

/// <summary>The amber "CLEARED" ribbon across the top of a select cell whose fighter has cleared its ladder.</summary>
public static class LadderClearedMark
{
    public const string Name = "ladderCleared";

    /// <summary>Shows or hides the ribbon on the cell, making it the first time it is needed.</summary>
    public static void Set(UIGrid grid, bool cleared)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var mark = grid.transform.Find(Name)?.gameObject;
        if (mark is null)
        {
            if (!cleared) return;
            var plate = UIFactory.CreateImage(grid.transform, Name, new Vector2(0f, 84f), new Vector2(150f, 32f), null, new Color(0.55f, 0.36f, 0.02f, 0.95f));
            plate.cornerRadius = 10f;
            plate.outlineColor = UIFactory.Accent;
            plate.outlineWidth = 2f;
            plate.raycastTarget = false;
            var label = UIFactory.CreateText(plate.transform, "label", "CLEARED", Vector2.Zero, new Vector2(150f, 32f), 24f, Font.display, TextAnchor.MiddleCenter, UIFactory.TextColor);
            label.raycastTarget = false;
            mark = plate.gameObject;
        }
        mark.SetActive(cleared);
    }
}
