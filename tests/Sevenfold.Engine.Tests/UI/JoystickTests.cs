/*
 * Checks an on-screen stick of radius 70, whose axes are the thumb's offset divided by the radius,
 * zero close to the centre and never longer than 1. The tests press, move and release through the
 * rig in canvas units and read the stick straight after each step.
 */
using System.Numerics;
using Sevenfold.Engine.UI;

namespace Sevenfold.Engine.Tests.UI;

public class JoystickTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]        // centre
    [InlineData(5f, 0f, 0f, 0f)]        // inside the dead zone
    [InlineData(35f, 0f, 0.5f, 0f)]     // halfway
    [InlineData(70f, 0f, 1f, 0f)]       // at the rim
    [InlineData(0f, -70f, 0f, -1f)]
    [InlineData(200f, 0f, 1f, 0f)]      // beyond the rim: clamped
    [InlineData(100f, 100f, 0.7071f, 0.7071f)]
    public void AxesAreTheThumbOffsetOverTheRadius(float dx, float dy, float h, float v)
    {
        // The window scale is 0.8 here, so 35 units are 28 pixels; an offset left in pixels would
        // give 0.4, not 0.5.
        var rig = new UiRig(1024, 768);
        var stick = UIFactory.CreateJoystick(rig.Root, "joystick", new Vector2(-400, -200), 70f);
        var centre = new Vector2(-400, -200);
        rig.Frames();

        rig.Down(centre);
        rig.MoveTo(centre + new Vector2(dx, dy));
        // The length is clamped, not each axis: (100, 100) is 141.4 long and gives 0.7071 twice.
        // As 35 gives exactly 0.5, the dead zone does not shift values outside it.
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        var thumb = stick.thumb!.anchoredPosition;
        Assert.True(thumb.Length() <= 70.01f);

        rig.Up();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.thumb.anchoredPosition);
    }

    [Fact]
    public void FollowsTheHeldPointerAndRaisesStartAndEnd()
    {
        var rig = new UiRig();
        var stick = UIFactory.CreateJoystick(rig.Root, "joystick", Vector2.Zero, 70f);
        var log = new List<string>();
        stick.onDragStart.AddListener(() => log.Add("start"));
        stick.onDragEnd.AddListener(() => log.Add("end"));
        rig.Frames();

        rig.Down(Vector2.Zero);
        Assert.Equal(new[] { "start" }, log);
        // This move stays in the dead zone and must not raise a second start.
        rig.MoveTo(new Vector2(3, 0));
        rig.MoveTo(new Vector2(-35, 0));
        Assert.Equal(-0.5f, stick.Horizontal, 3);
        rig.MoveTo(new Vector2(300, 300));
        Assert.Equal(0.7071f, stick.Vertical, 3);
        rig.Up();
        Assert.Equal(new[] { "start", "end" }, log);
        Assert.False(stick.isDragging);
    }
}
