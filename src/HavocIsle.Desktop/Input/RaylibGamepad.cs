using Raylib_cs;

namespace HavocIsle.Desktop.Input;

/// <summary>A gamepad (0 unless another is asked for) as the window library sees it.</summary>
public sealed class RaylibGamepad : IGamepad
{
    /// <summary>The one instance.</summary>
    public static readonly RaylibGamepad Instance = new(0);

    private readonly int _pad;

    /// <summary>Gamepad <paramref name="pad"/> (0 is <see cref="Instance"/>).</summary>
    public RaylibGamepad(int pad) => _pad = pad;

    /// <inheritdoc />
    public bool IsAvailable => Raylib.IsGamepadAvailable(_pad);

    /// <inheritdoc />
    public bool IsPressed(int button) => IsAvailable && Raylib.IsGamepadButtonPressed(_pad, (GamepadButton)button);

    /// <inheritdoc />
    public bool IsDown(int button) => IsAvailable && Raylib.IsGamepadButtonDown(_pad, (GamepadButton)button);

    /// <inheritdoc />
    public float Axis(int axis) => IsAvailable ? Raylib.GetGamepadAxisMovement(_pad, (GamepadAxis)axis) : 0f;

    /// <inheritdoc />
    public int FirstPressed()
    {
        if (!IsAvailable) return 0;
        for (int b = 1; b <= 17; b++)
            if (Raylib.IsGamepadButtonPressed(_pad, (GamepadButton)b)) return b;
        return 0;
    }
}
