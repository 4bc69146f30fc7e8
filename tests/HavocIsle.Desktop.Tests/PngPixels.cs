using StbImageSharp;

namespace HavocIsle.Desktop.Tests;

/// <summary>A decoded PNG for looking at pixels (top row first).</summary>
internal sealed class PngPixels
{
    private readonly ImageResult _image;

    public PngPixels(string path)
    {
        using var stream = File.OpenRead(path);
        _image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * _image.Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>Colours counted after rounding each channel to 16 levels, so antialiasing noise does not count.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _image.Data.Length; i += 4)
            seen.Add((_image.Data[i] >> 4) << 8 | (_image.Data[i + 1] >> 4) << 4 | (_image.Data[i + 2] >> 4));
        return seen.Count;
    }
}
