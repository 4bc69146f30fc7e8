using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes.Builders;

namespace HavocIsle.Game.Scenes;

/// <summary>The launch scene: the flow manager (which sends the launch on to the level's scene) and the social start-up.</summary>
public static class PreloadScene
{
    /// <summary>Builds the preload scene.</summary>
    public static void Build()
    {
        new GameObject("SocialManager").AddComponent<SocialManager>();
        new GameObject("GameManager").AddComponent<GameManager>();
        var camera = new GameObject("MainCamera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.ClearColor = Color.FromHex(0x23182E);
        var canvas = UiKit.Canvas("Loading", 0);
        UiKit.Words(canvas, "Loading", TextIds.GameTitle, 72f, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(900f, 100f), UiKit.Accent);
    }
}
