using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Characters;

/// <summary>
/// Creates the level's bots from a template, scattered over a disc around a spawn point, none of them in the menu
/// camera's way: a spot in the near part of the camera's view is moved back along the view to
/// <see cref="viewClearance"/>, and one on its line of sight to the player is moved aside, so the crowd's random
/// draws stay what they were.
/// </summary>
public sealed class CharacterPlacer : Behaviour
{
    /// <summary>The bot template copied for every bot.</summary>
    public GameObject? botCharacterTemplate;

    /// <summary>How many bots a level gets.</summary>
    public int botCharacterAmount = 15;

    /// <summary>Centre of the spawn disc.</summary>
    public Transform? originEnemyPoint;

    /// <summary>Radius of the spawn disc.</summary>
    public int spawnRadius = 25;

    /// <summary>The menu camera, which no bot may stand in front of; none when left empty.</summary>
    public Transform? keepClearOf;

    /// <summary>What that camera looks at (the player): the line of sight to it is kept clear.</summary>
    public Transform? keepClearTo;

    /// <summary>Nearest a bot may stand to the camera inside its view, in units: closer ones fill the title screen.</summary>
    public float viewClearance = 6f;

    /// <summary>Half the width of the camera's view across the ground, in degrees, with a margin for a body and for its aim left of the player.</summary>
    public float viewHalfAngle = 58f;

    /// <summary>Nearest a bot may stand to the camera's line of sight, in units.</summary>
    public float sightClearance = 1.3f;

    /// <summary>Spawns the bots before the level's first frame.</summary>
    protected override void Start() => SpawnBots();

    /// <summary>Creates <see cref="botCharacterAmount"/> bots, each at a random point of the disc facing a random way.</summary>
    public void SpawnBots()
    {
        if (botCharacterTemplate == null || originEnemyPoint == null) return;
        for (int i = 0; i < botCharacterAmount; i++)
        {
            float yaw = GameRandom.Range(0f, 360f);
            var c = GameRandom.InsideUnitCircle;
            var p = originEnemyPoint.Position;
            var at = OutOfTheWay(new Vector3(p.X + c.X * spawnRadius, p.Y, p.Z + c.Y * spawnRadius));
            Instantiate(botCharacterTemplate, at, Quat.AngleAxis(yaw, Vector3.UnitY));
        }
    }

    /// <summary><paramref name="spot"/>, moved across the ground out of the camera's near space and off its line of sight.</summary>
    public Vector3 OutOfTheWay(Vector3 spot)
    {
        if (keepClearOf == null || keepClearTo == null) return spot;
        var point = new Vector2(spot.X, spot.Z);
        var eye = new Vector2(keepClearOf.Position.X, keepClearOf.Position.Z);
        var line = new Vector2(keepClearTo.Position.X, keepClearTo.Position.Z) - eye;
        float length = line.Length();
        if (length < 1e-4f) return spot;
        var ahead = line / length;
        var offset = point - eye;
        float distance = offset.Length();
        if (distance < viewClearance)
        {
            var direction = distance > 1e-4f ? offset / distance : ahead;
            if (Vector2.Dot(direction, ahead) >= MathF.Cos(viewHalfAngle * MathF.PI / 180f)) point = eye + direction * viewClearance;
        }
        // Off the nearest point of the sight line, sideways (to its left when right on it); that only takes it further from the eye.
        float t = Math.Clamp(Vector2.Dot(point - eye, ahead), 0f, length);
        var nearest = eye + ahead * t;
        var side = point - nearest;
        float off = side.Length();
        if (off < sightClearance) point = nearest + (off > 1e-4f ? side / off : new Vector2(-ahead.Y, ahead.X)) * sightClearance;
        return new Vector3(point.X, spot.Y, point.Y);
    }

    /// <summary>Destroys every object tagged "Enemy".</summary>
    public void ClearPlace()
    {
        foreach (var enemy in GameObject.FindGameObjectsWithTag(Tags.Enemy)) Destroy(enemy);
    }
}
