using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Scenes;

/// <summary>The game's scenes by build index: the preload scene, the three islands, then the effects sandbox.</summary>
public static class GameScenes
{
    /// <summary>The catalog the game runs with.</summary>
    public static SceneCatalog CreateCatalog() => new SceneCatalog()
        .Add(GameManagerSceneName, PreloadScene.Build)
        .Add(IslandTheme.Tropical.SceneName, () => LevelScene.Build(IslandTheme.Tropical))
        .Add(IslandTheme.Desert.SceneName, () => LevelScene.Build(IslandTheme.Desert))
        .Add(IslandTheme.Snowy.SceneName, () => LevelScene.Build(IslandTheme.Snowy))
        .Add(EffectsScene.SceneName, EffectsScene.Build);

    /// <summary>True for the build index of a level scene (an island), not the preload scene or the sandbox.</summary>
    public static bool IsLevel(int buildIndex) => buildIndex is >= 1 and <= 3;

    private const string GameManagerSceneName = Flow.GameManager.PreloadSceneName;
}
