using Sevenfold.Engine.Audio;
using static Sevenfold.Game.Content.Audio.SoundKit;

namespace Sevenfold.Game.Content.Audio;

public static partial class GameSounds
{
    private static void AddSwings(Dictionary<string, SoundRecipe> all)
    {
        // A light swing is a soft, low swish; the spear (below) a sharp, whistling thrust.
        all["swing_light"] = new SoundRecipe(Whoosh(0.16f, 450f, 2000f, 0.9f));
        // The second whoosh starts at 0.06 s and ends at 0.18 s, inside the first one's 0.21 s, so
        // it brightens the tail without lengthening the swing. Its own seed gives it different
        // noise from the default.
        all["swing_medium"] = new SoundRecipe(Whoosh(0.21f, 600f, 3200f, 1.8f), Whoosh(0.12f, 2000f, 5000f, 1f, 0.3f, seed: 8, delay: 0.06f)) { Peak = 0.62f };
        // Both layers last 0.32 s: the whoosh swells for 0.144 s and fades for 0.176 s, the sine
        // for 0.12 s and 0.2 s.
        all["swing_heavy"] = new SoundRecipe(
            Whoosh(0.32f, 350f, 1800f, 2.2f),
            new SynthLayer(Waveform.Sine, 70f) { FrequencyEnd = 110f, Envelope = new Envelope(0.12f, 0.2f, 0f, 0f), Gain = 0.35f }) { Peak = 0.7f };
        // A blade sings as it cuts the air: a sharp resonant sweep and a faint metal tail.
        all["swing_blade"] = new SoundRecipe(
            Whoosh(0.18f, 1500f, 7000f, 4.5f),
            Ring(3100f, 1.51f, 0.4f, 0.22f, 0.12f, delay: 0.06f)) { Peak = 0.62f };
        all["swing_spear"] = new SoundRecipe(
            Whoosh(0.1f, 2500f, 8000f, 5f),
            new SynthLayer(Waveform.Noise, 0f) { BandPass = 3400f, BandQ = 14f, Envelope = new Envelope(0.03f, 0.08f, 0f, 0f), Gain = 0.9f, Seed = 11, Delay = 0.02f });
        // The rumble starts at 0.05 s and takes 0.12 s to swell, so it peaks at 0.17 s, beside the
        // whoosh's peak at 0.18 s (45% of 0.4 s).
        all["swing_hammer"] = new SoundRecipe(
            Whoosh(0.4f, 250f, 1300f, 2.5f),
            Rumble(180f, 320f, 0.3f, 0.4f, delay: 0.05f, attack: 0.12f)) { Peak = 0.72f };
        // The jump attack spins: two passes of air.
        all["swing_air"] = new SoundRecipe(
            Whoosh(0.14f, 800f, 3600f, 2f),
            Whoosh(0.16f, 700f, 4200f, 2.4f, 0.9f, seed: 12, delay: 0.11f)) { Peak = 0.6f };
    }

