using System.Numerics;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Commands;

/// <summary>A moment of a level played by a pilot (auto by default) after pressing play, rendered in a real window.</summary>
public static class LevelScreenshot
{
    /// <summary>Plays level <paramref name="level"/> for <paramref name="seconds"/> and writes the frame to <paramref name="path"/>.</summary>
    public static int Take(int level, double seconds, string path, int width, int height, PilotKind pilot = PilotKind.Auto)
    {
        string dataDir = LaunchOptions.DataDirectory ?? Directory.CreateTempSubdirectory("havoc-isle-shot-").FullName;
        using var window = new GameWindow(new GameWindowOptions { Width = width, Height = height, VSync = false, Resizable = false, FixedFrameSeconds = ScreenshotCommand.FrameSeconds, Interactive = false });
        using var session = new GameSession(dataDir, LaunchOptions.Seed ?? 1, level);
        session.Attach(window);
        // The menu stays up for a moment so the first second of a level shows it.
        var player = new ScriptedPlayer(Pilot.Create(pilot, LaunchOptions.Seed ?? 1), new Vector2(width, height), pressPlayAfter: 1f);
        window.InputSource = world => player.NextInput(world, ScreenshotCommand.FrameSeconds);
        int frames = ScreenshotCommand.RunAndCapture(window, session.World, seconds, path);
        Console.WriteLine($"wrote {Path.GetFullPath(path)} (level {level}, {frames} frames)");
        return 0;
    }
}
