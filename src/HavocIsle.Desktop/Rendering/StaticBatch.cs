namespace HavocIsle.Desktop.Rendering;

/// <summary>Static scenery merged into one world-space mesh, with the surface settings all its parts share.</summary>
internal sealed class StaticBatch
{
    public StaticBatch(HavocIsle.Engine.Rendering.Mesh mesh, bool unlit, float glossiness)
    {
        Mesh = mesh;
        Unlit = unlit;
        Glossiness = glossiness;
    }

    public HavocIsle.Engine.Rendering.Mesh Mesh { get; }

    public bool Unlit { get; }

    public float Glossiness { get; }
}
