namespace HavocIsle.Game.Common;

/// <summary>
/// Marks a static field (or every static field of a type) that <see cref="GameState.Reset"/> leaves alone on purpose:
/// caches of derived data and constant tables, which are the same in every game world. Shared game state never
/// carries it; the game's tests fail on a writable static that is neither reset nor marked.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class KeepAcrossWorldsAttribute : Attribute
{
}
