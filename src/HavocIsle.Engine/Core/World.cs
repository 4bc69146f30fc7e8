using System.Numerics;
using HavocIsle.Engine.Routines;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;

namespace HavocIsle.Engine.Core;

/// <summary>
/// The running game: every scene object, the frame loop, time, timed routines, scene loading and the
/// engine systems. Every call on an object or a component acts on the world that object lives in. The static
/// facades the game calls (<c>Time</c>, <c>Physics</c>, <c>SceneManager</c>, the finds by tag) and the scene
/// builders, which have no object to ask, use <see cref="Current"/>: the world that was created or run last.
/// The engine keeps no state of the game's own: whoever starts a game world starts the game's shared state afresh.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly List<GameObject> _objects = new(1024);
    private readonly Dictionary<string, List<GameObject>> _byTag = new();
    private readonly List<Behaviour> _fixedSteppers = new(256);
    private readonly List<Behaviour> _updaters = new(256);
    private readonly List<Behaviour> _lateUpdaters = new(64);
    private List<Behaviour> _startQueue = new(64);
    private List<Behaviour> _startQueueSpare = new(64);
    private readonly List<EngineObject> _pendingDestroy = new(64);
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = new(64);
    private readonly List<WorldSystem> _systems = new();
    private int _buildDepth;
    private int _buildFirstObject;
    private bool _needsCompaction;
    private int _requestedScene = -1;
    private double _fixedAccumulator;
    private long _nextCreationIndex;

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

    /// <summary>Name of the active scene ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Build index of the active scene (-1 before the first load).</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    private int _copyDepth;

    private bool WakeSuspended => _buildDepth > 0 || _copyDepth > 0;

    internal void SuspendWake() => _copyDepth++;

    internal void ResumeWake() => _copyDepth--;

    /// <summary>True while the fixed steps of a frame run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Number of physics steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Everything the clock and the fixed-step loop carry from one frame to the next, for a replay to start from.</summary>
    public WorldClockState CaptureClock() => new(
        Time.FrameTime, Time.FixedTime, Time.RealTime, Time.FrameCount, FixedStepCount, _fixedAccumulator,
        Time.TimeScale, Time.FixedDeltaTime, Time.MaximumDeltaTime);

    /// <summary>Puts the clock and the fixed-step loop back to <paramref name="state"/> (before the first frame of a replay).</summary>
    public void RestoreClock(in WorldClockState state)
    {
        Time.Restore(state);
        FixedStepCount = state.FixedStepCount;
        _fixedAccumulator = state.FixedAccumulator;
    }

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

    // ------------------------------------------------------------------ scenes

    /// <summary>Requests a scene load by build index; it happens at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (Scenes.Get(buildIndex) == null)
        {
            Log.Error($"There is no scene with build index {buildIndex}");
            return;
        }
        _requestedScene = buildIndex;
    }

    /// <summary>Unloads the current scene and builds the scene at <paramref name="buildIndex"/> at once.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        var scene = Scenes.Get(buildIndex);
        if (scene == null)
        {
            Log.Error($"There is no scene with build index {buildIndex}");
            return;
        }
        MakeCurrent();
        UnloadScene();
        ActiveSceneName = scene.Name;
        ActiveSceneIndex = buildIndex;
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnSceneBuilding();
        Build(scene.Build);
        foreach (var s in _systems) s.OnSceneLoaded();
    }

    /// <summary>
    /// Runs <paramref name="build"/> with lifecycle calls held back, then wakes every object it created (in creation
    /// order), as a scene load does. Tests use it to build fixture scenes.
    /// </summary>
    public void Build(Action build)
    {
        MakeCurrent();
        BeginBuild();
        try
        {
            build();
        }
        finally
        {
            EndBuild();
        }
    }

    private void BeginBuild()
    {
        if (_buildDepth++ == 0) _buildFirstObject = _objects.Count;
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        for (int i = _buildFirstObject; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsDestroyed || go.IsTemplate || !go.ActiveInHierarchy) continue;
            WakeComponents(go);
        }
    }

    /// <summary>
    /// Ends the world: every object, survivors included, is disabled and destroyed at once, so nothing it held
    /// (signal handlers in particular) outlives it. A process that runs several worlds in turn calls this between them.
    /// </summary>
    public void Shutdown()
    {
        MakeCurrent();
        UnloadScene(includeSurvivors: true);
        IsShutDown = true;
    }

    /// <summary>True once <see cref="Shutdown"/> has run.</summary>
    public bool IsShutDown { get; private set; }

    private void UnloadScene(bool includeSurvivors = false)
    {
        foreach (var s in _systems) s.OnSceneUnloading();
        // Roots first so OnDisable runs top-down; survivors and their subtrees stay.
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsDestroyed || go.Transform.Parent != null || (go.SurvivesLoads && !includeSurvivors)) continue;
            DestroyNow(go);
        }
        _pendingDestroy.Clear();
        _delayedDestroy.Clear();
        Routines.RemoveDead();
        Compact();
    }

    // ------------------------------------------------------------------ the frame

    /// <summary>Runs one whole frame of <paramref name="frameSeconds"/> (no rendering).</summary>
    public void RunFrame(float frameSeconds)
    {
        UpdateFrame(frameSeconds);
        EndFrame();
    }

    /// <summary>
    /// The frame up to rendering: input snapshot, fixed steps, Start, Update, timed routines, LateUpdate,
    /// camera selection and UI layout. Call <see cref="EndFrame"/> after drawing.
    /// </summary>
    public void UpdateFrame(float frameSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(frameSeconds);
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            system.OnFrameStart();
            // A system made meanwhile (a button's click sound makes the audio system) shifts the list: go on after this one.
            if (_systems[i] != system) i = _systems.IndexOf(system);
        }
        RunFixedSteps();
        RunPendingStarts();
        Time.InFixedStep = false;
        RunStep(_updaters, StepMask.Update);
        Routines.ResumeFrame();
        RunStep(_lateUpdaters, StepMask.LateUpdate);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnLateFrame();
    }

    /// <summary>End of the frame: due delayed destructions, pending destructions, then a requested scene load.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        double now = Time.TotalTime;
        for (int i = 0; i < _delayedDestroy.Count; i++)
        {
            var (target, due) = _delayedDestroy[i];
            if (due > now + 1e-9) continue;
            _delayedDestroy.RemoveAt(i--);
            RequestDestroy(target, 0f);
        }
        ProcessPendingDestroys();
        foreach (var s in _systems) s.OnEndOfFrame();
        if (_needsCompaction) Compact();
        Time.EndFrame();
        if (_requestedScene >= 0)
        {
            int scene = _requestedScene;
            _requestedScene = -1;
            LoadSceneNow(scene);
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f || Time.TimeScale <= 0f) return;
        _fixedAccumulator += Time.DeltaTime;
        while (_fixedAccumulator >= step - 1e-7)
        {
            _fixedAccumulator -= step;
            RunPendingStarts();
            Time.InFixedStep = true;
            InFixedStep = true;
            Time.AdvanceFixed();
            RunStep(_fixedSteppers, StepMask.FixedUpdate);
            for (int i = 0; i < _systems.Count; i++) _systems[i].OnFixedStep(step);
            FixedStepCount++;
            Routines.ResumeFixed();
            InFixedStep = false;
            Time.InFixedStep = false;
        }
    }

    private void RunStep(List<Behaviour> list, StepMask step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.State.Live || !b.State.Started) continue;
            try
            {
                switch (step)
                {
                    case StepMask.FixedUpdate: b.FixedUpdate(); break;
                    case StepMask.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(b, step.ToString(), e);
            }
        }
    }

    private void RunPendingStarts()
    {
        while (_startQueue.Count > 0)
        {
            var queue = _startQueue;
            _startQueue = _startQueueSpare;
            _startQueueSpare = queue;
            for (int i = 0; i < queue.Count; i++)
            {
                var b = queue[i];
                // One that went inactive or disabled before its Start leaves the queue: enabling it queues it again.
                if (b.IsDestroyed || b.State.Started || !b.State.Live) { b.State.StartQueued = false; continue; }
                b.State.Started = true;
                b.State.StartQueued = false;
                if ((b.Steps & StepMask.Start) != 0) Invoke(b, static x => x.Start(), "Start");
            }
            queue.Clear();
        }
    }

    /// <summary>Calls one lifecycle method, logging (never propagating) what it throws.</summary>
    internal static void Invoke(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            ReportException(b, what, e);
        }
    }

    internal static void ReportException(Component c, string what, Exception e)
    {
        CaughtExceptions.Record();
        string owner = c.IsDestroyed ? c.GetType().Name : $"{c.GetType().Name} on '{SafeName(c)}'";
        Log.Error($"{what} of {owner} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private static string SafeName(Component c)
    {
        try { return c.GameObject.Name; }
        catch (InvalidOperationException) { return "?"; }
    }

    // ------------------------------------------------------------------ objects and lifecycle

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
        if (node is UI.RectTransform) return true;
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

    // ------------------------------------------------------------------ destruction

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

    // ------------------------------------------------------------------ finding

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

    // ------------------------------------------------------------------ copying templates

    /// <summary>
    /// Deep-copies <paramref name="template"/>'s hierarchy with every component's scene data; references that point
    /// inside the copied hierarchy go to the copy, references outside are kept. Position and rotation, when given,
    /// are world values; the copy is parented under <paramref name="parent"/>. An active copy is woken at once.
    /// </summary>
    public GameObject Instantiate(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        if (template.World != this) throw new ArgumentException($"'{template.Name}' belongs to another world", nameof(template));
        GameObject copy;
        SuspendWake();
        try
        {
            copy = TemplateCopier.Copy(template, this);
        }
        finally
        {
            ResumeWake();
        }
        var t = copy.Transform;
        if (parent != null && EngineObject.IsAlive(parent) && parent.GameObject.World == this)
        {
            if (position.HasValue || rotation.HasValue || worldPositionStays) t.SetParent(parent, true);
            else t.SetParent(parent, false);
        }
        if (rotation.HasValue) t.Rotation = rotation.Value;
        if (position.HasValue) t.Position = position.Value;
        if (!WakeSuspended && copy.ActiveInHierarchy) ActivateSubtree(copy);
        return copy;
    }
}
