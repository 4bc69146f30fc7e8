using System.Reflection;
using System.Runtime.CompilerServices;

namespace HavocIsle.Engine.Core;

/// <summary>
/// The game's shared static state (flags, counters, timers, signals, records, singleton slots): every static field of
/// a registered assembly, put back to its launch value whenever a new world is created, so a second world in one
/// process (a test, another simulation) starts like a fresh launch. Scene loads inside a world leave statics alone.
/// <para>How each static is put back: a writable field gets the value it had when its assembly registered (its
/// initialiser); a read-only signal or collection is cleared; a read-only value, string or record whose fields are
/// all read-only never changes. A static that cannot be put back (a writable field holding a changeable object, a
/// read-only array or changeable object without <c>Clear()</c>) fails the registration, naming the field, unless it
/// carries <see cref="KeepAcrossWorldsAttribute"/> (caches and constant tables). So a new static is reset or
/// explicitly kept, never forgotten.</para>
/// <para>There is one copy of this state per process: run game worlds one after another, not side by side.</para>
/// </summary>
public static class WorldStatics
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Registered = new();
    private static readonly List<Action> Resets = new();
    private static readonly Action Unchanging = static () => { };

    /// <summary>
    /// Takes every static field of <paramref name="assembly"/> into the reset. Call it from the assembly's module
    /// initializer, before any of its code runs, so the values read here are the launch values.
    /// </summary>
    /// <exception cref="InvalidOperationException">Some static can be neither put back nor kept; the message names them.</exception>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (Registered.Add(assembly)) Register(assembly.GetTypes());
        }
    }

    /// <summary>Takes the static fields of <paramref name="types"/> into the reset (see <see cref="Register(Assembly)"/>).</summary>
    internal static void Register(IEnumerable<Type> types)
    {
        lock (Gate)
        {
            var resets = new List<Action>();
            var problems = new List<string>();
            foreach (var type in types) Track(type, resets, problems);
            if (problems.Count == 0)
            {
                Resets.AddRange(resets);
                return;
            }
            throw new InvalidOperationException(
                "Static state a new world cannot start afresh (make it a signal, a read-only collection or a plain value, " +
                "or mark a cache or constant table [KeepAcrossWorlds]):\n  " + string.Join("\n  ", problems));
        }
    }

    /// <summary>Puts every registered static back to its launch value; a new world runs it.</summary>
    internal static void ResetAll()
    {
        lock (Gate)
        {
            foreach (var reset in Resets) reset();
        }
    }

    private static void Track(Type type, List<Action> resets, List<string> problems)
    {
        // Lambda caches, iterator state machines and other compiler-made types hold no game state.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<')) return;
        if (type.IsDefined(typeof(KeepAcrossWorldsAttribute), false)) return;
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var field in type.GetFields(statics))
        {
            if (field.IsLiteral || field.IsDefined(typeof(KeepAcrossWorldsAttribute), false)) continue;
            string name = $"{type.FullName}.{field.Name}";
            if (type.ContainsGenericParameters)
            {
                problems.Add($"{name}: a generic type cannot hold game state");
                continue;
            }
            var reset = ResetFor(field, field.GetValue(null));
            if (reset == null) problems.Add($"{name} ({field.FieldType.Name})");
            else if (reset != Unchanging) resets.Add(reset);
        }
    }

    /// <summary>How <paramref name="field"/> goes back to <paramref name="launch"/>; null when it cannot.</summary>
    private static Action? ResetFor(FieldInfo field, object? launch)
    {
        bool immutable = launch is null or string || launch.GetType().IsValueType || IsReadOnlyRecord(launch.GetType());
        if (!field.IsInitOnly) return immutable ? () => field.SetValue(null, launch) : null;
        if (immutable) return Unchanging;
        var clear = launch!.GetType().GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return clear == null ? null : () => clear.Invoke(launch, null);
    }

    /// <summary>
    /// True for a class whose every instance field, its bases' included, is read-only (a positional record, say): an
    /// object of it cannot change, so a static holding one needs no reset. Arrays and delegates never qualify.
    /// </summary>
    private static bool IsReadOnlyRecord(Type type)
    {
        if (type.IsArray || typeof(Delegate).IsAssignableFrom(type)) return false;
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(instance))
                if (!f.IsInitOnly) return false;
        return true;
    }
}
