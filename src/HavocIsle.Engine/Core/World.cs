using HavocIsle.Engine.Routines;
using HavocIsle.Engine.Timing;

namespace HavocIsle.Engine.Core;

/// <summary>
/// The running game: every scene object, the frame loop, time, timed routines, scene loading and the
/// engine systems. Every call on an object or a component acts on the world that object lives in. The static
/// facades the game calls (<c>Time</c>, <c>Physics</c>, <c>SceneManager</c>, the finds by tag) and the scene
/// builders, which have no object to ask, use <see cref="Current"/>: the world that was created or run last.
/// The engine keeps no state of the game's own: whoever starts a game world starts the game's shared state afresh.
/// </summary>
public sealed partial class World
{
    private static World? _current;

    private readonly List<WorldSystem> _systems = new();

    /// <summary>Creates a world and makes it the current one, so a builder or a test can fill it at once.</summary>
    public World(SceneCatalog? scenes = null)
    {
        Scenes = scenes ?? new SceneCatalog();
        Time = new GameClock();
        Routines = new RoutineScheduler(this);
        MakeCurrent();
    }

    /// <summary>
    /// The world the static facades and the scene builders act on: the one created, built or run last. Every
    /// frame, build, scene load and shutdown makes its world current first; nothing creates a world on demand.
    /// </summary>
    /// <exception cref="InvalidOperationException">No world has been created yet.</exception>
    public static World Current => _current
        ?? throw new InvalidOperationException("No world is running: create a World (or run one) before creating objects or using the static facades");

    /// <summary>Makes this world the one the static facades and new objects use (hosts call it before feeding a frame).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Frame time, fixed step, game time and time scale.</summary>
    public GameClock Time { get; }

    /// <summary>The timed routines of every behaviour.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The scenes by build index.</summary>
    public SceneCatalog Scenes { get; }

    /// <summary>The system of type <typeparamref name="T"/>, created on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        foreach (var s in _systems) if (s is T found) return found;
        return AddSystem(new T { World = this });
    }

    // Kept apart from GetSystem: a lambda there would allocate its closure on every lookup, not only the first.
    private T AddSystem<T>(T system) where T : WorldSystem
    {
        int at = _systems.Count;
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Order <= system.Order) continue;
            at = i;
            break;
        }
        _systems.Insert(at, system);
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one exists.</summary>
    public T? FindSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems) if (s is T found) return found;
        return null;
    }
}
