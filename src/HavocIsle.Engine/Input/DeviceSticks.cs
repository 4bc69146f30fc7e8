using System.Numerics;

namespace HavocIsle.Engine.Input;

/// <summary>One steering direction per <see cref="InputDevice"/>, as plain fields so a snapshot stays a plain, comparable value.</summary>
public struct DeviceSticks
{
    /// <summary>How many devices there are.</summary>
    public const int Count = 7;

    private Vector2 _keyboardLeft, _keyboardRight, _pointer, _pad1, _pad2, _pad3, _pad4;

    /// <summary>The steering of <paramref name="device"/>; a device outside the list reads as released.</summary>
    public readonly Vector2 Of(InputDevice device) => device switch
    {
        InputDevice.KeyboardLeft => _keyboardLeft,
        InputDevice.KeyboardRight => _keyboardRight,
        InputDevice.Pointer => _pointer,
        InputDevice.Gamepad1 => _pad1,
        InputDevice.Gamepad2 => _pad2,
        InputDevice.Gamepad3 => _pad3,
        InputDevice.Gamepad4 => _pad4,
        _ => Vector2.Zero,
    };

    /// <summary>Sets the steering of <paramref name="device"/>.</summary>
    public void Set(InputDevice device, Vector2 move)
    {
        switch (device)
        {
            case InputDevice.KeyboardLeft: _keyboardLeft = move; break;
            case InputDevice.KeyboardRight: _keyboardRight = move; break;
            case InputDevice.Pointer: _pointer = move; break;
            case InputDevice.Gamepad1: _pad1 = move; break;
            case InputDevice.Gamepad2: _pad2 = move; break;
            case InputDevice.Gamepad3: _pad3 = move; break;
            case InputDevice.Gamepad4: _pad4 = move; break;
        }
    }
}
