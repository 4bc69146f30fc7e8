using System.Numerics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>What colour a filled sample gets; a plain colour converts to a solid paint.</summary>
internal abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color c) => new SolidPaint(c);
}
