/*
 * Takes screenshots of real levels through the window and judges them by exit code, error text and
 * decoded pixels. Two tests call LevelScreenshot directly and examine the PNG; the third goes
 * through the command table to a path that cannot be written. Pixel positions hold only for the
 * 640 by 360 size requested here.
 */
using HavocIsle.Desktop.Commands;
using HavocIsle.Engine.Services;

namespace HavocIsle.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests : IDisposable
{
    /// <summary>
    /// Only the path is chosen here, not created, so Dispose has to check that the folder exists
    /// before deleting it.
    /// </summary>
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
        // Each channel is rounded to 16 levels first, so a blank or nearly empty frame falls far
        // short of 120 colours.
        Assert.True(png.DistinctColours() >= 120, $"only {png.DistinctColours()} distinct colours");
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_says_so_in_one_line_and_exits_with_1()
    {
        // The unwritable path below lies in /proc, which is specific to Linux; elsewhere the test
        // passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var errors = new StringWriter();
        var saved = Console.Error;
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // if the command throws.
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

    [DisplayFact]
    public void The_win_screen_in_the_window_shows_the_players_ranking_row_in_its_own_colour()
    {
        string path = Path.Combine(_dir, "win.png");

        // The still pilot survives level 1: the win screen is up about 37 seconds after play is pressed.
        int exit = LevelScreenshot.Take(level: 1, seconds: 40, path, width: 640, height: 360, pilot: HavocIsle.Game.Simulation.PilotKind.Still);

        Assert.Equal(0, exit);
        var png = new PngPixels(path);
        // The player's row is the fifth of the ranking card on the left: count its yellow backdrop along one line.
        int yellow = 0;
        // Samples 170 pixels along one row and asks for more than 40 yellow ones, which leaves
        // room for text drawn over the backdrop.
        for (int x = 20; x < 190; x++)
        {
            var (r, g, b) = png.At(x, 273);
            if (r > 230 && g is > 170 and < 225 && b < 110) yellow++;
        }
        Assert.True(yellow > 40, $"only {yellow} yellow pixels where the player's ranking row should be");
    }
}
