namespace HavocIsle.Engine.Core;

/// <summary>The scenes of the game by build index.</summary>
public sealed class SceneCatalog
{
    private readonly List<SceneDefinition> _scenes = new();

    /// <summary>Number of scenes.</summary>
    public int Count => _scenes.Count;

    /// <summary>Appends a scene; its build index is its position.</summary>
    public SceneCatalog Add(string name, Action build)
    {
        _scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    /// <summary>The scene at <paramref name="buildIndex"/>, or null when there is none.</summary>
    public SceneDefinition? Get(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex] : null;

    /// <summary>The build index of the scene named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);
}
