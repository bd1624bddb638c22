using Sevenfold.Engine.Core;
using Sevenfold.Engine.Net;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;
using Sevenfold.Game.Net;

namespace Sevenfold.Game.UI;

/// <summary>
/// The rematch of a two-player match: REMATCH on the final result of both devices. The first to press waits
/// for the other; once both have, the host starts a new match on both devices in the same fight scene over the
/// same link (fresh rounds, clock, HP and MP). Either player can still leave with the result's own buttons; the
/// other is told and can no longer ask. The host decides: it starts the match only when both asked while their
/// results were up, and acts on nothing else a client sends.
/// </summary>
public sealed class Rematch : Behaviour
{
    /// <summary>Raised once per match, when it has been decided and its result is on screen.</summary>
    public static event Action<GameMatchManager>? Decided;
    /// <summary>Raised when the result tells that the other player has left.</summary>
    public static event Action? OtherLeft;
    /// <summary>Raised when the result tells this player to wait for the other's answer.</summary>
    public static event Action? Waited;

    public const ushort MsgType = 51;
    public const string WaitingText = "WAITING FOR THE OTHER PLAYER...";
    public const string OtherWantsText = "THE OTHER PLAYER WANTS A REMATCH!";
    public const string OtherLeftText = "THE OTHER PLAYER HAS LEFT.";

    /// <summary>What the two devices say to each other.</summary>
    public enum Word : byte
    {
        /// <summary>Client → host: this player wants a rematch.</summary>
        Want = 1,
        /// <summary>Host → client: both want it; the new match starts.</summary>
        Start = 2,
        /// <summary>Host → client: the host's player wants a rematch.</summary>
        OtherWants = 3,
    }

    /// <summary>The REMATCH button and the line beside it, on the win page and on the lose page.</summary>
    public Button?[] buttons = [];
    public Text?[] infos = [];

    private bool _offered;
    private readonly RematchVotes _votes = new();
    private PeerMessages.Side _side;
    private readonly byte[] _body = new byte[1];
    private readonly CommandRefusals _refusals = new();

    /// <summary>Matches played in this scene so far (1 until the first rematch).</summary>
    public int matchNumber { get; private set; } = 1;

    protected override void Awake()
    {
        base.Awake();
        foreach (var button in buttons) button?.onClick.AddListener(OnClick_Rematch);
        Show(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GameSetting.gameMode == GameMode.MULTIPLE_PLAYER) _side = PeerMessages.Listen(MsgType, OnMessage);
    }

    protected override void OnDisable()
    {
        PeerMessages.StopListening(MsgType, _side);
        _side = PeerMessages.Side.None;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        foreach (var button in buttons) button?.onClick.RemoveListener(OnClick_Rematch);
        base.OnDestroy();
    }

    // The final result of this match is on screen.
    private static bool ResultUp =>
        GameMatchManager.Instance is { } match && match.isResult() && UIGameResult.Instance is { IsShow: true };

    protected override void Update()
    {
        base.Update();
        if (GameSetting.gameMode != GameMode.MULTIPLE_PLAYER || !ResultUp) return;
        if (!_offered)
        {
            _offered = true;
            Decided?.Invoke(GameMatchManager.Instance!);
            Show(!_votes.otherLeft);
            foreach (var button in buttons)
                if (button is not null) button.interactable = !_votes.mine;
            Say(_votes.theirs ? OtherWantsText : "");
        }
        if (!_votes.otherLeft && NetReport.Link is null)
        {
            _votes.otherLeft = true;
            OtherLeft?.Invoke();
            Show(false);
            Say(OtherLeftText);
            // Nobody is left to try again with: the lose page's question goes, the player is told why instead.
            TryAgainLine(false);
        }
    }

