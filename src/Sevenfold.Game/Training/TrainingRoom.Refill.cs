using Sevenfold.Engine.Input;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Training;

// The room's keys, and HP and MP coming back.
public partial class TrainingRoom
{
    private bool _playerComboed, _dummyComboed;

    private static readonly (TrainingCommand command, KeyCode key)[] Keys =
    [
        (TrainingCommand.NextDummyMode, TrainingKeys.NextDummyMode), (TrainingCommand.ToggleRecord, TrainingKeys.Record),
        (TrainingCommand.TogglePlayback, TrainingKeys.Playback), (TrainingCommand.HPRefill, TrainingKeys.HPRefill),
        (TrainingCommand.MPRefill, TrainingKeys.MPRefill), (TrainingCommand.InputDisplay, TrainingKeys.InputDisplay),
        (TrainingCommand.ThinkInterval, TrainingKeys.ThinkInterval),
    ];

    private void ReadKeys()
    {
        // A replay gives back the keys pressed on this frame of the session, in the order they were read.
        if (replayedKeys is { } replayed)
        {
            foreach (var command in replayed()) Run(command);
            return;
        }
        if (FighterKeys.Down(TrainingKeys.Reset)) Give(TrainingCommand.Reset, fromMenu: false);
        foreach (var (command, key) in Keys)
            if (Input.GetKeyDown(key)) Give(command, fromMenu: false);
    }

    /// <summary>Does what a key or a menu button asks, and tells who listens (a replay being recorded).</summary>
    public void Give(TrainingCommand command, bool fromMenu)
    {
        commandGiven?.Invoke(command, fromMenu);
        Run(command);
    }

    /// <summary>Does what a command asks, at once.</summary>
    public void Run(TrainingCommand command)
    {
        switch (command)
        {
            case TrainingCommand.Reset: ResetPositions(); break;
            case TrainingCommand.NextDummyMode: NextMode(); break;
            case TrainingCommand.ToggleRecord: SetMode(mode == DummyMode.Record ? DummyMode.Stand : DummyMode.Record); break;
            case TrainingCommand.TogglePlayback: SetMode(mode == DummyMode.Playback ? DummyMode.Stand : DummyMode.Playback); break;
            case TrainingCommand.HPRefill: TrainingSettings.hpRefill = !TrainingSettings.hpRefill; break;
            case TrainingCommand.MPRefill: NextMPRefill(); break;
            case TrainingCommand.InputDisplay: TrainingSettings.inputDisplay = !TrainingSettings.inputDisplay; break;
            case TrainingCommand.ThinkInterval: NextThinkInterval(); break;
            case >= TrainingCommand.ChooseMode and <= TrainingCommand.Playback: SetMode((DummyMode)(command - TrainingCommand.ChooseMode)); break;
        }
    }

    /// <summary>
    /// Relies on the options being numbered 0 to 2: after 2, (2 + 1) % 3 leads back to 0.
    /// </summary>
    public static void NextMPRefill() => TrainingSettings.mpRefill = (MPRefill)(((int)TrainingSettings.mpRefill + 1) % 3);

    // A combo ends when the fighter it was landed on has gone two seconds without a hit; both fighters then
    // get their HP back (and their MP, when it refills).
    private void WatchCombos()
    {
        bool playerEnded = Ended(player!, ref _playerComboed);
        bool dummyEnded = Ended(dummy!, ref _dummyComboed);
        tally.Tick(Sevenfold.Engine.Core.Time.time);
        if (!playerEnded && !dummyEnded) return;
        if (TrainingSettings.hpRefill)
        {
            RefillHP(player!);
            RefillHP(dummy!);
        }
        if (TrainingSettings.mpRefill == MPRefill.Refill)
        {
            RefillMP(player!);
            RefillMP(dummy!);
        }
    }

    private static bool Ended(Actor actor, ref bool wasComboed)
    {
        // True for one call only, when isComboed drops; ResetPositions clears it and so triggers
        // this too.
        bool ended = wasComboed && !actor.isComboed;
        wasComboed = actor.isComboed;
        return ended;
    }

    private void KeepMPFull()
    {
        if (TrainingSettings.mpRefill != MPRefill.Full) return;
        RefillMP(player!);
        RefillMP(dummy!);
    }

    private static void RefillHP(Actor actor)
    {
        var data = actor.myActorData;
        if (data.HP < data.StartHP) data.AddHP(data.StartHP);
    }

    private static void RefillMP(Actor actor)
    {
        var data = actor.myActorData;
        if (data.MP < data.StartMP) data.AddMP(data.StartMP);
    }
}
