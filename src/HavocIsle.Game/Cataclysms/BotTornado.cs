using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// A roaming tornado: it travels in short straight legs in random directions and heads for the player when the
/// player is more than <see cref="ChaseDistance"/> away. A probe below <c>_targetPoint</c> turns it back toward
/// the player when it stands over open sea, so it stays on the island. Every tornado moves only while <see cref="canMove"/>.
/// </summary>
public sealed class BotTornado : Behaviour
{
    /// <summary>Travel speed, units per second.</summary>
    public float moveSpeed;

    [SerializeField] internal Transform? _targetPoint;

    /// <summary>The layers of the floor the probe looks for just above the water it meets before it believes a glimpse of sea.</summary>
    [SerializeField] internal int _floorLayers;

    /// <summary>Age of the current leg, seconds.</summary>
    public float moveTime;

    /// <summary>Length of the current leg, seconds.</summary>
    public float moveRandomTime;

    /// <summary>Last answer of the water probe.</summary>
    public bool nearWater;

    /// <summary>Tornadoes move while this is true; creating one sets it, a level's end clears it.</summary>
    public static bool canMove;

    /// <summary>The root's own capsule mover, taken before the first frame.</summary>
    public CharacterMover? characterMover;

    /// <summary>The player's transform, found by tag before the first frame.</summary>
    public Transform? player;

    /// <summary>Heading of the current leg (not normalised).</summary>
    public Vector3 MoveDirection;

    /// <summary>Beyond this distance to the player a new leg chases the player.</summary>
    public const float ChaseDistance = 20f;

    /// <summary>Length of a chase leg; its heading is fixed when it starts.</summary>
    public const float ChaseSeconds = 2f;

    /// <summary>Length of the water probe's downward ray.</summary>
    public const float ProbeLength = 10f;

    /// <summary>
    /// Floor this close to the probe's ray, just above the water it met, means the sea it saw is only a seam between tiles or a hole narrower than
    /// the funnel: a tornado turns back only once it really stands over open sea.
    /// </summary>
    public const float FloorReach = 0.7f;

    private readonly List<Collider> _floor = new();

    /// <summary>Lets tornadoes move, finds its mover and the player, and draws the first leg.</summary>
    protected override void Start()
    {
        canMove = true;
        characterMover = GetComponent<CharacterMover>();
        moveRandomTime = GameRandom.Range(0.5f, 2f);
        float a = GameRandom.Range(-1, 2);
        float b = GameRandom.Range(-1, 2);
        MoveDirection = new Vector3(a, 0f, b);
        player = GameObject.FindWithTag(Tags.Player)?.Transform;
    }

    /// <summary>One step of travel.</summary>
    protected override void FixedUpdate() => Move();

    /// <summary>One physics step of travel: move along the leg, turn back from water, start a new leg when it is over.</summary>
    public void Move()
    {
        if (!canMove) return;
        moveTime += Time.DeltaTime;
        // A tornado made without a mover simply stands where it was put.
        if (IsAlive(characterMover)) characterMover!.SimpleMove(MathX.Normalized(MoveDirection) * moveSpeed);
        if (CheckWater())
        {
            var quarry = Quarry();
            MoveDirection = IsAlive(quarry) ? quarry!.Position - Transform.Position : -MoveDirection;
            moveRandomTime = 1f;
            moveTime = 0f;
            return;
        }
        if (moveTime > moveRandomTime) NewLeg();
    }

    /// <summary>
    /// Casts the probe straight down from <c>_targetPoint</c>; true when the first thing below is water and no floor
    /// lies just above it.
    /// </summary>
    public bool CheckWater()
    {
        var origin = _targetPoint != null ? _targetPoint.Position : Transform.Position;
        nearWater = WaterProbe.SeesWater(origin, ProbeLength, FloorReach, _floorLayers, _floor);
        return nearWater;
    }

    /// <summary>Whom the tornado heads for: the player, or at a party the nearest character still standing.</summary>
    private Transform? Quarry() => Party.Active ? Party.NearestStanding(Transform.Position) ?? player : player;

    private void NewLeg()
    {
        var quarry = Quarry();
        var d = IsAlive(quarry) ? quarry!.Position - Transform.Position : Vector3.Zero;
        if (d.Length() > ChaseDistance)
        {
            MoveDirection = d;
            moveRandomTime = ChaseSeconds;
            moveTime = 0f;
            return;
        }
        moveRandomTime = GameRandom.Range(0.5f, 2f);
        float x = GameRandom.Range(-1f, 1f);
        float z = GameRandom.Range(-1f, 1f);
        MoveDirection = new Vector3(x, 0f, z);
        moveTime = 0f;
    }
}
