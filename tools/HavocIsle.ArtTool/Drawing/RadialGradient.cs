using System.Numerics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>A blend from <c>inner</c> at the centre to <c>outer</c> at the radius.</summary>
internal sealed class RadialGradient(Vector2 center, float radius, Color inner, Color outer) : Paint
{
    public override Color At(Vector2 p) => Color.Lerp(inner, outer, Vector2.Distance(p, center) / radius);
}
