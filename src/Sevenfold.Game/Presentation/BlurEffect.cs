/*
 * While the effect is on, Update copies the source sprite into a separate object at intervals,
 * then ages the copies held in _blurImageList, fading the young and destroying the expired.
 * SetBlurEnable flips the switch and empties that list. If the source renderer is gone, Update
 * turns the effect off by itself.
 */
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Presentation;

/// <summary>
/// A trail of after-images of a fighter's sprite: one every <see cref="_IntervalTime"/> of game time, each
/// fading over <see cref="_SurvivalTime"/> of real time.
/// </summary>
public class BlurEffect : Behaviour
{
    public bool _OpenBlurEffect;
    public Color _BlurImageColor = Color.white;
    public float _SurvivalTime = 0.5f;
    public float _IntervalTime = 0.1f;
    public float _Time;
    public float _InitialAlpha = 1f;
    public List<BlurImage> _blurImageList = new();
    public SpriteRenderer? _sourceRenderer;

    protected override void Awake()
    {
        base.Awake();
        _sourceRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        base.Update();
        if (!_OpenBlurEffect) return;
        if (!_sourceRenderer.IsAlive())
        {
            _OpenBlurEffect = false;
            return;
        }
        _Time += Time.deltaTime;
        if (_Time >= _IntervalTime)
        {
            // The excess over the interval is dropped, and a long frame still makes one image, not
            // several.
            _Time = 0f;
            MakeImage(_sourceRenderer!);
        }
        double now = Time.realtimeSinceStartup;
        // Walking backwards lets RemoveAt shift only entries already visited, so no image is
        // skipped.
        for (int i = _blurImageList.Count - 1; i >= 0; i--)
        {
            var image = _blurImageList[i];
            float age = (float)(now - image._StartTime);
            if (age > image._Duration)
            {
                if (image._Renderer.IsAlive()) Destroy(image._Renderer.gameObject);
                _blurImageList.RemoveAt(i);
                continue;
            }
            // Falls linearly with age: 0.125 s into a 0.5 s life gives 1 - 0.25 = 0.75.
            image._Alpha = 1f - age / image._Duration;
            image._Renderer.color = new Color(_BlurImageColor.r, _BlurImageColor.g, _BlurImageColor.b, image._Alpha);
        }
    }

    /// <summary>Switches the trail on or off; either way the images made so far go at once.</summary>
    public void SetBlurEnable(bool val)
    {
        _OpenBlurEffect = val;
        if (_blurImageList.Count == 0) return;
        foreach (var image in _blurImageList)
            if (image._Renderer.IsAlive()) Destroy(image._Renderer.gameObject);
        // Update returns early while the effect is off, so images left in the list would stay on
        // screen without fading.
        _blurImageList.Clear();
    }

    private void MakeImage(SpriteRenderer source)
    {
        var go = new GameObject("Blur") { layer = source.gameObject.layer };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = source.sprite;
        sr.sortingLayerName = source.sortingLayerName;
        sr.sortingOrder = source.sortingOrder;
        sr.color = _BlurImageColor.WithAlpha(_InitialAlpha);
        // The BlurImage constructor also moves the new object to this position and scale. The
        // duration is stored per image, so a later change of _SurvivalTime affects only images
        // made after it.
        var image = new BlurImage(sr, null, transform.position, transform.localScale, _InitialAlpha, Time.realtimeSinceStartup, _SurvivalTime);
        _blurImageList.Add(image);
    }
}
