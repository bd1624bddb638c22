namespace Sevenfold.Game.Core;

/// <summary>What the players chose for a versus match at one machine; kept for the run, so REMATCH and CHARACTER SELECT find it.</summary>
public static class VersusSettings
{
    /// <summary>The chosen stage; null draws one at random each match.</summary>
    public static int? stageIndex;

    /// <summary>The stage the last versus match was drawn on (a rematch plays on it again).</summary>
    public static int? lastStage;

    /// <summary>True when the main menu should open the versus select screen with both players still joined.</summary>
    public static bool reopenSelect;

    /// <summary>The stage of a versus match out of <paramref name="stageCount"/>, or null outside versus or for a random one.</summary>
    public static int? ChosenStage(int stageCount) =>
        GameSetting.gameMode == GameMode.LOCAL_VERSUS && stageIndex is int i && stageCount > 0 ? Math.Clamp(i, 0, stageCount - 1) : null;

    public static void ResetToDefaults()
    {
        stageIndex = null;
        lastStage = null;
        reopenSelect = false;
    }
}
