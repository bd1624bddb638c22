namespace Sevenfold.Engine.Tweening;

/// <summary>Something with a fill amount from 0 to 1 that tweens can drive (filled UI images implement it).</summary>
public interface ITweenFillTarget
{
    float fillAmount { get; set; }
}
