namespace HavocIsle.Game.Art;

/// <summary>The shape printed on a guard's mask.</summary>
public enum MaskSymbol
{
    /// <summary>A ring.</summary>
    Circle,

    /// <summary>A triangle, point up.</summary>
    Triangle,

    /// <summary>A square.</summary>
    Square,
}
