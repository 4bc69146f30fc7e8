namespace HavocIsle.Desktop.Input;

/// <summary>The first gamepad, as the game reads it; Raylib's by default, a scripted pad in tests.</summary>
public interface IGamepad
{
    /// <summary>True when a pad is connected.</summary>
    bool IsAvailable { get; }

    /// <summary>The button (Raylib's numbering) went down this frame.</summary>
    bool IsPressed(int button);

    /// <summary>The button is held.</summary>
    bool IsDown(int button);

    /// <summary>An axis in [−1, 1] (Raylib's numbering; the sticks' y points down).</summary>
    float Axis(int axis);

    /// <summary>The first button that went down this frame, or 0 when none did (the "press a button" prompt).</summary>
    int FirstPressed();
}
