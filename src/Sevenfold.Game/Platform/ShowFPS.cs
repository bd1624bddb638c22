/*
 * Update sums the rate of each frame and, once the interval has run out, stores the mean in fps
 * for GetFPS to return. Until the first interval ends, GetFPS gives the preset 15, and HasFPS
 * turns true when the third one completes.
 */
using Sevenfold.Engine.Core;

namespace Sevenfold.Game.Platform;

/// <summary>Measures the frame rate as the mean of per-frame rates over one-second intervals of real time.</summary>
public sealed class ShowFPS : Behaviour
{
    private static ShowFPS? _instance;

    public float updateInterval = 1f;
    public float accum;
    public int frames;
    public float timeleft;
    public float fps = 15f;
    public double lastSample;
    public int gotIntervals;

    /// <summary>Declared for listeners; nothing raises it.</summary>
#pragma warning disable CS0067
    public event Action<float>? onFPSUpdateHandle;
#pragma warning restore CS0067

    public static ShowFPS? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindObjectOfType<ShowFPS>();
            return _instance;
        }
    }

    public float GetFPS() => fps;

    public bool HasFPS() => gotIntervals > 2;

    protected override void Start()
    {
        timeleft = updateInterval;
        lastSample = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        frames++;
        double now = Time.realtimeSinceStartup;
        double d = now - lastSample;
        lastSample = now;
        timeleft -= (float)d;
        // A frame with no measurable time would divide by zero, so it adds nothing, though it
        // still counts in frames. Frames of 10 ms and 30 ms give (100 + 33.3) / 2, about 66.7.
        if (d > 0) accum += (float)(1.0 / d);
        if (timeleft <= 0f)
        {
            fps = frames > 0 ? accum / frames : fps;
            accum = 0f;
            frames = 0;
            timeleft = updateInterval;
            gotIntervals++;
        }
    }
}
