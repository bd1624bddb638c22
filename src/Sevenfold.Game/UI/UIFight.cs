using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Core;

namespace Sevenfold.Game.UI;

/// <summary>
/// The opening banner of a fight ("Fight" in single-player, the round number in two-player and in a ladder fight
/// of three rounds). When it has left
/// the screen it raises <see cref="onReadyFinished"/>: the clock starts and the fighters get control.
/// </summary>
public partial class UIFight : MySingleLeton<UIFight>, IRoundBanner
{

    public Transform? fight;
    public Transform? round;
    public Sprite[] numberSprites = [];
    public Image? numberImage;

    /// <summary>Raised when the opening banner has gone.</summary>
    public event Action? onReadyFinished;

    /// <summary>Zero-based index of the two-player round about to be played (the rounds manager supplies it).</summary>
    public Func<int> currentRound { get; set; } = static () => 0;

    /// <summary>
    /// The mask subscribed to in OnEnable, kept so that OnDisable unsubscribes from that same
    /// object even if Instance has changed since.
    /// </summary>
    private UIScreenMask? _mask;
    /// <summary>
    /// Taken in Awake before any tween moves the banner; each play ends at x = -900, so the next
    /// one has to start from here again.
    /// </summary>
    private Vector3 _fightHome;

    protected override void Awake()
    {
        base.Awake();
        fight = transform.Find("Fight");
        if (fight is not null)
        {
            _fightHome = fight.localPosition;
            fight.localScale = new Vector3(3f);
            fight.gameObject.SetActive(false);
        }
        round = transform.Find("Rounds");
        if (round is not null)
        {
            numberImage = round.Find("number")?.gameObject.GetComponent<Image>();
            if (numberImage is not null && numberSprites.Length > 0) numberImage.sprite = numberSprites[0];
            round.gameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _mask = UIScreenMask.Instance;
        if (_mask is not null) _mask.onOpenFinished += PlayOpening;
    }

    protected override void OnDisable()
    {
        if (_mask.IsAlive()) _mask!.onOpenFinished -= PlayOpening;
        _mask = null;
        base.OnDisable();
    }

    /// <summary>Runs the banner of the current mode.</summary>
    public void PlayOpening()
    {
        if (GameSetting.gameMode != GameMode.SINGLE_PLAYER) PlayRoundBanner(currentRound());
        // A ladder fight of three rounds names each round too.
        else if (GameManager.IsBestOfThree) PlayRoundBanner(GameManager.Instance?.ladderRound ?? 0);
        else PlayFightBanner();
    }

    private void PlayFightBanner()
    {
        var banner = fight;
        // With nothing to animate the event is raised at once, otherwise whatever waits for it
        // would never start.
        if (banner is null)
        {
            onReadyFinished?.Invoke();
            return;
        }
        banner.localPosition = _fightHome;
        banner.localScale = new Vector3(3f);
        banner.gameObject.SetActive(true);
        // Shrinks from 3 to 1 in 0.2 s, holds for 1 s, then leaves in 0.2 s: about 1.4 s until the
        // event.
        banner.DOScale(1f, 0.2f).OnComplete(() =>
            banner.DOLocalMoveX(-900f, 0.2f).SetDelay(1f).OnComplete(() =>
            {
                banner.gameObject.SetActive(false);
                onReadyFinished?.Invoke();
            }));
    }

    private void PlayRoundBanner(int index)
    {
        var banner = round;
        var number = numberImage;
        if (banner is null || number is null)
        {
            onReadyFinished?.Invoke();
            return;
        }
        banner.localPosition = new Vector3(0f, 900f, 0f);
        number.transform.localPosition = new Vector3(900f, 12f, 0f);
        banner.gameObject.SetActive(true);
        if (index >= 0 && index < numberSprites.Length)
        {
            number.sprite = numberSprites[index];
            number.color = Color.white;
        }
        else if (number.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } digit)
            digit.text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        banner.DOLocalMove(Vector3.Zero, 0.2f).SetDelay(1f).OnComplete(() =>
            number.transform.DOLocalMoveX(145f, 0.2f).OnComplete(() =>
                banner.DOLocalMoveX(-900f, 0.2f).SetDelay(1f).OnComplete(() =>
                {
                    banner.gameObject.SetActive(false);
                    onReadyFinished?.Invoke();
                })));
    }
}
