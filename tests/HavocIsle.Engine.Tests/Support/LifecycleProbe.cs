using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Tests.Support;

/// <summary>A behaviour that writes every lifecycle call it receives to <see cref="Calls"/>.</summary>
public sealed class LifecycleProbe : Behaviour
{
    public static readonly List<string> Calls = new();

    /// <summary>Written before each call name ("" for a bare name).</summary>
    public string Label = "";

    /// <summary>When set, the next Update destroys the probe's object.</summary>
    public bool DestroySelfInUpdate;

    public static string Joined => string.Join(" ", Calls);

    private void Add(string call) => Calls.Add(Label + call);

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void FixedUpdate() => Add("FixedUpdate");

    protected internal override void Update()
    {
        Add("Update");
        if (!DestroySelfInUpdate) return;
        DestroySelfInUpdate = false;
        Destroy(GameObject);
    }

    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}
