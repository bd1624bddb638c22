using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Fighter.Brain;

/// <summary>
/// How a fighter likes to fight, worked out from its own numbers: the reach of its chain (its hit box), the range it
/// keeps, how far it trusts each skill to carry, which skills are worth their MP, and how eagerly it spends MP on
/// skills, jumps and the counter; and the leanings its definition gives the computer.
/// </summary>
public sealed record FighterStyle(float ChainReach, float[] SkillReach, int[] SkillPoints, float SkillAppetite, float JumpAppetite,
    float CounterAppetite, int CounterCost, BrainTendency Tendency = default)
{
    /// <summary>
    /// A skill paying less than this share of the fighter's best damage per MP point is not worth casting: its MP
    /// goes further in the others and in the counter.
    /// </summary>
    public const float WorthShare = 0.4f;

    /// <summary>Damage per MP point of each skill; empty when not known (every skill is then worth casting).</summary>
    public float[] SkillValue { get; init; } = [];

    /// <summary>Whether a skill pays enough for its MP to be cast at all.</summary>
    public bool WorthCasting(int skill) =>
        skill < 0 || skill >= SkillValue.Length || SkillValue[skill] >= WorthShare * SkillValue.Max();

    /// <summary>The range it walks to: just inside its chain's reach.</summary>
    public float PreferredRange => ChainReach * 0.8f;

    /// <summary>A skill carries about twice as far as the chain until the fighter has seen where its skills land.</summary>
    public const float FirstSkillReachFactor = 2f;

    /// <summary>The style of a fighter from its hit box and its data (HP, MP, attack and skill values, costs).</summary>
    public static FighterStyle Of(Actor a)
    {
        float reach = 1.8f;
        if (a.atkColliderTrigger?.collider is { } box)
        {
            float centre = Math.Abs(box.transform.position.X - a.myTransform.position.X + box.offset.X * a.derictionInt);
            reach = Math.Clamp(centre + box.size.X / 2f, 0.8f, 4f);
        }
        return FromData(reach, a.myActorData, FighterRoster.Find(a.PlayerID)?.Brain ?? BrainTendency.None);
    }

    public static FighterStyle FromData(float chainReach, ActorData d, BrainTendency tendency = default)
    {
        int skills = Math.Min(d.skillAtkPoints.Length, d.skillCostMP.Length);
        var skillReach = new float[skills];
        Array.Fill(skillReach, chainReach * FirstSkillReachFactor);
        // Damage per MP point: a fighter whose skills pay well leans on them (a skill not worth its MP aside).
        var value = new float[skills];
        for (int i = 0; i < skills; i++) value[i] = d.skillAtkPoints[i] / (float)Math.Max(1, d.skillCostMP[i]);
        float best = skills == 0 ? 0f : value.Max();
        var worth = value.Where(v => v >= WorthShare * best).ToArray();
        float perMp = worth.Length == 0 ? 0f : worth.Average();
        float chainMean = d.normalAtkPoints.Length == 0 ? 1f : (float)d.normalAtkPoints.Average();
        return new FighterStyle(chainReach, skillReach, (int[])d.skillAtkPoints.Clone(),
            SkillAppetite: Math.Clamp(perMp / 3f, 0.15f, 0.85f),
            JumpAppetite: Math.Clamp(d.jumpAtkPoint / Math.Max(1f, chainMean) * 0.04f, 0.01f, 0.08f),
            CounterAppetite: Math.Clamp(1f - d.rebounceCostMP / (float)Math.Max(1, d.StartMP), 0.2f, 0.9f),
            CounterCost: d.rebounceCostMP, Tendency: tendency)
        { SkillValue = value };
    }
}
