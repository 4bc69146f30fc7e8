using System.Numerics;

namespace HavocIsle.Engine.UI;

/// <summary>Reads a <see cref="TextAnchor"/> as fractions of a rectangle.</summary>
public static class TextAnchors
{
    /// <summary>
    /// The anchor as (x, y) fractions of a rectangle measured from its lower-left corner: (0, 1) for upper left,
    /// (0.5, 0.5) for the middle, (1, 0) for lower right.
    /// </summary>
    public static Vector2 Fraction(TextAnchor anchor)
    {
        int i = (int)anchor;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }
}
