using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace HavocIsle.Engine.Hosting;

/// <summary>
/// Runs the everyday operations of a list, dictionary, set or sorted dictionary of a given type once, on a throwaway
/// instance. Asking the runtime to compile a method ahead is not always enough: a few small members of a freshly made
/// collection type (a list's indexer, a dictionary's lookups) are left for their first real call, which then compiles
/// in the middle of play. Calling them here makes that first call. Keys are only zeroed structs, strings and numbers,
/// and the instances are thrown away, so no game state is touched.
/// </summary>
internal static class CollectionRehearsal
{
    /// <summary>Exercises <paramref name="type"/> if it is one of the collections this knows; false otherwise.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The game ships whole, with the runtime's own libraries.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The game ships whole, with the runtime's own libraries.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game ships whole, with the runtime's own libraries.")]
    public static bool Run(Type type)
    {
        if (!type.IsGenericType || type.ContainsGenericParameters) return false;
        var definition = type.GetGenericTypeDefinition();
        var arguments = type.GetGenericArguments();
        try
        {
            if (definition == typeof(List<>)) List(type, arguments[0]);
            else if (type.IsValueType && type.FullName?.StartsWith("System.ValueTuple", StringComparison.Ordinal) == true)
                type.GetConstructor(arguments)?.Invoke([.. arguments.Select(Default)]);
            else if (definition == typeof(HashSet<>) && Keys(arguments[0]) is { } setKeys) Set(type, setKeys);
            else if ((definition == typeof(Dictionary<,>) || definition == typeof(SortedDictionary<,>)) && Keys(arguments[0]) is { } keys)
                Dictionary(type, keys, Default(arguments[1]));
            else return false;
            return true;
        }
        catch (TargetInvocationException)
        {
            return false;
        }
    }

    /// <summary>Compares and hashes two zeroed <paramref name="type"/> values with the shared comparer, as lookups do.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game ships whole, with the runtime's own libraries.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Only over structs the game's own fields name.")]
    public static void Compare(Type type)
    {
        var comparerType = typeof(EqualityComparer<>).MakeGenericType(type);
        var comparer = comparerType.GetProperty(nameof(EqualityComparer<int>.Default))!.GetValue(null)!;
        var value = Default(type);
        try
        {
            comparerType.GetMethod("Equals", [type, type])!.Invoke(comparer, [value, value]);
            comparerType.GetMethod("GetHashCode", [type])!.Invoke(comparer, [value]);
        }
        catch (TargetInvocationException)
        {
            // A struct whose own comparison does not take a zeroed value: it compiles on first use instead.
        }
    }

    private static void List(Type type, Type element)
    {
        var list = (IList)Activator.CreateInstance(type)!;
        var item = Default(element);
        // Past the first capacities, so the growth path runs too.
        for (int i = 0; i < 9; i++) Call(type, list, "Add", item);
        Call(type, list, "get_Item", 0);
        Call(type, list, "set_Item", 0, item);
        Call(type, list, "get_Count");
        Call(type, list, "Insert", 0, item);
        Call(type, list, "RemoveAt", 0);
        Call(type, list, "RemoveRange", 0, 1);
        Call(type, list, "Contains", item);
        Enumerate(type, list);
        Call(type, list, "Clear");
    }

    private static void Set(Type type, object?[] keys)
    {
        var set = Activator.CreateInstance(type)!;
        foreach (var key in keys) Call(type, set, "Add", key);
        Call(type, set, "Contains", keys[0]);
        Call(type, set, "Remove", keys[0]);
        Enumerate(type, set);
        Call(type, set, "Clear");
    }

    private static void Dictionary(Type type, object?[] keys, object? value)
    {
        var dictionary = Activator.CreateInstance(type)!;
        var tryGet = type.GetMethod("TryGetValue")!;
        foreach (var key in keys) Call(type, dictionary, "set_Item", key, value);
        foreach (var key in keys) tryGet.Invoke(dictionary, [key, null]);
        Call(type, dictionary, "get_Item", keys[0]);
        Call(type, dictionary, "ContainsKey", keys[0]);
        Call(type, dictionary, "get_Count");
        Enumerate(type, dictionary);
        Call(type, dictionary, "Remove", keys[0]);
        Call(type, dictionary, "Add", keys[0], value);
        Call(type, dictionary, "Clear");
    }

    // Through the struct enumerator a foreach uses, not the boxed interface one.
    private static void Enumerate(Type type, object collection)
    {
        var enumerator = type.GetMethod("GetEnumerator", Type.EmptyTypes)!.Invoke(collection, null)!;
        var enumeratorType = enumerator.GetType();
        var moveNext = enumeratorType.GetMethod("MoveNext")!;
        var current = enumeratorType.GetProperty("Current")!;
        while ((bool)moveNext.Invoke(enumerator, null)!) current.GetValue(enumerator);
    }

    private static void Call(Type type, object target, string name, params object?[] arguments)
    {
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (method.Name == name && !method.IsGenericMethodDefinition && method.GetParameters().Length == arguments.Length)
            {
                method.Invoke(target, arguments);
                return;
            }
    }

    /// <summary>Distinct keys of <paramref name="type"/> that can be made without running game code, or null.</summary>
    private static object?[]? Keys(Type type)
    {
        if (type == typeof(string)) return ["a", "b", "c"];
        if (type.IsEnum) return [Enum.ToObject(type, 0), Enum.ToObject(type, 1)];
        if (type.IsPrimitive) return [Convert.ChangeType(0, type), Convert.ChangeType(1, type)];
        if (type.IsValueType) return [Default(type)];
        return null;
    }

    // A zeroed struct, made without running any constructor of its own.
    private static object? Default(Type type) => type.IsValueType ? RuntimeHelpers.GetUninitializedObject(type) : null;
}
