using System.Numerics;
using HavocIsle.Desktop.Rendering;

namespace HavocIsle.Desktop.Tests.Rendering;

public sealed class ColourVisionTests
{
    private static readonly Vector3 Grass = new(0.45f, 0.85f, 0.3f), Ring = new(1f, 0.22f, 0.12f), Water = new(0.25f, 0.6f, 0.85f);

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_simulations_lose_the_pairs_each_deficiency_is_known_to_lose(int kind, bool redGreen)
    {
        float redOnGreen = Hue(ColourVision.Simulate(Ring, kind), ColourVision.Simulate(Grass, kind));
        float redOnGreenSeen = Hue(Ring, Grass);
        // Red and green fall towards one hue for protanopia and deuteranopia (brightness may still differ); tritanopia keeps them apart.
        Assert.Equal(redGreen, redOnGreen < redOnGreenSeen * 0.6f);
        Assert.Equal(Vector3.One, ColourVision.Simulate(Vector3.One, kind), new Vector3Comparer(0.02f));
    }

    [Fact]
    public void Tritanopia_brings_blue_water_towards_the_green_land()
    {
        Assert.True(Hue(ColourVision.Simulate(Water, 3), ColourVision.Simulate(Grass, 3)) < Hue(Water, Grass));
    }

    /// <summary>How far apart two colours' hues are, brightness taken out.</summary>
    private static float Hue(Vector3 a, Vector3 b) => Vector3.Distance(a / (a.X + a.Y + a.Z), b / (b.X + b.Y + b.Z));

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
