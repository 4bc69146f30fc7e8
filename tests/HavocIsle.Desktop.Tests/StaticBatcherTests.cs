/*
 * Checks how StaticBatcher merges static mesh renderers into a few large meshes, one per ground
 * patch, and how little it redoes when something changes. Island builds a world of box tiles, and
 * each test passes its RenderRegistry to Update, changes the world and calls Update again. Nothing
 * is noticed between those calls, so the batches, leftovers and rebuild count are read after an
 * Update. DrawnTriangles measures what the batches really draw, leaving out spare room in their
 * arrays.
 */
using System.Numerics;
using HavocIsle.Desktop.Rendering;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Tests;

public sealed class StaticBatcherTests
{
    private static readonly SceneLook Look = SceneLook.From(null, Color.White);

    /// <summary>
    /// Tiles are listed with z running fastest, so the tile at (x, z) has index x * side + z: in an
    /// island of side 30, tile 400 is x = 13, z = 10.
    /// </summary>
    private static (World World, List<MeshRenderer> Tiles) Island(int side)
    {
        var tiles = new List<MeshRenderer>();
        var world = new World();
        var box = MeshFactory.Box(new Vector3(1f, 0.5f, 1f));
        world.Build(() =>
        {
            for (int x = 0; x < side; x++)
                for (int z = 0; z < side; z++)
                {
                    var go = new GameObject("Tile");
                    go.Transform.Position = new Vector3(x * 1.1f, 0f, z * 1.1f);
                    var r = go.AddComponent<MeshRenderer>();
                    r.Mesh = box;
                    // A checkerboard of two colours, so tiles of different colours have to share a
                    // batch.
                    r.Color = (x + z) % 2 == 0 ? new Color(0.4f, 0.8f, 0.3f) : new Color(0.5f, 0.85f, 0.35f);
                    r.IsStatic = true;
                    tiles.Add(r);
                }
        });
        return (world, tiles);
    }

    [Fact]
    public void Nine_hundred_static_tiles_become_a_handful_of_batches()
    {
        var (world, _) = Island(30);
        var batcher = new StaticBatcher();
        using var cache = new GpuMeshCache();
        batcher.Update(world.GetSystem<RenderRegistry>(), cache, Look);
        // 33 × 33 units of tiles over 12-unit ground patches: at most 3 × 3 patches, one batch each.
        Assert.InRange(batcher.Batches.Count, 1, 9);
        // A box has 12 triangles, so 900 tiles must draw 10,800, with none lost or doubled by
        // merging.
        Assert.Equal(900 * 12, DrawnTriangles(batcher));
        // Each batch keeps a quarter more room to grow on, and no more.
        int vertices = 0;
        foreach (var b in batcher.Batches) vertices += b.Mesh.Vertices.Length;
        // A box has 24 vertices, four for each face, so the tiles need 21,600. With a quarter more
        // and 64 per batch, nine batches may hold up to 27,576.
        Assert.InRange(vertices, 900 * 24, 900 * 24 * 5 / 4 + batcher.Batches.Count * 64);
        Assert.Empty(batcher.Leftovers);
    }

    [Fact]
    public void A_tile_breaking_away_is_taken_out_of_its_batch_in_the_batch_s_own_arrays_without_allocating()
    {
        var (world, tiles) = Island(30);
        var registry = world.GetSystem<RenderRegistry>();
        var batcher = new StaticBatcher();
        using var cache = new GpuMeshCache();
        batcher.Update(registry, cache, Look);
        // The first break settles the lists that grow once.
        tiles[3].Transform.Position += Vector3.UnitY;
        batcher.Update(registry, cache, Look);
        // The list and the triangle count are made before the measurement starts, since building
        // them may allocate.
        var meshes = batcher.Batches.Select(b => b.Mesh).ToList();
        int triangles = DrawnTriangles(batcher);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Tile 400 lies at x = 14.3 and tile 3 at x = 0, further apart than a 12-unit patch, so
        // this break touches a different batch from the first.
        tiles[400].Transform.Position += Vector3.UnitY;
        batcher.Update(registry, cache, Look);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(meshes, batcher.Batches.Select(b => b.Mesh));
        // A box is twelve triangles; what is left over of the arrays draws nothing.
        Assert.Equal(triangles - 12, DrawnTriangles(batcher));
    }

