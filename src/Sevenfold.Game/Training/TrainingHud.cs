/*
 * Draws the practice room's state over the fight once a frame. LateUpdate finds the live room and
 * passes its parts to one Show method per readout; each compares the values its text depends on
 * with those it last drew, and rebuilds the text only when they differ. TrainingCanvas.BuildHud
 * creates the text objects and assigns them before it adds the component. The pause menu's column
 * also calls MPText, so both places word the MP option alike.
 */
using System.Globalization;
using System.Text;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Data;
using Sevenfold.Game.Fighter;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Training;

/// <summary>
/// The practice room's readouts over the fight: the dummy's behaviour and the refill options, the last hit,
/// the last and the best combo, the player's MP and what each skill costs, and the input display.
/// Each line is rebuilt only when what it shows has changed.
/// </summary>
public class TrainingHud : Behaviour
{
    public Text? text_dummy, text_options, text_combo, text_mp;
    public GameObject? inputs;
    /// <summary>
    /// Row 0 is the top line and shows entry 0 of the history; the array's length decides how many
    /// entries are drawn.
    /// </summary>
    public Text[] inputRows = [];

    // The colour of a cost the MP does not cover.
    private const string ShortColor = "#FF5A4CFF";
    private readonly StringBuilder _sb = new();
    /// <summary>
    /// The -1s are counts the live figures do not reach, so the first comparison fails and the line
    /// is written even when the room opens in Stand with nothing recorded.
    /// </summary>
    private (DummyMode, int, int, int) _dummyShown = (DummyMode.Stand, -1, -1, -1);
    /// <summary>
    /// ShowOptions puts a constant 0 in the last place, so the -1 here forces the first write even
    /// when both settings equal the values given here.
    /// </summary>
    private (bool, MPRefill, int) _optionsShown = (false, MPRefill.Normal, -1);
    private (int, int, int, int, int, bool) _comboShown = (-1, -1, -1, -1, -1, false);
    private (int, int) _mpShown = (-1, -1);
    private int _inputsShown = -1;
    private InputHistory.Entry[] _rowsShown = [];

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var room = TrainingRoom.Instance;
        // The room looks up its fighters in Start, so the player can still be null here, and the
        // MP line reads the player's data.
        if (room is null || room.player is null) return;
        ShowDummy(room);
        ShowOptions();
        ShowCombo(room.tally);
        ShowMP(room.player.myActorData);
        ShowInputs(room.history);
    }

    private void ShowDummy(TrainingRoom room)
    {
        var rec = TrainingRoom.recording;
        // While recording, the time is cut to the tenth, so the count does not run ahead;
        // otherwise it is rounded. At 2.96 s a running recording reads 2.9, and once ended it
        // reads 3.0. Comparing whole tenths also limits the redraws to ten a second.
        int tenths = room.mode == DummyMode.Record ? (int)(rec.Seconds * 10f) : (int)(rec.Seconds * 10f + 0.5f);
        var shown = (room.mode, tenths, room.playback?.Loops ?? 0, TrainingSettings.thinkIntervalIndex);
        if (text_dummy is null || shown == _dummyShown) return;
        _dummyShown = shown;
        string seconds = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        // LOOP adds one to the playback's count, so a count of 0 reads LOOP 1. The last arm serves
        // Stand, which shows the recording's length once there is one to play.
        text_dummy.text = room.mode switch
        {
            DummyMode.Guard => "DUMMY · GUARD",
            DummyMode.Jump => "DUMMY · JUMP",
            DummyMode.DodgeOnHit => "DUMMY · DODGE ON HIT",
            DummyMode.FightBack => "DUMMY · FIGHT BACK · THINK " + TrainingSettings.ThinkInterval.ToString("0.##", CultureInfo.InvariantCulture) + " s",
            DummyMode.Record => $"<color={ShortColor}>● REC</color> {seconds} / {TrainingSettings.MaxRecordSeconds:0} s · F3 ENDS",
            DummyMode.Playback => $"DUMMY · PLAYBACK {seconds} s · LOOP {room.playback?.Loops + 1}",
            _ => rec.Count > 0 ? $"DUMMY · STAND · RECORDED {seconds} s" : "DUMMY · STAND",
        };
    }

    private void ShowOptions()
    {
        var shown = (TrainingSettings.hpRefill, TrainingSettings.mpRefill, 0);
        if (text_options is null || shown == _optionsShown) return;
        _optionsShown = shown;
        text_options.text = $"HP REFILL {(TrainingSettings.hpRefill ? "ON" : "OFF")} · MP {MPText(TrainingSettings.mpRefill)}";
    }

    public static string MPText(MPRefill option) => option switch
    {
        MPRefill.Full => "ALWAYS FULL",
        MPRefill.Refill => "REFILL",
        _ => "NORMAL",
    };

    private void ShowCombo(ComboTally tally)
    {
        // The running flag is compared too, because the end of a combo changes the label to LAST
        // COMBO while the figures can stay as they were.
        var shown = (tally.lastHit, tally.hits, tally.damage, tally.bestHits, tally.bestDamage, tally.running);
        if (text_combo is null || shown == _comboShown) return;
        _comboShown = shown;
        string combo = tally.running ? "COMBO" : "LAST COMBO";
        text_combo.text = $"LAST HIT {tally.lastHit}   {combo} {UICombo.Hits(tally.hits)} · {tally.damage}   BEST {UICombo.Hits(tally.bestHits)} · {tally.bestDamage}";
    }

    private void ShowMP(ActorData data)
    {
        var shown = (data.MP, data.skillCostMP.Length);
        if (text_mp is null || shown == _mpShown) return;
        _mpShown = shown;
        _sb.Clear().Append("MP ").Append(data.MP).Append("   ");
        for (int i = 0; i < data.skillCostMP.Length; i++) Cost(_sb, "SKILL " + (i + 1), data.skillCostMP[i], data.MP);
        Cost(_sb, "COUNTER", data.rebounceCostMP, data.MP);
        // Cost puts a separator after each entry, so the one left behind the counter's cost is
        // trimmed off here.
        text_mp.text = _sb.ToString().TrimEnd(' ', '·');
    }

    /// <summary>
    /// Adds one name and cost, coloured when the MP falls short. A cost equal to the MP counts as
    /// covered: with a cost of 50, 49 MP colours it and 50 MP leaves it plain.
    /// </summary>
    private static void Cost(StringBuilder sb, string name, int cost, int mp)
    {
        if (cost > mp) sb.Append("<color=").Append(ShortColor).Append('>').Append(name).Append(' ').Append(cost).Append("</color>");
        else sb.Append(name).Append(' ').Append(cost);
        sb.Append(" · ");
    }

    private void ShowInputs(InputHistory history)
    {
        if (inputs is null) return;
        if (inputs.activeSelf != TrainingSettings.inputDisplay) inputs.SetActive(TrainingSettings.inputDisplay);
        // While the display is hidden the version is not taken over, so inputs made meanwhile are
        // drawn when it is shown again.
        if (!TrainingSettings.inputDisplay || history.version == _inputsShown) return;
        _inputsShown = history.version;
        if (_rowsShown.Length != inputRows.Length) _rowsShown = new InputHistory.Entry[inputRows.Length];
        // PERF: a row is written again only when its entry changed; while an input is held that is the top row alone.
        for (int i = 0; i < inputRows.Length; i++)
        {
            var entry = i < history.Count ? history[i] : default;
            // An unused row compares as a default entry, so equal entries alone do not prove the
            // row is right. The text must also be filled exactly when the history has an entry for
            // that row; otherwise it is written again.
            if (entry == _rowsShown[i] && inputRows[i].text.Length > 0 == (i < history.Count)) continue;
            _rowsShown[i] = entry;
            inputRows[i].text = i < history.Count ? Row(entry) : "";
        }
    }

    /// <summary>One line of the input display: the direction, the buttons down and the frames held.</summary>
    public static string Row(in InputHistory.Entry e)
    {
        string dir = (e.x, e.y) switch
        {
            (0, 0) => "•",
            (1, 0) => "→",
            (-1, 0) => "←",
            (0, 1) => "↑",
            (0, -1) => "↓",
            (1, 1) => "↑→",
            (-1, 1) => "←↑",
            (1, -1) => "↓→",
            _ => "←↓",
        };
        var sb = RowBuilder.Clear().Append(dir).Append(' ');
        foreach (var (button, letter) in Letters)
            if ((e.buttons & button) != 0) sb.Append(letter);
        // Letters follow the order of the Letters table, not the order of pressing. Right with
        // Attack and Jump held for 12 frames gives "→ JK 12"; 999 frames still show as a number,
        // and 1000 show as 999+.
        return sb.Append(' ').Append(e.frames > 999 ? "999+" : NumberText.Of(e.frames)).ToString();
    }

    /// <summary>
    /// Row clears this before use and returns a separate string, so rows already drawn keep their
    /// text when it is reused.
    /// </summary>
    private static readonly StringBuilder RowBuilder = new();

    // The keyboard key of each button, which is what a player reads off the keyboard.
    private static readonly (FighterButtons, char)[] Letters =
    [
        (FighterButtons.Attack, 'J'), (FighterButtons.Jump, 'K'), (FighterButtons.Defend, 'L'), (FighterButtons.Dodge, 'H'),
        (FighterButtons.Rebounce, 'F'), (FighterButtons.Skill1, 'U'), (FighterButtons.Skill2, 'I'), (FighterButtons.Skill3, 'O'),
    ];
}
