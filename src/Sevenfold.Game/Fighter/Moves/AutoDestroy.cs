using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Fighter.Moves;

/// <summary>Ends its object a set time of game time after it starts; −1 keeps it.</summary>
public class AutoDestroy : Behaviour
{
    public float druation = 1f;

    protected override void Start()
    {
        base.Start();
        if (druation != -1f) Destroy(gameObject, druation);
    }

    /// <summary>Destroys the object at once (animation events).</summary>
    public void DestroyThis() => Destroy(gameObject);
}
