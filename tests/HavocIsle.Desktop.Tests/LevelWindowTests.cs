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
}
