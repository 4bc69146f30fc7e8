namespace HavocIsle.Engine.Core;

/// <summary>Static view of the current world's scene loading, for game code.</summary>
public static class SceneManager
{
    /// <summary>Name of the active scene.</summary>
    public static string ActiveSceneName => World.Current.ActiveSceneName;

    /// <summary>Build index of the active scene.</summary>
    public static int ActiveSceneIndex => World.Current.ActiveSceneIndex;

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at the end of the current frame.</summary>
    public static void LoadScene(int buildIndex) => World.Current.LoadScene(buildIndex);
}
