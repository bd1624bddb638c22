using System.Globalization;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Input;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Data;
using Sevenfold.Game.MoveList;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// MOVE LIST, from the pause menu (and so the practice room's): the player's fighter's moves with the controls as
/// they are bound now (the pad's buttons when the pad was used last), each skill with its icon, MP and cooldown,
/// and the frame data read from the moves themselves. BACK (Escape, the pad's B) returns to the pause menu.
/// </summary>
public class UIMoveList : UIObject<UIMoveList>
{
    public const string TemplateName = "MoveList";
    public const string Note = "Frames at 60 a second, read from the moves themselves · advantage: + you act first, − they do";

    public Text? title, note;
    public Text[,] cells = new Text[0, 0];
    public Image[] icons = [];
    public Button? btn_back;

    /// <summary>Raised when the list has been left.</summary>
    public event Action? Closed;

    private IReadOnlyList<MoveListEntry> _entries = [];

    /// <summary>What the list shows now (tests read it).</summary>
    public IReadOnlyList<MoveListEntry> entries => _entries;

    protected override void Awake()
    {
        base.Awake();
        if (UIMain?.GetComponent<UIPanel>() is { } panel) panel.onBack = OnClick_Back;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        btn_back?.onClick.AddListener(OnClick_Back);
    }

    protected override void OnDisable()
    {
        btn_back?.onClick.RemoveListener(OnClick_Back);
        base.OnDisable();
    }

    public override void ShowUI()
    {
        base.ShowUI();
        Fill();
        if (btn_back is not null) UINavigation.Focus(btn_back, UINavigation.focusVisible);
    }

    public void OnClick_Back()
    {
        if (!IsShow) return;
        AudioManager.PlaySound(UIPauseMenu.ButtonSound, 1f);
        HideUI();
    }

    /// <summary>Hidden: the menu below takes the focus back (only now is it the top panel again).</summary>
    public override void OnHideTweenCompelte()
    {
        base.OnHideTweenCompelte();
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
    }

    /// <summary>Reads the local fighter's moves and the current bindings into the table.</summary>
    public void Fill()
    {
        var gm = GameManager.Instance;
        var fighter = gm?.myLocalPlayer ?? gm?.Player;
        if (!fighter.IsAlive()) return;
        _entries = MoveListBuilder.For(fighter!, FighterKeys.Player1, Input.padUsedLast);
        if (title is not null) title.text = "MOVE LIST · " + fighter!.myActorData.Name.ToUpperInvariant();
        if (note is not null) note.text = Note;
        for (int r = 0; r < cells.GetLength(0); r++)
        {
            var entry = r < _entries.Count ? _entries[r] : null;
            var frames = entry?.Frames;
            string[] texts = entry is null ? new string[cells.GetLength(1)] :
            [
                entry.Name, entry.Input, Number(entry.MP), entry.CooldownSeconds is int ct ? ct.ToString(CultureInfo.InvariantCulture) + " s" : "—",
                frames is { } f ? Number(f.Startup) : "—", Number(frames?.Active), Number(frames?.Recovery),
                MoveListBuilder.Signed(frames?.OnHit), MoveListBuilder.Signed(frames?.OnGuard),
            ];
            for (int c = 0; c < cells.GetLength(1) && c < texts.Length; c++) cells[r, c].text = texts[c] ?? "";
            if (r < icons.Length)
            {
                var sprite = UISprites.Get(entry?.IconSprite);
                icons[r].sprite = sprite;
                icons[r].gameObject.SetActive(sprite is not null);
            }
        }
    }

    private static string Number(int? value) => value is int v ? v.ToString(CultureInfo.InvariantCulture) : "—";
}
