using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;

namespace Sevenfold.NetTesting;

/// <summary>
/// A virtual LAN of two machines for a test: two network namespaces, each with one interface "lan0" on a private
/// /24, joined by a bridge. Names are unique to the run; the addresses exist only inside the namespaces made here.
/// <see cref="Dispose"/> removes the namespaces, the veth pairs and the bridge (also after a failed setup, and at
/// process exit if a test forgot). Needs root and iproute2's <c>ip</c>; <see cref="TryCreate"/> says why not.
/// </summary>
public sealed class NetNamespaceLan : IDisposable
{
    private const int CloneNewNet = 0x40000000;
    private static readonly TimeSpan CommandLimit = TimeSpan.FromSeconds(15);

    private readonly string _id;
    private readonly List<string[]> _undo = new();
    private readonly string _ip;
    private bool _disposed;

    private NetNamespaceLan(string ip)
    {
        _ip = ip;
        _id = Convert.ToHexString(Guid.NewGuid().ToByteArray().AsSpan(0, 3)).ToLowerInvariant();
        NamespaceA = $"sfa{_id}";
        NamespaceB = $"sfb{_id}";
        Bridge = $"sfbr{_id}";
        int subnet = Random.Shared.Next(1, 255);
        AddressA = IPAddress.Parse($"10.77.{subnet}.1");
        AddressB = IPAddress.Parse($"10.77.{subnet}.2");
        Broadcast = IPAddress.Parse($"10.77.{subnet}.255");
    }

    /// <summary>The interface name inside each namespace.</summary>
    public const string InterfaceName = "lan0";

    public string NamespaceA { get; }
    public string NamespaceB { get; }
    public string Bridge { get; }
    public IPAddress AddressA { get; }
    public IPAddress AddressB { get; }
    /// <summary>The directed broadcast address of the LAN.</summary>
    public IPAddress Broadcast { get; }

    public string Namespace(NetSide side) => side == NetSide.A ? NamespaceA : NamespaceB;
    public IPAddress Address(NetSide side) => side == NetSide.A ? AddressA : AddressB;

    /// <summary>Makes the LAN, or returns null with the reason a test should give for skipping.</summary>
    public static NetNamespaceLan? TryCreate(out string skipReason)
    {
        skipReason = "";
        if (!OperatingSystem.IsLinux()) { skipReason = "network namespaces need Linux"; return null; }
        if (!Environment.IsPrivilegedProcess) { skipReason = "network namespaces need root (CI runs .ci/run as root)"; return null; }
        string? ip = FindIp();
        if (ip is null) { skipReason = "the 'ip' command (iproute2) is not installed"; return null; }
        SweepLeftovers(ip);
        var lan = new NetNamespaceLan(ip);
        AppDomain.CurrentDomain.ProcessExit += lan.OnProcessExit;
        lan.MarkOwned();
        try
        {
            string? failure = lan.Build();
            if (failure is null) return lan;
            skipReason = $"cannot make network namespaces here: {failure}";
        }
        catch (Exception e)
        {
            skipReason = $"cannot make network namespaces here: {e.Message}";
        }
        lan.Dispose();
        return null;
    }

