using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Data;
using EngineInput = Sevenfold.Engine.Input.Input;

namespace Sevenfold.Game.Controls;

/// <summary>
/// Shows the on-screen controls only when the player wants them (<see cref="PlayerSettings.OnScreenControls"/>):
/// always, never, or while the mouse or a touch drives the game. In that last mode they fade out once a key or
/// a gamepad is used and come back on the next press of the pointer; while faded the pointer passes through them,
/// so that press only brings them back. The fade runs on real time.
/// </summary>
public class OnScreenControlsFade : Behaviour
{
    /// <summary>Seconds of a whole fade in or out.</summary>
    public float fadeDuration = 0.25f;

    private CanvasGroup? _group;

    /// <summary>The controls' alpha now: 0 hidden, 1 fully shown.</summary>
    public float alpha => _group?.alpha ?? 1f;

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
        _group.alpha = value;
        // Half faded in or more before a press lands on them.
        _group.blocksRaycasts = value >= 0.5f;
    }
}
