using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Core;

// Scene loading, fixture builds (lifecycle held back until the build ends) and shutdown.
public sealed partial class World
{
    private int _buildDepth;
    private int _buildFirstObject;
    private int _requestedScene = -1;

    /// <summary>Name of the active scene ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Build index of the active scene (-1 before the first load).</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Requests a scene load by build index; it happens at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (Scenes.Get(buildIndex) == null)
        {
            Log.Error($"There is no scene with build index {buildIndex}");
            return;
        }
        _requestedScene = buildIndex;
    }

    /// <summary>Unloads the current scene and builds the scene at <paramref name="buildIndex"/> at once.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        var scene = Scenes.Get(buildIndex);
        if (scene == null)
        {
            Log.Error($"There is no scene with build index {buildIndex}");
            return;
        }
        MakeCurrent();
        UnloadScene();
        ActiveSceneName = scene.Name;
        ActiveSceneIndex = buildIndex;
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnSceneBuilding();
        Build(scene.Build);
        foreach (var s in _systems) s.OnSceneLoaded();
    }

    /// <summary>
    /// Runs <paramref name="build"/> with lifecycle calls held back, then wakes every object it created (in creation
    /// order), as a scene load does. Tests use it to build fixture scenes.
    /// </summary>
    public void Build(Action build)
    {
        MakeCurrent();
        BeginBuild();
        try
        {
            build();
        }
        finally
        {
            EndBuild();
        }
    }

    private void BeginBuild()
    {
        if (_buildDepth++ == 0) _buildFirstObject = _objects.Count;
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        for (int i = _buildFirstObject; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsDestroyed || go.IsTemplate || !go.ActiveInHierarchy) continue;
            WakeComponents(go);
        }
    }

    /// <summary>
    /// Ends the world: every object, survivors included, is disabled and destroyed at once, so nothing it held
    /// (signal handlers in particular) outlives it. A process that runs several worlds in turn calls this between them.
    /// </summary>
    public void Shutdown()
    {
        MakeCurrent();
        UnloadScene(includeSurvivors: true);
        IsShutDown = true;
    }

    /// <summary>True once <see cref="Shutdown"/> has run.</summary>
    public bool IsShutDown { get; private set; }

    private void UnloadScene(bool includeSurvivors = false)
    {
        foreach (var s in _systems) s.OnSceneUnloading();
        // Roots first so OnDisable runs top-down; survivors and their subtrees stay.
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsDestroyed || go.Transform.Parent != null || (go.SurvivesLoads && !includeSurvivors)) continue;
            DestroyNow(go);
        }
        _pendingDestroy.Clear();
        _delayedDestroy.Clear();
        Routines.RemoveDead();
        Compact();
    }
}
