using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Characters;

/// <summary>
/// A computer-driven rival. It picks one of its body meshes (which fixes its id), waits for the level to start,
/// runs in random legs, turns away from water, climbs over obstacles, dances once the level has ended for the
/// player, and on <see cref="Death"/> turns into a ragdoll, crosses out its head and vanishes five seconds later.
/// </summary>
public sealed class BotCharacter : CharacterBody
{
    /// <summary>Character id: the index of the body mesh the bot drew; also its head and name class.</summary>
    public int BotId;

    /// <summary>The name its label shows.</summary>
    public string BotName = "";

    /// <summary>The bot has died.</summary>
    public bool BotDeath;

    /// <summary>Running speed, units per second.</summary>
    public float moveSpeed;

    /// <summary>Turn rate: fraction of the remaining turn per second.</summary>
    public float rotationSpeed;

    /// <summary>Result of the last water check.</summary>
    public bool nearWater;

    /// <summary>The bot is alive and driven.</summary>
    public bool canMove;

    /// <summary>Climbing lift per physics step, units.</summary>
    public float upSpeed;

    /// <summary>Ground distance above which the bot counts as falling.</summary>
    public float heightFall;

    /// <summary>Seconds since the current direction was chosen.</summary>
    public float moveTime;

    /// <summary>Lifetime of the current direction, seconds.</summary>
    public float moveRandomTime;

    /// <summary>The bot's own character mover.</summary>
    public CharacterMover? characterMover;

    /// <summary>Current running direction (x, 0, z); only its direction matters.</summary>
    public Vector3 MoveDirection;

    [SerializeField] internal Transform? _targetPoint;

    /// <summary>The layers of the floor the water probe looks for just above the water it meets before it believes a glimpse of sea.</summary>
    [SerializeField] internal int _floorLayers;

    /// <summary>Drives the flags "Run", "Fall", "Climb" and "Dance".</summary>
    public Animator? bot_anim;

    /// <summary>The alternative body meshes; the start step activates the chosen one.</summary>
    public GameObject[] meshes = Array.Empty<GameObject>();

    /// <summary>The chosen mesh; carries the outline effect.</summary>
    public GameObject? meshWithAnimation;

    /// <summary>The name label above the bot.</summary>
    public GameObject? nickName;

    /// <summary>The survivor heads panel found at death.</summary>
    public GameObject? SurvivedPanel;

    /// <summary>The probe point the water check casts down from.</summary>
    public Transform? TargetPoint => _targetPoint;

    /// <summary>Seconds a bot's body stays after death.</summary>
    public const float CorpseSeconds = 5f;

    /// <summary>Length of the downward water ray.</summary>
    public const float WaterRayLength = 20f;

    /// <summary>
    /// Floor this close to the probe's ray, just above the water it met, means the water it saw is a seam between two tiles; a hole a tile wide
    /// is still water, and the bot turns back from it.
    /// </summary>
    public const float SeamReach = 0.1f;

    private readonly List<Collider> _floor = new();

    /// <summary>A direction is kept at least this long before the water check may turn the bot again.</summary>
    public const float WaterCheckAfter = 0.3f;

    /// <inheritdoc />
    public override bool IsDead => BotDeath;

    /// <inheritdoc />
    protected override Animator? BodyAnimator => bot_anim;

    /// <inheritdoc />
    protected override GameObject? OutlinedMesh => meshWithAnimation;

    /// <inheritdoc />
    protected override GameObject? NameLabel => nickName;

    /// <summary>Picks the body look (and so the id), settles the label's name and draws the first running leg.</summary>
    protected override void Start()
    {
        CollectRagdoll();
        BotId = GameRandom.Range(0, meshes.Length);
        meshWithAnimation = BotId < meshes.Length ? meshes[BotId] : null;
        meshWithAnimation?.SetActive(true);
        canMove = true;
        // The label settles its name from this id now, so the name kept here is the one players see.
        BotName = nickName?.GetComponent<Nickname>()?.ShowIdentity() ?? "";
        heightFall = 1.9f;
        characterMover = GetComponent<CharacterMover>();
        moveRandomTime = GameRandom.Range(0.5f, 2f);
        float a = GameRandom.Range(-1, 2);
        float b = GameRandom.Range(-1, 2);
        MoveDirection = new Vector3(a, 0f, b);
    }

