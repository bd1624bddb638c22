using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;

namespace Sevenfold.Game.Core;

/// <summary>The developer view as the keys and the link's figures see it: whether it is on.</summary>
public interface IDevView
{
    bool visible { get; }
}

/// <summary>
/// The development keys: while the developer view is on (or with --dev-keys for the whole run) Space freezes the
/// fight, G and R knock out the computer's or the player's fighter, 1 and 2 stun and hurt the player's own.
/// </summary>
public static class DevKeys
{
    /// <summary>Flips the developer view.</summary>
    public const KeyCode ToggleKey = KeyCode.F1;

    private static Behaviour? _view;

    /// <summary>
    /// True while the development keys work: the whole run with --dev-keys, else while the view is on; in a
    /// two-player game (its room list too) only with --dev-keys, so one player's F1 cannot end a round alone.
    /// A replay being watched is never changed by them.
    /// </summary>
    public static bool KeysActive => (GameSetting.devKeys
        || (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER && _view.IsAlive() && ((IDevView)_view!).visible))
        && !GameSetting.watchingReplay();

    /// <summary>Each development key as it acts on the fight (a replay being recorded keeps them).</summary>
    public static event Action<KeyCode>? keyPressed;

    /// <summary>Set while a replay plays: whether a development key was pressed on this frame of the match, instead of the keys.</summary>
    public static Func<KeyCode, bool>? replayedKey;

    /// <summary>
    /// True on the frame a development key acts: pressed while the keys work and not <paramref name="refused"/>
    /// (taken by a menu), or pressed on this frame of the match a replay plays.
    /// </summary>
    public static bool KeyDown(KeyCode key, bool refused = false)
    {
        if (replayedKey is { } replayed) return replayed(key);
        if (!KeysActive || refused || !Input.GetKeyDown(key)) return false;
        keyPressed?.Invoke(key);
        return true;
    }

    /// <summary>The view that has just woken is the one the keys follow.</summary>
    public static void Follow<TView>(TView view) where TView : Behaviour, IDevView => _view = view;

    /// <summary>A view going away stops being followed, unless another has taken its place.</summary>
    public static void Forget(Behaviour view)
    {
        if (_view == view) _view = null;
    }
}
