using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.Tests.Physics;

public sealed class MoverAllocationTests
{
    /// <summary>Checks the ground below every physics step, as the player does, and reads its shadow every frame.</summary>
    private sealed class GroundWatcher : Behaviour
    {
        public float LastDistance;
        public Vector3 LastShadow;

        protected internal override void FixedUpdate() =>
            LastDistance = Engine.Physics.Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, 50f) ? hit.Distance : 0f;

        protected internal override void Update() => LastShadow = GetComponent<BlobShadow>()!.GroundPoint;
    }

    /// <summary>
    /// A character's moves, its ground check and its shadow's ground ray run every frame of play: once the scene
    /// is warm, none of them may need new memory, whether it stands, walks into a wall (slides and step-up tries)
    /// or falls.
    /// </summary>
    [Theory]
    [InlineData("standing", 0f, 0f, 0f)]
    [InlineData("walking into a wall", 3f, 0f, 0f)]
    [InlineData("falling", 0f, 0f, 20f)]
    public void A_warm_character_moves_checks_its_ground_and_places_its_shadow_without_allocating(string state, float speedX, float speedZ, float height)
    {
        using var f = new PhysicsFixture();
        GroundWatcher watcher = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor(8f);
            PhysicsFixture.Box("wall", BodyKind.Static, new Vector3(2f, 1f, 0f), new Vector3(0.5f, 2f, 4f));
            var walker = PhysicsFixture.Box("walker", BodyKind.Mover, new Vector3(0f, height, 0f), Vector3.One).AddComponent<Walker>();
            walker.Speed = new Vector3(speedX, 0f, speedZ);
            walker.GameObject.AddComponent<BlobShadow>();
            watcher = walker.GameObject.AddComponent<GroundWatcher>();
        });
        f.Steps(30);

        // A path that allocates does so in every window; the runtime's own one-off work (a method moving up a
        // compilation tier on a busy machine) shows in one window only, so a second window settles it.
        long allocated = AllocatedIn30Steps(f);
        if (allocated != 0) allocated = AllocatedIn30Steps(f);

        Assert.True(allocated == 0, $"{state}: {allocated} bytes in 30 steps");
        // The rays found the floor, so the paths measured are the ones that hit.
        Assert.Equal(0f, watcher.LastShadow.Y, 3);
        Assert.True(watcher.LastDistance > 0f || state != "falling", $"{state}: the ground check found no floor");
        if (speedX > 0f) Assert.NotEqual(CollisionFlags.None, watcher.GetComponent<CharacterMover>()!.LastFlags & CollisionFlags.Sides);
        Assert.Equal(0, f.Errors);
    }

    private static long AllocatedIn30Steps(PhysicsFixture f)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(30);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
