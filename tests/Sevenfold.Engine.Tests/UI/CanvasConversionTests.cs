/*
 * Checks the conversions between window pixels, canvas units and world units, and how anchors
 * place a rectangle in its parent. Canvas space is a 1280 by 720 reference area with its origin in
 * the centre and y pointing up, while window pixels count from the top left with y pointing down.
 * CanvasUtility is static, so each conversion test builds its UiRig with the wanted window size
 * before asking it for anything.
 */
using System.Numerics;
using Sevenfold.Engine.Rendering;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class CanvasConversionTests
{
    // Window, then the window pixel where the reference area's top-left corner lands and the scale.
    [Theory]
    [InlineData(1280, 720, 0, 0, 1.0)]
    [InlineData(1920, 1080, 0, 0, 1.5)]
    [InlineData(1024, 768, 0, 96, 0.8)]      // 4:3: bars above and below
    [InlineData(2560, 1080, 320, 0, 1.5)]    // 21:9: bars left and right
    [InlineData(800, 1000, 0, 275, 0.625)]   // portrait
    public void PointerPositionsAreLetterboxedIntoCanvasSpace(float w, float h, float left, float top, float scale)
    {
        var rig = new UiRig(w, h);
        // The scale is the smaller of the two window ratios: 1024 by 768 gives 0.8 and 1.067, so
        // 720 units take 576 pixels and leave (768 - 576) / 2 = 96 above.
        Assert.Equal(scale, CanvasUtility.ScaleFactor, 4);
        AssertNear(new Vector2(-640, 360), CanvasUtility.ScreenToCanvasPoint(new Vector2(left, top)));
        AssertNear(Vector2.Zero, CanvasUtility.ScreenToCanvasPoint(new Vector2(w / 2, h / 2)));
        AssertNear(new Vector2(640, -360), CanvasUtility.ScreenToCanvasPoint(new Vector2(w - left, h - top)));
        AssertNear(new Vector2(left, top), CanvasUtility.CanvasToScreenPoint(new Vector2(-640, 360)));

        // A corner button is hit where the window shows it.
        int clicks = 0;
        var button = UIFactory.CreateButton(rig.Root, "btn_pause", "II", Vector2.Zero, new Vector2(80, 80), () => clicks++);
        button.rectTransform.SetAnchors(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1));
        rig.Frames();
        Assert.True(UIRaycaster.TryGetScreenCenter(button.gameObject, out var centre));
        // The button's centre is 40 units in from both edges of the reference area, not of the
        // window: at 1024 by 768 that is pixel (992, 128).
        AssertNear(new Vector2(w - left - 40 * scale, top + 40 * scale), centre);
        rig.Host.Input.Click(centre);
        rig.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WorldPointsLandOnTheCanvasWhereTheCameraShowsThem()
    {
        var rig = new UiRig(1920, 1080);
        var cam = new Sevenfold.Engine.Core.GameObject("cam").AddComponent<Camera>();
        // Half the visible height, so 7.2 world units fill the 720 canvas units.
        cam.orthographicSize = 3.6f;
        cam.transform.position = new Vector3(1, 0, 0);
        // 100 world units per 720 canvas units: one unit is 100 canvas units.
        AssertNear(new Vector2(100, 100), CanvasUtility.WorldToCanvasPoint(cam, new Vector3(2, 1, 0), rig.Canvas));
    }

    [Fact]
    public void AnchorsStretchAndPinToTheParentRectangle()
    {
        var rig = new UiRig();
        var panel = UIFactory.CreateRect(rig.Root, "panel", new Vector2(100, 50), new Vector2(400, 200));
        var fill = UIFactory.CreateStretch(panel.transform, "fill", 10);
        var corner = UIFactory.CreateRect(panel.transform, "corner", new Vector2(-5, -5), new Vector2(20, 20));
        corner.SetAnchors(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1));
        panel.transform.localScale = new Vector3(2, 2, 1);

        // The size is the parent's less a margin of 10 on each side, in local units, so the
        // panel's scale of 2 leaves it alone.
        Assert.Equal(new Vector2(380, 180), fill.size);
        // The corner's pivot is at (200 - 5, 100 - 5) in the panel; doubled and moved by the
        // panel's position it is (490, 240).
        AssertNear(new Vector2(100 + 2 * 200 - 10, 50 + 2 * 100 - 10), corner.LocalToCanvasPoint(Vector2.Zero));

        panel.transform.localScale = Vector3.One;
        panel.transform.localRotation = 90f;
        // A positive quarter turn is counter-clockwise and takes (195, 95) to (-95, 195).
        AssertNear(new Vector2(100 - 95, 50 + 195), corner.LocalToCanvasPoint(Vector2.Zero));
        // Turned, the fill reaches 190 up and down but only 90 sideways, so 180 is inside one way
        // and outside the other.
        Assert.True(fill.ContainsCanvasPoint(new Vector2(100, 50 + 180)));
        Assert.False(fill.ContainsCanvasPoint(new Vector2(100 + 180, 50)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
