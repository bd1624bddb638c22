using Sevenfold.Engine.Core;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Controls;

/// <summary>
/// An on-screen skill button: shows the skill's icon, covers it while the fighter's MP is short of the skill's
/// cost, and counts the cooldown down after use. The countdown stands still while MP is short.
/// </summary>
public partial class UISkillButton : CooldownButton
{
    /// <summary>Which skill the button fires; equal to the skill index.</summary>
    public enum SkillButton { Skill1 = 0, Skill2 = 1, Skill3 = 2 }

    public int ct;
    public SkillButton skillButton;
    public Actor? curPlayer;

    private int Index => (int)skillButton;

    protected override Actor? Owner => curPlayer;

    protected override int CostMP(ActorData data) => Index < data.skillCostMP.Length ? data.skillCostMP[Index] : 0;

    protected override void Update()
    {
        base.Update();
        if (!isOn || isMPShort) return;
        timer -= Time.deltaTime;
        bool ended = false;
        if (timer <= 0f)
        {
            timer = 0f;
            isOn = false;
            ended = true;
        }
        SetFill(ct > 0 ? timer / ct : 0f);
        SetNumber(ended ? -1 : (int)timer + 1);
    }

    /// <summary>Binds the button to a fighter: its cooldown, its icon and its current MP.</summary>
    public void AddListener(Actor player)
    {
        ReleaseKeys();
        curPlayer = player;
        if (Index < player.skillPresses.Length) player.skillPresses[Index] = Click;
        var data = player.myActorData;
        ct = Index < data.skillCT.Length ? data.skillCT[Index] : 0;
        SetFill(0f);
        SetNumber(-1);
        if (m_Button?.image is { } icon && Index < data.skillSpriteNames.Length) icon.sprite = UISprites.Get(data.skillSpriteNames[Index]);
        // The look follows the MP from the start, not only from the first change.
        OnMPChanged(data);
    }

    protected override void OnDestroy()
    {
        ReleaseKeys();
        base.OnDestroy();
    }

    // The previous fighter's skill key no longer goes through this button.
    private void ReleaseKeys()
    {
        if (curPlayer is null) return;
        var presses = curPlayer.skillPresses;
        for (int i = 0; i < presses.Length; i++)
            if (presses[i] == Click) presses[i] = null;
    }

    /// <summary>Fires the skill when it is ready and the fighter can use it; the cooldown starts.</summary>
    public override void OnClick()
    {
        if (isOn || isMPShort || !curPlayer.IsAlive() || !curPlayer!.CanSkill(Index)) return;
        mask?.gameObject.SetActive(true);
        number?.gameObject.SetActive(true);
        timer = ct;
        SetFill(1f);
        SetNumber(ct + 1);
        // On before the skill pays its MP, so the MP change it raises keeps the cover.
        isOn = true;
        curPlayer.ReleaseSkill(Index);
    }
}
