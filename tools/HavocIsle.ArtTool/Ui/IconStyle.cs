using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Ui;

/// <summary>The HUD icons' shared look: a heavy ink outline and a top-lit fill, so they read at 40 px.</summary>
internal static class IconStyle
{
    /// <summary>Outline width on the 128 design grid.</summary>
    public const float Line = 5f;

    public static Paint TopLit(Color c, float top, float bottom) =>
        LinearGradient.Vertical(top, bottom, Palette.Light(c, 0.3f), Palette.Shade(c, 0.82f));

    /// <summary>Outline under the whole silhouette first, so parts that touch share one clean outer edge.</summary>
    public static void Silhouette(Canvas canvas, IShape shape, float width = Line) =>
        canvas.Fill(new Offset(shape, width), Palette.Ink);
}
