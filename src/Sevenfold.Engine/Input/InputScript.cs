using System.Globalization;
using System.Numerics;
using Sevenfold.Engine.Core;

namespace Sevenfold.Engine.Input;

/// <summary>
/// Scripted input, one command a line, '#' starts a comment:
/// <c>scene N</c>, <c>wait N</c>, <c>waitfor NAME [FRAMES]</c>, <c>key NAME</c>, <c>keydown NAME</c>, <c>keyup NAME</c>,
/// <c>axis Horizontal|Vertical V</c>, <c>click NAME</c>, <c>click? NAME</c> (only when it is active now),
/// <c>type NAME TEXT</c> (click a text field, then type TEXT over its selected text), <c>drag NAME DX DY</c>, <c>quit</c>.
/// An object NAME is a name or a path suffix ("Win/Btns/btn_continue"); "A|B" takes the first that is active.
/// The frame counts of <c>wait</c> and <c>waitfor</c> are ticks of 1/60 s on the loop's unscaled clock, the clock
/// the menus animate on: one tick is one frame at 60 frames a second, and a script times the same at any rate.
/// </summary>
public sealed class InputScript : IInputSource
{
    public const int DefaultWaitForFrames = 3600;
    /// <summary>Seconds of one counted frame of <c>wait</c> and <c>waitfor</c>.</summary>
    public const float TickSeconds = 1f / 60f;
    // Float sums of frame steps land a hair either side of a whole tick count.
    private const float TickTolerance = 1e-4f;
    private const int DragFrames = 12;

    private readonly List<Command> _commands;
    private readonly ScriptedInput _input = new();
    private int _next;
    private float _waitLeft;
    private bool _waiting;
    private float _waitedFor;
    private Vector2 _dragFrom, _dragDelta;
    private int _dragStep = -1;

    private InputScript(List<Command> commands) => _commands = commands;

    /// <summary>Finds the screen centre of an object for clicks; the UI toolkit installs a better one.</summary>
    public static Func<GameObject, Vector2?> Locator { get; set; } = DefaultLocator;
    /// <summary>The top-most clickable object at a screen point, when the UI can tell; null means "not known".</summary>
    public static Func<Vector2, GameObject?>? HitTest { get; set; }

    /// <summary>Raised with a message when the script fails; the script stops.</summary>
    public event Action<string>? Failed;

    public bool IsFinished => _next >= _commands.Count && _dragStep < 0;
    public bool HasFailed { get; private set; }
    public ScriptedInput Input => _input;

    /// <summary>Reads and parses a script file; a file over the size cap is refused (<see cref="InvalidDataException"/>).</summary>
    public static InputScript Load(string path) => Parse(System.Text.Encoding.UTF8.GetString(BoundedFile.ReadAllBytes(path)));

