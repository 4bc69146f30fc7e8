using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Demo;

/// <summary>
/// The render benchmark's scene: the demo island (about 600 static tiles) plus loose stones to reach 1,000 mesh
/// renderers, sixteen running figures and about 500 live particles.
/// </summary>
public static class BenchScene
{
    /// <summary>Scene name on the command line.</summary>
    public const string Name = "bench";

    /// <summary>Mesh renderers the scene is filled up to.</summary>
    public const int MeshCount = 1000;

    /// <summary>Builds the scene into the current world (call inside World.Build).</summary>
    public static void Build()
    {
        DemoIsland.Light();
        var grass = DemoIsland.Tiles(rows: 28, columns: 28, size: 1.1f, seed: 3);
        DemoIsland.Sea(islandRadius: 15f);
        DemoIsland.Props(grass, palms: 9, crates: 5, rocks: 7, seed: 11);
        var fountain = DemoIsland.Fountain(Vector3.Zero);
        fountain.EmissionRate = 380f;
        fountain.MaxParticles = 480;
        DemoIsland.Campfire(new Vector3(-4.4f, 0.03f, -2.2f));
        var hero = DemoFigure.Create("Player", DemoPalette.Shirts[0], Vector3.Zero, radius: 5f, speed: 2.6f, angle: -1.2f);
        for (int i = 1; i < 16; i++)
            DemoFigure.Create($"Rival {i}", DemoPalette.Shirts[i], Vector3.Zero, radius: 1.5f + i * 0.75f, speed: (i % 2 == 0 ? 1f : -1f) * (1.6f + i * 0.1f), angle: i * 0.9f);
        FillWithStones(MeshCount, seed: 5);
        DemoIsland.CameraRig(hero.Transform, new Vector3(0f, 11f, -12.5f));
    }

    private static void FillWithStones(int total, int seed)
    {
        var random = new Random(seed);
        var stone = DemoProps.Stone(0.14f, 0.14f);
        // Counts renderers of objects built so far; they wake (and register) only after the build.
        int have = 0;
        foreach (var go in World.Current.Objects) if (go.GetComponent<MeshRenderer>() != null) have++;
        for (int i = have; i < total; i++)
        {
            var go = new GameObject("Stone");
            float a = (float)random.NextDouble() * MathF.Tau, d = 2f + (float)random.NextDouble() * 11f;
            go.Transform.Position = new Vector3(MathF.Cos(a) * d, 0.08f, MathF.Sin(a) * d);
            go.Transform.Rotation = Quat.Euler(0f, (float)random.NextDouble() * 360f, 0f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = stone;
            r.Color = Color.Lerp(DemoPalette.Rock, DemoPalette.Sand, (float)random.NextDouble());
            // Half the stones are loose (drawn one by one), half are scenery.
            r.IsStatic = i % 2 == 0;
        }
    }
}
