/*
 * Exercises TestFighter on an object without a network identity and with no host or client
 * started: variables hold what is assigned, while commands and calls only log an error.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Tests.Net.Worlds;

namespace Sevenfold.Engine.Tests.Net;

/// <summary>A networked behaviour on an object that is not networked (a single-player game).</summary>
public sealed class OfflineBehaviourTests
{
    [Fact]
    public void Variables_just_store_and_commands_and_calls_run_nowhere_with_a_log_line()
    {
        _ = new HeadlessHost();
        // The log history and the journal are static, so entries left by earlier tests would upset
        // the checks below.
        Log.ClearHistory();
        TestFighter.Journal.Clear();
        var fighter = new GameObject("fighter").AddComponent<TestFighter>();

        fighter.syncTag = "Player_1";
        fighter.hp = 50;
        Assert.Equal("Player_1", fighter.syncTag);
        Assert.Equal(50, fighter.hp);
        Assert.False(fighter.isServer || fighter.isClient || fighter.isLocalPlayer || fighter.hasAuthority);
        Assert.Equal(0u, fighter.netId);

        fighter.CmdSeq(1);
        fighter.RpcSeq(2);
        // Setting hp from 100 to 50 would have added "hp:50" had its hook run.
        Assert.Empty(TestFighter.Journal); // no hook, no command body, no call body
        var errors = Log.History.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Contains(errors, m => m.Contains("CmdSeq") && m.Contains("no client is running"));
        Assert.Contains(errors, m => m.Contains("RpcSeq") && m.Contains("host only"));
    }
}
