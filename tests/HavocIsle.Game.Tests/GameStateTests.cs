using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using HavocIsle.Engine.Signals;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Tests;

/// <summary>
/// The safety net under <see cref="GameState.Reset"/>: every static of the game that can change is either put back by
/// the reset or marked as kept. Each one is changed here and the reset run; what stays changed is named.
/// </summary>
public sealed class GameStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_static_that_can_change_is_reset_for_a_new_game_world_or_marked_as_kept()
    {
        var forgotten = new List<string>();
        foreach (var type in typeof(GameState).Assembly.GetTypes())
        {
            if (!HoldsGameState(type)) continue;
            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral || Kept(type, field)) continue;
                string? problem = field.IsInitOnly ? CheckReadOnly(field) : CheckWritable(field);
                if (problem != null) forgotten.Add($"{type.FullName}.{NameOf(field)}: {problem}");
            }
        }

        Assert.True(forgotten.Count == 0,
            "Reset these in GameState.Reset, or mark a cache or constant table [KeepAcrossWorlds]:\n  " + string.Join("\n  ", forgotten));
    }

    // Lambda caches, iterator state machines and other compiler-made types hold no game state.
    private static bool HoldsGameState(Type type) =>
        !type.IsDefined(typeof(CompilerGeneratedAttribute), false) && !type.Name.StartsWith('<') && !type.ContainsGenericParameters;

    private static bool Kept(Type type, FieldInfo field)
    {
        if (type.IsDefined(typeof(KeepAcrossWorldsAttribute), false) || field.IsDefined(typeof(KeepAcrossWorldsAttribute), false)) return true;
        var property = PropertyOf(field);
        return property != null && property.IsDefined(typeof(KeepAcrossWorldsAttribute), false);
    }

    /// <summary>A writable static is changed, the reset runs, and it must hold its reset value again.</summary>
    private static string? CheckWritable(FieldInfo field)
    {
        GameState.Reset();
        object? reset = field.GetValue(null);
        object? changed = Changed(field.FieldType, reset);
        if (changed == null && reset == null) return $"no way to change a {field.FieldType.Name} here; mark it kept or make it a plain value";
        field.SetValue(null, changed);
        GameState.Reset();
        bool putBack = Equals(field.GetValue(null), reset);
        field.SetValue(null, reset);
        return putBack ? null : "not reset";
    }

    /// <summary>
    /// A read-only static holding a value that cannot change is fine; a collection or a signal is filled, the reset
    /// runs, and it must be as before; anything else that can change (an array, an object with fields to set) can be
    /// neither filled nor cleared here, so it must be marked kept.
    /// </summary>
    private static string? CheckReadOnly(FieldInfo field)
    {
        object? value = field.GetValue(null);
        if (value == null || Unchanging(value.GetType())) return null;
        var add = Filler(value.GetType());
        var count = value.GetType().GetProperty("Count");
        if (add == null || count == null) return $"a {value.GetType().Name} the reset cannot put back";
        GameState.Reset();
        object? before = count.GetValue(value);
        add.Invoke(value, add.GetParameters().Select(p => Sample(p.ParameterType)).ToArray());
        GameState.Reset();
        return Equals(count.GetValue(value), before) ? null : "not emptied";
    }

    /// <summary>A value other than <paramref name="value"/> of <paramref name="type"/>, or null when none can be made.</summary>
    private static object? Changed(Type type, object? value)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        return value switch
        {
            bool b => !b,
            int i => i + 1,
            long l => l + 1,
            float f => f + 1f,
            double d => d + 1d,
            string s => s + "*",
            Enum e => Enum.GetValues(plain).Cast<object>().FirstOrDefault(v => !v.Equals(e)),
            null => Sample(plain),
            // Any other object: the field is emptied.
            _ => null,
        };
    }

    /// <summary>Some value of <paramref name="type"/>: a number, a string, a do-nothing handler or a blank object.</summary>
    private static object? Sample(Type type)
    {
        if (type == typeof(string)) return "sample";
        if (type.IsEnum) return Enum.GetValues(type).GetValue(0);
        if (type.IsPrimitive) return Convert.ChangeType(1, type);
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (typeof(Delegate).IsAssignableFrom(type)) return DoNothing(type);
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (type.IsAbstract || type.IsInterface) return null;
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    private static Delegate DoNothing(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>How to put something into a collection or a signal, or null when it is neither.</summary>
    private static MethodInfo? Filler(Type type)
    {
        if (type == typeof(Signal)) return type.GetMethod(nameof(Signal.Subscribe));
        foreach (string name in new[] { "Add", "Push", "Enqueue" })
        {
            var method = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length is 1 or 2);
            if (method != null) return method;
        }
        return null;
    }

    /// <summary>
    /// Strings, values (a read-only field holds its own copy) and records whose every field is read-only (a positional
    /// record, say) cannot change, so a read-only static holding one needs no reset. Arrays and delegates can change.
    /// </summary>
    private static bool Unchanging(Type type)
    {
        if (type == typeof(string) || type.IsValueType) return true;
        if (type.IsArray || typeof(Delegate).IsAssignableFrom(type)) return false;
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(instance))
                if (!f.IsInitOnly) return false;
        return true;
    }

    private static PropertyInfo? PropertyOf(FieldInfo field)
    {
        if (!field.Name.StartsWith('<')) return null;
        string name = field.Name[1..field.Name.IndexOf('>')];
        return field.DeclaringType!.GetProperty(name, Statics);
    }

    private static string NameOf(FieldInfo field) => PropertyOf(field)?.Name ?? field.Name;
}
