using HavocIsle.Engine.Rendering;

namespace HavocIsle.Game.Common;

/// <summary>
/// The tags the game's scene objects carry, by which code finds them or tells kinds of objects apart. The scene
/// builders set them; the components look for them.
/// </summary>
public static class Tags
{
    /// <summary>The menu's virtual camera.</summary>
    public const string MenuCam = "MenuCam";

    /// <summary>The virtual camera that follows the player during play.</summary>
    public const string GameCam = "GameCam";

    /// <summary>The virtual camera that takes over when a level ends.</summary>
    public const string FinishCam = "FinishCam";

    /// <summary>The rendering camera.</summary>
    public const string MainCamera = Camera.MainCameraTag;

    /// <summary>The player's character.</summary>
    public const string Player = "Player";

    /// <summary>Every bot character.</summary>
    public const string Bot = "Bot";

    /// <summary>Objects the bot spawner clears before it places the crowd.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The island's root, turned to the level's heading.</summary>
    public const string Island = "Island";

    /// <summary>The row of survivor heads.</summary>
    public const string Survived = "Survived";

    /// <summary>The on-screen joystick.</summary>
    public const string Joystick = "Joystick";

    /// <summary>The sea and the water particles: ahead of a character it means water, on fire it puts it out.</summary>
    public const string Water = "Water";

    /// <summary>Scenery that may hide the player and fades while it does.</summary>
    public const string GroundTag = "GroundTag";

    /// <summary>A sandbox crate that explodes when clicked.</summary>
    public const string ExplodingBox = "ExplodingBox";

    /// <summary>A sandbox balloon that pops when clicked.</summary>
    public const string Balloon = "Balloon";
}