    public static InputScript Parse(string text)
    {
        var commands = new List<Command>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (parts[0].Equals("type", StringComparison.OrdinalIgnoreCase))
            {
                // A click that starts the edit, a pause for the release to land, then the characters.
                if (parts.Length < 3) throw new FormatException($"script line {i + 1}: type takes an object name and a text: '{line.Trim()}'");
                commands.Add(new Command(i + 1, "click", parts[1], 0));
                commands.Add(new Command(i + 1, "wait", null, 2));
                commands.Add(new Command(i + 1, "chars", string.Join(' ', parts[2..]), 0));
                continue;
            }
            commands.Add(ParseLine(parts, i + 1));
        }
        return new InputScript(commands);
    }

    private static Command ParseLine(string[] p, int line)
    {
        string verb = p[0].ToLowerInvariant();
        Command Fail(string why) => throw new FormatException($"script line {line}: {why}: '{string.Join(' ', p)}'");
        int Int(int i) => i < p.Length && int.TryParse(p[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
            ? v : throw new FormatException($"script line {line}: expected a whole number at word {i + 1}: '{string.Join(' ', p)}'");
        float Float(int i) => i < p.Length && float.TryParse(p[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v : throw new FormatException($"script line {line}: expected a number at word {i + 1}: '{string.Join(' ', p)}'");
        switch (verb)
        {
            case "scene": if (p.Length != 2) return Fail("scene takes one index"); return new Command(line, verb, null, Int(1));
            case "wait": if (p.Length != 2) return Fail("wait takes a frame count"); return new Command(line, verb, null, Int(1));
            case "waitfor":
                if (p.Length is < 2 or > 3) return Fail("waitfor takes a name and an optional frame count");
                return new Command(line, verb, p[1], p.Length == 3 ? Int(2) : DefaultWaitForFrames);
            case "key" or "keydown" or "keyup":
                if (p.Length != 2) return Fail($"{verb} takes a key name");
                if (!TryParseKey(p[1], out var key)) return Fail($"unknown key '{p[1]}'");
                return new Command(line, verb, p[1], (int)key);
            case "axis":
                if (p.Length != 3 || (p[1] != "Horizontal" && p[1] != "Vertical")) return Fail("axis takes Horizontal or Vertical and a value");
                return new Command(line, verb, p[1], 0, Math.Clamp(Float(2), -1f, 1f));
            case "click" or "click?": if (p.Length != 2) return Fail($"{verb} takes an object name"); return new Command(line, verb, p[1], 0);
            case "drag":
                if (p.Length != 4) return Fail("drag takes an object name and DX DY");
                return new Command(line, verb, p[1], 0, Float(2), Float(3));
            case "quit": if (p.Length != 1) return Fail("quit takes nothing"); return new Command(line, verb, null, 0);
            default: return Fail($"unknown command '{p[0]}'");
        }
    }

    /// <summary>Key names as in <see cref="KeyCode"/> (any case), plus Enter, Esc, Left/Right/Up/Down and digits.</summary>
    public static bool TryParseKey(string name, out KeyCode key)
    {
        switch (name.ToLowerInvariant())
        {
            case "enter": key = KeyCode.Return; return true;
            case "esc": key = KeyCode.Escape; return true;
            case "left": key = KeyCode.LeftArrow; return true;
            case "right": key = KeyCode.RightArrow; return true;
            case "up": key = KeyCode.UpArrow; return true;
            case "down": key = KeyCode.DownArrow; return true;
        }
        if (name.Length == 1 && char.IsDigit(name[0])) { key = KeyCode.Alpha0 + (name[0] - '0'); return true; }
        return Enum.TryParse(name, true, out key) && key is > KeyCode.None and < KeyCode.Count;
    }

    public void Poll(InputState state)
    {
        if (!HasFailed) Advance();
        _input.Poll(state);
    }

    private void Advance()
    {
        if (_dragStep >= 0) { StepDrag(); return; }
        // Run commands until one has to wait for a later frame.
        for (int guard = 0; guard < 256 && _next < _commands.Count; guard++)
        {
            var c = _commands[_next];
            switch (c.Verb)
            {
                case "scene":
                    if (SceneManager.activeSceneIndex != c.Number) return;
                    break;
                case "wait":
                    // The command after "wait N" runs N ticks after the wait began.
                    if (!_waiting)
                    {
                        _waiting = true;
                        _waitLeft = c.Number * TickSeconds;
                    }
                    else _waitLeft -= Time.unscaledDeltaTime;
                    if (_waitLeft > TickTolerance) return;
                    _waiting = false;
                    break;
                case "waitfor":
                    var found = Resolve(c.Name!, out string? problem);
                    if (found is null)
                    {
                        if (problem is not null && problem.Contains("ambiguous")) { Fail(c, problem); return; }
                        _waitedFor += Time.unscaledDeltaTime;
                        if (_waitedFor >= c.Number * TickSeconds - TickTolerance) { Fail(c, $"'{c.Name}' did not appear within {c.Number} frames"); return; }
                        return;
                    }
                    _waitedFor = 0f;
                    break;
                case "key": _input.Tap((KeyCode)c.Number); _next++; return;
                case "keydown": _input.Hold((KeyCode)c.Number); break;
                case "keyup": _input.Release((KeyCode)c.Number); break;
                case "axis":
                    if (c.Name == "Horizontal") _input.Horizontal = c.X == 0f ? null : c.X;
                    else _input.Vertical = c.X == 0f ? null : c.X;
                    break;
                case "click?":
                    // Clicked only when it is there now; otherwise the script goes on. Two of it is still an error.
                    if (Resolve(c.Name!, out string? missing) is null)
                    {
                        if (missing is not null && missing.Contains("ambiguous")) { Fail(c, missing); return; }
                        break;
                    }
                    if (!TryTarget(c, out var now)) return;
                    _input.Click(now);
                    _next++;
                    return;
                case "chars": _input.Type(c.Name!); break;
                case "click":
                case "drag":
                    if (!TryTarget(c, out var point)) return;
                    if (c.Verb == "click") { _input.Click(point); _next++; return; }
                    _dragFrom = point;
                    _dragDelta = new Vector2(c.X, c.Y);
                    _dragStep = 0;
                    _next++;
                    StepDrag();
                    return;
                case "quit":
                    _next = _commands.Count;
                    Application.Quit();
                    return;
            }
            _next++;
        }
    }

    private bool TryTarget(Command c, out Vector2 point)
    {
        point = default;
        var target = Resolve(c.Name!, out string? problem);
        if (target is null) { Fail(c, problem ?? $"no active object '{c.Name}'"); return false; }
        var located = Locator(target);
        if (located is not Vector2 p) { Fail(c, $"'{c.Name}' has no position on screen"); return false; }
        var top = HitTest?.Invoke(p);
        if (top is not null && !top.transform.IsChildOf(target.transform))
        {
            Fail(c, $"'{c.Name}' is covered by '{top.name}'");
            return false;
        }
        point = p;
        return true;
    }

    private void StepDrag()
    {
        // Press, move in even steps over several frames, then release.
        if (_dragStep == 0) _input.PointerDown(_dragFrom);
        else if (_dragStep <= DragFrames) _input.MovePointer(_dragFrom + _dragDelta * (_dragStep / (float)DragFrames));
        else
        {
            _input.PointerUp();
            _dragStep = -1;
            return;
        }
        _dragStep++;
    }

    private void Fail(Command c, string why)
    {
        HasFailed = true;
        string message = $"script line {c.Line}: {why}";
        Log.Error(message);
        Failed?.Invoke(message);
    }

    /// <summary>Resolves "A|B" to the first alternative naming exactly one active object.</summary>
    public static GameObject? Resolve(string spec, out string? problem)
    {
        problem = null;
        foreach (var alternative in spec.Split('|'))
        {
            var matches = new List<GameObject>();
            foreach (var root in SceneManager.AllRoots()) Collect(root, alternative, "", matches);
            if (matches.Count == 1) { problem = null; return matches[0]; }
            if (matches.Count > 1) { problem = $"'{alternative}' is ambiguous ({matches.Count} active objects)"; return null; }
            problem = $"no active object '{alternative}'";
        }
        return null;
    }

    private static void Collect(GameObject go, string wanted, string prefix, List<GameObject> into)
    {
        if (go.IsDestroyed || !go.activeSelf) return;
        string path = prefix.Length == 0 ? go.name : prefix + "/" + go.name;
        if (go.name == wanted || path == wanted || path.EndsWith("/" + wanted, StringComparison.Ordinal)) into.Add(go);
        foreach (var child in go.transform.Children) Collect(child.gameObject, wanted, path, into);
    }

    private static Vector2? DefaultLocator(GameObject go)
    {
        var cam = Rendering.Camera.main;
        return cam is null ? null : cam.WorldToScreenPoint(go.transform.position);
    }

    private sealed record Command(int Line, string Verb, string? Name, int Number, float X = 0f, float Y = 0f);
}
