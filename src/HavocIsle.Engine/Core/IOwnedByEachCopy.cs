namespace HavocIsle.Engine.Core;

/// <summary>
/// Scene data that each copy of a template owns (a material): copying the template gives every copy a clone of it,
/// so changing one copy's value leaves the template and the other copies alone.
/// </summary>
public interface IOwnedByEachCopy
{
    /// <summary>A separate object with the same settings, for one copy.</summary>
    object CloneForCopy();
}
