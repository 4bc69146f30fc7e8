using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Tests;

public sealed class PngFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("havoc-isle-png-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(5)]
    // 250 characters and ".png": the longest name the file system allows, so no suffix fits on top of it.
    [InlineData(250)]
    public void A_picture_is_written_whole_under_any_legal_name_and_leaves_no_temporary_file(int stemLength)
    {
        string path = Path.Combine(_dir, new string('s', stemLength) + ".png");
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

        PngFile.Write(path, png);

        Assert.Equal(png, File.ReadAllBytes(path));
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }
}
