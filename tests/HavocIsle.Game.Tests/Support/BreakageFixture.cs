using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;

namespace HavocIsle.Game.Tests.Support;

/// <summary>Small pieces of a real level for the cataclysm tests: a patch of the game's tiles, bots, props and meteors.</summary>
public static class BreakageFixture
{
    /// <summary>A small round island of real tiles (radius in units) and the kill volume below it.</summary>
    public static GameObject Island(float radius = 3f)
    {
        Layers.Configure();
        IslandBuilder.KillVolume();
        return IslandBuilder.Tiles(IslandTheme.Tropical, radius);
    }

    /// <summary>The tile whose centre is nearest to <paramref name="at"/> (in the horizontal plane).</summary>
    public static Ground TileNear(World world, Vector3 at)
    {
        Ground? best = null;
        float bestDistance = float.MaxValue;
        foreach (var g in world.FindObjectsOfType<Ground>())
        {
            var p = g.Transform.Position;
            float d = new Vector2(p.X - at.X, p.Z - at.Z).Length();
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = g;
        }
        return best!;
    }

    /// <summary>A real bot standing at <paramref name="at"/> (it stays put until the level starts).</summary>
    public static BotCharacter Bot(Vector3 at)
    {
        var bot = EngineObject.Instantiate(BotTemplateBuilder.Build(), at, Quaternion.Identity);
        return bot.GetComponent<BotCharacter>()!;
    }

    /// <summary>A copy of the meteor template of <paramref name="design"/> at <paramref name="at"/>.</summary>
    public static Meteor Meteor(MeteorDesign design, Vector3 at) =>
        EngineObject.Instantiate(MeteorBuilder.Template(design), at, Quaternion.Identity).GetComponent<Meteor>()!;

    /// <summary>A breakable prop of <paramref name="kind"/> standing at <paramref name="at"/>, as the island scatters them.</summary>
    public static GameObject Prop(PropKind kind, Vector3 at)
    {
        var parent = new GameObject("Props");
        return PropsBuilder.Prop(parent, kind, at, 0f, BreakageBuilder.Debris(kind));
    }

    /// <summary>Live objects whose name starts with <paramref name="prefix"/>.</summary>
    public static int Count(World world, string prefix)
    {
        int n = 0;
        foreach (var go in world.Objects)
            if (!go.IsDestroyed && !go.IsTemplate && go.Name.StartsWith(prefix, StringComparison.Ordinal)) n++;
        return n;
    }
}
