using Sevenfold.Engine.Audio;

namespace Sevenfold.EndToEnd.Tests;

[Collection(OneAtATime.Name)]
public class RecordAudioTests
{
    /// <summary>
    /// The pairs form a ring, so each of the seven fighters appears twice, once on either side.
    /// </summary>
    public static TheoryData<string> Pairings => new() { "1001,1002", "1002,1003", "1003,1004", "1004,1005", "1005,1006", "1006,1007", "1007,1001" };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void A_seeded_fight_recorded_from_the_mixer_never_passes_the_ceiling(string fighters)
    {
        string dir = GameProcess.TempDir();
        string wav = Path.Combine(dir, "fight.wav");
        var r = GameProcess.Run(["--headless", "--autoplay", "--seed", "7", "--scene", "3", "--fighters", fighters,
            "--data-dir", dir, "--record-audio", wav, "--report", "-"], timeoutSeconds: 180);
        Assert.Equal(0, r.ExitCode);
        var report = r.Report();
        Assert.Empty(report["errors"]!.AsArray());
        Assert.Equal("GAMEOVER", (string)report["match"]!["status"]!);

        var (rate, s) = WavWriter.Read(wav);
        Assert.Equal(44100, rate);
        Assert.Equal((double)report["audio"]!["seconds"]!, s.Length / 44100.0, 2);
        Assert.True(s.Length > 10 * rate, "the fight is shorter than ten seconds");
        // Nothing reaches full scale, between the samples either.
        Assert.True(Synth.Peak(s) <= MathF.Round(AudioMixer.Ceiling * 32767f) / 32767f + 1e-6f, $"peak {Synth.Peak(s)}");
        Assert.InRange((double)report["audio"]!["peakDbfs"]!, -8, AudioMixer.CeilingDb + 0.01);
        Assert.True((double)report["audio"]!["truePeakDbtp"]! <= -1.0, $"true peak {report["audio"]!["truePeakDbtp"]} dBTP");
        Assert.True(20 * Math.Log10(TruePeakDetector.Measure(s)) <= -1.0 + 0.02, "the file's true peak passes −1 dBTP");
        // Music and fight are there, at a sensible level.
        Assert.InRange(Loudness.Integrated(s, rate), -26f, -14f);
    }

    [Fact]
    public void The_menu_a_seeded_fight_and_its_result_sound_equally_loud_and_stay_under_minus_one_dBTP()
    {
        string dir = GameProcess.TempDir();
        string menuWav = Path.Combine(dir, "menu.wav"), fightWav = Path.Combine(dir, "fight.wav"), script = Path.Combine(dir, "wait.txt");
        var menu = GameProcess.Run(["--headless", "--frames", "900", "--scene", "0", "--data-dir", Path.Combine(dir, "m"), "--record-audio", menuWav]);
        Assert.Equal(0, menu.ExitCode);
        // The seeded fight, played by the classic computer so that tuning the other levels does not move it, ends at
        // 31.4 s: 45 s hold the sting and the result screen after it.
        File.WriteAllText(script, "wait 2700\nquit\n");
        var fight = GameProcess.Run(["--headless", "--autoplay", "--seed", "7", "--scene", "3", "--fighters", "1005,1006", "--ai-level", "classic",
            "--data-dir", Path.Combine(dir, "f"), "--script", script, "--record-audio", fightWav, "--report", "-"], timeoutSeconds: 180);
        Assert.Equal(0, fight.ExitCode);
        var music = fight.Report()["audio"]!["music"]!.AsArray();
        double stingAt = music.Where(m => (string)m!["clip"]! is "win" or "gameOver").Select(m => (double)m!["at"]!).Single();

        var (rate, m) = WavWriter.Read(menuWav);
        var (_, f) = WavWriter.Read(fightWav);
        int split = (int)(stingAt * rate);
        float menuLufs = Loudness.Integrated(m, rate), fightLufs = Loudness.Integrated(f.AsSpan(0, split), rate);
        float resultLufs = Loudness.Integrated(f.AsSpan(split), rate);
        float[] levels = [menuLufs, fightLufs, resultLufs];
        Assert.True(levels.Max() - levels.Min() <= 3f, $"menu {menuLufs:0.0}, fight {fightLufs:0.0}, sting and result {resultLufs:0.0} LUFS");
        Assert.True(20 * Math.Log10(TruePeakDetector.Measure(f)) <= -1.0 + 0.02, "the fight's true peak passes −1 dBTP");
        Assert.True(20 * Math.Log10(TruePeakDetector.Measure(m)) <= -1.0 + 0.02, "the menu's true peak passes −1 dBTP");
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_run_with_a_message()
    {
        string dir = GameProcess.TempDir();
        // The folders in this path are never created, so opening the recording has to fail.
        var r = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir, "--record-audio", Path.Combine(dir, "no", "such", "dir", "x.wav")]);
        Assert.Equal(4, r.ExitCode);
        Assert.Contains("--record-audio", r.StdErr);
    }

    [Theory]
    [InlineData("/dev/full")]       // every write: no space left on the device
    [InlineData("/proc/self/mem")]  // every write refused
    public void A_recording_onto_a_full_target_ends_the_run_normally_with_one_message(string target)
    {
        string dir = GameProcess.TempDir();
        var r = GameProcess.Run(["--headless", "--scene", "3", "--fighters", "1001,1002", "--autoplay", "--seed", "3", "--frames", "900",
            "--data-dir", dir, "--record-audio", target, "--report", "-"]);

        Assert.Equal(5, r.ExitCode);
        var lines = r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith($"sevenfold: --record-audio: {target}: the recording stopped", Assert.Single(lines), StringComparison.Ordinal);
        Assert.Equal(900, (int)r.Report()["frames"]!);
        Assert.Contains(r.Report()["errors"]!.AsArray(), e => ((string)e!).Contains("the recording stopped", StringComparison.Ordinal));
    }
}

public class DevicePlaybackTests
{
    [SkippableFact]
    public void With_a_sound_device_the_game_plays_its_mix_through_one_stream_under_the_ceiling()
    {
        // The run below has no --headless and therefore needs a display to open its window.
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is unset): run the tests under xvfb-run, as .ci/run does");
        string dir = GameProcess.TempDir();
        // A null ALSA device: it reports ready and takes every sample it is given.
        string conf = Path.Combine(dir, "asound-null.conf");
        File.WriteAllText(conf, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var r = GameProcess.Run(["--frames", "120", "--data-dir", dir, "--report", "-"],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = conf });
        Assert.Equal(0, r.ExitCode);
        var audio = r.Report()["audio"];
        // Checked after the exit code, so a crash still fails the test and only a missing device
        // skips it.
        Skip.If(audio is null, "raylib found no playback device even on the null ALSA device");
        Assert.True((double)audio!["seconds"]! > 0.5, "the device pulled no sound from the mixer");
        // The menu music played: the mix carries sound, and stays under the ceiling.
        Assert.InRange((double)audio["peakDbfs"]!, -40, -0.3);
    }
}
