/*
 * Builds the empty move table and hands its parts to a UIMoveList. Build lays out the veil, plate
 * and title, then the column heads, then the rows from top to bottom, and stores each icon and
 * text cell in the list's arrays by row and column. Heads and cells both read their place from
 * Columns, so a column is moved or resized there alone. No move data is read here: the cells start
 * as empty texts.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.Menus;

/// <summary>
/// The move list's template "Prefabs/UI/MoveList": a dimmed screen with a table of the fighter's moves (icon,
/// name, input, MP, cooldown and the frame columns) and BACK. The content slides down from above.
/// </summary>
public static class MoveListTemplate
{
    /// <summary>The columns after the icon: caption, centre x, width, left-aligned.</summary>
    public static readonly (string caption, float x, float width, bool left)[] Columns =
    [
        ("MOVE", -378f, 170f, true), ("INPUT", -200f, 180f, false), ("MP", -72f, 70f, false), ("COOLDOWN", 20f, 110f, false),
        ("STARTUP", 128f, 100f, false), ("ACTIVE", 222f, 90f, false), ("RECOVERY", 318f, 104f, false),
        ("ON HIT", 416f, 88f, false), ("ON GUARD", 508f, 96f, false),
    ];

    /// <summary>
    /// Nine rows fill the plate: row 8 lies at 142 - 8 * 45 = -218. A tenth would lie at -263 and
    /// run into the note and BACK, so a higher count needs a smaller pitch or a new layout.
    /// </summary>
    public const int Rows = 9;
    private const float FirstRowY = 142f, RowPitch = 45f;

    /// <summary>
    /// The name comes from UIMoveList itself, so the registered name and the component's name
    /// cannot drift apart.
    /// </summary>
    public static void Register() => UITemplates.Register(UIMoveList.TemplateName, Build);

    public static void Build(GameObject root)
    {
        UITemplates.FullRect(root);
        var main = MenuWidgets.Full(root.transform, "main", new Vector2(0f, 760f)).transform;
        var panel = main.gameObject.AddComponent<UIPanel>();
        UITemplates.Veil(main, UITemplates.CoverAlpha);
        // Shares the options screen's plate colour, so a change there shows here too.
        UIFactory.CreatePanel(main, "plate", new Vector2(0f, -6f), new Vector2(1160f, 650f), OptionsTemplate.PlateColor, cornerRadius: 24f).raycastTarget = false;
        var list = new UIMoveList
        {
            title = UITemplates.Title(main, "title", "MOVE LIST", new Vector2(0f, 266f), new Vector2(900f, 72f), 60f),
            cells = new Text[Rows, Columns.Length],
            icons = new Image[Rows],
        };
        for (int c = 0; c < Columns.Length; c++)
        {
            var (caption, x, width, left) = Columns[c];
            var head = UIFactory.CreateText(main, "head_" + c, caption, new Vector2(x, 194f), new Vector2(width, 30f), 22f, Font.display,
                left ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.7f));
            head.raycastTarget = false;
        }
        UIFactory.CreateImage(main, "rule", new Vector2(0f, 172f), new Vector2(1080f, 2f), null, new Color(1f, 1f, 1f, 0.18f)).raycastTarget = false;
        for (int r = 0; r < Rows; r++)
        {
            float y = FirstRowY - r * RowPitch;
            // Even rows (0, 2, 4, 6, 8) get a faint band, made before the row's icon and cells so
            // that it lies beneath them. It is 41 units high, which leaves a gap of 4 to the next
            // row.
            if (r % 2 == 0)
                UIFactory.CreateImage(main, "band" + r, new Vector2(0f, y), new Vector2(1100f, RowPitch - 4f), null, new Color(1f, 1f, 1f, 0.05f)).raycastTarget = false;
            var icon = UIFactory.CreateImage(main, $"row{r}_icon", new Vector2(-506f, y), new Vector2(38f, 38f), null, Color.white);
            icon.cornerRadius = 8f;
            icon.raycastTarget = false;
            list.icons[r] = icon;
            for (int c = 0; c < Columns.Length; c++)
            {
                var (_, x, width, left) = Columns[c];
                var cell = UIFactory.CreateText(main, $"row{r}_{c}", "", new Vector2(x, y), new Vector2(width, 36f), c == 0 ? 26f : 22f,
                    c == 0 ? Font.display : Font.text, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, UIFactory.TextColor);
                cell.raycastTarget = false;
                // The second index follows the order of Columns (0 is MOVE, 8 is ON GUARD), so
                // code that fills the cells has to keep to that order.
                list.cells[r, c] = cell;
            }
        }
        list.note = UIFactory.CreateText(main, "note", "", new Vector2(-120f, -282f), new Vector2(820f, 30f), 19f, Font.text,
            TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.7f));
        list.note.raycastTarget = false;
        list.btn_back = MenuWidgets.Button(main, "btn_moveListBack", "BACK", new Vector2(450f, -280f), new Vector2(190f, 56f), main: true, fontSize: 34f);
        // Set this late because the button does not exist when the panel is added.
        panel.firstSelected = list.btn_back;
        root.AddComponent(list);
    }
}
