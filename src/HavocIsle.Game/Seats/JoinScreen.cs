using System.Globalization;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;

namespace HavocIsle.Game.Seats;

/// <summary>
/// The party's join screen, opened from the menu's PARTY button. Each device takes the next free seat with its action
/// (Space for the keyboard's left half, Enter for its right half, A on a gamepad, the mouse button for the pointer),
/// cycles the seat's look with left and right, readies it with the action again and leaves with back (S, down, B).
/// As soon as two or more seats have joined and every one of them is ready, the party sits down and its first level
/// loads. A gamepad unplugged here gives up its seat. The pause key (Esc, or the pad's start button) goes back to the
/// menu, as BACK does, so the screen can be left with the keys alone or the pad alone.
/// </summary>
public sealed class JoinScreen : Behaviour
{
    /// <summary>The join screen's panel.</summary>
    public GameObject? panel;

    /// <summary>The menu it replaces while open.</summary>
    public GameObject? menuPanel;

    /// <summary>The menu's button that opens it.</summary>
    public Button? partyButton;

    /// <summary>Back to the menu.</summary>
    public Button? backButton;

    /// <summary>The pointer's join / ready button.</summary>
    public Button? mouseButton;

    /// <summary>The caption of <see cref="mouseButton"/>.</summary>
    public TextLabel? mouseCaption;

    /// <summary>The pointer seat's leave button, shown while the pointer holds a seat.</summary>
    public Button? mouseLeaveButton;

    /// <summary>The line under the cards: what is missing before the start.</summary>
    public TextLabel? status;

    /// <summary>Per seat card: its name.</summary>
    public TextLabel?[] cardNames = new TextLabel?[Party.MaxSeats];

    /// <summary>Per seat card: the device that holds it.</summary>
    public TextLabel?[] cardDevices = new TextLabel?[Party.MaxSeats];

    /// <summary>Per seat card: what to press, or READY.</summary>
    public TextLabel?[] cardStates = new TextLabel?[Party.MaxSeats];

    /// <summary>Per seat card: the picked look's head.</summary>
    public Image?[] cardHeads = new Image?[Party.MaxSeats];

    /// <summary>Per seat card: the seat's badge in its colour.</summary>
    public Image?[] cardBadges = new Image?[Party.MaxSeats];

    /// <summary>How many looks a seat can cycle through.</summary>
    public int lookCount = 16;

    /// <summary>The look each new seat starts with, by seat.</summary>
    public int[] startingLooks = { 6, 13, 15, 0 };

    private readonly List<JoinSlot> _slots = new();
    private InputSystem? _input;
    private bool _dirty = true;
    private bool _started;
    private bool _openingPress;

    /// <summary>The seats taken so far, in seat order.</summary>
    public IReadOnlyList<JoinSlot> Slots => _slots;

    /// <summary>The screen is up.</summary>
    public bool IsOpen => panel != null && panel.ActiveInHierarchy;

    /// <summary>Wires its buttons (the panel is built closed).</summary>
    protected override void Start()
    {
        _input = GameObject.World.GetSystem<InputSystem>();
        partyButton?.OnClick.AddListener(Open);
        backButton?.OnClick.AddListener(Close);
        mouseButton?.OnClick.AddListener(PointerPressed);
        mouseLeaveButton?.OnClick.AddListener(PointerLeaves);
    }

    /// <summary>Shows the join screen in place of the menu, with every seat free.</summary>
    public void Open()
    {
        _slots.Clear();
        _started = false;
        _dirty = true;
        // Enter or A on the focused PARTY button opens the screen: that press is not a seat joining.
        _openingPress = true;
        menuPanel?.SetActive(false);
        panel?.SetActive(true);
        PlayerInput.SceneHandlesPause = true;
    }

    /// <summary>Back to the menu; the seats taken are given up.</summary>
    public void Close()
    {
        _slots.Clear();
        panel?.SetActive(false);
        menuPanel?.SetActive(true);
        PlayerInput.SceneHandlesPause = false;
    }

    /// <summary>Gives the pause key back (the scene is unloading, with the party starting, say).</summary>
    protected override void OnDisable() => PlayerInput.SceneHandlesPause = false;

    /// <summary>The pointer's button: take a seat, or ready the one it holds.</summary>
    public void PointerPressed() => Act(InputDevice.Pointer);

    /// <summary>The pointer gives up its seat.</summary>
    public void PointerLeaves() => Leave(InputDevice.Pointer);

    /// <summary>Reads every device's presses, then starts the party once everyone who joined is ready.</summary>
    protected override void Update()
    {
        if (!IsOpen || _started || _input == null) return;
        if (_input.PausePressedThisFrame)
        {
            Close();
            return;
        }
        bool opening = _openingPress;
        _openingPress = false;
        for (var device = InputDevice.KeyboardLeft; device <= InputDevice.Gamepad4; device++)
        {
            if (device == InputDevice.Pointer) continue;
            if (!_input.DeviceConnected(device))
            {
                Leave(device);
                continue;
            }
            if (_input.DeviceActionPressedThisFrame(device) && !opening) Act(device);
            if (_input.DeviceBackPressedThisFrame(device)) Leave(device);
            if (_input.DeviceLeftPressedThisFrame(device)) Cycle(device, -1);
            if (_input.DeviceRightPressedThisFrame(device)) Cycle(device, 1);
        }
        if (_dirty) Refresh();
        if (CanStart) StartParty();
    }

