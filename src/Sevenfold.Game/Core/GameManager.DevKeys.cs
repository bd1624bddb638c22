using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Core;

// The development keys of the fight: G and R knock a side out, Space freezes the fight. They work only while
// the developer view is on or the run was started with --dev-keys; in a two-player game only with --dev-keys,
// and then G and R knock out through the host, so both devices count the same round, and Space does nothing
// (one device's time cannot stand still alone).
public partial class GameManager
{
    private bool _frozen;

    /// <summary>True while Space holds the fight still (time scale 0) and nothing else has taken the time scale over.</summary>
    public bool IsFrozen => _frozen && Time.timeScale == 0f;

    private void ReadKnockOutKeys()
    {
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            if (!DevKeys.KeysActive) return;
            if (Input.GetKeyDown(KeyCode.G)) myLocalPlayer?.DevKnockOut(other: true);
            if (Input.GetKeyDown(KeyCode.R)) myLocalPlayer?.DevKnockOut(other: false);
            return;
        }
        if (DevKeys.KeyDown(KeyCode.G)) OnActorDead(AI);
        if (DevKeys.KeyDown(KeyCode.R)) OnActorDead(Player);
    }

    // Read after every Update, when this frame's menu pass has run: a Space that pressed or revealed a menu
    // button (the menus' press key) is the menu's, not the freeze's.
    private void ReadFreezeKey()
    {
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER || !DevKeys.KeyDown(KeyCode.Space, refused: UINavigation.keyUsedThisFrame)) return;
        if (IsFrozen) Unfreeze();
        else if (m_GameStatus == GameStatus.GAME)
        {
            _frozen = true;
            Time.timeScale = 0f;
        }
    }

    // The freeze belongs to the running fight: its end, a pause and leaving the scene all let time run again
    // (a pause keeps time still itself until the resume).
    private void Unfreeze()
    {
        if (!_frozen) return;
        _frozen = false;
        if (Time.timeScale == 0f) Time.timeScale = 1f;
    }
}
