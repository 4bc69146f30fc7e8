using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.Input;

/// <summary>
/// The input model of a world. The host calls <see cref="Feed"/> with the devices' state before each frame; at the
/// start of the frame the system takes that snapshot and works out what went down or up since the previous frame,
/// so every component sees the same input for the whole frame. A press and its release that both came between two
/// frames count as one press and one release of this frame. Without a new snapshot the held state carries over
/// and the one-shot parts (presses, releases, wheel, pause, submit, list steps) read as nothing.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    private InputSnapshot _pending;
    private bool _hasPending;
    private InputSnapshot _current;
    private bool _previousPrimary;
    private Vector2 _fedScreenSize;

    /// <summary>Runs before every other system, so pointer handling and joysticks see this frame's snapshot.</summary>
    public override int Order => -1000;

    /// <summary>Hands over the devices' state for the next frame (the newest call before the frame wins).</summary>
    public void Feed(in InputSnapshot snapshot)
    {
        // Presses, wheel notches and list steps between two frames must not be lost when the host feeds more than once.
        if (_hasPending)
        {
            var earlier = _pending;
            _pending = snapshot;
            _pending.PrimaryPressed |= earlier.PrimaryPressed || (snapshot.PrimaryDown && !earlier.PrimaryDown);
            _pending.PrimaryReleased |= earlier.PrimaryReleased || (!snapshot.PrimaryDown && earlier.PrimaryDown);
            _pending.WheelDelta += earlier.WheelDelta;
            _pending.PausePressed |= earlier.PausePressed;
            _pending.SubmitPressed |= earlier.SubmitPressed;
            _pending.NavigateSteps += earlier.NavigateSteps;
            _pending.DeviceActionPressed |= earlier.DeviceActionPressed;
            _pending.DeviceLeftPressed |= earlier.DeviceLeftPressed;
            _pending.DeviceRightPressed |= earlier.DeviceRightPressed;
            _pending.DeviceBackPressed |= earlier.DeviceBackPressed;
        }
        else
        {
            _pending = snapshot;
        }
        _hasPending = true;
    }

    /// <summary>The snapshot in force this frame.</summary>
    public ref readonly InputSnapshot Current => ref _current;

    /// <summary>Pointer position in pixels, lower-left origin.</summary>
    public Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>The primary button is held this frame.</summary>
    public bool PrimaryHeld => _current.PrimaryDown;

    /// <summary>The primary button was held in the previous frame.</summary>
    public bool PrimaryHeldLastFrame => _previousPrimary;

    /// <summary>
    /// The primary button went down since the previous frame. With <see cref="PrimaryReleasedThisFrame"/> also set
    /// and the button not held, the whole press happened between the two frames (a quick tap): it counts once.
    /// </summary>
    public bool PrimaryPressedThisFrame { get; private set; }

    /// <summary>The primary button went up since the previous frame.</summary>
    public bool PrimaryReleasedThisFrame { get; private set; }

    /// <summary>Rows to step a list by this frame (positive towards the top); see <see cref="InputSnapshot.NavigateSteps"/>.</summary>
    public int NavigateStepsThisFrame => _current.NavigateSteps;

    /// <summary>Wheel notches this frame (positive scrolls up).</summary>
    public float WheelDelta => _current.WheelDelta;

    /// <summary>The pause key went down this frame.</summary>
    public bool PausePressedThisFrame => _current.PausePressed;

    /// <summary>A submit key or button went down this frame (the UI clicks the default button on it).</summary>
    public bool SubmitPressedThisFrame => _current.SubmitPressed;

    /// <summary>Keyboard steering, each axis −1, 0 or 1.</summary>
    public Vector2 KeyboardMove => _current.KeyboardMove;

    /// <summary>Gamepad left stick, each axis in [−1, 1].</summary>
    public Vector2 GamepadStick => _current.GamepadStick;

    /// <summary>The steering of one device alone (see <see cref="InputSnapshot.DeviceMoves"/>).</summary>
    public Vector2 DeviceMove(InputDevice device) => _current.DeviceMoves.Of(device);

    /// <summary>The device's action key or button went down this frame.</summary>
    public bool DeviceActionPressedThisFrame(InputDevice device) => (_current.DeviceActionPressed & InputSnapshot.Bit(device)) != 0;

    /// <summary>The device's left key or d-pad left went down this frame.</summary>
    public bool DeviceLeftPressedThisFrame(InputDevice device) => (_current.DeviceLeftPressed & InputSnapshot.Bit(device)) != 0;

    /// <summary>The device's right key or d-pad right went down this frame.</summary>
    public bool DeviceRightPressedThisFrame(InputDevice device) => (_current.DeviceRightPressed & InputSnapshot.Bit(device)) != 0;

    /// <summary>The device's back key or button went down this frame.</summary>
    public bool DeviceBackPressedThisFrame(InputDevice device) => (_current.DeviceBackPressed & InputSnapshot.Bit(device)) != 0;

    /// <summary>The device is there this frame (the keyboard halves and the pointer always are).</summary>
    public bool DeviceConnected(InputDevice device) =>
        device is InputDevice.KeyboardLeft or InputDevice.KeyboardRight or InputDevice.Pointer ||
        (_current.DevicesConnected & InputSnapshot.Bit(device)) != 0;

    /// <summary>
    /// Size of the drawing area in pixels: the size last fed with a snapshot, or, while none was fed, the
    /// <see cref="Screen"/> size the window keeps.
    /// </summary>
    public Vector2 ScreenSize => _fedScreenSize.X >= 1f && _fedScreenSize.Y >= 1f ? _fedScreenSize : new Vector2(Screen.Width, Screen.Height);

    /// <summary>
    /// Set while the scene answers the pause key itself (the effects sandbox goes back to the menu on Esc); the
    /// window then opens no pause overlay of its own.
    /// </summary>
    public bool SceneHandlesPause { get; set; }

    /// <summary>Custom cursor picture, or null for the system arrow.</summary>
    public Sprite? CursorSprite { get; private set; }

    /// <summary>The cursor picture's active point, in its pixels from the top-left corner.</summary>
    public Vector2 CursorHotSpot { get; private set; }

    /// <summary>How the cursor picture is shown.</summary>
    public CursorMode CursorMode { get; private set; }

    /// <summary>Sets the cursor picture (null restores the system arrow).</summary>
    public void SetCursor(Sprite? sprite, Vector2 hotSpot, CursorMode mode)
    {
        CursorSprite = sprite;
        CursorHotSpot = hotSpot;
        CursorMode = mode;
    }

    /// <summary>
    /// Takes a new size of the drawing area at once, between frames, leaving every other input as it is: a window
    /// resized while its game is paused lays its UI out for the new size without running a frame.
    /// </summary>
    public void Resize(Vector2 screenSize)
    {
        if (screenSize.X < 1f || screenSize.Y < 1f) return;
        _fedScreenSize = screenSize;
        _current.ScreenSize = screenSize;
    }

    /// <summary>
    /// Makes <paramref name="current"/> the snapshot in force, as if the previous frame had read it, and drops any
    /// snapshot fed since: a replay starts with the devices as the recorded level found them.
    /// </summary>
    public void Restore(in InputSnapshot current)
    {
        _current = current;
        _hasPending = false;
        _pending = default;
        if (current.ScreenSize.X >= 1f && current.ScreenSize.Y >= 1f) _fedScreenSize = current.ScreenSize;
    }

    /// <summary>Takes the newest snapshot and works out the button edges.</summary>
    protected internal override void OnFrameStart()
    {
        _previousPrimary = _current.PrimaryDown;
        if (_hasPending)
        {
            _current = _pending;
            _hasPending = false;
        }
        else
        {
            _current.WheelDelta = 0f;
            _current.PausePressed = false;
            _current.SubmitPressed = false;
            _current.PrimaryPressed = false;
            _current.PrimaryReleased = false;
            _current.NavigateSteps = 0;
            _current.DeviceActionPressed = 0;
            _current.DeviceLeftPressed = 0;
            _current.DeviceRightPressed = 0;
            _current.DeviceBackPressed = 0;
        }
        if (_current.ScreenSize.X >= 1f && _current.ScreenSize.Y >= 1f) _fedScreenSize = _current.ScreenSize;
        // Hosts that only report whether the button is down still get their edges from it changing.
        PrimaryPressedThisFrame = _current.PrimaryPressed || (_current.PrimaryDown && !_previousPrimary);
        PrimaryReleasedThisFrame = _current.PrimaryReleased || (!_current.PrimaryDown && _previousPrimary);
    }

    /// <summary>Steering from the keyboard and the gamepad together, each axis in [−1, 1], length at most 1.</summary>
    public Vector2 CombinedMove()
    {
        var v = _current.KeyboardMove + _current.GamepadStick;
        v = new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
