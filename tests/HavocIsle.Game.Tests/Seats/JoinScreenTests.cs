/*
 * Drives the join screen through a party's whole way in: opening it from the menu, taking seats,
 * changing looks, leaving, getting ready and starting, or going back. Open brings up the screen,
 * and Press plays one frame with the presses of one device. A device's first action press takes a
 * seat and its second makes that seat ready. The pointer has no such bits here and goes through
 * PointerPressed and PointerLeaves instead.
 */
using HavocIsle.Engine.Input;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Seats;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Seats;

/// <summary>The join screen of a real level's menu, driven by each device's presses in the input snapshot.</summary>
public sealed class JoinScreenTests : GameTestBase
{
    private JoinScreen Open()
    {
        World.Build(() => LevelScene.Build(IslandTheme.Tropical));
        Runner.Frames(2);
        var join = World.FindObjectOfType<JoinScreen>()!;
        join.partyButton!.Press();
        Runner.Frames(1);
        Assert.True(join.IsOpen);
        Assert.False(UIMain.Instance!.MenuPanel!.ActiveSelf);
        return join;
    }

    /// <summary>
    /// Plays a single frame. The default mask 0b1111, shifted to the first gamepad's bit, reports
    /// four gamepads as plugged in; a mask of 0 reports none, whatever device is pressing.
    /// </summary>
    private void Press(InputDevice device, int padsPlugged = 0b1111, bool action = false, bool back = false, bool left = false, bool right = false)
    {
        int bit = InputSnapshot.Bit(device);
        FrameWith(new InputSnapshot
        {
            DevicesConnected = padsPlugged << (int)InputDevice.Gamepad1,
            DeviceActionPressed = action ? bit : 0,
            DeviceBackPressed = back ? bit : 0,
            DeviceLeftPressed = left ? bit : 0,
            DeviceRightPressed = right ? bit : 0,
        });
    }

    [Fact]
    public void Seats_join_cycle_their_look_leave_and_ready_and_a_party_starts_only_when_two_or_more_are_all_ready()
    {
        var join = Open();

        Press(InputDevice.Gamepad2, action: true);
        Press(InputDevice.KeyboardLeft, action: true);
        Press(InputDevice.KeyboardLeft, left: true);
        join.PointerPressed();
        Press(InputDevice.KeyboardRight, action: true);
        // Four seats are already taken, so this fifth device gets none and must be missing from
        // the list below.
        Press(InputDevice.Gamepad3, action: true);

        Assert.Equal(new[] { InputDevice.Gamepad2, InputDevice.KeyboardLeft, InputDevice.Pointer, InputDevice.KeyboardRight }, join.Slots.Select(s => s.Device));
        // The second seat pressed left once, so its look is one below its starting look.
        Assert.Equal(PartyBuilder.StartingLooks[1] - 1, join.Slots[1].Look);
        Assert.Equal(join.Slots.Count, join.Slots.Select(s => s.Look).Distinct().Count());

        Press(InputDevice.KeyboardRight, back: true);
        join.PointerLeaves();
        Press(InputDevice.Gamepad2, action: true);
        // Two seats are left and only the gamepad's is ready, which is not enough to start.
        Assert.False(join.CanStart);
        Assert.False(Party.Active);
        // A ready seat keeps its look.
        Press(InputDevice.Gamepad2, right: true);
        Assert.Equal(PartyBuilder.StartingLooks[0], join.Slots[0].Look);

        // The second press of the left keyboard half readies the last waiting seat, and the party
        // starts without any further button.
        Press(InputDevice.KeyboardLeft, action: true);
        Runner.Frames(2);

        Assert.Equal(new[] { InputDevice.Gamepad2, InputDevice.KeyboardLeft }, Party.Seats.Select(s => s.Device));
        Assert.Equal(new[] { PartyBuilder.StartingLooks[0], PartyBuilder.StartingLooks[1] - 1 }, Party.Seats.Select(s => s.Look));
        Assert.Equal(1, Party.Progress.LevelNumber);
    }

    [Fact]
    public void A_gamepad_unplugged_on_the_join_screen_gives_up_its_seat_and_one_seat_alone_never_starts()
    {
        var join = Open();
        Press(InputDevice.Gamepad1, action: true);
        // The gamepad is now seated and ready, so losing it also takes away a ready seat.
        Press(InputDevice.Gamepad1, action: true);
        Press(InputDevice.KeyboardLeft, action: true);

        Press(InputDevice.KeyboardLeft, padsPlugged: 0);
        // The keyboard seat is ready and no seat is waiting, yet a party needs two, so nothing may
        // start.
        Press(InputDevice.KeyboardLeft, padsPlugged: 0, action: true);

        Assert.Equal(InputDevice.KeyboardLeft, Assert.Single(join.Slots).Device);
        Assert.False(Party.Active);

        join.backButton!.Press();
        Runner.Frames(1);
        Assert.False(join.IsOpen);
        Assert.True(UIMain.Instance!.MenuPanel!.ActiveSelf);
        Assert.Empty(join.Slots);
    }
}
