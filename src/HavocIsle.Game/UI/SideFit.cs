using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.UI;

/// <summary>
/// Keeps a side card at its designed size while the screen is wide enough, and shrinks it evenly (text, rows and
/// all) when the screen is narrower, so it never covers the strip kept free in the middle (the end screen's button
/// and the dancing player). Evenly, because a card squeezed on one axis only would let its columns overlap.
/// </summary>
public sealed class SideFit : Behaviour
{
    /// <summary>Width of the parent, in canvas units, kept clear in its middle.</summary>
    public float reservedMiddle = 360f;

    /// <summary>Gap kept on each side of the card, in canvas units.</summary>
    public float margin = 16f;

    /// <summary>The part of the width beside the kept-free middle the card may take: half for a card at one side, all of it for a row across the middle.</summary>
    public float share = 0.5f;

    /// <summary>The card never shrinks below this scale.</summary>
    public float minimumScale = 0.4f;

    /// <summary>Scales the card to the room left beside the kept-free middle.</summary>
    protected override void LateUpdate()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
        float width = rect.Size.X;
        if (width <= 0f) return;
        float room = (parent.Size.X - reservedMiddle) * share - 2f * margin;
        float scale = Math.Clamp(room / width, minimumScale, 1f);
        if (rect.LocalScale.X != scale) rect.LocalScale = new Vector3(scale, scale, 1f);
    }
}
