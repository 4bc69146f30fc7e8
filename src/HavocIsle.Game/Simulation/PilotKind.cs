namespace HavocIsle.Game.Simulation;

/// <summary>How a scripted player handles the joystick in a headless run.</summary>
public enum PilotKind
{
    /// <summary>Pushes east for half a second, then lets go.</summary>
    Still,

    /// <summary>Seeded random pushes and releases.</summary>
    Random,

    /// <summary>Keeps the player on the island, away from the water's edge.</summary>
    Auto,

    /// <summary>Stands behind the nearest tall prop as the camera sees it, so the prop fades.</summary>
    Hide,
}
