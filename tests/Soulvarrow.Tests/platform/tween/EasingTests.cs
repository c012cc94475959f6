/*
 * Checks the easing curves through Easing.Evaluate, first with rules that hold for every member of
 * the Ease enum and then with known values for chosen curves. The rules fix the ends exactly,
 * because a tween must land on its target and not merely near it. The last test separates curves
 * that may leave the range 0 to 1 from one that may not.
 */
using Quorvath.Platform.Tweening;
using Xunit;

namespace Quorvath.Tests.Platform.Tween;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Read from the enum, so a newly added curve is tested without touching this file.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_ends_at_one_and_stays_finite_in_between(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        // Input outside 0 to 1 is held at the nearer end, and NaN counts as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        for (var t = 0.05f; t < 1; t += 0.05f)
        {
            var v = Easing.Evaluate(ease, t);
            // The limits are wider than 0 to 1 because back and elastic curves overshoot.
            Assert.True(float.IsFinite(v) && v is > -1f and < 2f, $"{ease}({t}) = {v}");
        }
    }

    /// <summary>
    /// Worked at the midpoint: OutQuint is 1 - 0.5^5 = 0.96875, and OutExpo is 1 - 2^-5, the same
    /// number.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Curves_have_their_textbook_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_while_quad_never_does()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1);
        for (var t = 0f; t <= 1; t += 0.01f)
            Assert.InRange(Easing.Evaluate(Ease.InOutQuad, t), 0f, 1f);
    }
}
