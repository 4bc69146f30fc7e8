using System.Numerics;
using System.Runtime.CompilerServices;

namespace HavocIsle.Engine.Input;

/// <summary>One steering direction per <see cref="InputDevice"/>, held inline so a snapshot stays a plain value.</summary>
[InlineArray(Count)]
public struct DeviceSticks
{
    /// <summary>How many devices there are.</summary>
    public const int Count = 7;

    private Vector2 _first;

    /// <summary>The steering of <paramref name="device"/>.</summary>
    public Vector2 Of(InputDevice device) => this[(int)device];

    /// <summary>Sets the steering of <paramref name="device"/>.</summary>
    public void Set(InputDevice device, Vector2 move) => this[(int)device] = move;
}
