using Sevenfold.Engine.Core;
using Sevenfold.Engine.Tweening;
using Sevenfold.Engine.UI;
using Sevenfold.Game.Widgets;

namespace Sevenfold.Game.UI;

/// <summary>
/// One side's combo counter: pops in on every hit counted, shows the running count, and shrinks away 3 s of game
/// time after the last hit, keeping the longest combo of the match.
/// </summary>
public class UICombo : Behaviour
{
    /// <summary>Seconds without a hit after which a combo is over (strictly more than this).</summary>
    public const float ComboWindow = 3f;

    public Tween? hitTween;
    public bool isHit;
    public float hitTimer;
    public int hitCount;
    public int maxCombo;
    public Text? countText;
    public Text? labelText;

    protected override void Awake()
    {
        base.Awake();
        hitTween ??= GetComponent<UITweenAnimation>()?.tween;
        countText ??= transform.Find("count")?.gameObject.GetComponent<Text>();
        labelText ??= transform.Find("label")?.gameObject.GetComponent<Text>();
        transform.localScale = System.Numerics.Vector3.Zero;
    }

    protected override void Update()
    {
        base.Update();
        if (!isHit) return;
        hitTimer += Time.deltaTime;
        if (hitTimer <= ComboWindow) return;
        hitTween?.PlayBackwards();
        if (hitCount > maxCombo) maxCombo = hitCount;
        isHit = false;
        hitTimer = 0f;
        hitCount = 0;
    }

    /// <summary>One more hit in the combo; the counter pops in again.</summary>
    public void AddCombo()
    {
        isHit = true;
        hitTimer = 0f;
        hitCount += 1;
        // Played back and forth at once the pop would stay put once complete, so it starts over instead.
        hitTween?.Restart();
        if (countText is not null) countText.text = NumberText.Of(hitCount);
        if (labelText is not null) labelText.text = hitCount == 1 ? "HIT" : "HITS";
    }

    /// <summary>"1 HIT", "3 HITS".</summary>
    public static string Hits(int count) => count == 1 ? "1 HIT" : $"{NumberText.Of(count)} HITS";

    /// <summary>Shrinks the counter away.</summary>
    public void Close() => hitTween?.PlayBackwards();

    public int GetCombo() => hitCount;

    /// <summary>The longest combo so far, the running one included.</summary>
    public int GetMaxCombo()
    {
        if (hitCount > maxCombo) maxCombo = hitCount;
        return maxCombo;
    }

    public void SetMaxCombe(int val) => maxCombo = val;
}
