namespace HavocIsle.Desktop.Input;

/// <summary>The gamepad buttons the menus answer to besides the bindings (Raylib's numbering).</summary>
public static class GamepadButtons
{
    /// <summary>D-pad up.</summary>
    public const int DpadUp = 1;

    /// <summary>D-pad right.</summary>
    public const int DpadRight = 2;

    /// <summary>D-pad down.</summary>
    public const int DpadDown = 3;

    /// <summary>D-pad left.</summary>
    public const int DpadLeft = 4;

    /// <summary>The bottom face button (A).</summary>
    public const int A = 7;

    /// <summary>The right face button (B): back.</summary>
    public const int B = 6;

    /// <summary>The start button.</summary>
    public const int Start = 15;

    /// <summary>Left stick x axis.</summary>
    public const int LeftX = 0;

    /// <summary>Left stick y axis (down is positive).</summary>
    public const int LeftY = 1;

    private static readonly string[] Names =
        ["", "D-pad ↑", "D-pad →", "D-pad ↓", "D-pad ←", "Y", "B", "A", "X", "LB", "LT", "RB", "RT", "Back", "Guide", "Start", "L3", "R3"];

    /// <summary>The name of <paramref name="button"/> as a pad shows it.</summary>
    public static string Name(int button) => button > 0 && button < Names.Length ? Names[button] : "?";

    /// <summary>Every button name (the on-screen check exempts them: they are key caps, not words).</summary>
    public static IReadOnlyList<string> AllNames => Names;
}
