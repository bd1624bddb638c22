/*
 * Checks what an AudioSource asks of the audio backend and when its voices end. Each test gets a
 * new loop and a new headless backend, which is made the current one and keeps a list of the
 * requests it receives. A test acts on sources, moves time on with Run, and then compares the
 * recorded plays, volumes and stops. The current backend is static, so tests that replace it must
 * not run side by side.
 */
using System.Numerics;
using Sevenfold.Engine.Audio;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly GameLoop _loop = new(true);
    private readonly HeadlessAudioBackend _backend = new();

    /// <summary>
    /// Runs before each test, since xUnit creates a new instance of the class for every one, so
    /// recorded requests do not carry over.
    /// </summary>
    public AudioSourceTests() => AudioBackend.Current = _backend;

    /// <summary>
    /// The samples are all zero, as only the length matters: at 22050 samples per second, 0.5 s
    /// gives 11025 of them.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 22050)], 22050);

    private void Run(float seconds)
    {
        // Rounded and not cut off, because a product such as seconds * 60 may come out a hair
        // below the whole number and would lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) _loop.Step(1f / 60f);
    }

    private AudioSource Source()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // One frame has passed before the caller gets the source, so durations must be measured
        // from Play and not from the start of the test.
        _loop.Step(1f / 60f);
        return source;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Play_sounds_for_the_clip_length_unless_it_loops(bool loop, bool playingAfterEnd)
    {
        var source = Source();
        source.clip = Clip("bgm", 0.5f);
        source.loop = loop;
        source.volume = 0.8f;

        source.Play();

        var play = Assert.Single(_backend.Plays);
        Assert.Equal(("bgm", 0.8f, loop), (play.Clip, play.Volume, play.Loop));
        // The checks sit at 0.4 and 0.6 s, on either side of the clip's 0.5 s end and well clear
        // of it, so that one frame more or less does not matter.
        Run(0.4f);
        Assert.True(source.isPlaying);
        Run(0.2f);
        Assert.Equal(playingAfterEnd, source.isPlaying);
    }

    [Fact]
    public void Play_restarts_and_stop_ends_the_clip()
    {
        var source = Source();
        source.clip = Clip("a", 2f);
        source.Play();
        Run(1f);
        source.Play();
        // 2.5 s after the first Play, but only 1.5 s after the second. The 2 s clip is still
        // sounding only because the second call started it from the beginning.
        Run(1.5f);
        Assert.True(source.isPlaying);

        source.Stop();

        Assert.False(source.isPlaying);
        // A restart reaches the backend as a Stop of the old voice followed by a new Play, so the
        // two never overlap.
        Assert.Equal([AudioRequestKind.Play, AudioRequestKind.Stop, AudioRequestKind.Play, AudioRequestKind.Stop], _backend.Requests.Select(r => r.Kind));
        Assert.Equal(2.5f, _backend.Requests[^1].Time - _backend.Requests[0].Time, 2);
    }

    [Fact]
    public void Volume_and_mute_reach_the_playing_voice_and_mute_keeps_the_volume()
    {
        var source = Source();
        source.clip = Clip("bgm", 5f);
        source.loop = true;
        source.mute = true;
        source.Play();
        int voice = _backend.Plays[0].Voice;
        Assert.Equal(0f, _backend.Plays[0].Volume);

        // The voice gets 0 while muted, whatever the volume is; the source remembers 0.3 and
        // passes it on when the mute is lifted.
        source.volume = 0.3f;
        Assert.Equal(0f, _backend.VolumeOf(voice));
        source.mute = false;
        Assert.Equal(0.3f, _backend.VolumeOf(voice));
        // Values above 1 are clamped, both in the property and in what the voice receives.
        source.volume = 7f;
        Assert.Equal(1f, source.volume);
        Assert.Equal(1f, _backend.VolumeOf(voice));
        // Three changes after Play yield only two volume requests: setting 0.3 under mute changes
        // nothing audible and is not sent.
        Assert.Equal([0.3f, 1f], _backend.Requests.Where(r => r.Kind == AudioRequestKind.Volume).Select(r => r.Volume));
    }

    [Fact]
    public void One_shots_layer_on_the_source_at_its_volume_and_stop_with_it()
    {
        var source = Source();
        source.volume = 0.5f;
        source.clip = Clip("bgm", 5f);
        source.Play();
        source.PlayOneShot(Clip("hit", 1f), 0.5f);
        source.PlayOneShot(Clip("hit", 1f));

        // A one-shot's volume is its own factor times the source's: 0.5 * 0.5 = 0.25, and 1 * 0.5
        // = 0.5 when the factor is left out. The clip already playing is not cut off.
        Assert.Equal([("bgm", 0.5f), ("hit", 0.25f), ("hit", 0.5f)], _backend.Plays.Select(p => (p.Clip, p.Volume)));
        Assert.All(_backend.Plays, p => Assert.True(_backend.IsPlaying(p.Voice)));

        source.Stop();

        Assert.All(_backend.Plays, p => Assert.False(_backend.IsPlaying(p.Voice)));
    }

    [Fact]
    public void Destroying_or_disabling_a_source_silences_it()
    {
        var a = Source();
        var b = Source();
        a.clip = b.clip = Clip("loop", 1f);
        a.loop = b.loop = true;
        a.Play();
        b.Play();

        GameObject.Destroy(a.gameObject);
        b.enabled = false;
        // The loop runs one frame so that the destruction can take effect before the check.
        _loop.Step(1f / 60f);

        Assert.All(_backend.Plays, p => Assert.False(_backend.IsPlaying(p.Voice)));
        // Exactly one stop for each of the two sources; a looping voice would otherwise sound on
        // with nothing left to end it.
        Assert.Equal(2, _backend.Requests.Count(r => r.Kind == AudioRequestKind.Stop));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_clip_played_at_a_point_ends_its_object_after_the_clip_even_when_paused(float timeScale)
    {
        Time.timeScale = timeScale;
        var clip = Clip("baoqi", 0.5f);

        var go = AudioSource.PlayClipAtPoint(clip, new Vector3(2f, 1f, 0f), 0.7f);

        var play = Assert.Single(_backend.Plays);
        Assert.Equal(("baoqi", 0.7f, false), (play.Clip, play.Volume, play.Loop));
        Assert.Equal(new Vector3(2f, 1f, 0f), go.transform.position);
        // The object is still there at 0.45 s and gone at 0.55 s, on either side of the clip's 0.5
        // s.
        Run(0.45f);
        Assert.False(go.IsDestroyed);
        Assert.True(_backend.IsPlaying(play.Voice));
        Run(0.1f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_new_loop_silences_what_the_old_one_played()
    {
        var source = Source();
        source.clip = Clip("bgm", 1f);
        source.loop = true;
        source.Play();

        // Constructing the loop is enough, no frame is run. The clip loops, so it cannot have
        // ended by itself.
        _ = new GameLoop(true);

        Assert.False(_backend.IsPlaying(_backend.Plays[0].Voice));
    }
}
