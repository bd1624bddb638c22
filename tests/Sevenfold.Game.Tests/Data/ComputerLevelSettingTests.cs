using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter.Brain;

namespace Sevenfold.Game.Tests.Data;

public sealed class ComputerLevelSettingTests
{
    [Theory]
    [InlineData("<Settings><computerLevel>hard</computerLevel></Settings>", AiLevel.Hard)]
    [InlineData("<Settings><computerLevel>CLASSIC</computerLevel></Settings>", AiLevel.Classic)]
    [InlineData("<Settings><computerLevel>3</computerLevel></Settings>", PlayerSettings.DefaultComputerLevel)]
    [InlineData("<Settings><computerLevel>insane</computerLevel></Settings>", PlayerSettings.DefaultComputerLevel)]
    [InlineData("<Settings></Settings>", PlayerSettings.DefaultComputerLevel)]
    public void The_saved_level_is_read_back_and_an_unusable_one_means_the_default(string text, AiLevel expected)
    {
        using var data = new TempDataFolder();
        GameSetting.ResetToDefaults();
        Directory.CreateDirectory(Path.GetDirectoryName(data.CopyPath(PlayerSettings.DocumentName))!);
        File.WriteAllText(data.CopyPath(PlayerSettings.DocumentName), text);
        try
        {
            PlayerSettings.Load();
            Assert.Equal(expected, PlayerSettings.ComputerLevel);

            PlayerSettings.ComputerLevel = AiLevel.Easy;
            Assert.True(PlayerSettings.Save());
            PlayerSettings.Load();
            Assert.Equal(AiLevel.Easy, PlayerSettings.ComputerLevel);
        }
        finally
        {
            PlayerSettings.ResetToDefaults();
            GameSetting.ResetToDefaults();
        }
    }
}
