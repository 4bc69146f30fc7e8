using System.Numerics;
using HavocIsle.Engine.Input;

namespace HavocIsle.Game.Replays;

/// <summary>An <see cref="InputSnapshot"/> as a replay file's header stores it (the frames store theirs packed).</summary>
public sealed class ReplayInput
{
    /// <summary>Pointer x, y in pixels (lower-left origin).</summary>
    public float[] Pointer { get; set; } = new float[2];

    /// <summary>The primary button is down.</summary>
    public bool PrimaryDown { get; set; }

    /// <summary>Keyboard steering x, y.</summary>
    public float[] Keyboard { get; set; } = new float[2];

    /// <summary>Gamepad stick x, y.</summary>
    public float[] Gamepad { get; set; } = new float[2];

    /// <summary>Drawing area width, height in pixels.</summary>
    public float[] Screen { get; set; } = new float[2];

    /// <summary>The stored form of <paramref name="s"/> (one-shot presses and the wheel belong to frames, not to the start).</summary>
    public static ReplayInput From(in InputSnapshot s) => new()
    {
        Pointer = new[] { s.PointerPosition.X, s.PointerPosition.Y },
        PrimaryDown = s.PrimaryDown,
        Keyboard = new[] { s.KeyboardMove.X, s.KeyboardMove.Y },
        Gamepad = new[] { s.GamepadStick.X, s.GamepadStick.Y },
        Screen = new[] { s.ScreenSize.X, s.ScreenSize.Y },
    };

    /// <summary>The snapshot this stores.</summary>
    public InputSnapshot ToSnapshot() => new()
    {
        PointerPosition = Vec(Pointer),
        PrimaryDown = PrimaryDown,
        KeyboardMove = Vec(Keyboard),
        GamepadStick = Vec(Gamepad),
        ScreenSize = Vec(Screen),
    };

    private static Vector2 Vec(float[]? v) => v is { Length: 2 } ? new Vector2(v[0], v[1]) : Vector2.Zero;
}
