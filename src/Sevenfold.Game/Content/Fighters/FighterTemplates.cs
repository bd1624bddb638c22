using Sevenfold.Game.Content.Effects;
using Sevenfold.Game.Fighter.Moves;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>Registers the fighter templates under "Player/Player_&lt;id&gt;", one for each fighter of the roster.</summary>
public static class FighterTemplates
{
    /// <summary>The content of each fighter of <see cref="FighterRoster.All"/>, in its order.</summary>
    public static IReadOnlyList<FighterContent> All { get; } = FighterRoster.All.Select(ContentOf).ToArray();

    public static void RegisterAll()
    {
        foreach (var fighter in All) fighter.RegisterTemplate();
    }

    // Where each fighter's template, move set and effects are; a fighter added to the roster without them fails
    // the boot here.
    private static FighterContent ContentOf(FighterDefinition f) => f.Id switch
    {
        Kaito.Id => new(f, Fighter1001.TemplatePath, () => Fighter1001.Controller, typeof(Action_1001), Fighter1001.Register,
            EffectTemplates1001.Names, EffectTemplates1001.Register),
        Brann.Id => new(f, Fighter1002.TemplatePath, () => Fighter1002.Controller, typeof(Action_1002), Fighter1002.Register,
            EffectTemplates1002.Names, EffectTemplates1002.Register),
        Terra.Id => new(f, Fighter1003.TemplatePath, () => Fighter1003.Controller, typeof(Action_1003), Fighter1003.Register,
            EffectTemplates1003.Names, EffectTemplates1003.Register),
        Vex.Id => new(f, Fighter1004.TemplatePath, () => Fighter1004.Controller, typeof(Action_1004), Fighter1004.Register,
            EffectTemplates1004.Names, EffectTemplates1004.Register),
        Shade.Id => new(f, Fighter1005.TemplatePath, () => Fighter1005.Controller, typeof(Action_1005), Fighter1005.Register,
            EffectTemplates1005.Names, EffectTemplates1005.Register),
        Aurel.Id => new(f, Fighter1006.TemplatePath, () => Fighter1006.Controller, typeof(Action_1006), Fighter1006.Register,
            EffectTemplates1006.Names, EffectTemplates1006.Register),
        Nyx.Id => new(f, Fighter1007.TemplatePath, () => Fighter1007.Controller, typeof(Action_1007), Fighter1007.Register,
            EffectTemplates1007.Names, EffectTemplates1007.Register),
        _ => throw new InvalidOperationException($"Fighter {f.Id} ({f.Name}) has no template"),
    };
}
