using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Desktop.Demo;

/// <summary>
/// The scene the window opens on until the game's own scenes exist: a sunny tile island in a turquoise sea with
/// palms, crates and rocks, a fountain and a campfire, and a few figures running about, the camera following one.
/// </summary>
public static class DemoScene
{
    /// <summary>Scene name on the command line.</summary>
    public const string Name = "demo";

    /// <summary>Builds the scene into the current world (call inside World.Build).</summary>
    public static void Build()
    {
        DemoIsland.Light();
        var grass = DemoIsland.Tiles(rows: 28, columns: 28, size: 1.1f, seed: 3);
        DemoIsland.Sea(islandRadius: 15f);
        DemoIsland.Props(grass, palms: 9, crates: 5, rocks: 7, seed: 11);
        DemoIsland.Fountain(Vector3.Zero);
        DemoIsland.Campfire(new Vector3(-4.4f, 0.03f, -2.2f));
        var hero = DemoFigure.Create("Player", DemoPalette.Shirts[0], Vector3.Zero, radius: 5f, speed: 2.6f, angle: -1.2f);
        for (int i = 1; i < 6; i++)
            DemoFigure.Create($"Rival {i}", DemoPalette.Shirts[i], new Vector3(0.5f * i - 1.5f, 0f, 0.3f * i - 1f), radius: 2.2f + i * 1.3f, speed: (i % 2 == 0 ? 1f : -1f) * (1.8f + i * 0.2f), angle: i * 1.1f);
        DemoIsland.CameraRig(hero.Transform, new Vector3(0f, 11.5f, -12f));
    }
}
