using HavocIsle.Desktop.Demo;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Game.Flow;

namespace HavocIsle.Desktop;

/// <summary>
/// The scenes the window can open by name: the engine's demo scenes, each with the screen painter it shows over
/// itself, and the game's own scenes that run inside a game session (the effects sandbox).
/// </summary>
public static class SceneDirectory
{
    /// <summary>Name of the effects sandbox on the command line.</summary>
    public const string Effects = "effects";

    private static readonly Dictionary<string, int> GameScenes = new(StringComparer.OrdinalIgnoreCase)
    {
        [Effects] = GameManager.EffectsSceneIndex,
    };

    private static readonly Dictionary<string, (Action Build, Func<IScreenPainter?> Hud)> Scenes = new(StringComparer.OrdinalIgnoreCase)
    {
        [DemoScene.Name] = (DemoScene.Build, () => new DemoHud()),
        [BenchScene.Name] = (BenchScene.Build, () => new DemoHud(full: true)),
    };

    /// <summary>Every name, for help and error messages.</summary>
    public static IEnumerable<string> Names => Scenes.Keys.Concat(GameScenes.Keys);

    /// <summary>The names of the game's own scenes.</summary>
    public static IEnumerable<string> GameSceneNames => GameScenes.Keys;

    /// <summary>The build index of one of the game's own scenes, or false when the name is not one of them.</summary>
    public static bool TryGetGameScene(string name, out int buildIndex) => GameScenes.TryGetValue(name, out buildIndex);

    /// <summary>Adds or replaces a scene (the game registers its own).</summary>
    public static void Register(string name, Action build, Func<IScreenPainter?> hud) => Scenes[name] = (build, hud);

    /// <summary>The builder and HUD of a scene, or false when there is no such scene.</summary>
    public static bool TryGet(string name, out Action build, out Func<IScreenPainter?> hud)
    {
        if (Scenes.TryGetValue(name, out var entry))
        {
            build = entry.Build;
            hud = entry.Hud;
            return true;
        }
        build = null!;
        hud = null!;
        return false;
    }
}
