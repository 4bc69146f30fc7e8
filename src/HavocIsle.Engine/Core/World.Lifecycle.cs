namespace HavocIsle.Engine.Core;

// The object registry, the tag index and the lifecycle of behaviours as objects and components come and go.
public sealed partial class World
{
    private readonly List<GameObject> _objects = new(1024);
    private readonly Dictionary<string, List<GameObject>> _byTag = new();
    private long _nextCreationIndex;
    private long _nextRegistration;

    private int _copyDepth;

    private bool WakeSuspended => _buildDepth > 0 || _copyDepth > 0;

    internal void SuspendWake() => _copyDepth++;

    internal void ResumeWake() => _copyDepth--;
    /// <summary>Every scene object (templates included) in creation order; destroyed ones drop out at the end of a frame.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// Grows whenever the scene's structure may have changed: an object created, destroyed, activated, deactivated or
    /// re-parented, a component added, destroyed, enabled or disabled. Whoever keeps what it found in the scene (the
    /// UI's draw list, a pilot's list of hazards) keeps it until this changes.
    /// </summary>
    public int StructureVersion { get; private set; }

    /// <summary>
    /// Grows with <see cref="StructureVersion"/> when the change touches the UI: the object (or one in its subtree)
    /// lays out on a rectangle. Fragments, effects and bodies coming and going leave the HUD's layout and draw list be.
    /// </summary>
    public int UiStructureVersion { get; private set; }

    internal void Register(GameObject go)
    {
        go.CreationIndex = _nextCreationIndex++;
        StructureChanged(go);
        _objects.Add(go);
        IndexTag(go, go.Tag);
    }

    private void StructureChanged(GameObject go)
    {
        StructureVersion++;
        if (TouchesUi(go.Transform)) UiStructureVersion++;
    }

    private static bool TouchesUi(Transform node)
    {
        if (node.LaysOutOnRect) return true;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (TouchesUi(children[i])) return true;
        return false;
    }

    internal void OnTagChanged(GameObject go, string oldTag, string newTag)
    {
        UnindexTag(go, oldTag);
        IndexTag(go, newTag);
    }

    // Tag lists stay in creation order so "the first object with a tag" is stable. Positions come from the creation
    // index, not from searching the object list: a new object (the common case) is appended in constant time.
    private void IndexTag(GameObject go, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        int at = TagPosition(list, go);
        list.Insert(at < 0 ? ~at : at, go);
    }

    private void UnindexTag(GameObject go, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        int at = TagPosition(list, go);
        if (at >= 0) list.RemoveAt(at);
    }

    /// <summary>Index of <paramref name="go"/> in a tag list, or the complement of where it belongs.</summary>
    private static int TagPosition(List<GameObject> list, GameObject go)
    {
        int count = list.Count;
        if (count == 0 || list[count - 1].CreationIndex < go.CreationIndex) return ~count;
        int low = 0, high = count - 1;
        while (low <= high)
        {
            int mid = (low + high) >> 1;
            long at = list[mid].CreationIndex;
            if (at == go.CreationIndex) return mid;
            if (at < go.CreationIndex) low = mid + 1;
            else high = mid - 1;
        }
        return ~low;
    }

    internal void OnComponentAdded(Component c)
    {
        StructureChanged(c.GameObject);
        if (c is not Behaviour b) return;
        b.Steps = StepMasks.For(b.GetType());
        var go = b.GameObject;
        if (WakeSuspended || go.IsTemplate || !go.ActiveInHierarchy) return;
        Wake(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        StructureChanged(b.GameObject);
        if (b.IsDestroyed || !b.State.Awoken || WakeSuspended) return;
        if (b.Enabled && !b.State.Live && b.GameObject.ActiveInHierarchy) Enable(b);
        else if (!b.Enabled && b.State.Live) Disable(b);
    }

    internal void OnActivityMayHaveChanged(GameObject go, bool wasActive)
    {
        StructureChanged(go);
        bool now = go.ActiveInHierarchy;
        if (now == wasActive || WakeSuspended || go.IsTemplate) return;
        if (now) ActivateSubtree(go);
        else DeactivateSubtree(go);
    }

    private void ActivateSubtree(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        WakeComponents(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelfRaw) ActivateSubtree(child);
        }
    }

    private void DeactivateSubtree(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            Routines.StopAll(b);
            if (b.State.Live) Disable(b);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelfRaw) DeactivateSubtree(child);
        }
    }

    private void WakeComponents(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.IsDestroyed) Wake(b);
            if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        }
    }

    private void Wake(Behaviour b)
    {
        if (!b.State.Awoken)
        {
            b.State.Awoken = true;
            Invoke(b, static x => x.Awake(), "Awake");
        }
        if (b.Enabled && !b.State.Live && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.State.Live = true;
        if (!b.State.Registered)
        {
            b.State.Registered = true;
            b.State.RegisteredAt = _nextRegistration++;
            if ((b.Steps & StepMask.FixedUpdate) != 0) _fixedSteppers.Add(b);
            if ((b.Steps & StepMask.Update) != 0) _updaters.Add(b);
            if ((b.Steps & StepMask.LateUpdate) != 0) _lateUpdaters.Add(b);
        }
        if (!b.State.Started && !b.State.StartQueued)
        {
            b.State.StartQueued = true;
            _startQueue.Add(b);
        }
        Invoke(b, static x => x.OnEnable(), "OnEnable");
    }

    private void Disable(Behaviour b)
    {
        b.State.Live = false;
        Invoke(b, static x => x.OnDisable(), "OnDisable");
    }
}
