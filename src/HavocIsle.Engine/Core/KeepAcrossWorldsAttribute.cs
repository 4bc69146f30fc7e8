namespace HavocIsle.Engine.Core;

/// <summary>
/// Keeps a static field (or every static field of a type) out of the reset a new world runs: for caches of derived
/// data and constant tables, which are the same in every world. Shared game state never carries it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class KeepAcrossWorldsAttribute : Attribute
{
}
