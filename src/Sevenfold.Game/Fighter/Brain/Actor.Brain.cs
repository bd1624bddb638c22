using Sevenfold.Engine.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter.Brain;

namespace Sevenfold.Game.Fighter;

public partial class Actor
{
    /// <summary>
    /// The level this fighter's computer plays at whatever the fight's is, when set: the practice dummy that
    /// fights back keeps the original computer, whose thinking interval the room sets.
    /// </summary>
    public AiLevel? brainLevel;

    private FightBrain? _brain;
    private Actor? _brainTarget;

    /// <summary>The reading brain driving this fighter, once it has played a frame; null at the CLASSIC level.</summary>
    public FightBrain? Brain => _brain;

    /// <summary>
    /// Drives a computer-controlled fighter by the reading brain when its level asks for one: the brain presses
    /// this fighter's controls through <see cref="ApplyInput"/>, as a player's keys do. False at the CLASSIC level,
    /// whose decisions act on the fighter directly.
    /// </summary>
    private bool RunBrain()
    {
        var level = brainLevel ?? (actorController == ActorControllerType.AI ? AiLevels.Computer : AiLevels.PlayerSide);
        if (level == AiLevel.Classic || !targetActor.IsAlive()) return false;
        if (_brain is null || _brainTarget != targetActor)
        {
            int? step = actorController == ActorControllerType.AI ? AiLevels.LadderStep : null;
            var tuning = BrainTuning.At(AiLevels.SkillOf(level, step, AiLevels.LadderSteps));
            _brain = new FightBrain(tuning, FighterStyle.Of(this), FighterStyle.Of(targetActor!), n => GameRandom.Fight.Range(0, n));
            _brainTarget = targetActor;
            KeysWaitForCooldowns();
        }
        ApplyInput(_brain.Step(new Sight(FighterView.Of(this), FighterView.Of(targetActor!))));
        return true;
    }

    /// <summary>
    /// Makes the skill and counter keys of a fighter without on-screen buttons wait for the move's cooldown, as
    /// the buttons make a player's keys wait.
    /// </summary>
    public void KeysWaitForCooldowns()
    {
        for (int i = 0; i < skillPresses.Length; i++)
        {
            int skill = i;
            skillPresses[i] ??= () => TrySkill(skill);
        }
        rebouncePress ??= TryCounter;
    }
}
