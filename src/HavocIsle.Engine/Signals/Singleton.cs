using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Signals;

/// <summary>Registration of a component that keeps its one live instance in a static slot.</summary>
public static class Singleton
{
    /// <summary>
    /// Stores <paramref name="self"/> in <paramref name="instance"/>. A live previous instance logs
    /// "Another instance of X already exists" first; a destroyed one counts as empty. The slot is never cleared.
    /// </summary>
    public static void Register<T>(ref T? instance, T self) where T : Component
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, self))
            Log.Error($"Another instance of {typeof(T).Name} already exists");
        instance = self;
    }
}
