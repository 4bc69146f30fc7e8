/*
 * Pins the stick's dead zone and its upper limit by example.
 */
using System.Numerics;
using HavocIsle.Desktop.Input;

namespace HavocIsle.Desktop.Tests.Input;

public sealed class DeviceInputTests
{
    /// <summary>
    /// The cases fit a zone of 0.15 stretched to the full range: (0.575 - 0.15) / 0.85 = 0.5. A
    /// full diagonal is scaled to length one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0f, -0.15f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 0.575f, 0f, 0.5f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void The_stick_reads_zero_inside_the_dead_zone_and_reaches_length_one_at_most(float x, float y, float ex, float ey)
    {
        var v = DeviceInput.ApplyDeadZone(new Vector2(x, y));

        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
        Assert.True(v.Length() <= 1f + 1e-6f);
    }
}
