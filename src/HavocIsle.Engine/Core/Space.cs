namespace HavocIsle.Engine.Core;

/// <summary>The frame an axis or offset is given in.</summary>
public enum Space
{
    /// <summary>The object's own axes.</summary>
    Self,

    /// <summary>World axes.</summary>
    World,
}
