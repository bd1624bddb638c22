using Sevenfold.Engine.Animation;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.MoveList;

/// <summary>
/// The move list of a fighter: the three-hit chain, the jump attack, the three skills with their MP and cooldown,
/// the dodge and the counter with its MP; each with the bindings the player has now (keys, or pad buttons when
/// the pad was used last) and the frame data of its clip.
/// </summary>
public static class MoveListBuilder
{
    public static IReadOnlyList<MoveListEntry> For(Actor fighter, PlayerBindings bindings, bool pad)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        ArgumentNullException.ThrowIfNull(bindings);
        var controller = fighter._animator?.controller;
        var data = fighter.myActorData;
        string Key(FighterAction action) => pad ? FighterKeys.KeyName(bindings.PadOf(action)) : FighterKeys.KeyName(bindings.KeysOf(action)[0]);
        MoveFrames? Attack(string state) => controller is null ? null : MoveFrames.OfAttack(controller, state);
        string attack = Key(FighterAction.Attack);

        var list = new List<MoveListEntry>
        {
            new("CHAIN 1", attack, null, null, null, Attack(Constant.AnimaName_Atk1)),
            new("CHAIN 2", attack + " " + attack, null, null, null, Attack(Constant.AnimaName_Atk2)),
            new("CHAIN 3", attack + " " + attack + " " + attack, null, null, null, Attack(Constant.AnimaName_Atk3)),
            new("JUMP ATTACK", Key(FighterAction.Jump) + " then " + attack, null, null, null, Attack(Constant.AnimaName_JumpAtk)),
        };
        string[] skillStates = [Constant.AnimaName_Skill1, Constant.AnimaName_Skill2, Constant.AnimaName_Skill3];
        FighterAction[] skillActions = [FighterAction.Skill1, FighterAction.Skill2, FighterAction.Skill3];
        var icons = ActorData.SkillSpriteNamesOf(fighter.PlayerID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int i = 0; i < 3; i++)
        {
            int? mp = i < data.skillCostMP.Length ? data.skillCostMP[i] : null;
            int? ct = i < data.skillCT.Length ? data.skillCT[i] : null;
            var frames = controller is null ? null : MoveFrames.OfSkill(controller, skillStates[i]);
            list.Add(new MoveListEntry("SKILL " + (i + 1), Key(skillActions[i]), i < icons.Length ? icons[i] : null, mp, ct, frames));
        }
        list.Add(new MoveListEntry("DODGE", Key(FighterAction.Dodge), null, null, null,
            controller is null ? null : MoveFrames.OfLength(controller, Constant.AnimaName_Dodge, "OnDodgeEnd")));
        list.Add(new MoveListEntry("COUNTER", Key(FighterAction.Rebounce), null, data.rebounceCostMP, null,
            controller is null ? null : MoveFrames.OfLength(controller, Constant.AnimaName_Rebounce, "OnRebounceEnd")));
        return list;
    }

    /// <summary>"+3", "−5", "0", or "—" when not known.</summary>
    public static string Signed(int? frames) => frames switch
    {
        null => "—",
        > 0 => "+" + frames.Value,
        < 0 => "−" + (-frames.Value),
        _ => "0",
    };
}
