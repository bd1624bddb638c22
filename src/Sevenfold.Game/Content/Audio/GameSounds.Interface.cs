/*
 * Adds the power burst, the counter's start, the jump, and the menu and coin sounds to the
 * dictionary GameSounds.Build hands in. Build then passes each entry through SoundRoles.Apply,
 * which finds its role from the key alone.
 */
using Sevenfold.Engine.Audio;
using static Sevenfold.Game.Content.Audio.SoundKit;

namespace Sevenfold.Game.Content.Audio;

public static partial class GameSounds
{
    /// <summary>
    /// SoundRoles.Of spells out these three keys, so a rename must be made there too or the sound
    /// drops to the Interface level. In the power burst the swells peak between 0.18 and 0.22 s,
    /// and the thump enters at 0.2 s as they let go.
    /// </summary>
    private static void AddGameplay(Dictionary<string, SoundRecipe> all)
    {
        // The burst before a skill: power gathering, then let go.
        all["baoqi"] = new SoundRecipe(
            new SynthLayer(Waveform.Noise, 0f) { LowPass = 250f, LowPassEnd = 6000f, Resonance = 2f, Envelope = new Envelope(0.22f, 0.25f, 0f, 0f), Seed = 60 },
            new SynthLayer(Waveform.Saw, 90f) { FrequencyEnd = 330f, SweepTime = 0.22f, LowPass = 1800f, Envelope = new Envelope(0.2f, 0.22f, 0f, 0f), Gain = 0.4f },
            new SynthLayer(Waveform.Sine, 600f) { FrequencyEnd = 1800f, FmRatio = 1.5f, FmIndex = 0.5f, Envelope = new Envelope(0.18f, 0.2f, 0f, 0f), Gain = 0.2f },
            Thump(120f, 40f, 0.25f, 0.7f, delay: 0.2f)) { Peak = 0.82f, Drive = 0.8f };
        // The counter's start: a bright parry "ting" over a short guard thud.
        all["rebounce00"] = new SoundRecipe(
            Ring(2100f, 3.51f, 1.6f, 0.5f, 0.5f),
            Ring(3150f, 1.41f, 0.6f, 0.35f, 0.25f),
            Thump(250f, 100f, 0.06f, 0.6f),
            Crack(5000f, 0.015f, 0.4f, seed: 61)) { Peak = 0.8f, EchoDelay = 0.08f, EchoFeedback = 0.25f };
        all["jump00"] = new SoundRecipe(
            Whoosh(0.13f, 700f, 3500f, 1.5f),
            new SynthLayer(Waveform.Sine, 260f) { FrequencyEnd = 520f, Envelope = Envelope.Perc(0.005f, 0.08f), Gain = 0.25f },
            Smack(900f, 0.03f, 0.35f, seed: 62)) { Peak = 0.5f };
    }

    /// <summary>
    /// These keys need no entry in SoundRoles.Of: a name it does not match gets the Interface role,
    /// at -22 LUFS and without ducking the music.
    /// </summary>
    private static void AddInterface(Dictionary<string, SoundRecipe> all)
    {
        var click = new SoundRecipe(
            new SynthLayer(Waveform.Sine, 1900f) { FrequencyEnd = 1200f, Envelope = Envelope.Perc(0.001f, 0.035f) },
            Crack(3500f, 0.006f, 0.3f, seed: 63)) { Peak = 0.4f };
        // Two names share one recipe. Apply stores a changed copy under each key, so neither entry
        // alters the other.
        all["ui_button01"] = click;
        all["ui_click"] = click;
        // The triangle falls a fourth, 880 to 660 Hz, under a brief sine an octave above its
        // start.
        all["ui_button02"] = new SoundRecipe(
            new SynthLayer(Waveform.Triangle, 880f) { FrequencyEnd = 660f, Envelope = Envelope.Perc(0.001f, 0.06f) },
            Tone(Waveform.Sine, 1760f, 0.03f, 0.25f)) { Peak = 0.42f };
        // The two tones are a fifth apart; the upper one enters at 0.08 s, just as the whoosh is
        // loudest (0.081 s).
        all["ui_inMenu"] = new SoundRecipe(
            Whoosh(0.18f, 1500f, 5000f, 1f, 0.5f, seed: 64),
            Tone(Waveform.Triangle, 659f, 0.15f, 0.5f, 0.05f),
            Tone(Waveform.Triangle, 988f, 0.18f, 0.35f, 0.08f)) { Peak = 0.35f };
        // The second note, a fourth higher, enters at 0.07 s together with its octave at 3520 Hz,
        // while the first is still fading.
        all["ui_selectOn"] = new SoundRecipe(
            Tone(Waveform.Triangle, 1319f, 0.12f, 0.6f),
            Tone(Waveform.Triangle, 1760f, 0.25f, 0.6f, 0.07f),
            Tone(Waveform.Sine, 3520f, 0.2f, 0.15f, 0.07f)) { Peak = 0.5f };
        // The coin: two quick bright notes, the second ringing.
        var coin = new SoundRecipe(
            new SynthLayer(Waveform.Square, 988f) { Envelope = new Envelope(0.001f, 0.02f, 0.8f, 0.01f), Gate = 0.07f, LowPass = 7000f, Gain = 0.6f },
            new SynthLayer(Waveform.Square, 1319f) { Envelope = new Envelope(0.001f, 0.35f, 0f, 0f), Delay = 0.075f, LowPass = 7000f, Gain = 0.6f },
            Glass(2637f, 0.3f, 0.2f, delay: 0.075f)) { Peak = 0.5f };
        // Both names play the same coin, so an edit to the recipe above changes both.
        all["costCoin"] = coin;
        all["coin"] = coin;
    }
}
