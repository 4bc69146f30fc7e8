using System.Numerics;
using HavocIsle.ArtTool.Drawing;

namespace HavocIsle.ArtTool.Ui;

/// <summary>
/// The party seats' badges and edge marker, drawn white with a dark rim: the game tints them with each seat's colour,
/// and the four shapes tell the seats apart where colours do not (128 grid; the marker points along +x on a 96 grid).
/// </summary>
internal static class SeatIcons
{
    private static readonly Vector2 Middle = new(64f, 64f);

    /// <summary>Seat 1: a disc.</summary>
    public static void Circle(Canvas canvas) => Badge(canvas, new Drawing.Circle(Middle, 46f));

    /// <summary>Seat 2: a triangle standing on its base.</summary>
    public static void Triangle(Canvas canvas) => Badge(canvas, Polygon.Regular(new Vector2(64f, 74f), 56f, 3));

    /// <summary>Seat 3: a square.</summary>
    public static void Square(Canvas canvas) => Badge(canvas, new Polygon(new(24f, 24f), new(104f, 24f), new(104f, 104f), new(24f, 104f)));

    /// <summary>Seat 4: a diamond.</summary>
    public static void Diamond(Canvas canvas) => Badge(canvas, Polygon.Regular(Middle, 54f, 4));

    /// <summary>The pointer pinned to the screen's edge toward a seat's character out of view: a round head with a tip.</summary>
    public static void Marker(Canvas canvas)
    {
        var c = new Vector2(44f, 48f);
        var shape = new Union(new Drawing.Circle(c, 30f), new Polygon(new(60f, 22f), new(93f, 48f), new(60f, 74f)));
        canvas.FillOutlined(shape, Palette.White, Palette.Ink, 5f);
    }

    private static void Badge(Canvas canvas, IShape shape) => canvas.FillOutlined(shape, Palette.White, Palette.Ink, 7f);
}
