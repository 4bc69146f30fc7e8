using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Ui;

/// <summary>White, tintable 64 px pieces for 9-slice panels and buttons; corner radii stay inside a 20 px border.</summary>
internal static class PanelIcons
{
    public const float PanelCorner = 16f;
    public const float ButtonCorner = 18f;

    public static void Panel(Canvas canvas) =>
        canvas.Fill(new RoundedRect(new Vector2(32f, 32f), new Vector2(31.5f, 31.5f), PanelCorner), Palette.White);

    /// <summary>A button face with a slightly darker lip under it, so a tinted button still looks pressable.</summary>
    public static void Button(Canvas canvas)
    {
        canvas.Fill(new RoundedRect(new Vector2(32f, 33f), new Vector2(31.5f, 30.5f), ButtonCorner), Color.FromHex(0xC9CED8));
        canvas.Fill(new RoundedRect(new Vector2(32f, 29f), new Vector2(31.5f, 28.5f), ButtonCorner), Palette.White);
        canvas.Fill(new Intersection(new Stroke(new RoundedRect(new Vector2(32f, 29f), new Vector2(28f, 25f), ButtonCorner - 3f), 2f), HalfPlane.Above(20f)), Color.FromHex(0xF2F4F8));
    }
}
