/*
 * Checks the easing curves that map progress from 0 to 1 onto a tween's value. Every member of the
 * enum is tested at its ends, while chosen curves are tested for known values, for in and out
 * symmetry and for overshoot.
 */
using Sevenfold.Engine.Tweening;

namespace Sevenfold.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Read from the enum, so a newly added ease is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The ends must be exact; the points just inside them are looser and catch a curve that
        // jumps at its border.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0.0001f), 2);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 0.9999f), 2);
    }

    /// <summary>
    /// InOutQuad at 0.25 is 2 × 0.25² = 0.125, and InOutCubic at 0.75 is 1 - 4 × 0.25³ = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_take_their_known_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    public void An_in_ease_is_its_out_ease_turned_around(Ease inEase, Ease outEase)
    {
        // For quad at 0.3, the in ease gives 0.09 and the out ease at 0.7 gives 0.91, which add up
        // to 1.
        for (float t = 0.05f; t < 1f; t += 0.1f)
            Assert.Equal(1f - EaseFunctions.Evaluate(outEase, 1f - t), EaseFunctions.Evaluate(inEase, t), 4);
    }

    [Fact]
    public void Back_and_elastic_overshoot_the_end_value_before_settling()
    {
        // These results leave the range 0 to 1, so code using them must not rely on that range.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.6f) > 1.05f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.15f) > 1.1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
