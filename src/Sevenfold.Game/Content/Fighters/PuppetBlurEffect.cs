using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Presentation;

namespace Sevenfold.Game.Content.Fighters;

/// <summary>
/// After-images of a cut-out puppet. The trail itself (when to make an image, how long it fades) is the
/// <see cref="BlurEffect"/> on the "body" object; since a puppet's picture is its bones, every image is filled
/// with a still copy of each bone sprite where it stands, drawn on the shadow layer behind both fighters.
/// </summary>
public sealed class PuppetBlurEffect : BlurEffect
{
    private SpriteRenderer[] _bones = [];
    private readonly List<(SpriteRenderer Image, SpriteRenderer[] Parts, Color[] Tints)> _copies = new();

    /// <summary>Puts a trail of <paramref name="color"/> after-images on a fighter's "body" object.</summary>
    public static PuppetBlurEffect Attach(GameObject body, Color color)
    {
        var trail = body.AddComponent<PuppetBlurEffect>();
        trail._BlurImageColor = color;
        trail._InitialAlpha = 0.8f;
        return trail;
    }

    protected override void Awake()
    {
        base.Awake();
        _bones = Array.FindAll(GetComponentsInChildren<SpriteRenderer>(true), r => r != _sourceRenderer);
    }

    protected override void Update()
    {
        base.Update();
        // Drop the copies of images the trail has let go, then fill any image it has just made.
        _copies.RemoveAll(c => !_blurImageList.Exists(i => i._Renderer == c.Image));
        foreach (var image in _blurImageList)
        {
            int k = _copies.FindIndex(c => c.Image == image._Renderer);
            if (k < 0)
            {
                _copies.Add(Fill(image._Renderer));
                k = _copies.Count - 1;
            }
            var (_, parts, tints) = _copies[k];
            for (int p = 0; p < parts.Length; p++)
                if (!parts[p].IsDestroyed) parts[p].color = (tints[p] * _BlurImageColor).WithAlpha(image._Alpha);
        }
    }

    private (SpriteRenderer, SpriteRenderer[], Color[]) Fill(SpriteRenderer image)
    {
        var root = image.transform;
        var origin = root.position;
        var parts = new List<SpriteRenderer>(_bones.Length);
        var tints = new List<Color>(_bones.Length);
        foreach (var bone in _bones)
        {
            if (bone.IsDestroyed || bone.sprite is null || !bone.gameObject.activeInHierarchy) continue;
            var t = bone.transform;
            var copy = new GameObject(bone.gameObject.name, root);
            copy.transform.localPosition = t.position - origin;
            copy.transform.localRotation = t.rotation;
            copy.transform.localScale = t.lossyScale;
            var r = copy.AddComponent<SpriteRenderer>();
            r.sprite = bone.sprite;
            r.sortingLayerName = FighterRig.ShadowSortingLayer;
            r.sortingOrder = bone.sortingOrder + 1;
            r.color = bone.color * _BlurImageColor;
            parts.Add(r);
            tints.Add(bone.color);
        }
        return (image, parts.ToArray(), tints.ToArray());
    }
}
