namespace HavocIsle.Engine.Physics;

/// <summary>Where a <see cref="CharacterMover.Move"/> touched something.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>The move touched nothing.</summary>
    None = 0,

    /// <summary>Blocked by a wall or a slope steeper than the slope limit.</summary>
    Sides = 1,

    /// <summary>Blocked by a ceiling.</summary>
    Above = 2,

    /// <summary>Standing on walkable ground.</summary>
    Below = 4,
}
