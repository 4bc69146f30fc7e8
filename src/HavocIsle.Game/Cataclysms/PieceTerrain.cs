using System.Collections;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// A piece of land that drifts when it first becomes active: its own mesh collider goes off and it eases toward
/// the world origin for 100 frames. Whatever enters its trigger volume becomes its child and rides along.
/// </summary>
public sealed class PieceTerrain : Behaviour
{
    /// <summary>Easing rate of the drift, per second.</summary>
    public float speed;

    /// <summary>Frames the drift lasts.</summary>
    public const int DriftFrames = 100;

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
        for (int i = 0; i < DriftFrames; i++)
        {
            Epicenter.Ease(Transform, Vector3.Zero, speed);
            yield return null;
        }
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
