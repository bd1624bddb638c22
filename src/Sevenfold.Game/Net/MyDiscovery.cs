using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net.Discovery;

namespace Sevenfold.Game.Net;

/// <summary>
/// The lobby's room announcer and listener: the engine's discovery service, with every announcement heard
/// raised as <see cref="onReceivedBroadcastHadle"/> (sender address, payload) on the main thread.
/// </summary>
public class MyDiscovery : NetworkDiscovery
{
    private static MyDiscovery? _instance;

    public string myAddress = "";

    /// <summary>The discovery of the live lobby, found on first use.</summary>
    public static MyDiscovery? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<MyDiscovery>();
            return _instance;
        }
    }

    public event Action<string, string>? onReceivedBroadcastHadle;

    protected override void Awake()
    {
        base.Awake();
        if (!_instance.IsAlive()) _instance = this;
    }

    public void ZorvStartAsServer()
    {
        if (Initialize()) StartAsBroadcaster();
    }

    public void ZorvStartAsClient()
    {
        if (Initialize()) StartAsListener();
    }

    protected override void OnReceivedBroadcast(string fromAddress, string data) => ReceiveBroadcast(fromAddress, data);

    /// <summary>One announcement heard (the service calls this on the main thread for each one).</summary>
    public void ReceiveBroadcast(string fromAddress, string data) => onReceivedBroadcastHadle?.Invoke(fromAddress, data);

    public string GetAdrdress() => myAddress;
}
