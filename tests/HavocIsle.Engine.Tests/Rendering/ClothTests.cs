/*
 * Follows a balloon's mesh through a cloth component being switched on, simulated and switched off
 * again. While the cloth is on, the renderer shows a separate mesh that changes from frame to
 * frame, and the shared source sphere must stay untouched so that it can be put back.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.Tests.Rendering;

public sealed class ClothTests
{
    [Fact]
    public void Switching_cloth_on_makes_the_mesh_sag_and_switching_it_off_restores_the_original()
    {
        MeshRenderer renderer = null!;
        Cloth cloth = null!;
        var world = new World();
        var sphere = MeshFactory.Sphere(0.5f, 6, 8);
        world.Build(() =>
        {
            var balloon = new GameObject("Balloon") { Tag = "Balloon" };
            renderer = balloon.AddComponent<MeshRenderer>();
            renderer.Mesh = sphere;
            cloth = balloon.AddComponent<Cloth>();
            // Starting disabled lets the ten frames below prove that an idle cloth leaves the
            // renderer's mesh alone.
            cloth.Enabled = false;
        });
        var runner = new HeadlessRunner(world);
        runner.Frames(10);
        Assert.Same(sphere, renderer.Mesh);
        cloth.Enabled = true;
        // The swap happens on enabling itself, before any frame runs, so the height and version
        // read next belong to the cloth's own mesh.
        Assert.NotSame(sphere, renderer.Mesh);
        float topBefore = renderer.Mesh!.BoundsCenter.Y + renderer.Mesh.BoundsExtents.Y;
        int version = renderer.Mesh.Version;
        runner.Frames(30);
        var simulated = renderer.Mesh!;
        Assert.True(simulated.Version > version);
        Assert.True(simulated.BoundsCenter.Y + simulated.BoundsExtents.Y < topBefore - 0.05f, "the top sagged");
        // The pinned bottom stays where it was.
        Assert.Equal(sphere.BoundsCenter.Y - sphere.BoundsExtents.Y, simulated.BoundsCenter.Y - simulated.BoundsExtents.Y, 3);
        // The source sphere still has its radius of 0.5, so the simulation wrote to its own copy.
        Assert.Equal(0.5f, sphere.BoundsExtents.Y, 4);
        cloth.Enabled = false;
        Assert.Same(sphere, renderer.Mesh);
    }
}
