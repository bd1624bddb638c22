/*
 * Measures the network link in two separate ways. Link starts a host and a client in worlds of
 * their own, connects them over loopback, then times pings and counts the client's traffic while
 * its fighter walks. Encode needs no second world: it writes one fighter's state into a buffer and
 * reads it straight into another fighter. Run reports both, with the larger of the two traffic
 * directions as the overall rate.
 */
using System.Diagnostics;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Net;
using Sevenfold.WorldTesting;

namespace Sevenfold.Bench;

/// <summary>
/// The two-player link on 127.0.0.1: reliable round trip, bytes per second of one replicated fighter each way,
/// and the cost of one update record (encode and decode).
/// </summary>
public static class NetBench
{
    public static IEnumerable<(string name, double value, string unit)> Run(bool quick)
    {
        var (roundTrip, up, down) = Link(quick);
        yield return ("net.roundTripMs", roundTrip, "ms");
        yield return ("net.fighterBytesPerSecond.clientToHost", up, "bytes/s");
        yield return ("net.fighterBytesPerSecond.hostToClient", down, "bytes/s");
        yield return ("net.fighterBytesPerSecond", Math.Max(up, down), "bytes/s");
        var (us, bytes) = Encode(quick);
        yield return ("net.encodeUpdateUs", us, "us/record");
        yield return ("net.encodeUpdate.allocBytes", bytes, "bytes/record");
    }

    private static (double RoundTrip, double Up, double Down) Link(bool quick)
    {
        // The drivers work through static NetworkServer and NetworkClient members, so host and
        // client each need their own world.
        using var hostWorld = IsolatedWorld.Start<INetBenchDriver, NetBenchDriver>("bench host");
        using var clientWorld = IsolatedWorld.Start<INetBenchDriver, NetBenchDriver>("bench client");
        var (host, client) = (hostWorld.Driver, clientWorld.Driver);
        host.Setup();
        client.Setup();
        int port = host.StartHost();
        client.StartClient(port);
        // The order matters: the host can replace the remote player only once that connection
        // exists, and the client can ping or walk only once its fighter has arrived.
        Pump(() => host.Ready() && client.Ready(), host, client, "the link did not come up");
        host.SpawnClientFighter();
        Pump(() => client.HasFighter(), host, client, "the client's fighter never arrived");

        // Round trip: a command to the host and its call back, both worlds stepping as fast as they can.
        int samples = quick ? 100 : 1000;
        var times = new List<double>(samples);
        for (int n = 0; n < samples; n++)
        {
            long start = Stopwatch.GetTimestamp();
            client.Ping(n);
            // Each ping has a new number, so an earlier answer can't end the wait. Sleeping is off
            // because a 1 ms pause per step would swamp the round trip.
            Pump(() => client.LastPong() == n, host, client, $"ping {n} got no answer", sleep: false);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();

        // Bytes: one fighter walking, both worlds at 60 frames per real second.
        int frames = quick ? 180 : 900;
        var clock = Stopwatch.StartNew();
        var before = client.Bytes();
        double startSeconds = clock.Elapsed.TotalSeconds;
        for (int f = 0; f < frames; f++)
        {
            client.Walk(f);
            client.Step();
            host.Step();
            // Due times count from the start rather than from the previous frame, so a late
            // wake-up does not add up: frame 59 is due at 1.0 s, whatever came before.
            double due = startSeconds + (f + 1) / 60.0;
            while (clock.Elapsed.TotalSeconds < due) Thread.Sleep(1);
        }
        // Divides by the time that really passed, so frames that overran don't inflate the rate.
        double seconds = clock.Elapsed.TotalSeconds - startSeconds;
        var after = client.Bytes();
        // The median is the upper middle of the sorted times, index 500 of 1,000. Index 0 is what
        // the client sent, index 1 what it received.
        return (times[times.Count / 2], (after[0] - before[0]) / seconds, (after[1] - before[1]) / seconds);
    }

    /// <summary>
    /// Steps both worlds in turn until the condition holds. It is tested first, so one already met
    /// costs no step; after 10 s the wait throws and names what got stuck.
    /// </summary>
    private static void Pump(Func<bool> done, INetBenchDriver host, INetBenchDriver client, string stuck, bool sleep = true)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new TimeoutException($"net bench: {stuck} within 10 s");
            client.Step();
            host.Step();
            if (sleep) Thread.Sleep(1);
            else Thread.Yield();
        }
    }

    private static (double Us, double Bytes) Encode(bool quick)
    {
        _ = new GameLoop(true);
        var obj = new GameObject("network");
        var manager = obj.AddComponent<NetworkManager>();
        manager.serverBindAddress = "127.0.0.1";
        manager.networkPort = 0;
        manager.spawnPrefabs.Add("Bench/Encode");
        Resources.Register("Bench/Encode", new Template("Encode", go => go.AddComponent<BenchFighter>()));
        manager.StartHost();
        var sender = GameObject.Instantiate(Resources.Load<Template>("Bench/Encode")!).GetComponent<BenchFighter>()!;
        NetworkServer.Spawn(sender.gameObject);
        // Never spawned: its state comes only from the ReadState calls below.
        var receiver = new GameObject("copy").AddComponent<BenchFighter>();
        var writer = new NetWriter(64);
        var reader = new NetReader();
        int records = quick ? 200_000 : 2_000_000;

        // One record, written and read back. The values move with i so that successive records
        // differ: i = 3 gives x 0.03, scale -1 and velocity 0.3. Clearing the dirty state after
        // the write lets the next record start afresh, and the reader is limited to the bytes just
        // written.
        void One(int i)
        {
            sender.SyncPos.Value = new Vector3(i * 0.01f, 1f, 0f);
            sender.SyncScale.Value = new Vector3((i & 1) == 0 ? 1f : -1f, 1f, 1f);
            sender.SyncVelocity.Value = new Vector2(i * 0.1f, 0f);
            writer.Reset();
            sender.WriteUpdate(writer);
            sender.ClearDirty();
            reader.Reset(writer.Buffer, 0, writer.Length);
            receiver.ReadState(reader, update: true);
        }

        // Warm-up outside the measurement, so first-call compilation and early buffer growth are
        // not counted.
        for (int i = 0; i < 10_000; i++) One(i);
        int batches = 5, perBatch = records / batches;
        double best = double.MaxValue;
        long allocated = 0;
        for (int b = 0; b < batches; b++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < perBatch; i++) One(i);
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMicroseconds / perBatch);
            // Allocation is summed over all batches, while the time is that of the fastest one.
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        // The last record of a full run leaves about 39,999.9 here, so 0 means that nothing was
        // decoded. It only warns; the figures are still returned.
        if (receiver.SyncVelocity.Value.X <= 0) Log.Warn("net bench: the copy received nothing");
        NetworkManager.Shutdown();
        return (best, allocated / (double)records);
    }
}
