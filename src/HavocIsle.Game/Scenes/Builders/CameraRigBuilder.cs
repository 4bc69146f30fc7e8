using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// The main camera with its brain and the occluder fader (scenery between it and the player turns see-through),
/// and the menu, game and finish virtual cameras around the player; the finish camera keeps its view clear of the crowd.
/// </summary>
public static class CameraRigBuilder
{
    /// <summary>Builds the camera rig for <paramref name="player"/>; the menu camera starts with the highest priority. Returns the game camera.</summary>
    public static VirtualCamera Build(Transform player, IslandTheme theme)
    {
        // The cameras watch a point that follows the player but stays above the sea.
        var anchor = new GameObject("CameraAnchor").AddComponent<FollowAbove>();
        anchor.target = player;
        anchor.minHeight = IslandBuilder.WaterLevel + 0.4f;
        anchor.Transform.Position = player.Position;
        player = anchor.Transform;

        var main = new GameObject("MainCamera") { Tag = Tags.MainCamera };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = theme.Sky;
        var brain = main.AddComponent<CameraBrain>();
        brain.BlendSeconds = 1f;
        // A 4:3 or 800x600 window sees the island as wide as a 16:9 one, with more sky and shore above and below.
        brain.KeepWidthAtAspect = 16f / 9f;
        main.AddComponent<TransparentGround>()._alfa = 0.3f;
        main.Transform.Position = player.Position + new Vector3(0f, 4f, 7f);

        var menu = Virtual(Tags.MenuCam, 10, 50f);
        menu.Transform.Position = player.Position + new Vector3(3.6f, 2.4f, 6.2f);
        menu.LookAt = player;
        menu.LookAtOffset = new Vector3(-1.2f, 1.5f, 0f);

        var game = Virtual(Tags.GameCam, 5, 55f);
        game.Follow = player;
        game.FollowOffset = new Vector3(0f, 12.5f, -10.5f);
        game.LookAt = player;
        game.LookAtOffset = new Vector3(0f, 0.8f, 1.5f);
        game.Damping = 0.12f;
        var noise = game.GameObject.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 0.3f;
        noise.FrequencyGain = 0.4f;

        var finish = Virtual(Tags.FinishCam, 1, 45f);
        finish.Follow = player;
        finish.FollowOffset = new Vector3(1.5f, 2.6f, -6f);
        finish.LookAt = player;
        finish.LookAtOffset = new Vector3(0f, 1.1f, 0f);
        finish.Damping = 0.4f;
        finish.Transform.Rotation = Quat.LookRotation(Vector3.UnitZ);
        // The crowd is not placed for this view (it moves about all level): the camera finds a clear spot instead.
        var clear = finish.GameObject.AddComponent<ClearFinishView>();
        clear.view = finish;
        clear.anchor = anchor;
        clear.offset = finish.FollowOffset;
        return game;
    }

    private static VirtualCamera Virtual(string tag, int priority, float fov)
    {
        var go = new GameObject(tag) { Tag = tag };
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FieldOfView = fov;
        return cam;
    }
}
