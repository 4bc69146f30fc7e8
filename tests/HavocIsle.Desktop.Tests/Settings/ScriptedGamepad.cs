using HavocIsle.Desktop.Input;

namespace HavocIsle.Desktop.Tests.Settings;

/// <summary>A pad the test presses: a press shows for exactly one frame, as a real pad's does.</summary>
public sealed class ScriptedGamepad : IGamepad
{
    private int _pressed;
    private int _pendingPress;

    public bool IsAvailable => true;

    /// <summary>Presses <paramref name="button"/> on the next frame.</summary>
    public void Press(int button) => _pendingPress = button;

    /// <summary>Moves the queued press into this frame (called before each frame).</summary>
    public void NextFrame()
    {
        _pressed = _pendingPress;
        _pendingPress = 0;
    }

    public bool IsPressed(int button) => button != 0 && button == _pressed;

    public bool IsDown(int button) => IsPressed(button);

    public float Axis(int axis) => 0f;

    public int FirstPressed() => _pressed;
}
