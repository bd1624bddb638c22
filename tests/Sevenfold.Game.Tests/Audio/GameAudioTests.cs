/*
 * Checks the registered sounds and music by measuring their samples: length, loudness, peak,
 * offset and spectrum. The constructor empties the shared resource registry and registers the
 * audio again before each test case, so the tests load their clips by folder and name from a fresh
 * state. The clip theories take their names from the recipe and song tables, so a new entry there
 * is measured without a change here. Sample counts such as 4410, 22050 and 44100 assume 44100
 * samples a second.
 */
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Content.Audio;
using Sevenfold.Game.Data;

namespace Sevenfold.Game.Tests.Audio;

public class GameAudioTests
{
    private static readonly string[] CodeSounds = ["baoqi", "rebounce00", "jump00", "ui_button01", "ui_button02", "ui_inMenu", "ui_selectOn", "costCoin"];
    private static readonly string[] LoopedMusic = ["Menu", "0", "1"];

    public GameAudioTests()
    {
        Resources.Clear();
        GameAudio.RegisterAll();
    }

    public static TheoryData<string> SoundClips => new(GameSounds.Recipes.Keys);
    public static TheoryData<string> MusicClips => new(GameMusic.Songs.Keys);

    [Fact]
    public void Every_name_the_game_plays_is_registered_once_under_its_folder()
    {
        var music = Resources.LoadAll<AudioClip>(GameAudio.MusicFolder).Select(c => c.name).ToArray();
        var sounds = Resources.LoadAll<AudioClip>(GameAudio.SoundFolder).Select(c => c.name).ToArray();

        // The order counts as well as the names, because the two arrays are compared item by item.
        Assert.Equal(["Menu", "0", "1", "win", "gameOver"], music);
        // The first argument is the superset: each listed name must be registered, while a
        // registered sound that is in neither list still passes.
        Assert.Subset(sounds.ToHashSet(), SoundNames.All.Concat(CodeSounds).ToHashSet());
        // MixTests looks a name up among the sounds first, so a name in both folders would hide
        // the music track there.
        Assert.Empty(music.Intersect(sounds));
        Assert.Equal(sounds.Length, sounds.Distinct().Count());
        Assert.All(SoundNames.All, n => Assert.Equal(n, Resources.Load<AudioClip>($"Audio/Sound/{n}")?.name));
    }

