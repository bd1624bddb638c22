using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Controls;

/// <summary>
/// The on-screen counter button: refused in the air, out of control, while cooling down or while MP is short
/// of the counter's cost; after use it counts the fighter's counter rate down.
/// </summary>
public class UIRebounceButton : CooldownButton
{
    public float ct;
    public Actor? player;

    protected override Actor? Owner => player;

    protected override int CostMP(ActorData data) => data.rebounceCostMP;

    protected override void Awake()
    {
        base.Awake();
        SetFill(0f);
        SetNumber(-1);
    }

    protected override void Update()
    {
        base.Update();
        if (!isOn || isMPShort) return;
        timer -= Time.deltaTime;
        SetNumber((int)timer + 1);
        SetFill(ct > 0f ? timer / ct : 0f);
        if (timer > 0f) return;
        isOn = false;
        timer = 0f;
        SetNumber(-1);
    }

    /// <summary>Binds the button to a fighter: its counter rate and its current MP.</summary>
    public void DataBind(Actor curPlayer)
    {
        ReleaseKey();
        player = curPlayer;
        curPlayer.rebouncePress = Click;
        ct = curPlayer.myActorData.rebounceRate;
        OnMPChanged(curPlayer.myActorData);
    }

    protected override void OnDestroy()
    {
        ReleaseKey();
        base.OnDestroy();
    }

    // The previous fighter's counter key no longer goes through this button.
    private void ReleaseKey()
    {
        if (player is not null && player.rebouncePress == Click) player.rebouncePress = null;
    }

    /// <summary>Asks for the counter when allowed; the cooldown starts whatever the fighter then does.</summary>
    public override void OnClick()
    {
        if (isOn || isMPShort || !player.IsAlive() || !player!.IsGround || !player.canControl) return;
        SetFill(1f);
        SetNumberText((ct + 1f).ToString(CultureInfo.InvariantCulture));
        timer = ct;
        isOn = true;
        player.Rebounce();
    }
}
