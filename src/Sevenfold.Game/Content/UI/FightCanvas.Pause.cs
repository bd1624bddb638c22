using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.UI;

// The pause menu (content first, sliding down from above) and the HUD's pause button just below it.
public static partial class FightCanvas
{
    private static void BuildPause(Transform root)
    {
        // The pause button lives on the HUD below the menu, so the open menu covers it.
        var pause = RoundButton(root, "btn_pause", "II", new Vector2(0f, 222f), 56f, new Color(0.1f, 0.11f, 0.17f, 0.8f), 30f);
        pause.gameObject.SetActive(false);
        var main = Panel(root, "UIPauseMenu", new Vector2(0f, 720f), out var panel);
        main.gameObject.AddComponent<UIPanel>();
        UITemplates.Veil(main, 0.5f);
        var plate = UIFactory.CreatePanel(main, "plate", new Vector2(0f, -20f), new Vector2(520f, 620f), cornerRadius: 24f);
        UITemplates.Title(main, "title", "PAUSED", new Vector2(0f, 236f), new Vector2(480f, 90f), 84f);
        var buttons = UIFactory.CreateRect(main, "btns", new Vector2(0f, -20f), new Vector2(440f, 500f)).transform;
        string[] names = ["btn_resume", "btn_restart", "btn_moveList", "btn_options", "btn_diy", "btn_menu"];
        string[] captions = ["RESUME", "RESTART", "MOVE LIST", "OPTIONS", "JOYPAD LAYOUT", "MAIN MENU"];
        Button? first = null;
        for (int i = 0; i < names.Length; i++)
        {
            var b = UIFactory.CreateButton(buttons, names[i], captions[i], new Vector2(0f, 150f - i * 64f), new Vector2(360f, 56f), fontSize: 32f);
            first ??= b;
        }
        first!.image!.color = new Color(0.55f, 0.36f, 0.02f, 0.98f);
        first.image.outlineColor = UIFactory.Accent;
        main.gameObject.GetComponent<UIPanel>()!.firstSelected = first;
        Switch(buttons, "btn_music", "MUSIC", new Vector2(-95f, -234f));
        Switch(buttons, "btn_sound", "SOUND", new Vector2(95f, -234f));
        // A button hidden in this kind of fight (RESTART in a two-player one) leaves no hole.
        buttons.gameObject.AddComponent(new UIColumnLayout { plate = plate.rectTransform });

        panel.AddComponent(new UIPauseMenu { btn_pause = pause });
    }

    // A switch with a "close" mark drawn across it while its channel is off.
    private static void Switch(Transform parent, string name, string caption, Vector2 position)
    {
        var button = UIFactory.CreateButton(parent, name, caption, position, new Vector2(170f, 60f), fontSize: 30f);
        var mark = UIFactory.CreateRect(button.transform, "close", Vector2.Zero, new Vector2(170f, 60f)).transform;
        var slash = UIFactory.CreateImage(mark, "slash", Vector2.Zero, new Vector2(150f, 7f), null, new Color(0.95f, 0.25f, 0.2f, 0.95f));
        slash.cornerRadius = 3.5f;
        // The slash lies over the button, so it must not take the clicks meant for it.
        slash.raycastTarget = false;
        slash.transform.localRotation = 18f;
        // Hidden at first, which shows the channel as on.
        mark.gameObject.SetActive(false);
    }
}
