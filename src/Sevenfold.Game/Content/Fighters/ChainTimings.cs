namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// When each part of one hit of the ground chain happens, in seconds from the start of its clip: the wind-up
/// pose, the strike pose and how long it holds, the recovery pose (the second hit has none and goes straight
/// back to idle), the attack box's live span, the step forward and its length, and the swing sound.
/// </summary>
internal readonly record struct ChainHit(float Length, float Windup, float Strike, float Hold, float? Recover,
    float BoxOn, float BoxOff, float StepAt, float Step, float SoundAt);

/// <summary>The jump attack's timings: the strike pose from <see cref="Strike"/>, held while the box is live.</summary>
internal readonly record struct JumpHit(float Length, float Strike, float BoxOn, float BoxOff, float SoundAt);

/// <summary>
/// A fighter's attacks: the jump attack and the three hits of the ground chain. Fighters whose weapons swing
/// alike start from one set and change what differs with <c>with</c>.
/// </summary>
internal sealed record ChainTimings(JumpHit Jump, ChainHit Atk1, ChainHit Atk2, ChainHit Atk3)
{
    /// <summary>The katana's rhythm (Kaito); Nyx's wand keeps it.</summary>
    public static ChainTimings Blade { get; } = new(
        Jump: new(0.36f, 0.07f, 0.06f, 0.2f, 0.03f),
        //  length windup strike hold  recover  box on, off   step at, by  sound
        Atk1: new(0.3f, 0.05f, 0.09f, 0.15f, 0.22f, 0.09f, 0.16f, 0.02f, 1f, 0.06f),
        Atk2: new(0.34f, 0.06f, 0.11f, 0.18f, null, 0.1f, 0.18f, 0.03f, 1f, 0.07f),
        Atk3: new(0.5f, 0.12f, 0.2f, 0.27f, 0.36f, 0.18f, 0.28f, 0.12f, 2f, 0.15f));

    /// <summary>The long weapons' rhythm, a touch slower than the blade's: Terra's staff and Vex's spear.</summary>
    public static ChainTimings Long { get; } = new(
        Jump: new(0.38f, 0.08f, 0.07f, 0.22f, 0.03f),
        Atk1: new(0.32f, 0.05f, 0.09f, 0.16f, 0.23f, 0.09f, 0.16f, 0.02f, 1f, 0.06f),
        Atk2: new(0.36f, 0.06f, 0.12f, 0.19f, null, 0.11f, 0.19f, 0.03f, 1f, 0.07f),
        Atk3: new(0.54f, 0.14f, 0.22f, 0.3f, 0.4f, 0.2f, 0.3f, 0.13f, 2f, 0.16f));
}
