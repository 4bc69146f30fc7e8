/*
 * Measures the cost of holding the button on one balloon of the effects scene. Run opens a window
 * and a session, aims the pointer once, then goes through an idle, a hold and a drain phase, all
 * stepping the same world. The phases share one input snapshot that the window reads through its
 * InputSource, so changing that snapshot is what presses and releases the button. Counts are read
 * at the phase boundaries, so the order of the steps decides what the figures mean.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Effects;
using HavocIsle.Game.Flow;

namespace HavocIsle.Desktop.Benchmark;

/// <summary>
/// Holds the button over a sandbox balloon for <see cref="HoldSeconds"/> in a real window and counts what piles up:
/// the median frame before and during the hold, the effects queued, live particles and objects when it ends, and
/// how long the scene then takes to drain back to where it started.
/// </summary>
public sealed class BalloonHoldBenchmark
{
    /// <summary>
    /// Game time moves by this much per frame however long the frame really takes, so a 10 s hold
    /// is 600 frames on a slow or fast machine.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Seconds of game time the button is held.</summary>
    public float HoldSeconds { get; init; } = 10f;

    /// <summary>Window width.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Plays the hold and returns the figures as text lines.</summary>
    public string Run(int seed)
    {
        // Disposal runs in reverse order: the session first, then its window, and the temporary
        // folder last.
        using var dataDir = TemporaryFolder.Create("havoc-isle-bench-");
        using var window = new GameWindow(new GameWindowOptions { Width = Width, Height = Height, VSync = false, Resizable = false, FixedFrameSeconds = Frame, Interactive = false });
        using var session = new GameSession(dataDir.Path, seed, startScene: GameManager.EffectsSceneIndex);
        session.Attach(window);
        var world = session.World;
        var input = new InputSnapshot { ScreenSize = new Vector2(Width, Height) };
        // The lambda hands out the captured snapshot, so later changes to it reach the next frame.
        window.InputSource = _ => input;
        for (int i = 0; i < 60; i++) window.RunFrame(world);
        var controller = world.FindObjectOfType<ParticleController>()!;
        var balloon = GameObject.FindGameObjectsWithTag("Balloon")[0];
        var mesh = balloon.GetComponent<MeshRenderer>()?.Mesh;
        // Aims at the middle of the mesh in world space, or at the transform's position when there
        // is no mesh.
        var aim = mesh == null ? balloon.Transform.Position : balloon.Transform.TransformPoint(mesh.BoundsCenter);
        var screen = Camera.Main!.WorldToScreenPoint(aim);
        input.PointerPosition = new Vector2(screen.X, screen.Y);

        // The pointer already rests on the balloon here, so only the button differs between the
        // idle and hold samples.
        var idle = Time(window, world, 120);
        int objectsBefore = world.Objects.Count;
        input.PrimaryDown = true;
        // Rounding keeps a float quotient just under a whole number from losing a frame.
        int holdFrames = (int)MathF.Round(HoldSeconds / Frame);
        var holding = Time(window, world, holdFrames);
        // Read before the release, since the drain frames change these counts.
        int queued = controller.particles.Count + controller.explosionParticles.Count;
        int particles = LiveParticles(world), objects = world.Objects.Count;
        input.PrimaryDown = false;
        int drainFrames = 0;
        // The cap of 7200 frames, 120 s of game time, ends the loop if the object count never
        // falls back.
        while (world.Objects.Count > objectsBefore && drainFrames < 60 * 120)
        {
            window.RunFrame(world);
            drainFrames++;
        }

        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"balloon hold benchmark ({HoldSeconds:0.#} s held over one balloon, {Width}x{Height})");
        text.AppendLine(c, $"  frame median: {FrameStats.Median(idle):0.0} ms before the hold, {FrameStats.Median(holding):0.0} ms while holding (p99 {FrameStats.Percentile(holding, 99):0.0} ms)");
        text.AppendLine(c, $"  at the end of the hold: {queued} effects queued, {particles} live particles, {objects} objects ({objectsBefore} before)");
        text.AppendLine(c, $"  drained back to {objectsBefore} objects {drainFrames * Frame:0.0} s after letting go");
        return text.ToString();
    }

    private static double[] Time(GameWindow window, World world, int frames)
    {
        var samples = new double[frames];
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            window.RunFrame(world);
            samples[i] = clock.Elapsed.TotalMilliseconds;
        }
        return samples;
    }

    private static int LiveParticles(World world)
    {
        int count = 0;
        foreach (var emitter in world.FindObjectsOfType<ParticleSystem>()) count += emitter.ParticleCount;
        return count;
    }
}
