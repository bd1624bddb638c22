using Sevenfold.NetTesting;

namespace Sevenfold.EndToEnd.Tests.TwoPlayer;

/// <summary>
/// Two copies of the game on this machine, one hosting and one joining, each with its own data folder and
/// script, on ports free for this run and announcing on the loopback network only.
/// </summary>
internal sealed class TwoPlayerRun
{
    public const string LoopbackBroadcast = "127.255.255.255";

    public string HostData { get; } = GameProcess.TempDir();
    public string ClientData { get; } = GameProcess.TempDir();
    public int GamePort { get; } = FreePort.Udp();
    public int LanPort { get; }

    public TwoPlayerRun()
    {
        int lan;
        do lan = FreePort.Udp(); while (lan == GamePort);
        LanPort = lan;
    }

    public static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", "TwoPlayer", name);

    /// <summary>
    /// One side's script: a shipped road (host.txt, client.txt) followed by more lines, written to a file of this
    /// run. The roads end when that player has pressed READY, so a test says what happens next.
    /// </summary>
    public string Script(string road, string then)
    {
        string path = Path.Combine(road.StartsWith("host", StringComparison.Ordinal) ? HostData : ClientData, "script-" + road);
        File.WriteAllText(path, File.ReadAllText(ScriptPath(road)) + "\n" + then + "\n");
        return path;
    }

    /// <summary>A script of only these lines, for a side that reaches the lobby by itself (--host, --join).</summary>
    public string Lines(string name, string lines)
    {
        string path = Path.Combine(name.StartsWith("host", StringComparison.Ordinal) ? HostData : ClientData, "script-" + name);
        File.WriteAllText(path, lines + "\n");
        return path;
    }

    /// <summary>
    /// The arguments both copies share, for one side's data folder and script file; <paramref name="extra"/> goes last.
    /// On the loopback network the announcements go to its broadcast address; on a LAN each copy finds its own.
    /// </summary>
    public IEnumerable<string> Arguments(string dataDir, string script, int frames, IEnumerable<string>? extra = null, bool loopback = true) =>
        new[]
        {
            "--headless", "--data-dir", dataDir, "--script", script, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--lan-port", LanPort.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--game-port", GamePort.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", "-",
        }.Concat(loopback ? ["--lan-broadcast", LoopbackBroadcast] : []).Concat(extra ?? []);

    /// <summary>Runs the host and the client side by side with their script files and waits for both (bounded).</summary>
    public (GameProcess.Result Host, GameProcess.Result Client) Play(string hostScript, string clientScript, int frames,
        int timeoutSeconds, IEnumerable<string>? hostExtra = null, IEnumerable<string>? clientExtra = null)
    {
        using var host = GameProcess.Launch(Arguments(HostData, hostScript, frames, hostExtra));
        using var client = GameProcess.Launch(Arguments(ClientData, clientScript, frames, clientExtra));
        var hostResult = host.Wait(timeoutSeconds);
        var clientResult = client.Wait(timeoutSeconds);
        return (hostResult, clientResult);
    }

    /// <summary>The same on a virtual LAN: the host in machine A, the client in machine B, neither told where to announce.</summary>
    public (GameProcess.Result Host, GameProcess.Result Client) PlayOnLan(NetNamespaceLan lan, string hostScript, string clientScript,
        int frames, int timeoutSeconds)
    {
        GameProcess.Running Start(NetSide side, string data, string script) =>
            GameProcess.Launch(lan.StartInfo(side, "dotnet", [GameProcess.ExecutablePath, .. Arguments(data, script, frames, loopback: false)]));
        using var host = Start(NetSide.A, HostData, hostScript);
        using var client = Start(NetSide.B, ClientData, clientScript);
        var hostResult = host.Wait(timeoutSeconds);
        var clientResult = client.Wait(timeoutSeconds);
        return (hostResult, clientResult);
    }
}
