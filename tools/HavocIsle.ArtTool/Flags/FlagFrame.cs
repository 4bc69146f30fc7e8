using System.Numerics;
using HavocIsle.ArtTool.Drawing;

namespace HavocIsle.ArtTool.Flags;

/// <summary>The cloth every flag is painted on: a 96×64 card with rounded corners, a faint sheen and a thin border.</summary>
internal static class FlagFrame
{
    public const int Width = 96;
    public const int Height = 64;
    private const float Corner = 6f;
    private static readonly RoundedRect Cloth = new(new Vector2(Width / 2f, Height / 2f), new Vector2(Width / 2f - 1f, Height / 2f - 1f), Corner);

    /// <summary>Clips painting to the cloth; dispose it before <see cref="End"/>.</summary>
    public static IDisposable Begin(Canvas canvas) => canvas.ClipTo(Cloth);

    public static void End(Canvas canvas)
    {
        using (canvas.ClipTo(Cloth))
        {
            canvas.Fill(Cloth, LinearGradient.Vertical(0f, Height, Palette.White.WithAlpha(0.16f), Palette.Ink.WithAlpha(0.1f)));
            canvas.Fill(new Stroke(new Offset(Cloth, -1.2f), 1.4f), Palette.White.WithAlpha(0.18f));
        }
        canvas.Fill(new Stroke(Cloth, 1.5f), Palette.Ink.WithAlpha(0.55f));
    }
}
