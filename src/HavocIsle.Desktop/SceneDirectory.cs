using HavocIsle.Desktop.Demo;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop;

/// <summary>The scenes the window can open by name, each with the screen painter it shows over itself.</summary>
public static class SceneDirectory
{
    private static readonly Dictionary<string, (Action Build, Func<IScreenPainter?> Hud)> Scenes = new(StringComparer.OrdinalIgnoreCase)
    {
        [DemoScene.Name] = (DemoScene.Build, () => new DemoHud()),
        [BenchScene.Name] = (BenchScene.Build, () => new DemoHud(full: true)),
    };

    /// <summary>The names, for help and error messages.</summary>
    public static IEnumerable<string> Names => Scenes.Keys;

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
