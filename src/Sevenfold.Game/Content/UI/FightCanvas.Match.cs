/*
 * Builds the menu shown between rounds as one step of BuildPanels, which puts it above the pause
 * menu and below the result screen. BuildMatchMenu fills the content child that Panel returns and
 * then attaches UIMatchMenu to the panel's root. The content starts 720 units up, a full canvas
 * height, so it is out of view until moved.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Content.UI;

// The menu between two-player rounds: a title for the round, Next with its waiting note, layout and menu.
public static partial class FightCanvas
{
    private static void BuildMatchMenu(Transform root)
    {
        var main = Panel(root, "UIMatchMenu", new Vector2(0f, 720f), out var panel);
        main.gameObject.AddComponent<UIPanel>();
        UITemplates.Veil(main, 0.55f);
        UIFactory.CreatePanel(main, "plate", new Vector2(0f, -20f), new Vector2(620f, 460f), cornerRadius: 24f);
        var win = UITemplates.Title(main, "win_title", "ROUND WON", new Vector2(0f, 140f), new Vector2(580f, 100f), 92f);
        win.outlineWidth = 4f;
        // Both titles stand on the same spot, as do btn_next and readyObj, so only one of each
        // pair should be active at a time.
        var lose = UITemplates.Title(main, "lose_title", "ROUND LOST", new Vector2(0f, 140f), new Vector2(580f, 100f), 92f);
        lose.color = new Color(0.78f, 0.8f, 0.88f, 1f);
        lose.outlineWidth = 4f;
        var next = UIFactory.CreateButton(main, "btn_next", "NEXT", new Vector2(0f, 20f), new Vector2(360f, 70f), fontSize: 40f);
        next.image!.color = new Color(0.55f, 0.36f, 0.02f, 0.98f);
        next.image.outlineColor = UIFactory.Accent;
        Display(main, "readyObj", "WAITING FOR THE OTHER PLAYER...", new Vector2(0f, 20f), new Vector2(580f, 70f), 34f, UIFactory.Accent);
        UIFactory.CreateButton(main, "btn_setting", "JOYPAD LAYOUT", new Vector2(0f, -75f), new Vector2(360f, 60f), fontSize: 32f);
        UIFactory.CreateButton(main, "btn_back", "MAIN MENU", new Vector2(0f, -150f), new Vector2(360f, 60f), fontSize: 32f);
        // Set only now because the button did not exist when UIPanel was added.
        main.gameObject.GetComponent<UIPanel>()!.firstSelected = next;
        panel.AddComponent<UIMatchMenu>();
    }
}
