using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>
/// A region described by its signed distance: negative inside, positive outside, in picture pixels.
/// Distances let one shape be filled, outlined or stroked without a second description.
/// </summary>
internal interface IShape
{
    /// <summary>Signed distance from <paramref name="p"/> to the edge.</summary>
    float Distance(Vector2 p);

    /// <summary>A box that holds every point with a negative distance.</summary>
    Box Bounds { get; }
}
