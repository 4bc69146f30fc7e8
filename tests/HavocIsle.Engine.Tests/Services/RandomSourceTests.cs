/*
 * Checks the bounds, distribution and repeatability of RandomSource, and the reseeding of the
 * static GameRandom. Each statistical test uses a fixed seed, so it draws the same numbers on
 * every run and can't fail by chance. The last tests guard the sequence itself: equal seeds must
 * agree draw for draw, and one seed is pinned to literal values.
 */
using System.Numerics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Tests.Services;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void Int_range_excludes_the_upper_bound_and_reaches_every_other_value(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            // InRange accepts both of its limits, so the excluded upper bound is written as max -
            // 1. For (-2, 2) the values are -2, -1, 0 and 1, which is the count of four checked
            // below.
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Int_range_without_room_returns_the_lower_bound(int min, int max)
    {
        // An empty or reversed range must not throw or divide by a zero span.
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    [Fact]
    public void Int_range_spanning_every_int_stays_in_bounds()
    {
        var random = new RandomSource(3);
        // The width of this range, 2³² − 1, doesn't fit in an int: plain int subtraction would
        // wrap to −1 and look like a range without room.
        for (int i = 0; i < 1000; i++) Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
    }

    [Theory]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 12.9f)]
    [InlineData(2f, -1f)]
    public void Float_range_includes_both_bounds_exactly_and_never_leaves_them(float min, float max)
    {
        // The extreme bit patterns are passed in directly, because random draws would seldom hit
        // either end.
        Assert.Equal(1f, RandomSource.UnitFromBits(uint.MaxValue));
        Assert.Equal(0f, RandomSource.UnitFromBits(0u));
        // Computing min + (max - min) * 1 in floats can land beside max, so exact equality is
        // asked for here.
        Assert.Equal(max, RandomSource.Between(min, max, RandomSource.UnitFromBits(uint.MaxValue)));
        Assert.Equal(min, RandomSource.Between(min, max, RandomSource.UnitFromBits(0u)));

        var random = new RandomSource(11);
        // The row (2, -1) has its bounds reversed; sorting them gives InRange a valid interval.
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        for (int i = 0; i < 5000; i++) Assert.InRange(random.Range(min, max), low, high);
    }

    [Fact]
    public void Points_in_the_disc_are_inside_it_and_spread_evenly_over_its_area()
    {
        var random = new RandomSource(5);
        int inner = 0;
        const int count = 20000;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = random.InsideUnitCircle;
            Assert.True(p.Length() <= 1f, $"{p} lies outside the unit disc");
            // A radius drawn evenly from 0 to 1 would put half of the points in here instead of a
            // quarter.
            if (p.Length() <= 0.5f) inner++;
        }
        // The inner half radius holds a quarter of the area, so a quarter of the points.
        Assert.InRange(inner / (double)count, 0.23, 0.27);
    }

    [Fact]
    public void Directions_on_the_sphere_have_unit_length()
    {
        var random = new RandomSource(9);
        for (int i = 0; i < 1000; i++) Assert.Equal(1f, random.OnUnitSphere.Length(), 5);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        bool differs = false;
        for (int i = 0; i < 100; i++)
        {
            uint x = a.NextUInt();
            Assert.Equal(x, b.NextUInt());
            // The |= operator doesn't short-circuit, so c draws on every pass and stays in step
            // with a and b even after a difference is found.
            differs |= x != c.NextUInt();
        }
        Assert.True(differs);

        // Reseeding after 100 draws must discard the advanced state, and the derived floats and
        // vectors must then match exactly.
        a.Seed(42);
        b.Seed(42);
        Assert.Equal(a.Range(-5f, 5f), b.Range(-5f, 5f));
        Assert.Equal(a.InsideUnitCircle, b.InsideUnitCircle);
    }

    [Fact]
    public void The_sequence_of_a_seed_never_changes_between_builds()
    {
        // Seeded runs are compared bit for bit across machines and releases: these numbers must not move.
        var random = new RandomSource(2024);
        // Changing how the seed is expanded, how the state advances or how output is formed would
        // alter these values.
        var first = new uint[4];
        for (int i = 0; i < first.Length; i++) first[i] = random.NextUInt();
        Assert.Equal(new uint[] { 55523121u, 2352135873u, 300568344u, 1336925675u }, first);
    }

    [Fact]
    public void The_game_random_facade_is_reseedable()
    {
        // GameRandom holds static state, so the two draws must be repeated in the same order after
        // reseeding to compare like with like.
        GameRandom.Seed(77);
        int first = GameRandom.Range(0, 1_000_000);
        float second = GameRandom.Value;
        GameRandom.Seed(77);
        Assert.Equal(first, GameRandom.Range(0, 1_000_000));
        Assert.Equal(second, GameRandom.Value);
    }
}
