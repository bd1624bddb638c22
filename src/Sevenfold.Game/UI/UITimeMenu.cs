using Sevenfold.Game.Core;
using Sevenfold.Game.Training;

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
        OnTimeCount(-1);
    }

    /// <summary>Shows whole seconds; −1 clears the clock. The practice room's clock shows ∞.</summary>
    public void OnTimeCount(int time)
    {
        if (text_time is null) return;
        text_time.text = TrainingSettings.IsOn ? TrainingRoom.InfiniteClock : time == -1 ? "" : NumberText.Of(time);
    }
}
