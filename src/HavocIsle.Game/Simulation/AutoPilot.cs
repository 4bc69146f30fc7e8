using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Plays to survive. It wanders in slow curves inside the inner part of the island, and every frame weighs sixteen
/// headings by what lies along them in the next second: the water's edge, holes in the floor and the tiles next to
/// them, meteor landing spots and loose fragments, drifting pieces of land, the paths of running cracks and
/// tornadoes. It takes the heading closest to its wander that costs least.
/// </summary>
public sealed class AutoPilot : Pilot
{
    private const float SafeFraction = 0.5f;
    private const int Headings = 16;
    private const float RunSpeed = 5.2f;
    private static readonly float[] LookAhead = { 0.2f, 0.45f, 0.8f };
    private readonly RandomSource _random;
    private float _heading;
    private float _turnRate;
    private float _nextTurnChange;
    private Vector2 _last = Vector2.UnitY;

    /// <summary>Creates a pilot whose wandering follows <paramref name="seed"/>.</summary>
    public AutoPilot(int seed)
    {
        _random = new RandomSource(unchecked(seed * 17 + 3));
        _heading = _random.Range(0f, 360f);
    }

    /// <inheritdoc />
    public override Vector2 Steer(in PilotView view)
    {
        var wish = Wander(view);
        if (view.Hazards == null) return wish;
        var best = wish;
        float bestCost = float.MaxValue;
        for (int i = 0; i < Headings; i++)
        {
            float a = MathF.Tau * i / Headings;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            float cost = Cost(view, dir) + 4f * (1f - Vector2.Dot(dir, wish)) + 1.5f * (1f - Vector2.Dot(dir, _last));
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = dir;
        }
        _last = best;
        _heading = MathF.Atan2(best.X, best.Y) * Quat.Rad2Deg;
        return best;
    }

    private Vector2 Wander(in PilotView view)
    {
        var offset = view.PlayerPosition - view.IslandCenter;
        var flat = new Vector2(offset.X, offset.Z);
        if (flat.Length() > view.IslandRadius * SafeFraction) return MathX.Normalized(-flat);
        if (view.SecondsSincePlay >= _nextTurnChange)
        {
            _turnRate = _random.Range(-120f, 120f);
            _nextTurnChange = view.SecondsSincePlay + _random.Range(0.6f, 1.8f);
        }
        _heading += _turnRate * view.FrameSeconds;
        float radians = _heading * Quat.Deg2Rad;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }

    /// <summary>The danger met running along <paramref name="dir"/> for the next second.</summary>
    private static float Cost(in PilotView view, Vector2 dir)
    {
        float cost = 0f;
        var start = view.PlayerPosition;
        for (int s = 0; s < LookAhead.Length; s++)
        {
            float t = LookAhead[s];
            var p = start + new Vector3(dir.X, 0f, dir.Y) * (RunSpeed * t);
            // Nearer dangers matter more: there is less time to turn away from them.
            cost += Danger(view, p, checkEdges: s == 1) * (1.4f - t);
        }
        return cost;
    }

    private static float Danger(in PilotView view, Vector3 p, bool checkEdges)
    {
        var hazards = view.Hazards!;
        float danger = 0f;
        var flat = new Vector2(p.X - view.IslandCenter.X, p.Z - view.IslandCenter.Z);
        float edge = view.IslandRadius - 2.5f;
        if (flat.Length() > edge) danger += 40f * (flat.Length() - edge);
        if (!PilotHazards.FloorUnder(p)) danger += 120f;
        else if (checkEdges) danger += 12f * HolesAround(p);
        // Index loops: a foreach over the read-only lists would allocate an enumerator for every look.
        var strikes = hazards.Strikes;
        for (int i = 0; i < strikes.Count; i++) danger += Near(p, strikes[i].Point, strikes[i].Radius, 90f);
        var fragments = hazards.Fragments;
        for (int i = 0; i < fragments.Count; i++) danger += Near(p, fragments[i], 1.2f, 35f);
        var pieces = hazards.Pieces;
        for (int i = 0; i < pieces.Count; i++) danger += Near(p, pieces[i].Centre, pieces[i].Radius, 50f);
        var cracks = hazards.Cracks;
        for (int i = 0; i < cracks.Count; i++) danger += NearSegment(p, cracks[i].From, cracks[i].To, 2.4f, 60f);
        var tornadoes = hazards.Tornadoes;
        for (int i = 0; i < tornadoes.Count; i++) danger += Near(p, tornadoes[i], 7f, 45f);
        return danger;
    }

    private static int HolesAround(Vector3 p)
    {
        int holes = 0;
        if (!PilotHazards.FloorUnder(p + new Vector3(1f, 0f, 0f))) holes++;
        if (!PilotHazards.FloorUnder(p + new Vector3(-1f, 0f, 0f))) holes++;
        if (!PilotHazards.FloorUnder(p + new Vector3(0f, 0f, 1f))) holes++;
        if (!PilotHazards.FloorUnder(p + new Vector3(0f, 0f, -1f))) holes++;
        return holes;
    }

    private static float Near(Vector3 p, Vector3 danger, float radius, float weight)
    {
        float d = new Vector2(p.X - danger.X, p.Z - danger.Z).Length();
        return d >= radius ? 0f : weight * (1f - d / radius);
    }

    private static float NearSegment(Vector3 p, Vector3 a, Vector3 b, float radius, float weight)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float length = ab.LengthSquared();
        float t = length > 1e-6f ? Math.Clamp(Vector2.Dot(ap, ab) / length, 0f, 1f) : 0f;
        float d = (ap - ab * t).Length();
        return d >= radius ? 0f : weight * (1f - d / radius);
    }
}
