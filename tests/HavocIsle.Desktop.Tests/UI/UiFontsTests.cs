using HavocIsle.Desktop.UI;
using Raylib_cs;

namespace HavocIsle.Desktop.Tests.UI;

public sealed unsafe class UiFontsTests
{
    /// <summary>
    /// A font atlas carries its own mipmap chain down to 1×1, laid out level after level as the GPU reads it: each
    /// texel of a level is the rounded mean of the 2×2 block above it, channel by channel, and the top level is untouched.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(8, 2, 4)]
    [InlineData(2, 8, 4)]
    [InlineData(1, 1, 1)]
    public void An_atlas_gets_its_whole_mipmap_chain_of_two_by_two_means(int width, int height, int levels)
    {
        int top = width * height * 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)top);
        for (int i = 0; i < top; i++) pixels[i] = (byte)(i * 37 % 256);
        var expectedTop = new ReadOnlySpan<byte>(pixels, top).ToArray();
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };

        UiFonts.AddMipmaps(ref image);

        try
        {
            Assert.Equal(levels, image.Mipmaps);
            var chain = (byte*)image.Data;
            Assert.Equal(expectedTop, new ReadOnlySpan<byte>(chain, top).ToArray());
            byte* above = chain;
            int aw = width, ah = height;
            for (int level = 1; level < levels; level++)
            {
                int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
                byte* here = above + aw * ah * 2;
                for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                for (int c = 0; c < 2; c++)
                {
                    int Texel(int tx, int ty) => above[(Math.Min(ty, ah - 1) * aw + Math.Min(tx, aw - 1)) * 2 + c];
                    int sum = Texel(2 * x, 2 * y) + Texel(2 * x + 1, 2 * y) + Texel(2 * x, 2 * y + 1) + Texel(2 * x + 1, 2 * y + 1);
                    Assert.True(Math.Abs(here[(y * w + x) * 2 + c] - sum / 4.0) <= 0.5, $"level {level} texel {x},{y} channel {c}");
                }
                above = here;
                aw = w;
                ah = h;
            }
        }
        finally
        {
            Raylib.MemFree(image.Data);
        }
    }
}
