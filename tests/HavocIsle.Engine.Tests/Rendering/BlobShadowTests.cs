using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.Tests.Rendering;

public sealed class BlobShadowTests
{
    [Fact]
    public void A_shadow_finds_the_ground_below_in_its_own_step_and_falls_back_to_its_ground_height_over_a_gap()
    {
        var world = new World();
        BlobShadow shadow = null!;
        world.Build(() =>
        {
            // A step whose top is at y = 1; beyond x = 5 there is nothing.
            var step = new GameObject("step");
            step.Transform.Position = new Vector3(0f, 0.5f, 0f);
            step.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
            shadow = new GameObject("character").AddComponent<BlobShadow>();
            shadow.Transform.Position = new Vector3(1f, 3f, 2f);
            shadow.GroundHeight = -4f;
        });
        Assert.False(shadow.IsPlaced, "nothing looked up before the first frame");

        var runner = new HeadlessRunner(world);
        runner.Frame();
        Assert.True(shadow.IsPlaced);
        Assert.Equal(1f, shadow.GroundPoint.Y, 3);
        Assert.Equal((1f, 2f), (shadow.GroundPoint.X, shadow.GroundPoint.Z));

        shadow.Transform.Position = new Vector3(8f, 3f, 2f);
        runner.Frame();
        // Read once the frame is over, as the window reads it after the late updates: the spot is the frame's own.
        shadow.Transform.Position = new Vector3(1f, 3f, 2f);
        Assert.Equal(new Vector3(8f, -4f, 2f), shadow.GroundPoint);
    }
}
