using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Art;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.Training;
using Sevenfold.Game.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.Versus;

/// <summary>
/// The way into a versus match from the main menu: each player joins with a button of their keyboard half or
/// their pad (pads go to players by first press), then both pick a fighter on one row of cards with a cursor each
/// (any unlocked fighter, the same one twice too), then the stage or a random one. Player 1 can do it all with the
/// mouse. Each player moves with their own directions, picks with ATTACK and steps back with DODGE; Escape goes
/// back a step.
/// </summary>
public class UIVersusSetup : UIObject<UIVersusSetup>
{
    public enum Step { Join, Select, Stage }

    /// <summary>Real seconds between a completed step and the next, so both players see it done.</summary>
    public const float StepPause = 0.6f;

    public GameObject? joinPage, selectPage, stagePage;
    public Text? subtitle;
    public Text[] joinStatus = [], joinDevice = [];
    public Button[] joinSlots = [];
    public Button[] cards = [];
    public GameObject[] cardLocks = [];
    public RectTransform[] cursors = [];
    public Image[] previews = [];
    public Text[] previewNames = [], previewStatus = [];
    public Button[] stageButtons = [];
    public RectTransform? stageCursor;

    public Step step { get; private set; } = Step.Join;
    public readonly bool[] joined = new bool[2];
    public readonly bool[] picked = new bool[2];
    public readonly int[] cursor = [0, 1];
    public int stageChoice { get; private set; } = StageCount;

    /// <summary>The stages offered, then RANDOM at the end.</summary>
    public static int StageCount => TrainingSelect.Stages.Length;

