using HavocIsle.Engine.Input;

namespace HavocIsle.Game.Seats;

/// <summary>A seat taken on the join screen: the device that took it, the look it shows, and whether it is ready.</summary>
public sealed class JoinSlot
{
    /// <summary>A slot taken by <paramref name="device"/> wearing <paramref name="look"/>.</summary>
    public JoinSlot(InputDevice device, int look)
    {
        Device = device;
        Look = look;
    }

    /// <summary>The device that joined.</summary>
    public InputDevice Device { get; }

    /// <summary>The picked look (an index into the party looks).</summary>
    public int Look { get; set; }

    /// <summary>Pressed again: ready to start.</summary>
    public bool Ready { get; set; }
}
