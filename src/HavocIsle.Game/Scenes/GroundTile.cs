using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Game.Scenes;

/// <summary>
/// A ground tile that leaves out the sides hidden against its neighbours (most of a tile's faces, and the renderer
/// pays for each one every frame). When a neighbour goes away, the side facing the hole comes back.
/// </summary>
public sealed class GroundTile : Behaviour
{
    /// <summary>Neighbours towards +x, -x, +z and -z (null at the shore).</summary>
    public GroundTile?[] neighbours = new GroundTile?[4];

    /// <summary>The tile's mesh for every set of shown sides (bit i: the side towards neighbour i).</summary>
    public Mesh[]? meshes;

    /// <summary>Sides currently shown.</summary>
    public int shownSides;

    /// <summary>Shows the side towards neighbour <paramref name="side"/>.</summary>
    public void ShowSide(int side)
    {
        int shown = shownSides | 1 << side;
        if (shown == shownSides || meshes == null) return;
        shownSides = shown;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Mesh = meshes[shown];
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        for (int i = 0; i < neighbours.Length; i++)
        {
            var n = neighbours[i];
            // Sides pair up: +x with -x, +z with -z.
            if (n != null && EngineObject.IsAlive(n.GameObject)) n.ShowSide(i ^ 1);
        }
    }
}
