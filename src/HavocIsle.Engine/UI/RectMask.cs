using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything under its element to the element's rectangle.</summary>
public sealed class RectMask : Behaviour
{
}
