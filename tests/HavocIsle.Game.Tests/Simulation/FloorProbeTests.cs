/*
 * Compares FloorProbe, which answers floor questions from a grid it gathers, with real downward
 * rays over a damaged island, point by point. The probe looks once while the floor is whole and
 * again after tiles were removed, dropped and moved, so a stale grid would show up as a
 * disagreement. A second test checks the physics calls on a lone box: a ray against one collider,
 * its bounds and the overlap query.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Simulation;

public sealed class FloorProbeTests : GameTestBase
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_probe_answers_as_a_ray_down_the_floor_layer_over_holes_falling_tiles_and_the_sea(int buildIndex)
    {
        World.Build(GameScenes.CreateCatalog().Get(buildIndex)!.Build);
        // The level turns its island before its first physics steps.
        Runner.Frames(12);
        var island = GameObject.FindWithTag("Island")!;
        var centre = island.Transform.Position + new Vector3(6f, 0f, -4f);
        // The grid is gathered over the whole floor; what happens next is seen through the same grid.
        var probe = new FloorProbe();
        probe.Look(centre);
        // A hole (tiles gone), tiles dropping through it, one sunk just below the rim and one slid a little aside.
        int n = 0;
        foreach (var child in island.Transform.Children)
        {
            var go = child.GameObject;
            // Only tiles within 3 units of the chosen centre are touched. They take turns by n: 0
            // is destroyed, 1 falls, 2 sinks by 0.2, 3 slides by 0.3, then 4 is destroyed again.
            if (go.Name != "Tile" || Vector3.Distance(go.Transform.Position, centre) > 3f) continue;
            if (n % 4 == 0) EngineObject.Destroy(go);
            else if (n % 4 == 1) go.GetComponent<Rigidbody>()!.IsKinematic = false;
            else if (n % 4 == 2) go.Transform.Position += new Vector3(0f, -0.2f, 0f);
            else go.Transform.Position += new Vector3(0.3f, 0f, 0f);
            n++;
        }
        Runner.Frames(12);

        // The second look is from one unit aside, so the grid must also hold when the point of
        // interest moves.
        probe.Look(centre + new Vector3(1f, 0f, 0f));
        int floor = 0, none = 0;
        // Covers 32 by 32 units with 87 by 79 points, nearly 6,900. The uneven steps make the
        // points fall on different spots of the tiles, edges included.
        for (float x = -16f; x <= 16f; x += 0.37f)
            for (float z = -16f; z <= 16f; z += 0.41f)
            {
                var p = centre + new Vector3(x, 0f, z);
                // The ray runs from height 1 down to -1 and sees only solid colliders on the
                // ground layer. A hit at or below -0.15 is no floor: a tile whose top was at 0 and
                // sank by 0.2 no longer counts.
                bool ray = Physics.Raycast(new Vector3(p.X, 1f, p.Z), -Vector3.UnitY, out var hit, 2f, 1 << Layers.Ground, QueryTriggerInteraction.Ignore)
                    && hit.Point.Y > -0.15f;
                Assert.True(ray == probe.FloorUnder(p), $"at {p}: the ray says {ray}");
                if (ray) floor++; else none++;
            }
        // Agreement means little if nearly all points give the same answer, so both kinds must be
        // plentiful.
        Assert.True(floor > 1000 && none > 1000, $"{floor} points over floor, {none} over none");
    }

    [Fact]
    public void A_collider_alone_is_hit_by_a_ray_closer_than_the_limit_and_not_from_inside()
    {
        GameObject box = null!;
        World.Build(() =>
        {
            box = new GameObject("Box");
            box.Transform.Position = new Vector3(0f, 0f, 5f);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
        });
        Runner.Frame();
        var c = box.GetComponent<BoxCollider>()!;

        Assert.True(c.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 10f));
        // The box is centred at Z 5 with size 1, so its near face is at 4.5. A limit of exactly
        // 4.5 is therefore no hit, and neither is a ray that starts at the box's centre.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Same(box, hit.GameObject);
        Assert.False(c.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 4.5f));
        Assert.False(c.Raycast(new Ray(new Vector3(0f, 0f, 5f), Vector3.UnitZ), out _, 10f));
        // The bounds may reach up to 0.01 beyond the face, but must not fall short of it.
        Assert.InRange(c.Bounds.Min.Z, 4.49f, 4.5f);
        var found = new List<Collider>();
        Assert.Equal(1, Physics.OverlapBounds(Bounds.Around(new Vector3(0f, 0f, 4f), new Vector3(1f, 1f, 1f)), found));
        // The same query limited to layer 5 finds nothing, as the box was never put on that layer.
        Assert.Equal(0, Physics.OverlapBounds(Bounds.Around(new Vector3(0f, 0f, 4f), new Vector3(1f, 1f, 1f)), found, 1 << 5));
    }
}
