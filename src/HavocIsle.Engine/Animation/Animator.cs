using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Animation;

/// <summary>
/// Animation controller of a character: named boolean parameters pick one procedural clip, which is written to
/// the <see cref="CharacterRig"/> in LateUpdate (so the limbs, kinematic ragdoll bodies while alive, carry the
/// pose into the next physics step). Changing clip crossfades from the last written pose.
/// <para>Clip priority, highest first: Dance (the victory celebration overrides everything), Climb (a
/// character hauling itself up a ledge is also airborne), Fall, Run, then Idle when no parameter is set.</para>
/// <para>While disabled the controller writes nothing: the limbs are left to physics (the ragdoll). When enabled
/// again it puts the limbs back at their joints and fades from whatever pose physics left them in.</para>
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Parameter that plays the run cycle.</summary>
    public const string RunParameter = "Run";

    /// <summary>Parameter that plays the fall.</summary>
    public const string FallParameter = "Fall";

    /// <summary>Parameter that plays the climb.</summary>
    public const string ClimbParameter = "Climb";

    /// <summary>Parameter that plays the dance.</summary>
    public const string DanceParameter = "Dance";

    private static readonly string[] ClipNames = { "Idle", "Run", "Fall", "Climb", "Dance" };

    /// <summary>The rig to drive; when left empty, the first rig on this object or below it (found in Awake).</summary>
    public CharacterRig? Rig;

    /// <summary>Multiplier of clip time (1 plays clips at their authored pace).</summary>
    public float Speed = 1f;

    /// <summary>Length in game seconds of the blend into a new clip (not affected by <see cref="Speed"/>).</summary>
    public float CrossfadeSeconds = 0.18f;

    // The game's parameters live in fixed slots so that setting them never allocates; other names go to a map.
    private readonly bool[] _known = new bool[4];
    private Dictionary<string, bool>? _other;

    private RigClip _clip;
    private float _clipTime;
    private RigPose _fadeFrom;
    private RigPose _lastPose = RigPose.Identity;
    private float _fadeElapsed;
    private bool _fading;
    private bool _entering;
    private bool _hasWritten;

    /// <summary>The clip playing (or being faded into).</summary>
    public RigClip Clip => _clip;

    /// <summary>Name of the clip playing: "Idle", "Run", "Fall", "Climb" or "Dance".</summary>
    public string CurrentClip => ClipNames[(int)_clip];

    /// <summary>Time into the current clip in seconds, wrapped to the clip's period.</summary>
    public float ClipTime => _clipTime;

    /// <summary>True while blending into the current clip.</summary>
    public bool IsCrossfading => _fading;

    /// <summary>Sets a boolean parameter; names other than the game's four are kept as well.</summary>
    public void SetBool(string name, bool value)
    {
        if (name is null) { Log.Error("Animator.SetBool needs a parameter name"); return; }
        int slot = KnownSlot(name);
        if (slot >= 0) { _known[slot] = value; return; }
        (_other ??= new Dictionary<string, bool>(StringComparer.Ordinal))[name] = value;
    }

    /// <summary>The value of a boolean parameter; false for a name never set.</summary>
    public bool GetBool(string name)
    {
        if (name is null) return false;
        int slot = KnownSlot(name);
        if (slot >= 0) return _known[slot];
        return _other != null && _other.TryGetValue(name, out bool value) && value;
    }

    /// <summary>The clip the parameters ask for, by priority: Dance, Climb, Fall, Run, Idle.</summary>
    public RigClip SelectClip()
    {
        if (_known[3]) return RigClip.Dance;
        if (_known[2]) return RigClip.Climb;
        if (_known[1]) return RigClip.Fall;
        if (_known[0]) return RigClip.Run;
        return RigClip.Idle;
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (!IsAlive(Rig)) Rig = GetComponentInChildren<CharacterRig>(true);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => _entering = true;

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (!IsAlive(Rig)) return;
        float dt = GameObject.World.Time.DeltaTime;
        if (_entering) Enter();
        else Advance(dt);
        var pose = ProceduralClips.Sample(_clip, _clipTime);
        if (_fading) pose = Blend(pose, dt);
        _lastPose = pose;
        Rig!.ApplyPose(pose);
        _hasWritten = true;
    }

    private void Enter()
    {
        _entering = false;
        _clip = SelectClip();
        _clipTime = 0f;
        if (!_hasWritten) return;
        // Coming back from the ragdoll: the joints may have drifted apart and the limbs lie anyhow.
        Rig!.ResetLimbPositions();
        StartFade(Rig.CapturePose());
    }

    private void Advance(float dt)
    {
        var wanted = SelectClip();
        if (wanted != _clip)
        {
            _clip = wanted;
            _clipTime = 0f;
            StartFade(_lastPose);
            return;
        }
        float period = ProceduralClips.Period(_clip);
        // Wrapping keeps the clip time small, so long sessions keep full float precision.
        _clipTime = (_clipTime + dt * Speed) % period;
        if (_clipTime < 0f) _clipTime += period;
    }

    private void StartFade(in RigPose from)
    {
        _fadeFrom = from;
        _fadeElapsed = 0f;
        _fading = CrossfadeSeconds > 0f;
    }

    private RigPose Blend(in RigPose target, float dt)
    {
        _fadeElapsed += dt;
        // A fade length set to zero while fading ends the fade rather than dividing by it.
        if (CrossfadeSeconds <= 0f || _fadeElapsed >= CrossfadeSeconds) { _fading = false; return target; }
        float progress = _fadeElapsed / CrossfadeSeconds;
        return RigPose.Lerp(_fadeFrom, target, MathX.SmoothStep(progress));
    }

    private static int KnownSlot(string name) => name switch
    {
        RunParameter => 0,
        FallParameter => 1,
        ClimbParameter => 2,
        DanceParameter => 3,
        _ => -1,
    };
}
