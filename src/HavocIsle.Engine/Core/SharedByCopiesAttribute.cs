namespace HavocIsle.Engine.Core;

/// <summary>
/// Marks an asset class (a mesh, a sprite, a curve) whose objects every copy of a template shares: scene data of
/// this type is copied by reference. Scene data of any other class that is neither an engine object, a string, a
/// material (each copy gets its own) nor an array or list of those cannot be copied: copying a template that holds
/// it fails, naming the field, rather than silently sharing one object between copies.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SharedByCopiesAttribute : Attribute
{
}
