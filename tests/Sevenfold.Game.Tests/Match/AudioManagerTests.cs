/*
 * Checks AudioManager's music and sound calls against the headless audio backend that MatchFixture
 * installs, reading the music source's volume and mute and the plays and requests the backend
 * records. The fixture resets the static settings and the list of names already reported missing,
 * so each test builds it before touching a switch. Fades advance only while the host runs frames,
 * so frame counts stand for time.
 */
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Presentation;
using Sevenfold.Game.Tests.Data;

namespace Sevenfold.Game.Tests.Match;

public sealed class AudioManagerTests
{
    [Fact]
    public void Music_off_at_the_start_plays_muted_and_switched_on_starts_the_track_again_fading_in()
    {
        var f = new MatchFixture();
        f.AddAudioManager();
        f.Host.RunFrames(1);
        GameSetting.IsMusic = false;

        AudioManager.PlayMusic("0", true);
        var music = AudioManager.bgmAudioSource!;
        Assert.True(music.isPlaying);
        Assert.True(music.mute);

        // At 60 frames a second this is 1.5 s of muted play, longer than the fade, so a volume of
        // 0 after switching on shows a new start.
        f.Host.RunFrames(90);
        GameSetting.IsMusic = true;
        // Heard from now on: the stage's track from its start, rising over a second.
        Assert.False(music.mute);
        Assert.True(music.isPlaying);
        Assert.Equal("0", music.clip!.name);
        Assert.Equal(0f, music.volume);
        f.Host.RunFrames(70);
        Assert.Equal(1f, music.volume);
        // Switching off silences the source at once, with no frame run in between.
        GameSetting.IsMusic = false;
        Assert.Equal(0f, music.volume);

        GameSetting.IsMusic = true;
        AudioManager.PlayMusic("1", true);
        Assert.False(music.mute);
    }

    [Fact]
    public void Music_on_at_the_start_rises_from_silence_over_a_second()
    {
        var f = new MatchFixture();
        f.AddAudioManager();

        AudioManager.PlayMusic("win", false, 1f);
        var music = AudioManager.bgmAudioSource!;
        Assert.Equal(0f, music.volume);
        // Half of the one-second fade should give about 0.5; the 40 frames after it carry the
        // total past the end.
        f.Host.RunFrames(30);
        Assert.InRange(music.volume, 0.3f, 0.7f);
        f.Host.RunFrames(40);
        Assert.Equal(1f, music.volume);
        Assert.False(music.loop);
        Assert.Equal("win", music.clip!.name);
    }

    [Fact]
    public void Sounds_off_play_nothing_but_a_missing_name_is_still_logged_once()
    {
        var f = new MatchFixture();
        f.AddAudioManager();
        using var log = new LogCapture();
        GameSetting.IsSound = false;

        // The missing name is asked for only while sounds are off, so the single log line checked
        // at the end proves that the lookup comes before the switch.
        AudioManager.PlaySound("baoqi", 1f);
        AudioManager.PlaySound("no_such_sound", 1f);
        AudioManager.PlaySound("no_such_sound", 1f);
        Assert.Empty(f.Audio.Plays);

        GameSetting.IsSound = true;
        AudioManager.PlaySound("baoqi", 1f);
        Assert.Equal(["baoqi"], f.Audio.Plays.Select(p => p.Clip));
        Assert.Equal(["没有no_such_sound这个文件！"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_missing_track_leaves_the_playing_one_alone()
    {
        var f = new MatchFixture();
        f.AddAudioManager();
        AudioManager.PlayMusic("0", true);

        AudioManager.PlayMusic("no_such_track", true);

        Assert.Equal("0", AudioManager.bgmAudioSource!.clip!.name);
        Assert.True(AudioManager.bgmAudioSource.isPlaying);
        // A stop request here would mean the old track was cut before the new name was looked up.
        Assert.DoesNotContain(f.Audio.Requests, r => r.Kind == AudioRequestKind.Stop);
    }
}
