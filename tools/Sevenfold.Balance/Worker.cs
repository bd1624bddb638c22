/*
 * Spreads matches over child processes that talk to their parent in single text lines: a job goes
 * in, a CSV result comes out. WorkerPool runs one thread per child, and the threads draw job
 * numbers from a shared counter until none are left. Serve is the child's side of the exchange and
 * runs until its input closes.
 */
using System.Diagnostics;

namespace Sevenfold.Balance;

/// <summary>A worker process: reads one job a line, plays it, answers with one result line.</summary>
public static class Worker
{
    public static int Serve(TextReader input, TextWriter output)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), $"sevenfold-balance-{Environment.ProcessId}");
        Directory.CreateDirectory(dataDir);
        // Standard output carries the results, and the parent would take a log line there for one.
        Sevenfold.Engine.Core.Log.EchoToConsole = false;
        try
        {
            while (input.ReadLine() is { } line)
            {
                if (line.Length == 0) continue;
                var result = MatchRunner.Play(MatchJob.Parse(line), dataDir);
                output.WriteLine(result.ToCsv());
                // The parent sends the next job only after reading this result, so an unflushed
                // line would leave both sides waiting.
                output.Flush();
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
        return 0;
    }
}

/// <summary>Hands the jobs to worker processes, one job at a time each, and gathers the results in job order.</summary>
public static class WorkerPool
{
    public static List<MatchResult> RunAll(IReadOnlyList<MatchJob> jobs, int workers)
    {
        var results = new MatchResult[jobs.Count];
        // Starts at -1 because Increment returns the new value, which makes the first job number
        // 0.
        int next = -1, done = 0;
        var threads = new List<Thread>();
        var failures = new List<string>();
        for (int w = 0; w < Math.Max(1, workers); w++)
        {
            var t = new Thread(() =>
            {
                using var process = StartWorker();
                try
                {
                    int i;
                    while ((i = Interlocked.Increment(ref next)) < jobs.Count)
                    {
                        process.StandardInput.WriteLine(jobs[i].ToLine());
                        process.StandardInput.Flush();
                        string line = process.StandardOutput.ReadLine()
                            ?? throw new IOException($"a worker stopped at {jobs[i].ToLine()}");
                        // No lock is needed, since the counter gives each index to a single
                        // thread.
                        results[i] = MatchResult.ParseCsv(line);
                        int n = Interlocked.Increment(ref done);
                        if (n % 500 == 0) Console.Error.WriteLine($"  {n}/{jobs.Count}");
                    }
                }
                catch (Exception e) when (e is IOException or FormatException)
                {
                    // This thread stops here while the others go on with the remaining jobs; the
                    // failure surfaces after the joins.
                    lock (failures) failures.Add(e.Message);
                }
                finally
                {
                    // Closing the input ends the child's read loop, so it has to come before the
                    // wait.
                    process.StandardInput.Close();
                    process.WaitForExit();
                }
            });
            t.Start();
            threads.Add(t);
        }
        foreach (var t in threads) t.Join();
        // One failure discards the whole run, as results would have gaps.
        if (failures.Count > 0) throw new IOException(string.Join(Environment.NewLine, failures));
        return results.ToList();
    }

    private static Process StartWorker()
    {
        string self = Environment.ProcessPath ?? throw new IOException("cannot find this program's path");
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run through the host when started as "dotnet Sevenfold.Balance.dll".
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Worker).Assembly.Location);
        // Has to follow the assembly path, because the dotnet host passes on only what comes after
        // it.
        info.ArgumentList.Add("--worker");
        return Process.Start(info) ?? throw new IOException("cannot start a worker");
    }
}
