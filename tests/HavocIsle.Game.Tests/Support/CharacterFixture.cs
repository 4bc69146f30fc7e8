using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Art;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes.Builders;

namespace HavocIsle.Game.Tests.Support;

/// <summary>Ground, a joystick and the game's real player character, for player and kill-volume tests.</summary>
public static class CharacterFixture
{
    /// <summary>A flat static floor of <paramref name="size"/> with its top at y = 0.</summary>
    public static GameObject Floor(float size = 60f, Vector3? at = null)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = (at ?? Vector3.Zero) - new Vector3(0f, 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return floor;
    }

    /// <summary>A screen-space canvas with the floating joystick tagged "Joystick".</summary>
    public static FloatingJoystick Joystick()
    {
        var canvas = new GameObject("HUD", new RectTransform());
        canvas.AddComponent<Canvas>();
        var area = new GameObject("Joystick", new RectTransform()) { Tag = "Joystick" };
        area.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)area.Transform).FillParent();
        return area.AddComponent<FloatingJoystick>();
    }

    /// <summary>The game's player at <paramref name="start"/>, running toward <paramref name="target"/> when released.</summary>
    public static Player Player(Vector3 start, Vector3 target)
    {
        Layers.Configure();
        var point = new GameObject("Target");
        point.Transform.Position = target;
        return PlayerBuilder.Build(start, HavocIsle.Engine.Mathematics.Quat.LookRotation(Vector3.UnitZ), point.Transform);
    }

    /// <summary>Feeds the keyboard axis that the joystick reads (the way a pilot steers).</summary>
    public static void Stick(World world, Vector2 direction) =>
        world.GetSystem<InputSystem>().Feed(new InputSnapshot { KeyboardMove = direction, ScreenSize = new Vector2(1280f, 720f) });
}