    /// <summary>Two or more seats have joined and every one is ready.</summary>
    public bool CanStart
    {
        get
        {
            if (_slots.Count < Party.MinSeats) return false;
            foreach (var slot in _slots)
                if (!slot.Ready) return false;
            return true;
        }
    }

    private JoinSlot? SlotOf(InputDevice device)
    {
        foreach (var slot in _slots)
            if (slot.Device == device) return slot;
        return null;
    }

    private void Act(InputDevice device)
    {
        var slot = SlotOf(device);
        if (slot != null) slot.Ready = true;
        else if (_slots.Count < Party.MaxSeats) _slots.Add(new JoinSlot(device, FreeLook(startingLooks[_slots.Count])));
        else return;
        _dirty = true;
    }

    private void Leave(InputDevice device)
    {
        var slot = SlotOf(device);
        if (slot == null) return;
        // The seats after it move up, so what the cards show is the seat each will play.
        _slots.Remove(slot);
        _dirty = true;
    }

    private void Cycle(InputDevice device, int step)
    {
        var slot = SlotOf(device);
        if (slot == null || slot.Ready || lookCount <= 0) return;
        slot.Look = ((slot.Look + step) % lookCount + lookCount) % lookCount;
        _dirty = true;
    }

    // A new seat does not start in a look another seat already wears.
    private int FreeLook(int wanted)
    {
        for (int i = 0; i < lookCount; i++)
        {
            int look = (wanted + i) % lookCount;
            bool taken = false;
            foreach (var slot in _slots) taken |= slot.Look == look;
            if (!taken) return look;
        }
        return wanted;
    }

    private void StartParty()
    {
        _started = true;
        PlayerInput.SceneHandlesPause = false;
        var seats = new List<(InputDevice, int)>(_slots.Count);
        foreach (var slot in _slots) seats.Add((slot.Device, slot.Look));
        // The party plays from the level the single player has reached, on a copy of that progress.
        var from = LevelProgress.Load(SettingsStore.Current);
        Party.SitDown(seats, from);
        SceneManager.LoadScene(from.SceneNumber);
    }

    private void Refresh()
    {
        _dirty = false;
        var heads = SpriteLibrary.LoadAll(GameSprites.HeadsFolder);
        for (int i = 0; i < Party.MaxSeats; i++)
        {
            var slot = i < _slots.Count ? _slots[i] : null;
            string number = (i + 1).ToString(CultureInfo.CurrentCulture);
            Say(cardNames[i], TextIds.SeatName, number, slot != null ? Seat.TextColour(i) : Color.White.WithAlpha(0.45f));
            Say(cardDevices[i], slot != null ? DeviceTextId(slot.Device) : TextIds.PartyFreeSeat, slot != null ? DeviceArgument(slot.Device) : null, null);
            Say(cardStates[i], slot == null ? TextIds.PartyJoin : slot.Ready ? TextIds.PartyReady : HowToTextId(slot.Device), null,
                slot is { Ready: true } ? Seat.TextColour(i) : Color.White);
            if (cardHeads[i] is { } head)
            {
                head.Enabled = slot != null;
                if (slot != null && slot.Look < heads.Length) head.Sprite = heads[slot.Look];
            }
            if (cardBadges[i] is { } badge) badge.Color = slot != null ? Seat.Colours[i] : Color.White.WithAlpha(0.3f);
        }
        var mouse = SlotOf(InputDevice.Pointer);
        Say(mouseCaption, mouse == null ? TextIds.PartyMouseJoin : TextIds.PartyMouseReady, null, null);
        if (mouseLeaveButton != null) mouseLeaveButton.GameObject.SetActive(mouse != null);
        int waiting = 0;
        foreach (var slot in _slots)
            if (!slot.Ready) waiting++;
        if (_slots.Count < Party.MinSeats) Say(status, TextIds.PartyNeedTwo, null, null);
        else if (waiting > 0) Say(status, TextIds.PartyWaiting, waiting.ToString(CultureInfo.CurrentCulture), null);
        else Say(status, TextIds.PartyStarting, null, null);
    }

    // The label keeps its id, so a change of language reads it again.
    private static void Say(TextLabel? label, string textId, string? argument, Color? colour)
    {
        if (label == null) return;
        label.TextId = textId;
        label.TextArgument = argument;
        label.Translate();
        if (colour is { } c) label.Color = c;
    }

    /// <summary>The text id that names <paramref name="device"/> on a card.</summary>
    public static string DeviceTextId(InputDevice device) => device switch
    {
        InputDevice.KeyboardLeft => TextIds.DeviceLeftKeys,
        InputDevice.KeyboardRight => TextIds.DeviceRightKeys,
        InputDevice.Pointer => TextIds.DeviceMouse,
        _ => TextIds.DevicePad,
    };

    /// <summary>The gamepad's number for <see cref="TextIds.DevicePad"/>, or null for the other devices.</summary>
    public static string? DeviceArgument(InputDevice device) =>
        device >= InputDevice.Gamepad1 ? (device - InputDevice.Gamepad1 + 1).ToString(CultureInfo.CurrentCulture) : null;

    private static string HowToTextId(InputDevice device) => device switch
    {
        InputDevice.KeyboardLeft => TextIds.PartyHowLeftKeys,
        InputDevice.KeyboardRight => TextIds.PartyHowRightKeys,
        InputDevice.Pointer => TextIds.PartyHowMouse,
        _ => TextIds.PartyHowPad,
    };
}
