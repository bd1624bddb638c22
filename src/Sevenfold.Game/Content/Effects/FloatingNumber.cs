using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.UI;

namespace Sevenfold.Game.Content.Effects;

/// <summary>A damage number's motion: a quick pop, a rise of <see cref="rise"/> canvas pixels, a fade, and the end.</summary>
public sealed class FloatingNumber : Behaviour
{
    public float rise = 70f;
    public float life = 0.9f;
    /// <summary>Share of the life after which the number starts to fade.</summary>
    public float fadeFrom = 0.45f;

    private Vector3 _start;
    private float _drift;
    private float _age;
    private readonly List<Image> _images = new();

    protected override void Start()
    {
        base.Start();
        _start = transform.localPosition;
        _drift = GameRandom.Cosmetic.Range(-12f, 12f);
    }

    protected override void Update()
    {
        base.Update();
        _age += Time.deltaTime;
        float u = Math.Clamp(_age / life, 0f, 1f);
        float eased = 1f - (1f - u) * (1f - u);
        transform.localPosition = _start + new Vector3(_drift * eased, rise * eased, 0f);
        float pop = u < 0.12f ? 1.35f - 0.35f * (u / 0.12f) : 1f;
        transform.localScale = new Vector3(pop, pop, 1f);
        float alpha = u <= fadeFrom ? 1f : 1f - (u - fadeFrom) / (1f - fadeFrom);
        _images.Clear();
        gameObject.CollectInChildren(_images, includeInactive: false);
        foreach (var image in _images) image.color = image.color.WithAlpha(alpha);
        if (u >= 1f) Destroy(gameObject);
    }
}
