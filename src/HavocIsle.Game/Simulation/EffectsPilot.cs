using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Tries the effects sandbox out the way a person does, one frame of input at a time: points at the crates and
/// balloons from left to right and clicks each once, a moment apart. Screenshots, the benchmark and the window
/// tests use it.
/// </summary>
public sealed class EffectsPilot
{
    private readonly Vector2 _screen;
    private readonly List<GameObject> _targets = new();
    private bool _listed;
    private int _next;
    private double _nextTapAt;
    private Vector2 _pointer;

    /// <summary>
    /// A pilot on a screen of <paramref name="screen"/> pixels whose first click comes <paramref name="firstTapAt"/>
    /// seconds in and the others every <paramref name="interval"/> seconds; crates and balloons take turns, or with
    /// <paramref name="balloonsFirst"/> every balloon is popped before the first crate goes up.
    /// </summary>
    public EffectsPilot(Vector2 screen, float firstTapAt = 0.25f, float interval = 0.35f, bool balloonsFirst = false)
    {
        _screen = screen;
        _nextTapAt = firstTapAt;
        Interval = interval;
        BalloonsFirst = balloonsFirst;
        _pointer = screen * 0.5f;
    }

    /// <summary>Seconds between two clicks.</summary>
    public float Interval { get; }

    /// <summary>Every balloon is popped before the first crate.</summary>
    public bool BalloonsFirst { get; }

    /// <summary>True once every crate and balloon has been clicked.</summary>
    public bool Done => _listed && _next >= _targets.Count;

    /// <summary>This frame's input for <paramref name="world"/>.</summary>
    public InputSnapshot NextInput(World world, float frameSeconds)
    {
        if (!_listed) List();
        var snapshot = new InputSnapshot { ScreenSize = _screen, PointerPosition = _pointer };
        if (Done || world.Time.FrameTime < _nextTapAt) return snapshot;
        var camera = Camera.Main;
        var target = _targets[_next++];
        _nextTapAt += Interval;
        if (camera == null || !EngineObject.IsAlive(target)) return snapshot;
        var screenPoint = camera.WorldToScreenPoint(AimPoint(target));
        _pointer = new Vector2(screenPoint.X, screenPoint.Y);
        snapshot.PointerPosition = _pointer;
        snapshot.PrimaryDown = true;
        return snapshot;
    }

    private void List()
    {
        _listed = true;
        var crates = ByColumn(GameObject.FindGameObjectsWithTag(Tags.ExplodingBox));
        var balloons = ByColumn(GameObject.FindGameObjectsWithTag(Tags.Balloon));
        if (BalloonsFirst)
        {
            _targets.AddRange(balloons);
            _targets.AddRange(crates);
            return;
        }
        for (int i = 0; i < Math.Max(crates.Length, balloons.Length); i++)
        {
            if (i < crates.Length) _targets.Add(crates[i]);
            if (i < balloons.Length) _targets.Add(balloons[i]);
        }
    }

    private static GameObject[] ByColumn(GameObject[] objects)
    {
        Array.Sort(objects, (a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        return objects;
    }

    /// <summary>The middle of what the player sees of <paramref name="target"/>: its mesh's centre.</summary>
    private static Vector3 AimPoint(GameObject target)
    {
        var mesh = target.GetComponent<MeshRenderer>()?.Mesh;
        return mesh == null ? target.Transform.Position : target.Transform.TransformPoint(mesh.BoundsCenter);
    }
}
