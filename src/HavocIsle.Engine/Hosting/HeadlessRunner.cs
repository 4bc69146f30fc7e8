using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Hosting;

/// <summary>
/// Drives a world without a window at a fixed frame time: for tests, the simulator and the benchmark.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>Wraps <paramref name="world"/>; frames last <paramref name="frameSeconds"/> (1/60 s by default).</summary>
    public HeadlessRunner(World world, float frameSeconds = 1f / 60f)
    {
        World = world;
        FrameSeconds = frameSeconds;
    }

    /// <summary>The driven world.</summary>
    public World World { get; }

    /// <summary>Length of every frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Runs one frame.</summary>
    public void Frame() => World.RunFrame(FrameSeconds);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) frame time have passed.</summary>
    public void Seconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Frames(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame) or <paramref name="maxFrames"/> pass. Returns whether it held.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
