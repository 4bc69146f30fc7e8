using System.Numerics;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Animation;

/// <summary>
/// The character's clips as pure functions of clip time in seconds. Every clip is periodic (see
/// <see cref="Period"/>), finite for any time and allocation-free.
/// <para>Angles are chosen to read on a chunky low-poly figure seen from a high camera, so they are bigger than
/// a realistic body would use. Conventions, in each limb's parent axes (x right, y up, z forward; the figure's
/// left is -x): a hanging limb (arm, leg) "swings" forward when its tip moves toward +z and is "raised" when
/// its tip moves out to its own side (a raise of 180° points it straight up); elbows bend the forearm forward,
/// knees bend the shin back; a positive pitch leans the spine or head forward; a positive yaw turns the figure
/// to its right (left side forward); a positive roll tilts the top toward the figure's left. Hips offsets are
/// in the units of a figure about 1.6 tall with the hips near 0.8 (the rig scales them).</para>
/// </summary>
public static class ProceduralClips
{
    /// <summary>Length of one idle loop: a breath every half loop, a weight shift and glance once per loop.</summary>
    public const float IdlePeriod = 4f;

    /// <summary>Length of one run stride (left and right step): 2.5 strides a second.</summary>
    public const float RunPeriod = 0.4f;

    /// <summary>Length after which the flailing repeats.</summary>
    public const float FallPeriod = 1.2f;

    /// <summary>Length of one climbing cycle (each hand reaches once).</summary>
    public const float ClimbPeriod = 1f;

    /// <summary>Length of one dance bar: two hops, one sway left and right.</summary>
    public const float DancePeriod = 1f;

    private const float Left = -1f;
    private const float Right = 1f;
    private const float Tau = 2f * MathF.PI;

    /// <summary>The loop length of a clip in seconds.</summary>
    public static float Period(RigClip clip) => clip switch
    {
        RigClip.Run => RunPeriod,
        RigClip.Fall => FallPeriod,
        RigClip.Climb => ClimbPeriod,
        RigClip.Dance => DancePeriod,
        _ => IdlePeriod,
    };

    /// <summary>The pose of <paramref name="clip"/> at <paramref name="t"/> seconds.</summary>
    public static RigPose Sample(RigClip clip, float t) => clip switch
    {
        RigClip.Run => Run(t),
        RigClip.Fall => Fall(t),
        RigClip.Climb => Climb(t),
        RigClip.Dance => Dance(t),
        _ => Idle(t),
    };

    /// <summary>
    /// Standing: the chest rises with each breath and the arms drift out with it, the weight shifts from foot to
    /// foot while the legs stay planted, and the head glances slowly left and right.
    /// </summary>
    public static RigPose Idle(float t)
    {
        float w = Wave(t, IdlePeriod);
        float breath = MathF.Sin(2f * w);
        float shift = MathF.Sin(w);
        float hipRoll = 2.5f * shift;
        return new RigPose
        {
            Hips = Roll(hipRoll),
            Spine = Quat.Combine(Roll(-1.5f * shift), Pitch(-1.5f + 1.5f * breath)),
            Head = Quat.Combine(Pitch(3f * MathF.Sin(2f * w + 1f)), Yaw(12f * MathF.Sin(w + 0.6f))),
            UpperArmL = Arm(Left, 4f, 8f + 3f * breath),
            LowerArmL = Elbow(14f + 4f * MathF.Sin(2f * w + 0.5f)),
            UpperArmR = Arm(Right, 4f, 8f + 3f * breath),
            LowerArmR = Elbow(14f + 4f * MathF.Sin(2f * w + 0.5f)),
            // The thighs undo the pelvis tilt so both feet stay on the ground while the weight shifts.
            UpperLegL = Quat.Combine(Swing(3f), Roll(-hipRoll)),
            LowerLegL = Knee(5f + 2f * breath),
            UpperLegR = Quat.Combine(Swing(3f), Roll(-hipRoll)),
            LowerLegR = Knee(5f + 2f * breath),
            HipsOffset = new Vector3(0.012f * shift, -0.006f * (1f - breath), 0f),
        };
    }

