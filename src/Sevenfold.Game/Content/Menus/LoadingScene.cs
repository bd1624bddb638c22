/*
 * Builds the loading screen as objects under one canvas, then attaches a Loading component that
 * holds the parts meant to change. Camera and canvas come first, then the title, tip plate, bar
 * and two captions, which lie over the backdrop. The component comes last because it takes
 * references to the texts and the bar fill made before it.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.Menus;

/// <summary>The loading scene (build index 1): the title, a tip, the progress bar with its figure and "Loading...".</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        // Made here and not through MenuWidgets.CameraAndAudio, which would also create an
        // AudioManager.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent(new Camera { orthographicSize = 3.6f, backgroundColor = new Color(0.05f, 0.04f, 0.1f) });
        var canvas = MenuWidgets.CanvasWithBackdrop();
        var root = MenuWidgets.Full(canvas.transform, "Loading").transform;
        UIFactory.CreateImage(root, "title", new Vector2(0f, 150f), new Vector2(640f, 168f), MenuArt.Title).raycastTarget = false;

        var tipPlate = UIFactory.CreatePanel(root, "tip", new Vector2(0f, -40f), new Vector2(900f, 110f), cornerRadius: 18f);
        tipPlate.raycastTarget = false;
        UIFactory.CreateText(tipPlate.transform, "label", "TIP", new Vector2(-395f, 0f), new Vector2(80f, 40f), 30f, Font.display,
            color: UIFactory.Accent);
        var tip = UIFactory.CreateText(tipPlate.transform, "text_tip", "", new Vector2(40f, 0f), new Vector2(760f, 96f), 27f);

        var frame = UIFactory.CreatePanel(root, "bar", new Vector2(0f, -190f), new Vector2(820f, 34f), cornerRadius: 17f);
        frame.raycastTarget = false;
        // Starts empty at 0. The fill leaves 6 units of frame showing on each side: (820 - 808) /
        // 2 across and (34 - 22) / 2 down.
        var fill = UIFactory.CreateFilledImage(frame.transform, "processBar", Vector2.Zero, new Vector2(808f, 22f), FillMethod.Horizontal, 0f,
            UIFactory.Accent);
        fill.cornerRadius = 11f;
        var loadingText = UIFactory.CreateText(root, "loadingText", "Loading", new Vector2(-300f, -240f), new Vector2(220f, 44f), 34f,
            Font.display, TextAnchor.MiddleLeft);
        var progress = UIFactory.CreateText(root, "progressText", "0%", new Vector2(330f, -240f), new Vector2(160f, 44f), 34f,
            Font.display, TextAnchor.MiddleRight, UIFactory.Accent);

        // The method itself is handed over, not its result, so no preparation starts while this
        // scene is being built.
        root.gameObject.AddComponent(new Loading { prepare = ScenePreparation.For, processBar = fill, loadingText = loadingText, progressText = progress, text_tip = tip });
    }
}
