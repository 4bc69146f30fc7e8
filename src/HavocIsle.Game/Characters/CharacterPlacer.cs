using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Characters;

/// <summary>Creates the level's bots from a template, scattered over a disc around a spawn point.</summary>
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
            var at = new Vector3(p.X + c.X * spawnRadius, p.Y, p.Z + c.Y * spawnRadius);
            Instantiate(botCharacterTemplate, at, Quat.AngleAxis(yaw, Vector3.UnitY));
        }
    }

    /// <summary>Destroys every object tagged "Enemy".</summary>
    public void ClearPlace()
    {
        foreach (var enemy in GameObject.FindGameObjectsWithTag(Tags.Enemy)) Destroy(enemy);
    }
}
