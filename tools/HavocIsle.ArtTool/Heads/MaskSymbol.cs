namespace HavocIsle.ArtTool.Heads;

/// <summary>The shape printed on a guard's mask.</summary>
internal enum MaskSymbol
{
    Circle,
    Triangle,
    Square,
}
