using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Training;

/// <summary>The main menu's way into the practice room; the main menu itself always plays outside it.</summary>
public static class TrainingMenuEntry
{
    /// <summary>The "TRAINING" button of the main menu (<c>btn_training</c>); building it also leaves training.</summary>
    public static Button Build(Transform parent, Vector2 position, Vector2 size, float fontSize = 38f)
    {
        TrainingSettings.IsOn = false;
        var button = PanelParts.Button(parent, "btn_training", "TRAINING", position, size, fontSize: fontSize);
        button.onClick.AddListener(OnClick_Training);
        return button;
    }

    /// <summary>Into the select screen of the practice room, with nothing of an earlier choice kept.</summary>
    public static void OnClick_Training()
    {
        TrainingSettings.IsOn = true;
        TrainingSettings.stageIndex = null;
        GameSetting.gameMode = GameMode.SINGLE_PLAYER;
        UISelectMenu.Reset();
        GameSetting.LoadScene(GameSetting.level_select);
        AudioManager.PlaySound("ui_button01", 1f);
    }
}
