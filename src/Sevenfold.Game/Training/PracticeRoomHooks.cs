using System.Runtime.CompilerServices;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.Training;

/// <summary>
/// Hands the match and the settings their way to the practice room. It is installed when the game's code loads,
/// before anything runs, so a test or a tool that never boots the game still resets and opens the room.
/// </summary>
internal sealed class PracticeRoomHooks : IPracticeRoom
{
#pragma warning disable CA2255 // The room must be reachable from the match before any boot code runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => PracticeSwitch.Room = new PracticeRoomHooks();

    public void OpenIn(GameManager match) => TrainingRoom.OpenIn(match);

    public int? ChosenStage(int stageCount) => TrainingRoom.ChosenStage(stageCount);

    public void ResetToDefaults() => TrainingSettings.ResetToDefaults();
}
