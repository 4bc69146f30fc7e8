namespace HavocIsle.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object reads as gone through <see cref="IsAlive"/>;
/// a stale reference never throws.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True from the end of the frame in which the object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between <see cref="Destroy(EngineObject?, float)"/> and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The world the object lives in: its own for a game object, its game object's for a component.</summary>
    internal abstract World OwningWorld { get; }

    /// <summary>Explicit liveness test: false for null and for destroyed objects.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Destroys a game object or a component (in its own world) at the end of the frame, or after
    /// <paramref name="delay"/> seconds of that world's game time.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        obj!.OwningWorld.RequestDestroy(obj, delay);
    }

    /// <summary>Copies a template object into the template's world: see <see cref="World.Instantiate"/>.</summary>
    public static GameObject Instantiate(GameObject template) => template.World.Instantiate(template, null, null, null, false);

    /// <summary>Copies a template object at a world pose.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        template.World.Instantiate(template, position, rotation, null, false);

    /// <summary>Copies a template object at a world pose under a parent.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) =>
        template.World.Instantiate(template, position, rotation, parent, false);

    /// <summary>Copies a template object under a parent; with <paramref name="worldPositionStays"/> false the template's local pose is kept relative to the parent.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays = false) =>
        template.World.Instantiate(template, null, null, parent, worldPositionStays);

    /// <summary>Copies the game object of a template component and returns the same component on the copy.</summary>
    public static T Instantiate<T>(T template) where T : Component =>
        Instantiate(template.GameObject).GetComponent<T>()!;

    /// <summary>Copies the game object of a template component under a parent and returns the same component on the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent) where T : Component =>
        Instantiate(template.GameObject, parent).GetComponent<T>()!;

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (!IsAlive(obj)) return;
        obj.Transform.Root.GameObject.SurvivesLoads = true;
    }
}
