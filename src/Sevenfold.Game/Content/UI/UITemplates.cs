using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Training;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Content.UI;

/// <summary>
/// The panel templates that <see cref="UIManager.SpawnUI"/> creates by name: each is registered in the
/// resource registry as a <see cref="Template"/> under "Prefabs/UI/" + its name ("Prefabs/UI/DialogueMenu").
/// A panel template's root carries the panel component and has its content as first child.
/// </summary>
public static class UITemplates
{
    public const string DialogueMenu = "DialogueMenu";
    public const string ExitPanelName = "ExitPanel";

    /// <summary>Registers the shared panel templates, the fight canvas's panels and the HUD's pictures.</summary>
    public static void RegisterAll()
    {
        Register(DialogueMenu, BuildDialogue);
        Register(ExitPanelName, BuildExitPanel);
        FightCanvas.RegisterAll();
        TrainingCanvas.RegisterAll();
        LadderEndingCanvas.RegisterAll();
        VersusCanvas.RegisterAll();
    }

    /// <summary>Registers a panel template under "Prefabs/UI/" + <paramref name="name"/>.</summary>
    public static void Register(string name, Action<GameObject> build) =>
        Resources.Register<Template>(UIManager.UITemplateFolder + name, () => new Template(name, build));

    /// <summary>A full-canvas holder (a panel's root or content).</summary>
    public static RectTransform FullRect(GameObject go) => PanelParts.FullRect(go);

    /// <summary>A full-canvas child holder.</summary>
    public static RectTransform FullRect(Transform parent, string name, Vector2 position = default) =>
        PanelParts.FullRect(parent, name, position);

    /// <summary>
    /// How far full-screen covers reach past the 16:9 canvas on every side, in canvas units: enough for the
    /// widest and the tallest windows.
    /// </summary>
    public const float ScreenBleed = 1600f;

    /// <summary>
    /// The veil of a screen that takes the whole window (options, the move list, replays, versus): opaque, so
    /// nothing beneath it (the main menu's buttons and switches, the practice room's lines) reads around its plate.
    /// </summary>
    public const float CoverAlpha = 1f;

    /// <summary>A full-screen dark veil that keeps the pointer off what lies below.</summary>
    public static Image Veil(Transform parent, float alpha)
    {
        var veil = UIFactory.CreateImage(parent, "veil", Vector2.Zero, Vector2.Zero, null, new Color(0.02f, 0.02f, 0.05f, alpha));
        veil.rectTransform.Stretch(-ScreenBleed);
        return veil;
    }

    /// <summary>An amber title in the display font.</summary>
    public static Text Title(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize) =>
        PanelParts.Title(parent, name, text, position, size, fontSize);

    private static void BuildDialogue(GameObject root)
    {
        FullRect(root);
        var main = FullRect(root.transform, "main").transform;
        main.gameObject.AddComponent<UIPanel>();
        Veil(main, 0.55f);
        UIFactory.CreatePanel(main, "plate", Vector2.Zero, new Vector2(660f, 380f), cornerRadius: 22f);
        var title = UIFactory.CreateRect(main, "title", new Vector2(0f, 135f), new Vector2(560f, 64f));
        Title(title.transform, "Text", "", Vector2.Zero, Vector2.Zero, 44f).rectTransform.Stretch();
        var content = UIFactory.CreateRect(main, "content", new Vector2(0f, 25f), new Vector2(580f, 150f));
        UIFactory.CreateStretchText(content.transform, "Text", "", 30f, Font.text);
        var buttons = UIFactory.CreateRect(main, "btns", new Vector2(0f, -120f), new Vector2(580f, 80f));
        var ok = UIFactory.CreateRect(buttons.transform, "btn_ok", new Vector2(UIDialogue.PairedButtonX, 0f), new Vector2(230f, 70f));
        var okButton = UIFactory.CreateButton(ok.transform, "btn", "OK", Vector2.Zero, new Vector2(230f, 68f), fontSize: 34f);
        okButton.image!.color = new Color(0.55f, 0.36f, 0.02f, 0.98f);
        okButton.image.outlineColor = UIFactory.Accent;
        var cancel = UIFactory.CreateRect(buttons.transform, "btn_cancel", new Vector2(-UIDialogue.PairedButtonX, 0f), new Vector2(230f, 70f));
        UIFactory.CreateButton(cancel.transform, "btn", "NO", Vector2.Zero, new Vector2(230f, 68f), fontSize: 34f);
        var close = UIFactory.CreateButton(main, "btn_close", "X", new Vector2(300f, 160f), new Vector2(52f, 52f), fontSize: 30f);
        close.image!.cornerRadius = 26f;
        close.navigable = false;
        main.gameObject.GetComponent<UIPanel>()!.firstSelected = okButton;
        root.AddComponent<UIDialogue>();
    }

    private static void BuildExitPanel(GameObject root)
    {
        FullRect(root);
        Veil(root.transform, 0.55f);
        var panel = UIFactory.CreatePanel(root.transform, "Panel", Vector2.Zero, new Vector2(620f, 340f), navigable: true).transform;
        Title(panel, "Title", "", new Vector2(0f, 115f), new Vector2(540f, 60f), 42f);
        UIFactory.CreateText(panel, "Content", "", new Vector2(0f, 20f), new Vector2(540f, 120f), 30f);
        foreach (var (name, x, text) in new[] { ("btn_OK", -125f, "OK"), ("btn_NO", 125f, "NO") })
        {
            var button = UIFactory.CreateButton(panel, name, "", new Vector2(x, -105f), new Vector2(220f, 66f));
            button.transform.Find("Text")!.gameObject.name = "label";
            button.transform.Find("label")!.gameObject.GetComponent<Text>()!.text = text;
        }
        root.AddComponent<ExitPanel>();
        root.SetActive(false);
    }
}
