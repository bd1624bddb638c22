namespace Sevenfold.Engine.Audio;

/// <summary>The kind of a request recorded by the headless backend.</summary>
public enum AudioRequestKind { Play, Stop, Volume }

/// <summary>One request the headless backend received: what, which clip, at what gain, looping or not, and when (real seconds).</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, string Clip, float Volume, bool Loop, double Time, int Voice);
