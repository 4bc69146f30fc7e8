using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Core;

// Destroying objects and components: delayed, pending at the end of the frame, and compaction of the lists.
public sealed partial class World
{
    private readonly List<EngineObject> _pendingDestroy = new(64);
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = new(64);
    private bool _needsCompaction;
    // The earliest object (by creation) and behaviour (by registration) destroyed since the last compaction: the lists
    // are in those orders, so compaction starts there instead of at the top (what dies is mostly what came last).
    private long _firstDestroyedObject = long.MaxValue;
    private long _firstDestroyedBehaviour = long.MaxValue;

    internal void RequestDestroy(EngineObject target, float delay)
    {
        if (target.IsDestroyed) return;
        if (target is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its game object");
            return;
        }
        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroy.Add((target, Time.TotalTime + delay));
            return;
        }
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _pendingDestroy.Add(target);
    }

    private void ProcessPendingDestroys()
    {
        // OnDestroy may destroy more; those go in the same pass.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var target = _pendingDestroy[i];
            if (target.IsDestroyed) continue;
            if (target is GameObject go) DestroyNow(go);
            else if (target is Component c) DestroyComponentNow(c);
        }
        _pendingDestroy.Clear();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        StructureChanged(go);
        if (go.ActiveInHierarchy && !go.IsTemplate) DeactivateSubtree(go);
        go.Transform.DetachForDestroy();
        MarkDestroyed(go);
    }

    private void MarkDestroyed(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                Routines.StopAll(b);
                if (b.State.Live) Disable(b);
                if (b.State.Awoken) Invoke(b, static x => x.OnDestroy(), "OnDestroy");
                NoteDestroyed(b);
            }
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        _firstDestroyedObject = Math.Min(_firstDestroyedObject, go.CreationIndex);
        // Destroyed objects leave the tag lists at compaction, in one pass (lookups skip them until then).
        _needsCompaction = true;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        StructureChanged(c.GameObject);
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            if (b.State.Live) Disable(b);
            if (b.State.Awoken) Invoke(b, static x => x.OnDestroy(), "OnDestroy");
            NoteDestroyed(b);
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        _needsCompaction = true;
    }

    private void NoteDestroyed(Behaviour b)
    {
        if (b.State.Registered) _firstDestroyedBehaviour = Math.Min(_firstDestroyedBehaviour, b.State.RegisteredAt);
    }

    private void Compact()
    {
        RemoveDestroyed(_objects, FirstCreatedFrom(_objects, _firstDestroyedObject));
        RemoveDestroyed(_fixedSteppers, FirstRegisteredFrom(_fixedSteppers, _firstDestroyedBehaviour));
        RemoveDestroyed(_updaters, FirstRegisteredFrom(_updaters, _firstDestroyedBehaviour));
        RemoveDestroyed(_lateUpdaters, FirstRegisteredFrom(_lateUpdaters, _firstDestroyedBehaviour));
        foreach (var list in _byTag.Values) RemoveDestroyed(list, FirstCreatedFrom(list, _firstDestroyedObject));
        _firstDestroyedObject = long.MaxValue;
        _firstDestroyedBehaviour = long.MaxValue;
        _needsCompaction = false;
    }

    /// <summary>Drops the destroyed entries at or after <paramref name="start"/>, keeping the others in order.</summary>
    private static void RemoveDestroyed<T>(List<T> list, int start) where T : EngineObject
    {
        int kept = start;
        for (int i = start; i < list.Count; i++)
        {
            var item = list[i];
            if (item.IsDestroyed) continue;
            if (kept != i) list[kept] = item;
            kept++;
        }
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>Index of the first object created at or after number <paramref name="index"/> (the list is in creation order).</summary>
    private static int FirstCreatedFrom(List<GameObject> list, long index)
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (list[mid].CreationIndex < index) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    /// <summary>Index of the first behaviour registered at or after number <paramref name="order"/> (the list is in that order).</summary>
    private static int FirstRegisteredFrom(List<Behaviour> list, long order)
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (list[mid].State.RegisteredAt < order) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
