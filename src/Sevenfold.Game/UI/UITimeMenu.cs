using Sevenfold.Game.Core;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>The round clock on the HUD: follows every value the round timer shows.</summary>
public class UITimeMenu : UIObject<UITimeMenu>
{
    public Engine.UI.Text? text_time;

    private readonly Action<int> _onTime;

    public UITimeMenu() => _onTime = OnTimeCount;

    protected override void Awake()
    {
        base.Awake();
        text_time ??= UIMain?.transform.FindDeep("text_time")?.gameObject.GetComponent<Engine.UI.Text>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TimeManager.TimeShown += _onTime;
    }

    protected override void OnDisable()
    {
        TimeManager.TimeShown -= _onTime;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        // Blank until the match shows the clock (which may have happened before this first frame).
        if (!IsShow) OnTimeCount(-1);
    }

    // A shown clock is never blank: before the first second is counted it reads the round's full time.
    protected override void Update()
    {
        base.Update();
        if (IsShow && text_time is { text.Length: 0 } && TimeManager.Instance is { } tm)
            OnTimeCount(tm.canCount || tm.myTime > 0 ? tm.myTime : tm._timer);
    }

    /// <summary>Shows whole seconds; −1 clears the clock. The practice room's clock shows ∞.</summary>
    public void OnTimeCount(int time)
    {
        if (text_time is null) return;
        text_time.text = PracticeSwitch.IsOn ? PracticeSwitch.InfiniteClock : time == -1 ? "" : NumberText.Of(time);
    }
}
