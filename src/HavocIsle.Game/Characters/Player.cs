using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.Timing;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Characters;

/// <summary>
/// The player's character. Every physics step it reads the joystick, starts the level on the first swipe, steers
/// and runs (releasing the stick runs it toward <see cref="playerTarget"/>), climbs over obstacles, dances after a
/// win, and on <see cref="Death"/> turns into a ragdoll.
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>Raised once per level, on the first joystick push longer than 0.25.</summary>
    public static readonly Signal FirstSwipe = new();

    /// <summary>Raised when the player dies, right after <see cref="playerDeath"/> is set.</summary>
    public static readonly Signal PlayerDeath = new();

    /// <summary>The player has died this level.</summary>
    public static bool playerDeath;

    /// <summary>The player has won this level.</summary>
    public static bool playerWin;

    /// <summary>The player's character mover (destroyed at death).</summary>
    public static CharacterMover? PlayerController;

    public GameObject? dynamicJoystick;
    public FloatingJoystick? joystick;
    public Vector2 StickInput;
    public Vector3 MoveDirection;
    public bool needMoveUp;
    public GameObject? playerName;
    public GameObject? meshMain;
    public Animator? player_anim;
    public GameObject? ragDoll;
    public List<Rigidbody> GetRigidbodies = new();
    public float rotationSpeed;
    public float moveSpeed;
    public float upSpeed;
    public float heightFall;
    public Transform? playerTarget;

    /// <summary>The stick must be pushed farther than this to start the level.</summary>
    public const float SwipeThreshold = 0.25f;

    protected override void Awake()
    {
        playerWin = false;
        playerDeath = false;
        StickInput = Vector2.Zero;
    }

    protected override void Start()
    {
        if (ragDoll != null) ragDoll.GetComponentsInChildren(false, GetRigidbodies);
        RBisKinematicOn();
        GameManager.ReadyToFight = false;
        dynamicJoystick = GameObject.FindWithTag("Joystick");
        joystick = dynamicJoystick?.GetComponent<FloatingJoystick>();
        PlayerController = GetComponent<CharacterMover>();
        MoveDirection = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        StickInput = joystick != null ? joystick.Direction : Vector2.Zero;
        CheckFirstSwipe();
        PlayerMove();
        PlayerDance();
        CheckGround();
    }

    /// <summary>Kills the player: ragdoll on, death signal, mover gone, outline and label off, animation off.</summary>
    public void Death()
    {
        RBisKinematicOff();
        playerDeath = true;
        // Recorded before the signal, so the results list filled by it already counts this death.
        LeaderBoard.RecordDeath(LeaderBoard.PlayerName, UIMain.SecondsOfLive);
        PlayerDeath.Raise();
        if (PlayerController != null) Destroy(PlayerController);
        var outline = meshMain?.GetComponent<Outline>();
        if (outline != null) outline.Enabled = false;
        playerName?.SetActive(false);
        if (player_anim != null) player_anim.Enabled = false;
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

    private void CheckFirstSwipe()
    {
        if (GameManager.ReadyToFight || playerDeath) return;
        if (StickInput.Length() <= SwipeThreshold) return;
        SetBool("Run", true);
        FirstSwipe.Raise();
        GameManager.ReadyToFight = true;
    }

    private void PlayerMove()
    {
        if (playerWin || playerDeath) return;
        var mover = PlayerController;
        if (!GameManager.ReadyToFight)
        {
            MoveDirection = Vector3.Zero;
            mover?.SimpleMove(Vector3.Zero);
            return;
        }
        if (needMoveUp)
        {
            Transform.Position += new Vector3(0f, 1f, 0.1f) * upSpeed;
            return;
        }
        if (StickInput.Length() == 0f)
        {
            var own = Transform.Position;
            var target = playerTarget != null ? playerTarget.Position : own;
            var v = new Vector3(target.X - own.X, 0f, target.Z - own.Z);
            mover?.SimpleMove(MathX.Normalized(v) * moveSpeed);
            return;
        }
        MoveDirection = new Vector3(StickInput.X, 0f, StickInput.Y);
        CharacterMotion.TurnToward(Transform, MoveDirection, rotationSpeed);
        mover?.SimpleMove(MathX.Normalized(MoveDirection) * moveSpeed);
    }

    private void PlayerDance()
    {
        if (!playerWin) return;
        CharacterMotion.TurnToward(Transform, -Vector3.UnitZ, rotationSpeed);
        SetBool("Dance", true);
    }

    private void CheckGround()
    {
        float d = CharacterMotion.GroundDistance(Transform.Position);
        if (d > heightFall)
        {
            SetBool("Fall", true);
            if (d <= 5f) return;
            SetBool("Climb", false);
            needMoveUp = false;
            return;
        }
        SetBool("Fall", false);
    }

    private void RBisKinematicOn()
    {
        CharacterMotion.SetKinematic(GetRigidbodies, true);
    }

    private void RBisKinematicOff()
    {
        CharacterMotion.SetKinematic(GetRigidbodies, false);
    }

    private void SetBool(string name, bool value) => player_anim?.SetBool(name, value);
}
