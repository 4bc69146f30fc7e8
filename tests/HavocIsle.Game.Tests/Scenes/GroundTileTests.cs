/*
 * Builds small tropical islands and checks which sides the ground tiles show. A tile's shownSides
 * holds one bit per side, numbered like its neighbours: 0 east, 1 west, 2 north, 3 south. The
 * tests start from the tile at the origin, reach others through its neighbours, and run a frame
 * after building or destroying before they read the result.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Scenes;

public sealed class GroundTileTests : GameTestBase
{
    /// <summary>
    /// Looks only at the island's direct children and skips those without a GroundTile; the 0.01
    /// tolerance allows for rounding in the position.
    /// </summary>
    private static GroundTile CentreTile(GameObject island)
    {
        var t = island.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var tile = t.GetChild(i).GameObject.GetComponent<GroundTile>();
            if (tile == null) continue;
            var p = tile.Transform.Position;
            if (MathF.Abs(p.X) < 0.01f && MathF.Abs(p.Z) < 0.01f) return tile;
        }
        throw new InvalidOperationException("no centre tile");
    }

    /// <summary>The mesh's vertices below its top face, in the tile's own space: those of the sides it shows.</summary>
    private static List<System.Numerics.Vector3> SideVertices(GroundTile tile)
    {
        var vertices = tile.GetComponent<MeshRenderer>()!.Mesh!.Vertices;
        float top = vertices.Max(v => v.Y);
        return vertices.Where(v => v.Y < top - 1e-4f).ToList();
    }

    [Fact]
    public void Inland_tiles_hide_their_inner_sides_and_show_the_ones_facing_a_hole()
    {
        GameObject island = null!;
        World.Build(() => island = IslandBuilder.Tiles(IslandTheme.Tropical, 4f));
        Runner.Frames(1);
        var centre = CentreTile(island);
        var east = centre.neighbours[0]!;
        var north = centre.neighbours[2]!;
        Assert.Equal(0, east.shownSides);
        Assert.Empty(SideVertices(centre));

        EngineObject.Destroy(centre.GameObject);
        Runner.Frames(1);

        // The hole lies west of the east tile, which is bit 1, and south of the north tile, which
        // is bit 3.
        Assert.NotEqual(0, east.shownSides & 1 << 1);
        Assert.NotEqual(0, north.shownSides & 1 << 3);
        // North of the hole, the tile shows the one side that faces it, and no other.
        var side = SideVertices(north);
        // Assert.All passes on an empty list, so the side must first be shown to have vertices.
        Assert.NotEmpty(side);
        Assert.All(side, v => Assert.True(v.Z < 0f, $"a shown side vertex at {v} does not face the hole"));
        Assert.NotNull(east.GetComponent<HavocIsle.Engine.Physics.BoxCollider>());
    }

    [Fact]
    public void Shore_tiles_show_their_outer_sides()
    {
        GameObject island = null!;
        // At 1.5 the centre's east neighbour is already on the shore, whereas at 4 it lies inland
        // and shows no sides.
        World.Build(() => island = IslandBuilder.Tiles(IslandTheme.Tropical, 1.5f));
        Runner.Frames(1);
        var centre = CentreTile(island);
        var east = centre.neighbours[0]!;
        Assert.NotEqual(0, east.shownSides & 1 << 0);
        Assert.Equal(0, east.shownSides & 1 << 1);
    }
}
