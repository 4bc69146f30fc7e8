using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;

namespace HavocIsle.Game.Characters;

/// <summary>
/// A computer-driven rival. It picks one of its body meshes (which fixes its id), waits for the level to start,
/// runs in random legs, turns back from water, climbs over obstacles, dances once the level has ended for the
/// player, and on <see cref="Death"/> turns into a ragdoll, crosses out its head and vanishes five seconds later.
/// </summary>
public sealed class BotCharacter : Behaviour
{
    /// <summary>The character id: which body look, head picture and name class the bot has.</summary>
    public int BotId;

    /// <summary>The name its label shows.</summary>
    public string BotName = "";

    /// <summary>The bot has died.</summary>
    public bool BotDeath;

    /// <summary>Running speed in units per second.</summary>
    public float moveSpeed;

    /// <summary>How fast it turns toward its running direction.</summary>
    public float rotationSpeed;

    /// <summary>An obstacle is ahead: the bot climbs instead of running.</summary>
    public bool needMoveUp;

    /// <summary>The last water check found water ahead.</summary>
    public bool nearWater;

    /// <summary>The bot may move (false once it is dead).</summary>
    public bool canMove;

    /// <summary>Climbing lift per physics step.</summary>
    public float upSpeed;

    /// <summary>Height above the ground beyond which the bot counts as falling.</summary>
    public float heightFall;

    /// <summary>Seconds spent on the current running leg.</summary>
    public float moveTime;

    /// <summary>Length of the current running leg in seconds.</summary>
    public float moveRandomTime;

    /// <summary>The bot's character mover.</summary>
    public CharacterMover? characterMover;

    /// <summary>Direction of the current running leg.</summary>
    public Vector3 MoveDirection;
    [SerializeField] internal Transform? _targetPoint;
    /// <summary>The animation controller of the bot's rig.</summary>
    public Animator? bot_anim;

    /// <summary>Root of the limbs that become a ragdoll at death.</summary>
    public GameObject? ragDoll;

    /// <summary>The body looks, one per character id; the chosen one is activated.</summary>
    public GameObject[] meshes = Array.Empty<GameObject>();

    /// <summary>The activated body look.</summary>
    public GameObject? meshWithAnimation;

    /// <summary>The name label above the bot.</summary>
    public GameObject? nickName;

    /// <summary>The survivor heads panel, found by tag at death.</summary>
    public GameObject? SurvivedPanel;

    /// <summary>The ragdoll's bodies, kinematic while the bot lives.</summary>
    public List<Rigidbody> GetRigidbodies = new();

    /// <summary>The probe point the water check casts down from.</summary>
    public Transform? TargetPoint => _targetPoint;

    /// <summary>Seconds a bot's body stays after death.</summary>
    public const float CorpseSeconds = 5f;

    /// <summary>Picks the body look (and so the id), reads the name and draws the first running leg.</summary>
    protected override void Start()
    {
        if (ragDoll != null) ragDoll.GetComponentsInChildren(false, GetRigidbodies);
        RBisKinematicOn();
        BotId = GameRandom.Range(0, meshes.Length);
        meshWithAnimation = BotId < meshes.Length ? meshes[BotId] : null;
        meshWithAnimation?.SetActive(true);
        canMove = true;
        var label = nickName?.GetComponent<Nickname>();
        BotName = label?.Name != null ? label.Name.Text : "";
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
    public void Death()
    {
        if (BotDeath) return;
        canMove = false;
        BotDeath = true;
        RBisKinematicOff();
        var outline = meshWithAnimation?.GetComponent<Outline>();
        if (outline != null) outline.Enabled = false;
        nickName?.SetActive(false);
        if (bot_anim != null) bot_anim.Enabled = false;
        SurvivedPanel = GameObject.FindWithTag("Survived");
        SurvivedPanel?.GetComponent<Rankings.SurvivedPanel>()?.CrossItOut(BotId);
        Destroy(GameObject, CorpseSeconds);
    }

    /// <summary>An obstacle with a body is ahead: climb.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (!CharacterMotion.CarriesBody(other)) return;
        SetBool("Climb", true);
        needMoveUp = true;
    }

    /// <summary>The obstacle is behind: stop climbing.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        SetBool("Climb", false);
        needMoveUp = false;
    }

    private void Move()
    {
        if (!canMove) return;
        if (Player.playerWin || Player.playerDeath)
        {
            CharacterMotion.TurnToward(Transform, -Vector3.UnitZ, rotationSpeed);
            SetBool("Dance", true);
            return;
        }
        if (!GameManager.ReadyToFight) return;
        SetBool("Run", true);
        if (needMoveUp)
        {
            Transform.Position += new Vector3(0f, 1f, 1f) * upSpeed;
            return;
        }
        moveTime += Time.DeltaTime;
        CharacterMotion.TurnToward(Transform, MoveDirection, rotationSpeed);
        characterMover?.SimpleMove(MathX.Normalized(MoveDirection) * moveSpeed);
        if (moveTime > 0.3f && CheckWater())
        {
            moveRandomTime = GameRandom.Range(0.5f, 2f);
            moveTime = 0f;
            MoveDirection = new Vector3(0.1f, 0f, 0.2f) - MoveDirection;
            return;
        }
        if (moveTime <= moveRandomTime) return;
        moveRandomTime = GameRandom.Range(0.5f, 2f);
        float a = GameRandom.Range(-1f, 1f);
        float b = GameRandom.Range(-1f, 1f);
        MoveDirection = new Vector3(a, 0f, b);
        moveTime = 0f;
    }

    private bool CheckWater()
    {
        var origin = _targetPoint != null ? _targetPoint.Position : Transform.Position;
        nearWater = Physics.Raycast(origin, -Vector3.UnitY, out var hit, 20f) && hit.GameObject.CompareTag("Water");
        return nearWater;
    }

    private void CheckGround()
    {
        if (!canMove) return;
        float d = CharacterMotion.GroundDistance(Transform.Position);
        SetBool("Fall", d > heightFall);
    }

    private void RBisKinematicOn()
    {
        CharacterMotion.SetKinematic(GetRigidbodies, true);
    }

    private void RBisKinematicOff()
    {
        CharacterMotion.SetKinematic(GetRigidbodies, false);
    }

    private void SetBool(string name, bool value) => bot_anim?.SetBool(name, value);
}
