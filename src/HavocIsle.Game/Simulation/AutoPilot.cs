using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Plays to survive. It wanders in slow curves inside the inner part of the island, and every frame weighs sixteen
/// headings by what lies along them in the next second: the water's edge, holes in the floor and the tiles next to
/// them, meteor landing spots and loose fragments, drifting pieces of land, the paths of running cracks, props
/// (climbing one takes the stick away) and tornadoes. It takes the heading closest to its wander that costs least.
/// </summary>
public sealed class AutoPilot : Pilot
{
    private const float SafeFraction = 0.5f;
    private const int Headings = 16;
    private const float RunSpeed = 5.2f;
    [KeepAcrossWorlds]
    private static readonly float[] LookAhead = { 0.1f, 0.25f, 0.45f, 0.8f };
    [KeepAcrossWorlds]
    private static readonly float[] RoomAhead = { 1.3f, 2f };
    private const float SwitchMargin = 6f;
    private const float UrgentMargin = 60f;
    private const float HoldSeconds = 0.4f;
    private const float FleeDistance = 12f;
    private const float FragmentRadius = 1.6f;
    private const float CrackRadius = 2.4f;
    private const float PropRadius = 2.3f;
    private readonly RandomSource _random;
    private float _heading;
    private float _turnRate;
    private float _nextTurnChange;
    private Vector2 _last = Vector2.UnitY;
    private float _holdUntil;
    // This frame's hazards within reach of any point the pilot weighs; the rest add nothing to any cost.
    private readonly List<(Vector3 Point, float Radius)> _strikes = new(32);
    private readonly List<Vector3> _fragments = new(64);
    private readonly List<(Vector3 Centre, float Radius)> _pieces = new(8);
    private readonly List<(Vector3 From, Vector3 To)> _cracks = new(64);
    private readonly List<Vector3> _props = new(32);

    /// <summary>Creates a pilot whose wandering follows <paramref name="seed"/>.</summary>
    public AutoPilot(int seed)
    {
        _random = new RandomSource(unchecked(seed * 17 + 3));
        _heading = _random.Range(0f, 360f);
    }

    /// <inheritdoc />
    /// <remarks>Twenty decisions a second: still quicker than any person reacts, and a third of the looking of one a frame.</remarks>
    public override int ThinkFrames => 3;

    /// <inheritdoc />
    public override Vector2 Steer(in PilotView view)
    {
        var wish = Wander(view);
        if (view.Hazards == null) return wish;
        wish = Flee(view, wish);
        KeepNear(view);
        var best = _last;
        float bestCost = float.MaxValue, lastCost = float.MaxValue;
        for (int i = 0; i < Headings; i++)
        {
            float a = MathF.Tau * i / Headings;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            float cost = Cost(view, dir) + 6f * (1f - Vector2.Dot(dir, wish)) + 5f * (1f - Vector2.Dot(dir, _last));
            if (Vector2.Dot(dir, _last) > 0.99f) lastCost = cost;
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = dir;
        }
        // A heading is held for a moment unless another is clearly better, or the held one runs into danger:
        // dithering between two equally good ways is the surest way to be caught.
        float gain = lastCost - bestCost;
        bool free = view.SecondsSincePlay >= _holdUntil;
        if (gain < (free ? SwitchMargin : UrgentMargin)) best = _last;
        else _holdUntil = view.SecondsSincePlay + HoldSeconds;
        _last = best;
        _heading = MathF.Atan2(best.X, best.Y) * Quat.Rad2Deg;
        return best;
    }

