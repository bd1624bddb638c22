using System.Diagnostics;
using Sevenfold.Engine.Animation;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Engine.Hosting;

/// <summary>
/// One frame in order: input, network delivery, fixed steps (FixedUpdate, physics, contacts), UI pointer and
/// navigation events, Update, coroutines,
/// animators, tweens, LateUpdate, destroys and scene loads, drawing (with OnGUI), network sends. The desktop
/// window and the headless host both step it. Creating a loop resets the engine's process-wide state: its own
/// world here, then every reset registered with <see cref="WorldReset"/>.
/// </summary>
public sealed class GameLoop
{
    /// <summary>At most this many fixed steps run in one frame, so a long stall cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly InputState _inputState = new();
    private readonly Stopwatch _frameWatch = new();
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private float _fixedAccumulator;
    private readonly Action _animatorStep;
    private readonly Action _tweenStep;
    private readonly Action _physicsStep;
    private readonly Action _networkReceive = NetworkSystem.Receive;
    private readonly Action _uiEvents = EventSystem.Step;
    private readonly Action _networkSend = NetworkSystem.Send;

    /// <summary>
    /// The engine's own world, emptied in this order by every new loop before anything else: the scenes abandon
    /// their objects once the lifecycle lists are clear, and the quit listeners go before the network hooks in.
    /// </summary>
    private static readonly Action[] OwnWorld =
    [
        Lifecycle.Reset, Coroutines.Reset, SceneManager.Reset, EngineInput.Reset,
        SpriteRenderer.Reset, Camera.Reset, Layers.Reset, Application.ResetQuit,
    ];

    public GameLoop(bool loopClockForRealtime = false)
    {
        Current = this;
        foreach (var reset in OwnWorld) reset();
        Time.Reset(loopClockForRealtime);
        Physics = new PhysicsWorld();
        PhysicsWorld.Current = Physics;
        Animators = new AnimatorSystem();
        AnimatorSystem.Current = Animators;
        Tweens = new TweenManager();
        TweenManager.Current = Tweens;
        _animatorStep = () => Animators.Update(Time.deltaTime);
        _tweenStep = () => Tweens.Update(Time.deltaTime, Time.unscaledDeltaTime);
        _physicsStep = () => Physics.Step(Time.fixedDeltaTime);
        Lifecycle.ExceptionSink = (b, what, e) => RecordError(b is null ? what : $"{SafeName(b)}.{what}", e);
        NetworkSystem.Install();
        WorldReset.Run();
    }

    /// <summary>The loop of this process (the last one created).</summary>
    public static GameLoop? Current { get; private set; }

