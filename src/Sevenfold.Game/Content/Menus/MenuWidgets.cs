using System.Numerics;
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Content.UI;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Content.Menus;

/// <summary>The pieces every menu scene shares: camera, music player, canvas with backdrop, amber buttons.</summary>
internal static class MenuWidgets
{
    public static readonly Color AmberPlate = PanelParts.AmberPlate;

    /// <summary>A camera that clears to the menu's night colour and the scene's music player.</summary>
    public static void CameraAndAudio()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent(new Camera { orthographicSize = 3.6f, backgroundColor = new Color(0.05f, 0.04f, 0.1f) });
        var audio = new GameObject("AudioManager");
        audio.AddComponent<AudioSource>();
        audio.AddComponent<AudioManager>();
    }

    /// <summary>The scene's canvas ("Canvas") with the full-screen backdrop as its first child.</summary>
    public static Canvas CanvasWithBackdrop()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        canvas.expandToWindow = true;
        var backdrop = UIFactory.CreateImage(canvas.transform, "backdrop", Vector2.Zero, Vector2.Zero, MenuArt.Backdrop);
        backdrop.rectTransform.Stretch();
        backdrop.raycastTarget = false;
        return canvas;
    }

    /// <summary>A wide button in the display font; amber when it is the screen's main action.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, bool main = false, float fontSize = 38f) =>
        PanelParts.Button(parent, name, label, position, size, main, fontSize);

    /// <summary>A full-canvas rectangle.</summary>
    public static RectTransform Full(Transform parent, string name, Vector2 position = default) => UITemplates.FullRect(parent, name, position);

    public static Text Title(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize) =>
        UITemplates.Title(parent, name, text, position, size, fontSize);
}
