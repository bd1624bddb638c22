using Sevenfold.NetTesting;
using Sevenfold.WorldTesting;

namespace Sevenfold.Game.Tests.Net.TwoWorlds;

/// <summary>
/// A host and a client, each a whole game in its own world, on free ports of 127.0.0.1, stepped frame by frame in
/// lockstep on the fixed clock (every wait is bounded in frames). Each keeps its data in a folder of its own.
/// </summary>
internal sealed class FightWorlds : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sevenfold-worlds-" + Guid.NewGuid().ToString("N"));

    private readonly IsolatedWorld<IFightWorldDriver> _host, _client;

    public IFightWorldDriver Host => _host.Driver;
    public IFightWorldDriver Client => _client.Driver;

    public FightWorlds(int hostRoundSeconds, int clientRoundSeconds, bool autoplay, string hostFighter = "1001", string clientFighter = "1002")
    {
        int gamePort = FreePort.Udp(), lanPort;
        do lanPort = FreePort.Udp(); while (lanPort == gamePort);
        _host = IsolatedWorld.Start<IFightWorldDriver, FightWorldDriver>("host");
        _client = IsolatedWorld.Start<IFightWorldDriver, FightWorldDriver>("client");
        Host.Setup(Folder("host"), true, gamePort, lanPort, hostRoundSeconds, hostFighter, autoplay);
        Client.Setup(Folder("client"), false, gamePort, lanPort, clientRoundSeconds, clientFighter, autoplay);
    }

    private string Folder(string side) => Directory.CreateDirectory(Path.Combine(_root, side)).FullName;

    /// <summary>Steps both worlds until the condition holds; false when it did not within the frames.</summary>
    public bool Until(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    private void Step()
    {
        Host.Step();
        Client.Step();
        // The sockets' threads move the datagrams between two rounds.
        Thread.Sleep(1);
    }

    /// <summary>Both in the fight scene with both fighters known.</summary>
    public void ReachFight()
    {
        Assert.True(Until(() => Host.Fighting() && Client.Fighting(), 3000),
            $"the fight did not start: host in scene {Host.Scene()}, client in scene {Client.Scene()}; "
            + $"errors {string.Join(" | ", Host.Errors().Concat(Client.Errors()))}");
    }

    public void Dispose()
    {
        _client.Dispose();
        _host.Dispose();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
