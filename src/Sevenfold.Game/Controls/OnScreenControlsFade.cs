using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Data;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Game.Controls;

/// <summary>
/// Shows the on-screen controls only when the player wants them (<see cref="PlayerSettings.OnScreenControls"/>):
/// always, never, or while the mouse or a touch drives the game. In that last mode they fade out once a key or
/// a gamepad is used and come back on the next press of the pointer. Faded, they still take the pointer: the press
/// that brings them back also presses the control under it. The fade runs on real time.
/// </summary>
public class OnScreenControlsFade : Behaviour
{
    /// <summary>Seconds of a whole fade in or out.</summary>
    public float fadeDuration = 0.25f;

    /// <summary>
    /// What a faded control keeps in auto: too little to see (under one step of an 8-bit channel) but not the fully
    /// transparent that the pointer passes through.
    /// </summary>
    public const float HittableAlpha = 1f / 512f;

    private CanvasGroup? _group;
    private float _alpha = 1f;

    /// <summary>The controls' alpha now: 0 hidden, 1 fully shown.</summary>
    public float alpha => _group is null ? 1f : _alpha;

    /// <summary>True when the controls should be on screen now.</summary>
    public static bool Wanted => PlayerSettings.OnScreenControls switch
    {
        OnScreenControlsMode.Always => true,
        OnScreenControlsMode.Never => false,
        _ => EngineInput.pointerInUse,
    };

    protected override void Awake()
    {
        base.Awake();
        var content = transform.childCount > 0 ? transform.GetChild(0).gameObject : gameObject;
        _group = content.GetComponent<CanvasGroup>() ?? content.AddComponent<CanvasGroup>();
        Apply(Wanted ? 1f : 0f);
    }

    protected override void Update()
    {
        base.Update();
        float target = Wanted ? 1f : 0f;
        float now = alpha;
        if (now == target) return;
        float step = fadeDuration > 0f ? Time.unscaledDeltaTime / fadeDuration : 1f;
        Apply(now < target ? MathF.Min(target, now + step) : MathF.Max(target, now - step));
    }

    private void Apply(float value)
    {
        if (_group is null) return;
        _alpha = value;
        bool auto = PlayerSettings.OnScreenControls == OnScreenControlsMode.Auto;
        _group.alpha = auto ? MathF.Max(value, HittableAlpha) : value;
        // In auto a faded control is still where the thumb expects it: the first press lands. Never means never.
        _group.blocksRaycasts = value >= 0.5f || auto;
    }
}
