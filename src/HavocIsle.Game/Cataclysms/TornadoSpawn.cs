using System.Numerics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// Where a tornado touches down: a point of the spawn disc that the game camera shows clear of the HUD's top row
/// and bottom edge, away from every character (farther still from the players, who should see it coming) and from
/// the tornadoes already placed in the same wave, so two funnels never start as one.
/// </summary>
public static class TornadoSpawn
{
    /// <summary>Points drawn in the disc before the best of them is taken.</summary>
    public const int Tries = 32;

    /// <summary>No character stands this close to a new funnel: its vortex would take them on the spot.</summary>
    public const float ClearOfCharacters = 3f;

    /// <summary>Each player gets this much room, a couple of seconds of the tornado's travel.</summary>
    public const float ClearOfPlayer = 7f;

    /// <summary>Tornadoes of the same wave touch down at least this far apart.</summary>
    public const float ApartFromTornadoes = 7f;

    /// <summary>The part of the game camera's view (0 to 1 from the lower left) where a new funnel shows: below the heads row and timer, above the bottom edge.</summary>
    public static readonly Vector4 View = new(0.1f, 0.2f, 0.9f, 0.72f);

    /// <summary>The height above the foot that must show in <see cref="View"/>.</summary>
    public const float SightHeight = 1f;

    // A viewport unit weighs like this many scene units when no point fits and the least bad one is taken.
    private const float ViewWeight = 20f;

    /// <summary>
    /// The touch-down point in the disc of <paramref name="radius"/> around <paramref name="origin"/>: the first drawn
    /// point that <paramref name="view"/> (when given, on a screen of <paramref name="aspect"/>) shows and that keeps
    /// clear of <paramref name="characters"/>, <paramref name="players"/> and <paramref name="placed"/>; when none of the
    /// draws does, the one that comes closest.
    /// </summary>
    public static Vector3 Pick(Vector3 origin, float radius, CameraPose? view, float aspect, IReadOnlyList<Vector3> characters,
        IReadOnlyList<Vector3> players, IReadOnlyList<Vector3> placed)
    {
        var best = origin;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < Tries; i++)
        {
            var u = GameRandom.InsideUnitCircle;
            var at = origin + new Vector3(u.X * radius, 0f, u.Y * radius);
            float score = Score(at, view, aspect, characters, players, placed);
            if (score >= 0f) return at;
            if (score <= bestScore) continue;
            best = at;
            bestScore = score;
        }
        return best;
    }

    /// <summary>How well <paramref name="at"/> keeps every rule: the smallest margin, negative when a rule is broken.</summary>
    private static float Score(Vector3 at, CameraPose? view, float aspect, IReadOnlyList<Vector3> characters, IReadOnlyList<Vector3> players, IReadOnlyList<Vector3> placed)
    {
        float score = float.PositiveInfinity;
        // Indexed: a foreach over the interface would box an enumerator per list per draw.
        for (int i = 0; i < characters.Count; i++) score = MathF.Min(score, Flat(at, characters[i]) - ClearOfCharacters);
        for (int i = 0; i < players.Count; i++) score = MathF.Min(score, Flat(at, players[i]) - ClearOfPlayer);
        for (int i = 0; i < placed.Count; i++) score = MathF.Min(score, Flat(at, placed[i]) - ApartFromTornadoes);
        if (view is CameraPose pose) score = MathF.Min(score, ViewMargin(pose.Viewport(at + new Vector3(0f, SightHeight, 0f), aspect)) * ViewWeight);
        return score;
    }

    private static float ViewMargin(Vector3 v)
    {
        if (v.Z <= 0f) return -1f;
        return MathF.Min(MathF.Min(v.X - View.X, View.Z - v.X), MathF.Min(v.Y - View.Y, View.W - v.Y));
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
