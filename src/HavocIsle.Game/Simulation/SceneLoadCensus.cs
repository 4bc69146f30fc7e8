using System.Reflection;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Signals;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// What a scene load leaves alive: scene objects and the handlers of every signal of the game, counted right after
/// each load. A row of the level table always loads the same scene with the same mix, so the first load of a row is
/// its baseline; a later load of that row with more of either means something outlived its scene.
/// </summary>
public sealed class SceneLoadCensus
{
    private readonly List<(string Name, Signal Signal)> _signals = FindSignals();
    private readonly SortedDictionary<int, Range> _objectsByRow = new();
    private readonly SortedDictionary<string, Range> _handlersBySignal = new(StringComparer.Ordinal);
    private readonly Dictionary<(int Row, string Signal), int> _handlerBaseline = new();

    /// <summary>The smallest, first and largest count seen.</summary>
    public readonly record struct Range(int First, int Min, int Max)
    {
        /// <summary>The range widened by <paramref name="value"/>.</summary>
        public Range With(int value) => new(First, Math.Min(Min, value), Math.Max(Max, value));
    }

    /// <summary>Scene loads counted.</summary>
    public int Loads { get; private set; }

    /// <summary>Objects alive after the loads of each row: first load, fewest, most.</summary>
    public IReadOnlyDictionary<int, Range> ObjectsByRow => _objectsByRow;

    /// <summary>Handlers of each signal after the loads: first load, fewest, most.</summary>
    public IReadOnlyDictionary<string, Range> HandlersBySignal => _handlersBySignal;

    /// <summary>Most objects a later load of a row had beyond the row's first load.</summary>
    public int ObjectGrowth { get; private set; }

    /// <summary>Most handlers a signal had after a later load of a row beyond that row's first load.</summary>
    public int HandlerGrowth { get; private set; }

    /// <summary>Counts what <paramref name="world"/> holds right after loading the level of row <paramref name="row"/>.</summary>
    public void Count(World world, int row)
    {
        Loads++;
        int objects = world.Objects.Count;
        if (_objectsByRow.TryGetValue(row, out var seen))
        {
            _objectsByRow[row] = seen.With(objects);
            ObjectGrowth = Math.Max(ObjectGrowth, objects - seen.First);
        }
        else
        {
            _objectsByRow[row] = new Range(objects, objects, objects);
        }
        foreach (var (name, signal) in _signals) CountHandlers(row, name, signal.Count);
    }

    private void CountHandlers(int row, string name, int handlers)
    {
        _handlersBySignal[name] = _handlersBySignal.TryGetValue(name, out var seen) ? seen.With(handlers) : new Range(handlers, handlers, handlers);
        if (_handlerBaseline.TryGetValue((row, name), out int first)) HandlerGrowth = Math.Max(HandlerGrowth, handlers - first);
        else _handlerBaseline[(row, name)] = handlers;
    }

    /// <summary>Every static signal the game declares, by "Owner.Name", so signals added later are watched too.</summary>
    private static List<(string, Signal)> FindSignals()
    {
        var found = new List<(string, Signal)>();
        foreach (var type in typeof(SceneLoadCensus).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                if (field.FieldType == typeof(Signal) && field.GetValue(null) is Signal signal) found.Add(($"{type.Name}.{field.Name}", signal));
        }
        found.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return found;
    }
}