    public PhysicsWorld Physics { get; }
    public AnimatorSystem Animators { get; }
    public TweenManager Tweens { get; }
    public FrameStats Stats { get; } = new();
    /// <summary>Messages of exceptions caught at the top of the loop and in callbacks.</summary>
    public List<string> Errors { get; } = new();
    /// <summary>Input sources applied in order each frame (the device first, then a script).</summary>
    public List<IInputSource> InputSources { get; } = new();
    public IRenderBackend? Renderer { get; set; }
    /// <summary>Extra work in the network-delivery step, after the engine's own network layer has delivered.</summary>
    public Action? NetworkReceive { get; set; }
    /// <summary>Extra work in the network-send step, before the engine's own network layer flushes.</summary>
    public Action? NetworkSend { get; set; }
    /// <summary>True when OnGUI should run even without a renderer (tests of overlays).</summary>
    public bool RunGuiWithoutRenderer { get; set; } = true;
    public bool QuitRequested => Application.QuitRequested;
    /// <summary>When true the host records frame times itself (a window includes the buffer swap).</summary>
    public bool ExternalTiming { get; set; }
    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>Records an error for the report (scripts, hosts and modules call this too).</summary>
    public void RecordError(string where, Exception? e = null)
    {
        string message = e is null ? where : $"{where}: {e.GetType().Name}: {e.Message}";
        if (Errors.Count < 1000) Errors.Add(message);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDt"/> seconds.</summary>
    public void Step(float unscaledDt)
    {
        _frameWatch.Restart();
        if (ProfilePhases) _phaseStart = Stopwatch.GetTimestamp();
        unscaledDt = Math.Clamp(unscaledDt, 0f, 0.25f);
        Time.unscaledDeltaTime = unscaledDt;
        Time.deltaTime = unscaledDt * Time.timeScale;
        Time.unscaledTime += unscaledDt;
        Time.time += Time.deltaTime;

        try
        {
            ReadInput();
            Guard("network receive", _networkReceive);
            Guard("network receive", NetworkReceive);
            Lifecycle.FlushStarts();
            MarkFirst();
            RunFixedSteps();
            Lifecycle.FlushStarts();
            Mark(FramePhase.Fixed);
            Guard("ui events", _uiEvents);
            Lifecycle.RunUpdate();
            Mark(FramePhase.Update);
            Coroutines.Step();
            Mark(FramePhase.Coroutines);
            Guard("animators", _animatorStep);
            Mark(FramePhase.Animators);
            Guard("tweens", _tweenStep);
            Mark(FramePhase.Tweens);
            Lifecycle.RunLateUpdate();
            Mark(FramePhase.LateUpdate);
            Lifecycle.ProcessDestroys();
            SceneManager.EndOfFrame();
            Mark(FramePhase.EndOfFrame);
            Draw();
            Mark(FramePhase.Draw);
            Guard("network send", NetworkSend);
            Guard("network send", _networkSend);
        }
        catch (Exception e)
        {
            Log.Error($"frame {Time.frameCount}: {e}");
            RecordError($"frame {Time.frameCount}", e);
        }
        Time.frameCount++;
        _frameWatch.Stop();
        if (!ExternalTiming) Stats.Record((float)_frameWatch.Elapsed.TotalMilliseconds, unscaledDt);
    }

    /// <summary>When true, the time spent in each part of the frame is summed in <see cref="PhaseTicks"/>.</summary>
    public bool ProfilePhases { get; set; }

    /// <summary>Stopwatch ticks spent per <see cref="FramePhase"/> while <see cref="ProfilePhases"/> is on.</summary>
    public long[] PhaseTicks { get; } = new long[(int)FramePhase.Count];

    private long _phaseStart;

    private void MarkFirst()
    {
        if (!ProfilePhases) return;
        long now = Stopwatch.GetTimestamp();
        PhaseTicks[(int)FramePhase.Input] += now - _phaseStart;
        _phaseStart = now;
    }

    private void Mark(FramePhase phase)
    {
        if (!ProfilePhases) return;
        long now = Stopwatch.GetTimestamp();
        PhaseTicks[(int)phase] += now - _phaseStart;
        _phaseStart = now;
    }

    /// <summary>Records one frame measured by the host (see <see cref="ExternalTiming"/>).</summary>
    public void RecordFrameTime(float frameMs, float unscaledDt) => Stats.Record(frameMs, unscaledDt);

    /// <summary>Tells the game it is quitting (save what must be saved); call once at the end of a run.</summary>
    public void Shutdown() => Application.RaiseQuitting();

    private void ReadInput()
    {
        _inputState.ScriptHorizontal = float.NaN;
        _inputState.ScriptVertical = float.NaN;
        _inputState.Clear();
        foreach (var source in InputSources) source.Poll(_inputState);
        EngineInput.BeginFrame(_inputState);
    }

    private void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        _fixedAccumulator += Time.deltaTime;
        int steps = 0;
        // A tolerance keeps a 1/60 s frame from sometimes taking zero steps and sometimes two.
        while (_fixedAccumulator >= step - 1e-5f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.inFixedTimeStep = true;
            Lifecycle.RunFixedUpdate();
            Mark(FramePhase.Fixed);
            Guard("physics", _physicsStep);
            Mark(FramePhase.Physics);
            Time.fixedTime += step;
            Time.inFixedTimeStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;
        if (_fixedAccumulator < 0f) _fixedAccumulator = 0f;
    }

    private void Draw()
    {
        if (Renderer is null && !RunGuiWithoutRenderer) return;
        GUI.BeginPass();
        Lifecycle.RunOnGUI();
        Renderer?.Draw();
    }

    private void Guard(string what, Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e)
        {
            Log.Error($"{what}: {e}");
            RecordError(what, e);
        }
    }

    private static string SafeName(Behaviour b)
    {
        try { return b.gameObject.name; }
        catch (InvalidOperationException) { return b.GetType().Name; }
    }
}
