using Sevenfold.Engine.Core;
using Sevenfold.Engine.Tweening;

namespace Sevenfold.Game.UI;

/// <summary>A tip text placed on screen floats up to y = 200 over half a second of game time.</summary>
public class UITipFonts : Behaviour
{
    public const float RiseTo = 200f;
    public const float RiseSeconds = 0.5f;

    protected override void Start()
    {
        base.Start();
        transform.DOLocalMoveY(RiseTo, RiseSeconds);
    }
}