    /// <summary>REMATCH: tells the other device; the first to press waits for the other.</summary>
    public void OnClick_Rematch()
    {
        if (!ResultUp || _votes.mine || _votes.otherLeft) return;
        AudioManager.PlaySound(UIGameResult.ButtonSound, 1f);
        var outcome = _votes.Press(NetworkServer.active);
        foreach (var button in buttons)
            if (button is not null) button.interactable = false;
        if (outcome == RematchVotes.Outcome.Wait)
        {
            Say(WaitingText);
            Waited?.Invoke();
        }
        Send(NetworkServer.active ? Word.OtherWants : Word.Want);
        if (outcome == RematchVotes.Outcome.Start) StartBoth();
    }

    private void OnMessage(NetworkMessage msg)
    {
        var r = msg.reader;
        byte said = r.ReadByte();
        if (r.Failed || r.Remaining != 0 || msg.conn.isLocal) { Refuse(msg, "a malformed message"); return; }
        var outcome = (Word)said switch
        {
            // The client's result may come up a moment before the host's: a decided match is enough.
            Word.Want when _side == PeerMessages.Side.Host => _votes.HostHeardWant(GameMatchManager.Instance?.isResult() == true),
            Word.OtherWants when _side == PeerMessages.Side.Client => _votes.ClientHeardOtherWants(),
            Word.Start when _side == PeerMessages.Side.Client => _votes.ClientHeardStart(ResultUp),
            _ => RematchVotes.Outcome.Refuse,
        };
        switch (outcome)
        {
            case RematchVotes.Outcome.Refuse: Refuse(msg, "rematch word " + said.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case RematchVotes.Outcome.ShowOtherWants when ResultUp: Say(OtherWantsText); break;
            case RematchVotes.Outcome.Start when _side == PeerMessages.Side.Host: StartBoth(); break;
            case RematchVotes.Outcome.Start: Begin(); break;
        }
    }

    private void Refuse(NetworkMessage msg, string what) => _refusals.Refuse("Rematch", "rematch message", what + " from " + msg.conn);

    // Host: both asked. The client starts when it hears; the host at once.
    private void StartBoth()
    {
        Send(Word.Start);
        Begin();
    }

    /// <summary>The new match: fresh counters, round marks, combos and result screen, then the first round as between rounds.</summary>
    private void Begin()
    {
        _offered = false;
        _votes.Clear();
        matchNumber++;
        Show(false);
        Say("");
        TryAgainLine(true);
        foreach (var button in buttons)
            if (button is not null) button.interactable = true;
        var match = GameMatchManager.Instance;
        if (match is null) return;
        match.currentRound = 0;
        match.Player1WinCount = match.Player2WinCount = match.drawCount = 0;
        match.isPlayer1Win = match.isPlayer2Win = match.isDraw = false;
        match.roundWinners.Clear();
        foreach (var bar in UIBarManager.Instance?.PlayerBars ?? []) bar?.roundResult?.Reset();
        if (UIComboMenu.Instance is { } combos)
        {
            combos.player1_Combo?.SetMaxCombe(0);
            combos.player2_Combo?.SetMaxCombe(0);
        }
        UIGameResult.Instance?.ResetForNextMatch();
        GameManager.Instance?.BeginNextTwoPlayerMatch();
        GameManager.RaiseTwoPlayerStateChanged();
        Log.Info($"two-player rematch: match {matchNumber} starts");
        match.GameNext();
    }

    private void Send(Word what)
    {
        _body[0] = (byte)what;
        PeerMessages.Send(MsgType, _body);
    }

    private void Show(bool shown)
    {
        foreach (var button in buttons) button?.gameObject.SetActive(shown);
        // REMATCH going while the page is up leaves MENU where it is: a button that moves as the other player
        // leaves would slip from under a press that is on its way.
        if (UIGameResult.Instance is { } result && (shown || !result.IsShow)) result.ArrangeLoseButtons();
    }

    private static void TryAgainLine(bool shown) =>
        UIGameResult.Instance?.loseObj?.transform.Find("content")?.gameObject.SetActive(shown);

    private void Say(string text)
    {
        foreach (var info in infos)
            if (info is not null) info.text = text;
    }
}
