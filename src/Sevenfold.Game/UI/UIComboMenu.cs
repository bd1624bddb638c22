using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.UI;

/// <summary>The two combo counters: <see cref="player1_Combo"/> counts the hits the first fighter takes, <see cref="player2_Combo"/> the second's.</summary>
public class UIComboMenu : MySingleLeton<UIComboMenu>
{
    public UICombo? player1_Combo;
    public UICombo? player2_Combo;

    private readonly Action<Actor, bool> _onComboHit;

    public UIComboMenu() => _onComboHit = OnComboHit;

    protected override void OnEnable()
    {
        base.OnEnable();
        Actor.onComboHit += _onComboHit;
    }

    protected override void OnDisable()
    {
        Actor.onComboHit -= _onComboHit;
        base.OnDisable();
    }

    public void AddPlayer1Combo() => player1_Combo?.AddCombo();

    public void AddPlayer2Combo() => player2_Combo?.AddCombo();

    /// <summary>The counter of the hits the local fighter takes (the result screen reads its longest combo).</summary>
    public UICombo? GetLocalPlayerComboHelper()
    {
        var gm = GameManager.Instance;
        return gm is not null && gm.myLocalPlayer is not null && gm.myLocalPlayer == gm.Player_1 ? player1_Combo : player2_Combo;
    }

    private void OnComboHit(Actor victim, bool firstSide)
    {
        if (firstSide) AddPlayer1Combo();
        else AddPlayer2Combo();
    }
}
