using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Walks the player behind the nearest tall prop, as the game camera looks at it (the camera sits south of the
/// player), and keeps it there: the view in which scenery fades to keep the player in sight.
/// </summary>
public sealed class HidePilot : Pilot
{
    /// <summary>How far north of the prop the player stands: its crown and upper trunk are then in the line of sight.</summary>
    public const float BehindDistance = 3f;

    private const float TallProp = 3f;
    private Vector3? _spot;
    private bool _searched;

    /// <inheritdoc />
    public override Vector2 Steer(in PilotView view)
    {
        if (!_searched)
        {
            _searched = true;
            _spot = FindSpot(view);
        }
        // With nothing to hide behind it walks north; the stick is never let go, or the player would head home.
        if (_spot == null) return Vector2.UnitY;
        var to = _spot.Value - view.PlayerPosition;
        return MathX.Normalized(new Vector2(to.X, to.Z));
    }

    private static Vector3? FindSpot(in PilotView view)
    {
        Vector3? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var prop in GameObject.FindGameObjectsWithTag(Tags.GroundTag))
        {
            var mesh = prop.GetComponent<MeshRenderer>()?.Mesh;
            if (mesh == null || mesh.BoundsExtents.Y * 2f < TallProp) continue;
            var spot = prop.Transform.Position + new Vector3(0f, 0f, BehindDistance);
            var fromCentre = spot - view.IslandCenter;
            if (new Vector2(fromCentre.X, fromCentre.Z).Length() > view.IslandRadius * 0.7f) continue;
            float distance = Vector3.Distance(spot, view.PlayerPosition);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = spot with { Y = view.PlayerPosition.Y };
        }
        return best;
    }
}
