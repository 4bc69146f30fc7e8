using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;
using HavocIsle.Game.Audio;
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
    public int BotId;
    public string BotName = "";
    public bool BotDeath;
    public float moveSpeed;
    public float rotationSpeed;
    public bool needMoveUp;
    public bool nearWater;
    public bool canMove;
    public float upSpeed;
    public float heightFall;
    public float moveTime;
    public float moveRandomTime;
    public CharacterMover? characterMover;
    public Vector3 MoveDirection;
    [SerializeField] private Transform? _targetPoint;
    public Animator? bot_anim;
    public GameObject? ragDoll;
    public GameObject[] meshes = Array.Empty<GameObject>();
    public GameObject? meshWithAnimation;
    public GameObject? nickName;
    public GameObject? SurvivedPanel;
    public List<Rigidbody> GetRigidbodies = new();

    /// <summary>The probe point the water check casts down from.</summary>
    public Transform? TargetPoint => _targetPoint;

    /// <summary>Seconds a bot's body stays after death.</summary>
    public const float CorpseSeconds = 5f;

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
        Sound.PlayAt(this, GameSounds.BotDeath, Transform.Position);
        SurvivedPanel = GameObject.FindWithTag("Survived");
        SurvivedPanel?.GetComponent<Rankings.SurvivedPanel>()?.CrossItOut(BotId);
        Destroy(GameObject, CorpseSeconds);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!CharacterMotion.CarriesBody(other)) return;
        SetBool("Climb", true);
        needMoveUp = true;
    }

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
