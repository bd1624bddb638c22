using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Training;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Replays;

/// <summary>
/// The watch screen over a replayed fight: what is playing and how fast, the time and frame, both sides' input
/// display, pause, one frame forward, the five speeds, the hit-box view and the way back; at the end, whether the
/// match ended as it was fought. Keyboard: Space or P pauses, N steps a frame, 1–5 pick the speed, F1 shows the
/// hit boxes, Escape goes back. Pad: Start pauses, RB steps, LT/RT slower/faster, Y the hit boxes, B back; the
/// d-pad and A work the buttons. The mouse clicks them; nothing reaches the fight's own controls beneath.
/// </summary>
public sealed class ReplayWatchHud : Behaviour
{
    public const int InputRows = 8;
    private static readonly Color Verified = new(0.45f, 0.95f, 0.55f, 1f);
    private static readonly Color Differs = new(1f, 0.42f, 0.35f, 1f);

    public ReplayPlayback? playback;
    public Text? text_badge, text_time, text_verdict, text_endTitle, text_endBody;
    public Button? btn_pause, btn_step, btn_hitboxes, btn_back, btn_again, btn_endBack;
    public Button[] speedButtons = [];
    public Image? progress;
    public GameObject? endPanel;
    public readonly Text[][] inputRows = [[], []];
    public readonly InputHistory[] histories = [new(), new()];

    private int _shownFrame = -1;
    private bool _verdictShown;

    protected override void Start()
    {
        base.Start();
        if (playback is null) return;
        playback.controls = Controls;
        btn_pause?.onClick.AddListener(TogglePause);
        btn_step?.onClick.AddListener(playback.StepOnce);
        btn_hitboxes?.onClick.AddListener(ToggleHitBoxes);
        btn_back?.onClick.AddListener(Back);
        btn_endBack?.onClick.AddListener(Back);
        btn_again?.onClick.AddListener(WatchAgain);
        for (int i = 0; i < speedButtons.Length; i++)
        {
            int index = i;
            speedButtons[i].onClick.AddListener(() => SetSpeed(index));
        }
        if (GetComponent<UIPanel>() is { } panel) panel.onBack = Back;
        // Over the fight's controls, which the fight adds as it starts.
        transform.SetAsLastSibling();
        Refresh();
    }

    protected override void Update()
    {
        base.Update();
        Controls();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (playback is null || !playback.IsAlive()) return;
        HideFightControls();
        if (playback.Frame != _shownFrame)
        {
            _shownFrame = playback.Frame;
            for (int side = 0; side < 2; side++) histories[side].Add(SideInput(side), 0.3f);
            ShowInputs();
        }
        Refresh();
    }

    // The fight's own controls stay live (their cooldowns judge the recorded presses) but out of sight: the
    // watch screen shows the inputs instead. The fight shows them again each round, so they are hidden each frame.
    private void HideFightControls()
    {
        var canvas = transform.parent;
        if (canvas is null) return;
        foreach (var path in HiddenPaths)
            if (canvas.Find(path) is { } t && t.localScale != System.Numerics.Vector3.Zero) t.localScale = System.Numerics.Vector3.Zero;
    }

    // The practice room's readouts and key help sit where the bar is, and its input display is the watch screen's own.
    private static readonly string[] HiddenPaths = ["UIInputController", "btn_pause", "TrainingHud"];

    // The controls a side had this frame: recorded for a player; for the computer or the dummy, read from what its fighter does.
    private FighterInput SideInput(int side)
    {
        if (playback!.Replay.PlaysRecordedControls(side)) return playback.lastInputs[side];
        if (playback.Side(side) is not { } a) return FighterInput.None;
        var held = FighterButtons.None;
        if (a.isAttack || a.isJumpAtk) held |= FighterButtons.Attack;
        if (a.isDefend) held |= FighterButtons.Defend;
        if (a.isDodge) held |= FighterButtons.Dodge;
        if (a.isRebounce) held |= FighterButtons.Rebounce;
        if (a.isSkill) held |= FighterButtons.Skill1;
        if (a.isJump) held |= FighterButtons.Jump;
        return new FighterInput(a.normalizedHorizontalSpeed, 0f, FighterButtons.None, held);
    }

    /// <summary>The keys and pad buttons of the watch screen; also run while the game is held.</summary>
    public void Controls()
    {
        if (playback is null || !playback.IsAlive()) return;
        bool menuKey = UINavigation.keyUsedThisFrame;
        if ((Input.GetKeyDown(KeyCode.Space) && !menuKey) || Input.GetKeyDown(KeyCode.P) || Input.GetKeyDown(KeyCode.JoystickStart)) TogglePause();
        if (Input.GetKeyDown(KeyCode.N) || Input.GetKeyDown(KeyCode.JoystickRightBumper)) playback.StepOnce();
        for (int i = 0; i < ReplayPlayback.Speeds.Length; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) SetSpeed(i);
        if (Input.GetKeyDown(KeyCode.JoystickLeftTrigger)) SetSpeed(playback.speedIndex - 1);
        if (Input.GetKeyDown(KeyCode.JoystickRightTrigger)) SetSpeed(playback.speedIndex + 1);
        // While the fight runs the hit-box view reads F1 itself.
        if (Input.GetKeyDown(KeyCode.JoystickButtonY) || (Input.GetKeyDown(DevKeys.ToggleKey) && FramePacerHolds)) ToggleHitBoxes();
        Refresh();
    }

