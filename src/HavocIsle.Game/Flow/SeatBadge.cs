namespace HavocIsle.Game.Flow;

/// <summary>
/// The shape each seat wears beside its colour, so that people who cannot tell the colours apart still tell the seats
/// apart. Seat 1 is the circle, seat 2 the triangle, seat 3 the square, seat 4 the diamond.
/// </summary>
public enum SeatBadge
{
    /// <summary>Seat 1.</summary>
    Circle,

    /// <summary>Seat 2.</summary>
    Triangle,

    /// <summary>Seat 3.</summary>
    Square,

    /// <summary>Seat 4.</summary>
    Diamond,
}
