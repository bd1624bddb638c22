/*
 * Checks the path from text notation to sound: NotePattern turns names and step patterns into
 * notes, SongTrack arranges named patterns into an order, and Synth.Render turns a SongRecipe into
 * samples. The early tests compare parsed notes directly, while the later ones measure rendered
 * audio by length, peak, RMS and pitch, borrowing the frequency counter from SynthTests. Two
 * shared instruments, a held sine and a percussive kick, supply the sound.
 */
using Sevenfold.Engine.Audio;

namespace Sevenfold.Engine.Tests.Audio;

public class SongTests
{
    private static readonly Instrument Sine = new(new SynthLayer(Waveform.Sine, 1f) { Envelope = new Envelope(0.005f, 0.05f, 0.7f, 0.3f) });
    private static readonly Instrument Kick = Instrument.Drum(new SynthLayer(Waveform.Sine, 150f) { FrequencyEnd = 40f, Envelope = Envelope.Perc(0.001f, 0.25f) });

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("c5", 72)]
    [InlineData("x", 60)]
    public void Note_names_map_to_midi(string name, int midi) => Assert.Equal(midi, NotePattern.Midi(name));

    [Fact]
    public void Patterns_read_rests_holds_chords_accents_and_orders()
    {
        // The bar sign takes no step, so seven tokens remain. C4 lasts 2 steps because of its
        // hold, and the chord gives two events that both start at step 3 and last 3. Velocity is
        // 0.8 unless "!" raises it to 1 or "?" lowers it to 0.5.
        var notes = NotePattern.Parse("C4! - . | A3+E4 - - G4?", out int steps);

        Assert.Equal(7, steps);
        Assert.Equal(
            [new NoteEvent(0, 60, 2, 1f), new NoteEvent(3, 57, 3, 0.8f), new NoteEvent(3, 64, 3, 0.8f), new NoteEvent(6, 67, 1, 0.5f)],
            notes);

        // Order entries are laid end to end: a takes steps 0-3, a+7 takes 4-7, and the two-step b
        // is played at 8 and 10. Shifts are in semitones, so E4 at 64 becomes 52.
        var track = new SongTrack(Sine).Pattern("a", "C4 . . .").Pattern("b", "E4 -").Play("a a+7 b-12*2");
        var arranged = NotePattern.Arrange(track, out int total);
        Assert.Equal(12, total);
        Assert.Equal([0, 4, 8, 10], arranged.Select(n => n.Step));
        Assert.Equal([60, 67, 52, 52], arranged.Select(n => n.Midi));
    }

    [Theory]
    [InlineData("- C4", "a")]
    [InlineData("H4", "a")]
    [InlineData("C4 .", "b")]
    [InlineData("C4", "a*0")]
    public void Bad_notation_is_reported(string pattern, string order)
    {
        // The song is built outside the assertion, so bad text must pass through Pattern and Play
        // and be reported by Render.
        var song = new SongRecipe(120f, new SongTrack(Sine).Pattern("a", pattern).Play(order));
        Assert.Throws<FormatException>(() => Synth.Render(song));
    }

    [Fact]
    public void A_song_lasts_its_steps_at_its_tempo_and_peaks_at_its_level()
    {
        var song = new SongRecipe(120f,
            new SongTrack(Kick).Pattern("k", "x . . . x . . .").Play("k"),
            new SongTrack(Sine, 0.5f).Pattern("m", "A4 - - - C5 - E5 - . . . . . . . .").Play("m m+5"));

        var samples = Synth.Render(song);

        // 32 sixteenths at 120 bpm are 4 s; the kick's 8-step pattern repeats to fill them.
        Assert.Equal(4 * 44100, samples.Length);
        Assert.Equal(0.6f, Synth.Peak(samples), 3);
        // 3 s is step 24, where the melody rests and the repeated kick strikes again.
        Assert.True(Synth.Rms(samples.AsSpan(3 * 44100, 4410)) > 0.02f);
        Assert.Equal(samples, Synth.Render(song));
        // At 60 bpm the four steps last 1 s; the window skips the first quarter second, past the
        // attack and decay.
        Assert.InRange(SynthTests.Frequency(RenderSingle("A4").AsSpan(11025, 22050), 44100), 437f, 443f);
    }

    [Fact]
    public void A_loop_brings_the_ring_of_its_last_notes_back_to_its_start()
    {
        // A3 starts on the last of 8 steps, at 0.875 s, and its 0.3 s release runs past the 1 s
        // end. Looped, that ring wraps to the start; with Loop off it goes into the added second
        // of tail, and the start stays exactly silent.
        var track = new SongTrack(Sine).Pattern("a", ". . . . . . . A3").Play("a");
        var looped = Synth.Render(new SongRecipe(120f, track));
        var once = Synth.Render(new SongRecipe(120f, track) { Loop = false, Tail = 1f });

        Assert.Equal(44100, looped.Length);
        Assert.Equal(2 * 44100, once.Length);
        Assert.True(Synth.Rms(looped.AsSpan(0, 2000)) > 0.05f);
        Assert.Equal(0f, Synth.Rms(once.AsSpan(0, 2000)));
        Assert.True(Synth.Rms(once.AsSpan(44100 + 500, 2000)) > 0.05f);
        Assert.Equal(0f, once[^1], 3);
    }

    private static float[] RenderSingle(string note)
        => Synth.Render(new SongRecipe(60f, new SongTrack(Sine).Pattern("a", note + " - - -").Play("a")) { Drive = 0f });
}
