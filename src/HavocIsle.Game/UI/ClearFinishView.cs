using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Characters;

namespace HavocIsle.Game.UI;

/// <summary>
/// Keeps the finish camera's view of the player clear of the other characters, as the crowd's placement keeps the
/// menu camera's: while the finish camera is in charge (the win and lose screens) it looks from the framing spot it
/// was given, turned round the player as little as needed so that nobody stands between it and the player or fills
/// the picture close to the lens. The distance and height stay, so the player is framed as from the given spot. A
/// clear spot is kept until someone steps into it. Nothing is drawn at random, so a replay sees the same views.
/// </summary>
public sealed class ClearFinishView : Behaviour
{
    /// <summary>The finish camera whose follow offset is turned.</summary>
    public VirtualCamera? view;

    /// <summary>The point the camera follows: the character it follows is the one framed, never an obstacle.</summary>
    public FollowAbove? anchor;

    /// <summary>The framing spot, as an offset from the player, that is turned round the vertical.</summary>
    public Vector3 offset;

    /// <summary>Seconds between looks at where everyone stands.</summary>
    public float lookInterval = 0.2f;

    /// <summary>Half a body's width, in units, with a margin.</summary>
    public float bodyRadius = 0.45f;

    /// <summary>Half the player's width, in units: a body nearer the lens may not overlap it on screen.</summary>
    public float playerRadius = 0.35f;

    /// <summary>
    /// Nearer to the lens than this share of the player's distance, a body inside the picture looks a good deal
    /// bigger than the player and fills too much of it wherever it stands.
    /// </summary>
    public float nearShare = 0.75f;

    /// <summary>The turns tried, in degrees, smallest first.</summary>
    public float[] turns = { 0f, 25f, -25f, 50f, -50f, 75f, -75f, 100f, -100f, 125f, -125f, 150f, -150f, 180f };

    /// <summary>The turn chosen, in degrees.</summary>
    public float turn;

    /// <summary>The turn the camera is at now, on its way to <see cref="turn"/>, in degrees.</summary>
    public float shownTurn;

    /// <summary>How fast the camera circles round to a new spot, in degrees per second.</summary>
    public float turnSpeed = 150f;

    private readonly List<CharacterBody> _bodies = new();
    private readonly List<Vector3> _points = new();
    private float _sinceLook = float.MaxValue;

    /// <summary>Chooses the spot while the finish camera is in charge, and circles the camera round to it.</summary>
    protected override void LateUpdate()
    {
        if (!IsAlive(view) || GameObject.World.GetSystem<CameraSystem>().Best() != view)
        {
            // The next time it takes over it looks at once.
            _sinceLook = float.MaxValue;
            return;
        }
        float dt = GameObject.World.Time.UnscaledDeltaTime;
        _sinceLook += dt;
        if (_sinceLook >= lookInterval)
        {
            _sinceLook = 0f;
            GatherObstacles();
            turn = ClearestTurn();
        }
        // Round the player rather than straight across to the new spot, which could pass right by the player.
        float left = turn - shownTurn;
        shownTurn = MathF.Abs(left) <= turnSpeed * dt ? turn : shownTurn + MathF.CopySign(turnSpeed * dt, left);
        view!.FollowOffset = Turned(shownTurn);
    }

    /// <summary>The framing offset turned by <paramref name="degrees"/> round the vertical.</summary>
    public Vector3 Turned(float degrees) => Vector3.Transform(offset, Quat.AngleAxis(degrees, Vector3.UnitY));

    private Vector3 Framed => IsAlive(view!.Follow) ? view.Follow!.Position : Transform.Position;

    /// <summary>
    /// The kept turn while it is clear, else the clear one nearest to it (the camera swings as little as it can),
    /// else the least covered one.
    /// </summary>
    private float ClearestTurn()
    {
        var framed = Framed;
        var look = framed + view!.LookAtOffset;
        if (Cover(framed + Turned(turn), look) == 0f) return turn;
        float best = turn, least = float.MaxValue, swing = float.MaxValue;
        foreach (float t in turns)
        {
            float cover = Cover(framed + Turned(t), look);
            // Measured the way the camera circles (turns stay within half a circle either way of the spot it was given).
            float away = MathF.Abs(t - turn);
            if (cover < least || (cover == least && away < swing))
            {
                least = cover;
                swing = away;
                best = t;
            }
        }
        return best;
    }

    /// <summary>The hips of every other character, and a point below and above them, where a body is.</summary>
    private void GatherObstacles()
    {
        _bodies.Clear();
        _points.Clear();
        GameObject.World.FindObjectsOfType(_bodies);
        var framed = anchor != null ? anchor.target : null;
        foreach (var body in _bodies)
        {
            if (body.Transform == framed) continue;
            var hips = body.ragDoll != null && IsAlive(body.ragDoll) ? body.ragDoll.Transform.Position : body.Transform.Position + new Vector3(0f, 0.9f, 0f);
            _points.Add(hips + new Vector3(0f, -0.55f, 0f));
            _points.Add(hips);
            _points.Add(hips + new Vector3(0f, 0.6f, 0f));
        }
    }

    /// <summary>How much the bodies cover the view from <paramref name="eye"/> to <paramref name="look"/>: 0 when nothing does, more the nearer to the lens.</summary>
    public float Cover(Vector3 eye, Vector3 look)
    {
        var sight = look - eye;
        float length = sight.Length();
        if (length < 1e-3f) return 0f;
        var ahead = sight / length;
        float frame = MathF.Tan(view!.FieldOfView * 0.5f * MathF.PI / 180f) * MathF.Max(1f, Screen.Aspect);
        float cover = 0f;
        foreach (var p in _points)
        {
            var v = p - eye;
            float depth = Vector3.Dot(v, ahead);
            // Past the player, or beside the lens and behind it: out of the way.
            if (depth > length - playerRadius) continue;
            float across = (v - ahead * depth).Length();
            if (depth < 0.2f)
            {
                if (v.Length() < bodyRadius * 2f) cover += 10f;
                continue;
            }
            bool onSight = across < bodyRadius + playerRadius * depth / length;
            bool fillsFrame = depth < nearShare * length && across - bodyRadius < frame * depth;
            if (onSight || fillsFrame) cover += 1f / depth;
        }
        return cover;
    }
}
