using HavocIsle.ArtTool.Drawing;

namespace HavocIsle.ArtTool.Ui;

/// <summary>Every HUD picture with its file name, pixel size and the design grid it is drawn on.</summary>
internal static class UiIcons
{
    public const string Folder = "Sprites/UI";

    public static IReadOnlyList<(string File, int Size, float Design, Action<Canvas> Paint)> All() =>
    [
        ("tornado.png", 128, 128f, CataclysmIcons.Tornado),
        ("meteor.png", 128, 128f, CataclysmIcons.Meteor),
        ("earthquake.png", 128, 128f, CataclysmIcons.Earthquake),
        ("tornado_small.png", 64, 128f, CataclysmIcons.Tornado),
        ("hand.png", 128, 128f, PointerIcons.Hand),
        ("cursor.png", 96, 128f, PointerIcons.Cursor),
        ("joystick_base.png", 256, 256f, JoystickIcons.Base),
        ("joystick_handle.png", 128, 128f, JoystickIcons.Handle),
        ("target.png", 128, 128f, MarkerIcons.Target),
        ("arrow.png", 96, 96f, MarkerIcons.Arrow),
        ("arrow_down.png", 96, 96f, MarkerIcons.ArrowDown),
        ("cross.png", 128, 128f, MarkerIcons.Cross),
        ("panel.png", 64, 64f, PanelIcons.Panel),
        ("button.png", 64, 64f, PanelIcons.Button),
        ("star.png", 128, 128f, AwardIcons.Star),
        ("trophy.png", 128, 128f, AwardIcons.Trophy),
        ("skull.png", 128, 128f, AwardIcons.Skull),
        ("coin.png", 128, 128f, AwardIcons.Coin),
        ("points.png", 128, 128f, AwardIcons.Points),
        ("medal.png", 128, 128f, RankingIcons.Medal),
        ("stopwatch.png", 128, 128f, RankingIcons.Stopwatch),
        ("seat_circle.png", 128, 128f, SeatIcons.Circle),
        ("seat_triangle.png", 128, 128f, SeatIcons.Triangle),
        ("seat_square.png", 128, 128f, SeatIcons.Square),
        ("seat_diamond.png", 128, 128f, SeatIcons.Diamond),
        ("seat_marker.png", 96, 96f, SeatIcons.Marker),
    ];
}
