namespace HavocIsle.Engine.Physics;

/// <summary>Whether a query counts trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide,

    /// <summary>Triggers are skipped.</summary>
    Ignore,
}