    /// <summary>
    /// Running: thighs swing 45° forward and 21° back in opposite phase; the knee tucks up to 70° as the leg
    /// swings through, gives a little at mid-stance and straightens for the foot strike; the arms swing ±50°
    /// against the legs with bent elbows; the pelvis and shoulders twist against each other, the torso leans
    /// forward and the hips bounce twice a stride, lowest as each foot passes under the body.
    /// </summary>
    public static RigPose Run(float t)
    {
        float w = Wave(t, RunPeriod);
        float s = MathF.Sin(w);
        float c = MathF.Cos(w);
        return new RigPose
        {
            Hips = Quat.Combine(Pitch(5f), Yaw(9f * s)),
            Spine = Quat.Combine(Yaw(-15f * s), Pitch(11f + 2f * MathF.Cos(2f * w))),
            Head = Quat.Combine(Yaw(6f * s), Pitch(-9f)),
            UpperArmL = Arm(Left, -50f * s, 12f),
            LowerArmL = Elbow(78f - 14f * s),
            UpperArmR = Arm(Right, 50f * s, 12f),
            LowerArmR = Elbow(78f + 14f * s),
            UpperLegL = Leg(Left, 12f + 33f * s, 2f),
            LowerLegL = Knee(KneeTuck(c)),
            UpperLegR = Leg(Right, 12f - 33f * s, 2f),
            LowerLegR = Knee(KneeTuck(-c)),
            HipsOffset = new Vector3(0f, 0.06f * MathF.Abs(s) - 0.035f, 0f),
        };
    }

    /// <summary>
    /// Falling: both arms thrown up above the head and flapping out of step, forearms waving, legs kicking a
    /// fast bicycle, the body arched back and wobbling.
    /// </summary>
    public static RigPose Fall(float t)
    {
        float w = Wave(t, FallPeriod);
        float kick = MathF.Sin(4f * w);
        float pedal = MathF.Cos(4f * w);
        return new RigPose
        {
            Hips = Quat.Combine(Pitch(-8f), Roll(6f * MathF.Sin(w + 0.5f))),
            Spine = Quat.Combine(Pitch(-12f + 6f * MathF.Sin(2f * w)), Roll(-7f * MathF.Sin(w))),
            Head = Quat.Combine(Pitch(-16f), Roll(10f * MathF.Sin(2f * w + 1f))),
            UpperArmL = Arm(Left, 15f + 30f * MathF.Sin(2f * w + 0.7f), 150f + 22f * MathF.Sin(3f * w)),
            LowerArmL = Elbow(25f + 30f * Half(MathF.Sin(3f * w + 1.3f))),
            UpperArmR = Arm(Right, 15f + 30f * MathF.Sin(2f * w + 2.6f), 150f + 22f * MathF.Sin(3f * w + 2.5f)),
            LowerArmR = Elbow(25f + 30f * Half(MathF.Sin(3f * w + 4f))),
            UpperLegL = Leg(Left, 22f + 35f * kick, 12f + 6f * MathF.Sin(w)),
            LowerLegL = Knee(20f + 45f * Half(pedal)),
            UpperLegR = Leg(Right, 22f - 35f * kick, 12f + 6f * MathF.Sin(w + 2f)),
            LowerLegR = Knee(20f + 45f * Half(-pedal)),
            HipsOffset = Vector3.Zero,
        };
    }

    /// <summary>
    /// Climbing a face in front of the figure: the hands take turns reaching high overhead with a straight arm
    /// and pulling down with a bent one, the opposite knee lifts to step up, the body sways toward the stepping
    /// side and lifts on each pull, and the head looks up at the next hold.
    /// </summary>
    public static RigPose Climb(float t)
    {
        float w = Wave(t, ClimbPeriod);
        float s = MathF.Sin(w);
        return new RigPose
        {
            Hips = Quat.Combine(Pitch(8f), Roll(-5f * s)),
            Spine = Quat.Combine(Pitch(6f), Roll(4f * s)),
            Head = Quat.Combine(Pitch(-22f), Yaw(-6f * s)),
            UpperArmL = Arm(Left, 115f + 50f * s, 15f),
            LowerArmL = Elbow(50f - 40f * s),
            UpperArmR = Arm(Right, 115f - 50f * s, 15f),
            LowerArmR = Elbow(50f + 40f * s),
            UpperLegL = Leg(Left, 30f - 30f * s, 6f),
            LowerLegL = Knee(45f - 40f * s),
            UpperLegR = Leg(Right, 30f + 30f * s, 6f),
            LowerLegR = Knee(45f + 40f * s),
            HipsOffset = new Vector3(0f, -0.035f * MathF.Cos(2f * w), 0f),
        };
    }

