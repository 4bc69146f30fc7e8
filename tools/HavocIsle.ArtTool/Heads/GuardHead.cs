/*
 * Paints a guard portrait in layers: jumpsuit, hood, the hood's opening, mask, glint and finally
 * the symbol from SymbolShape. The hood takes the place of hair and face, so no skin is drawn.
 * Draw paints inside the clip from HeadBadge.Begin and calls HeadBadge.End after it is released.
 */
using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;

namespace HavocIsle.ArtTool.Heads;

/// <summary>A hooded guard in a bright jumpsuit whose dark mask shows one bold shape.</summary>
internal static class GuardHead
{
    private static readonly Color Mask = Color.FromHex(0x221C2B);
    private static readonly Color Symbol = Color.FromHex(0xF6F3F8);

    public static void Draw(Canvas canvas, LookDesign look)
    {
        var c = HeadLayout.Face + new Vector2(0f, 1f);
        var suit = look.Top;
        using (HeadBadge.Begin(canvas, Palette.Shade(suit, 0.75f), look.Backdrop))
        {
            Bust.Jumpsuit(canvas, suit);
            var hood = new Ellipse(c + new Vector2(0f, -1f), 34f, 35f);
            canvas.FillOutlined(hood, new RadialGradient(c + new Vector2(-12f, -18f), 56f, Palette.Light(suit, 0.3f), Palette.Shade(suit, 0.72f)), Palette.Ink, HeadLayout.Line);
            // The hood's opening: a darker rim around the mask.
            canvas.Fill(new Ellipse(c + new Vector2(0f, 3f), 27.5f, 30f), Palette.Shade(suit, 0.6f));
            // Shares its centre with the opening, whose radii are 3.5 and 3 px larger, so an
            // almost even rim stays visible.
            var mask = new Ellipse(c + new Vector2(0f, 3f), 24f, 27f);
            canvas.FillOutlined(mask, new RadialGradient(c + new Vector2(-6f, -8f), 34f, Color.FromHex(0x3A3346), Mask), Palette.Ink, 2f);
            // The glint comes before the symbol, so it never tints it.
            canvas.Fill(new Ellipse(c + new Vector2(-10f, -12f), 7f, 4f, -0.7f), Palette.White.WithAlpha(0.28f));
            canvas.Fill(SymbolShape(look.Symbol, c + new Vector2(0f, 4f)), Symbol);
        }
        HeadBadge.End(canvas);
    }

    /// <summary>
    /// The last arm draws the rounded square for every value other than Circle and Triangle, so a
    /// shape always comes back. Circle and square are both based on a 19 px span.
    /// </summary>
    private static IShape SymbolShape(MaskSymbol symbol, Vector2 at) => symbol switch
    {
        MaskSymbol.Circle => new Stroke(new Circle(at, 9.5f), 4.6f),
        MaskSymbol.Triangle => new Stroke(Polygon.Regular(at + new Vector2(0f, 2f), 13f, 3), 4.6f),
        _ => new Stroke(new RoundedRect(at, new Vector2(9.5f, 9.5f), 1.5f), 4.6f),
    };
}
