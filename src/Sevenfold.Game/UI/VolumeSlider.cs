using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.UI;

/// <summary>
/// A volume bar of the options: pressed or dragged with the pointer, it takes the value under the pointer (in
/// steps); its "fill" child shows the value. The keyboard and pad reach the − and + buttons beside it.
/// </summary>
public class VolumeSlider : Behaviour, IPointerDownHandler, IDragHandler
{
    public Image? fill;
    public int step = 10;
    /// <summary>Called with the new value (0–100) when the pointer moves it.</summary>
    public Action<int>? onValue;

    private int _value = 100;

    public int value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0, 100);
            if (fill is not null) fill.fillAmount = _value / 100f;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Take(eventData);

    public void OnDrag(PointerEventData eventData) => Take(eventData);

    private void Take(PointerEventData eventData)
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        var local = rect.CanvasToLocalPoint(eventData.position);
        float width = rect.sizeDelta.X;
        if (width <= 0f) return;
        float t = Math.Clamp(local.X / width + 0.5f, 0f, 1f);
        int next = (int)MathF.Round(t * 100f / step) * step;
        if (next == _value) return;
        value = next;
        onValue?.Invoke(next);
    }
}
