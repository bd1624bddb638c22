/*
 * Feeds scripted controls to InputHistory frame by frame and checks how it groups them into
 * entries, newest first, and how many it keeps.
 */
using Sevenfold.Game.Data;
using Sevenfold.Game.Training;

namespace Sevenfold.Game.Tests.Training;

public class InputHistoryTests
{
    private static FighterInput Walk(float h, FighterButtons pressed = FighterButtons.None, FighterButtons held = FighterButtons.None) =>
        new(h, 0f, pressed, held);

    [Fact]
    public void HeldInputsCountFramesAndEachChangeOrPressStartsAnEntry()
    {
        // Five walking frames make one entry. The press starts another, and the held frame after
        // it brings that to 2. Pressing again starts a third although the buttons are the same,
        // and 0.1 is under the 0.3 threshold, so it counts as standing still.
        var history = new InputHistory();
        for (int i = 0; i < 5; i++) history.Add(Walk(1f), 0.3f);
        history.Add(Walk(1f, FighterButtons.Attack, FighterButtons.Attack), 0.3f);
        history.Add(Walk(1f, held: FighterButtons.Attack), 0.3f);
        history.Add(Walk(1f, FighterButtons.Attack, FighterButtons.Attack), 0.3f);
        history.Add(Walk(0.1f), 0.3f);

        Assert.Equal(4, history.Count);
        Assert.Equal(new InputHistory.Entry(0, 0, FighterButtons.None, 1), history[0]);
        Assert.Equal(new InputHistory.Entry(1, 0, FighterButtons.Attack, 1), history[1]);
        Assert.Equal(new InputHistory.Entry(1, 0, FighterButtons.Attack, 2), history[2]);
        Assert.Equal(new InputHistory.Entry(1, 0, FighterButtons.None, 5), history[3]);
        Assert.Equal("→ J 2", TrainingHud.Row(history[2]));
    }

    [Fact]
    public void OnlyTheLastSixteenAreKept()
    {
        var history = new InputHistory();
        for (int i = 0; i < 40; i++) history.Add(Walk(i % 2 == 0 ? 1f : -1f), 0.3f);
        Assert.Equal(InputHistory.Capacity, history.Count);
        // The last input, i = 39, is odd and so walks left. The oldest one kept is i = 24, which
        // is even and walks right.
        Assert.Equal(-1, history[0].x);
        Assert.Equal(1, history[InputHistory.Capacity - 1].x);
    }
}
