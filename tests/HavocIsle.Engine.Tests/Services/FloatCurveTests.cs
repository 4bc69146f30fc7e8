/*
 * Checks FloatCurve against values worked out by hand: at the keys, between them, outside the
 * first and last key, and for curves with one key or none. The Rise curve is shared by the first
 * two theories and is only read, so their rows don't affect each other. Results of spline
 * arithmetic are compared to five decimals, while values that should come straight from a key, or
 * from having no key, are compared exactly.
 */
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Tests.Services;

public sealed class FloatCurveTests
{
    // Rises from 0 to 10 over two seconds, then falls to 4 at second 3; flat tangents at the ends, slope 6 at the peak's left.
    private static readonly FloatCurve Rise = new(
        new Keyframe(2f, 10f, 6f, -1f),
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(3f, 4f, 0f, 0f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 10f)]
    [InlineData(3f, 4f)]
    [InlineData(-1f, 0f)]
    [InlineData(-1000f, 0f)]
    [InlineData(3.5f, 4f)]
    [InlineData(1e9f, 4f)]
    public void The_curve_passes_through_its_keys_and_holds_the_end_values_outside(float t, float expected)
    {
        // Rise is given its keys in the order 2, 0, 3, so these rows also hold the curve to
        // sorting them by time.
        Assert.Equal(expected, Rise.Evaluate(t), 5);
    }

    [Theory]
    // Hermite between (0,0,out 0) and (2,10,in 6): at s = 1/2, 0.5·0 + 0.125·2·0 + 0.5·10 − 0.125·2·6 = 3.5
    [InlineData(1f, 3.5f)]
    // s = 1/4: h01 = 0.15625, h11 = −0.046875 → 1.5625 − 0.5625 = 1.0
    [InlineData(0.5f, 1f)]
    // Between (2,10,out −1) and (3,4,in 0) at s = 1/2: 0.5·10 + 0.125·(−1) + 0.5·4 = 6.875
    [InlineData(2.5f, 6.875f)]
    public void Between_keys_the_curve_follows_the_hermite_spline_of_values_and_tangents(float t, float expected)
    {
        Assert.Equal(expected, Rise.Evaluate(t), 5);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(3.9f)]
    public void Tangents_are_slopes_in_value_per_time_unit(float t)
    {
        // Slope 1 on keys four seconds apart is the straight line v = t.
        var line = new FloatCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(4f, 4f, 1f, 1f));
        // Each slope has to be multiplied by the four-second span. At t = 0.5 the end values add
        // about 0.172 and the scaled slopes about 0.328, which makes 0.5; unscaled slopes would
        // give about 0.254.
        Assert.Equal(t, line.Evaluate(t), 5);
    }

    [Fact]
    public void Linear_helper_is_a_straight_line_between_its_points()
    {
        // The slope is (−2 − 2) / (3 − 1) = −2, so t = 2.5 gives 2 − 2·1.5 = −1, and t = 4 holds
        // the last value.
        var curve = FloatCurve.Linear(1f, 2f, 3f, -2f);
        Assert.Equal(2f, curve.Evaluate(1f), 5);
        Assert.Equal(0f, curve.Evaluate(2f), 5);
        Assert.Equal(-1f, curve.Evaluate(2.5f), 5);
        Assert.Equal(-2f, curve.Evaluate(4f), 5);
    }

    [Fact]
    public void No_keys_read_as_zero_and_one_key_as_its_value_everywhere()
    {
        Assert.Equal(0f, new FloatCurve().Evaluate(1f));
        // The steep tangents of 9 must have no effect, since there is no second key to form a
        // span.
        var single = new FloatCurve(new Keyframe(5f, 3f, 9f, 9f));
        Assert.Equal(3f, single.Evaluate(-10f));
        Assert.Equal(3f, single.Evaluate(5f));
        Assert.Equal(3f, single.Evaluate(50f));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_earlier_value_until_the_next_key()
    {
        // Fed into the Hermite formula, two infinite tangents would give infinity minus infinity,
        // which is NaN, so such a span has to be handled apart from the formula.
        var step = new FloatCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f, float.PositiveInfinity, 0f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }
}
