using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.Timing;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Characters;

/// <summary>
/// The player's character. Every physics step it reads the joystick, starts the level on the first swipe, steers
/// and runs (releasing the stick runs it toward <see cref="playerTarget"/>), climbs over obstacles, dances after a
/// win, and on <see cref="Death"/> turns into a ragdoll. At a party there is one per seat: each reads its seat's
/// device, dies on its own and watches, and only the last one's death loses the level (<see cref="playerDeath"/>,
/// <see cref="PlayerDeath"/>).
/// </summary>
public sealed class Player : CharacterBody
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

    /// <summary>The on-screen joystick's object, found by tag.</summary>
    public GameObject? dynamicJoystick;

    /// <summary>The on-screen joystick.</summary>
    public FloatingJoystick? joystick;

    /// <summary>This physics step's joystick direction.</summary>
    public Vector2 StickInput;

    /// <summary>The direction the stick steers toward.</summary>
    public Vector3 MoveDirection;

    /// <summary>The "456" label above the player.</summary>
    public GameObject? playerName;

    /// <summary>The player's body look (it carries the outline).</summary>
    public GameObject? meshMain;

    /// <summary>The animation controller of the player's rig.</summary>
    public Animator? player_anim;

    /// <summary>How fast the player turns toward the stick.</summary>
    public float rotationSpeed;

    /// <summary>Running speed in units per second.</summary>
    public float moveSpeed;

    /// <summary>Climbing lift per physics step.</summary>
    public float upSpeed;

    /// <summary>Height above the ground beyond which the player counts as falling.</summary>
    public float heightFall;

    /// <summary>Where the player runs while the stick is released.</summary>
    public Transform? playerTarget;

    /// <summary>The party seat this character plays for, or −1 for the single player.</summary>
    public int seatIndex = -1;

    private Seat? _seat;
    private CharacterMover? _ownMover;
    private InputSystem? _input;

    /// <summary>The party seat this character plays for, or null for the single player.</summary>
    public Seat? Seat => _seat;

    /// <summary>The stick must be pushed farther than this to start the level.</summary>
    public const float SwipeThreshold = 0.25f;

    /// <summary>How close to <see cref="playerTarget"/> a released stick brings the character before it stands.</summary>
    public const float ArrivalDistance = 0.02f;

    /// <inheritdoc />
    public override bool IsDead => _seat != null ? _seat.Out : playerDeath;

    /// <inheritdoc />
    protected override Animator? BodyAnimator => player_anim;

    /// <inheritdoc />
    protected override GameObject? OutlinedMesh => meshMain;

    /// <inheritdoc />
    protected override GameObject? NameLabel => playerName;

    /// <summary>Clears the death and win flags: a level starts with the player alive.</summary>
    protected override void Awake()
    {
        playerWin = false;
        playerDeath = false;
        StickInput = Vector2.Zero;
        _seat = Party.SeatAt(seatIndex);
        _seat?.StartLevel(this);
    }

    /// <summary>Makes the ragdoll kinematic, clears the first-swipe flag and finds the joystick and the mover.</summary>
    protected override void Start()
    {
        CollectRagdoll();
        GameManager.ReadyToFight = false;
        dynamicJoystick = GameObject.FindWithTag(Tags.Joystick);
        joystick = dynamicJoystick?.GetComponent<FloatingJoystick>();
        _ownMover = GetComponent<CharacterMover>();
        _input = GameObject.World.GetSystem<InputSystem>();
        // The party's first seat stands in for the single player wherever one mover is asked for.
        if (_seat == null || _seat.Index == 0) PlayerController = _ownMover;
        MoveDirection = Vector3.Zero;
    }

    /// <summary>Reads the stick, starts the level on the first swipe, runs, dances and updates the falling flag.</summary>
    protected override void FixedUpdate()
    {
        StickInput = _seat != null ? SeatStick(_seat) : joystick != null ? joystick.Direction : Vector2.Zero;
        CheckFirstSwipe();
        PlayerMove();
        PlayerDance();
        CheckGround();
    }

    /// <summary>Kills the player: ragdoll on, death signal, mover gone, outline and label off, animation off.</summary>
    public override void Death()
    {
        if (_seat != null)
        {
            SeatDeath(_seat);
            return;
        }
        RBisKinematicOff();
        playerDeath = true;
        // Recorded before the signal, so the results list filled by it already counts this death; a death after the
        // win is no result at all (the winner stays a winner in every list).
        if (!playerWin) LeaderBoard.RecordDeath(LeaderBoard.PlayerName, UIMain.SecondsOfLive);
        PlayerDeath.Raise();
        SwitchOffLiving(PlayerController);
    }

    /// <summary>
    /// A seat's character dies on its own: it records its time, turns into a ragdoll and watches. Only when no seat
    /// stands any more is the level lost, as for the single player. A death after the win changes no result.
    /// </summary>
    private void SeatDeath(Seat seat)
    {
        RBisKinematicOff();
        if (!playerWin)
        {
            Party.SeatOut(seat, UIMain.SecondsOfLive, DeathRecord.PlayerDeathBy);
            LeaderBoard.RecordDeath(seat.Name, UIMain.SecondsOfLive);
            if (!Party.AnyStanding)
            {
                playerDeath = true;
                PlayerDeath.Raise();
            }
        }
        SwitchOffLiving(_ownMover);
    }

    /// <summary>
    /// The seat's own device: the keyboard half or gamepad it holds, or the pointer's joystick. A gamepad that is
    /// unplugged reads as released, so its character stands until it is back.
    /// </summary>
    private Vector2 SeatStick(Seat seat)
    {
        if (seat.Device == InputDevice.Pointer) return joystick != null ? joystick.Direction : Vector2.Zero;
        var input = _input;
        if (input == null || !input.DeviceConnected(seat.Device)) return Vector2.Zero;
        return input.DeviceMove(seat.Device);
    }

    private void CheckFirstSwipe()
    {
        if (GameManager.ReadyToFight || IsDead) return;
        if (StickInput.Length() <= SwipeThreshold) return;
        SetBool("Run", true);
        FirstSwipe.Raise();
        GameManager.ReadyToFight = true;
    }

    private void PlayerMove()
    {
        if (playerWin || IsDead) return;
        var mover = _seat != null ? _ownMover : PlayerController;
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
        if (StickInput.Length() == 0f && _seat != null)
        {
            // Several people cannot all be walked to one spot: a released stick (or an unplugged pad) stands.
            SetBool("Run", false);
            mover?.SimpleMove(Vector3.Zero);
            return;
        }
        if (StickInput.Length() == 0f)
        {
            RunToTarget(mover);
            return;
        }
        SetBool("Run", true);
        MoveDirection = new Vector3(StickInput.X, 0f, StickInput.Y);
        TurnToward(MoveDirection, rotationSpeed);
        mover?.SimpleMove(MathX.Normalized(MoveDirection) * moveSpeed);
    }

    /// <summary>
    /// The released stick runs the character toward <see cref="playerTarget"/> at full speed with its facing
    /// unchanged. The last step covers only what is left, so it arrives instead of overshooting, and there it
    /// stands (idle, still under gravity) until the stick is pushed again.
    /// </summary>
    private void RunToTarget(CharacterMover? mover)
    {
        var own = Transform.Position;
        var target = playerTarget != null ? playerTarget.Position : own;
        var v = new Vector3(target.X - own.X, 0f, target.Z - own.Z);
        float distance = v.Length();
        bool arrived = distance <= ArrivalDistance;
        SetBool("Run", !arrived);
        if (arrived)
        {
            mover?.SimpleMove(Vector3.Zero);
            return;
        }
        float step = Time.DeltaTime;
        float speed = step > 0f ? MathF.Min(moveSpeed, distance / step) : moveSpeed;
        mover?.SimpleMove(v / distance * speed);
    }

    private void PlayerDance()
    {
        if (!playerWin || (_seat != null && _seat.Out)) return;
        TurnToward(-Vector3.UnitZ, rotationSpeed);
        SetBool("Dance", true);
    }

    private void CheckGround()
    {
        float d = GroundDistance();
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
}