    /// <summary>
    /// Dancing: two little hops a bar, each lifting the other knee and landing in a crouch; the hips sway side to
    /// side while the shoulders counter-sway, both arms are up overhead swaying together with waving forearms, and
    /// the head bobs on the beat and the hips twist left and right once a bar.
    /// </summary>
    public static RigPose Dance(float t)
    {
        float w = Wave(t, DancePeriod);
        float sway = MathF.Sin(w);
        float hop = MathF.Abs(sway);
        float crouch = 1f - hop;
        float liftL = MathF.Max(0f, sway);
        float liftR = MathF.Max(0f, -sway);
        return new RigPose
        {
            // The twist reads best from the high game camera.
            Hips = Quat.Combine(Roll(10f * sway), Yaw(14f * MathF.Cos(w))),
            Spine = Quat.Combine(Roll(-15f * sway), Pitch(4f)),
            Head = Quat.Combine(Roll(9f * sway), Pitch(6f * MathF.Cos(2f * w))),
            UpperArmL = Arm(Left, 10f, 150f + 20f * sway),
            LowerArmL = Elbow(20f + 30f * Half(MathF.Sin(2f * w))),
            UpperArmR = Arm(Right, 10f, 150f - 20f * sway),
            LowerArmR = Elbow(20f + 30f * Half(MathF.Sin(2f * w + 1.6f))),
            UpperLegL = Quat.Combine(Leg(Left, 8f + 12f * crouch + 35f * liftL, 4f), Roll(-10f * sway)),
            LowerLegL = Knee(8f + 30f * crouch + 50f * liftL),
            UpperLegR = Quat.Combine(Leg(Right, 8f + 12f * crouch + 35f * liftR, 4f), Roll(-10f * sway)),
            LowerLegR = Knee(8f + 30f * crouch + 50f * liftR),
            HipsOffset = new Vector3(0.05f * sway, 0.12f * hop - 0.03f, 0f),
        };
    }

    // Knee bend of a running leg from the rate of its forward swing: straight-ish at the foot strike and push-off,
    // giving a little under the body's weight at mid-stance, tucked to 70° as the leg swings through.
    private static float KneeTuck(float forwardRate)
    {
        float swing = Half(forwardRate);
        float stance = 1f - swing;
        return 10f + 60f * swing * swing + 22f * stance * stance;
    }

    private static float Wave(float t, float period) => Tau * t / period;

    // Maps a value in [-1, 1] to [0, 1].
    private static float Half(float v) => 0.5f + 0.5f * v;

    private static Quaternion Pitch(float degrees) => Quat.AngleAxis(degrees, Vector3.UnitX);

    private static Quaternion Yaw(float degrees) => Quat.AngleAxis(degrees, Vector3.UnitY);

    private static Quaternion Roll(float degrees) => Quat.AngleAxis(degrees, Vector3.UnitZ);

    // A hanging limb's tip moves forward under a negative pitch.
    private static Quaternion Swing(float degrees) => Pitch(-degrees);

    private static Quaternion Elbow(float degrees) => Swing(degrees);

    private static Quaternion Knee(float degrees) => Swing(-degrees);

    // Swing first, then raise out to the limb's own side: a raised arm keeps its forward swing.
    private static Quaternion Arm(float side, float swing, float raise) => Quat.Combine(Swing(swing), Roll(side * raise));

    private static Quaternion Leg(float side, float swing, float spread) => Arm(side, swing, spread);
}
