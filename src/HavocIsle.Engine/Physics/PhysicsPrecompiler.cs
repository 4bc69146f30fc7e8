using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// Compiles the physics library's contact solver and the generic sweeps and overlaps the engine's queries use (a part
/// of the <see cref="Hosting.BackgroundPrecompiler"/>). The solver's methods always compile at full optimisation on
/// first use, and the generic queries are made for the engine's own shapes, so neither comes precompiled: left alone,
/// they stall the first frame with a contact or a character move by several milliseconds each. Nothing here touches a
/// physics world, so play is the same whether it finishes first or not.
/// </summary>
public static class PhysicsPrecompiler
{
    /// <summary>Compiles the solver and the queries; run it on the background precompiler.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The physics library ships whole beside the game.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The physics library ships whole beside the game.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Instantiations over the library's own primitives.")]
    public static void Compile()
    {
        var library = typeof(Jitter2.World).Assembly;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Step(() =>
        {
            foreach (var type in library.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all))
                    if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0 && !method.IsAbstract && !method.ContainsGenericParameters)
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        });
        // The tree's capsule sweep down to the shape's own sweep, for the character mover.
        Step(() =>
        {
            var capsule = typeof(SupportPrimitives.Capsule);
            foreach (var method in typeof(DynamicTree).GetMethods(all))
                if (method.IsGenericMethodDefinition && method.Name is "SweepCast" or "QuerySweep" && method.GetGenericArguments().Length == 1)
                    RuntimeHelpers.PrepareMethod(method.MakeGenericMethod(capsule).MethodHandle);
            foreach (var method in typeof(RigidBodyShape).GetMethods(all))
                if (method.IsGenericMethodDefinition && method.Name == "Sweep")
                    RuntimeHelpers.PrepareMethod(method.MakeGenericMethod(capsule).MethodHandle);
        });
        // The tree's box query into a list, for the engine's overlap queries (1 ms and more to compile on its own).
        Step(() =>
        {
            var sink = library.GetType("Jitter2.DataStructures.CollectionSink`1")?.MakeGenericType(typeof(IDynamicTreeProxy));
            if (sink == null) return;
            foreach (var method in typeof(DynamicTree).GetMethods(all))
                if (method.IsGenericMethodDefinition && method.Name == "Query" && method.GetGenericArguments().Length == 1)
                    Hosting.BackgroundPrecompiler.Compile(method.MakeGenericMethod(sink));
        });
        Step(Query);
        Step(NarrowPhaseHelpers);
        // Methods the precompiled library had to leave out (those written for one vector instruction set, such as the
        // contact cache's point replacement) compile here; the rest only resolve their precompiled code.
        Step(() =>
        {
            foreach (var type in library.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all)) Hosting.BackgroundPrecompiler.Compile(method);
            }
        });
    }

    // Each step is only a head start: whatever one misses compiles on first use as it would anyway.
    private static void Step(Action step)
    {
        try { step(); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or ReflectionTypeLoadException or InvalidOperationException or ArithmeticException)
        {
        }
    }

    /// <summary>
    /// Runs each generic query once against a stand-in shape: the code made for it is the same the engine's shapes
    /// use (any class shares one compiled copy), with every method it calls.
    /// </summary>
    private static void Query()
    {
        var capsule = SupportPrimitives.CreateCapsule(0.3f, 0.6f);
        var sphere = SupportPrimitives.CreateSphere(0.5f);
        var box = new StandInBox();
        var identity = JQuaternion.Identity;
        var here = JVector.Zero;
        var above = new JVector(0f, 3f, 0f);
        var down = new JVector(0f, -1f, 0f);
        var still = JVector.Zero;
        var other = new StandInBox();
        var beside = new JVector(0.8f, 0.1f, 0f);
        NarrowPhase.MprEpa(in capsule, in box, in identity, in identity, in here, in here, out _, out _, out _, out _, 1e-5f);
        NarrowPhase.MprEpa(in sphere, in box, in identity, in identity, in beside, in here, out _, out _, out _, out _, 1e-5f);
        // Two shapes that are both classes (a box resting on a box): the contact's face search runs for those.
        NarrowPhase.MprEpa(in other, in box, in identity, in identity, in beside, in here, out _, out _, out _, out _, 1e-5f);
        NarrowPhase.Overlap(in sphere, in box, in identity, in identity, in here, in here);
        NarrowPhase.Sweep(in capsule, in box, in identity, in identity, in above, in here, in down, in still, out _, out _, out _, out _);
        NarrowPhase.Sweep(in sphere, in box, in identity, in identity, in above, in here, in down, in still, out _, out _, out _, out _);
    }

    /// <summary>
    /// The narrow phase's generic helpers (the face search of a resting contact, the Minkowski support) for every pair
    /// of shapes the world meets: a run of <see cref="Query"/> reaches only some of their branches, and the first
    /// tornado touching the ground compiled the rest in play.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The physics library ships whole beside the game.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Instantiations over the library's own primitives.")]
    private static void NarrowPhaseHelpers()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Type[] shapes = [typeof(StandInBox), typeof(SupportPrimitives.Capsule), typeof(SupportPrimitives.Sphere)];
        var owners = new List<Type> { typeof(NarrowPhase), typeof(MinkowskiDifference) };
        owners.AddRange(typeof(NarrowPhase).GetNestedTypes(all));
        foreach (var owner in owners)
        {
            if (owner.ContainsGenericParameters) continue;
            foreach (var method in owner.GetMethods(all))
            {
                if (!method.IsGenericMethodDefinition) continue;
                int arity = method.GetGenericArguments().Length;
                foreach (var first in shapes)
                {
                    if (arity == 1) Instantiate(method, first);
                    // The second shape of a pair is always a collider's own shape (a class).
                    else if (arity == 2) Instantiate(method, first, typeof(StandInBox));
                }
            }
        }
    }

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Instantiations over the library's own primitives.")]
    private static void Instantiate(MethodInfo method, params Type[] arguments)
    {
        try { Hosting.BackgroundPrecompiler.Compile(method.MakeGenericMethod(arguments)); }
        catch (ArgumentException) { } // a constraint the arguments do not meet
    }

    /// <summary>A unit box the queries above are run against.</summary>
    private sealed class StandInBox : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) =>
            result = new JVector(MathF.CopySign(0.5f, direction.X), MathF.CopySign(0.5f, direction.Y), MathF.CopySign(0.5f, direction.Z));

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
