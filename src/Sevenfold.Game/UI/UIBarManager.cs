using Sevenfold.Engine.Core;
using Sevenfold.Game.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Platform;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>The two fighters' bars at the top of the fight: bound to the fighters' data each time they are shown.</summary>
public class UIBarManager : UIObject<UIBarManager>
{
    public UIPlayerBar[] PlayerBars = [];
    /// <summary>The local player's bar in a two-player match.</summary>
    public UIPlayerBar? myLocalPlayerBar;
    public float fps;
    public int ping;

    private readonly ActorData?[] _bound = new ActorData?[2];
    private readonly ActorData.OnValueChange?[] _listeners = new ActorData.OnValueChange?[2];

    protected override void OnDisable()
    {
        for (int i = 0; i < _bound.Length; i++) Unbind(i);
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER) return;
        fps = ShowFPS.Instance?.fps ?? 0f;
        var gm = GameManager.Instance;
        if (gm is null) return;
        ping = gm.GetPing();
        if (gm.myLocalPlayer is null || PlayerBars.Length < 2) return;
        PlayerBars[GameManager.isHostDevice ? 0 : 1].ShowStatus(fps, ping);
    }

    /// <summary>Slides the bars in and binds them to the match's two fighters.</summary>
    public override void ShowUI()
    {
        base.ShowUI();
        var gm = GameManager.Instance;
        if (gm is null) return;
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER)
        {
            DataBind(gm.Player_1, 0);
            DataBind(gm.Player_2, 1);
            if (PlayerBars.Length >= 2) myLocalPlayerBar = gm.myLocalPlayer is not null && gm.myLocalPlayer == gm.Player_1 ? PlayerBars[0] : PlayerBars[1];
        }
        else
        {
            DataBind(gm.Player, 0);
            DataBind(gm.AI, 1);
        }
    }

    /// <summary>Bar <paramref name="barIndex"/> follows the fighter's data from now on, starting with its current values.</summary>
    public void DataBind(Actor? player, int barIndex)
    {
        if (player is null || barIndex < 0 || barIndex >= PlayerBars.Length || PlayerBars[barIndex] is not { } bar) return;
        // A two-player match binds again every round; one listener per bar is enough.
        Unbind(barIndex);
        var data = player.myActorData;
        ActorData.OnValueChange listener = bar.UpdateInfo;
        data.OnDataChange += listener;
        _bound[barIndex] = data;
        _listeners[barIndex] = listener;
        bar.UpdateInfo(data);
    }

    /// <summary>Marks round <paramref name="round"/> (from 1) on fighter <paramref name="playerIndex"/>'s bar.</summary>
    public void SetRoundResult(int playerIndex, int round, bool isWin)
    {
        if (playerIndex >= 0 && playerIndex < PlayerBars.Length) PlayerBars[playerIndex].SetRoundResult(round, isWin);
    }

    private void Unbind(int barIndex)
    {
        if (barIndex >= _bound.Length) return;
        if (_bound[barIndex] is { } data && _listeners[barIndex] is { } listener) data.OnDataChange -= listener;
        _bound[barIndex] = null;
        _listeners[barIndex] = null;
    }
}
