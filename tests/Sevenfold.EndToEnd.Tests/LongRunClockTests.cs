namespace Sevenfold.EndToEnd.Tests;

/// <summary>The same seed plays the same match in a fresh process and in one whose clocks read a week.</summary>
[Collection(OneAtATime.Name)]
public class LongRunClockTests
{
    [Fact]
    public void A_seeded_match_a_week_into_the_run_is_the_match_of_a_fresh_run()
    {
        string[] Match(string dir) =>
            ["--headless", "--scene", "3", "--fighters", "1003,1004", "--autoplay", "--seed", "5", "--data-dir", dir, "--report", "-"];
        var fresh = GameProcess.Run(Match(GameProcess.TempDir()));
        var late = GameProcess.Run(Match(GameProcess.TempDir()),
            new Dictionary<string, string?> { ["SEVENFOLD_TEST_CLOCK_START"] = (7 * 24 * 3600).ToString(System.Globalization.CultureInfo.InvariantCulture) });

        Assert.Equal(0, fresh.ExitCode);
        Assert.Equal(0, late.ExitCode);
        var (a, b) = (fresh.Report(), late.Report());
        Assert.Equal("GAMEOVER", (string?)b["match"]!["status"]);
        Assert.Equal(a["match"]!.ToJsonString(), b["match"]!.ToJsonString());
        Assert.Equal((int)a["frames"]!, (int)b["frames"]!);
        Assert.Empty(b["errors"]!.AsArray());
    }
}
