/*
 * Checks how SpriteLibrary finds, orders, decodes and caches PNG files, and how its errors reach
 * the log. Each test writes pictures into its own temporary folder through Asset, loads them by a
 * path relative to that folder, and compares sprites and captured errors. The root folder and the
 * cache are static, so the constructor sets the one and Dispose clears the other.
 */
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one points the static root at its own
    /// empty folder.
    /// </summary>
    public SpriteLibraryTests() => SpriteLibrary.AssetsRoot = _assets.Path;

    public void Dispose()
    {
        // Clearing the cache here keeps sprites loaded by one test from being handed to the next.
        SpriteLibrary.ClearCache();
        _log.Dispose();
        _assets.Dispose();
    }

    private string Asset(string relative) => _assets.File(relative.Replace('/', Path.DirectorySeparatorChar));

    [Fact]
    public void A_folder_loads_every_png_below_it_in_file_name_order()
    {
        PngFile.WriteSolid(Asset("Sprites/Heads/head_10.png"), 2, 2, 0, 0, 255);
        PngFile.WriteSolid(Asset("Sprites/Heads/head_02.png"), 2, 2, 0, 255, 0);
        PngFile.WriteSolid(Asset("Sprites/Heads/Extra/head_05.PNG"), 2, 2, 9, 9, 9);
        PngFile.WriteSolid(Asset("Sprites/Heads/Aardvark.png"), 1, 1, 1, 1, 1);
        File.WriteAllText(Asset("Sprites/Heads/notes.txt"), "not a sprite");
        PngFile.WriteSolid(Asset("Sprites/Other/head_01.png"), 1, 1, 1, 1, 1);

        // The files are written out of order on purpose. Sorting by full path would put
        // Extra/head_05 before head_02, so the expected list proves that only the file name
        // counts. It also shows that .PNG in capitals is accepted and the text file is passed over
        // without an error.
        var sprites = SpriteLibrary.LoadAll("Sprites/Heads");

        var names = Array.ConvertAll(sprites, s => s.Name);
        Assert.Equal(new[] { "Aardvark", "head_02", "head_05", "head_10" }, names);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Pixels_are_rgba_with_the_top_row_first()
    {
        // All four pixels differ, so a swapped row, column or channel would show. The last one has
        // zero alpha but must keep its colour 10, 20, 30.
        var rgba = new byte[]
        {
            255, 0, 0, 255, 0, 255, 0, 128,
            0, 0, 255, 255, 10, 20, 30, 0,
        };
        PngFile.Write(Asset("Sprites/Tiles/quad.png"), 2, 2, rgba);

        var sprite = Assert.Single(SpriteLibrary.LoadAll("Sprites/Tiles/"));

        Assert.Equal(2, sprite.Width);
        Assert.Equal(2, sprite.Height);
        Assert.Equal(rgba, sprite.Pixels);
    }

    [Fact]
    public void A_missing_folder_gives_no_sprites_and_one_error_naming_it_however_often_it_is_asked_for()
    {
        // Every character of a level asks for the heads folder.
        for (int i = 0; i < 17; i++) Assert.Empty(SpriteLibrary.LoadAll("Sprites/Nowhere"));

        // Single fails on no error as well as on several, so 17 requests must log exactly once.
        var error = Assert.Single(_log.Errors);
        Assert.Contains(Path.Combine("Sprites", "Nowhere"), error);
    }

    [Fact]
    public void A_png_that_does_not_decode_is_skipped_with_an_error_naming_it()
    {
        PngFile.WriteSolid(Asset("Sprites/Mixed/a.png"), 1, 1, 1, 2, 3);
        File.WriteAllText(Asset("Sprites/Mixed/b.png"), "this is not a picture");
        PngFile.WriteSolid(Asset("Sprites/Mixed/c.png"), 1, 1, 1, 2, 3);

        var sprites = SpriteLibrary.LoadAll("Sprites/Mixed");

        // The unreadable file costs only itself: the one sorted after it is still loaded.
        Assert.Equal(new[] { "a", "c" }, Array.ConvertAll(sprites, s => s.Name));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(Asset("Sprites/Mixed/b.png"), error);
    }

    [Fact]
    public void Folders_are_decoded_once_until_the_cache_is_cleared()
    {
        PngFile.WriteSolid(Asset("Sprites/Cached/a.png"), 1, 1, 1, 2, 3);
        var first = SpriteLibrary.LoadAll("Sprites/Cached");
        PngFile.WriteSolid(Asset("Sprites/Cached/b.png"), 1, 1, 1, 2, 3);

        // The second file was added after the first load and must stay unseen. The backslash
        // spelling has to reach the same cache entry.
        var again = SpriteLibrary.LoadAll("Sprites\\Cached");
        Assert.Same(first[0], Assert.Single(again));

        SpriteLibrary.ClearCache();
        var reloaded = SpriteLibrary.LoadAll("Sprites/Cached");
        Assert.Equal(2, reloaded.Length);
        Assert.NotSame(first[0], reloaded[0]);
    }

    [Fact]
    public void One_file_loads_by_its_path_and_a_missing_one_is_null_with_an_error()
    {
        PngFile.WriteSolid(Asset("Sprites/UI/cursor.png"), 3, 1, 1, 2, 3);

        var cursor = SpriteLibrary.Load("Sprites/UI/cursor.png");
        Assert.NotNull(cursor);
        Assert.Equal(("cursor", 3, 1), (cursor.Name, cursor.Width, cursor.Height));
        Assert.Same(cursor, SpriteLibrary.Load("Sprites/UI/cursor.png"));

        Assert.Null(SpriteLibrary.Load("Sprites/UI/missing.png"));
        // The second request for the missing file must again give null, but without logging a
        // second error.
        Assert.Null(SpriteLibrary.Load("Sprites/UI/missing.png"));
        Assert.Contains("missing.png", Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_truncated_png_reaches_the_log_file_as_one_readable_line()
    {
        string png = Asset("Sprites/Cut/a.png");
        PngFile.WriteSolid(png, 8, 8, 1, 2, 3);
        // A PNG signature and header chunk take 8 + 25 = 33 bytes, so 40 bytes leave a valid start
        // that breaks off inside the next chunk.
        File.WriteAllBytes(png, File.ReadAllBytes(png)[..40]);
        string logPath = _assets.File("game.log");
        using (var file = new FileLogSink(logPath))
        {
            Log.AddSink(file);
            Assert.Empty(SpriteLibrary.LoadAll("Sprites/Cut"));
            Log.Error("two\nlines\0with\u001b[31m controls");
            // The sink is removed before the using block closes it, and the file is read only
            // after that.
            Log.RemoveSink(file);
        }

        string[] lines = File.ReadAllLines(logPath);
        Assert.Contains(png, lines[0]);
        // A line feed is the one control character allowed in the file, so even a carriage return
        // would fail.
        Assert.DoesNotContain(File.ReadAllText(logPath), c => c < ' ' && c != '\n');
        Assert.EndsWith(" error two", lines[1]);
        Assert.Equal(LogText.ContinuationIndent + "lines\\u0000with\\u001b[31m controls", lines[2]);
    }
}