    private static void AddImpacts(Dictionary<string, SoundRecipe> all)
    {
        all["hit_punch"] = new SoundRecipe(
            Thump(190f, 55f, 0.13f),
            Smack(1800f, 0.06f, 0.6f),
            Crack(2800f, 0.025f, 0.5f)) { Drive = 1.2f };
        all["hit_punch_heavy"] = new SoundRecipe(
            Thump(150f, 38f, 0.24f),
            Smack(1400f, 0.09f, 0.7f),
            Crack(2200f, 0.035f, 0.55f, seed: 3),
            Rumble(300f, 500f, 0.2f, 0.35f)) { Drive = 1.8f };
        // Steel bites with a snap above the ear's harsh band and a ring kept low in brightness, over a cut's body.
        all["hit_blade"] = new SoundRecipe(
            Crack(6500f, 0.05f, 0.8f, seed: 6),
            Ring(1850f, 1.41f, 0.35f, 0.12f, 0.2f),
            Smack(1600f, 0.05f, 0.45f, seed: 18),
            Thump(230f, 90f, 0.09f, 0.75f)) { Drive = 0.8f };
        all["hit_blade_heavy"] = new SoundRecipe(
            Crack(6000f, 0.08f, 0.8f, seed: 7),
            Ring(1420f, 1.41f, 1.8f, 0.32f, 0.32f),
            Ring(2130f, 2.01f, 0.8f, 0.22f, 0.15f),
            Thump(170f, 50f, 0.18f, 0.9f)) { Drive = 1.2f };
        // Wood and stone: a hollow knock without the metal.
        all["hit_blunt"] = new SoundRecipe(
            new SynthLayer(Waveform.Triangle, 240f) { FrequencyEnd = 110f, Envelope = Envelope.Perc(0.001f, 0.1f), Gain = 0.7f },
            Thump(140f, 50f, 0.18f, 0.8f),
            Smack(900f, 0.07f, 0.6f)) { Drive = 1.4f };
        // The spear's point: a high tick, a short stab of noise low in the mids and a dull ring.
        all["hit_pierce"] = new SoundRecipe(
            Crack(7000f, 0.04f, 0.75f, seed: 13),
            new SynthLayer(Waveform.Noise, 0f) { BandPass = 1400f, BandQ = 2f, Envelope = Envelope.Perc(0.0005f, 0.06f), Gain = 0.7f, Seed = 19 },
            Thump(260f, 100f, 0.1f, 0.8f),
            Ring(1250f, 1.33f, 0.4f, 0.09f, 0.18f)) { Drive = 1f };
        all["hit_slam"] = new SoundRecipe(
            Thump(120f, 32f, 0.38f),
            Rumble(220f, 420f, 0.45f, 0.7f),
            Crack(1800f, 0.04f, 0.5f, seed: 14),
            Smack(700f, 0.15f, 0.5f)) { Drive = 2f };
        all["counter_charge"] = new SoundRecipe(
            new SynthLayer(Waveform.Sine, 420f) { FrequencyEnd = 1250f, FmRatio = 2f, FmIndex = 0.8f, Envelope = new Envelope(0.12f, 0.05f, 0.7f, 0.12f), Gate = 0.2f, Gain = 0.5f },
            Whoosh(0.3f, 500f, 5000f, 2f, 0.6f)) { Peak = 0.6f };
        // The counter's clang: two inharmonic rings over a short thump, with a little room.
        all["hit_counter"] = new SoundRecipe(
            Ring(1180f, 1.4f, 3f, 0.45f, 0.5f),
            Ring(1760f, 2.7f, 1.4f, 0.3f, 0.3f),
            Thump(210f, 80f, 0.1f, 0.7f),
            Crack(3000f, 0.03f, 0.5f, seed: 15)) { Drive = 0.6f, EchoDelay = 0.07f, EchoFeedback = 0.25f };
    }

    /// <summary>
    /// Delays here count from the start of the cry or fall. For the Hurt and Fall roles
    /// SoundRoles.Apply adds ReactionLag to each layer, so a 0.17 s bounce lands at 0.195 s and the
    /// spacing between layers is kept.
    /// </summary>
    private static void AddReactions(Dictionary<string, SoundRecipe> all)
    {
        // Grunts are vowels: a gliding buzz through two formant bands and a breath.
        all["hurt_low"] = new SoundRecipe(
            Voice(150f, 95f, 620f, 0.17f, 1f),
            Voice(150f, 95f, 1050f, 0.15f, 0.55f),
            Breath(0.12f, 1700f)) { Peak = 0.62f };
        // Both Voice layers must share one glide, 300 to 215 Hz, to be heard as one throat; only
        // their formants differ.
        all["hurt_high"] = new SoundRecipe(
            Voice(300f, 215f, 880f, 0.16f, 1f),
            Voice(300f, 215f, 1450f, 0.14f, 0.6f),
            Breath(0.1f, 2300f)) { Peak = 0.6f };
        // A body hits the floor and bounces once.
        all["knockdown"] = new SoundRecipe(
            Thump(95f, 38f, 0.3f),
            Smack(600f, 0.18f, 0.7f),
            Thump(80f, 40f, 0.16f, 0.45f, delay: 0.17f),
            Smack(500f, 0.1f, 0.35f, seed: 16, delay: 0.17f),
            Rumble(500f, 2500f, 0.3f, 0.15f, seed: 17, delay: 0.05f)) { Peak = 0.8f, Drive = 1f };
        // The body lands at 0.38 s, before the main voice ends at 0.465 s (0.015 s attack plus
        // 0.45 s), so cry and fall overlap.
        all["defeat_low"] = new SoundRecipe(
            Voice(140f, 70f, 600f, 0.45f, 1f) with { VibratoDepth = 0.8f },
            Voice(140f, 70f, 950f, 0.4f, 0.5f),
            Breath(0.35f, 1500f, 0.2f),
            Thump(90f, 35f, 0.3f, 0.9f, delay: 0.38f),
            Smack(600f, 0.15f, 0.5f, delay: 0.38f)) { Peak = 0.75f };
        // The cry is 0.03 s shorter than in defeat_low, so the same fall comes 0.02 s sooner, at
        // 0.36 s.
        all["defeat_high"] = new SoundRecipe(
            Voice(290f, 150f, 900f, 0.42f, 1f) with { VibratoDepth = 0.8f },
            Voice(290f, 150f, 1500f, 0.38f, 0.5f),
            Breath(0.3f, 2200f, 0.2f),
            Thump(90f, 35f, 0.3f, 0.9f, delay: 0.36f),
            Smack(600f, 0.15f, 0.5f, delay: 0.36f)) { Peak = 0.75f };
    }
}
