using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes.Builders;

namespace HavocIsle.Game.Scenes;

/// <summary>
/// One level scene: an island of its theme with props, sea and kill volume, the player and the crowd spawner,
/// the camera rig, the HUD with the end screens' ranking and results, the music, the flow manager and the
/// cataclysm scheduler.
/// </summary>
public static class LevelScene
{
    /// <summary>Radius of every island, in units.</summary>
    public const float IslandRadius = 14.5f;

    /// <summary>Radius of the disc the bots spawn in (inside the island, so they land on it).</summary>
    public const int BotSpawnRadius = 11;

    /// <summary>Characters on the island at the start of a level: the player (or the party's seats) and the bots.</summary>
    public const int CrowdSize = 16;

    private static readonly Vector3 PlayerStart = new(0f, 0.02f, -5f);

    /// <summary>Builds the level scene of <paramref name="theme"/>.</summary>
    public static void Build(IslandTheme theme)
    {
        Layers.Configure();
        Lighting(theme);
        new GameObject("GameManager").AddComponent<GameManager>();

        var island = IslandBuilder.Tiles(theme, IslandRadius);
        PropsBuilder.Scatter(island, theme, IslandRadius, PlayerStart);
        IslandBuilder.Sea(theme, IslandRadius);
        IslandBuilder.Seabed();
        IslandBuilder.KillVolume();

        var target = new GameObject("PlayerTarget");
        target.Transform.Position = Vector3.Zero;
        // At a party each seat's character takes a bot's place: the crowd stays sixteen strong.
        var players = Party.Active
            ? PartyBuilder.Seats(PlayerStart, Quat.LookRotation(Vector3.UnitZ), target.Transform)
            : new List<Player> { PlayerBuilder.Build(PlayerStart, Quat.LookRotation(Vector3.UnitZ), target.Transform) };

        var placer = Crowd(CrowdSize - players.Count);
        var gameCamera = CameraRigBuilder.Build(players[0].Transform, theme);
        if (Party.Active) PartyBuilder.Framing(gameCamera);
        placer.keepClearOf = GameObject.FindWithTag(Tags.MenuCam)?.Transform;
        placer.keepClearTo = players[0].Transform;
        var hud = HudBuilder.Build(theme.NameTextId);
        RankingsBuilder.Build(hud);
        if (Party.Active)
        {
            PartyBuilder.Markers();
            PartyBuilder.Referee();
            PartyBuilder.Hud(hud);
            PartyBuilder.EndTables(hud);
        }
        else
        {
            PartyBuilder.JoinScreen(hud);
        }
        SoundtrackBuilder.Build(theme.Music);
        CataclysmBuilder.Build(theme, gameCamera, island, IslandRadius);
    }

    private static CharacterPlacer Crowd(int bots)
    {
        var origin = new GameObject("BotSpawnPoint");
        origin.Transform.Position = new Vector3(0f, 0.02f, 0f);
        var placer = new GameObject("CharacterPlacer").AddComponent<CharacterPlacer>();
        placer.botCharacterTemplate = BotTemplateBuilder.Build();
        placer.botCharacterAmount = bots;
        placer.originEnemyPoint = origin.Transform;
        placer.spawnRadius = BotSpawnRadius;
        return placer;
    }

    private static void Lighting(IslandTheme theme)
    {
        var light = new GameObject("Lighting").AddComponent<SceneLighting>();
        light.SkyColor = theme.Sky;
        light.FogColor = theme.Fog;
        light.SunColor = theme.SunColor;
        light.AmbientColor = theme.Ambient;
        light.FogStart = 45f;
        light.FogEnd = 150f;
    }
}
