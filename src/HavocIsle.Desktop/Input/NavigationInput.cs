namespace HavocIsle.Desktop.Input;

/// <summary>One frame's menu moves from the keyboard or the gamepad: which way the focus goes, press, back.</summary>
public struct NavigationInput
{
    /// <summary>Focus up.</summary>
    public bool Up;

    /// <summary>Focus down.</summary>
    public bool Down;

    /// <summary>Value down, or focus left.</summary>
    public bool Left;

    /// <summary>Value up, or focus right.</summary>
    public bool Right;

    /// <summary>Press the focused control.</summary>
    public bool Activate;

    /// <summary>Leave the card (Esc, the pad's B or start).</summary>
    public bool Back;

    /// <summary>True when any move was made.</summary>
    public readonly bool Any => Up || Down || Left || Right || Activate || Back;
}
