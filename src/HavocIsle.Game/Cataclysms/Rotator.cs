using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Cataclysms;

/// <summary>Spins its object about its own up axis by a fixed angle every physics step (a tornado's funnel).</summary>
public sealed class Rotator : Behaviour
{
    /// <summary>Turn per physics step, degrees.</summary>
    public float AngleInFrame;

    protected override void FixedUpdate() => Transform.Rotate(Vector3.UnitY, AngleInFrame, Space.Self);
}
