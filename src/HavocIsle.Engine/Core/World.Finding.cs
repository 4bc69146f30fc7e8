namespace HavocIsle.Engine.Core;

// Finding scene objects by tag, by name and by component type.
public sealed partial class World
{
    /// <summary>The first active scene object carrying <paramref name="tag"/>.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list)
            if (Findable(go)) return go;
        return null;
    }

    /// <summary>Every active scene object carrying <paramref name="tag"/>, in creation order.</summary>
    public GameObject[] FindAllWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return Array.Empty<GameObject>();
        int count = 0;
        foreach (var go in list)
            if (Findable(go)) count++;
        if (count == 0) return Array.Empty<GameObject>();
        var found = new GameObject[count];
        count = 0;
        foreach (var go in list)
            if (Findable(go)) found[count++] = go;
        return found;
    }

    private static bool Findable(GameObject go) => !go.IsDestroyed && !go.IsTemplate && go.ActiveInHierarchy;

    /// <summary>The first active scene object named <paramref name="name"/>.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && !go.IsTemplate && go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active scene objects.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on scene objects to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.IsTemplate || (!includeInactive && !go.ActiveInHierarchy)) continue;
            go.GetComponents(results);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active scene object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.IsTemplate || !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
