using HavocIsle.Desktop.Rendering;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Flow;

namespace HavocIsle.Desktop.Commands;

/// <summary>Runs the game in a real window at a fixed 1/60 s frame time and writes the frame at a given moment.</summary>
public static class ScreenshotCommand
{
    /// <summary>Frame time of the run.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The command table entry.</summary>
    public static CommandDefinition Definition() => new("screenshot", "render a moment of a level or a scene to a PNG file", Run,
        new OptionDefinition("--level", OptionKind.Integer, "level number to play with the auto pilot after pressing play") { Minimum = 1, Maximum = 1_000_000 },
        new OptionDefinition("--pilot", OptionKind.Text, "with --level: still, random, auto (the default) or hide", "PILOT") { Choices = SimulateCommand.Pilots, Needs = ["--level"] },
        new OptionDefinition("--players", OptionKind.Integer, "with --level: scripted people sharing the screen (2 to 4 play as a party)") { Minimum = 1, Maximum = 4, Needs = ["--level"] },
        new OptionDefinition("--scene", OptionKind.Text, $"instead of a level, a scene of the game: {string.Join(", ", SceneDirectory.Names)} (the effects sandbox with a scripted pointer clicking its crates and balloons, the others left to themselves)", "NAME"),
        new OptionDefinition("--at", OptionKind.Number, "game seconds to run before the shot") { Required = true, Minimum = 0, Maximum = 3600 },
        new OptionDefinition("--out", OptionKind.Text, "PNG file to write", "FILE.png") { Required = true },
        new OptionDefinition("--size", OptionKind.Size, "window size in pixels") { Default = "1280x720" },
        new OptionDefinition("--simulate", OptionKind.Text, $"write the picture as a viewer with a colour-vision deficiency sees it: {string.Join(", ", ColourVision.Names)}", "KIND"));

    /// <summary>
    /// Renders the game's scene named <paramref name="scene"/> after <paramref name="seconds"/> into
    /// <paramref name="path"/>: the effects sandbox while a scripted pointer plays with it, any other scene left to
    /// itself. Returns the exit code.
    /// </summary>
    public static int Take(string scene, double seconds, string path, int width, int height)
    {
        if (!SceneDirectory.TryGet(scene, out int index))
        {
            return CommandLine.Refuse($"unknown scene '{scene}' (the game's scenes: {string.Join(", ", SceneDirectory.Names)})");
        }
        if (index == GameManager.EffectsSceneIndex) return EffectsScreenshot.Take(seconds, path, width, height);
        using var own = LaunchOptions.DataDirectory == null ? TemporaryFolder.Create("havoc-isle-shot-") : null;
        using var window = new GameWindow(new GameWindowOptions { Width = width, Height = height, VSync = false, Resizable = false, FixedFrameSeconds = FrameSeconds, Interactive = false });
        using var session = new GameSession(LaunchOptions.DataDirectory ?? own!.Path, LaunchOptions.Seed ?? 1, startScene: index);
        session.Attach(window);
        int frames = RunAndCapture(window, session.World, seconds, path);
        Console.WriteLine($"wrote {Path.GetFullPath(path)} ({frames} frames, {session.World.Time.FrameTime:0.###} s of game time)");
        return 0;
    }

    /// <summary>Runs frames of <paramref name="world"/> for <paramref name="seconds"/>, writing the last to <paramref name="path"/>; returns how many ran.</summary>
    public static int RunAndCapture(GameWindow window, World world, double seconds, string path)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-6));
        for (int i = 1; i < frames; i++) window.RunFrame(world);
        window.RunFrame(world, path);
        return frames;
    }

    private static int Run(ParsedCommand args)
    {
        var (w, h) = args.Size("--size");
        if (args.Has("--level") == args.Has("--scene"))
        {
            return CommandLine.Refuse("screenshot needs either --level N or --scene NAME");
        }
        string output = args.Text("--out")!;
        if (!PngFile.HasPngExtension(output))
        {
            return CommandLine.Refuse($"--out must name a .png file, not '{output}'");
        }
        string? simulate = args.Text("--simulate");
        int deficiency = simulate == null ? 0 : Array.IndexOf(ColourVision.Names, simulate) + 1;
        if (simulate != null && deficiency == 0)
        {
            Console.Error.WriteLine($"havoc-isle: unknown --simulate '{simulate}' (one of: {string.Join(", ", ColourVision.Names)})");
            Console.Error.WriteLine(Program.Commands().Usage());
            return CommandLine.UsageError;
        }
        GameWindow.CaptureSimulates = deficiency;
        // Found before the level is played, not after.
        if (Directory.Exists(output)) return CannotWrite(output, "it is a folder");
        try
        {
            if (!args.Has("--level")) return Take(args.Text("--scene")!, args.Number("--at"), output, w, h);
            var pilot = SimulateCommand.PilotOf(args.Text("--pilot") ?? "auto");
            return LevelScreenshot.Take(args.Integer("--level"), args.Number("--at"), output, w, h, pilot, LaunchOptions.Seed ?? 1, LaunchOptions.DataDirectory,
                args.Has("--players") ? args.Integer("--players") : 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CannotWrite(output, e.Message);
        }
    }

    /// <summary>Reports in one line that the picture could not be written and returns the environment-failure exit code.</summary>
    private static int CannotWrite(string output, string reason)
    {
        Console.Error.WriteLine($"havoc-isle: cannot write {Path.GetFullPath(output)}: {reason}");
        return 1;
    }
}
