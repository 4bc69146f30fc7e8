/*
 * Compares the one-pass text outline with a reference drawn in the same frame of a real window.
 * The left half of the window gets eight shifted rim copies plus the fill, and the right half gets
 * one OutlinedText.Draw call per line of text. The frame is then read back as an image and each
 * pixel on the left is compared with the one half a window to its right. Two further counts make
 * sure that text was drawn at all, since two empty halves would also match.
 */
using System.Numerics;
using System.Text;
using HavocIsle.Desktop.UI;
using HavocIsle.Desktop.Windowing;
using Raylib_cs;

namespace HavocIsle.Desktop.Tests.UI;

[Collection(WindowCollection.Name)]
public sealed unsafe class OutlinedTextTests
{
    private const int Width = 1280;
    private const int Height = 360;

    /// <summary>
    /// The one-pass outline must look like what it replaces: eight rim copies shifted around the text, then the fill.
    /// Both are drawn side by side over a mid-grey ground, in sizes from a name tag to the timer and at an angle.
    /// </summary>
    [DisplayFact]
    public void Outlined_text_in_one_pass_matches_eight_rim_copies_and_the_fill()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The display connection stays open until InitWindow has returned, and its error text
        // becomes the failure message.
        using (var display = DisplayConnection.TryOpen(out string? problem))
        {
            Assert.True(display != null, problem);
            Raylib.InitWindow(Width, Height, "Havoc Isle outlined text test");
        }
        try
        {
            using var fonts = new UiFonts();
            Assert.True(fonts.HasTrueType);
            using var outlined = new OutlinedText();
            var cases = new (float Size, float Rim, float Rotation, int Y)[] { (14f, 1.5f, 0f, 20), (28f, 2f, 0f, 70), (56f, 4f, 0f, 140), (30f, 2.5f, 12f, 250) };
            var fill = new Color(255, 220, 60, 255);
            var rim = new Color(30, 20, 60, 230);
            // The native text calls read up to a zero byte, so the terminator is part of the
            // string.
            var text = Encoding.UTF8.GetBytes("Guard 251 00.25\0");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 150, 170, 255));
            // The array stays pinned for all the draws, because native code reads it through a raw
            // pointer that a moving garbage collection would break.
            fixed (byte* utf8 = text)
            {
                foreach (var c in cases)
                {
                    var font = fonts.Pick(true, c.Size, out _);
                    Assert.True(OutlinedText.Fits(font, c.Size, c.Rim), $"size {c.Size}: the atlas has room for the rim");
                    float spacing = c.Size * 0.02f;
                    var left = new Vector2(20, c.Y);
                    // Eight directions 45° apart. DrawTextPro subtracts its origin, so passing the
                    // negated shift moves the copy by +shift: for size 56 and k = 2 the copy sits
                    // about 4 pixels lower.
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = k * MathF.PI / 4f;
                        var shift = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * c.Rim;
                        Raylib.DrawTextPro(font, (sbyte*)utf8, left, -shift, c.Rotation, c.Size, spacing, rim);
                    }
                    Raylib.DrawTextPro(font, (sbyte*)utf8, left, Vector2.Zero, c.Rotation, c.Size, spacing, fill);
                    outlined.Draw(font, (sbyte*)utf8, left + new Vector2(Width / 2f, 0), Vector2.Zero, c.Rotation, c.Size, spacing, fill, rim, c.Rim);
                }
            }
            // Raylib queues draw calls, so the batch is flushed before the framebuffer is read,
            // and the read comes before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                Raylib.ExportImage(shot, Path.Combine(Path.GetTempPath(), "havoc-isle-outlined-text.png"));
                int differing = 0, rimPixels = 0, fillPixels = 0;
                for (int y = 0; y < Height; y++)
                    for (int x = 0; x < Width / 2; x++)
                    {
                        var a = Raylib.GetImageColor(shot, x, y);
                        var b = Raylib.GetImageColor(shot, x + Width / 2, y);
                        int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                        if (d > 24) differing++;
                        // Only the right half, the one-pass text, is counted. One layer of the rim
                        // at alpha 230 over the ground gives about (39, 33, 71), inside these
                        // limits, while the bare ground (120, 150, 170) is outside them.
                        if (b.R < 70 && b.B < 100) rimPixels++;
                        if (b.R > 230 && b.G > 190 && b.B < 110) fillPixels++;
                    }
                Assert.True(rimPixels > 1500, $"the rim shows ({rimPixels} dark pixels)");
                Assert.True(fillPixels > 1500, $"the fill shows ({fillPixels} yellow pixels)");
                Assert.True(differing < 40, $"{differing} pixels differ from the eight-copy outline");
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