    /// <summary>Runs <paramref name="work"/> on a thread inside the side's namespace: sockets it creates belong to that machine.</summary>
    public T Run<T>(NetSide side, Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                // The thread enters the namespace and ends with the work, so no other code ever runs inside it.
                using var handle = File.OpenHandle($"/var/run/netns/{Namespace(side)}");
                if (SetNs((int)handle.DangerousGetHandle(), CloneNewNet) != 0)
                    throw new InvalidOperationException($"setns into {Namespace(side)} failed (errno {Marshal.GetLastPInvokeError()})");
                result = work();
            }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true, Name = $"netns {Namespace(side)}" };
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException($"work in {Namespace(side)} failed: {failure.Message}", failure);
        return result;
    }

    /// <summary>A start description that runs <paramref name="fileName"/> inside the side's namespace (<c>ip netns exec</c>).</summary>
    public ProcessStartInfo StartInfo(NetSide side, string fileName, params string[] arguments)
    {
        var info = new ProcessStartInfo(_ip) { UseShellExecute = false };
        foreach (string a in new[] { "netns", "exec", Namespace(side), fileName }.Concat(arguments)) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Runs a command inside the side's namespace and waits for it (killed after <paramref name="limit"/>).</summary>
    public CommandResult Exec(NetSide side, TimeSpan limit, string fileName, params string[] arguments) =>
        RunProcess(StartInfo(side, fileName, arguments), limit);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        // Undo in reverse: host-side veths first (each takes its peer along), then the namespaces and the bridge.
        for (int i = _undo.Count - 1; i >= 0; i--) Ip(_ip, _undo[i]);
        _undo.Clear();
        try { File.Delete(OwnerFile(_id)); }
        catch (IOException) { }
    }

    // A test process that was killed cannot clean up: each LAN notes its owner's process id, and the next run
    // removes the LANs whose owner is gone.
    private static readonly string OwnerFolder = Path.Combine(Path.GetTempPath(), "sevenfold-netns");

    private static string OwnerFile(string id) => Path.Combine(OwnerFolder, id);

    private void MarkOwned()
    {
        Directory.CreateDirectory(OwnerFolder);
        File.WriteAllText(OwnerFile(_id), Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void SweepLeftovers(string ip)
    {
        if (!Directory.Exists(OwnerFolder)) return;
        foreach (string file in Directory.GetFiles(OwnerFolder))
        {
            string id = Path.GetFileName(file);
            if (id.Length != 6 || !id.All(char.IsAsciiHexDigitLower)) continue;
            string owner;
            try { owner = File.ReadAllText(file).Trim(); }
            catch (IOException) { continue; }
            // An owner still writing its note (empty text) counts as alive.
            if (owner.Length == 0 || !owner.All(char.IsAsciiDigit) || Directory.Exists($"/proc/{owner}")) continue;
            foreach (string[] step in new[]
            {
                new[] { "link", "delete", $"sfv{id}a" }, ["link", "delete", $"sfv{id}b"], ["link", "delete", $"sfbr{id}"],
                ["netns", "delete", $"sfa{id}"], ["netns", "delete", $"sfb{id}"],
            })
                Ip(ip, step);
            try { File.Delete(file); }
            catch (IOException) { }
        }
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    private string? Build()
    {
        foreach (var side in new[] { NetSide.A, NetSide.B })
        {
            string? f = Step(["netns", "add", Namespace(side)], ["netns", "delete", Namespace(side)]);
            if (f is not null) return f;
        }
        string? failure = Step(["link", "add", Bridge, "type", "bridge"], ["link", "delete", Bridge]);
        if (failure is not null) return failure;
        // The bridge carries the namespaces' frames only; it takes no address of its own, IPv6 included.
        try { File.WriteAllText($"/proc/sys/net/ipv6/conf/{Bridge}/disable_ipv6", "1"); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        failure = Step(["link", "set", Bridge, "up"], null);
        if (failure is not null) return failure;
        foreach (var side in new[] { NetSide.A, NetSide.B })
        {
            string ns = Namespace(side);
            string veth = $"sfv{_id}{(side == NetSide.A ? "a" : "b")}";
            failure = Step(["link", "add", veth, "type", "veth", "peer", "name", InterfaceName, "netns", ns], ["link", "delete", veth])
                ?? Step(["link", "set", veth, "master", Bridge], null)
                ?? Step(["link", "set", veth, "up"], null)
                ?? Step(["-n", ns, "addr", "add", $"{Address(side)}/24", "broadcast", Broadcast.ToString(), "dev", InterfaceName], null)
                ?? Step(["-n", ns, "link", "set", InterfaceName, "up"], null)
                ?? Step(["-n", ns, "link", "set", "lo", "up"], null);
            if (failure is not null) return failure;
        }
        return null;
    }

    private string? Step(string[] arguments, string[]? undo)
    {
        var r = Ip(_ip, arguments);
        if (!r.Succeeded) return $"ip {string.Join(' ', arguments)}: {r.Error.Trim()}";
        if (undo is not null) _undo.Add(undo);
        return null;
    }

    private static CommandResult Ip(string ip, string[] arguments)
    {
        var info = new ProcessStartInfo(ip) { UseShellExecute = false };
        foreach (string a in arguments) info.ArgumentList.Add(a);
        return RunProcess(info, CommandLimit);
    }

    private static CommandResult RunProcess(ProcessStartInfo info, TimeSpan limit)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {info.FileName}");
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit();
            return new CommandResult(-1, output.Result, error.Result + $"\n(killed after {limit.TotalSeconds:0} s)");
        }
        return new CommandResult(p.ExitCode, output.Result, error.Result);
    }

    private static string? FindIp()
    {
        var dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Concat(["/usr/sbin", "/sbin", "/usr/bin", "/bin"]);
        return dirs.Where(d => d.Length > 0).Select(d => Path.Combine(d, "ip")).FirstOrDefault(File.Exists);
    }

    [DllImport("libc", EntryPoint = "setns", SetLastError = true)]
    private static extern int SetNs(int fd, int nstype);
}
