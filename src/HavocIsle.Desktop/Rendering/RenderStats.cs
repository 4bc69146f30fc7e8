namespace HavocIsle.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: mesh draw calls, triangles, static batches, particles.</summary>
public struct RenderStats
{
    /// <summary>Mesh draw calls (outline hulls included).</summary>
    public int DrawCalls;

    /// <summary>Triangles sent in mesh draw calls.</summary>
    public int Triangles;

    /// <summary>Static batches drawn.</summary>
    public int StaticBatches;

    /// <summary>Renderers skipped because they were outside the view.</summary>
    public int Culled;

    /// <summary>Particles drawn.</summary>
    public int Particles;
}
