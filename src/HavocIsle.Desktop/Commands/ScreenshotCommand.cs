using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Scenes;

namespace HavocIsle.Desktop.Commands;

/// <summary>Runs the game in a real window at a fixed 1/60 s frame time and writes the frame at a given moment.</summary>
public static class ScreenshotCommand
{
    /// <summary>Frame time of the run.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The command table entry.</summary>
    public static CommandDefinition Definition() => new("screenshot", "render a moment of a level or a scene to a PNG file", Run,
        new OptionDefinition("--level", OptionKind.Integer, "level number to play with the auto pilot after pressing play") { Minimum = 1, Maximum = 1_000_000 },
        new OptionDefinition("--pilot", OptionKind.Text, "with --level: still, random or auto", "PILOT") { Default = "auto" },
        new OptionDefinition("--scene", OptionKind.Text, $"instead of a level, a scene of the game left to itself: {string.Join(", ", SceneNames())}", "NAME"),
        new OptionDefinition("--at", OptionKind.Number, "game seconds to run before the shot") { Required = true, Minimum = 0, Maximum = 3600 },
        new OptionDefinition("--out", OptionKind.Text, "PNG file to write", "FILE.png") { Required = true },
        new OptionDefinition("--size", OptionKind.Size, "window size in pixels") { Default = "1280x720" });

    /// <summary>Frames a run of <paramref name="seconds"/> takes (at least one, the one shot).</summary>
    public static int FramesFor(double seconds) => Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-6));

    /// <summary>Renders the game's scene named <paramref name="scene"/> after <paramref name="seconds"/> into <paramref name="path"/>; returns the exit code.</summary>
    public static int Take(string scene, double seconds, string path, int width, int height)
    {
        int index = SceneNames().FindIndex(name => string.Equals(name, scene, StringComparison.OrdinalIgnoreCase));
        if (index < 0)
        {
            Console.Error.WriteLine($"havoc-isle: unknown scene '{scene}' (known: {string.Join(", ", SceneNames())})");
            return CommandLine.UsageError;
        }
        using var own = LaunchOptions.DataDirectory == null ? TemporaryFolder.Create("havoc-isle-shot-") : null;
        using var window = new GameWindow(new GameWindowOptions { Width = width, Height = height, VSync = false, Resizable = false, FixedFrameSeconds = FrameSeconds, Interactive = false });
        using var session = new GameSession(LaunchOptions.DataDirectory ?? own!.Path, LaunchOptions.Seed ?? 1, startScene: index);
        session.Attach(window);
        int frames = FramesFor(seconds);
        for (int i = 1; i < frames; i++) window.RunFrame(session.World);
        window.RunFrame(session.World, path);
        Console.WriteLine($"wrote {Path.GetFullPath(path)} ({frames} frames, {session.World.Time.FrameTime:0.###} s of game time)");
        return 0;
    }

    private static List<string> SceneNames()
    {
        var catalog = GameScenes.CreateCatalog();
        var names = new List<string>(catalog.Count);
        for (int i = 0; i < catalog.Count; i++) names.Add(catalog.Get(i)!.Name);
        return names;
    }

    private static int Run(ParsedCommand args)
    {
        var (w, h) = args.Size("--size");
        if (args.Has("--level") == args.Has("--scene"))
        {
            Console.Error.WriteLine("havoc-isle: screenshot needs either --level N or --scene NAME");
            Console.Error.WriteLine(Program.Commands().Usage());
            return CommandLine.UsageError;
        }
        string output = args.Text("--out")!;
        if (!PngFile.HasPngExtension(output))
        {
            Console.Error.WriteLine($"havoc-isle: --out must name a .png file, not '{output}'");
            Console.Error.WriteLine(Program.Commands().Usage());
            return CommandLine.UsageError;
        }
        // Found before the level is played, not after.
        if (Directory.Exists(output)) return CannotWrite(output, "it is a folder");
        try
        {
            if (!args.Has("--level")) return Take(args.Text("--scene")!, args.Number("--at"), output, w, h);
            if (!SimulateCommand.TryPilot(args.Text("--pilot") ?? "auto", out var pilot)) return SimulateCommand.BadPilot(args.Text("--pilot"));
            return LevelScreenshot.Take(args.Integer("--level"), args.Number("--at"), output, w, h, pilot, LaunchOptions.Seed ?? 1, LaunchOptions.DataDirectory);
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
