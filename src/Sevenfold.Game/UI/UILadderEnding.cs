using System.Globalization;
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// The end of a cleared ladder: the fighter's portrait slides in beside "LADDER CLEARED", the grade of every step
/// stamps down in turn and the coins the ladder paid count up; a key, a pad button or a click (once the summary is
/// in), or a few seconds, leads to the main menu.
/// </summary>
public class UILadderEnding : UIObject<UILadderEnding>
{
    /// <summary>Seconds the ending stays before it moves on by itself.</summary>
    public const float StaySeconds = 8f;
    /// <summary>Seconds before a press can skip it, so the summary is seen.</summary>
    public const float SkipAfter = 1.5f;

    public Image? portrait;
    public Text? text_name;
    public Text? text_coins;
    /// <summary>One stamp per ladder step, left to right.</summary>
    public Image[] gradeStamps = [];
    /// <summary>Grade pictures indexed by <see cref="UIGameResult.ScoreGrade"/>.</summary>
    public Sprite?[] gradeSprites = [];
    /// <summary>The tint of a stamp whose grade is not known (the step was won in an earlier run).</summary>
    public static readonly Color UnknownGrade = new(0.32f, 0.33f, 0.4f, 0.7f);

    private double _shownAt = -1;
    private bool _leaving;

    /// <summary>Raised when the ending begins, with the fighter and the coins of the ladder.</summary>
    public static event Action<string, int>? Played;

    /// <summary>Plays the ending for the fighter that cleared its ladder.</summary>
    public void Play(string fighterId)
    {
        var cells = SelectCells.Read();
        var own = cells.Find(c => c.ID == fighterId);
        var ladder = cells.Where(c => c.status != GridStatus.Empty).ToList();
        int coins = ladder.Sum(c => c.addCoin);
        if (portrait is not null && own is not null) portrait.sprite = UISprites.Get(own.spriteName);
        if (text_name is not null) text_name.text = (own?.Name ?? "").ToUpperInvariant();
        if (text_coins is not null) text_coins.text = NumberText.Of(coins);
        var grades = LadderRecord.Grades(fighterId, gradeStamps.Length);
        for (int i = 0; i < gradeStamps.Length; i++)
        {
            var stamp = gradeStamps[i];
            stamp.gameObject.SetActive(i < ladder.Count);
            bool known = grades[i] is { } g && (int)g < gradeSprites.Length;
            stamp.sprite = known ? gradeSprites[(int)grades[i]!.Value] : null;
            stamp.color = known ? Color.white : UnknownGrade;
            stamp.transform.Find("unknown")?.gameObject.SetActive(!known);
            stamp.transform.localScale = Vector3.Zero;
            stamp.transform.DOScale(1f, 0.25f).SetDelay(0.6f + 0.12f * i).SetEase(Ease.OutBack).SetUpdate(true);
        }
        _shownAt = Time.realtimeSinceStartup;
        _leaving = false;
        // The win page that led here goes at once: sliding away behind the veil, its edge would show under the panel.
        if (UIGameResult.Instance?.UIMain is { } winPage) winPage.SetActive(false);
        ShowUI();
        AudioManager.PlayMusic("win", false, 1f);
        Log.Info($"ladder cleared with {fighterId}: {ladder.Count} steps, {coins} coins");
        Played?.Invoke(fighterId, coins);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShow || _leaving || _shownAt < 0f) return;
        double shown = Time.realtimeSinceStartup - _shownAt;
        if (shown >= StaySeconds || (shown >= SkipAfter && Input.anyKeyDown)) Leave();
    }

    private void Leave()
    {
        _leaving = true;
        AudioManager.PlaySound(UIGameResult.ButtonSound, 1f);
        GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
    }
}
