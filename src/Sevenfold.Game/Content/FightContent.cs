/*
 * Registers the canvas and round timer as build recipes under fixed resource paths, has the stages
 * register theirs, and starts the report feeds. The registered lambdas do the building, so the
 * canvas and timer take shape when a template's build action runs, not during registration. A
 * separate check looks both chosen fighter ids up in the same registry, so the fighters have to be
 * registered before it is called. The canvas also runs the panel builders listed in UIManager,
 * which must be in that list before a canvas is built.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content.Stages;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Reports;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content;

/// <summary>
/// The templates of the fight that are not fighters or effects: the stages, the round timer and the fight's
/// UI canvas (screen mask and opening banner; the HUD panels add themselves to it).
/// </summary>
public static class FightContent
{
    public const string CanvasTemplate = "Prefabs/UI/Canvas";
    public const string TimeManagerTemplate = "Prefabs/TimeManager";
    public static void RegisterAll()
    {
        StageTemplates.RegisterAll();
        // The round length is read inside the build action, so a change to NextRoundSeconds after
        // registration still reaches a timer built later.
        Resources.Register<Template>(TimeManagerTemplate, () => new Template("TimeManager",
            root => root.AddComponent(new TimeManager { _timer = FightClock.NextRoundSeconds })));
        Resources.Register<Template>(CanvasTemplate, () => new Template("Canvas", BuildCanvas));
        ReportFeeds.Listen();
    }

    /// <summary>
    /// Checks that both chosen fighters have a template; false with a message naming the missing ids otherwise.
    /// </summary>
    public static bool ValidateFighterIds(out string? error)
    {
        // Each bad id is listed once, and null is stored as an empty string: two fighters both set
        // to '7' with no such template give one '7' in the message.
        var missing = new List<string>();
        foreach (var id in new[] { GameSetting.PlayerID, GameSetting.AIID })
        {
            if (string.IsNullOrWhiteSpace(id) || !Resources.IsRegistered<Template>(GameManager.PlayerTemplatePrefix + id))
                if (!missing.Contains(id ?? "")) missing.Add(id ?? "");
        }
        if (missing.Count == 0)
        {
            error = null;
            return true;
        }
        // The prefix is cut off by length alone, so templates under "Player" must carry it for the
        // remainder to read as an id.
        var known = Resources.PathsUnder("Player").Where(p => Resources.IsRegistered<Template>(p))
            .Select(p => p[(GameManager.PlayerTemplatePrefix.Length)..]).ToArray();
        error = $"No fighter template for id {string.Join(", ", missing.Select(m => $"'{m}'"))}; "
              + (known.Length == 0 ? "no fighters are registered." : $"known fighters: {string.Join(", ", known)}.");
        return false;
    }

    private static void BuildCanvas(GameObject root)
    {
        // A negative result means no layer is named "UI"; layer 5 is then used.
        root.layer = Layers.NameToLayer("UI") is var ui && ui >= 0 ? ui : 5;
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        root.AddComponent(new UIManager { mainCanvas = canvas });

        var banner = UIFactory.CreateRect(root.transform, "UIFight", Vector2.Zero, Canvas.referenceResolution);
        var fight = UIFactory.CreateText(banner.transform, "Fight", "FIGHT", new Vector2(0f, 60f), new Vector2(900f, 240f), 190f,
            Font.display, TextAnchor.MiddleCenter, UIFactory.Accent);
        fight.outlineWidth = 5f;
        fight.shadowOffset = new Vector2(6f, -8f);
        var rounds = UIFactory.CreateRect(banner.transform, "Rounds", Vector2.Zero, new Vector2(900f, 240f));
        UIFactory.CreateText(rounds.transform, "label", "ROUND", new Vector2(-120f, 12f), new Vector2(420f, 200f), 150f,
            Font.display, TextAnchor.MiddleRight, UIFactory.Accent);
        // Blank until the banner runs; it then shows the picture of the round about to start.
        var number = UIFactory.CreateImage(rounds.transform, "number", new Vector2(145f, 12f),
            new Vector2(HudArt.RoundNumberWidth, HudArt.RoundNumberHeight), null, Color.clear);
        number.raycastTarget = false;
        var pictures = new Sprite[HudArt.RoundNumbers];
        // Pictures are stored from index 0 but rounds count from 1, so round 2 sits at index 1.
        for (int i = 0; i < pictures.Length; i++) pictures[i] = HudArt.RoundNumber(i + 1);
        banner.gameObject.AddComponent(new UIFight { numberSprites = pictures });

        // Each builder receives the canvas root and adds its own panel there, after the banner and
        // before the mask.
        foreach (var panel in UIManager.CanvasPanels) panel(root.transform);

        var mask = UIFactory.CreateImage(root.transform, "UIScreenMask", Vector2.Zero, Vector2.Zero, null, Color.black);
        mask.rectTransform.Stretch(-UITemplates.ScreenBleed);
        mask.raycastTarget = false;
        mask.gameObject.AddComponent(new UIScreenMask { mask = mask });
    }
}
