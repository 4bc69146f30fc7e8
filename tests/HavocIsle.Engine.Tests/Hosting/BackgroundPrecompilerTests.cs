/*
 * Passes two private types to BackgroundPrecompiler.FieldCollections and checks which constructed
 * generic types it derives from their fields and base classes.
 */
using System.Numerics;
using HavocIsle.Engine.Hosting;

namespace HavocIsle.Engine.Tests.Hosting;

// The fixture's fields only give its types a shape to find; nothing reads them.
#pragma warning disable CS0649

public sealed class BackgroundPrecompilerTests
{
    /// <summary>
    /// A struct gets its own compiled code for each generic it is used in, unlike classes, which
    /// share theirs.
    /// </summary>
    private struct Hit
    {
        public Vector3 Point;
        public float Radius;
    }

    private struct Entry
    {
        public int Id;
    }

    private abstract class Joint<T> where T : struct
    {
        public T Data;
        public bool Small => false;
    }

    /// <summary>
    /// Declares no field itself; Joint&lt;Entry&gt; can be found only through the base type.
    /// </summary>
    private sealed class Hinge : Joint<Entry>;

    // Stands for a game system's fields: collections over structs the runtime has never seen, and one over classes.
    private sealed class Holder
    {
        public List<Hit> Hits = new();
        public Dictionary<long, int> Index = new();
        public SortedDictionary<string, int> Tally = new();
        public Entry[] Entries = [];
        public List<string> Names = new();
    }

    [Fact]
    public void Finds_the_collections_over_structs_and_what_they_call_but_not_those_over_classes()
    {
        var found = BackgroundPrecompiler.FieldCollections([typeof(Holder), typeof(Hinge)]);

        // SortedDictionary keeps its entries in a SortedSet. Its nested Node is not public and
        // comes back as an open generic, so the argument has to be supplied again.
        var sortedNode = typeof(SortedSet<KeyValuePair<string, int>>).GetNestedType("Node", System.Reflection.BindingFlags.NonPublic)!
            .MakeGenericType(typeof(KeyValuePair<string, int>));
        // Internal to the runtime library and therefore looked up by name; List<Hit>.Sort works
        // through it.
        var sortHelper = typeof(Array).Assembly.GetType("System.Collections.Generic.ArraySortHelper`1")!.MakeGenericType(typeof(Hit));
        Assert.Contains(typeof(List<Hit>), found);
        Assert.Contains(typeof(List<Hit>.Enumerator), found);
        Assert.Contains(sortHelper, found);
        Assert.Contains(typeof(Dictionary<long, int>), found);
        Assert.Contains(typeof(SortedDictionary<string, int>), found);
        Assert.Contains(sortedNode, found);
        // Follows from the Entry[] field, as no field is declared as a span.
        Assert.Contains(typeof(Span<Entry>), found);
        Assert.Contains(typeof(Joint<Entry>), found);
        Assert.DoesNotContain(typeof(List<string>), found);
    }
}
