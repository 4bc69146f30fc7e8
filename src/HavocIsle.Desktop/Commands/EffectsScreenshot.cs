using System.Numerics;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Commands;

/// <summary>A moment of the effects sandbox while a scripted pointer clicks its crates and balloons, rendered in a real window.</summary>
public static class EffectsScreenshot
{
    /// <summary>Runs the sandbox for <paramref name="seconds"/> and writes the frame to <paramref name="path"/>.</summary>
    public static int Take(double seconds, string path, int width, int height)
    {
        string dataDir = LaunchOptions.DataDirectory ?? Directory.CreateTempSubdirectory("havoc-isle-shot-").FullName;
        using var window = new GameWindow(new GameWindowOptions { Width = width, Height = height, VSync = false, Resizable = false, FixedFrameSeconds = ScreenshotCommand.FrameSeconds, Interactive = false });
        using var session = new GameSession(dataDir, LaunchOptions.Seed ?? 1, startScene: GameManager.EffectsSceneIndex);
        session.Attach(window);
        var pilot = new EffectsPilot(new Vector2(width, height));
        window.InputSource = world => pilot.NextInput(world, ScreenshotCommand.FrameSeconds);
        int frames = ScreenshotCommand.RunAndCapture(window, session.World, seconds, path);
        Console.WriteLine($"wrote {Path.GetFullPath(path)} (effects sandbox, {frames} frames)");
        return 0;
    }
}