    [Theory]
    [MemberData(nameof(SoundClips))]
    public void Each_sound_is_short_clean_and_as_loud_as_its_role(string name)
    {
        var clip = Resources.Load<AudioClip>($"{GameAudio.SoundFolder}/{name}")!;
        var s = clip.GetSamples();
        var role = SoundRoles.Levels[SoundRoles.Of(name)];

        Assert.InRange(clip.length, 0.03f, 2.5f);
        Assert.InRange(Synth.Peak(s), 0.1f, 0.99f);
        Assert.InRange(Loudness.Momentary(s, clip.frequency), role.Lufs - 1.5f, role.Lufs + 1.5f);
        Assert.Equal((role.Bus, role.DucksMusic), (clip.bus, clip.ducksMusic));
        // Compared to three decimals: a clip that stops well away from zero would end in a click.
        Assert.Equal(0f, s[^1], 3);
        Assert.DoesNotContain(s, float.IsNaN);
        Assert.True(MathF.Abs(Synth.Offset(s)) < 1e-4f, $"{name} sits off zero by {Synth.Offset(s)}");
        // Measured from the recipe, not from the clip's samples loaded above.
        float folded = Synth.AliasingShare(GameSounds.Recipes[name]);
        Assert.True(folded < 0.01f, $"{name} folds back {folded:P2} of its energy");
        // The tail is trimmed: the last tenth of a second is not silence.
        Assert.True(Synth.Peak(s.AsSpan(Math.Max(0, s.Length - 4410))) > Synth.Peak(s) * 0.001f, $"{name} ends in silence");
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_sits_under_the_effects_and_loops_long_enough(string name)
    {
        var clip = Resources.Load<AudioClip>($"{GameAudio.MusicFolder}/{name}")!;
        var s = clip.GetSamples();
        bool loops = LoopedMusic.Contains(name);

        Assert.Equal(AudioBus.Music, clip.bus);
        Assert.InRange(clip.length, loops ? 30f : 2f, loops ? 60f : 8f);
        float target = SoundRoles.MusicLufsOf(name);
        // Loudness over the whole track, held to 0.5 LU, where a sound's loudest moment is allowed
        // 1.5 LU either way.
        Assert.InRange(Loudness.Integrated(s, clip.frequency), target - 0.5f, target + 0.5f);
        Assert.InRange(Synth.Peak(s), 0.2f, 0.9f);
        Assert.True(MathF.Abs(Synth.Offset(s)) < 1e-4f);
        Assert.DoesNotContain(s, float.IsNaN);
        // A loop never falls silent for long: no half-second window without sound.
        if (loops)
            for (int at = 0; at + 22050 <= s.Length; at += 22050)
                Assert.True(Synth.Rms(s.AsSpan(at, 22050)) > 0.01f, $"{name} is silent at {at / 44100f:0.0} s");
    }

    [Theory]
    [InlineData("win")]
    [InlineData("gameOver")]
    public void An_end_of_match_sting_lands_through_the_music_fade(string name)
    {
        var s = Resources.Load<AudioClip>($"{GameAudio.MusicFolder}/{name}")!.GetSamples();
        // The audio manager fades every track in over its first second.
        var faded = s.Select((v, i) => v * Math.Min(1f, i / 44100f)).ToArray();

        // Halfway up the ramp, at sample 22050, the gain is 0.5 or about 6 dB down, so a sting
        // whose one loudest moment falls there loses far more than the 0.5 LU allowed.
        Assert.True(Loudness.Momentary(faded, 44100) > Loudness.Momentary(s, 44100) - 0.5f, "the sting's loudest moment is under the fade");
        // What plays under the fade is a lead-in, well under the call that follows it.
        Assert.True(Loudness.Momentary(s.AsSpan(0, 26460), 44100) < Loudness.Momentary(s, 44100) - 6f);
    }

    [Theory]
    [InlineData("hit_force", "hit_shadow")]
    [InlineData("burst_force", "burst_earth")]
    [InlineData("hit_steel", "hit_ice")]
    [InlineData("swing_light", "swing_spear")]
    public void Sounds_of_one_fighter_and_of_one_kind_are_told_apart(string a, string b)
    {
        var pa = BandProfile(Resources.Load<AudioClip>($"{GameAudio.SoundFolder}/{a}")!.GetSamples());
        var pb = BandProfile(Resources.Load<AudioClip>($"{GameAudio.SoundFolder}/{b}")!.GetSamples());
        // Root mean square of the differences band by band: two profiles exactly 6 dB apart in
        // each band give 6, which the strict limit refuses.
        double distance = Math.Sqrt(pa.Zip(pb).Average(p => (p.First - p.Second) * (p.First - p.Second)));

        Assert.True(distance > 6, $"{a} and {b} differ by only {distance:0.0} dB across the octaves");
    }

    [Fact]
    public void Swings_and_grunts_stand_above_the_music_in_the_mix()
    {
        // Only supplies bus gains here; nothing is rendered. A gain in dB added to a loudness
        // gives the level in the mix, and the loudest stage loop sets the bar for the effects.
        var mixer = new AudioMixer();
        // The fight's music: the stage loops (the menu's loop plays alone).
        float music = GameMusic.Songs.Keys.Where(n => LoopedMusic.Contains(n) && n != "Menu")
            .Max(n => Loudness.Integrated(Resources.Load<AudioClip>($"{GameAudio.MusicFolder}/{n}")!.GetSamples(), 44100))
            + mixer.BusGainDb(AudioBus.Music);
        foreach (var name in GameSounds.Recipes.Keys.Where(n => SoundRoles.Of(n) is SoundRole.Swing or SoundRole.Hurt))
        {
            var clip = Resources.Load<AudioClip>($"{GameAudio.SoundFolder}/{name}")!;
            float inMix = Loudness.Momentary(clip.GetSamples(), 44100) + mixer.BusGainDb(clip.bus);
            Assert.True(inMix >= music + 3f, $"{name} at {inMix:0.0} LUFS is not 3 LU above the music at {music:0.0}");
        }
    }

    [Theory]
    [InlineData("hit_blade")]
    [InlineData("hit_blade_heavy")]
    [InlineData("hit_pierce")]
    [InlineData("hit_ice")]
    public void Blade_spear_and_wand_hits_keep_out_of_the_harsh_band_but_keep_their_bite(string name)
    {
        var s = Resources.Load<AudioClip>($"{GameAudio.SoundFolder}/{name}")!.GetSamples();
        // The bands meet at 6000 Hz, which counts as air because the upper bound is left out;
        // 22050 is half the rate, the top of the spectrum.
        double harsh = BandShare.Of(s, 44100, 2000, 6000), air = BandShare.Of(s, 44100, 6000, 22050);
        Assert.True(harsh < 0.06, $"{name} has {harsh:P1} of its energy in 2–6 kHz");
        Assert.True(air > 0.01, $"{name} lost its snap: {air:P1} above 6 kHz");
        // The blow lands at once: its first 15 ms reach at least half its peak.
        float onset = Synth.Peak(s.AsSpan(0, (int)(0.015f * 44100))), peak = Synth.Peak(s);
        Assert.True(onset >= 0.5f * peak, $"{name} starts at {onset / peak:P0} of its peak");
    }

    /// <summary>Each octave band's share of the energy, in dB, from 63 Hz to 16 kHz.</summary>
    private static double[] BandProfile(float[] s)
    {
        double[] centres = [63, 125, 250, 500, 1000, 2000, 4000, 8000, 16000];
        var energy = new double[centres.Length];
        for (int b = 0; b < centres.Length; b++)
        {
            // Band-pass filter about an octave wide with a gain of 1 at its centre. The tangent
            // makes up for the frequency warping of the bilinear transform, and the middle input
            // coefficient is zero and the last is -b0, hence x - x2 below.
            double k = Math.Tan(Math.PI * centres[b] / 44100), q = 1.4, norm = 1 / (1 + k / q + k * k);
            double b0 = k / q * norm, a1 = 2 * (k * k - 1) * norm, a2 = (1 - k / q + k * k) * norm;
            // The filter's memory starts empty for each band, so nothing rings over from the band
            // before.
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            foreach (float x in s)
            {
                double y = b0 * (x - x2) - a1 * y1 - a2 * y2;
                x2 = x1; x1 = x; y2 = y1; y1 = y;
                energy[b] += y * y;
            }
        }
        double total = energy.Sum();
        // Dividing by the total takes overall loudness out, leaving the tone colour. The 1e-9
        // holds a band without energy at -90 dB instead of minus infinity, which would spoil the
        // distance.
        return energy.Select(e => 10 * Math.Log10(e / total + 1e-9)).ToArray();
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Every_pattern_of_the_music_is_whole_bars(string name)
    {
        var song = GameMusic.Songs[name];
        int songSteps = Synth.StepCount(song);

        // Sixteen steps count as one bar.
        Assert.Equal(0, songSteps % 16);
        foreach (var track in song.Tracks)
        {
            // A track's length must divide the song's: 64 steps fit a song of 128, 48 leave 32
            // over and fail.
            Assert.Equal(0, songSteps % Synth.StepCount(track));
            // Each pattern is measured through a throwaway track that plays it once, so one that
            // is defined but left out of the track's play order is checked too.
            foreach (var (key, notes) in track.Patterns)
                Assert.True(Synth.StepCount(new SongTrack(track.Instrument).Pattern("p", notes).Play("p")) % 16 == 0, $"{name}: pattern {key} is not whole bars");
        }
    }

    [Fact]
    public void Fighter_sounds_are_all_different()
    {
        var seen = new Dictionary<string, string>();
        foreach (string name in SoundNames.All)
        {
            var s = Resources.Load<AudioClip>($"{GameAudio.SoundFolder}/{name}")!.GetSamples();
            // A fingerprint of length, level and the sample a third of the way in, the last two
            // rounded to five decimals. Two clips that agree on all three are reported as the same
            // sound.
            string print = $"{s.Length}:{Synth.Rms(s):0.00000}:{s[s.Length / 3]:0.00000}";
            Assert.False(seen.TryGetValue(print, out var twin), $"{name} sounds the same as {twin}");
            seen[print] = name;
        }
    }
}
