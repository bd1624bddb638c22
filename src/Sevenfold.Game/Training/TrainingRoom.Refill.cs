using Sevenfold.Engine.Input;
using Sevenfold.Game.Fighter;

namespace Sevenfold.Game.Training;

// The room's keys, and HP and MP coming back.
public partial class TrainingRoom
{
    private bool _playerComboed, _dummyComboed;

    private void ReadKeys()
    {
        if (FighterKeys.Down(TrainingKeys.Reset)) ResetPositions();
        if (Input.GetKeyDown(TrainingKeys.NextDummyMode)) NextMode();
        if (Input.GetKeyDown(TrainingKeys.Record)) SetMode(mode == DummyMode.Record ? DummyMode.Stand : DummyMode.Record);
        if (Input.GetKeyDown(TrainingKeys.Playback)) SetMode(mode == DummyMode.Playback ? DummyMode.Stand : DummyMode.Playback);
        if (Input.GetKeyDown(TrainingKeys.HPRefill)) TrainingSettings.hpRefill = !TrainingSettings.hpRefill;
        if (Input.GetKeyDown(TrainingKeys.MPRefill)) NextMPRefill();
        if (Input.GetKeyDown(TrainingKeys.InputDisplay)) TrainingSettings.inputDisplay = !TrainingSettings.inputDisplay;
        if (Input.GetKeyDown(TrainingKeys.ThinkInterval)) NextThinkInterval();
    }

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
