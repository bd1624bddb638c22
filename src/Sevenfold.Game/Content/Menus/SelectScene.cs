/*
 * Builds the object tree of the select scene in code. Build makes the camera, the sprite manager,
 * the canvas and the SelectManager, then hands the canvas to one builder for each screen: grid,
 * ladder and versus. Each builder makes a root with a "content" child for the visible widgets, and
 * at the end attaches the screen's component to the root with the references it has just
 * collected. Positions are offsets from the parent's centre, and later siblings draw over earlier
 * ones, so the order of creation decides what covers what.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Training;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.Menus;

/// <summary>
/// The select scene (build index 2): the fighter grid with the coin balance and the select button, the arcade
/// ladder and the versus screen, each a panel that slides or flies in when its turn comes.
/// </summary>
public static class SelectScene
{
    public const int Columns = 4;
    /// <summary>
    /// Must stay at two rows of Columns, because BuildSelectMenu knows just an upper and a lower
    /// row. A ninth cell (index 8) would get column 0 and y -125, the place index 4 already has.
    /// </summary>
    public const int Cells = 8;
    /// <summary>
    /// Sets the rows and the number sprites together. Rows are 82 apart from -246, so an eighth
    /// would stand at 328, on the ladder's title at 312.
    /// </summary>
    public const int LadderSteps = 7;
    /// <summary>
    /// The grid spaces cells 214 by 250, which leaves 24 between neighbours both ways. The frame in
    /// BuildCell uses 5 of that on each side.
    /// </summary>
    public static readonly Vector2 CellSize = new(190f, 226f);

    /// <summary>
    /// The canvas has to come first, since the manager keeps a reference to it and the menus become
    /// its children. The scene argument is discarded.
    /// </summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        MenuWidgets.CameraAndAudio();
        new GameObject("SpriteManager").AddComponent<SpriteManager>();
        var canvas = MenuWidgets.CanvasWithBackdrop();
        var manager = new GameObject("SelectManager");
        manager.AddComponent(new SelectManager { uiCanvas = canvas, netManagerLobbyTemplate = Lobby.LobbyTemplates.Lobby });
        BuildSelectMenu(canvas.transform);
        BuildChartMenu(canvas.transform);
        BuildVSMenu(canvas.transform);
        TrainingSelect.AddTo(canvas.transform);
    }

    private static void BuildSelectMenu(Transform canvas)
    {
        var root = MenuWidgets.Full(canvas, "SelectMenu").gameObject;
        // Starts 1400 to the left, which puts even the right edge of the coin plate (500 + 105) at
        // -795 until the content is moved in.
        var main = MenuWidgets.Full(root.transform, "content", new Vector2(-1400f, 0f)).transform;
        var panel = main.gameObject.AddComponent<UIPanel>();
        MenuWidgets.Title(main, "title", "CHOOSE YOUR FIGHTER", new Vector2(0f, 300f), new Vector2(800f, 70f), 62f);

        var coinPlate = UIFactory.CreatePanel(main, "coins", new Vector2(500f, 300f), new Vector2(210f, 62f), cornerRadius: 18f);
        // Decoration takes no raycasts, so it cannot swallow a click meant for a button
        // underneath.
        coinPlate.raycastTarget = false;
        UIFactory.CreateImage(coinPlate.transform, "coin", new Vector2(-70f, 0f), new Vector2(44f, 44f), MenuArt.Coin).raycastTarget = false;
        var coinText = UIFactory.CreateText(coinPlate.transform, "text_myCoin", "0", new Vector2(22f, 0f), new Vector2(140f, 50f), 40f,
            Font.display, TextAnchor.MiddleCenter, UIFactory.Accent);

        var grid = UIFactory.CreateRect(main, "gridLayout", new Vector2(0f, 28f), new Vector2(Columns * 214f, 2 * 250f)).transform;
        for (int i = 0; i < Cells; i++)
        {
            // Subtracting half the column span centres each row: columns 0 to 3 become -1.5 to
            // 1.5, so x is -321, -107, 107 or 321.
            float x = (i % Columns - (Columns - 1) / 2f) * 214f;
            float y = i < Columns ? 125f : -125f;
            BuildCell(grid, "grid" + i, new Vector2(x, y));
        }
        // Made after the grid so that it draws over the cells. It starts at the centre, and
        // UISelectMenu receives its transform to work with.
        var mark = UIFactory.CreateImage(main, "unknowMark", Vector2.Zero, new Vector2(90f, 120f), MenuArt.QuestionMark);
        mark.raycastTarget = false;

        var select = MenuWidgets.Button(main, "btn_select", "SELECT", new Vector2(0f, -300f), new Vector2(320f, 78f), main: true, fontSize: 48f);
        var hint = UIFactory.CreateText(main, "hint", "Pick a fighter, then press SELECT", new Vector2(0f, -244f), new Vector2(600f, 30f), 22f);
        hint.color = new Color(1f, 1f, 1f, 0.7f);
        // Works only once the cells exist. It finds the first cell's button through the child name
        // "Icon", so renaming that child in BuildCell makes this line throw.
        panel.firstSelected = grid.GetChild(0).Find("Icon")!.gameObject.GetComponent<Button>();

        root.AddComponent(new UISelectMenu { gridLayout = grid, text_myCoin = coinText, btn_select = select, unknowMark = mark.transform });
    }

    /// <summary>A cell: the frame (under "bg"), the fighter picture as a button, the price tag and the padlock.</summary>
    private static void BuildCell(Transform grid, string name, Vector2 position)
    {
        var cell = UIFactory.CreateRect(grid, name, position, CellSize).gameObject;
        var bg = UIFactory.CreateRect(cell.transform, "bg", Vector2.Zero, CellSize).transform;
        // Lies under the plate and is 14 larger both ways (200 by 236 against 186 by 222), so 7 of
        // it shows as a rim on each side.
        var frame = UIFactory.CreateImage(bg, "select", Vector2.Zero, CellSize + new Vector2(10f, 10f), null, Color.white);
        frame.cornerRadius = 18f;
        frame.raycastTarget = false;
        var plate = UIFactory.CreateImage(bg, "plate", Vector2.Zero, CellSize - new Vector2(4f, 4f), null, new Color(0.1f, 0.1f, 0.16f, 1f));
        plate.cornerRadius = 15f;
        plate.raycastTarget = false;
        // A lit backdrop, so a locked fighter's black silhouette reads against it.
        var backdrop = UIFactory.CreateImage(bg, "backdrop", Vector2.Zero, CellSize - new Vector2(4f, 4f), PortraitArt.Get(PortraitArt.Backdrop));
        backdrop.raycastTarget = false;

        // The one image in the cell that still takes raycasts, as it is the button's surface. The
        // frame, price tag and padlock let clicks through to it.
        var icon = UIFactory.CreateImage(cell.transform, "Icon", new Vector2(0f, 8f), CellSize - new Vector2(20f, 36f));
        var button = icon.gameObject.AddComponent<Button>();
        button.targetGraphic = icon;

        // Sits 1 above the cell's lower edge: -113 + 18 gives a centre of -95, and half the height
        // is 17. It overlaps the bottom 9 of the picture, so it has to be created after it.
        var price = UIFactory.CreateImage(cell.transform, "Pice", new Vector2(0f, -CellSize.Y / 2f + 18f), new Vector2(150f, 34f), null,
            new Color(0.04f, 0.04f, 0.07f, 0.9f));
        price.cornerRadius = 12f;
        price.raycastTarget = false;
        var coinIcon = UIFactory.CreateImage(price.transform, "icon", new Vector2(-52f, 0f), new Vector2(24f, 24f), MenuArt.Coin);
        coinIcon.raycastTarget = false;
        UIFactory.CreateText(price.transform, "coin", "", new Vector2(12f, 0f), new Vector2(110f, 32f), 28f, Font.display,
            TextAnchor.MiddleCenter, UIFactory.Accent);

        var padlock = UIFactory.CreateImage(cell.transform, "lock", new Vector2(0f, -30f), new Vector2(72f, 84f), MenuArt.Padlock);
        padlock.raycastTarget = false;
        // Added once the children are in place, and given no references to them. Check UIGrid
        // before renaming or moving a child, odd spellings such as "Pice" included.
        cell.AddComponent<UIGrid>();
    }

    private static void BuildChartMenu(Transform canvas)
    {
        var root = MenuWidgets.Full(canvas, "ChartMenu").gameObject;
        // Mirrors the select menu by starting 1400 to the right. This screen has no button, so no
        // first selection is set.
        var main = MenuWidgets.Full(root.transform, "content", new Vector2(1400f, 0f)).transform;
        MenuWidgets.Title(main, "title", "ARCADE LADDER", new Vector2(0f, 312f), new Vector2(700f, 64f), 56f);
        var layout = UIFactory.CreateRect(main, "chartLayout", new Vector2(0f, -18f), new Vector2(700f, 560f)).transform;
        // Step 1 at the bottom: the ladder is climbed upwards.
        for (int i = 0; i < LadderSteps; i++) BuildRow(layout, "item" + i, new Vector2(0f, -246f + i * 82f));
        var hint = UIFactory.CreateText(main, "hint", "Press any key", new Vector2(0f, -322f), new Vector2(500f, 30f), 22f);
        hint.color = new Color(1f, 1f, 1f, 0.7f);
        var numbers = new Sprite[LadderSteps];
        // Sprites are asked for by step number, counted from 1, but stored by row index:
        // numbers[0] is step 1 and belongs to "item0".
        for (int i = 0; i < LadderSteps; i++) numbers[i] = MenuArt.StepNumber(i + 1);
        root.AddComponent(new UIChartMenu { chartLayout = layout, numberSprites = numbers });
    }

    private static void BuildRow(Transform layout, string name, Vector2 position)
    {
        var size = new Vector2(640f, 74f);
        var row = UIFactory.CreateRect(layout, name, position, size).gameObject;
        // Drawn under the plate and larger than it, so 7 shows at the sides and 6 above and below.
        // That fits the gap of 8 between rows. It starts switched off, so no step is marked as
        // built.
        var glow = UIFactory.CreateImage(row.transform, "Select", Vector2.Zero, size + new Vector2(14f, 12f), null, new Color(1f, 0.76f, 0f, 0.32f));
        glow.cornerRadius = 20f;
        glow.outlineColor = UIFactory.Accent;
        glow.outlineWidth = 3f;
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);
        UIFactory.CreatePanel(row.transform, "plate", Vector2.Zero, size, cornerRadius: 16f).raycastTarget = false;
        // Left without a sprite here; the step numbers go to UIChartMenu as an array instead.
        UIFactory.CreateImage(row.transform, "number", new Vector2(-272f, 0f), new Vector2(60f, 60f)).raycastTarget = false;
        var icons = UIFactory.CreateRect(row.transform, "Icons", Vector2.Zero, size).transform;
        Portrait(icons, "Player1", new Vector2(-120f, 0f), new Color(1f, 0.3f, 0.25f, 1f));
        Portrait(icons, "Player2", new Vector2(120f, 0f), new Color(0.35f, 0.6f, 1f, 1f));
        MenuWidgets.Title(row.transform, "vs", "VS", Vector2.Zero, new Vector2(80f, 50f), 40f);
        UIFactory.CreateImage(row.transform, "lock", new Vector2(272f, 0f), new Vector2(46f, 54f), MenuArt.Padlock).raycastTarget = false;
        // Receives no references, so it depends on the children built above, and their names are
        // part of the contract.
        row.AddComponent<UIChartItem>();
    }

    // The picture object carries the name the ladder row looks up; its frame sits behind it as a sibling.
    private static void Portrait(Transform parent, string name, Vector2 position, Color rim)
    {
        // Larger than the 64 by 64 picture, leaving a margin of 6 at the sides and 2 above and
        // below. Its name gets the suffix "Frame" so that a lookup of the plain name finds the
        // picture.
        var frame = UIFactory.CreateImage(parent, name + "Frame", position, new Vector2(76f, 68f), null, new Color(0.05f, 0.05f, 0.09f, 1f));
        frame.cornerRadius = 10f;
        frame.outlineColor = rim;
        frame.outlineWidth = 3f;
        frame.raycastTarget = false;
        // The cards are square, and so is their place in the row.
        UIFactory.CreateImage(parent, name, position, new Vector2(64f, 64f)).raycastTarget = false;
    }

    private static void BuildVSMenu(Transform canvas)
    {
        var root = MenuWidgets.Full(canvas, "VSMenu").gameObject;
        var main = MenuWidgets.Full(root.transform, "content").transform;
        main.gameObject.AddComponent<UIPanel>();
        // First child of the content, so it darkens what lies behind the screen and not the
        // fighters.
        var veil = UIFactory.CreateImage(main, "veil", Vector2.Zero, Vector2.Zero, null, new Color(0.02f, 0.02f, 0.05f, 0.6f));
        veil.rectTransform.Stretch(-400f);
        // Both holders are built at the centre, and no side is chosen here. The returned
        // transforms are dropped, because UIVSMenu is given just the pictures and the name labels.
        var p1 = Fighter(main, "Player1", new Color(1f, 0.3f, 0.25f, 1f), out var icon1, out var name1);
        var p2 = Fighter(main, "Player2", new Color(0.35f, 0.6f, 1f, 1f), out var icon2, out var name2);
        _ = p1;
        _ = p2;
        UIFactory.CreateImage(main, "vs", new Vector2(0f, 20f), new Vector2(260f, 190f), MenuArt.VersusMark).raycastTarget = false;
        // The button's place adds up through this group: -162 and -90 put it at -252 in the
        // content.
        var btns = UIFactory.CreateRect(main, "Btns", new Vector2(0f, -162f), new Vector2(400f, 100f)).transform;
        var fight = MenuWidgets.Button(btns, "btn_fight", "FIGHT!", new Vector2(0f, -90f), new Vector2(320f, 84f), main: true, fontSize: 54f);
        // The panel was added before its button existed, so it is fetched again here to receive
        // the first selection.
        main.gameObject.GetComponent<UIPanel>()!.firstSelected = fight;
        root.AddComponent(new UIVSMenu
        {
            player1_icon = icon1, player2_icon = icon2, btn_fight = fight, text_player1Name = name1, text_player2Name = name2,
        });
    }

    private static RectTransform Fighter(Transform main, string name, Color rim, out Image icon, out Text label)
    {
        // Frame and picture share the centre (0, 40), and the picture is 30 smaller both ways, so
        // the frame shows 15 all round. The picture and the name are left empty for UIVSMenu to
        // fill.
        var holder = UIFactory.CreateRect(main, name, Vector2.Zero, new Vector2(360f, 460f));
        var frame = UIFactory.CreatePanel(holder.transform, "frame", new Vector2(0f, 40f), new Vector2(340f, 380f), cornerRadius: 24f);
        frame.outlineColor = rim;
        frame.outlineWidth = 5f;
        frame.raycastTarget = false;
        icon = UIFactory.CreateImage(holder.transform, "icon", new Vector2(0f, 40f), new Vector2(310f, 350f));
        icon.raycastTarget = false;
        label = MenuWidgets.Title(holder.transform, "name", "", new Vector2(0f, -190f), new Vector2(340f, 56f), 50f);
        label.color = Color.white;
        return holder;
    }
}
