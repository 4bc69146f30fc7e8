using HavocIsle.Desktop.Windowing;
using System.Numerics;
using HavocIsle.Desktop.Session;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Effects;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Benchmark;

/// <summary>
/// Times the effects sandbox at its busiest steady state in a real window: every balloon popped and hanging limp
/// (cloth running every frame), then every crate blown up and burning (six fires that nothing puts out).
/// </summary>
public sealed class EffectsBenchmark
{
    /// <summary>Frames measured.</summary>
    public int Frames { get; init; } = 600;

    /// <summary>Edge smoothing measured.</summary>
    public AntialiasingMode Antialiasing { get; init; }

    /// <summary>Plays the sandbox to its steady state and returns the frame figures.</summary>
    public RenderBenchmarkResult Run(int seed)
    {
        var bench = new RenderBenchmark { Frames = Frames, Antialiasing = Antialiasing };
        using var dataDir = TemporaryFolder.Create("havoc-isle-bench-");
        using var window = bench.OpenWindow();
        var floor = bench.BareLoop();
        using var session = new GameSession(dataDir.Path, seed, startScene: GameManager.EffectsSceneIndex);
        session.Attach(window);
        var world = session.World;
        // Water first, so it falls before there is any fire to put out.
        var pilot = new EffectsPilot(new Vector2(bench.Width, bench.Height), interval: 0.2f, balloonsFirst: true);
        window.InputSource = w => pilot.NextInput(w, 1f / 60f);
        var controller = world.FindByName("ParticleController")?.GetComponent<ParticleController>();
        while (!(pilot.Done && controller != null && controller.explosionParticles.Count == 0 && OnlyFiresLeft(controller)) && world.Time.FrameTime < 30)
            window.RunFrame(world);
        return bench.Measure(window, world, floor, "effects sandbox (every crate burning, every balloon popped)");
    }

    private static bool OnlyFiresLeft(ParticleController controller)
    {
        foreach (var effect in controller.particles)
            if (effect.Name != "Fire") return false;
        return true;
    }
}
