/*
 * Checks the transform hierarchy: world values derived from local ones, lookup by name or path,
 * sibling order and reparenting. No frames are run, since a transform answers with current values
 * right after each change; each test just builds a HeadlessHost before creating objects.
 */
using System.Numerics;
using Sevenfold.Engine.Core;
using Sevenfold.Engine.Hosting;

namespace Sevenfold.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void WorldValuesFollowTheHierarchy()
    {
        new HeadlessHost();
        var root = new GameObject("root");
        root.transform.localPosition = new Vector3(10, 0, 0);
        root.transform.localScale = new Vector3(-1, 2, 1);
        var arm = new GameObject("arm", root.transform);
        arm.transform.localPosition = new Vector3(1, 1, 0);
        // Scale applies before the parent's offset: x is 10 + 1 × -1 = 9 and y is 0 + 1 × 2 = 2.
        Assert.Equal(new Vector3(9, 2, 0), arm.transform.position);

        root.transform.localScale = Vector3.One;
        root.transform.localRotation = 90;
        var p = arm.transform.position;
        // Rotation is in degrees, counter-clockwise: (1, 1) turned by 90 becomes (-1, 1), and
        // adding the root's 10 gives (9, 1). Rounding to 4 places absorbs the error of sine and
        // cosine.
        Assert.Equal(9f, p.X, 4);
        Assert.Equal(1f, p.Y, 4);
        Assert.Equal(90f, arm.transform.rotation, 4);

        // Setting a world position must store a matching local one; sending that through the root
        // again has to lead back to the origin.
        arm.transform.position = new Vector3(0, 0, 0);
        var back = root.transform.TransformPoint(arm.transform.localPosition);
        Assert.Equal(0f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
    }

    [Fact]
    public void FindsChildrenByNameAndPathAndKeepsSiblingOrder()
    {
        new HeadlessHost();
        var root = new GameObject("root");
        var body = new GameObject("body", root.transform);
        var weapon = new GameObject("weapon", body.transform);
        var tip = new GameObject("tip", weapon.transform);
        var shadow = new GameObject("shadow", root.transform);
        Assert.Same(body.transform, root.transform.Find("body"));
        Assert.Same(tip.transform, root.transform.Find("body/weapon/tip"));
        // A plain name is looked up among direct children, and weapon is a grandchild.
        Assert.Null(root.transform.Find("weapon"));
        Assert.Null(root.transform.Find("body/nope/tip"));

        // Moving shadow to the front pushes body from index 0 to 1.
        shadow.transform.SetAsFirstSibling();
        Assert.Equal(0, shadow.transform.GetSiblingIndex());
        Assert.Same(body.transform, root.transform.GetChild(1));
    }

    [Fact]
    public void ReparentingKeepsWorldPosition()
    {
        new HeadlessHost();
        var a = new GameObject("a");
        a.transform.position = new Vector3(5, 5, 0);
        var b = new GameObject("b");
        b.transform.position = new Vector3(1, 2, 0);
        b.transform.SetParent(a.transform);
        Assert.Equal(new Vector3(1, 2, 0), b.transform.position);
        // The world position is kept, so the local one becomes the difference: (1, 2) - (5, 5) =
        // (-4, -3).
        Assert.Equal(new Vector3(-4, -3, 0), b.transform.localPosition);
        // b is already a child of a, so this would close a cycle in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
