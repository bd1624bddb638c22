/*
 * Runs the replay list from a snapshot of the store, _entries, and two cursors: _chosen, an index
 * into the whole list, and _page. Opening, marking and deleting follow one path: reload the
 * snapshot, bring _chosen back into range, then call ShowPage, which fills the rows and ends by
 * refreshing the details and buttons through ShowChosen. Watching hands the replay over in static
 * fields of ReplaySystem and loads the play scene. The widget fields have to be filled before
 * Start runs, because the listeners are attached there.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.UI;

namespace Sevenfold.Game.Replays;

/// <summary>
/// The replay list over the main menu: newest first, a page of rows (date, fighters, result, length, a mark on
/// those kept), the chosen replay's details, and WATCH, KEEP, DELETE and BACK. A file that cannot be played is
/// listed with the reason and cannot be watched. Escape or B goes back to the menu.
/// </summary>
public sealed class ReplayMenu : Behaviour
{
    /// <summary>
    /// Also the number of row buttons ReplayMenuEntry builds; the page arithmetic and the rows
    /// array rely on the two being equal.
    /// </summary>
    public const int RowsPerPage = 6;
    private static readonly Color Refused = new(1f, 0.5f, 0.42f, 1f);
    private static readonly Color Chosen = new(0.32f, 0.24f, 0.05f, 0.98f);

    /// <summary>Open the list as soon as the main menu starts (coming back from a replay).</summary>
    public static bool OpenOnStart;

    public Button[] rows = [];
    public Text[][] rowTexts = [];
    public Button? btn_watch, btn_keep, btn_delete, btn_back, btn_prev, btn_next;
    public Text? text_details, text_page, text_empty;
    public GameObject? main;
    /// <summary>The button that opens the list: the focus goes back to it when the list closes.</summary>
    public Button? opener;

    private List<ReplayEntry> _entries = new();
    /// <summary>
    /// Counts through the whole list, not the page, so turning pages leaves the choice and its
    /// details alone.
    /// </summary>
    private int _chosen;
    private int _page;

    public static ReplayMenu? Instance { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void Start()
    {
        base.Start();
        for (int i = 0; i < rows.Length; i++)
        {
            // Each listener needs its own copy: the loop variable is shared by the closures and
            // would read rows.Length by the time of a press.
            int row = i;
            // A press on the row already chosen watches it, so Enter on the list plays the replay under the focus.
            rows[i].onClick.AddListener(() =>
            {
                // Row 3 on page index 2 is entry 2 * 6 + 3 = 15.
                int index = _page * RowsPerPage + row;
                if (index == _chosen && ChosenEntry is { Replay: not null }) Watch();
                else Choose(index);
            });
        }
        btn_watch?.onClick.AddListener(Watch);
        btn_keep?.onClick.AddListener(ToggleKeep);
        btn_delete?.onClick.AddListener(AskDelete);
        btn_back?.onClick.AddListener(Close);
        btn_prev?.onClick.AddListener(() => ShowPage(_page - 1));
        btn_next?.onClick.AddListener(() => ShowPage(_page + 1));
        if (main?.GetComponent<UIPanel>() is { } panel) panel.onBack = Close;
        if (OpenOnStart)
        {
            // The flag is static, so it outlives a scene change; clearing it keeps the next menu
            // start from opening the list again.
            OpenOnStart = false;
            Open();
        }
    }

    protected override void OnDestroy()
    {
        // Another menu's Awake may already have taken Instance, so only the current holder clears
        // it.
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    /// <summary>Reads the folder again and shows the list from its newest replay.</summary>
    public void Open()
    {
        Reload();
        _chosen = 0;
        // Over everything the menu built after its button (the lower buttons, the tips and the switches).
        transform.SetAsLastSibling();
        main?.SetActive(true);
        ShowPage(0);
        // Comes after ShowPage, so the first row is already active; an empty list has no visible
        // row, so BACK takes the focus.
        UINavigation.Focus(_entries.Count > 0 ? rows[0] : btn_back, UINavigation.focusVisible);
    }

    public void Close()
    {
        Click();
        main?.SetActive(false);
        UINavigation.Focus(opener.IsAlive() ? opener : UIMainMenu.Instance?.btn_1player, UINavigation.focusVisible);
    }

    /// <summary>The entries listed (newest first).</summary>
    public IReadOnlyList<ReplayEntry> Entries => _entries;

    public ReplayEntry? ChosenEntry => _chosen >= 0 && _chosen < _entries.Count ? _entries[_chosen] : null;

    private void Reload()
    {
        // A folder that cannot be read gives an empty list and a log line; exceptions of other
        // kinds pass through.
        try { _entries = ReplayStore.List(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"replays not listed: {e.Message}");
            _entries = new();
        }
    }

    public void Choose(int index)
    {
        // With no entries the upper bound would be -1, and Math.Clamp throws when the maximum is
        // below the minimum.
        if (_entries.Count == 0) return;
        _chosen = Math.Clamp(index, 0, _entries.Count - 1);
        Click();
        ShowPage(_chosen / RowsPerPage);
    }

    private void ShowPage(int page)
    {
        // Rounds up: 13 entries give (13 + 5) / 6 = 3 pages. An empty list still counts as one
        // page, which keeps the clamp below valid.
        int pages = Math.Max(1, (_entries.Count + RowsPerPage - 1) / RowsPerPage);
        _page = Math.Clamp(page, 0, pages - 1);
        for (int i = 0; i < rows.Length; i++)
        {
            int index = _page * RowsPerPage + i;
            bool shown = index < _entries.Count;
            rows[i].gameObject.SetActive(shown);
            if (!shown) continue;
            FillRow(rowTexts[i], _entries[index]);
            if (rows[i].image is { } plate) plate.color = index == _chosen ? Chosen : UIFactory.ButtonColor;
        }
        if (text_page is not null) text_page.text = $"PAGE {_page + 1} / {pages}";
        btn_prev?.gameObject.SetActive(_page > 0);
        btn_next?.gameObject.SetActive(_page < pages - 1);
        text_empty?.gameObject.SetActive(_entries.Count == 0);
        ShowChosen();
    }

    private static void FillRow(Text[] texts, ReplayEntry e)
    {
        if (e.Replay is { } r)
        {
            texts[0].text = ReplayNames.Date(r.RecordedAt);
            texts[1].text = ReplayNames.Fighters(r);
            texts[2].text = r.ResultText;
            texts[3].text = ReplayNames.Length(r.FightSeconds);
            // Set in both branches because a row is reused for other entries and would otherwise
            // keep the refusal colour.
            texts[1].color = UIFactory.TextColor;
        }
        else
        {
            texts[0].text = "—";
            texts[1].text = "CANNOT BE PLAYED";
            texts[1].color = Refused;
            texts[2].text = "";
            texts[3].text = "";
        }
        texts[4].text = e.Kept ? "KEPT" : "";
    }

    private void ShowChosen()
    {
        var e = ChosenEntry;
        if (text_details is not null)
        {
            text_details.color = e is { Replay: null } ? Refused : new Color(1f, 1f, 1f, 0.75f);
            // The middle arm takes every playable entry, so the last one only sees entries without
            // a replay and shows their error.
            text_details.text = e switch
            {
                null => "",
                { Replay: { } r } => (r.Mode == ReplayMode.Training ? "PRACTICE SESSION" : $"{r.Mode.ToString().ToUpperInvariant()} · {r.RoundSeconds} s ROUND")
                    + $" · {r.FrameCount} FRAMES · {r.ScreenWidth}×{r.ScreenHeight}"
                    + (r.Seed is int seed ? $" · SEED {seed}" : "") + $" · VERSION {r.GameVersion}" + (e.Kept ? " · KEPT FOR GOOD" : ""),
                _ => $"{e.FileName}: {e.Error}",
            };
        }
        bool playable = e?.Replay is not null;
        if (btn_watch is not null) btn_watch.interactable = playable;
        if (btn_keep is not null)
        {
            btn_keep.interactable = playable;
            if (btn_keep.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } label) label.text = e?.Kept == true ? "UNKEEP" : "KEEP";
        }
        if (btn_delete is not null) btn_delete.interactable = e is not null;
    }

    public void Watch()
    {
        if (ChosenEntry?.Replay is not { } replay) return;
        Click();
        ReplaySystem.Pending = replay;
        ReplaySystem.PendingWatched = true;
        GameManager.ResetMatchFinished();
        GameSetting.LoadSceneByLoading(GameSetting.level_play);
    }

    public void ToggleKeep()
    {
        if (ChosenEntry is not { Replay: not null } e) return;
        Click();
        // On failure the assignment is skipped, so the old entry and its path remain for the
        // lookup below.
        try { _entries[_chosen] = ReplayStore.SetKept(e, !e.Kept); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            UIDialogue.Instance?.DisplayDialogue("", $"The replay could not be marked: {ex.Message}", "OK");
        }
        var kept = _entries[_chosen].Path;
        Reload();
        // The reload may reorder or drop entries, so the same replay is found again by path;
        // FindIndex gives -1 when it is gone, which becomes 0.
        _chosen = Math.Max(0, _entries.FindIndex(x => x.Path == kept));
        ShowPage(_chosen / RowsPerPage);
    }

    private void AskDelete()
    {
        if (ChosenEntry is null) return;
        Click();
        if (UIDialogue.Instance is { } dialogue) dialogue.DisplayDialogue("", "Delete this replay for good?", "DELETE", "CANCEL", yes => { if (yes) Delete(); });
        else Delete();
    }

    public void Delete()
    {
        if (ChosenEntry is not { } e) return;
        try { ReplayStore.Delete(e); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            UIDialogue.Instance?.DisplayDialogue("", $"The replay could not be deleted: {ex.Message}", "OK");
        }
        // Runs after a failed delete too, so the list shows what the store still holds.
        Reload();
        // The index stays, so the entry after the deleted one is chosen. Deleting the last of 13
        // moves 12 to 11: page index 1, row 5. The inner Max keeps the clamp valid for an empty
        // list.
        _chosen = Math.Clamp(_chosen, 0, Math.Max(0, _entries.Count - 1));
        ShowPage(_chosen / RowsPerPage);
        UINavigation.Focus(_entries.Count > 0 ? rows[_chosen % RowsPerPage] : btn_back, UINavigation.focusVisible);
    }

    private static void Click() => AudioManager.PlaySound("ui_button01", 1f);
}
