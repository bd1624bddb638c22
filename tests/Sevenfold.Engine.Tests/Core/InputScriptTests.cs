/*
 * Checks the text scripts that play input into the engine: parsing errors, then running scripts
 * through HeadlessHost.UseScript and RunFrames. A script advances with the frames, so what it did
 * is read afterwards from the host's loop (quit request, errors), from the script's own state and
 * from KeyWatcher, a component that polls input like game code would. Parse failures throw at
 * once, whereas failures while running land in the loop's error list and stop the script.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;

namespace Sevenfold.Engine.Tests.Core;

public class InputScriptTests
{
    [Theory]
    [InlineData("wait\n", 1, "wait takes a frame count")]
    [InlineData("# ok\nwait 2\nfly away", 3, "unknown command")]
    [InlineData("key NotAKey", 1, "unknown key")]
    [InlineData("axis Sideways 1", 1, "Horizontal or Vertical")]
    [InlineData("drag btn 1", 1, "DX DY")]
    [InlineData("wait -4", 1, "whole number")]
    [InlineData("type field", 1, "type takes an object name and a text")]
    [InlineData("click? a b", 1, "click? takes an object name")]
    public void MalformedLinesAreReportedWithTheirNumber(string text, int line, string why)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains($"line {line}", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void KeysAxesWaitsAndQuitDriveTheLoop()
    {
        var host = new HeadlessHost();
        var script = host.UseScript(InputScript.Parse("""
            # tap Space after two frames, then hold right and quit
            wait 2
            key Space
            keydown D
            axis Vertical 1
            wait 3
            quit
            """));
        var downs = new List<int>();
        var probe = new GameObject("probe").AddComponent(new KeyWatcher(downs));
        // 100 is a ceiling; the script asks to quit long before.
        host.RunFrames(100);
        Assert.True(host.Loop.QuitRequested);
        // The wait uses up frames 0 and 1, so the press is seen in frame 2, and a single time
        // although later frames follow.
        Assert.Equal(new[] { 2 }, downs);
        // Holding D gives the positive Horizontal axis while the script sets Vertical itself; both
        // must show in one Update.
        Assert.True(probe.SawRightAndUp);
        Assert.True(script.IsFinished);
        Assert.Empty(host.Loop.Errors);
    }

    [Fact]
    public void UnknownAndAmbiguousNamesStopTheScriptWithAnError()
    {
        var host = new HeadlessHost();
        new GameObject("twin");
        new GameObject("twin");
        var script = host.UseScript(InputScript.Parse("click twin\nquit"));
        host.RunFrames(5);
        Assert.True(script.HasFailed);
        // The failed click stops the script, so the quit on the next line never runs.
        Assert.False(host.Loop.QuitRequested);
        Assert.Contains(host.Loop.Errors, e => e.Contains("line 1") && e.Contains("ambiguous"));

        host = new HeadlessHost();
        new GameObject("Win").transform.SetParent(null);
        var btn = new GameObject("btn_continue", GameObject.Find("Win")!.transform);
        // A slash walks from parent to child; a bar separates alternatives, and the second is used
        // when the first finds nothing.
        Assert.Same(btn, InputScript.Resolve("Win/btn_continue", out _));
        Assert.Same(btn, InputScript.Resolve("missing|btn_continue", out _));
        script = host.UseScript(InputScript.Parse("waitfor ghost 10"));
        host.RunFrames(20);
        Assert.Contains(host.Loop.Errors, e => e.Contains("ghost") && e.Contains("10 frames"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void WaitsCountSixtiethsOfASecondWhateverTheFrameRate(int fps)
    {
        // The frame length changes while the script stays the same. At 30 fps "wait 60" must take
        // 30 frames, at 240 fps 240 frames.
        var host = new HeadlessHost(1f / fps);
        var script = host.UseScript(InputScript.Parse("wait 60\nkey Space\nwaitfor ghost 30"));
        // Stays -1 if Failed is never raised, which the range check at the end would reject.
        int failedAt = -1;
        script.Failed += _ => failedAt = Time.frameCount;
        var downs = new List<int>();
        new GameObject("probe").AddComponent(new KeyWatcher(downs));
        host.RunFrames(fps * 3);
        // One second of waiting (frames are counted from 0), then half a second more and "ghost" is given up.
        Assert.Equal(new[] { fps }, downs);
        // The message repeats the count written in the script, not the number of frames actually
        // run.
        Assert.Contains("30 frames", Assert.Single(host.Loop.Errors));
        // One and a half seconds in frames, with two to spare: 45 to 47 at 30 fps, 360 to 362 at
        // 240.
        Assert.InRange(failedAt, fps * 3 / 2, fps * 3 / 2 + 2);
    }

    /// <summary>
    /// Writes into the list handed in by the test, so the test can read the frame numbers after the
    /// run.
    /// </summary>
    private sealed class KeyWatcher(List<int> downs) : Behaviour
    {
        public bool SawRightAndUp;

        protected internal override void Update()
        {
            // Within Sevenfold.Engine the bare name Input means the namespace, so the class has to
            // be written Input.Input.
            if (Input.Input.GetKeyDown(KeyCode.Space)) downs.Add(Time.frameCount);
            if (Input.Input.GetAxisRaw("Horizontal") > 0 && Input.Input.GetAxisRaw("Vertical") > 0) SawRightAndUp = true;
        }
    }
}
