using HavocIsle.Engine.Text;
using HavocIsle.Game.Common;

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
    [
        TextIds.PadUnknown, TextIds.PadDpadUp, TextIds.PadDpadRight, TextIds.PadDpadDown, TextIds.PadDpadLeft, TextIds.PadY,
        TextIds.PadB, TextIds.PadA, TextIds.PadX, TextIds.PadLb, TextIds.PadLt, TextIds.PadRb, TextIds.PadRt, TextIds.PadBack,
        TextIds.PadGuide, TextIds.PadStart, TextIds.PadL3, TextIds.PadR3,
    ];

    /// <summary>The name of <paramref name="button"/> as a pad shows it, in the player's language.</summary>
    public static string Name(int button) => Strings.Get(button > 0 && button < Names.Length ? Names[button] : TextIds.PadUnknown);

    /// <summary>How many buttons have a name (numbers 1 to this less one).</summary>
    public static int Count => Names.Length;
}
