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
        FrameStats.ScreenName = static () => SceneManager.activeScene?.name ?? "none";
        MemorySampler.Reset();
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
        if (e is not null) lock (_logged) _recordedExceptions.Add($"{e.GetType().FullName}: {e.Message}");
    }

    // Every error-level line of the log goes to the report too, once: a line that only repeats an exception
    // recorded above (the loop logs and records what it catches) is not listed twice.
    private readonly List<string> _logged = new();
    private readonly HashSet<string> _recordedExceptions = new(StringComparer.Ordinal);

    static GameLoop() => Log.MessageLogged += static e =>
    {
        if (e.Level == LogLevel.Error) Current?.OnErrorLogged(e.Message);
    };

    private void OnErrorLogged(string message)
    {
        lock (_logged)
            if (_logged.Count < 1000) _logged.Add(message);
    }

    /// <summary>Every error recorded or logged in this run, each once, recorded ones first.</summary>
    public IReadOnlyList<string> AllErrors()
    {
        var all = new List<string>(Errors);
        lock (_logged)
            foreach (string line in _logged)
                if (!_recordedExceptions.Any(r => line.Contains(r, StringComparison.Ordinal))) all.Add(line.Split('\n')[0]);
        return all;
    }

    /// <summary>
    /// Runs one displayed frame of a window: the frame <see cref="FramePacer.Current"/> asks for (a replay's recorded
    /// step, none while it is held), else one frame of <paramref name="realDt"/>.
    /// </summary>
    public void Advance(float realDt)
    {
        if (FramePacer.Current is not { } pacer)
        {
            Step(realDt);
            return;
        }
        if (pacer.NextStep(realDt) is not float dt)
        {
            Hold(pacer, realDt);
            return;
        }
        // Fast play runs several frames for one displayed: only the last is drawn.
        for (int n = 1; ; n++)
        {
            bool more = n < MaxFramesPerAdvance && pacer.MoreDue;
            _skipDraw = more;
            Step(dt);
            _skipDraw = false;
            if (!more) return;
            if (pacer.NextStep(0f) is not float next)
            {
                Draw();
                return;
            }
            dt = next;
        }
    }

    /// <summary>At most this many paced frames run for one displayed frame.</summary>
    public const int MaxFramesPerAdvance = 64;

    private bool _skipDraw;

    // A frame that shows the scene and serves the pacer's own controls without moving the game on: no game time
    // passes, but it counts as a frame (menus and scripts act once per frame) and its real time is known.
    private void Hold(IFramePacer pacer, float realDt)
    {
        _frameWatch.Restart();
        Time.unscaledDeltaTime = Math.Clamp(realDt, 0f, 0.25f);
        Time.deltaTime = 0f;
        try
        {
            ReadInput();
            Guard("ui events", _uiEvents);
            Guard("held frame", pacer.Held);
            Draw();
        }
        catch (Exception e)
        {
            Log.Error($"held frame: {e}");
            RecordError("held frame", e);
        }
        Time.frameCount++;
    }

    /// <summary>True while <see cref="Step"/> runs a frame (its frame number counts up when it ends).</summary>
    public bool InFrame { get; private set; }

    /// <summary>Scaled time carried over to the next frame's fixed steps (saved and restored with a replay's clocks).</summary>
    public float FixedAccumulator
    {
        get => _fixedAccumulator;
        set => _fixedAccumulator = Math.Clamp(value, 0f, Time.fixedDeltaTime);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDt"/> seconds.</summary>
    public void Step(float unscaledDt)
    {
        _frameWatch.Restart();
        if (ProfilePhases) _phaseStart = Stopwatch.GetTimestamp();
        unscaledDt = Math.Clamp(unscaledDt, 0f, 0.25f);
        Time.AdvanceFrame(unscaledDt, unscaledDt * Time.timeScale);
        InFrame = true;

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
            Mark(FramePhase.UiEvents);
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
        InFrame = false;
        Time.frameCount++;
        _frameWatch.Stop();
        if (!ExternalTiming) Stats.Record((float)_frameWatch.Elapsed.TotalMilliseconds, unscaledDt);
        MemorySampler.Frame();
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
            Time.AdvanceFixed(step);
            Time.inFixedTimeStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;
        if (_fixedAccumulator < 0f) _fixedAccumulator = 0f;
    }

    private void Draw()
    {
        if (_skipDraw || (Renderer is null && !RunGuiWithoutRenderer)) return;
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
