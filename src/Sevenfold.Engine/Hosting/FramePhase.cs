namespace Sevenfold.Engine.Hosting;

/// <summary>The parts of one frame, in order, for profiling.</summary>
public enum FramePhase { Input, Fixed, Physics, UiEvents, Update, Coroutines, Animators, Tweens, LateUpdate, EndOfFrame, Draw, Count }
