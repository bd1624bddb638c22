/*
 * Turns the controller's path and binding tables into live transforms, renderers and colliders,
 * then writes poses through them. Tick calls Bind while _bound is false, before it applies
 * transitions, and calls Sample at the end of a step. EnterState calls OnStateEntered once bound,
 * which puts back the defaults of properties the new state leaves alone. Sample and WriteDefault
 * share the small Write methods, so sampled and default values reach the scene the same way.
 */
using System.Runtime.CompilerServices;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Physics;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Engine.Animation;

// Resolving the animated paths once, keeping their initial values, and writing sampled values to them.
public sealed partial class Animator
{
    /// <summary>
    /// Cleared by Rebind and by assigning another controller, which makes the next Tick that
    /// advances time run Bind again.
    /// </summary>
    private bool _bound;
    /// <summary>
    /// This array and the two below are indexed by path, so bindings on the same path share an
    /// entry; _defaults and _writtenKey are indexed by binding.
    /// </summary>
    private Transform?[] _targets = [];
    private SpriteRenderer?[] _renderers = [];
    private Collider2D[]?[] _colliders = [];
    private BindingValue[] _defaults = [];
    // Per binding, the pass and key of a discrete curve last written; a switch is written only when playback
    // reaches a new key, so game code may change the same flag in between.
    private long[] _writtenKey = [];

    /// <summary>
    /// Holds one binding's initial value; WriteDefault reads only the field that fits the binding's
    /// property.
    /// </summary>
    private struct BindingValue
    {
        public float Float;
        public bool Bool;
        public Color Color;
        public Sprite? Sprite;
    }

    // Done at the first step, after the object's behaviours have woken and started, so their setup counts as
    // the initial pose that states which do not animate a property return to.
    private void Bind()
    {
        // Tick has already checked that there is a controller and a current state, and Bind relies
        // on both.
        var c = _controller!;
        var root = transform;
        int paths = c.Paths.Length;
        _targets = new Transform?[paths];
        _renderers = new SpriteRenderer?[paths];
        _colliders = new Collider2D[]?[paths];
        for (int i = 0; i < paths; i++)
        {
            string path = c.Paths[i];
            _targets[i] = path.Length == 0 ? root : root.Find(path);
            // A path that is not found keeps a null target, and its bindings are skipped in Bind,
            // Sample and WriteDefault while the rest still animate.
            if (_targets[i] is null) Log.Warn($"animator on '{name}': controller '{c.name}' animates '{path}', which is not found under it");
        }
        var bindings = c.Bindings;
        _defaults = new BindingValue[bindings.Length];
        _writtenKey = new long[bindings.Length];
        Array.Fill(_writtenKey, long.MinValue);
        for (int b = 0; b < bindings.Length; b++)
        {
            var binding = bindings[b];
            var target = _targets[binding.Path];
            if (target is null) continue;
            ref var d = ref _defaults[b];
            switch (binding.Property)
            {
                case ClipProperty.PositionX: d.Float = target.localPosition.X; break;
                case ClipProperty.PositionY: d.Float = target.localPosition.Y; break;
                case ClipProperty.Rotation: d.Float = target.localRotation; break;
                case ClipProperty.ScaleX: d.Float = target.localScale.X; break;
                case ClipProperty.ScaleY: d.Float = target.localScale.Y; break;
                case ClipProperty.Active: d.Bool = target.gameObject.activeSelf; break;
                case ClipProperty.Sprite:
                case ClipProperty.Color:
                    // Sprite and Color bindings of one path use the same cached renderer;
                    // whichever comes first looks it up.
                    var renderer = _renderers[binding.Path] ??= target.gameObject.GetComponent<SpriteRenderer>();
                    if (renderer is null)
                    {
                        Log.Warn($"animator on '{name}': '{c.Paths[binding.Path]}' has no SpriteRenderer for its {binding.Property} curve");
                        break;
                    }
                    d.Sprite = renderer.sprite;
                    d.Color = renderer.color;
                    break;
                case ClipProperty.ColliderEnabled:
                    var colliders = _colliders[binding.Path] ??= target.gameObject.GetComponents<Collider2D>();
                    if (colliders.Length == 0) Log.Warn($"animator on '{name}': '{c.Paths[binding.Path]}' has no collider to switch");
                    // Only the first collider's flag is remembered, yet WriteSwitch later applies
                    // it to every collider found here.
                    d.Bool = colliders.Length == 0 || colliders[0].enabled;
                    break;
            }
        }
        _bound = true;
        // A state entered before binding skipped this call in EnterState, so it is made here, once
        // targets and defaults are ready.
        OnStateEntered(c.States[_state]);
    }