    /// <summary>Runs, climbs or dances, then updates the falling flag.</summary>
    protected override void FixedUpdate()
    {
        Move();
        CheckGround();
    }

    /// <summary>Kills the bot (only the first call acts).</summary>
    public override void Death()
    {
        if (BotDeath) return;
        canMove = false;
        BotDeath = true;
        // Once the level is won its outcome stands: a bot felled while it dances still survived the level, so the
        // results keep it standing and the heads row keeps its head.
        bool counted = !Player.playerWin;
        if (counted) LeaderBoard.RecordDeath(BotName, UIMain.SecondsOfLive);
        RBisKinematicOff();
        SwitchOffLiving(null);
        Sound.PlayAt(this, GameSounds.BotDeath, Transform.Position);
        SurvivedPanel = FindSurvivorPanel();
        if (counted) SurvivedPanel?.GetComponent<Rankings.SurvivedPanel>()?.CrossItOut(BotId);
        Destroy(GameObject, CorpseSeconds);
    }

    /// <summary>
    /// The heads panel by its tag; once the game panel that holds it is hidden (after a loss or the win) the tag
    /// finds nothing, so the registered panel stands in and every death is still counted.
    /// </summary>
    private static GameObject? FindSurvivorPanel()
    {
        var tagged = GameObject.FindWithTag(Tags.Survived);
        if (tagged != null) return tagged;
        var registered = Rankings.SurvivedPanel.Instance;
        return IsAlive(registered) ? registered!.GameObject : null;
    }

    private void Move()
    {
        if (!canMove) return;
        if (Player.playerWin || Player.playerDeath)
        {
            TurnToward(-Vector3.UnitZ, rotationSpeed);
            SetBool("Dance", true);
            return;
        }
        if (!GameManager.ReadyToFight) return;
        SetBool("Run", true);
        if (needMoveUp)
        {
            Climb();
            return;
        }
        moveTime += Time.DeltaTime;
        TurnToward(MoveDirection, rotationSpeed);
        characterMover?.SimpleMove(MathX.Normalized(MoveDirection) * moveSpeed);
        if (moveTime > WaterCheckAfter && CheckWater())
        {
            moveRandomTime = GameRandom.Range(0.5f, 2f);
            moveTime = 0f;
            MoveDirection = AwayFromWater();
            return;
        }
        if (moveTime <= moveRandomTime) return;
        moveRandomTime = GameRandom.Range(0.5f, 2f);
        float a = GameRandom.Range(-1f, 1f);
        float b = GameRandom.Range(-1f, 1f);
        MoveDirection = new Vector3(a, 0f, b);
        moveTime = 0f;
    }

    /// <summary>Up and along the bot's own heading, so it gets over the obstacle whichever way it came at it.</summary>
    private void Climb()
    {
        var forward = Transform.Forward;
        var heading = MathX.Normalized(new Vector3(forward.X, 0f, forward.Z));
        Transform.Position += (Vector3.UnitY + heading) * upSpeed;
    }

    /// <summary>
    /// The water lies under the probe, so the way back is from the probe to the bot. Every further check while the
    /// probe is still over the water (the bot is still turning) points back the same way, until the probe is on land.
    /// </summary>
    private Vector3 AwayFromWater()
    {
        var own = Transform.Position;
        var probe = _targetPoint != null ? _targetPoint.Position : own;
        var back = new Vector3(own.X - probe.X, 0f, own.Z - probe.Z);
        return back.LengthSquared() > 1e-6f ? back : -MoveDirection;
    }

    private bool CheckWater()
    {
        var origin = _targetPoint != null ? _targetPoint.Position : Transform.Position;
        nearWater = WaterProbe.SeesWater(origin, WaterRayLength, SeamReach, _floorLayers, _floor);
        return nearWater;
    }

    private void CheckGround()
    {
        if (!canMove) return;
        SetBool("Fall", GroundDistance() > heightFall);
    }
}
