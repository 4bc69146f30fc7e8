using System.Reflection;

namespace HavocIsle.Engine.Core;

/// <summary>
/// Lets scene builders fill a component's scene data the way an editor would, including private fields marked
/// <see cref="SerializeFieldAttribute"/>. Naming a field that is not scene data is a builder mistake and throws.
/// </summary>
public static class SceneData
{
    /// <summary>Sets the scene-data field <paramref name="field"/> of <paramref name="component"/> and returns the component.</summary>
    public static T Set<T>(this T component, string field, object? value) where T : Component
    {
        var info = Find(component.GetType(), field)
            ?? throw new ArgumentException($"{component.GetType().Name} has no scene-data field '{field}'", nameof(field));
        info.SetValue(component, value);
        return component;
    }

    /// <summary>Reads the scene-data field <paramref name="field"/> of <paramref name="component"/>.</summary>
    public static object? Get(this Component component, string field)
    {
        var info = Find(component.GetType(), field)
            ?? throw new ArgumentException($"{component.GetType().Name} has no scene-data field '{field}'", nameof(field));
        return info.GetValue(component);
    }

    private static FieldInfo? Find(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f == null) continue;
            return f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false) ? f : null;
        }
        return null;
    }
}
