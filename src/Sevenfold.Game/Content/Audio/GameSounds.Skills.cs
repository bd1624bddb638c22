/*
 * Adds the launch and impact recipes of ten skill families to the dictionary the caller passes in.
 * Each recipe stacks layers that sound together unless a delay staggers them, and its own settings
 * (peak, drive, echo) then shape the whole mix. Nothing is synthesised here: the entries are
 * descriptions that a clip is made from later. The keys share one dictionary with the other sounds
 * of this class, and assigning through the indexer replaces an entry silently, so a new name must
 * not repeat one such as "hit_blade".
 */
using Sevenfold.Engine.Audio;
using static Sevenfold.Game.Content.Audio.SoundKit;

namespace Sevenfold.Game.Content.Audio;

public static partial class GameSounds
{
    // Each skill family has a launch ("burst_") and an impact ("hit_") that share its colour.
    private static void AddSkills(Dictionary<string, SoundRecipe> all)
    {
        // Steel: blades drawn and ringing.
        all["burst_steel"] = new SoundRecipe(
            Whoosh(0.22f, 1200f, 8000f, 5f),
            Ring(2480f, 1.51f, 0.9f, 0.5f, 0.3f, delay: 0.08f),
            Ring(3720f, 1.23f, 0.5f, 0.35f, 0.15f, delay: 0.1f)) { Peak = 0.75f, EchoDelay = 0.09f, EchoFeedback = 0.3f };
        // A heavy clang: low inharmonic rings that hang on, under a short crack.
        all["hit_steel"] = new SoundRecipe(
            Smack(3500f, 0.05f, 0.7f, seed: 21),
            Ring(880f, 1.41f, 0.45f, 0.6f, 0.5f),
            Ring(1320f, 2.3f, 0.3f, 0.45f, 0.3f),
            Ring(2090f, 1.73f, 0.2f, 0.35f, 0.15f),
            Thump(200f, 70f, 0.14f, 0.8f)) { Drive = 0.6f };

        // Wind: a gust that whistles.
        all["burst_wind"] = new SoundRecipe(
            Whoosh(0.5f, 400f, 3500f, 3.5f),
            Whoosh(0.45f, 3000f, 700f, 4f, 0.6f, seed: 22, delay: 0.08f)) { Peak = 0.75f };
        // The sweep runs the other way from the launch: the gust opens by climbing from 400 to
        // 3500, while this one drops from 4000 to 600, so the air seems to be stopped by the body.
        // No layer is given a delay, so thump, crack and sweep strike as one, and the peak of 0.85
        // sets the hit above its 0.75 launch.
        all["hit_wind"] = new SoundRecipe(
            Whoosh(0.2f, 4000f, 600f, 2.5f, 1f, seed: 23),
            Thump(170f, 60f, 0.15f, 0.8f),
            Crack(2500f, 0.03f, 0.4f, seed: 24)) { Drive = 1f, Peak = 0.85f };

        // Force: a pressure wave, low and round.
        // Force gathers as a rising pressure: a tone pushed up an octave and a bright rush of air; earth is the low one.
        all["burst_force"] = new SoundRecipe(
            new SynthLayer(Waveform.Sine, 150f) { FrequencyEnd = 420f, Envelope = new Envelope(0.12f, 0.26f, 0f, 0f), Drive = 0.6f, Gain = 0.7f },
            new SynthLayer(Waveform.Saw, 220f) { FrequencyEnd = 440f, LowPass = 600f, LowPassEnd = 4000f, Envelope = new Envelope(0.1f, 0.25f, 0f, 0f), Gain = 0.45f },
            Whoosh(0.38f, 800f, 7000f, 2.5f, 0.9f, seed: 25)) { Drive = 0.6f };
        // A pressure blast: a deep boom with a bright split crack on top.
        all["hit_force"] = new SoundRecipe(
            Thump(130f, 35f, 0.3f),
            new SynthLayer(Waveform.Square, 90f) { FrequencyEnd = 55f, LowPass = 700f, Envelope = Envelope.Perc(0.002f, 0.18f), Gain = 0.4f },
            Smack(2500f, 0.07f, 0.6f, seed: 26),
            Crack(3200f, 0.05f, 0.75f, seed: 27),
            Crack(4500f, 0.03f, 0.45f, seed: 56, delay: 0.025f)) { Drive = 1.4f };

        // Fire: a roaring rush with crackles.
        all["burst_fire"] = new SoundRecipe(
            Rumble(2500f, 1800f, 0.55f, 0.9f, seed: 28, attack: 0.08f) with { LowPassEnd = 700f },
            Crackle(90f, 0.5f, 0.35f, seed: 29, attack: 0.05f),
            Whoosh(0.3f, 400f, 3000f, 1.5f, 0.5f, seed: 30)) { Peak = 0.8f, Drive = 1f };
        // The noise layer's low-pass closes from 4000 to 250 as it fades, turning a bright blast
        // into a dull roar. The crackle waits 0.03 s so the thump lands first, then runs 0.6 s,
        // longer than the 0.55 s noise and the 0.4 s thump, leaving embers at the end. Its peak of
        // 0.9 is the highest set among the skills.
        all["hit_fire"] = new SoundRecipe(
            Thump(100f, 30f, 0.4f),
            new SynthLayer(Waveform.Noise, 0f) { LowPass = 4000f, LowPassEnd = 250f, Envelope = Envelope.Perc(0.002f, 0.55f), Gain = 0.8f, Seed = 31 },
            Crackle(70f, 0.6f, 0.35f, seed: 32, delay: 0.03f)) { Drive = 1.8f, Peak = 0.9f };

        // Earth: stone grinding and breaking.
        all["burst_earth"] = new SoundRecipe(
            Rumble(160f, 450f, 0.55f, 1f, seed: 33, attack: 0.06f),
            Thump(70f, 30f, 0.4f, 0.8f),
            Smack(1200f, 0.05f, 0.4f, seed: 34, delay: 0.12f),
            Smack(1000f, 0.05f, 0.3f, seed: 35, delay: 0.24f)) { Drive = 1.2f };
        // Three cracks after the blow make the falling rubble. They come at 0.05, 0.11 and 0.18 s,
        // each higher (1500, 1800, 2200) and quieter (0.45, 0.35, 0.25) than the last, like ever
        // smaller pieces. Each has its own seed, so they don't repeat the same noise. The last is
        // over by about 0.21 s, well inside the 0.4 s rumble that binds them together.
        all["hit_earth"] = new SoundRecipe(
            Thump(110f, 32f, 0.3f),
            Smack(1600f, 0.08f, 0.8f, seed: 36),
            Crack(1500f, 0.04f, 0.45f, seed: 37, delay: 0.05f),
            Crack(1800f, 0.03f, 0.35f, seed: 38, delay: 0.11f),
            Crack(2200f, 0.03f, 0.25f, seed: 39, delay: 0.18f),
            Rumble(250f, 500f, 0.4f, 0.5f, seed: 40)) { Drive = 1.8f };

        // Crystal: glass that rings and shatters.
        all["burst_crystal"] = new SoundRecipe(
            Glass(2093f, 0.5f),
            Glass(2637f, 0.5f, delay: 0.06f),
            Glass(3136f, 0.5f, delay: 0.12f),
            Glass(4186f, 0.4f, 0.25f, delay: 0.18f),
            new SynthLayer(Waveform.Noise, 0f) { HighPass = 6000f, Envelope = new Envelope(0.1f, 0.3f, 0f, 0f), Gain = 0.2f, Seed = 41 }) { Peak = 0.65f, EchoDelay = 0.11f, EchoFeedback = 0.35f };
        // The launch climbs a C major chord in even steps of 0.06 s (2093, 2637, 3136, 4186). Here
        // the three panes come out of order and unevenly, 2794 at once, 3951 at 0.03 s and 3322 at
        // 0.07 s, so the ear hears scattered pieces and not a tune. Keep that disorder when
        // retuning. This half also has no echo, unlike the launch.
        all["hit_crystal"] = new SoundRecipe(
            Crack(4500f, 0.12f, 0.8f, seed: 42),
            Glass(2794f, 0.35f, 0.4f),
            Glass(3951f, 0.3f, 0.3f, delay: 0.03f),
            Glass(3322f, 0.3f, 0.25f, delay: 0.07f),
            Thump(220f, 90f, 0.1f, 0.6f)) { Peak = 0.8f };

        // Thunder: an electric zap, then the crack and its roll.
        all["burst_thunder"] = new SoundRecipe(
            new SynthLayer(Waveform.Saw, 1400f) { FrequencyEnd = 180f, FmRatio = 0.53f, FmIndex = 3f, Envelope = Envelope.Perc(0.003f, 0.35f), Gain = 0.45f, LowPass = 5000f },
            Crackle(900f, 0.4f, 0.6f, seed: 43),
            new SynthLayer(Waveform.Noise, 4000f) { HighPass = 1500f, Envelope = Envelope.Perc(0.002f, 0.25f), Gain = 0.4f, Seed = 44 }) { Peak = 0.78f, Drive = 1f };
        // The order tells the story: crack and crackle strike at once, and the rumble enters 0.04
        // s later and rolls on for 0.9 s, so it doesn't blur the attack. The echo repeats
        // everything every 0.13 s, each repeat at 0.3 of the one before, which breaks the roll
        // into fading claps. A longer delay or more feedback lengthens the sound's tail as well.
        all["hit_thunder"] = new SoundRecipe(
            Crack(900f, 0.08f, 1f, seed: 45),
            Crackle(600f, 0.2f, 0.6f, seed: 46),
            Rumble(120f, 380f, 0.9f, 0.8f, seed: 47, delay: 0.04f),
            Thump(90f, 30f, 0.35f, 0.8f)) { Drive = 1.6f, EchoDelay = 0.13f, EchoFeedback = 0.3f };

        // Shadow: dark air folding in on itself.
        all["burst_shadow"] = new SoundRecipe(
            Whoosh(0.4f, 2200f, 300f, 3f),
            new SynthLayer(Waveform.Sine, 220f) { FrequencyEnd = 70f, VibratoRate = 9f, VibratoDepth = 1f, Envelope = new Envelope(0.1f, 0.3f, 0f, 0f), Gain = 0.5f },
            new SynthLayer(Waveform.Square, 55f) { LowPass = 500f, Envelope = new Envelope(0.15f, 0.25f, 0f, 0f), Gain = 0.3f, PulseWidth = 0.3f }) { Peak = 0.75f, EchoDelay = 0.1f, EchoFeedback = 0.3f };
        // A hollow "whoom" that sinks away, a wavering growl and a dark echo: no crack, little thump.
        all["hit_shadow"] = new SoundRecipe(
            new SynthLayer(Waveform.Noise, 0f) { LowPass = 1400f, Resonance = 6f, LowPassEnd = 250f, HighPass = 180f, Envelope = new Envelope(0.01f, 0.3f, 0f, 0f), Gain = 1f, Seed = 48 },
            new SynthLayer(Waveform.Sine, 260f) { FrequencyEnd = 90f, VibratoRate = 11f, VibratoDepth = 1.2f, Envelope = Envelope.Perc(0.005f, 0.3f), Gain = 0.5f },
            Thump(150f, 70f, 0.1f, 0.45f)) { Drive = 0.8f, EchoDelay = 0.09f, EchoFeedback = 0.35f };

        // Light: a bright chord that flares.
        all["burst_light"] = new SoundRecipe(
            Tone(Waveform.Triangle, 1047f, 0.7f, 0.4f, attack: 0.03f),
            Tone(Waveform.Triangle, 1319f, 0.7f, 0.35f, 0.04f, attack: 0.03f),
            Tone(Waveform.Triangle, 1568f, 0.7f, 0.3f, 0.08f, attack: 0.03f),
            Ring(2093f, 3.5f, 0.7f, 0.6f, 0.2f, delay: 0.08f),
            new SynthLayer(Waveform.Noise, 0f) { HighPass = 5000f, Envelope = new Envelope(0.15f, 0.35f, 0f, 0f), Gain = 0.2f, Seed = 50 }) { Peak = 0.7f, EchoDelay = 0.12f, EchoFeedback = 0.35f };
        // Its pitches tie it to the launch: the ring sits on 1568, the top note of the launch's
        // three-note chord, with the same 3.5 ratio as the launch's ring, and the sine at 2349
        // lies a fifth above (about 1.5 times). Retune both halves together or they stop sounding
        // like one skill. The thump and crack add the weight of a blow that the bright tones lack,
        // and the echo is tighter than the launch's, 0.09 s against 0.12 s.
        all["hit_light"] = new SoundRecipe(
            Ring(1568f, 3.5f, 1.2f, 0.45f, 0.45f),
            Tone(Waveform.Sine, 2349f, 0.35f, 0.25f),
            Thump(180f, 60f, 0.18f, 0.9f),
            Crack(4000f, 0.05f, 0.55f, seed: 51)) { Drive = 0.8f, Peak = 0.85f, EchoDelay = 0.09f, EchoFeedback = 0.3f };

        // Ice: frost forming, then splinters.
        all["burst_ice"] = new SoundRecipe(
            Crackle(1500f, 0.45f, 0.5f, seed: 52, attack: 0.1f) with { HighPass = 4500f },
            new SynthLayer(Waveform.Sine, 2960f) { VibratoRate = 11f, VibratoDepth = 0.3f, Envelope = new Envelope(0.12f, 0.35f, 0f, 0f), Gain = 0.25f },
            new SynthLayer(Waveform.Sine, 4186f) { VibratoRate = 13f, VibratoDepth = 0.3f, Envelope = new Envelope(0.15f, 0.3f, 0f, 0f), Gain = 0.18f },
            Whoosh(0.35f, 3000f, 9000f, 2f, 0.4f, seed: 53)) { Peak = 0.7f, EchoDelay = 0.08f, EchoFeedback = 0.3f };
        // Ice shatters high and quick: a bright snap, scattered glass pings, frost crackling after.
        all["hit_ice"] = new SoundRecipe(
            Crack(6500f, 0.06f, 0.85f, seed: 54),
            Glass(3520f, 0.1f, 0.05f),
            Glass(4699f, 0.08f, 0.04f, delay: 0.05f),
            Glass(5920f, 0.07f, 0.03f, delay: 0.1f),
            Crackle(2000f, 0.25f, 0.4f, seed: 55, delay: 0.03f) with { HighPass = 7000f },
            Smack(1400f, 0.05f, 0.4f, seed: 56),
            Thump(260f, 120f, 0.07f, 0.6f));
    }
}
