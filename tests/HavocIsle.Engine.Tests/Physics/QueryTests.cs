/*
 * Checks what rays and overlap spheres report about colliders of known size and place. Each test
 * builds a scene with PhysicsFixture and queries it through the static physics class; apart from
 * the wall test, no step runs between Build and the query, so colliders must be visible as soon as
 * Build returns. Expected distances follow from the box sizes: a box reaches half its size from
 * its centre, and the floor's top is at y = 0. The alias PhysicsApi is needed because the plain
 * name Physics would bind to this test namespace.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using PhysicsApi = HavocIsle.Engine.Physics.Physics;

namespace HavocIsle.Engine.Tests.Physics;

public sealed class QueryTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void A_ray_from_inside_a_collider_ignores_it_and_hits_the_ground_below()
    {
        using var f = new PhysicsFixture();
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            PhysicsFixture.Box("character", BodyKind.Kinematic, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 2f, 0.8f));
        });

        // The ray starts at the centre of the character, which spans y = 0 to 2. Neither its body
        // nor its bottom face, level with the floor's top, may be reported.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 1f, 0f), Down, out var hit, 10f));
        Assert.Equal("floor", hit.GameObject.Name);
        Assert.Equal(1f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// The volume spans y = 2 to 3, so a ray from y = 5 meets it after 2 units, or the floor after
    /// 5 when triggers are ignored.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "volume", 2f)]
    [InlineData(QueryTriggerInteraction.Ignore, "floor", 5f)]
    public void A_trigger_is_hit_only_when_triggers_count(QueryTriggerInteraction triggers, string expected, float distance)
    {
        using var f = new PhysicsFixture();
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            PhysicsFixture.Box("volume", BodyKind.Static, new Vector3(0f, 2.5f, 0f), Vector3.One, trigger: true);
        });

        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), Down, out var hit, 20f, PhysicsApi.DefaultRaycastLayers, triggers));
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: 1 &lt;&lt; 5 sees a floor on layer 5 and its
    /// complement does not. Layer 2 is left out of the default mask but is part of AllLayers, and a
    /// mask of 0 sees nothing, not even layer 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1 << 5, true)]
    [InlineData(5, ~(1 << 5), false)]
    [InlineData(2, PhysicsApi.DefaultRaycastLayers, false)]
    [InlineData(2, PhysicsApi.AllLayers, true)]
    [InlineData(0, 0, false)]
    public void The_layer_mask_selects_what_a_ray_sees(int layer, int mask, bool hits)
    {
        using var f = new PhysicsFixture();
        f.Build(() => PhysicsFixture.Floor().Layer = layer);

        Assert.Equal(hits, PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), Down, out _, 20f, mask));
    }

    [Fact]
    public void The_maximum_distance_limits_the_ray_and_infinity_does_not()
    {
        using var f = new PhysicsFixture();
        f.Build(() => PhysicsFixture.Floor());

        // The floor is 5 units below the origin, so 4.9 just misses it.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), Down, out _, 4.9f));
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 500f, 0f), Down, out var far));
        Assert.Equal(500f, far.Distance, 2);
        // A zero direction or a NaN origin counts as a miss: the call returns false and does not
        // throw.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero, out _));
        Assert.False(PhysicsApi.Raycast(new Vector3(float.NaN, 5f, 0f), Down, out _));
    }

    [Fact]
    public void Raycast_all_returns_every_hit_nearest_first_and_the_non_allocating_form_agrees()
    {
        using var f = new PhysicsFixture();
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            PhysicsFixture.Box("high", BodyKind.Static, new Vector3(0f, 3f, 0f), Vector3.One);
            PhysicsFixture.Box("low", BodyKind.Dynamic, new Vector3(0f, 1f, 0f), Vector3.One);
        });

        // The tops lie at y = 3.5, 1.5 and 0, which from y = 10 gives 6.5, 8.5 and 10. The
        // distances are rounded because the arrays are compared exactly.
        var all = PhysicsApi.RaycastAll(new Vector3(0f, 10f, 0f), Down, 20f);
        Assert.Equal(new[] { "high", "low", "floor" }, all.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 6.5f, 8.5f, 10f }, all.Select(h => MathF.Round(h.Distance, 3)));
        Assert.NotNull(all[1].Rigidbody);

        // Three colliders lie on the ray but the buffer holds two. The return value is the number
        // written, and the nearest hits are the ones kept.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, PhysicsApi.RaycastNonAlloc(new Vector3(0f, 10f, 0f), Down, buffer, 20f));
        Assert.Equal("high", buffer[0].GameObject.Name);
        Assert.Equal("low", buffer[1].GameObject.Name);
    }

    [Fact]
    public void Overlap_sphere_finds_colliders_on_the_mask_and_nothing_with_an_empty_mask()
    {
        using var f = new PhysicsFixture();
        f.Build(() =>
        {
            PhysicsFixture.Box("near", BodyKind.Dynamic, new Vector3(1f, 0f, 0f), Vector3.One);
            PhysicsFixture.Box("trigger", BodyKind.Static, new Vector3(-1f, 0f, 0f), Vector3.One, trigger: true);
            PhysicsFixture.Box("far", BodyKind.Static, new Vector3(10f, 0f, 0f), Vector3.One);
            PhysicsFixture.Box("other layer", BodyKind.Static, new Vector3(0f, 1f, 0f), Vector3.One).Layer = 7;
        });

        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, 2f, 0));
        // The near box starts 0.5 from the centre, the far one at 9.5, well outside the radius of
        // 2. Triggers are included by default. Sorting by name keeps the test independent of the
        // order in which the overlap returns its colliders.
        var found = PhysicsApi.OverlapSphere(Vector3.Zero, 2f).Select(c => c.GameObject.Name).OrderBy(n => n);
        Assert.Equal(new[] { "near", "other layer", "trigger" }, found);
        var masked = PhysicsApi.OverlapSphere(Vector3.Zero, 2f, PhysicsApi.AllLayers & ~(1 << 7)).Select(c => c.GameObject.Name).OrderBy(n => n);
        Assert.Equal(new[] { "near", "trigger" }, masked);
    }

    /// <summary>
    /// Direction picks the capsule's long axis: 0 is X, 1 is Y, 2 is Z. Height includes the round
    /// ends, so a height of 3 reaches 1.5 each way. With direction 2 both rays meet the side, at
    /// the radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Capsule_and_hull_colliders_have_the_extent_their_data_gives(int direction)
    {
        using var f = new PhysicsFixture();
        f.Build(() =>
        {
            var capsule = new GameObject("capsule").AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 3f;
            capsule.Direction = direction;
            var hull = new GameObject("hull");
            // Placed 20 units along Z so that the capsule's rays cannot meet the hull, nor the
            // hull's ray the capsule.
            hull.Transform.Position = new Vector3(0f, 0f, 20f);
            hull.AddComponent<MeshCollider>().Points = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 2, 0), new Vector3(0, 0, 2) };
        });

        // The capsule's long axis reaches 1.5 from its centre, the other axes 0.5.
        float alongX = direction == 0 ? 1.5f : 0.5f;
        Assert.True(PhysicsApi.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitX, out var hitX, 10f));
        Assert.Equal(5f - alongX, hitX.Distance, 2);
        float alongY = direction == 1 ? 1.5f : 0.5f;
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), Down, out var hitY, 10f));
        Assert.Equal(5f - alongY, hitY.Distance, 2);

        // The hull's slanted face x + y + z = 2 is met half way along a ray from (0.5, 5, 0.5).
        Assert.True(PhysicsApi.Raycast(new Vector3(0.5f, 5f, 20.5f), Down, out var hull, 10f));
        // At local x = z = 0.5 the slanted face is at y = 2 - 0.5 - 0.5 = 1, so the ray from y = 5
        // travels 4.
        Assert.Equal("hull", hull.GameObject.Name);
        Assert.Equal(4f, hull.Distance, 2);
    }

    [Fact]
    public void A_static_collider_follows_its_transform_when_scene_code_moves_it()
    {
        using var f = new PhysicsFixture();
        GameObject wall = null!;
        f.Build(() => wall = PhysicsFixture.Box("wall", BodyKind.Static, Vector3.Zero, Vector3.One));
        // Moved after Build, so the collider already exists at the old place. After one step the
        // old place must be empty and the new one hit at 5 - 0.5 = 4.5.
        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        f.Steps(1);

        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, 0f), Down, out _, 10f));
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, 10f), Down, out var hit, 10f));
        Assert.Equal(4.5f, hit.Distance, 3);
    }
}
