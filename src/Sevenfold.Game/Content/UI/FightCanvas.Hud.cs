/*
 * Builds the fight's status display: both fighters' bars, the clock, the combo counters and the
 * weak-link warning. Each builder makes a holder under the given root, fills it with widgets and
 * then attaches the component that drives them, mostly with direct references. Bars and clock
 * start 220 above their resting place, while the combos and the warning are built where they stay.
 * Left and right come from one sign, -1 or 1, which multiplies the x offsets so that one method
 * serves both sides.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.UI;

// The bars, the clock and the combo counters.
public static partial class FightCanvas
{
    public const float BarY = 292f;
    /// <summary>
    /// A bar is 560 wide, so its inner edge lies at 352 - 280 = 72. That leaves 10 beside the clock
    /// plate, which reaches to 62.
    /// </summary>
    public const float BarX = 352f;
    /// <summary>
    /// Sizes of the fills alone; the dark plates behind them are a little larger and show as a
    /// border.
    /// </summary>
    private const float HPWidth = 390f, HPHeight = 30f, MPWidth = 300f, MPHeight = 16f;
    public const int RoundMarks = 3;
    /// <summary>Where the weak-link warning stands: below the pause button (222 ± 28), whose round face it never covers.</summary>
    public const float LinkWarningY = 172f;

    private static void BuildBars(Transform root)
    {
        // Starts above the screen and slides down.
        var main = Panel(root, "UIBarManager", new Vector2(0f, 220f), out var panel);
        // The order matters to readers of the array: index 0 is the left fighter and 1 the right.
        var bars = new[] { BuildBar(main, "PlayerBar1", -1), BuildBar(main, "PlayerBar2", 1) };
        panel.AddComponent(new UIBarManager { PlayerBars = bars });
    }

    /// <summary>The name plate under a portrait: the practice room's other fighter is the dummy, not a computer opponent.</summary>
    internal static string SideTag(int side) =>
        side < 0 ? "P1"
        : PracticeSwitch.IsOn ? "DUMMY"
        : Sevenfold.Game.Core.GameSetting.gameMode == Sevenfold.Game.Core.GameMode.SINGLE_PLAYER ? "CPU" : "P2";

    // side −1 is the left (first fighter), +1 the right; the right bar mirrors the left one.
    private static UIPlayerBar BuildBar(Transform parent, string name, int side)
    {
        // Offsets multiplied by side point away from the screen's centre when positive. The
        // portrait's -222 therefore puts it at the inner end, 130 from the centre on either side
        // (352 - 222).
        var color = side < 0 ? Side1 : Side2;
        var bar = UIFactory.CreateRect(parent, name, new Vector2(side * BarX, BarY), new Vector2(560f, 110f)).transform;
        float iconX = side * -222f;
        var frame = UIFactory.CreateImage(bar, "frame", new Vector2(iconX, 0f), new Vector2(104f, 104f), null, color);
        frame.cornerRadius = 18f;
        frame.outlineColor = new Color(1f, 1f, 1f, 0.8f);
        frame.outlineWidth = 3f;
        var icon = UIFactory.CreateImage(bar, "Icon", new Vector2(iconX, 0f), new Vector2(90f, 90f), null, Color.white);
        icon.raycastTarget = false;

        float hpX = side * 50f, mpX = side * 5f;
        // Made before the fill so that it lies behind it, with 4 showing on each side.
        Plate(bar, "HPback", new Vector2(hpX, 16f), new Vector2(HPWidth + 8f, HPHeight + 8f));
        // Starts full. The origin changes with the side, so the two bars drain as mirror images.
        var hp = UIFactory.CreateFilledImage(bar, "HP", new Vector2(hpX, 16f), new Vector2(HPWidth, HPHeight), FillMethod.Horizontal, 1f,
            UIPlayerBar.HPFullColor, origin: side < 0 ? 0 : 1);
        hp.cornerRadius = 6f;
        Plate(bar, "MPback", new Vector2(mpX, -20f), new Vector2(MPWidth + 6f, MPHeight + 6f));
        var mp = UIFactory.CreateFilledImage(bar, "MP", new Vector2(mpX, -20f), new Vector2(MPWidth, MPHeight), FillMethod.Horizontal, 1f,
            new Color(0.22f, 0.55f, 1f, 1f), origin: side < 0 ? 0 : 1);
        mp.cornerRadius = 5f;
        // Aligns the HP figure to the end nearest the portrait, right for the left bar and left
        // for the right one.
        var inner = side < 0 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        // 16 narrower than the bar, which keeps the figures 8 away from its ends.
        var hpText = Display(bar, "HPtext", "", new Vector2(hpX, 16f), new Vector2(HPWidth - 16f, HPHeight), 26f, UIFactory.TextColor, inner);
        var mpText = Display(bar, "MPtext", "", new Vector2(side * 248f, -20f), new Vector2(120f, 24f), 22f, new Color(0.7f, 0.85f, 1f, 1f),
            side < 0 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        // The tag is read once, during building, and no reference is kept. The practice switch and
        // the game mode must be set before the canvas is built. Practice is tested before the
        // mode, so "DUMMY" wins over "CPU".
        Display(bar, "tag", SideTag(side), new Vector2(side * -222f, -66f), new Vector2(104f, 28f), 24f, color);

        var marks = UIFactory.CreateRect(bar, "roundResult", new Vector2(side * 5f, -46f), new Vector2(160f, 30f)).transform;
        var icons = new Image[RoundMarks];
        for (int i = 0; i < RoundMarks; i++)
        {
            // Subtracting 34 centres three marks at -34, 0 and 34; another RoundMarks needs
            // another shift. Multiplying by side puts the first round nearest the portrait on both
            // bars.
            icons[i] = UIFactory.CreateImage(marks, "round" + (i + 1), new Vector2(side * (i * 34f - 34f), 0f), new Vector2(26f, 26f), HudArt.Get(HudArt.RoundEmpty));
            icons[i].raycastTarget = false;
        }
        marks.gameObject.AddComponent(new UIRoundResult
        {
            Icons = icons, winner = HudArt.Get(HudArt.RoundWin), loser = HudArt.Get(HudArt.RoundLose), empty = HudArt.Get(HudArt.RoundEmpty),
        });
        // This device's round trip in a two-player fight, beside its own round marks.
        var ping = Display(bar, "pingText", "", new Vector2(side * 205f, -48f), new Vector2(150f, 26f), 22f, UIFactory.TextColor,
            side < 0 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        ping.raycastTarget = false;
        // Hidden as built; UIPlayerBar holds the reference through which it can be shown.
        ping.gameObject.SetActive(false);
        return bar.gameObject.AddComponent(new UIPlayerBar { Icon = icon, HP = hp, MP = mp, HPtext = hpText, MPtext = mpText, pingText = ping });
    }

    /// <summary>
    /// Dark backing with a faint outline. It has to be created before the fill it belongs to, or it
    /// would cover it.
    /// </summary>
    private static void Plate(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var plate = UIFactory.CreateImage(parent, name, position, size, null, new Color(0.04f, 0.04f, 0.07f, 0.85f));
        plate.cornerRadius = 8f;
        plate.outlineColor = new Color(1f, 1f, 1f, 0.35f);
        plate.outlineWidth = 2f;
        plate.raycastTarget = false;
    }

    private static void BuildClock(Transform root)
    {
        var main = Panel(root, "UITimeMenu", new Vector2(0f, 220f), out var panel);
        // The plate's lower edge is at 300 - 46 = 254, just above the pause button's top at 250,
        // so a taller plate would run into it.
        var plate = UIFactory.CreatePanel(main, "plate", new Vector2(0f, 300f), new Vector2(124f, 92f), cornerRadius: 18f);
        plate.raycastTarget = false;
        // Empty until UITimeMenu writes the time.
        var time = Display(main, "text_time", "", new Vector2(0f, 298f), new Vector2(124f, 92f), 72f, UIFactory.Accent);
        panel.AddComponent(new UITimeMenu { text_time = time });
    }

    // The small warning of a weak two-player link, under the clock and the pause button (clear of both), and the
    // watcher that shows it.
    private static void BuildLinkWatch(Transform root)
    {
        var holder = UITemplates.FullRect(root, "UILinkWatch").gameObject;
        // Covers 155 to 189 in height, which leaves 5 below the pause button's lower edge at 194.
        var pill = UIFactory.CreateImage(holder.transform, "linkWarning", new Vector2(0f, LinkWarningY), new Vector2(250f, 34f), null,
            new Color(0.55f, 0.08f, 0.06f, 0.88f));
        pill.cornerRadius = 17f;
        pill.outlineColor = new Color(1f, 0.75f, 0.3f, 0.9f);
        pill.outlineWidth = 2f;
        pill.raycastTarget = false;
        Display(pill.transform, "Text", Sevenfold.Game.Net.LinkWatch.WarningText, Vector2.Zero, new Vector2(240f, 30f), 22f, new Color(1f, 0.86f, 0.55f, 1f))
            .raycastTarget = false;
        // The watcher sits on the holder, not on the pill, so that switching the pill off does not
        // switch off the watcher as well.
        holder.AddComponent(new Sevenfold.Game.Net.LinkWatch { linkWarning = pill.gameObject });
    }

    private static void BuildCombos(Transform root)
    {
        var menu = UITemplates.FullRect(root, "UIComboMenu").gameObject;
        // The counter of the hits a fighter takes stands on the side of the fighter landing them.
        var p2 = BuildCombo(menu.transform, "player2_Combo", new Vector2(-440f, 150f), Side1);
        // Named after the fighter who is hit, but placed and coloured for the opponent: player 1's
        // counter stands on the right in Side2. Exchanging the two would credit hits to the wrong
        // side.
        var p1 = BuildCombo(menu.transform, "player1_Combo", new Vector2(440f, 150f), Side2);
        menu.AddComponent(new UIComboMenu { player1_Combo = p1, player2_Combo = p2 });
    }

    private static UICombo BuildCombo(Transform parent, string name, Vector2 position, Color side)
    {
        var holder = UIFactory.CreateRect(parent, name, position, new Vector2(260f, 150f));
        // Tilts the counters in opposite directions, 6 on the left and -6 on the right, going by
        // the sign of x.
        holder.transform.localRotation = position.X < 0f ? 6f : -6f;
        var count = Display(holder.transform, "count", "", new Vector2(0f, 18f), new Vector2(260f, 110f), 110f, UIFactory.Accent);
        count.outlineWidth = 5f;
        count.shadowOffset = new Vector2(4f, -6f);
        Display(holder.transform, "label", "HITS", new Vector2(0f, -52f), new Vector2(260f, 40f), 40f, side);
        holder.gameObject.AddComponent(new UITweenAnimation { endScale = 1f, duration = 0.18f });
        // Added after the texts and the tween, and given no references to them. Check UICombo
        // before renaming "count" or "label".
        return holder.gameObject.AddComponent<UICombo>();
    }
}
