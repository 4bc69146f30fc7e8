using System.Numerics;

namespace HavocIsle.ArtTool.Heads;

/// <summary>Where things sit on a 128 px head badge; every head uses the same frame so the survivor row lines up.</summary>
internal static class HeadLayout
{
    public const int Size = 128;
    public const float OuterRadius = 62f;
    public const float RingRadius = 59.5f;
    public const float InnerRadius = 53.5f;
    public const float Line = 2.6f;

    public static readonly Vector2 Center = new(64f, 64f);

    /// <summary>Centre of a rival's face; dolls and guards shift from it slightly.</summary>
    public static readonly Vector2 Face = new(64f, 52f);
}
