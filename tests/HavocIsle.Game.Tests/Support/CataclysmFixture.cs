using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;

namespace HavocIsle.Game.Tests.Support;

/// <summary>
/// A small island for cataclysm tests: a ground floor on the game's layers, an "Island" root, a main camera, the
/// flow manager and the main UI with its icons panel, and the game's own cataclysm scheduler with its tornado and marker templates.
/// </summary>
public sealed class CataclysmFixture
{
    public CataclysmController Controller { get; private set; } = null!;
    public FlowFixture Flow { get; private set; } = null!;
    public GameObject Island { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    /// <summary>Builds the fixture (call inside a scene build); the island starts turned by 10 degrees.</summary>
    public static CataclysmFixture Build(bool withFlow = true)
    {
        Layers.Configure();
        var f = new CataclysmFixture();
        CharacterFixture.Floor(80f).Layer = Layers.Ground;
        f.Island = new GameObject("Island") { Tag = "Island" };
        f.Island.Transform.Rotation = HavocIsle.Engine.Mathematics.Quat.AngleAxis(10f, Vector3.UnitY);
        var eye = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 14f, -12f);
        eye.Transform.LookAt(Vector3.Zero);
        f.Camera = eye.AddComponent<Camera>();
        f.Flow = FlowFixture.Build(withCameras: true, withFlow: withFlow);
        f.Controller = CataclysmBuilder.Build(IslandTheme.Tropical, f.Flow.Game);
        return f;
    }

    /// <summary>Every live tornado of the scene.</summary>
    public static BotTornado[] Tornadoes(World world) => world.FindObjectsOfType<BotTornado>();
}
