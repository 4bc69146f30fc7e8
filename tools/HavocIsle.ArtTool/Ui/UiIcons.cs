/*
 * Ties each sprite name in GameSprites to a pixel size, a design grid and the method that paints
 * it. Nothing is drawn here: painters are held as delegates and run only when a caller invokes one
 * with a Canvas. Names come from the game's own class, so removing a member there stops this table
 * compiling.
 */
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Game.Common;

namespace HavocIsle.ArtTool.Ui;

/// <summary>Every HUD picture the game names, with its pixel size and the design grid it is drawn on.</summary>
internal static class UiIcons
{
    /// <summary>
    /// Design must match the coordinates the painter uses, whatever Size is: SeatIcons.Circle is
    /// centred on 64, 64 and needs 128, while SeatIcons.Marker is laid out for 96. TornadoSmall
    /// reuses Tornado's painter and grid at 64 pixels, so one unit covers 64 / 128 = 0.5 pixel.
    /// </summary>
    public static IReadOnlyList<(string Name, int Size, float Design, Action<Canvas> Paint)> All() =>
    [
        (GameSprites.Tornado, 128, 128f, CataclysmIcons.Tornado),
        (GameSprites.Meteor, 128, 128f, CataclysmIcons.Meteor),
        (GameSprites.Earthquake, 128, 128f, CataclysmIcons.Earthquake),
        (GameSprites.TornadoSmall, 64, 128f, CataclysmIcons.Tornado),
        (GameSprites.Hand, 128, 128f, PointerIcons.Hand),
        (GameSprites.Cursor, 96, 128f, PointerIcons.Cursor),
        (GameSprites.JoystickBase, 256, 256f, JoystickIcons.Base),
        (GameSprites.JoystickHandle, 128, 128f, JoystickIcons.Handle),
        (GameSprites.Target, 128, 128f, MarkerIcons.Target),
        (GameSprites.Arrow, 96, 96f, MarkerIcons.Arrow),
        (GameSprites.ArrowDown, 96, 96f, MarkerIcons.ArrowDown),
        (GameSprites.Cross, 128, 128f, MarkerIcons.Cross),
        (GameSprites.Panel, 64, 64f, PanelIcons.Panel),
        (GameSprites.Button, 64, 64f, PanelIcons.Button),
        (GameSprites.Star, 128, 128f, AwardIcons.Star),
        (GameSprites.Trophy, 128, 128f, AwardIcons.Trophy),
        (GameSprites.Skull, 128, 128f, AwardIcons.Skull),
        (GameSprites.Coin, 128, 128f, AwardIcons.Coin),
        (GameSprites.Points, 128, 128f, AwardIcons.Points),
        (GameSprites.Medal, 128, 128f, RankingIcons.Medal),
        (GameSprites.Stopwatch, 128, 128f, RankingIcons.Stopwatch),
        (GameSprites.SeatCircle, 128, 128f, SeatIcons.Circle),
        (GameSprites.SeatTriangle, 128, 128f, SeatIcons.Triangle),
        (GameSprites.SeatSquare, 128, 128f, SeatIcons.Square),
        (GameSprites.SeatDiamond, 128, 128f, SeatIcons.Diamond),
        (GameSprites.SeatMarker, 96, 96f, SeatIcons.Marker),
    ];
}
