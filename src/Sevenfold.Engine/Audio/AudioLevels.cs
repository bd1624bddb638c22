namespace Sevenfold.Engine.Audio;

/// <summary>
/// The player's volume controls, applied by the mixer on top of everything else: the master level, the music's and
/// the effects' (every other bus). Levels are 0…1 on a loudness scale: the gain is the square of the level, so a
/// half-way control sounds about half as loud. Changes apply at once, smoothly, also to sounds already playing.
/// </summary>
public static class AudioLevels
{
    private static float _master = 1f, _music = 1f, _effects = 1f;

    public static float Master { get => Volatile.Read(ref _master); set => Volatile.Write(ref _master, Clamp(value)); }
    public static float Music { get => Volatile.Read(ref _music); set => Volatile.Write(ref _music, Clamp(value)); }
    public static float Effects { get => Volatile.Read(ref _effects); set => Volatile.Write(ref _effects, Clamp(value)); }

    /// <summary>The gain a bus gets from the controls.</summary>
    public static float GainOf(AudioBus bus)
    {
        float master = Master, own = bus == AudioBus.Music ? Music : Effects;
        return master * master * own * own;
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
}
