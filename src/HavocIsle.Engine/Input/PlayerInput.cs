using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Input;

/// <summary>What game code reads of the player's devices this frame (the current world's <see cref="InputSystem"/>).</summary>
public static class PlayerInput
{
    /// <summary>Name of the primary button's axis.</summary>
    public const string Fire1 = "Fire1";

    /// <summary>Name of the left/right steering axis.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Name of the down/up steering axis.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Name of the mouse wheel's axis.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    private static readonly HashSet<string> ReportedUnknownAxes = new();

    private static InputSystem System => World.Current.GetSystem<InputSystem>();

    /// <summary>Pointer position in pixels, origin at the lower-left corner of the screen.</summary>
    public static Vector2 PointerPosition => System.PointerPosition;

    /// <summary>The primary button (left mouse button or a touch) is held.</summary>
    public static bool PrimaryHeld => System.PrimaryHeld;

    /// <summary>The primary button went down this frame.</summary>
    public static bool PrimaryPressedThisFrame => System.PrimaryPressedThisFrame;

    /// <summary>The primary button went up this frame.</summary>
    public static bool PrimaryReleasedThisFrame => System.PrimaryReleasedThisFrame;

    /// <summary>The gamepad's left stick alone, each axis in [−1, 1] (+y is up).</summary>
    public static Vector2 GamepadStick => System.GamepadStick;

    /// <summary>Keyboard steering alone, each axis −1, 0 or 1 (+y is up).</summary>
    public static Vector2 KeyboardMove => System.KeyboardMove;

    /// <summary>Rows to step a list by this frame: +1 per press of up, −1 per press of down.</summary>
    public static int NavigateStepsThisFrame => System.NavigateStepsThisFrame;

    /// <summary>The pause key went down this frame.</summary>
    public static bool PausePressedThisFrame => System.PausePressedThisFrame;

    /// <summary>Set while the scene answers the pause key itself, so the window opens no pause overlay on it.</summary>
    public static bool SceneHandlesPause
    {
        get => System.SceneHandlesPause;
        set => System.SceneHandlesPause = value;
    }

    /// <summary>
    /// A named axis: "Fire1" is 1 while the primary button is held (or was pressed this frame) and 0 otherwise; "Horizontal" and "Vertical" come
    /// from the keys and the gamepad stick in [−1, 1]; "Mouse ScrollWheel" is this frame's wheel notches.
    /// An unknown name reads 0 and is reported once.
    /// </summary>
    public static float GetAxis(string name)
    {
        var input = System;
        switch (name)
        {
            // A tap that was over before the frame began still reads as held for that one frame.
            case Fire1: return input.PrimaryHeld || input.PrimaryPressedThisFrame ? 1f : 0f;
            case Horizontal: return input.CombinedMove().X;
            case Vertical: return input.CombinedMove().Y;
            case MouseScrollWheel: return input.WheelDelta;
        }
        if (ReportedUnknownAxes.Add(name)) Log.Error($"Input axis '{name}' is not set up");
        return 0f;
    }

    /// <summary>Shows <paramref name="sprite"/> as the pointer cursor with its active point at <paramref name="hotSpot"/> (pixels from its top-left corner); null restores the system arrow.</summary>
    public static void SetCursor(Sprite? sprite, Vector2 hotSpot, CursorMode mode) => System.SetCursor(sprite, hotSpot, mode);

    /// <summary>The cursor picture, or null for the system arrow.</summary>
    public static Sprite? CursorSprite => System.CursorSprite;

    /// <summary>The cursor picture's active point in its pixels from the top-left corner.</summary>
    public static Vector2 CursorHotSpot => System.CursorHotSpot;

    /// <summary>How the cursor picture is shown.</summary>
    public static CursorMode CursorMode => System.CursorMode;
}
