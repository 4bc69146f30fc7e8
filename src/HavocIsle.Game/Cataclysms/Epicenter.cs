using System.Collections;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Timing;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// One earthquake epicenter, held inactive until the scheduler wakes it. It then drives the split trigger along its
/// path, and the split collider half a second behind it at every point. Each approach eases: 20 frames, each
/// closing the fraction <see cref="speedMove"/> × frame time (at most all) of the remaining distance.
/// </summary>
public sealed class Epicenter : Behaviour
{
    /// <summary>Easing rate of both moving objects, per second.</summary>
    public float speedMove;

    /// <summary>The split trigger (carries <see cref="LineOfSplit"/>).</summary>
    public Transform? splitTriggerObject;

    /// <summary>The split collider that follows the trigger.</summary>
    public Transform? splitColliderObject;

    /// <summary>The path, visited in order.</summary>
    public Transform?[] targetPoints = Array.Empty<Transform?>();

    /// <summary>Frames of one approach.</summary>
    public const int ApproachFrames = 20;

    /// <summary>Seconds the split collider waits behind the trigger at each point.</summary>
    public const float ColliderDelay = 0.5f;

    /// <summary>Counts the epicenter and starts splitting the island.</summary>
    protected override void Start()
    {
        CataclysmTally.Of(GameObject).Epicenters++;
        StartCoroutine(StartSplitIE());
    }

    /// <summary>Starts another run along the path; a run in progress goes on, and both move the same objects.</summary>
    public void StartSplit() => StartCoroutine(StartSplitIE());

    private IEnumerator StartSplitIE()
    {
        for (int y = 0; y < targetPoints.Length; y++)
        {
            for (int i = 0; i < ApproachFrames; i++)
            {
                Approach(splitTriggerObject, targetPoints[y]);
                yield return null;
            }
            yield return new Engine.Routines.WaitForSeconds(ColliderDelay);
            for (int i = 0; i < ApproachFrames; i++)
            {
                Approach(splitColliderObject, targetPoints[y]);
                yield return null;
            }
        }
    }

    /// <summary>Moves <paramref name="mover"/> toward <paramref name="point"/> by one easing step of this frame.</summary>
    private void Approach(Transform? mover, Transform? point)
    {
        if (!IsAlive(mover) || !IsAlive(point)) return;
        Ease(mover!, point!.Position, speedMove);
    }

    /// <summary>One easing step: closes the fraction <paramref name="rate"/> × frame time, clamped to [0, 1], of the way.</summary>
    public static void Ease(Transform mover, Vector3 target, float rate)
    {
        float t = MathX.Clamp01(rate * Time.DeltaTime);
        var current = mover.Position;
        mover.Position = current + (target - current) * t;
    }
}
