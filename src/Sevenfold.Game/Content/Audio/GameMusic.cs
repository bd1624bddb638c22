/*
 * Writes each piece of music as text patterns, one track per instrument, and hands the recipes out
 * by clip name. GameAudio walks Songs at boot, which builds every recipe, and registers each under
 * its key; the audio itself is synthesised later. A pattern holds 16 steps to the bar, four to a
 * beat, and Play lists the patterns in order. At 120 beats a minute a step lasts 0.125 s, so the
 * win brass, entering on its seventh step, starts at 0.75 s. A suffix such as "+7" shifts a
 * pattern by semitones, so one bass bar follows all the chords.
 */
using Sevenfold.Engine.Audio;
using static Sevenfold.Game.Content.Audio.MusicKit;

namespace Sevenfold.Game.Content.Audio;

/// <summary>
/// The game's music by clip name: the menu loop, the two stage loops ("0" driving and bright, "1" dark and
/// brooding), and the win fanfare and game-over sting that play once.
/// </summary>
public static partial class GameMusic
{
    /// <summary>
    /// Built on first use of Songs and then shared. The keys are the clip names GameAudio puts
    /// after "Audio/Music/", compared with case, and each is repeated in its loudness lookup, so a
    /// rename must change both. The "with" copies replace only the loudness, so the win and
    /// game-over recipes keep Loop = false and their tails. When a stage loop is edited, its
    /// tracks' Play lists must still add up to the same number of bars: 20 in StageDusk, about 34.3
    /// s at 140 beats a minute, and 16 in StageNight, 38.4 s at 100.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, SongRecipe>> _songs = new(() =>
        new Dictionary<string, SongRecipe>(StringComparer.Ordinal)
        {
            ["Menu"] = Menu() with { Loudness = SoundRoles.MusicLufsOf("Menu") },
            ["0"] = StageDusk() with { Loudness = SoundRoles.MusicLufsOf("0") },
            ["1"] = StageNight() with { Loudness = SoundRoles.MusicLufsOf("1") },
            ["win"] = Win() with { Loudness = SoundRoles.MusicLufsOf("win") },
            ["gameOver"] = GameOver() with { Loudness = SoundRoles.MusicLufsOf("gameOver") },
        });

    /// <summary>The recipe of each music clip, by name.</summary>
    public static IReadOnlyDictionary<string, SongRecipe> Songs => _songs.Value;

    /// <summary>Upbeat and bright: C G Am F, plucked arpeggios and a bell tune, then a turn through Am F C G.</summary>
    private static SongRecipe Menu() => new(118f,
        new SongTrack(Kick, 0.9f).Pattern("k", "x . . . . . . . x . . x . . . .").Play("k*8"),
        new SongTrack(Clap, 0.5f).Pattern("c", ". . . . x . . . . . . . x . . .").Play("c*8"),
        new SongTrack(Hat, 0.6f).Pattern("h", "x? . x . x? . x . x? . x . x? . x x?").Play("h*8"),
        new SongTrack(Bass, 0.55f).Pattern("m", "C2 . . C2 . . C3 . C2 . . C2 . C3 . .")
            .Play("m m+7 m+9 m+5 m m+7 m+9 m+5 m+9 m+5 m m+7 m+9 m+5 m+7 m+7"),
        new SongTrack(Pluck, 0.35f)
            .Pattern("c", "C4 E4 G4 C5 G4 E4 C4 E4 G4 C5 G4 E4 C4 E4 G4 E4")
            .Pattern("g", "B3 D4 G4 B4 G4 D4 B3 D4 G4 B4 G4 D4 B3 D4 G4 D4")
            .Pattern("am", "A3 C4 E4 A4 E4 C4 A3 C4 E4 A4 E4 C4 A3 C4 E4 C4")
            .Pattern("f", "F3 A3 C4 F4 C4 A3 F3 A3 C4 F4 C4 A3 F3 A3 C4 A3")
            .Play("c g am f c g am f am f c g am f g g")
            .WithEcho(3, 0.25f),
        new SongTrack(Bell, 0.5f)
            .Pattern("a1", "E5 - G5 - C6 - - - B5 - G5 - - - D5 -")
            .Pattern("a2", "D5 - - - G5 - B5 - A5 - G5 - - - . .")
            .Pattern("a3", "C5 - E5 - A5 - - - G5 - E5 - - - C5 -")
            .Pattern("a4", "A4 - C5 - F5 - - - E5 - D5 - C5 - - -")
            .Pattern("b1", "G5 - E5 - C5 - E5 - G5 - - - A5 - G5 -")
            .Pattern("b2", "D5 - - - B4 - D5 - G5 - - - . . . .")
            .Pattern("b3", "E5 - - - C5 - E5 - A5 - - - G5 - E5 -")
            .Pattern("b4", "F5 - - - E5 - D5 - C5 - - - - - . .")
            .Play("a1 a2 a3 a4 b1 b2 b3 b4 b3 b4 a1 a2 a3 a4 b2 a2")
            .WithEcho(3, 0.3f));

    /// <summary>Stage "0", the courtyard at dusk: four on the floor, Am F C G, a singing lead and a bridge.</summary>
    private static SongRecipe StageDusk() => new(140f,
        new SongTrack(Kick)
            .Pattern("k", "x . . . x . . . x . . . x . . .")
            .Pattern("half", "x . . . . . . . . . x . . . . .")
            .Pattern("build", "x . . . x . . . x . x . x x x x")
            .Play("k*12 half*3 build k*4"),
        new SongTrack(Snare, 0.7f)
            .Pattern("r", Rest)
            .Pattern("s", ". . . . x . . . . . . . x . . .")
            .Pattern("fill", ". . . . x . . . . . x? . x x? x x!")
            .Play("r*3 fill s*3 fill s*3 fill r*3 fill s*3 fill"),
        new SongTrack(Hat)
            .Pattern("r", Rest)
            .Pattern("h", "x? . x . x? . x . x? . x . x? . x x?")
            .Play("h*12 r*4 h*4"),
        new SongTrack(OpenHat)
            .Pattern("r", Rest)
            .Pattern("o", ". . x . . . x . . . x . . . x .")
            .Play("r*12 o*4 r*4"),
        new SongTrack(Crash)
            .Pattern("r", Rest)
            .Pattern("c", "x . . . . . . . . . . . . . . .")
            .Play("r*4 c r*3 c r*3 c r*3 c r*3"),
        new SongTrack(Bass, 0.7f)
            .Pattern("b", "A1 . A2 . A1 . A2 . A1 . A2 . A1 A1 A2 .")
            .Play("b b-4 b+3 b-2 b b-4 b+3 b-2 b b-4 b+3 b-2 b+5 b+7 b-4 b-2 b b-4 b+3 b-2"),
        new SongTrack(Pluck, 0.3f)
            .Pattern("am", "A3 C4 E4 A4 E4 C4 A3 C4 E4 A4 E4 C4 A3 C4 E4 C4")
            .Pattern("f", "F3 A3 C4 F4 C4 A3 F3 A3 C4 F4 C4 A3 F3 A3 C4 A3")
            .Pattern("c", "G3 C4 E4 G4 E4 C4 G3 C4 E4 G4 E4 C4 G3 C4 E4 C4")
            .Pattern("g", "G3 B3 D4 G4 D4 B3 G3 B3 D4 G4 D4 B3 G3 B3 D4 B3")
            .Pattern("dm", "D4 F4 A4 D5 A4 F4 D4 F4 A4 D5 A4 F4 D4 F4 A4 F4")
            .Pattern("em", "E4 G4 B4 E5 B4 G4 E4 G4 B4 E5 B4 G4 E4 G4 B4 G4")
            .Play("am f c g am f c g am f c g dm em f g am f c g")
            .WithEcho(3, 0.2f),
        new SongTrack(Pad, 0.28f)
            .Pattern("r", Rest)
            .Pattern("am", "A3+C4+E4 - - - - - - - - - - - - - - -")
            .Pattern("f", "F3+A3+C4 - - - - - - - - - - - - - - -")
            .Pattern("c", "G3+C4+E4 - - - - - - - - - - - - - - -")
            .Pattern("g", "G3+B3+D4 - - - - - - - - - - - - - - -")
            .Pattern("dm", "D3+F3+A3 - - - - - - - - - - - - - - -")
            .Pattern("em", "E3+G3+B3 - - - - - - - - - - - - - - -")
            .Play("r*4 am f c g am f c g dm em f g am f c g"),
        new SongTrack(Lead, 0.42f)
            .Pattern("r", Rest)
            .Pattern("l1", "E5 - . E5 D5 - C5 - D5 - E5 - . . A4 -")
            .Pattern("l2", "C5 - - - A4 - C5 - F5 - E5 - C5 - A4 -")
            .Pattern("l3", "G4 - C5 - E5 - G5 - - - E5 - D5 - C5 -")
            .Pattern("l4", "D5 - - - B4 - G4 - B4 - D5 - E5 - - -")
            .Pattern("m1", "A5 - G5 - E5 - D5 - E5 - - - C5 - D5 -")
            .Pattern("m2", "C5 - - - A4 - - - C5 - D5 - C5 - A4 -")
            .Pattern("m3", "G4 - - - C5 - E5 - G5 - A5 - G5 - E5 -")
            .Pattern("m4", "D5 - - - - - B4 - D5 - - - E5 - - -")
            .Play("r*4 l1 l2 l3 l4 m1 m2 m3 m4 r*4 l1 l2 l3 l4")
            .WithEcho(3, 0.3f));

    /// <summary>Stage "1", the harbour at night: slow and tense, Dm Bb Gm A over toms, a breathy lead and bells.</summary>
    private static SongRecipe StageNight() => new(100f,
        new SongTrack(Tom, 0.8f).Pattern("t", "x . . x . . x . . . x . x . . x?").Play("t*16"),
        new SongTrack(Kick)
            .Pattern("r", Rest)
            .Pattern("k", "x . . . . . x . . . x . . . . .")
            .Play("r*4 k*12"),
        new SongTrack(Snare, 0.6f)
            .Pattern("r", Rest)
            .Pattern("s", ". . . . . . . . x . . . . . . .")
            .Pattern("fill", ". . . . . . . . x . . . x? x? x x!")
            .Play("r*3 fill s*3 fill s*3 fill s*3 fill"),
        new SongTrack(Hat, 0.8f)
            .Pattern("r", Rest)
            .Pattern("h", "x . x? . x . x? . x . x? . x . x? .")
            .Play("r*4 h*12"),
        new SongTrack(Crash)
            .Pattern("r", Rest)
            .Pattern("c", "x . . . . . . . . . . . . . . .")
            .Play("r*4 c r*3 c r*3 c r*3"),
        new SongTrack(Bass, 0.75f)
            .Pattern("d", "D2 . . D2 . . D3 . D2 . . D2 . D3 D2 .")
            .Play("d d-4 d+5 d+7 d d-4 d+5 d+7 d d-4 d+5 d+7 d d-4 d+5 d+7")
            .WithLowPass(2500f),
        new SongTrack(Pad, 0.32f)
            .Pattern("dm", "D3+F3+A3 - - - - - - - - - - - - - - -")
            .Pattern("bb", "Bb2+D3+F3 - - - - - - - - - - - - - - -")
            .Pattern("gm", "G2+Bb2+D3 - - - - - - - - - - - - - - -")
            .Pattern("a", "A2+C#3+E3 - - - - - - - - - - - - - - -")
            .Play("dm bb gm a dm bb gm a dm bb gm a dm bb gm a"),
        new SongTrack(Bell, 0.3f)
            .Pattern("r", Rest)
            .Pattern("b1", "D6 . . . A5 . . . F5 . . . A5 . . .")
            .Pattern("b2", "D6 . . . Bb5 . . . F5 . . . Bb5 . . .")
            .Pattern("b3", "D6 . . . Bb5 . . . G5 . . . Bb5 . . .")
            .Pattern("b4", "E6 . . . C#6 . . . A5 . . . C#6 . . .")
            .Play("r*8 b1 b2 b3 b4 b1 b2 b3 b4")
            .WithEcho(3, 0.4f),
        new SongTrack(Flute, 0.5f)
            .Pattern("r", Rest)
            .Pattern("f1", "D5 - - - F5 - E5 - D5 - - - A4 - - -")
            .Pattern("f2", "Bb4 - - - D5 - F5 - E5 - D5 - C5 - - -")
            .Pattern("f3", "G4 - - - Bb4 - D5 - G5 - - - F5 - E5 -")
            .Pattern("f4", "E5 - - - C#5 - - - A4 - - - - - - -")
            .Pattern("m1", "A5 - - - G5 - F5 - E5 - F5 - D5 - - -")
            .Pattern("m2", "F5 - - - D5 - Bb4 - C5 - D5 - F5 - - -")
            .Pattern("m3", "G5 - - - F5 - D5 - Bb4 - D5 - G5 - A5 -")
            .Pattern("m4", "A5 - - - - - - - E5 - C#5 - A4 - - -")
            .Play("r*4 f1 f2 f3 f4 r*4 m1 m2 m3 m4")
            .WithEcho(4, 0.35f));

    /// <summary>
    /// The win fanfare: a snare roll that swells in while the music fades up, then the rising brass call from
    /// three quarters of a second on, landing on a bright C major chord once the fade is full.
    /// </summary>
    private static SongRecipe Win() => new(120f,
        new SongTrack(Snare, 0.6f).Pattern("a", "x? x? x? x x x! . . . . . . . . . .").Pattern("r", Rest).Play("a r"),
        Once(Brass, 0.6f, ". . . . . . G4 C5 E5 G5 - - E5 G5 C6 - | - - - - - - . . . . . . . . . ."),
        Once(Pad, 0.35f, ". . . . . . . . . . . . . . C4+E4+G4 - | - - - - - - - - - - . . . . . ."),
        Once(Bass, 0.6f, ". . . . . . C2 . . . G1 . . . C2 - | - - - - - - - - . . . . . . . ."),
        Once(Bell, 0.35f, ". . . . . . . . . . . . . . C6 . | E6 . G6 . C7 . . . . . . . . . . ."),
        new SongTrack(Tom).Pattern("a", "x? . . . . . x . . . x . . . x .").Pattern("r", Rest).Play("a r"),
        new SongTrack(Crash).Pattern("a", ". . . . . . . . . . . . . . x .").Pattern("r", Rest).Play("a r"))
    {
        Loop = false,
        Tail = 1.6f,
    };

    /// <summary>The game-over sting: a soft roll of toms under the fade, then a slow fall in brass over a dark chord.</summary>
    private static SongRecipe GameOver() => new(84f,
        Once(Brass, 0.6f, ". . . . E4 - - Eb4 - - D4 - - - - - | - - . . . . . . . . . . . . . ."),
        Once(Pad, 0.4f, ". . . . . . . . . . A2+C3+Eb3 - - - - - | - - - - - - - - . . . . . . . ."),
        Once(Bass, 0.6f, ". . . . . . . . . . A1 - - - - - | - - - - - - - - . . . . . . . ."),
        new SongTrack(Tom).Pattern("a", "x? x? x? x? x . . x . . x . . . . .").Pattern("r", Rest).Play("a r"))
    {
        Loop = false,
        Tail = 1.2f,
    };

    // A track that plays its one pattern once.
    private static SongTrack Once(Instrument instrument, float gain, string notes) =>
        new SongTrack(instrument, gain).Pattern("a", notes).Play("a");
}
