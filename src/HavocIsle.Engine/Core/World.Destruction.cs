using System.Runtime.InteropServices;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Core;

// Destroying objects and components: delayed, pending at the end of the frame, and compaction of the lists.
public sealed partial class World
{
    private readonly List<EngineObject> _pendingDestroy = new(64);
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = new(64);
    private bool _needsCompaction;
    // What was destroyed since the last compaction. The lists are in creation (objects, tag lists) and registration
    // (behaviours) order, so each one is found by a binary search and the lists close up around them, instead of every
    // entry of every list being looked at whenever something goes.
    private readonly List<GameObject> _destroyedObjects = new(64);
    private readonly List<Behaviour> _destroyedBehaviours = new(64);
    private readonly List<int> _gone = new(64);
    private readonly List<string> _goneTags = new(8);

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
        _destroyedObjects.Add(go);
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
        if (b.State.Registered) _destroyedBehaviours.Add(b);
    }

    private void Compact()
    {
        if (_destroyedObjects.Count * 8 > _objects.Count)
        {
            // A scene going (or most of it): one pass over everything is cheaper than finding each.
            RemoveDestroyed(_objects);
            RemoveDestroyed(_fixedSteppers);
            RemoveDestroyed(_updaters);
            RemoveDestroyed(_lateUpdaters);
            foreach (var list in _byTag.Values) RemoveDestroyed(list);
        }
        else
        {
            RemoveObjects(_objects, null);
            RemoveBehaviours(_fixedSteppers);
            RemoveBehaviours(_updaters);
            RemoveBehaviours(_lateUpdaters);
            _goneTags.Clear();
            foreach (var go in _destroyedObjects)
                if (!_goneTags.Contains(go.Tag)) _goneTags.Add(go.Tag);
            foreach (var tag in _goneTags)
                if (_byTag.TryGetValue(tag, out var list)) RemoveObjects(list, tag);
        }
        _destroyedObjects.Clear();
        _destroyedBehaviours.Clear();
        _needsCompaction = false;
    }

    /// <summary>Drops the destroyed objects (those with <paramref name="tag"/>, when given) from a list in creation order.</summary>
    private void RemoveObjects(List<GameObject> list, string? tag)
    {
        _gone.Clear();
        foreach (var go in _destroyedObjects)
        {
            if (tag != null && go.Tag != tag) continue;
            int low = 0, high = list.Count;
            while (low < high)
            {
                int mid = (low + high) >> 1;
                if (list[mid].CreationIndex < go.CreationIndex) low = mid + 1;
                else high = mid;
            }
            if (low < list.Count && ReferenceEquals(list[low], go)) _gone.Add(low);
        }
        RemoveGone(list);
    }

    /// <summary>Drops the destroyed behaviours from a step list (in registration order).</summary>
    private void RemoveBehaviours(List<Behaviour> list)
    {
        _gone.Clear();
        foreach (var b in _destroyedBehaviours)
        {
            long order = b.State.RegisteredAt;
            int low = 0, high = list.Count;
            while (low < high)
            {
                int mid = (low + high) >> 1;
                if (list[mid].State.RegisteredAt < order) low = mid + 1;
                else high = mid;
            }
            if (low < list.Count && ReferenceEquals(list[low], b)) _gone.Add(low);
        }
        RemoveGone(list);
    }

    /// <summary>Removes the entries at the indices in <see cref="_gone"/>, closing up the rest in order.</summary>
    private void RemoveGone<T>(List<T> list)
    {
        if (_gone.Count == 0) return;
        _gone.Sort();
        int unique = 1;
        for (int g = 1; g < _gone.Count; g++)
            if (_gone[g] != _gone[unique - 1]) _gone[unique++] = _gone[g];
        _gone.RemoveRange(unique, _gone.Count - unique);
        var span = CollectionsMarshal.AsSpan(list);
        int write = _gone[0];
        for (int g = 0; g < _gone.Count; g++)
        {
            int from = _gone[g] + 1;
            int to = g + 1 < _gone.Count ? _gone[g + 1] : span.Length;
            span[from..to].CopyTo(span[write..]);
            write += to - from;
        }
        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>Drops every destroyed entry, keeping the others in order.</summary>
    private static void RemoveDestroyed<T>(List<T> list) where T : EngineObject
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.IsDestroyed) continue;
            if (kept != i) list[kept] = item;
            kept++;
        }
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
    }
}
