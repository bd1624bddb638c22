using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Core;

/// <summary>The object that survives every scene load; copies made by later loads remove themselves.</summary>
public sealed class DontDestoryTools : Behaviour
{
    public bool dontDestroyOnLoad = true;

    public static DontDestoryTools? Instance { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Log.Info(Application.persistentDataPath);
        if (Instance.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
    }
}
