using System.Collections;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// A piece of land that drifts when it first becomes active: its own mesh collider goes off and it eases in to
/// <see cref="landing"/>, where it comes to rest against the shore. Whatever enters its trigger volume becomes its
/// child and rides along. The easing runs on game time, so the piece takes the same way and stops on the same spot
/// at any frame rate.
/// </summary>
public sealed class PieceTerrain : Behaviour
{
    /// <summary>Easing rate of the drift, per second: each second closes all but e^−speed of the remaining way.</summary>
    public float speed;

    /// <summary>Where the piece comes to rest, in its parent's space (the parent's origin unless the scene says otherwise).</summary>
    public Vector3 landing;

    /// <summary>Once this close to its landing the piece settles on it exactly.</summary>
    public const float SettleDistance = 0.02f;

    /// <summary>A drift ends after this long whatever its rate, with the piece put on its landing.</summary>
    public const float LongestDrift = 10f;

    /// <summary>The line written for every object the piece takes along.</summary>
    public const string AddedLine = "EarthQuake added something";

    /// <summary>
    /// Entries per piece written to the log as they happen; later ones are only counted and summed up in one line
    /// when the piece goes, so a busy piece cannot flood the log file over a long evening of play.
    /// </summary>
    public const int LoggedEntries = 5;

    private int _entries;

    /// <summary>Turns its solid collider off and starts drifting.</summary>
    protected override void Start()
    {
        var solid = GetComponent<MeshCollider>();
        if (solid != null) solid.Enabled = false;
        StartCoroutine(MoveToCentrIE());
    }

    private IEnumerator MoveToCentrIE()
    {
        for (float drifted = 0f; drifted < LongestDrift; drifted += Time.DeltaTime)
        {
            var now = Transform.LocalPosition;
            var next = now + (landing - now) * (1f - MathF.Exp(-speed * Time.DeltaTime));
            if (Vector3.Distance(next, landing) < SettleDistance) break;
            Transform.LocalPosition = next;
            yield return null;
        }
        Transform.LocalPosition = landing;
    }

    /// <summary>Takes along what comes to lie on it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (++_entries <= LoggedEntries) Log.Info(AddedLine);
        var go = other.GameObject;
        if (go == GameObject || go.IsDestroyPending || Transform.IsChildOf(go.Transform)) return;
        go.Transform.SetParent(Transform, true);
    }

    /// <summary>Reports how often it took something beyond the first logged times.</summary>
    protected override void OnDisable()
    {
        if (_entries <= LoggedEntries) return;
        Log.Info($"{AddedLine}: {_entries - LoggedEntries} more times on '{GameObject.Name}'");
        _entries = LoggedEntries;
    }
}
