namespace HavocIsle.Engine.Options;

/// <summary>
/// Every option of the options file, with its default and allowed values. Key codes and button codes are the window
/// library's own numbers; the engine only stores them.
/// </summary>
public static class OptionKeys
{
    /// <summary>Window mode: 0 windowed, 1 borderless full screen, 2 exclusive full screen.</summary>
    public static readonly OptionSpec WindowMode = OptionSpec.OneOf("WindowMode", 0, 0, 1, 2);

    /// <summary>Width of the windowed window in pixels (the size presets, or the size the player dragged it to).</summary>
    public static readonly OptionSpec WindowWidth = OptionSpec.Range("WindowWidth", 1280, 320, 16384, 1);

    /// <summary>Height of the windowed window in pixels.</summary>
    public static readonly OptionSpec WindowHeight = OptionSpec.Range("WindowHeight", 720, 180, 16384, 1);

    /// <summary>Left edge of the window on the desktop; the default −1 lets the system place it.</summary>
    public static readonly OptionSpec WindowX = OptionSpec.Range("WindowX", -1, -1, 32768, 1);

    /// <summary>Top edge of the window on the desktop; −1 lets the system place it.</summary>
    public static readonly OptionSpec WindowY = OptionSpec.Range("WindowY", -1, -1, 32768, 1);

    /// <summary>Wait for the display's refresh: 1 on, 0 off.</summary>
    public static readonly OptionSpec VSync = OptionSpec.OneOf("VSync", 1, 0, 1);

    /// <summary>Frames per second at most; 0 is unlimited.</summary>
    public static readonly OptionSpec FrameCap = OptionSpec.OneOf("FrameCap", 0, 30, 60, 120, 144, 0);

    /// <summary>The 3-D scene's resolution in percent of the window's.</summary>
    public static readonly OptionSpec RenderScale = OptionSpec.OneOf("RenderScale", 100, 50, 75, 100);

    /// <summary>Edge smoothing: 0 off, 1 the smoothing pass, 2 4× multisampling (from the next launch).</summary>
    public static readonly OptionSpec Antialiasing = OptionSpec.OneOf("Antialiasing", 1, 0, 1, 2);

    /// <summary>Pause the level when the window loses focus or is minimised: 1 on, 0 off.</summary>
    public static readonly OptionSpec PauseOnFocusLoss = OptionSpec.OneOf("PauseOnFocusLoss", 1, 0, 1);

    /// <summary>Keyboard key that steers up (forward).</summary>
    public static readonly OptionSpec KeyUp = Key("KeyUp", 87);

    /// <summary>Keyboard key that steers down.</summary>
    public static readonly OptionSpec KeyDown = Key("KeyDown", 83);

    /// <summary>Keyboard key that steers left.</summary>
    public static readonly OptionSpec KeyLeft = Key("KeyLeft", 65);

    /// <summary>Keyboard key that steers right.</summary>
    public static readonly OptionSpec KeyRight = Key("KeyRight", 68);

    /// <summary>Keyboard key that presses the screen's main button.</summary>
    public static readonly OptionSpec KeySubmit = Key("KeySubmit", 257);

    /// <summary>Keyboard key that pauses.</summary>
    public static readonly OptionSpec KeyPause = Key("KeyPause", 256);

    /// <summary>Gamepad button that steers up.</summary>
    public static readonly OptionSpec PadUp = Pad("PadUp", 1);

    /// <summary>Gamepad button that steers down.</summary>
    public static readonly OptionSpec PadDown = Pad("PadDown", 3);

    /// <summary>Gamepad button that steers left.</summary>
    public static readonly OptionSpec PadLeft = Pad("PadLeft", 4);

    /// <summary>Gamepad button that steers right.</summary>
    public static readonly OptionSpec PadRight = Pad("PadRight", 2);

    /// <summary>Gamepad button that presses the screen's main button.</summary>
    public static readonly OptionSpec PadSubmit = Pad("PadSubmit", 7);

    /// <summary>Gamepad button that pauses.</summary>
    public static readonly OptionSpec PadPause = Pad("PadPause", 15);

    /// <summary>Stick deflections shorter than this (percent of full) read as centred.</summary>
    public static readonly OptionSpec StickDeadZone = OptionSpec.Range("StickDeadZone", 15, 0, 50, 5);

    /// <summary>Stick sensitivity in percent: above 100 full speed comes before full deflection.</summary>
    public static readonly OptionSpec StickSensitivity = OptionSpec.Range("StickSensitivity", 100, 50, 200, 10);

    /// <summary>Size of every text and icon in percent.</summary>
    public static readonly OptionSpec UiScale = OptionSpec.Range("UiScale", 100, 75, 200, 25);

    /// <summary>Colours: 0 standard, 1 protanopia, 2 deuteranopia, 3 tritanopia.</summary>
    public static readonly OptionSpec Palette = OptionSpec.OneOf("Palette", 0, 0, 1, 2, 3);

    /// <summary>Captions for the sounds that warn: 1 on, 0 off.</summary>
    public static readonly OptionSpec Captions = OptionSpec.OneOf("Captions", 1, 0, 1);

    /// <summary>No camera shake and softer flashes: 1 on, 0 off.</summary>
    public static readonly OptionSpec ReducedMotion = OptionSpec.OneOf("ReducedMotion", 0, 0, 1);

    /// <summary>Game speed in percent.</summary>
    public static readonly OptionSpec GameSpeed = OptionSpec.OneOf("GameSpeed", 100, 50, 75, 100);

    /// <summary>Language, as an index into the shipped string tables; absent means the system's language.</summary>
    public static readonly OptionSpec Language = OptionSpec.OneOf("Language", 0, 0, 1);

    /// <summary>The keyboard bindings, in the order the settings screen lists them.</summary>
    public static readonly OptionSpec[] KeyBindings = [KeyUp, KeyDown, KeyLeft, KeyRight, KeySubmit, KeyPause];

    /// <summary>The gamepad bindings, in the same order.</summary>
    public static readonly OptionSpec[] PadBindings = [PadUp, PadDown, PadLeft, PadRight, PadSubmit, PadPause];

    /// <summary>Every option, in the order the file and the help list them.</summary>
    public static readonly OptionSpec[] All =
    [
        WindowMode, WindowWidth, WindowHeight, WindowX, WindowY, VSync, FrameCap, RenderScale, Antialiasing, PauseOnFocusLoss,
        KeyUp, KeyDown, KeyLeft, KeyRight, KeySubmit, KeyPause, PadUp, PadDown, PadLeft, PadRight, PadSubmit, PadPause,
        StickDeadZone, StickSensitivity, UiScale, Palette, Captions, ReducedMotion, GameSpeed, Language,
    ];

    private static OptionSpec Key(string name, int code) => OptionSpec.Range(name, code, 1, 400, 1);

    private static OptionSpec Pad(string name, int code) => OptionSpec.Range(name, code, 1, 17, 1);
}
