/*
 * Walks the menu's button row from end to end in a real window, once by keyboard and once by
 * gamepad, sending each press through one OneDeviceDriver. The test is a single journey: each step
 * starts from the focus and screen the step before it left, so steps cannot be reordered or
 * dropped alone. The assertions read the live row, join screen, pause and effects objects, and
 * Dispose swaps the settings store before it removes the data folder.
 */
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Tests.Settings;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Effects;
using HavocIsle.Game.Seats;
using HavocIsle.Game.UI;

namespace HavocIsle.Desktop.Tests.UI;

/// <summary>Every button of the menu row, reached and pressed in a real window with one device alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuFocusWindowTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("havoc-isle-menu-focus-");

    public void Dispose()
    {
        // The store is set statically, so it is switched to an in-memory one first; later tests in
        // this process could otherwise go on using settings tied to a deleted folder.
        SettingsStore.Use(SettingsStore.InMemory());
        _temp.Delete(recursive: true);
    }

    [DisplayTheory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Left_and_right_frame_each_menu_button_in_turn_and_submit_presses_the_framed_one(Device device)
    {
        using var window = new GameWindow(new GameWindowOptions { Width = 800, Height = 600, VSync = false, FixedFrameSeconds = 1f / 60f });
        using var session = new GameSession(_temp.FullName, seed: 1, level: 1);
        session.Attach(window);
        using var input = OneDeviceDriver.For(device, window, session);
        input.Frames(10);
        // Looked up again on each call, so the checks after the effects scene read the menu that
        // is current then and not one held from before.
        ButtonRowFocus Row() => UIMain.Instance!.MenuPanel!.GetComponent<ButtonRowFocus>()!;
        void AssertFramed(string name)
        {
            var row = Row();
            Assert.Equal(name, row.buttons[row.focused].GameObject.Name);
            // Exactly one frame shows, around the focused button.
            Assert.Equal(Enumerable.Range(0, row.buttons.Length).Select(i => i == row.focused), row.frames.Select(f => f.ActiveSelf));
        }

        Assert.Equal(["SettingsButton", "PlayButton", "EffectsButton", "PartyButton"], Row().buttons.Select(b => b.GameObject.Name));
        AssertFramed("PlayButton");
        input.Press(Move.Right);
        input.Press(Move.Right);
        AssertFramed("PartyButton");
        // Focus is already at index 3, the last of the four, so this extra press must leave it
        // there: the row does not wrap round to SettingsButton.
        input.Press(Move.Right);
        AssertFramed("PartyButton");

        // PARTY opens the join screen without the press taking a seat; the pause key (Esc, start) leads back.
        input.Press(Move.Activate);
        var join = session.World.FindObjectOfType<JoinScreen>()!;
        Assert.True(join.IsOpen);
        Assert.Empty(join.Slots);
        input.Press(Move.Back);
        Assert.False(join.IsOpen);
        Assert.False(window.IsPaused);
        Assert.True(UIMain.Instance!.MenuPanel!.ActiveSelf);
        AssertFramed("PartyButton");

        // From index 3, three presses pass 2 and 1 and land on 0.
        for (int i = 0; i < 3; i++) input.Press(Move.Left);
        AssertFramed("SettingsButton");
        input.Press(Move.Activate);
        Assert.True(window.Pause.ShowsSettings);
        input.Press(Move.Back);
        Assert.False(window.Pause.ShowsSettings);
        Assert.False(window.IsPaused);

        input.Press(Move.Right);
        input.Press(Move.Right);
        AssertFramed("EffectsButton");
        input.Press(Move.Activate);
        input.Frames(3);
        Assert.NotNull(session.World.FindObjectOfType<EffectsExit>());
        input.Press(Move.Back);
        input.Frames(5);
        Assert.Null(session.World.FindObjectOfType<EffectsExit>());

        // The level's menu again, PLAY framed first: submit starts the level.
        AssertFramed("PlayButton");
        input.Press(Move.Activate);
        input.Frames(5);
        Assert.False(UIMain.Instance!.MenuPanel!.ActiveInHierarchy);
    }
}
