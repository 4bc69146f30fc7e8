namespace HavocIsle.Engine.Core;

/// <summary>Marks a private field as scene data: builders may set it and template copies carry it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