    private void OnStateEntered(RuntimeState st)
    {
        var untouched = st.Untouched;
        for (int i = 0; i < untouched.Length; i++) WriteDefault(untouched[i]);
        var curves = st.Curves;
        // Forgetting the last stamp makes the first key reached in this state get written, even if
        // its number equals one left by an earlier state.
        for (int i = 0; i < curves.Length; i++) _writtenKey[curves[i].Binding] = long.MinValue;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sample()
    {
        var c = _controller!;
        var st = c.States[_state];
        var curves = st.Curves;
        if (curves.Length == 0) return;
        double length = st.Length;
        long pass = 0;
        double clipTime;
        if (st.Loop)
        {
            // With a length of 0.5 and _time at 1.25, the pass is 2 and the clip time 0.25. The
            // clamp below keeps rounding from pushing the time outside the clip.
            pass = (long)Math.Floor(_time / length);
            // A state that does not loop instead stays at its length, holding the final pose.
            clipTime = Math.Clamp(_time - pass * length, 0.0, length);
        }
        else clipTime = Math.Min(_time, length);
        float t = (float)clipTime;
        var bindings = c.Bindings;
        for (int i = 0; i < curves.Length; i++)
        {
            var curve = curves[i].Curve;
            int b = curves[i].Binding;
            var binding = bindings[b];
            var target = _targets[binding.Path];
            if (target is null) continue;
            if (curve.IsDiscrete)
            {
                int key = curve.KeyAt(t);
                // A negative key means there is nothing to show at this time, so the target keeps
                // its present value.
                if (key < 0) continue;
                // Numbers keys on across passes: with 3 keys, key 2 of pass 1 gives 5 and key 0 of
                // pass 2 gives 6. A curve with a single key is therefore written again on each
                // pass.
                long stamp = pass * curve.Times.Length + key;
                if (stamp == _writtenKey[b]) continue;
                _writtenKey[b] = stamp;
                if (binding.Property == ClipProperty.Sprite) WriteSprite(binding.Path, curve.Sprites![key]);
                else WriteSwitch(binding, target, curve.Bools![key]);
            }
            else if (binding.Property == ClipProperty.Color)
            {
                var renderer = _renderers[binding.Path];
                if (renderer is not null) renderer.color = curve.SampleColor(t);
            }
            else WriteFloat(target, binding.Property, curve.SampleFloat(t));
        }
    }

    /// <summary>
    /// Writes the value Bind captured, whatever game code has set since then.
    /// </summary>
    private void WriteDefault(int b)
    {
        var binding = _controller!.Bindings[b];
        var target = _targets[binding.Path];
        if (target is null) return;
        ref var d = ref _defaults[b];
        switch (binding.Property)
        {
            case ClipProperty.Sprite: WriteSprite(binding.Path, d.Sprite); break;
            case ClipProperty.Color:
                if (_renderers[binding.Path] is { } renderer) renderer.color = d.Color;
                break;
            case ClipProperty.Active:
            case ClipProperty.ColliderEnabled: WriteSwitch(binding, target, d.Bool); break;
            default: WriteFloat(target, binding.Property, d.Float); break;
        }
    }

    private void WriteSprite(int path, Sprite? sprite)
    {
        var renderer = _renderers[path];
        // Assigns only when the sprite is a different object, so an unchanged one does not touch
        // the renderer.
        if (renderer is not null && !ReferenceEquals(renderer.sprite, sprite)) renderer.sprite = sprite;
    }

    private void WriteSwitch(ClipBinding binding, Transform target, bool on)
    {
        if (binding.Property == ClipProperty.Active)
        {
            target.gameObject.SetActive(on);
            return;
        }
        var colliders = _colliders[binding.Path];
        // Null when Bind never looked up colliders for this path.
        if (colliders is null) return;
        for (int i = 0; i < colliders.Length; i++) colliders[i].enabled = on;
    }

    /// <summary>
    /// Position and scale axes are separate bindings, so each case reads the whole vector, changes
    /// one axis and writes it back, which preserves the other axis. Equal values are not written,
    /// sparing the transform needless sets while a curve holds still.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteFloat(Transform target, ClipProperty property, float value)
    {
        switch (property)
        {
            case ClipProperty.PositionX:
            {
                var p = target.localPosition;
                if (p.X != value) { p.X = value; target.localPosition = p; }
                break;
            }
            case ClipProperty.PositionY:
            {
                var p = target.localPosition;
                if (p.Y != value) { p.Y = value; target.localPosition = p; }
                break;
            }
            case ClipProperty.Rotation:
                if (target.localRotation != value) target.localRotation = value;
                break;
            case ClipProperty.ScaleX:
            {
                var s = target.localScale;
                if (s.X != value) { s.X = value; target.localScale = s; }
                break;
            }
            case ClipProperty.ScaleY:
            {
                var s = target.localScale;
                if (s.Y != value) { s.Y = value; target.localScale = s; }
                break;
            }
        }
    }
}
