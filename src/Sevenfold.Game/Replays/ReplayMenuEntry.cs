/*
 * Builds the widget tree of the replay list in code and hands the finished widgets to a ReplayMenu
 * component, which runs the list from then on. Build makes the button and wires it to the list's
 * Open; BuildList makes the panel, its rows and buttons, and returns the menu with the list
 * hidden. Columns gives the headings and the row texts one shared layout. Positions are offsets
 * within the parent, with y growing upwards.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content.Menus;
using Sevenfold.Game.Content.UI;

namespace Sevenfold.Game.Replays;

/// <summary>The main menu's "REPLAYS" button (<c>btn_replays</c>) and the replay list it opens.</summary>
public static class ReplayMenuEntry
{
    public static Button Build(Transform parent, Vector2 position, Vector2 size, float fontSize = 36f)
    {
        var button = MenuWidgets.Button(parent, "btn_replays", "REPLAYS", position, size, fontSize: fontSize);
        var menu = BuildList(parent);
        menu.opener = button;
        button.onClick.AddListener(menu.Open);
        return button;
    }

    private static ReplayMenu BuildList(Transform parent)
    {
        // The holder stays active so the menu can open itself on start; the list is its child "main".
        var holder = UITemplates.FullRect(parent, "ReplayMenu");
        var main = UITemplates.FullRect(holder.transform, "main");
        // ReplayMenu.Start looks for this panel on main to set its back action, so it has to sit
        // on this object.
        main.gameObject.AddComponent<UIPanel>();
        UITemplates.Veil(main.transform, UITemplates.CoverAlpha);
        var plate = UIFactory.CreatePanel(main.transform, "plate", new Vector2(0f, -10f), new Vector2(1060f, 640f), new Color(0.06f, 0.07f, 0.11f, 0.97f), cornerRadius: 24f).transform;
        UITemplates.Title(plate, "title", "REPLAYS", new Vector2(0f, 272f), new Vector2(600f, 70f), 56f);
        UIFactory.CreateText(plate, "subtitle", $"NEWEST FIRST · THE LAST {ReplayStore.Limit} ARE KEPT · KEEP HOLDS ONE FOR GOOD", new Vector2(0f, 226f),
            new Vector2(900f, 26f), 17f, Font.text, color: new Color(1f, 1f, 1f, 0.6f));
        // The last heading is blank because that column holds the kept mark. The array must not be
        // longer than Columns, which is read with the same index.
        var header = new[] { "DATE", "FIGHTERS", "RESULT", "LENGTH", "" };
        var columns = Columns();
        for (int c = 0; c < header.Length; c++)
            UIFactory.CreateText(plate, "head" + c, header[c], new Vector2(columns[c].x, 190f), new Vector2(columns[c].width, 24f), 16f, Font.display,
                columns[c].align, UIFactory.Accent);

        var rows = new Button[ReplayMenu.RowsPerPage];
        var texts = new Text[rows.Length][];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 58 apart and 52 high, a gap of 6: row 0 sits at 150, row 5 at -140. The
            // button's own label stays empty, as the column texts carry the content.
            rows[i] = MenuWidgets.Button(plate, "row" + i, "", new Vector2(0f, 150f - i * 58f), new Vector2(980f, 52f), fontSize: 20f);
            texts[i] = new Text[columns.Length];
            for (int c = 0; c < columns.Length; c++)
            {
                // Children of the row, so they are hidden with it; the row is centred on the
                // plate, so the same x lines up with the heading.
                var t = UIFactory.CreateText(rows[i].transform, "col" + c, "", new Vector2(columns[c].x, 0f), new Vector2(columns[c].width, 40f),
                    c == 1 ? 26f : 22f, c == 1 ? Font.display : Font.text, columns[c].align, c == 4 ? UIFactory.Accent : UIFactory.TextColor);
                texts[i][c] = t;
            }
        }
        // Shares the rows' area; ShowPage shows it only when there are no entries.
        var empty = UIFactory.CreateText(plate, "text_empty", "No replays yet: every ladder fight is kept here when it ends.", new Vector2(0f, 40f),
            new Vector2(900f, 40f), 24f, Font.text, color: new Color(1f, 1f, 1f, 0.7f));
        var details = UIFactory.CreateText(plate, "text_details", "", new Vector2(-90f, -198f), new Vector2(780f, 26f), 16f, Font.text, TextAnchor.MiddleLeft);
        var prev = MenuWidgets.Button(plate, "btn_prev", "◀", new Vector2(340f, -198f), new Vector2(48f, 36f), fontSize: 22f);
        var page = UIFactory.CreateText(plate, "text_page", "", new Vector2(410f, -198f), new Vector2(90f, 26f), 15f, Font.text);
        var next = MenuWidgets.Button(plate, "btn_next", "▶", new Vector2(480f, -198f), new Vector2(48f, 36f), fontSize: 22f);

        float y = -262f;
        var watch = MenuWidgets.Button(plate, "btn_watch", "WATCH", new Vector2(-345f, y), new Vector2(220f, 60f), main: true, fontSize: 36f);
        var keep = MenuWidgets.Button(plate, "btn_keep", "KEEP", new Vector2(-115f, y), new Vector2(220f, 60f), fontSize: 34f);
        var delete = MenuWidgets.Button(plate, "btn_delete", "DELETE", new Vector2(115f, y), new Vector2(220f, 60f), fontSize: 34f);
        var back = MenuWidgets.Button(plate, "btn_back", "BACK", new Vector2(345f, y), new Vector2(220f, 60f), fontSize: 34f);

        // The fields are filled before the component is added, so they are there when its Awake
        // and Start run.
        var menu = holder.gameObject.AddComponent(new ReplayMenu
        {
            rows = rows, rowTexts = texts, btn_watch = watch, btn_keep = keep, btn_delete = delete, btn_back = back,
            btn_prev = prev, btn_next = next, text_details = details, text_page = page, text_empty = empty, main = main.gameObject,
        });
        main.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// In the order FillRow writes: date, fighters, result, length, kept mark. Five entries are
    /// needed, since FillRow indexes the texts up to 4.
    /// </summary>
    private static (float x, float width, TextAnchor align)[] Columns() =>
    [
        (-370f, 200f, TextAnchor.MiddleLeft), (-80f, 340f, TextAnchor.MiddleCenter), (215f, 250f, TextAnchor.MiddleCenter),
        (365f, 80f, TextAnchor.MiddleCenter), (440f, 70f, TextAnchor.MiddleCenter),
    ];
}
