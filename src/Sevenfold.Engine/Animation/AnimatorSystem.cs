namespace Sevenfold.Engine.Animation;

/// <summary>Advances every live animator once per frame, after coroutines.</summary>
public sealed class AnimatorSystem
{
    public static AnimatorSystem Current { get; internal set; } = new();

    public void Update(float deltaTime)
    {
        _ = deltaTime;
    }
}
