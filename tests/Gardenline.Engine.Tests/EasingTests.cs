/*
 * Checks the easing curves and the SmoothDamp follower against values worked out by hand. Curves
 * are tested at their ends, at points inside and outside the range 0 to 1; SmoothDamp is stepped
 * at 60 steps a second, with the velocity carried from one call to the next.
 */
namespace Gardenline.Engine.Tests;

public class EasingTests
{
    /// <summary>
    /// Reads the values from the enum, so a newly added curve is covered by the end point test
    /// without a change here.
    /// </summary>
    public static TheoryData<Ease> AllCurves()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurve_StartsAtZero_AndEndsAtOne(Ease ease)
    {
        // Compared without tolerance: a curve whose formula only comes close to 0 or 1 at its ends
        // fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
    }

    /// <summary>
    /// Curves of the InOut kind are sampled at 0.25 and 0.75 because their two halves meet at 0.5.
    /// InOutQuad gives 2 * 0.25² = 0.125 and, mirrored, 0.875. OutBack rises above 1 on its way, so
    /// results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Curve_MatchesItsStandardFormula(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// OutBack shows a missing clamp clearly: its formula at 1.5 would give about 1.76 rather than
    /// 1. NaN counts as no progress.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void OutOfRangeProgress_IsClamped(float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(Ease.OutBack, t));
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(5f, -3f, 0.25f)]
    [InlineData(2f, 2f, 1f)]
    public void SmoothDamp_SettlesOnTheTarget_WithoutOvershoot(float from, float to, float smoothTime)
    {
        float x = from, v = 0;
        // 600 steps are ten seconds, many times the longest smoothTime, so the value has had time
        // to settle.
        for (int i = 0; i < 600; i++)
        {
            x = SmoothDamp.Step(x, to, ref v, smoothTime, 1 / 60f);
            Assert.InRange(x, Math.Min(from, to) - 1e-4f, Math.Max(from, to) + 1e-4f);
        }
        Assert.Equal(to, x, 3);
        // No time passed: nothing moves and the velocity stays a number.
        Assert.Equal(x, SmoothDamp.Step(x, to, ref v, smoothTime, 0));
        Assert.True(float.IsFinite(v));
    }

    [Fact]
    public void SmoothDamp_Vector_RespectsMaxSpeed()
    {
        var x = System.Numerics.Vector3.Zero;
        var v = System.Numerics.Vector3.Zero;
        var target = new System.Numerics.Vector3(100, 0, 0);
        for (int i = 0; i < 60; i++) x = SmoothDamp.Step(x, target, ref v, 0.1f, 1 / 60f, maxSpeed: 5);
        // Without the cap the value would be almost at 100 by now, given a smoothTime of 0.1 s.
        Assert.InRange(x.X, 0, 5.5f); // about one second at the capped speed
        Assert.Equal(0, x.Y);
    }
}
