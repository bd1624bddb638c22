using Sevenfold.Engine.Animation;
using Sevenfold.Game.Roster;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// The content side of one fighter of the roster: its template "Player/Player_&lt;id&gt;" (rig, hit boxes, move set)
/// with the animator controller of its clips, and its own effect templates.
/// </summary>
public sealed record FighterContent(
    FighterDefinition Fighter,
    string TemplatePath,
    Func<AnimatorController> Controller,
    Type Moves,
    Action RegisterTemplate,
    IReadOnlyList<string> EffectNames,
    Action RegisterEffects);
