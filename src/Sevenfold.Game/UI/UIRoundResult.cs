using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.UI;

/// <summary>The row of round marks of a two-player match: empty, won or lost, one per round.</summary>
public class UIRoundResult : Behaviour
{
    public Image[] Icons = [];
    public Sprite? winner;
    public Sprite? loser;
    public Sprite? empty;

    protected override void Start()
    {
        base.Start();
        Reset();
    }

    /// <summary>Marks round <paramref name="round"/> (counted from 1).</summary>
    public void SetIcon(int round, bool isWin)
    {
        if (round < 1 || round > Icons.Length) return;
        Icons[round - 1].sprite = isWin ? winner : loser;
    }

    /// <summary>Every mark back to empty.</summary>
    public void Reset()
    {
        foreach (var icon in Icons) icon.sprite = empty;
    }
}
