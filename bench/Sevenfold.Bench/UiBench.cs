using System.Diagnostics;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;
using Sevenfold.Engine.Input;
using Input = Sevenfold.Engine.Input.Input;
using Sevenfold.Engine.UI;

namespace Sevenfold.Bench;

/// <summary>
/// A menu of about 120 UI elements (40 of them texts) on one canvas: microseconds per frame to run the loop
/// with its pointer events and hit tests, lay the canvases out and keep every text's layout current (what the
/// drawing asks for), with a pointer sweeping over the buttons, a click every half second and one label
/// changing each frame; and bytes allocated per frame once warm.
/// </summary>
public static class UiBench
{
    private const float FrameTime = 1f / 60f;

    private sealed class Sweep : IInputSource
    {
        public Vector2 Pointer;
        public bool Down;

        public void Poll(InputState state)
        {
            state.Pointer = Pointer;
            state.PointerDown = Down;
        }
    }

    public static IEnumerable<(string name, double value, string unit)> Run(bool quick)
    {
        var loop = new GameLoop(loopClockForRealtime: true);
        Input.ScreenSize = new Vector2(1920, 1080);
        var sweep = new Sweep();
        loop.InputSources.Add(sweep);
        var (texts, value, elements) = BuildMenu();
        // The label's texts are made up front: the measured cost is the UI's, not string formatting.
        var values = new string[64];
        for (int i = 0; i < values.Length; i++) values[i] = $"HP <color=#FFC300FF>{i * 37 % 1000}</color> / 1000";

        int frame = 0;
        var warm = Stopwatch.StartNew();
        while (frame < 100_000 && (frame < 600 || warm.Elapsed.TotalSeconds < (quick ? 0.6 : 1.0))) Frame(loop, sweep, texts, value, values, frame++);

        int frames = quick ? 3000 : 20000;
        const int batches = 5;
        double best = double.MaxValue;
        for (int b = 0; b < batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < frames / batches; f++) Frame(loop, sweep, texts, value, values, frame++);
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            best = Math.Min(best, elapsed / (frames / batches));
        }
        // Allocation of the UI's own work: the loop's update phase run by hand, without the loop's frame
        // statistics (whose sample list grows now and then and would blur a per-frame figure).
        var state = new InputState();
        for (int f = 0; f < 600; f++) UiFrame(sweep, state, texts, value, values, frame++);
        long uiBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++) UiFrame(sweep, state, texts, value, values, frame++);
        double uiBytes = (double)(GC.GetAllocatedBytesForCurrentThread() - uiBefore) / frames;

        yield return ("ui.menu120", best, "us");
        yield return ("ui.allocBytes", uiBytes, "bytes");
        yield return ("ui.elements", elements, "count");
    }

    private static void UiFrame(Sweep sweep, InputState state, List<Text> texts, Text value, string[] values, int frame)
    {
        float t = frame % 240 / 240f;
        sweep.Pointer = new Vector2(100 + t * 1700, 300 + 500 * MathF.Abs(MathF.Sin(frame * 0.01f)));
        sweep.Down = frame % 30 < 3;
        value.text = values[frame % values.Length];
        state.Clear();
        sweep.Poll(state);
        Input.BeginFrame(state);
        Time.AdvanceFrame(FrameTime, FrameTime);
        Lifecycle.RunUpdate();
        Time.frameCount++;
        Canvas.RefreshAll();
        foreach (var text in texts) text.EnsureLayout();
    }

    private static void Frame(GameLoop loop, Sweep sweep, List<Text> texts, Text value, string[] values, int frame)
    {
        // The pointer crosses the window in four seconds and presses for a few frames every half second.
        float t = frame % 240 / 240f;
        sweep.Pointer = new Vector2(100 + t * 1700, 300 + 500 * MathF.Abs(MathF.Sin(frame * 0.01f)));
        sweep.Down = frame % 30 < 3;
        value.text = values[frame % values.Length];
        loop.Step(FrameTime);
        Canvas.RefreshAll();
        foreach (var text in texts) text.EnsureLayout();
    }

    private static (List<Text> texts, Text value, int elements) BuildMenu()
    {
        var canvas = UIFactory.CreateCanvas("BenchCanvas");
        var root = canvas.transform;
        var background = UIFactory.CreateImage(root, "background", Vector2.Zero, Vector2.Zero, null, new Sevenfold.Engine.Rendering.Color(0.1f, 0.1f, 0.15f));
        background.rectTransform.Stretch();
        UIFactory.CreateText(root, "title", "SELECT", new Vector2(0, 320), new Vector2(600, 60), 54, Font.display);
        int clicks = 0;
        for (int p = 0; p < 6; p++)
        {
            var pos = new Vector2(-420 + p % 3 * 420, p < 3 ? 120 : -200);
            var panel = UIFactory.CreatePanel(root, $"panel_{p}", pos, new Vector2(380, 300), navigable: true);
            UIFactory.CreateText(panel.transform, "caption", $"PANEL {p}", new Vector2(0, 125), new Vector2(300, 36), 28, Font.display);
            for (int b = 0; b < 5; b++)
                UIFactory.CreateButton(panel.transform, $"btn_{p}_{b}", $"Option {b}", new Vector2(-80, 75 - b * 50), new Vector2(170, 42), () => clicks++, 20, Font.text);
            for (int s = 0; s < 3; s++)
            {
                var track = UIFactory.CreateImage(panel.transform, $"bar_{s}", new Vector2(100, 60 - s * 60), new Vector2(140, 16), null, new Sevenfold.Engine.Rendering.Color(0, 0, 0, 0.5f));
                var fill = UIFactory.CreateFilledImage(track.transform, "fill", Vector2.Zero, Vector2.Zero, FillMethod.Horizontal, 0.3f * (s + 1), Sevenfold.Engine.Rendering.Color.yellow);
                fill.rectTransform.Stretch(2);
            }
            UIFactory.CreateText(panel.transform, "text_value", "HP 0 / 1000", new Vector2(100, -110), new Vector2(160, 30), 18);
        }
        var texts = new List<Text>();
        canvas.gameObject.CollectInChildren(texts, false);
        int elements = 0;
        CountElements(canvas.transform, ref elements);
        var value = (Text)canvas.transform.Find("panel_0/text_value")!.gameObject.GetComponent<Text>()!;
        return (texts, value, elements);
    }

    private static void CountElements(Transform t, ref int n)
    {
        foreach (var child in t.Children)
        {
            n++;
            CountElements(child, ref n);
        }
    }
}
