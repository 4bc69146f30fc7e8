using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Input;

/// <summary>
/// Size of the game's drawing area in pixels, as last reported by the host through <see cref="InputSystem.Feed"/>
/// (1280×720 until a host reports one, so headless runs have a screen too).
/// </summary>
public static class Screen
{
    /// <summary>The size a world starts with.</summary>
    public static readonly Vector2 DefaultSize = new(1280f, 720f);

    /// <summary>Width in pixels.</summary>
    public static int Width => (int)Size.X;

    /// <summary>Height in pixels.</summary>
    public static int Height => (int)Size.Y;

    /// <summary>Width and height in pixels.</summary>
    public static Vector2 Size => World.Current.GetSystem<InputSystem>().ScreenSize;
}
