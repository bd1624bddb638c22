using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Core;

/// <summary>
/// A scene singleton found on first use: the stored reference is looked up again whenever it is empty or its
/// object was destroyed (after a scene change).
/// </summary>
public abstract class MySingleLeton<T> : Behaviour where T : Behaviour
{
    protected static T? _instance;

    public static T? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<T>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!_instance.IsAlive()) _instance = FindObjectOfType<T>() ?? this as T;
    }
}
