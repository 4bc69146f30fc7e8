using HavocIsle.ArtTool.Drawing;

namespace HavocIsle.ArtTool.Output;

/// <summary>One output folder of sprites; writes a canvas as a PNG and keeps count of what it wrote.</summary>
internal sealed class SpriteFolder
{
    private readonly string _path;

    private readonly ContactSheet? _sheet;
    private readonly int[] _sheetSizes;

    public SpriteFolder(string root, string relative, ContactSheet? sheet, params int[] sheetSizes)
    {
        _sheet = sheet;
        _sheetSizes = sheetSizes.Length == 0 ? [0] : sheetSizes;
        _sheet?.NewGroup();
        _path = Path.Combine(root, relative);
        Directory.CreateDirectory(_path);
        // Start clean so a shorter roster never leaves stale pictures behind in the load order.
        foreach (var old in Directory.GetFiles(_path, "*.png")) File.Delete(old);
        Relative = relative;
    }

    public string Relative { get; }

    public int Written { get; private set; }

    public void Save(string fileName, Canvas canvas)
    {
        var rgba = canvas.ToRgba();
        File.WriteAllBytes(Path.Combine(_path, fileName), PngEncoder.Encode(canvas.Width, canvas.Height, rgba));
        _sheet?.Add(canvas.Width, canvas.Height, rgba, _sheetSizes);
        Written++;
    }
}
