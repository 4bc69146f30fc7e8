namespace HavocIsle.Engine.Input;

/// <summary>How a custom cursor picture is shown.</summary>
public enum CursorMode
{
    /// <summary>Let the platform choose (the desktop window draws it itself, since it has no hardware cursor images).</summary>
    Auto,

    /// <summary>Always draw the picture as part of the frame, over the UI.</summary>
    ForceSoftware,
}
