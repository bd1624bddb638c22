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

        Assert.Equal(["Menu", "0", "1", "win", "gameOver"], music);
        Assert.Subset(sounds.ToHashSet(), SoundNames.All.Concat(CodeSounds).ToHashSet());
        Assert.Empty(music.Intersect(sounds));
        Assert.Equal(sounds.Length, sounds.Distinct().Count());
        Assert.All(SoundNames.All, n => Assert.Equal(n, Resources.Load<AudioClip>($"Audio/Sound/{n}")?.name));
    }

    [Theory]
    [MemberData(nameof(SoundClips))]
    public void Each_sound_is_short_present_and_never_clips(string name)
    {
        var clip = Resources.Load<AudioClip>($"{GameAudio.SoundFolder}/{name}")!;
        var s = clip.GetSamples();

        Assert.InRange(clip.length, 0.03f, 2.5f);
        Assert.InRange(Synth.Peak(s), 0.3f, 0.9f);
        Assert.True(Synth.Rms(s) > 0.02f, $"{name} is nearly silent");
        Assert.Equal(0f, s[^1], 3);
        Assert.DoesNotContain(s, float.IsNaN);
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Music_sits_under_the_effects_and_loops_long_enough(string name)
    {
        var clip = Resources.Load<AudioClip>($"{GameAudio.MusicFolder}/{name}")!;
        var s = clip.GetSamples();
        bool loops = LoopedMusic.Contains(name);

        Assert.InRange(clip.length, loops ? (name == "Menu" ? 15f : 30f) : 2f, loops ? 60f : 6f);
        Assert.InRange(Synth.Peak(s), 0.5f, 0.61f);
        Assert.InRange(Synth.Rms(s), 0.05f, 0.4f);
        Assert.DoesNotContain(s, float.IsNaN);
        // A loop never falls silent for long: no half-second window without sound.
        if (loops)
            for (int at = 0; at + 22050 <= s.Length; at += 22050)
                Assert.True(Synth.Rms(s.AsSpan(at, 22050)) > 0.02f, $"{name} is silent at {at / 44100f:0.0} s");
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void Every_pattern_of_the_music_is_whole_bars(string name)
    {
        var song = GameMusic.Songs[name];
        int songSteps = Synth.StepCount(song);

        Assert.Equal(0, songSteps % 16);
        foreach (var track in song.Tracks)
        {
            Assert.Equal(0, songSteps % Synth.StepCount(track));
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
            string print = $"{s.Length}:{Synth.Rms(s):0.00000}:{s[s.Length / 3]:0.00000}";
            Assert.False(seen.TryGetValue(print, out var twin), $"{name} sounds the same as {twin}");
            seen[print] = name;
        }
    }
}
