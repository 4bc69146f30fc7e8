using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace HavocIsle.Engine.Hosting;

/// <summary>
/// Compiles, on one background thread at launch, the code that precompiled assemblies cannot carry: the .NET
/// collections made for the game's and the physics library's own structs (a <c>List</c> of contact entries, a
/// dictionary keyed by a pair of ids, a sorted tally of names), the array and span helpers under them, and whatever
/// else a part adds. Left alone, each compiles on the frame that first uses it: the first contact, the first death,
/// the first tree growth, each a stall of a millisecond or more in the middle of play. Nothing here touches a world or
/// the game's state (the collections it exercises are its own and thrown away), so play is the same whether it has
/// finished or not.
/// </summary>
public static class BackgroundPrecompiler
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Fields inside a collection are followed this deep (a sorted dictionary's tree, the tree's node).
    private const int InnerDepth = 3;

    // How long the later parts wait for the menu before they start anyway (headless runs show none).
    private static readonly TimeSpan LaterPartsWait = TimeSpan.FromSeconds(1.5);

    private static int _started;
    private static Thread? _thread;
    private static readonly ManualResetEventSlim MenuShown = new(false);

    /// <summary>
    /// Starts the parts, in order, once per process; returns at once. The first runs at once (it is needed soonest);
    /// the others wait for <see cref="Release"/>, so they do not slow the launch down by sharing the machine with it.
    /// </summary>
    public static void Start(params Action[] parts)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        _thread = new Thread(() => RunAll(parts)) { IsBackground = true, Name = "precompiler", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// <summary>The menu is up (or a run needs no launch kept quick): the later parts may run.</summary>
    public static void Release()
    {
        if (!MenuShown.IsSet) MenuShown.Set();
    }

    /// <summary>Waits for the parts started by <see cref="Start"/> (for measurements that want none left); false on timeout.</summary>
    public static bool WaitUntilDone(TimeSpan timeout) => _thread?.Join(timeout) ?? true;

    private static void RunAll(Action[] parts)
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (i == 1) MenuShown.Wait(LaterPartsWait);
            var part = parts[i];
            try { part(); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or ReflectionTypeLoadException or InvalidOperationException or MissingMethodException or BadImageFormatException)
            {
                // Only a head start: whatever is missed compiles on first use as it would anyway.
            }
        }
    }

    /// <summary>
    /// Compiles every constructed generic type over a struct that a field of the <paramref name="assemblies"/> holds (a
    /// field's own type, an array's element, the fields inside those collections), exercises the lists and dictionaries
    /// among them, and compiles the span, sort, comparer and array helpers that collections of those structs call.
    /// Returns how many methods it prepared.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game ships whole, with the runtime's own libraries.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game ships whole, with the runtime's own libraries.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The game ships whole, with the runtime's own libraries.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game ships whole, with the runtime's own libraries.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Only constructs what the game's own fields already name.")]
    public static int CompileFieldCollections(params Assembly[] assemblies) => CompileFieldCollections(assemblies.SelectMany(LoadableTypes));

    /// <summary>As <see cref="CompileFieldCollections(Assembly[])"/>, for the fields of <paramref name="types"/>.</summary>
    internal static int CompileFieldCollections(IEnumerable<Type> types) => Walk(types).CompileAll();

    /// <summary>The constructed types <see cref="CompileFieldCollections(Assembly[])"/> compiles for the fields of <paramref name="types"/>.</summary>
    internal static IReadOnlyList<Type> FieldCollections(IEnumerable<Type> types) => Walk(types).Types;

    private static FieldWalk Walk(IEnumerable<Type> types)
    {
        var walk = new FieldWalk();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            // A class made from a generic base (a joint over its own data) runs the base's code for that data.
            if (type.BaseType is { IsGenericType: true } generic) walk.Visit(generic, 0);
            foreach (var field in type.GetFields(Declared)) walk.Visit(field.FieldType, 0);
        }
        walk.AddHelpers();
        return walk;
    }

    /// <summary>Compiles every method declared on <paramref name="type"/> (a closed type); returns how many.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game ships whole, with the runtime's own libraries.")]
    public static int CompileType(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return 0;
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared)) prepared += Compile(method);
        foreach (var constructor in type.GetConstructors(Declared)) prepared += Compile(constructor);
        return prepared;
    }

    /// <summary>Compiles one method if it has code of its own to compile; 1 when it did.</summary>
    public static int Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        var flags = method.MethodImplementationFlags;
        if ((flags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) != 0 || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        try
        {
            // Code shared by every class argument is compiled only when told which arguments it is for.
            var arguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : Type.EmptyTypes;
            if (method.IsGenericMethod) arguments = [.. arguments, .. method.GetGenericArguments()];
            if (arguments.Length == 0) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. arguments.Select(a => a.TypeHandle)]);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or InvalidOperationException or BadImageFormatException)
        {
            return 0;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    /// <summary>Gathers the constructed generic types and the structs they hold, then compiles them.</summary>
    private sealed class FieldWalk
    {
        private static readonly Type? SortHelper = typeof(Array).Assembly.GetType("System.Collections.Generic.ArraySortHelper`1");
        private static readonly MethodInfo[] ElementMethods =
        [
            .. typeof(Array).GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.Name == nameof(Array.Resize)),
            .. typeof(MemoryMarshal).GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.Name is nameof(MemoryMarshal.GetArrayDataReference) or nameof(MemoryMarshal.CreateSpan) && m.GetGenericArguments().Length == 1),
            .. typeof(Buffer).GetMethods(BindingFlags.NonPublic | BindingFlags.Static).Where(m => m.Name == "Memmove" && m.IsGenericMethodDefinition),
        ];

        // What a list or an array of structs calls of a span: making one, slicing, copying, indexing.
        private static readonly HashSet<string> SpanMembers = [".ctor", "Slice", "CopyTo", "TryCopyTo", "op_Implicit", "get_Item", "get_Length", "Clear", "Fill", "GetPinnableReference"];

        private readonly List<Type> _generics = new();
        private readonly HashSet<Type> _seen = new();
        private readonly List<Type> _elements = new();
        private readonly HashSet<Type> _elementSet = new();
        private readonly HashSet<Type> _listed = new();

        public void Visit(Type type, int depth)
        {
            bool element = false;
            while (type.IsArray || type.IsByRef || type.IsPointer)
            {
                element |= type.IsArray;
                type = type.GetElementType()!;
            }
            if (type.ContainsGenericParameters || type.IsByRefLike) return;
            if (element && type.IsValueType) AddElement(type);
            if (!type.IsGenericType || Skipped(type)) return;
            var arguments = type.GetGenericArguments();
            // Over classes only, a collection runs the one shared copy the runtime ships precompiled.
            if (!arguments.Any(a => a.IsValueType) || !_seen.Add(type)) return;
            _generics.Add(type);
            var definition = type.GetGenericTypeDefinition();
            if (arguments.Length == 1 && arguments[0].IsValueType && definition != typeof(Nullable<>)) AddElement(arguments[0]);
            if (definition == typeof(List<>) && arguments[0].IsValueType) _listed.Add(arguments[0]);
            if (arguments[0].IsValueType && (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))) AddElement(arguments[0]);
            foreach (var argument in arguments) Visit(argument, depth);
            if (depth >= InnerDepth) return;
            for (var level = type; level != null && level != typeof(object); level = level.BaseType)
                foreach (var field in level.GetFields(Declared)) Visit(field.FieldType, depth + 1);
            // A foreach over the collection, and the comparer a sorted one makes for its entries.
            foreach (var nested in definition.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
                if ((nested.Name == "Enumerator" || nested.Name.EndsWith("Comparer", StringComparison.Ordinal)) && nested.GetGenericArguments().Length == arguments.Length)
                    Add(nested, arguments);
        }

        public IReadOnlyList<Type> Types => _generics;

        public void AddHelpers()
        {
            // Lists of structs are sorted in place (the physics library's contact and constraint lists each step).
            foreach (var element in _listed) Add(SortHelper, [element]);
            foreach (var element in _elements)
            {
                Add(typeof(Span<>), [element]);
                Add(typeof(ReadOnlySpan<>), [element]);
            }
        }

        public int CompileAll()
        {
            int prepared = 0;
            foreach (var type in _generics) prepared += IsSpan(type) ? CompileSpan(type) : CompileType(type);
            foreach (var element in _elements)
                foreach (var method in ElementMethods)
                    prepared += Compile(method.MakeGenericMethod(element));
            foreach (var type in _generics) CollectionRehearsal.Run(type);
            // Lookups and removals compare with the shared comparer, made and compiled on its first use.
            foreach (var element in _elements) CollectionRehearsal.Compare(element);
            return prepared;
        }

        private void AddElement(Type type)
        {
            if (_elementSet.Add(type)) _elements.Add(type);
        }

        private static bool IsSpan(Type type) => type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Span<>) || type.GetGenericTypeDefinition() == typeof(ReadOnlySpan<>));

        private static int CompileSpan(Type type)
        {
            int prepared = 0;
            foreach (var method in type.GetMethods(Declared)) if (SpanMembers.Contains(method.Name)) prepared += Compile(method);
            foreach (var constructor in type.GetConstructors(Declared)) prepared += Compile(constructor);
            return prepared;
        }

        // Vectors come precompiled with the runtime, delegates have no code of their own to compile, and the JSON
        // metadata is only used when a file is read or written.
        private static bool Skipped(Type type) =>
            type.Namespace is { } name && (name == typeof(Vector128).Namespace || name.StartsWith("System.Text.Json", StringComparison.Ordinal)) ||
            typeof(Delegate).IsAssignableFrom(type);

        private void Add(Type? definition, Type[] arguments)
        {
            if (definition == null) return;
            try
            {
                var made = arguments.Length == 0 ? definition : definition.MakeGenericType(arguments);
                if (_seen.Add(made)) _generics.Add(made);
            }
            catch (ArgumentException) { /* constraints the arguments do not meet */ }
        }
    }
}