    private static readonly int[] _lastPicks = [0, 1];
    private readonly VersusControls _controls = new();
    private readonly List<Action> _handlers = new();
    private List<GridInfo> _fighters = new();
    private double _nextStepAt = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        for (int i = 0; i < cards.Length; i++)
        {
            int index = i;
            Listen(cards[i], () => OnClick_Card(index));
        }
        for (int i = 0; i < stageButtons.Length; i++)
        {
            int index = i;
            Listen(stageButtons[i], () => OnClick_Stage(index));
        }
        for (int i = 0; i < joinSlots.Length; i++)
        {
            int player = i;
            Listen(joinSlots[i], () => { if (player == 0 && step == Step.Join) Join(0); });
        }
    }

    protected override void OnDisable()
    {
        foreach (var button in cards.Concat(stageButtons).Concat(joinSlots)) button.onClick.RemoveAllListeners();
        _handlers.Clear();
        UINavigation.suspended = false;
        base.OnDisable();
    }

    private void Listen(Button button, Action handler)
    {
        button.onClick.AddListener(handler);
        _handlers.Add(handler);
    }

    /// <summary>Opens the screen: at the join step, or with both players kept at the select step (back from a match).</summary>
    public void Open(bool keepPlayers)
    {
        _fighters = SelectCells.Read().Where(c => c.status != GridStatus.Empty).Take(cards.Length).ToList();
        picked[0] = picked[1] = false;
        if (keepPlayers)
        {
            joined[0] = joined[1] = true;
            cursor[0] = UnlockedFrom(_lastPicks[0]);
            cursor[1] = UnlockedFrom(_lastPicks[1]);
        }
        else
        {
            // A new pair of players takes the pads afresh, in the order they press them.
            Input.ForgetPadOrder();
            joined[0] = joined[1] = false;
            // Each cursor starts on a fighter it can take: player 1 on the first, player 2 on the next one after
            // it (the same one when only one is free, which then plays in its second colours).
            cursor[0] = UnlockedFrom(0);
            cursor[1] = UnlockedFrom(cursor[0] + 1);
        }
        UINavigation.suspended = true;
        ShowUI();
        BindCards();
        GoTo(keepPlayers ? Step.Select : Step.Join);
    }

    public void Close()
    {
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        UINavigation.suspended = false;
        HideUI();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShow) return;
        if (_nextStepAt >= 0f)
        {
            if (Time.realtimeSinceStartup < _nextStepAt) return;
            _nextStepAt = -1f;
            GoTo(step == Step.Join ? Step.Select : Step.Stage);
            return;
        }
        bool escape = Input.GetKeyDown(KeyCode.Escape);
        switch (step)
        {
            case Step.Join: UpdateJoin(escape); break;
            case Step.Select: UpdateSelect(escape); break;
            default: UpdateStage(escape); break;
        }
    }

    private void UpdateJoin(bool escape)
    {
        if (escape || VersusControls.PadDown(0, KeyCode.JoystickButtonB))
        {
            Close();
            return;
        }
        for (int p = 0; p < 2; p++)
            if (!joined[p] && (VersusControls.AnyButtonDown(p) || (p == 0 && Input.GetKeyDown(KeyCode.Return)))) Join(p);
    }

    /// <summary>A player joins (the device they used is shown under their name).</summary>
    public void Join(int player)
    {
        if (joined[player]) return;
        joined[player] = true;
        AudioManager.PlaySound("ui_button01", 1f);
        ShowJoin(player);
        if (joined[0] && joined[1]) _nextStepAt = Time.realtimeSinceStartup + StepPause;
    }

    private void UpdateSelect(bool escape)
    {
        if (escape)
        {
            picked[0] = picked[1] = false;
            GoTo(Step.Join);
            return;
        }
        for (int p = 0; p < 2; p++)
        {
            var input = VersusControls.Read(p);
            int direction = _controls.DirectionDown(p, input);
            if (picked[p])
            {
                if (input.IsPressed(FighterButtons.Dodge)) Unpick(p);
                continue;
            }
            if (direction is 2 or 3) Move(p, direction == 2 ? -1 : 1);
            if (input.IsPressed(FighterButtons.Attack) || (p == 0 && Input.GetKeyDown(KeyCode.Return))) Pick(p);
        }
    }

    private void UpdateStage(bool escape)
    {
        bool back = escape;
        for (int p = 0; p < 2; p++)
        {
            var input = VersusControls.Read(p);
            int direction = _controls.DirectionDown(p, input);
            if (direction is 2 or 3) MoveStage(direction == 2 ? -1 : 1);
            if (input.IsPressed(FighterButtons.Attack) || (p == 0 && Input.GetKeyDown(KeyCode.Return)))
            {
                StartMatch();
                return;
            }
            back |= input.IsPressed(FighterButtons.Dodge);
        }
        if (back)
        {
            picked[0] = picked[1] = false;
            GoTo(Step.Select);
        }
    }

    // The first unlocked card from this one on, round the end; the first card when none is unlocked.
    private int UnlockedFrom(int start)
    {
        for (int n = 0; n < _fighters.Count; n++)
        {
            int i = ((start + n) % _fighters.Count + _fighters.Count) % _fighters.Count;
            if (_fighters[i].status == GridStatus.Unlock) return i;
        }
        return 0;
    }

    /// <summary>Moves a player's cursor along the cards, round the ends.</summary>
    public void Move(int player, int by)
    {
        if (_fighters.Count == 0) return;
        cursor[player] = ((cursor[player] + by) % _fighters.Count + _fighters.Count) % _fighters.Count;
        AudioManager.PlaySound("ui_button01", 0.6f);
        ShowCursors();
    }

    /// <summary>A player takes the fighter under their cursor; a locked one cannot be taken.</summary>
    public void Pick(int player)
    {
        if (cursor[player] >= _fighters.Count || _fighters[cursor[player]].status != GridStatus.Unlock) return;
        picked[player] = true;
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        ShowCursors();
        if (picked[0] && picked[1]) _nextStepAt = Time.realtimeSinceStartup + StepPause;
    }

    public void Unpick(int player)
    {
        picked[player] = false;
        _nextStepAt = -1f;
        ShowCursors();
    }

    public void MoveStage(int by)
    {
        stageChoice = ((stageChoice + by) % (StageCount + 1) + StageCount + 1) % (StageCount + 1);
        AudioManager.PlaySound("ui_button01", 0.6f);
        ShowStageCursor();
    }

    private void OnClick_Card(int index)
    {
        if (step != Step.Select || picked[0] || index >= _fighters.Count) return;
        cursor[0] = index;
        ShowCursors();
        Pick(0);
    }

    private void OnClick_Stage(int index)
    {
        if (step != Step.Stage) return;
        stageChoice = index;
        StartMatch();
    }

    /// <summary>Both fighters and the stage are chosen: into the fight through the loading screen.</summary>
    public void StartMatch()
    {
        if (_fighters.Count == 0) return;
        _lastPicks[0] = cursor[0];
        _lastPicks[1] = cursor[1];
        GameSetting.PlayerID = _fighters[cursor[0]].ID;
        GameSetting.AIID = _fighters[cursor[1]].ID;
        GameSetting.gameMode = GameMode.LOCAL_VERSUS;
        TrainingSettings.IsOn = false;
        VersusSettings.stageIndex = stageChoice < StageCount ? stageChoice : null;
        VersusSettings.reopenSelect = false;
        UINavigation.suspended = false;
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        Log.Info($"versus: {GameSetting.PlayerID} against {GameSetting.AIID} on stage {(VersusSettings.stageIndex is int s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "random")}");
        GameSetting.LoadSceneByLoading(GameSetting.level_play);
    }

    private void GoTo(Step next)
    {
        step = next;
        _nextStepAt = -1f;
        joinPage?.SetActive(next == Step.Join);
        selectPage?.SetActive(next == Step.Select);
        stagePage?.SetActive(next == Step.Stage);
        if (subtitle is not null)
            subtitle.text = next switch
            {
                Step.Join => "PRESS A BUTTON TO JOIN",
                Step.Select => "CHOOSE YOUR FIGHTERS",
                _ => "CHOOSE THE STAGE",
            };
        for (int p = 0; p < 2; p++) ShowJoin(p);
        ShowCursors();
        ShowStageCursor();
    }

    private void ShowJoin(int player)
    {
        if (player < joinStatus.Length) joinStatus[player].text = joined[player] ? "READY" : "PRESS A BUTTON";
        if (player < joinStatus.Length) joinStatus[player].color = joined[player] ? VersusText.SideColour(player) : UIFactory.TextColor;
        if (player < joinDevice.Length) joinDevice[player].text = DeviceOf(player);
    }

    // The keys a player has, or their pad once one is theirs.
    private static string DeviceOf(int player)
    {
        var keys = VersusControls.Of(player);
        string keyboard = $"{Label(keys.KeysOf(FighterAction.Left)[0])} {Label(keys.KeysOf(FighterAction.Right)[0])} MOVE  ·  "
            + $"{Label(keys.KeysOf(FighterAction.Attack)[0])} ATTACK";
        int pad = Input.PadOfPlayer(player);
        return pad >= 0 && (player == 1 || Input.padUsedLast) ? $"PAD {pad + 1}  ·  {keyboard}" : keyboard;
    }

    // The display font has no arrows: they are written out.
    private static string Label(KeyCode key) => key switch
    {
        KeyCode.LeftArrow => "LEFT",
        KeyCode.RightArrow => "RIGHT",
        KeyCode.UpArrow => "UP",
        KeyCode.DownArrow => "DOWN",
        _ => FighterKeys.KeyName(key),
    };

    private void BindCards()
    {
        for (int i = 0; i < cards.Length; i++)
        {
            bool has = i < _fighters.Count;
            cards[i].gameObject.SetActive(has);
            if (!has) continue;
            var cell = _fighters[i];
            if (cards[i].image is { } plate && plate.transform.Find("icon")?.gameObject.GetComponent<Image>() is { } icon)
            {
                icon.sprite = UISprites.Get(cell.spriteName);
                icon.color = cell.status == GridStatus.Unlock ? Color.white : Color.black;
            }
            if (i < cardLocks.Length) cardLocks[i].SetActive(cell.status != GridStatus.Unlock);
        }
    }

    private void ShowCursors()
    {
        for (int p = 0; p < 2 && p < cursors.Length; p++)
        {
            if (cursor[p] < cards.Length)
            {
                var at = cards[cursor[p]].rectTransform.anchoredPosition;
                cursors[p].anchoredPosition = at;
            }
            // A taken fighter's rim stands out a little further.
            cursors[p].transform.localScale = new System.Numerics.Vector3(picked[p] ? 1.05f : 1f);
            if (p < previews.Length && cursor[p] < _fighters.Count)
            {
                var cell = _fighters[cursor[p]];
                bool mirror = p == 1 && cursor[0] == cursor[1];
                previews[p].sprite = UISprites.Get(mirror ? PortraitArt.SecondName(cell.spriteName) : cell.spriteName);
                previews[p].color = cell.status == GridStatus.Unlock ? Color.white : Color.black;
                // A locked fighter keeps its name to itself: its card says it is locked, and so does the side's line.
                bool open = cell.status == GridStatus.Unlock;
                previewNames[p].text = open ? cell.Name.ToUpperInvariant() : "?";
                previewStatus[p].text = picked[p] ? "READY" : open ? "CHOOSING" : "LOCKED";
                previewStatus[p].color = picked[p] ? VersusText.SideColour(p) : new Color(0.8f, 0.82f, 0.9f, 0.85f);
            }
        }
    }

    private void ShowStageCursor()
    {
        if (stageCursor is null || stageChoice >= stageButtons.Length) return;
        stageCursor.anchoredPosition = stageButtons[stageChoice].rectTransform.anchoredPosition;
    }
}
