/*
 * Reflects over a behaviour type to learn which optional steps it overrides, packed as bit flags.
 * For answers from a static cache and runs Compute on a miss, which tests each step by name
 * through Overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HavocIsle.Engine.Core;

/// <summary>Which optional steps a behaviour type overrides; worked out once per type.</summary>
[Flags]
internal enum StepMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Start = 8,
    Triggers = 16,
    Collisions = 32,
    ParticleCollisions = 64,
    /// <summary>
    /// Set in every computed mask, so a type that overrides nothing yields Known rather than None.
    /// </summary>
    Known = 1 << 30,
}

/// <summary>Finds the overridden steps of behaviour types.</summary>
internal static class StepMasks
{
    private static readonly ConcurrentDictionary<Type, StepMask> Cache = new();

    /// <summary>
    /// Concurrent first calls may both run Compute; the result depends only on the type, so they
    /// agree.
    /// </summary>
    public static StepMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static StepMask Compute(Type type)
    {
        var mask = StepMask.Known;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) mask |= StepMask.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) mask |= StepMask.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) mask |= StepMask.LateUpdate;
        if (Overrides(type, nameof(Behaviour.Start))) mask |= StepMask.Start;
        // One bit covers three hooks, so it doesn't tell which is overridden.
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay)) || Overrides(type, nameof(Behaviour.OnTriggerExit)))
            mask |= StepMask.Triggers;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter))) mask |= StepMask.Collisions;
        if (Overrides(type, nameof(Behaviour.OnParticleCollision))) mask |= StepMask.ParticleCollisions;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != name || !m.IsVirtual) continue;
            // The base definition rules out overloads and hiding methods declared with new; an
            // override inherited from an intermediate class still counts.
            if (m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour)) return true;
        }
        return false;
    }
}