    [Fact]
    public void Marks_laid_one_by_one_into_a_patch_are_written_into_its_batch_s_arrays_while_their_room_lasts()
    {
        var (world, tiles) = Island(3);
        var registry = world.GetSystem<RenderRegistry>();
        var batcher = new StaticBatcher();
        using var cache = new GpuMeshCache();
        batcher.Update(registry, cache, Look);
        // Despite its name this is a thin box, so each mark adds 24 vertices and 12 triangles,
        // like a tile.
        var quad = MeshFactory.Box(new Vector3(0.2f, 0.01f, 0.2f));
        void Mark(int i) => world.Build(() =>
        {
            var go = new GameObject("Scorch");
            go.Transform.Position = new Vector3(0.3f * i, 0.26f, 0.5f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = quad;
            r.Color = new Color(0.2f, 0.2f, 0.2f);
            r.IsStatic = true;
        });

        // The level's first build leaves room for 64 more vertices: two more boxes of 24.
        var first = Assert.Single(batcher.Batches).Mesh;
        // Two marks use 48 of the 64 spare vertices. The 16 left can't hold a third box of 24,
        // which is why the next one forces a new mesh.
        for (int i = 0; i < 2; i++)
        {
            Mark(i);
            batcher.Update(registry, cache, Look);
            Assert.Same(first, Assert.Single(batcher.Batches).Mesh);
        }
        // The third outgrows it once, and the grown batch has room again.
        Mark(2);
        batcher.Update(registry, cache, Look);
        var grown = Assert.Single(batcher.Batches).Mesh;
        Assert.NotSame(first, grown);
        for (int i = 3; i < 5; i++)
        {
            Mark(i);
            batcher.Update(registry, cache, Look);
            Assert.Same(grown, Assert.Single(batcher.Batches).Mesh);
        }
        // Nine tiles and five marks are 14 boxes, or 168 triangles.
        Assert.Equal((tiles.Count + 5) * 12, DrawnTriangles(batcher));
        // The GPU draws the batch up to its room and no further.
        Assert.Equal((tiles.Count + 5) * 12, GpuMeshCache.DrawnTriangles(grown.Indices));
        // The index array must be longer than what is drawn, which proves that the grown batch
        // really carries spare room.
        Assert.True(grown.Indices.Length / 3 > (tiles.Count + 5) * 12);
        // The room drawn as nothing leaves the bounds those of what is there.
        Assert.InRange(grown.BoundsCenter.X, 0.9f, 1.3f);
    }

    /// <summary>
    /// Spare room is filled with triangles whose three indices are equal, and these are skipped:
    /// (7, 7, 7) draws nothing, while (0, 1, 2) counts.
    /// </summary>
    private static int DrawnTriangles(StaticBatcher batcher)
    {
        int count = 0;
        foreach (var b in batcher.Batches)
        {
            var idx = b.Mesh.Indices;
            for (int i = 0; i < idx.Length; i += 3)
                if (idx[i] != idx[i + 1] || idx[i] != idx[i + 2]) count++;
        }
        return count;
    }

    [Fact]
    public void A_change_rebuilds_only_its_own_patch_and_a_moved_renderer_is_drawn_alone_from_then_on()
    {
        var (world, tiles) = Island(30);
        var registry = world.GetSystem<RenderRegistry>();
        var batcher = new StaticBatcher();
        using var cache = new GpuMeshCache();
        batcher.Update(registry, cache, Look);
        // The first Update builds every patch once, so the counter now equals the number of
        // patches and later steps are measured from it.
        int patches = batcher.Rebuilds;
        Assert.True(patches > 1, "the island spans several patches");
        // With nothing changed, a second Update must rebuild nothing.
        batcher.Update(registry, cache, Look);
        Assert.Equal(patches, batcher.Rebuilds);

        // A tile breaking away leaves its batch once; its later moves cost nothing.
        tiles[3].Transform.Position += Vector3.UnitY;
        batcher.Update(registry, cache, Look);
        Assert.Equal(patches + 1, batcher.Rebuilds);
        Assert.Equal(new[] { tiles[3] }, batcher.Leftovers);
        tiles[3].Transform.Position += Vector3.UnitY;
        batcher.Update(registry, cache, Look);
        Assert.Equal(patches + 1, batcher.Rebuilds);

        // A new colour keeps the tile in its batch but costs that patch one rebuild, since colours
        // are baked into the vertices.
        tiles[4].Color = new Color(1f, 0f, 0f);
        batcher.Update(registry, cache, Look);
        Assert.Equal(patches + 2, batcher.Rebuilds);
        // Tile 5 is still batched, so losing it costs one rebuild; tile 3 was already drawn alone,
        // so losing it costs none. Together they add one.
        EngineObject.Destroy(tiles[5].GameObject);
        EngineObject.Destroy(tiles[3].GameObject);
        // A frame is run between Destroy and Update so that the world has dealt with the destroyed
        // objects before the batcher looks.
        new HeadlessRunner(world).Frame();
        batcher.Update(registry, cache, Look);
        Assert.Equal(patches + 3, batcher.Rebuilds);
        Assert.Empty(batcher.Leftovers);
        // Of 900 tiles two are destroyed and none is left over, so the batches must draw the other
        // 898.
        Assert.Equal(898 * 12, DrawnTriangles(batcher));
    }

    [Fact]
    public void See_through_and_textured_static_renderers_are_left_to_be_drawn_alone()
    {
        var (world, tiles) = Island(3);
        tiles[0].Color = tiles[0].Color.WithAlpha(0.5f);
        // The single pixel is opaque white, so it is having a texture, not transparency, that
        // keeps this tile out of the batch.
        tiles[1].Material.Texture = new Sprite("dot", 1, 1, new byte[] { 255, 255, 255, 255 });
        var batcher = new StaticBatcher();
        using var cache = new GpuMeshCache();
        batcher.Update(world.GetSystem<RenderRegistry>(), cache, Look);
        Assert.Equal(new[] { tiles[0], tiles[1] }, batcher.Leftovers);
    }

    [Fact]
    public void Matte_batches_are_lit_once_on_the_cpu_and_keep_the_sun_side_brighter()
    {
        var (world, _) = Island(1);
        var batcher = new StaticBatcher();
        using var cache = new GpuMeshCache();
        batcher.Update(world.GetSystem<RenderRegistry>(), cache, Look);
        var batch = Assert.Single(batcher.Batches);
        Assert.True(batch.Unlit, "a baked batch needs no lighting in the shader");
        var mesh = batch.Mesh;
        float top = 0f, bottom = 0f;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // Normals beyond 0.9 up or down pick out the top and bottom faces; side faces, with Y
            // near 0, are passed over. Green stands for brightness here, as both faces have the
            // same base colour.
            if (mesh.Normals[i].Y > 0.9f) top = mesh.Colors![i].G;
            if (mesh.Normals[i].Y < -0.9f) bottom = mesh.Colors![i].G;
        }
        Assert.True(top > bottom + 0.2f, $"top {top} vs bottom {bottom}");
    }
}
