using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Scenes;

/// <summary>Scene data on the island root: how big the walkable island is (scripted players and spawners read it).</summary>
public sealed class IslandShape : Behaviour
{
    /// <summary>Radius of the tiled island, in units, around the root's position.</summary>
    public float radius = 14f;
}
