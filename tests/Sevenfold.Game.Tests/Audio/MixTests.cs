using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Content.Audio;

namespace Sevenfold.Game.Tests.Audio;

/// <summary>The game's busiest moments mixed from its own clips, as a player hears them.</summary>
public class MixTests
{
    private const int Rate = AudioMixer.SampleRate;

    public MixTests()
    {
        Resources.Clear();
        GameAudio.RegisterAll();
    }

    private static AudioClip Clip(string name) =>
        Resources.Load<AudioClip>($"{GameAudio.SoundFolder}/{name}") ?? Resources.Load<AudioClip>($"{GameAudio.MusicFolder}/{name}")!;

    /// <summary>Each moment: the stage track under it and the sounds one frame starts (both fighters' where they trade).</summary>
    public static TheoryData<string, string, string[]> Moments => new()
    {
        { "a traded skill", "0", ["baoqi", "burst_earth", "baoqi", "burst_fire", "hit_earth", "hit_fire", "knockdown", "knockdown"] },
        { "a traded skill at night", "1", ["baoqi", "burst_thunder", "baoqi", "burst_force", "hit_thunder", "hit_force", "knockdown", "knockdown"] },
        { "a jump attack that knocks down", "0", ["swing_air", "hit_punch_heavy", "knockdown", "jump00"] },
        { "a skill hit with its knock-down", "1", ["hit_thunder", "knockdown", "burst_thunder", "baoqi"] },
        { "a counter", "0", ["counter_charge", "rebounce00", "hit_counter", "knockdown", "swing_hammer"] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_busiest_moments_never_pass_the_ceiling_and_the_music_dips_under_them(string _, string stage, string[] sounds)
    {
        var mixer = new AudioMixer();
        var out_ = new float[Rate * 2];
        mixer.Play(Clip(stage), 1f, loop: true);
        mixer.Render(out_.AsSpan(0, Rate / 2));
        foreach (var name in sounds) mixer.Play(Clip(name), 1f, false);
        mixer.Render(out_.AsSpan(Rate / 2));

        Assert.True(mixer.PeakOut <= AudioMixer.Ceiling);
        Assert.DoesNotContain(out_, v => MathF.Abs(v) >= AudioMixer.Ceiling + 1e-6f);
        // Held, not squashed: the limiter takes off a few dB at the very top at most.
        Assert.True(mixer.LowestLimiterGain > 0.5f, $"the limiter took {20 * MathF.Log10(mixer.LowestLimiterGain):0.0} dB off");
        // The moment stands out of the music before it.
        Assert.True(Loudness.Momentary(out_.AsSpan(Rate / 2), Rate) > Loudness.Momentary(out_.AsSpan(0, Rate / 2), Rate) + 6f);
    }

    [Fact]
    public void A_knock_out_with_the_stage_music_and_the_win_fanfare_fading_in_stays_clean()
    {
        var mixer = new AudioMixer();
        var out_ = new float[Rate * 5];
        int frame = Rate / 60, at = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, at += frame) mixer.Render(out_.AsSpan(at, frame));
        }
        int stage = mixer.Play(Clip("0"), 1f, loop: true);
        Frames(30);
        foreach (var name in new[] { "swing_heavy", "hit_slam", "defeat_low", "knockdown" }) mixer.Play(Clip(name), 1f, false);
        Frames(2);
        // The audio manager swaps the track and fades the fanfare in over a second, a frame at a time.
        mixer.Stop(stage);
        int win = mixer.Play(Clip("win"), 0f, loop: false);
        for (int f = 1; f <= 60; f++)
        {
            mixer.SetVolume(win, f / 60f);
            Frames(1);
        }
        Frames((out_.Length - at) / frame);

        Assert.True(mixer.PeakOut <= AudioMixer.Ceiling);
        Assert.True(mixer.LowestLimiterGain > 0.5f);
        // The fanfare is heard over the knock-out's tail: its last seconds carry sound.
        Assert.True(Loudness.Momentary(out_.AsSpan(Rate * 2, Rate * 2), Rate) > -30f);
    }
}
