namespace HavocIsle.Desktop.Rendering;

/// <summary>A mesh living on the GPU and the engine mesh version it was made from.</summary>
internal struct GpuMesh
{
    public Raylib_cs.Mesh Mesh;
    public int Version;
    public long LastUsedFrame;
    public bool Dynamic;
}
