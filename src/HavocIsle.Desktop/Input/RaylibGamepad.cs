using Raylib_cs;

namespace HavocIsle.Desktop.Input;

/// <summary>Gamepad 0 as the window library sees it.</summary>
public sealed class RaylibGamepad : IGamepad
{
    /// <summary>The one instance.</summary>
    public static readonly RaylibGamepad Instance = new();

    private RaylibGamepad()
    {
    }

    /// <inheritdoc />
    public bool IsAvailable => Raylib.IsGamepadAvailable(0);

    /// <inheritdoc />
    public bool IsPressed(int button) => IsAvailable && Raylib.IsGamepadButtonPressed(0, (GamepadButton)button);

    /// <inheritdoc />
    public bool IsDown(int button) => IsAvailable && Raylib.IsGamepadButtonDown(0, (GamepadButton)button);

    /// <inheritdoc />
    public float Axis(int axis) => IsAvailable ? Raylib.GetGamepadAxisMovement(0, (GamepadAxis)axis) : 0f;

    /// <inheritdoc />
    public int FirstPressed()
    {
        if (!IsAvailable) return 0;
        for (int b = 1; b <= 17; b++)
            if (Raylib.IsGamepadButtonPressed(0, (GamepadButton)b)) return b;
        return 0;
    }
}
