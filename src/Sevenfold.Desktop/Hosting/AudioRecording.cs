using System.Text.Json.Nodes;
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Desktop.Hosting;

/// <summary>--record-audio: the game's sound goes through the mixer into a WAV file instead of a device; and the mix's figures.</summary>
internal static class AudioRecording
{
    /// <summary>The recorder for <paramref name="path"/> (null when not asked), set as the audio backend; or why it failed.</summary>
    public static AudioRecorder? Start(string? path, out string? error)
    {
        error = null;
        if (path is null) return null;
        AudioRecorder recorder;
        try { recorder = new AudioRecorder(Path.GetFullPath(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--record-audio: {path}: {e.Message}";
            return null;
        }
        AudioBackend.Current = recorder;
        Report(recorder.Mixer);
        return recorder;
    }

    /// <summary>Puts the mix's figures in the run report: how much was mixed, its peak and how hard the limiter worked.</summary>
    public static void Report(AudioMixer mixer) => RunReport.SetSection("audio", () => Figures(mixer));

    private static JsonNode Figures(AudioMixer mixer)
    {
        static double Db(float v) => Math.Round(20 * Math.Log10(Math.Max(v, 1e-9f)), 2);
        return new JsonObject
        {
            ["seconds"] = Math.Round(mixer.SamplesRendered / (double)AudioMixer.SampleRate, 3),
            ["peakDbfs"] = Db(mixer.PeakOut),
            ["truePeakDbtp"] = Db(mixer.TruePeakOut),
            ["peakBeforeLimiterDbfs"] = Db(mixer.PeakBeforeLimiter),
            ["lowestLimiterGainDb"] = Db(mixer.LowestLimiterGain),
            ["limitedSeconds"] = Math.Round(mixer.LimitedSamples / (double)AudioMixer.SampleRate, 3),
            ["music"] = new JsonArray(mixer.MusicStarts.Select(m => (JsonNode)new JsonObject { ["at"] = Math.Round(m.seconds, 3), ["clip"] = m.clip }).ToArray()),
        };
    }
}