    /// <summary>
    /// With a tornado near, the wish is to get away from it while staying over the middle of the island: the two
    /// together make the player circle the middle, keeping the island between itself and the tornado.
    /// </summary>
    private static Vector2 Flee(in PilotView view, Vector2 wish)
    {
        var tornadoes = view.Hazards!.Tornadoes;
        var p = view.PlayerPosition;
        var away = Vector2.Zero;
        for (int i = 0; i < tornadoes.Count; i++)
        {
            var d = new Vector2(p.X - tornadoes[i].At.X, p.Z - tornadoes[i].At.Z);
            float length = d.Length();
            if (length < FleeDistance && length > 1e-3f) away += d / length * (1f - length / FleeDistance);
        }
        if (away == Vector2.Zero) return wish;
        var fromMiddle = new Vector2(p.X - view.IslandCenter.X, p.Z - view.IslandCenter.Z);
        float out_ = fromMiddle.Length();
        var home = out_ > 1e-3f ? -fromMiddle / out_ * MathF.Max(0f, out_ - 4f) / 5f : Vector2.Zero;
        var flee = away + home;
        return flee.LengthSquared() > 1e-6f ? Vector2.Normalize(flee) : wish;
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

    /// <summary>
    /// Keeps the hazards that can reach one of the points weighed this frame (all within the furthest look-ahead of
    /// the player), in their order, so the costs add up exactly as over the whole lists.
    /// </summary>
    private void KeepNear(in PilotView view)
    {
        var h = view.Hazards!;
        var p = view.PlayerPosition;
        float reach = RunSpeed * LookAhead[^1] + 0.01f;
        _strikes.Clear();
        _fragments.Clear();
        _pieces.Clear();
        _cracks.Clear();
        _props.Clear();
        for (int i = 0; i < h.Strikes.Count; i++) if (Within(p, h.Strikes[i].Point, h.Strikes[i].Radius + reach)) _strikes.Add(h.Strikes[i]);
        for (int i = 0; i < h.Fragments.Count; i++) if (Within(p, h.Fragments[i], FragmentRadius + reach)) _fragments.Add(h.Fragments[i]);
        for (int i = 0; i < h.Pieces.Count; i++) if (Within(p, h.Pieces[i].Centre, h.Pieces[i].Radius + reach)) _pieces.Add(h.Pieces[i]);
        for (int i = 0; i < h.Cracks.Count; i++) if (NearSegment(p, h.Cracks[i].From, h.Cracks[i].To, CrackRadius + reach, 1f) > 0f) _cracks.Add(h.Cracks[i]);
        for (int i = 0; i < h.Props.Count; i++) if (Within(p, h.Props[i], PropRadius + reach)) _props.Add(h.Props[i]);
    }

    private static bool Within(Vector3 p, Vector3 q, float radius) => new Vector2(p.X - q.X, p.Z - q.Z).Length() < radius;

    /// <summary>The danger met running along <paramref name="dir"/> for the next second.</summary>
    private float Cost(in PilotView view, Vector2 dir)
    {
        float cost = 0f;
        var start = view.PlayerPosition;
        for (int s = 0; s < LookAhead.Length; s++)
        {
            float t = LookAhead[s];
            var p = start + new Vector3(dir.X, 0f, dir.Y) * (RunSpeed * t);
            // Nearer dangers matter more: there is less time to turn away from them.
            cost += Danger(view, p, t, checkEdges: s <= 2) * (1.4f - t);
        }
        // Further on, only whether there is still floor: a way into a corner cut off by cracks is a dead end.
        for (int s = 0; s < RoomAhead.Length; s++)
        {
            var p = start + new Vector3(dir.X, 0f, dir.Y) * (RunSpeed * RoomAhead[s]);
            if (!view.Hazards!.FloorUnder(p)) cost += 20f;
        }
        return cost;
    }

    private float Danger(in PilotView view, Vector3 p, float t, bool checkEdges)
    {
        var hazards = view.Hazards!;
        float danger = 0f;
        var flat = new Vector2(p.X - view.IslandCenter.X, p.Z - view.IslandCenter.Z);
        float edge = view.IslandRadius - 2.5f;
        if (flat.Length() > edge) danger += 40f * (flat.Length() - edge);
        // The middle of the island lasts longest; once cracks run, the rim they cut off is a trap. With a tornado
        // close, getting away from it comes first.
        bool chased = Chased(view);
        float middle = hazards.Cracks.Count > 0 ? 4.5f : 6f, pull = chased ? 2f : hazards.Cracks.Count > 0 ? 12f : 3f;
        if (flat.Length() > middle) danger += pull * (flat.Length() - middle);
        if (!view.Hazards!.FloorUnder(p)) danger += 120f;
        else if (checkEdges) danger += 12f * HolesAround(view, p);
        // Index loops: a foreach over the read-only lists would allocate an enumerator for every look.
        var strikes = _strikes;
        for (int i = 0; i < strikes.Count; i++) danger += Near(p, strikes[i].Point, strikes[i].Radius, 90f);
        var fragments = _fragments;
        for (int i = 0; i < fragments.Count; i++) danger += Near(p, fragments[i], FragmentRadius, 160f);
        var pieces = _pieces;
        for (int i = 0; i < pieces.Count; i++) danger += Near(p, pieces[i].Centre, pieces[i].Radius, 50f);
        var cracks = _cracks;
        for (int i = 0; i < cracks.Count; i++) danger += NearSegment(p, cracks[i].From, cracks[i].To, CrackRadius, 60f);
        var tornadoes = hazards.Tornadoes;
        var props = _props;
        for (int i = 0; i < props.Count; i++) danger += Near(p, props[i], PropRadius, 110f);
        // A vortex is certain death and roams: keep well clear of where it will be, and never let one come close.
        for (int i = 0; i < tornadoes.Count; i++)
        {
            // Over a hole a tornado turns on the player: expect the worst, that it comes straight on.
            var toward = view.PlayerPosition - tornadoes[i].At;
            toward.Y = 0f;
            float speed = tornadoes[i].Velocity.Length();
            var ahead = tornadoes[i].At + (toward.LengthSquared() > 1e-6f ? Vector3.Normalize(toward) * (speed * t) : Vector3.Zero);
            danger += Near(p, ahead, 5f, 300f) + Near(p, ahead, 11f, 60f);
        }
        return danger;
    }

    private static bool Chased(in PilotView view)
    {
        var tornadoes = view.Hazards!.Tornadoes;
        for (int i = 0; i < tornadoes.Count; i++)
            if (Vector3.Distance(tornadoes[i].At, view.PlayerPosition) < FleeDistance) return true;
        return false;
    }

    private static int HolesAround(in PilotView view, Vector3 p)
    {
        int holes = 0;
        if (!view.Hazards!.FloorUnder(p + new Vector3(1f, 0f, 0f))) holes++;
        if (!view.Hazards!.FloorUnder(p + new Vector3(-1f, 0f, 0f))) holes++;
        if (!view.Hazards!.FloorUnder(p + new Vector3(0f, 0f, 1f))) holes++;
        if (!view.Hazards!.FloorUnder(p + new Vector3(0f, 0f, -1f))) holes++;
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
