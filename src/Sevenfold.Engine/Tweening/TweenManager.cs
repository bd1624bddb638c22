namespace Sevenfold.Engine.Tweening;

/// <summary>Runs every live tween once per frame, after the animators.</summary>
public sealed class TweenManager
{
    public static TweenManager Current { get; internal set; } = new();

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
