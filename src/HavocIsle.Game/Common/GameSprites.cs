namespace HavocIsle.Game.Common;

/// <summary>
/// The game's sprites: the resource folders under <c>assets/</c> and the HUD's pictures by name, as the art tool
/// writes them from these same names. A test checks that every picture named here has its file.
/// </summary>
[KeepAcrossWorlds]
public static class GameSprites
{
    // First, so it exists when the names below add themselves to it.
    private static readonly List<string> Named = new();

    /// <summary>The HUD's pictures, one file per name.</summary>
    public const string UiFolder = "Sprites/UI";

    /// <summary>The characters' head pictures, in character-id order.</summary>
    public const string HeadsFolder = "Sprites/HeadsVexmoor";

    /// <summary>The contestants' flags.</summary>
    public const string FlagsFolder = "Sprites/Flags";

    /// <summary>The tornado's cataclysm icon.</summary>
    public static readonly string Tornado = Picture("tornado");

    /// <summary>The meteor shower's cataclysm icon.</summary>
    public static readonly string Meteor = Picture("meteor");

    /// <summary>The earthquake's cataclysm icon.</summary>
    public static readonly string Earthquake = Picture("earthquake");

    /// <summary>The tornado drawn small, for the marker that follows a tornado.</summary>
    public static readonly string TornadoSmall = Picture("tornado_small");

    /// <summary>The hand that shows the first swipe.</summary>
    public static readonly string Hand = Picture("hand");

    /// <summary>The sandbox's pointer.</summary>
    public static readonly string Cursor = Picture("cursor");

    /// <summary>The floating joystick's ring.</summary>
    public static readonly string JoystickBase = Picture("joystick_base");

    /// <summary>The floating joystick's knob.</summary>
    public static readonly string JoystickHandle = Picture("joystick_handle");

    /// <summary>The marker over a tornado on screen.</summary>
    public static readonly string Target = Picture("target");

    /// <summary>The marker's arrow toward a tornado off screen.</summary>
    public static readonly string Arrow = Picture("arrow");

    /// <summary>The marker's arrow toward a tornado below the screen.</summary>
    public static readonly string ArrowDown = Picture("arrow_down");

    /// <summary>The cross over a dead bot's head.</summary>
    public static readonly string Cross = Picture("cross");

    /// <summary>A rounded panel behind labels and lists.</summary>
    public static readonly string Panel = Picture("panel");

    /// <summary>A button's face.</summary>
    public static readonly string Button = Picture("button");

    /// <summary>The win screen's star.</summary>
    public static readonly string Star = Picture("star");

    /// <summary>The win screen's trophy.</summary>
    public static readonly string Trophy = Picture("trophy");

    /// <summary>The death counter's skull.</summary>
    public static readonly string Skull = Picture("skull");

    /// <summary>A coin.</summary>
    public static readonly string Coin = Picture("coin");

    /// <summary>The ranking's points gem.</summary>
    public static readonly string Points = Picture("points");

    /// <summary>The ranking card's medal.</summary>
    public static readonly string Medal = Picture("medal");

    /// <summary>The results card's stopwatch.</summary>
    public static readonly string Stopwatch = Picture("stopwatch");

    /// <summary>Party seat 1's badge (tinted with the seat's colour).</summary>
    public static readonly string SeatCircle = Picture("seat_circle");

    /// <summary>Party seat 2's badge.</summary>
    public static readonly string SeatTriangle = Picture("seat_triangle");

    /// <summary>Party seat 3's badge.</summary>
    public static readonly string SeatSquare = Picture("seat_square");

    /// <summary>Party seat 4's badge.</summary>
    public static readonly string SeatDiamond = Picture("seat_diamond");

    /// <summary>The edge marker toward a party seat's character out of view (tinted with the seat's colour).</summary>
    public static readonly string SeatMarker = Picture("seat_marker");

    /// <summary>Every HUD picture named above, in order.</summary>
    public static IReadOnlyList<string> All => Named;

    /// <summary>The path of HUD picture <paramref name="name"/> under the assets folder.</summary>
    public static string UiPath(string name) => $"{UiFolder}/{FileName(name)}";

    /// <summary>The file of HUD picture <paramref name="name"/>.</summary>
    public static string FileName(string name) => name + ".png";

    /// <summary>The file of character <paramref name="id"/>'s head: id k sorts k-th, as the folder is loaded in name order.</summary>
    public static string HeadFile(int id) => $"head_{id:00}.png";

    /// <summary>The file of flag <paramref name="index"/>, in load order.</summary>
    public static string FlagFile(int index) => $"flag_{index:00}.png";

    private static string Picture(string name)
    {
        Named.Add(name);
        return name;
    }
}
