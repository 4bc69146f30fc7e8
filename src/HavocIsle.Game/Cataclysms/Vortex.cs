using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Timing;
using HavocIsle.Game.Characters;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// A tornado's suction volume. Whatever enters it becomes its child, spins with it and, when it has a body, is
/// pushed upward every physics step; a character that enters dies on the spot. Once the player is dead it takes
/// nothing more.
/// </summary>
public sealed class Vortex : Behaviour
{
    /// <summary>Spin of the vortex per physics step, degrees.</summary>
    public float AngleInFrame;

    /// <summary>Strength of the upward force on carried bodies.</summary>
    public float upPower;

    /// <summary>Direction of the lift force, set before the first frame.</summary>
    public Vector3 upForce;

    private readonly List<MeshRenderer> _renderers = new();

    /// <summary>The lift points straight up.</summary>
    protected override void Start() => upForce = Vector3.UnitY;

    /// <summary>Spins and lifts everything it carries.</summary>
    protected override void FixedUpdate()
    {
        Transform.Rotate(Vector3.UnitY, AngleInFrame, Space.Self);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var body = t.GetChild(i).GameObject.GetComponent<Rigidbody>();
            if (body == null) continue;
            body.IsKinematic = false;
            body.AddForce(upForce * upPower);
        }
    }

    /// <summary>Takes in what enters (a character dies on the spot), unless the player is already dead.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<BotTornado>() != null || Player.playerDeath) return;
        // A body is taken up once, at its death: a corpse whose mover brushes the funnel again stays where it lies,
        // and the limbs the top already threw out fall back instead of being pulled under the funnel once more.
        if (go.GetComponent<CharacterBody>() is { IsDead: true }) return;
        go.Transform.SetParent(Transform, true);
        Unbatch(go);
        if (!CharacterBody.Kill(go, DeathRecord.Tornado)) return;
        var body = go.GetComponent<CharacterBody>()!;
        TakeRagdoll(body.GetRigidbodies, body is BotCharacter ? BotCharacter.CorpseSeconds : 0f);
    }

    /// <summary>
    /// The caught character's ragdoll rides the lift as well as the spin: its limbs sit deep in the character's own
    /// tree, where the lift (direct children only) would never reach them, so each limb becomes a child of the
    /// vortex. A bot's limbs then go when its body goes.
    /// </summary>
    private void TakeRagdoll(List<Rigidbody> limbs, float vanishAfter)
    {
        foreach (var limb in limbs)
        {
            if (!IsAlive(limb)) continue;
            if (limb.Transform.Parent != Transform) limb.Transform.SetParent(Transform, true);
            if (vanishAfter > 0f) Destroy(limb.GameObject, vanishAfter);
        }
    }

    /// <summary>
    /// The velocity something riding the vortex at <paramref name="point"/> has: the spin around the vortex's
    /// axis plus the tornado's own travel. The spin moves carried bodies by turning their parent, which gives them
    /// no velocity of their own, so whatever is let go takes this with it.
    /// </summary>
    public Vector3 CarriedVelocity(Vector3 point)
    {
        float step = Time.FixedDeltaTime;
        var spin = Transform.Up * (AngleInFrame * Quat.Deg2Rad / (step > 0f ? step : 0.02f));
        var travel = GetComponentInParent<CharacterMover>()?.Velocity ?? Vector3.Zero;
        return Vector3.Cross(spin, point - Transform.Position) + new Vector3(travel.X, 0f, travel.Z);
    }

    /// <summary>Scenery drawn in the static batches is about to move: it is drawn on its own from now on.</summary>
    private void Unbatch(GameObject go)
    {
        _renderers.Clear();
        go.GetComponentsInChildren(true, _renderers);
        foreach (var r in _renderers) r.IsStatic = false;
        _renderers.Clear();
    }
}
