using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace HavocIsle.Engine.Core;

/// <summary>
/// Deep copy of a template hierarchy. Scene data (public fields and fields marked <see cref="SerializeFieldAttribute"/>)
/// is copied; references to objects inside the copied hierarchy are remapped to their copies, others are kept.
/// Arrays and lists are copied element by element, each copy gets its own material (any <see cref="IOwnedByEachCopy"/>),
/// and assets marked <see cref="SharedByCopiesAttribute"/> (meshes, sprites, curves) are shared. Scene data of any
/// other class is refused when a type is first copied, so no object is shared between copies by accident.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, SceneField[]> FieldCache = new();

    /// <summary>How a field's value goes from template to copy.</summary>
    private enum CopyKind : byte
    {
        // Read as an object and copied by the rules below (references, arrays, lists, materials, other values).
        General,
        // Plain values of these types go across in place, never boxed: a copy sets hundreds of them. (Colours are
        // the renderer's own type, which the core does not know: they are few, and boxed.)
        Bool,
        Float,
        Int,
        UInt,
        Vector2,
        Vector3,
        Vector4,
        Quaternion,
    }

    /// <summary>One field of scene data: the field, the one-field path a typed reference to it takes, and its kind.</summary>
    private sealed class SceneField(FieldInfo field)
    {
        public readonly FieldInfo Field = field;
        public readonly FieldInfo[] Path = [field];
        public readonly CopyKind Kind = KindOf(field.FieldType);
    }

    private static CopyKind KindOf(Type type) =>
        type == typeof(bool) ? CopyKind.Bool
        : type == typeof(float) ? CopyKind.Float
        : type == typeof(int) ? CopyKind.Int
        : type == typeof(uint) ? CopyKind.UInt
        : type == typeof(Vector2) ? CopyKind.Vector2
        : type == typeof(Vector3) ? CopyKind.Vector3
        : type == typeof(Vector4) ? CopyKind.Vector4
        : type == typeof(Quaternion) ? CopyKind.Quaternion
        : CopyKind.General;

    // The copy's bookkeeping is kept for the next copy on the same thread: spawning in play then makes only the
    // copy itself. A copy made while another is under way (from a copy hook) gets its own.
    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? _spareMap;
    [ThreadStatic] private static List<(Component Source, Component Copy)>? _sparePairs;

    /// <summary>Copies <paramref name="template"/>'s hierarchy into <paramref name="world"/>.</summary>
    public static GameObject Copy(GameObject template, World world)
    {
        var map = _spareMap ?? new Dictionary<EngineObject, EngineObject>(64, ReferenceEqualityComparer.Instance);
        var pairs = _sparePairs ?? new List<(Component Source, Component Copy)>(64);
        _spareMap = null;
        _sparePairs = null;
        try
        {
            var root = CopyObject(world, template, null, map, pairs);
            for (int i = 0; i < pairs.Count; i++) CopyFields(pairs[i].Source, pairs[i].Copy, map);
            for (int i = 0; i < pairs.Count; i++) pairs[i].Copy.AfterCopied(pairs[i].Source);
            return root;
        }
        finally
        {
            // Emptied, so the spare holds no object of a world that has gone.
            map.Clear();
            pairs.Clear();
            _spareMap = map;
            _sparePairs = pairs;
        }
    }

    private static GameObject CopyObject(World world, GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType())!;
        // The template-root flag is not carried over, so the copied root is an ordinary scene
        // object.
        var go = new GameObject(world, source.Name, transform) { Layer = source.Layer, Tag = source.Tag };
        // A plain Transform has just its pose, set below; a subclass also needs the field pass for
        // its own scene data.
        if (transform.GetType() != typeof(Transform)) pairs.Add((source.Transform, transform));
        map[source] = go;
        map[source.Transform] = go.Transform;
        var st = source.Transform;
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = st.LocalPosition;
        go.Transform.LocalRotation = st.LocalRotation;
        go.Transform.LocalScale = st.LocalScale;
        // Done before components are added, so the world is told of each one while its object is
        // already inactive.
        if (!source.ActiveSelf) go.SetActive(false);
        foreach (var c in source.Components)
        {
            // The constructor has already added the transform. A destroyed component gets no map
            // entry.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = go.AddComponent(c.GetType());
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.IsDestroyed) continue;
            CopyObject(world, child.GameObject, go.Transform, map, pairs);
        }
        return go;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var scene in FieldsOf(source.GetType()))
        {
            if (scene.Kind == CopyKind.General)
            {
                var field = scene.Field;
                field.SetValue(copy, CopyValue(field.GetValue(source), field.FieldType, map));
                continue;
            }
            var from = TypedReference.MakeTypedReference(source, scene.Path);
            var to = TypedReference.MakeTypedReference(copy, scene.Path);
            switch (scene.Kind)
            {
                case CopyKind.Bool: __refvalue(to, bool) = __refvalue(from, bool); break;
                case CopyKind.Float: __refvalue(to, float) = __refvalue(from, float); break;
                case CopyKind.Int: __refvalue(to, int) = __refvalue(from, int); break;
                case CopyKind.UInt: __refvalue(to, uint) = __refvalue(from, uint); break;
                case CopyKind.Vector2: __refvalue(to, Vector2) = __refvalue(from, Vector2); break;
                case CopyKind.Vector3: __refvalue(to, Vector3) = __refvalue(from, Vector3); break;
                case CopyKind.Vector4: __refvalue(to, Vector4) = __refvalue(from, Vector4); break;
                default: __refvalue(to, Quaternion) = __refvalue(from, Quaternion); break;
            }
        }
    }

    // A natively compiled build keeps only the constructors it sees used: the list copy below makes lists of any
    // element type by reflection, so the list's constructors are kept for it.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case string:
                return value;
            case IOwnedByEachCopy owned:
                return owned.CloneForCopy();
            case Array array:
            {
                var elementType = array.GetType().GetElementType()!;
                var result = Array.CreateInstance(elementType, array.Length);
                for (int i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
                return result;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var elementType = value.GetType().GetGenericArguments()[0];
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) result.Add(CopyValue(item, elementType, map));
                return result;
            }
            default:
                return value;
        }
    }

    private static SceneField[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<SceneField>();
        // Transform's own pose is copied by hand; subclasses (UI rectangles) add scene data of their own.
        for (var at = t; at != null && at != typeof(Component) && at != typeof(Transform) && at != typeof(EngineObject); at = at.BaseType)
        {
            foreach (var f in at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                bool sceneData = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false);
                if (!sceneData) continue;
                if (!Copyable(f.FieldType))
                    throw new InvalidOperationException(
                        $"{t.Name}.{f.Name} ({f.FieldType.Name}) is scene data a template copy cannot copy: use an engine object, a value, " +
                        "a string, a material, an asset class marked [SharedByCopies], or an array or list of those");
                fields.Add(new SceneField(f));
            }
        }
        return fields.ToArray();
    });

    /// <summary>Whether scene data of <paramref name="type"/> has a copy rule (see the class summary).</summary>
    private static bool Copyable(Type type)
    {
        if (type.IsArray) return Copyable(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Copyable(type.GetGenericArguments()[0]);
        return type.IsValueType || type == typeof(string) || typeof(IOwnedByEachCopy).IsAssignableFrom(type)
            || typeof(EngineObject).IsAssignableFrom(type) || type.IsDefined(typeof(SharedByCopiesAttribute), false);
    }
}
