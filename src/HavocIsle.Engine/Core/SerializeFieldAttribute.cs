namespace HavocIsle.Engine.Core;

/// <summary>
/// Marks a non-public field as scene data: template copies carry it like a public field. Game components declare
/// such fields <c>internal</c>, so the scene builders of the game assembly assign them directly and the compiler
/// checks every name.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
