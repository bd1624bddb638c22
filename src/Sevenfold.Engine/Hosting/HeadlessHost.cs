using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;

namespace Sevenfold.Engine.Hosting;

/// <summary>
/// Runs the game loop on a fixed clock with scripted input and no window, sound or GPU. Tests and --headless use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float fixedDt = 1f / 60f)
    {
        FrameStep = fixedDt;
        Application.isHeadless = true;
        Loop = new GameLoop(loopClockForRealtime: true);
        Loop.InputSources.Add(Input);
        Sevenfold.Engine.Input.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
    }

    public GameLoop Loop { get; }
    /// <summary>Input that tests drive directly.</summary>
    public ScriptedInput Input { get; } = new();
    public float FrameStep { get; set; }
    public int Frame => Time.frameCount;

    /// <summary>Adds a script as an input source; its failures go to the report's errors.</summary>
    public InputScript UseScript(InputScript script)
    {
        script.Failed += message => Loop.RecordError(message);
        Loop.InputSources.Add(script);
        return script;
    }

    /// <summary>Runs frames; stops early when the game asks to quit. Returns the frames run.</summary>
    public int RunFrames(int frames)
    {
        int run = 0;
        while (run < frames && !Application.QuitRequested)
        {
            Loop.Step(FrameStep);
            run++;
        }
        return run;
    }

    /// <summary>Runs until the condition holds (checked after each frame) or the frame limit; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Application.QuitRequested) return condition();
            Loop.Step(FrameStep);
        }
        return condition();
    }
}
