namespace Sevenfold.Engine.Audio;

/// <summary>
/// The group a clip is mixed in. Each bus has its own gain in the <see cref="AudioMixer"/>, so music sits under the
/// effects and the loud groups leave headroom for each other.
/// </summary>
public enum AudioBus
{
    /// <summary>Impacts and skill bursts: the loudest group.</summary>
    Hits,
    /// <summary>Swings, jumps and other air moved.</summary>
    Swings,
    /// <summary>Grunts, knock-downs and defeats of the fighters.</summary>
    Voices,
    /// <summary>Menu clicks, chimes and coins.</summary>
    Interface,
    /// <summary>Music tracks; ducked under the big moments.</summary>
    Music,
}
