using HavocIsle.Desktop.Commands;
using HavocIsle.Engine.Services;

namespace HavocIsle.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "havoc-isle-level-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [DisplayFact]
    public void A_level_played_in_the_window_after_pressing_play_is_drawn_with_its_crowd_and_hud()
    {
        string path = Path.Combine(_dir, "level.png");

        int exit = LevelScreenshot.Take(level: 1, seconds: 4.5, path, width: 640, height: 360);

        Assert.Equal(0, exit);
        var png = new PngPixels(path);
        Assert.Equal((640, 360), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 120, $"only {png.DistinctColours()} distinct colours");
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_says_so_in_one_line_and_exits_with_1()
    {
        if (!OperatingSystem.IsLinux()) return;
        var errors = new StringWriter();
        var saved = Console.Error;
        Console.SetError(errors);
        int exit;
        try
        {
            // Nothing can be created in /proc, whoever runs the test.
            exit = Program.Commands().Run(new[] { "--data-dir", _dir, "screenshot", "--level", "2", "--at", "0.2", "--size", "320x180", "--out", "/proc/havoc-isle-shot.png" }, TextWriter.Null, TextWriter.Null);
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Equal(1, exit);
        Assert.StartsWith("havoc-isle: cannot write /proc/havoc-isle-shot.png: ", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
