using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Characters;

/// <summary>Creates the level's bots from a template, scattered over a disc around a spawn point.</summary>
public sealed class CharacterPlacer : Behaviour
{
    public GameObject? botCharacterTemplate;
    public int botCharacterAmount = 15;
    public Transform? originEnemyPoint;
    public int spawnRadius = 25;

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
        foreach (var enemy in GameObject.FindGameObjectsWithTag("Enemy")) Destroy(enemy);
    }
}
