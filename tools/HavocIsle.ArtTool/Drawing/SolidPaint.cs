/*
 * Ignores the position it is given and returns the same colour.
 */
using System.Numerics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>One colour everywhere.</summary>
internal sealed class SolidPaint(Color color) : Paint
{
    public override Color At(Vector2 p) => color;
}
