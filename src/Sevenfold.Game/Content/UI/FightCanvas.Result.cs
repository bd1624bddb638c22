/*
 * Lays out the screen shown after a fight and hands it to two components: UIGameResult, which gets
 * the grade pictures, and Rematch, which gets one button and one text line per page. BuildResult
 * makes the panel, then the win and lose pages, and only then looks up their button rows by path,
 * so the names "Win", "Lose" and "Btns" must match on both sides. Both pages and both rematch
 * buttons start hidden. Positions are canvas units from the parent's centre.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.UI;

// The result screen: the win page (title, time/combo/HP items, grade stamp, coins, buttons) and the lose page.
public static partial class FightCanvas
{
    private static void BuildResult(Transform root)
    {
        // main is the content child and panel the full-canvas root above it; UIPanel goes on the
        // content, the two screen components on the root.
        var main = Panel(root, "UIGameResult", Vector2.Zero, out var panel);
        main.gameObject.AddComponent<UIPanel>();
        UITemplates.Veil(main, 0.6f);
        BuildWinPage(main);
        BuildLosePage(main);
        // Indexed by grade, 0 for S to 4 for D, in the order of HudArt.GradeLetters.
        var sprites = new Sprite?[HudArt.GradeLetters.Length];
        for (int g = 0; g < sprites.Length; g++) sprites[g] = HudArt.Grade(g);
        panel.AddComponent(new UIGameResult { scoreSprites = sprites });
        // A two-player match's rematch: in the middle of each page's buttons (where single-player's RESTART stands).
        var pages = new[] { main.Find("Win/Btns")!, main.Find("Lose/Btns")! };
        // Both arrays come from the same pages array, so index 0 is the win page and index 1 the
        // lose page in each. ToArray runs the builders once, here; a lazy query would create the
        // objects again on each enumeration.
        panel.AddComponent(new Sevenfold.Game.UI.Rematch
        {
            buttons = pages.Select(RematchButton).ToArray(),
            infos = pages.Select(p => Display(p, "rematchInfo", "", new Vector2(0f, 60f), new Vector2(720f, 34f), 26f, UIFactory.Accent)).ToArray(),
        });
    }

    /// <summary>
    /// Takes the centre of the row at RESTART's exact size, so the two overlap and only one should
    /// be visible at a time; hence it starts inactive.
    /// </summary>
    private static Button RematchButton(Transform buttons)
    {
        var button = UIFactory.CreateButton(buttons, "btn_rematch", "REMATCH", Vector2.Zero, new Vector2(220f, 68f), fontSize: 34f);
        button.image!.outlineColor = UIFactory.Accent;
        button.gameObject.SetActive(false);
        return button;
    }

    private static void BuildWinPage(Transform main)
    {
        // The page's offset carries its children along: the button row at -135 ends up at -225 on
        // the canvas.
        var win = UIFactory.CreateRect(main, "Win", new Vector2(0f, -90f), Canvas.referenceResolution).transform;
        UIFactory.CreatePanel(win, "plate", new Vector2(0f, 20f), new Vector2(820f, 470f), ResultPlate, cornerRadius: 26f).raycastTarget = false;
        var bg = UIFactory.CreateRect(win, "bg", new Vector2(0f, 160f), new Vector2(820f, 120f)).transform;
        var title = UITemplates.Title(bg, "title", "YOU WIN!", new Vector2(0f, UIGameResult.TitleY), new Vector2(700f, 120f), 118f);
        title.outlineWidth = 4f;
        title.shadowOffset = new Vector2(4f, -6f);

        var content = UIFactory.CreateRect(win, "Content", new Vector2(-90f, 80f), new Vector2(500f, 320f)).transform;
        Item(content, "TimeItem", "TIME LEFT", new Vector2(-47f, 80f));
        Item(content, "ComboItem", "MAX COMBO", new Vector2(-59f, 20f));
        Item(content, "HPItem", "HP LEFT", new Vector2(-50f, -40f));
        var coin = UIFactory.CreateRect(content, "getCoin", new Vector2(RowColumnX, -110f), new Vector2(400f, 56f)).transform;
        var strip = UIFactory.CreateImage(coin, "strip", Vector2.Zero, new Vector2(400f, 56f), null, new Color(0.55f, 0.36f, 0.02f, 0.55f));
        strip.cornerRadius = 14f;
        strip.raycastTarget = false;
        Display(coin, "label", "COINS", new Vector2(-110f, 0f), new Vector2(160f, 50f), 38f, UIFactory.TextColor, TextAnchor.MiddleLeft);
        UIFactory.CreateImage(coin, "coin", new Vector2(40f, 0f), new Vector2(38f, 38f), HudArt.Get(HudArt.Coin)).raycastTarget = false;
        Display(coin, "value", "0", new Vector2(120f, 0f), new Vector2(140f, 50f), 46f, UIFactory.Accent, TextAnchor.MiddleRight);

        // The row strips end at x = 60 on the page (-90 - 50 + 200) and this column starts at 145,
        // so the stamp keeps clear of them.
        var score = UIFactory.CreateRect(win, "Score", new Vector2(255f, 70f), new Vector2(220f, 220f)).transform;
        Display(score, "label", "GRADE", new Vector2(0f, 118f), new Vector2(200f, 40f), 36f, UIFactory.TextColor);
        UIFactory.CreateImage(score, "Image", Vector2.Zero, new Vector2(190f, 190f), HudArt.Grade(4)).raycastTarget = false;

        var buttons = UIFactory.CreateRect(win, "Btns", new Vector2(0f, -135f), new Vector2(760f, 80f)).transform;
        ResultButtons(buttons, "btn_continue", "btn_restart", "btn_menu");
        win.gameObject.SetActive(false);
    }

    private static void BuildLosePage(Transform main)
    {
        var lose = UIFactory.CreateRect(main, "Lose", Vector2.Zero, Canvas.referenceResolution).transform;
        UIFactory.CreatePanel(lose, "plate", new Vector2(0f, 0f), new Vector2(760f, 400f), ResultPlate, cornerRadius: 26f).raycastTarget = false;
        var title = UITemplates.Title(lose, "title", "YOU LOSE", new Vector2(0f, 105f), new Vector2(700f, 130f), 124f);
        title.color = new Color(0.78f, 0.8f, 0.88f, 1f);
        title.outlineWidth = 4f;
        UIFactory.CreateText(lose, "content", "The fight is over. Try again?", new Vector2(0f, 10f), new Vector2(640f, 50f), 30f);
        var buttons = UIFactory.CreateRect(lose, "Btns", new Vector2(0f, -100f), new Vector2(760f, 80f)).transform;
        ResultButtons(buttons, "btn_lose_continue", "btn_lose_restart", "btn_lose_menu");
        lose.gameObject.SetActive(false);
    }

    private static void Item(Transform content, string name, string caption, Vector2 position)
    {
        var item = UIFactory.CreateRect(content, name, position, new Vector2(400f, 54f)).transform;
        // The rows slide in to slightly different places; their contents make up the difference, so that the
        // strips, captions and values stand in one column with the coin row.
        float shift = RowColumnX - position.X;
        // ComboItem at x = -59 gets a shift of 9, TimeItem at -47 gets -3, HPItem at -50 gets 0. A
        // label's left edge is then shift - 190, which matches the coin label's -110 - 80 once the
        // row's own position is added.
        var strip = UIFactory.CreateImage(item, "strip", new Vector2(shift, 0f), new Vector2(400f, 54f), null, new Color(1f, 1f, 1f, 0.07f));
        strip.cornerRadius = 12f;
        strip.raycastTarget = false;
        Display(item, "label", caption, new Vector2(shift - 70f, 0f), new Vector2(240f, 50f), 36f, UIFactory.TextColor, TextAnchor.MiddleLeft);
        Display(item, "value", "0", new Vector2(shift + 120f, 0f), new Vector2(140f, 50f), 44f, UIFactory.Accent, TextAnchor.MiddleRight);
    }

    // Where every row of the win page stands once it has slid in (the coin row's place).
    private const float RowColumnX = -50f;

    // Solid enough that the fallen fighter does not show through the result.
    private static readonly Color ResultPlate = new(0.07f, 0.08f, 0.13f, 0.97f);

    /// <summary>
    /// The pages pass different object names but share one layout. Buttons 220 wide stand 245
    /// apart, which leaves gaps of 25 and fills 710 of the holder's 760.
    /// </summary>
    private static void ResultButtons(Transform holder, string next, string again, string menu)
    {
        var first = UIFactory.CreateButton(holder, next, "CONTINUE", new Vector2(-245f, 0f), new Vector2(220f, 68f), fontSize: 34f);
        first.image!.color = new Color(0.55f, 0.36f, 0.02f, 0.98f);
        first.image.outlineColor = UIFactory.Accent;
        UIFactory.CreateButton(holder, again, "RESTART", new Vector2(0f, 0f), new Vector2(220f, 68f), fontSize: 34f);
        UIFactory.CreateButton(holder, menu, "MENU", new Vector2(245f, 0f), new Vector2(220f, 68f), fontSize: 34f);
    }
}
