using HavocIsle.Engine.Rendering;
using Raylib_cs;

namespace HavocIsle.Desktop.UI;

/// <summary>GPU textures of sprites, uploaded on first use and kept by <see cref="Sprite.Id"/> until disposed.</summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D> _textures = new();

    /// <summary>The texture of <paramref name="sprite"/> (needs a live GL context).</summary>
    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Id, out var texture)) return texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[sprite.Id] = texture;
        return texture;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
