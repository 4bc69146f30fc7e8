using System.Collections;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Routines;

namespace HavocIsle.Engine.Core;

/// <summary>
/// Base class of every component with a life. Override only the steps you use: the engine finds the overridden
/// steps once per type and calls only those.
/// <para>Lifecycle, per component:</para>
/// <list type="number">
/// <item><description><see cref="Awake"/> — when the object is created active, or when it first becomes active in the hierarchy (once).</description></item>
/// <item><description><see cref="OnEnable"/> — right after Awake, and whenever it becomes active and enabled again.</description></item>
/// <item><description><see cref="Start"/> — once, before the component's first FixedUpdate or Update.</description></item>
/// <item><description><see cref="FixedUpdate"/>, then the physics step and its contact callbacks, at the fixed rate (50 Hz by default).</description></item>
/// <item><description><see cref="Update"/>, then timed routines, then <see cref="LateUpdate"/>, once a frame.</description></item>
/// <item><description><see cref="OnDisable"/> — when it becomes inactive or disabled, and before destruction.</description></item>
/// <item><description><see cref="OnDestroy"/> — at the end of the frame in which it was destroyed.</description></item>
/// </list>
/// <para>Frame order: input snapshot → fixed steps → Start of new components → Update → timed routines → LateUpdate →
/// camera selection and UI layout → render → end of frame (pending destructions, then a requested scene load).</para>
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;
    internal LifecycleState State;
    internal StepMask Steps;

    /// <summary>An enabled behaviour on an active object receives its steps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.World.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => State.Live;

    /// <summary>Called once, when the object first becomes active.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called whenever the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the first FixedUpdate or Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every physics step, before the physics engine runs.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called once a frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called once a frame after every Update and the timed routines.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called when the behaviour becomes disabled or inactive, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called at the end of the frame in which the behaviour or its object was destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider entered a trigger volume this behaviour's object takes part in.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Another collider stays in a trigger volume (every physics step while overlapping).</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Another collider left the trigger volume (also when one side is disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A new contact with another collider began.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A particle of another object's particle system hit this object.</summary>
    protected internal virtual void OnParticleCollision(GameObject other) { }

    /// <summary>Starts a timed routine on this behaviour; its first step runs at once.</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => GameObject.World.Routines.StopAll(this);
}
