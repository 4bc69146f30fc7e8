using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Core;

// Destroying objects and components: delayed, pending at the end of the frame, and compaction of the lists.
public sealed partial class World
{
    private readonly List<EngineObject> _pendingDestroy = new(64);
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = new(64);
    private bool _needsCompaction;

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
            }
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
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
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        _needsCompaction = true;
    }

    private void Compact()
    {
        _objects.RemoveAll(static g => g.IsDestroyed);
        _fixedSteppers.RemoveAll(static b => b.IsDestroyed);
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        foreach (var list in _byTag.Values) list.RemoveAll(static g => g.IsDestroyed);
        _needsCompaction = false;
    }
}