    private bool FramePacerHolds => !Engine.Hosting.GameLoop.Current?.InFrame ?? false;

    private void TogglePause()
    {
        if (playback is null || playback.Ended) return;
        playback.paused = !playback.paused;
        Refresh();
    }

    private void SetSpeed(int index)
    {
        if (playback is null) return;
        playback.speedIndex = Math.Clamp(index, 0, ReplayPlayback.Speeds.Length - 1);
        playback.paused = false;
        Refresh();
    }

    private static void ToggleHitBoxes()
    {
        if (FindObjectOfType<DevView>() is { } view) view.visible = !view.visible;
    }

    private void Back()
    {
        ReplayMenu.OpenOnStart = true;
        playback?.End();
        GameSetting.LoadSceneByLoading(GameSetting.level_mainMenu);
    }

    private void WatchAgain()
    {
        if (playback is null) return;
        ReplaySystem.Pending = playback.Replay;
        ReplaySystem.PendingWatched = true;
        playback.End();
        GameSetting.LoadScene(GameSetting.level_play);
    }

    private void Refresh()
    {
        if (playback is null || !playback.IsAlive()) return;
        var r = playback.Replay;
        string speed = SpeedText(playback.Speed);
        if (text_badge is not null)
            text_badge.text = playback.Ended ? "REPLAY · END" : playback.paused ? "REPLAY · PAUSED" : $"REPLAY · {speed}";
        double total = r.FightSeconds, now = 0;
        int frame = playback.Frame;
        for (int i = 0; i < Math.Min(frame, r.End.Frames); i++) now += r.Steps[i];
        if (text_time is not null)
            text_time.text = $"{ReplayNames.Length(now, true)} / {ReplayNames.Length(total, true)}   ·   FRAME {Math.Min(frame, r.FrameCount)} / {r.FrameCount}";
        if (progress is not null) progress.fillAmount = r.FrameCount == 0 ? 0f : Math.Clamp(frame / (float)r.FrameCount, 0f, 1f);
        if (btn_pause?.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } pauseLabel)
            pauseLabel.text = playback.paused ? "PLAY" : "PAUSE";
        for (int i = 0; i < speedButtons.Length; i++)
            if (speedButtons[i].image is { } plate)
                plate.color = i == playback.speedIndex ? Content.Menus.MenuWidgets.AmberPlate : UIFactory.ButtonColor;
        ShowVerdict();
    }

    private void ShowVerdict()
    {
        if (playback!.Verdict is { } v && !_verdictShown && text_verdict is not null)
        {
            _verdictShown = true;
            text_verdict.text = v.Summary;
            text_verdict.color = v.Matches ? Verified : Differs;
            text_verdict.transform.parent?.gameObject.SetActive(true);
        }
        // The verdict comes in the last frame's late update, just after the replay knows it has ended.
        if (endPanel is null || endPanel.activeSelf || !playback.Ended || playback.Verdict is not { } verdict) return;
        endPanel.SetActive(true);
        if (text_endTitle is not null)
        {
            text_endTitle.text = verdict.Matches ? "REPLAY VERIFIED" : "REPLAY DIFFERS";
            text_endTitle.color = verdict.Matches ? Verified : Differs;
        }
        if (text_endBody is not null)
            text_endBody.text = verdict.Matches ? playback.Replay.Mode == ReplayMode.Training
                    ? $"PRACTICE: HP, MP and positions after the {playback.Replay.End.Frames} frames are exactly as played."
                    : $"{playback.Replay.ResultText}: winner, HP, MP, positions and the {playback.Replay.End.Frames} frames to the result are exactly as fought."
                : string.Join("\n", verdict.Differences.Take(3).Select(d => d.Length > 90 ? d[..90] + "…" : d))
                  + (verdict.Differences.Count > 3 ? $"\n… and {verdict.Differences.Count - 3} more (all in the log)" : "");
        UINavigation.Focus(btn_again, UINavigation.focusVisible);
    }

    private void ShowInputs()
    {
        for (int side = 0; side < 2; side++)
        {
            var rows = inputRows[side];
            var history = histories[side];
            for (int i = 0; i < rows.Length; i++) rows[i].text = i < history.Count ? TrainingHud.Row(history[i]) : "";
        }
    }

    public static string SpeedText(float speed) => speed switch
    {
        0.25f => "0.25×",
        0.5f => "0.5×",
        2f => "2×",
        4f => "4×",
        _ => "1×",
    };
}
