using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Content;
using Sevenfold.Game.Content.Menus;
using Sevenfold.Game.Core;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Replays;
using Sevenfold.Game.Training;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Boot;

/// <summary>
/// The main menu scene (build index 0): the title over the backdrop, the menu buttons (one player, two players
/// over the local network, the practice room, options, the joypad editor, exit), the music and sound switches and the
/// tips line. Share, rate and more games are built but stay hidden: nothing on a desktop answers them yet.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        MenuWidgets.CameraAndAudio();
        var tools = new GameObject("DontDestoryTools");
        tools.AddComponent<DontDestoryTools>();
        tools.AddComponent<ShowFPS>();

        var canvas = MenuWidgets.CanvasWithBackdrop();
        var title = UIFactory.CreateImage(canvas.transform, "title", new Vector2(0f, 224f), new Vector2(880f, 230f), MenuArt.Title);
        title.raycastTarget = false;
        MenuWidgets.Title(canvas.transform, "subtitle", "ARCADE  ·  SEVEN FIGHTERS", new Vector2(0f, 116f), new Vector2(700f, 40f), 30f)
            .color = new Color(1f, 1f, 1f, 0.8f);

        var root = MenuWidgets.Full(canvas.transform, "MainMenu");
        var panel = root.gameObject.AddComponent<UIPanel>();
        // The plate wraps the column of buttons; the bottom row (tips and switches) keeps a clear gap below it.
        // Eight ways on, one column: the first press of a direction only shows the focus, then each moves a row.
        const float rowPitch = 40f, firstRowY = 8f, bottomRowY = -308f, caption = 30f;
        var row = new Vector2(360f, 36f);
        UIFactory.CreatePanel(root.transform, "plate", new Vector2(0f, -85f), new Vector2(440f, 356f), cornerRadius: 22f).raycastTarget = false;
        // The main action stands out in gold: Enter presses it before any arrow has moved the focus.
        var one = MenuWidgets.Button(root.transform, "btn_1player", "1 PLAYER", new Vector2(0f, 62f), new Vector2(360f, 52f), main: true, fontSize: 38f);
        var two = MenuWidgets.Button(root.transform, "btn_2player", "2 PLAYERS", new Vector2(0f, firstRowY), row, fontSize: caption);
        VersusSetupTemplate.Button(root.transform, new Vector2(0f, firstRowY - rowPitch), row, caption);
        TrainingMenuEntry.Build(root.transform, new Vector2(0f, firstRowY - 2 * rowPitch), row, caption);
        ReplayMenuEntry.Build(root.transform, new Vector2(0f, firstRowY - 3 * rowPitch), row, caption);
        var options = MenuWidgets.Button(root.transform, "btn_options", "OPTIONS", new Vector2(0f, firstRowY - 4 * rowPitch), row, fontSize: caption);
        var diy = MenuWidgets.Button(root.transform, "btn_diy", "SETTING", new Vector2(0f, firstRowY - 5 * rowPitch), row, fontSize: caption);
        var exit = MenuWidgets.Button(root.transform, "btn_exit", "EXIT", new Vector2(0f, firstRowY - 6 * rowPitch), row, fontSize: caption);
        panel.firstSelected = one;

        // Built for the host's messages; hidden until something on this platform answers them.
        var share = MenuWidgets.Button(root.transform, "btn_share", "SHARE", new Vector2(-560f, bottomRowY), new Vector2(130f, 56f), fontSize: 28f);
        var rate = MenuWidgets.Button(root.transform, "btn_rate", "RATE", new Vector2(-420f, bottomRowY), new Vector2(130f, 56f), fontSize: 28f);
        var more = MenuWidgets.Button(root.transform, "btn_more", "MORE", new Vector2(-280f, bottomRowY), new Vector2(130f, 56f), fontSize: 28f);
        foreach (var hidden in new[] { share, rate, more }) hidden.gameObject.SetActive(false);

        var music = Switch(root.transform, "btn_music", "MUSIC", new Vector2(470f, bottomRowY));
        var sound = Switch(root.transform, "btn_sound", "SOUND", new Vector2(580f, bottomRowY));

        // Centred under the menu; the switches sit clear of it on the right.
        var tipPlate = UIFactory.CreatePanel(root.transform, "tips", new Vector2(0f, bottomRowY), new Vector2(760f, 52f), cornerRadius: 14f);
        tipPlate.raycastTarget = false;
        var tips = UIFactory.CreateStretchText(tipPlate.transform, "tipsText", "", 24f, Font.text);
        tips.color = new Color(1f, 0.93f, 0.75f, 1f);

        root.gameObject.AddComponent(new UIMainMenu
        {
            btn_1player = one, btn_2player = two, btn_options = options, btn_more = more, btn_exit = exit, btn_diy = diy,
            btn_share = share, btn_rate = rate, btn_music = music, btn_sound = sound,
            tipsText = tips, isTest = false,
        });
        VersusSetupTemplate.Build(canvas.transform);
        UIManager.SpawnUI("DialogueMenu", canvas.transform);
    }

    /// <summary>A round switch with its label and a red "close" bar shown while the channel is off.</summary>
    private static Button Switch(Transform parent, string name, string label, Vector2 position)
    {
        var button = MenuWidgets.Button(parent, name, label, position, new Vector2(100f, 56f), fontSize: 26f);
        var bar = UIFactory.CreateImage(button.transform, "close", Vector2.Zero, new Vector2(104f, 8f), null, new Color(0.95f, 0.2f, 0.18f, 0.95f));
        bar.cornerRadius = 4f;
        bar.raycastTarget = false;
        bar.transform.localRotation = 28f;
        bar.gameObject.SetActive(false);
        return button;
    }
}
