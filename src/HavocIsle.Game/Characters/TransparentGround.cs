using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Characters;

/// <summary>
/// Keeps the player in sight from its own object (the main camera): every physics step a ray goes toward the
/// player, and scenery tagged "GroundTag" that it meets first fades to see-through; when the ray next meets
/// anything else, every faded object gets its own look back.
/// <para>The fade is a tint over each object's own colours, so opaque white restores exactly what it looked like,
/// and it covers every mesh of the object, so a palm's trunk and crown fade together. Each object is listed once
/// however long it keeps blocking the view.</para>
/// </summary>
public sealed class TransparentGround : Behaviour
{
    /// <summary>The player's character, found by its tag before the first frame.</summary>
    public GameObject? targetPlayer;

    /// <summary>Alpha of faded objects, 0 (gone) to 1 (opaque).</summary>
    [SerializeField] internal float _alfa = 0.3f;

    /// <summary>The tint written to faded and restored objects: white, with the fade's alpha while fading.</summary>
    public Color colorForChange = Color.White;

    /// <summary>The objects faded since the view was last clear, in the order they first blocked it.</summary>
    public List<GameObject> transparentedObjects = new();

    private readonly List<MeshRenderer> _renderers = new(16);

    /// <inheritdoc />
    protected override void Start()
    {
        targetPlayer = GameObject.FindWithTag(Tags.Player);
        transparentedObjects = new List<GameObject>();
    }

    /// <inheritdoc />
    protected override void FixedUpdate() => CheckTarget();

    private void CheckTarget()
    {
        if (!IsAlive(targetPlayer)) return;
        var from = Transform.Position;
        var toward = targetPlayer!.Transform.Position - from;
        // Trigger volumes (a tornado's pull, a climbing zone) hide nothing, so the ray passes through them.
        if (!Physics.Raycast(from, toward, out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return;
        if (hit.GameObject.CompareTag(Tags.GroundTag))
        {
            if (!transparentedObjects.Contains(hit.GameObject)) transparentedObjects.Add(hit.GameObject);
            colorForChange = colorForChange with { A = _alfa };
            for (int i = 0; i < transparentedObjects.Count; i++) Tint(transparentedObjects[i], colorForChange);
            return;
        }
        colorForChange = Color.White;
        for (int i = 0; i < transparentedObjects.Count; i++) Tint(transparentedObjects[i], colorForChange);
        transparentedObjects.Clear();
    }

    private void Tint(GameObject target, Color tint)
    {
        if (!IsAlive(target)) return;
        target.GetComponentsInChildren(true, _renderers);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Material.Tint = tint;
        _renderers.Clear();
    }
}
