using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Rendering;

namespace Sevenfold.Game.Presentation;

/// <summary>A fighter's ground shadow; the fighter moves it onto the ground under itself through <see cref="SetPos"/>.</summary>
public class MyShadow : Behaviour
{
    private Transform? _mTransform;
    public float OffsetX;
    public float OffsetY;
    public SpriteRenderer? mShadowRenderer;

    public Transform mTransform => _mTransform ??= transform;

    /// <summary>The parent; setting it resets the local scale to 1 and re-parents keeping the world position.</summary>
    public Transform? Parent
    {
        get => mTransform.parent;
        set
        {
            mTransform.localScale = Vector3.One;
            mTransform.SetParent(value, true);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var parent = mTransform.parent;
        if (parent is not null)
        {
            OffsetX = parent.position.X - mTransform.position.X;
            OffsetY = parent.position.Y - mTransform.position.Y;
        }
        mShadowRenderer = mTransform.Find("shadow")?.gameObject.GetComponent<SpriteRenderer>();
    }

    public void SetColor(Color color)
    {
        if (mShadowRenderer is not null) mShadowRenderer.color = color;
    }

    /// <summary>Puts the shadow at the ground point <paramref name="pos"/>, lowered by the offset it was made with.</summary>
    public void SetPos(Vector3 pos) => mTransform.position = pos + new Vector3(0f, -OffsetY, 0f);
}
