/*
 * Runs the real game in a window and sends it taps through the X server, with press and release
 * both queued before the next frame. Both tests follow one order: open the window, attach a
 * session, run five frames to settle, move the pointer onto the target, run a frame, tap, then
 * give the game up to five frames to react. PointAt turns the game's pixels into the desktop's.
 */
using System.Numerics;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Flow;
using HavocIsle.Game.UI;
using Raylib_cs;

namespace HavocIsle.Desktop.Tests.Input;

/// <summary>
/// A press and its release that both reach the window between two frames (a touchpad's tap-to-click, xdotool) must
/// count as one press, like a slow one.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickTapWindowTests : IDisposable
{
    private const uint ReturnKey = 0xff0d;
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("havoc-isle-tap-");

    public void Dispose()
    {
        // The settings store is static, so an in-memory one takes its place before the session's
        // folder is deleted.
        SettingsStore.Use(SettingsStore.InMemory());
        _data.Delete(recursive: true);
    }

    public enum Tap { Mouse, EnterKey }

    [DisplayTheory]
    [InlineData(Tap.Mouse)]
    [InlineData(Tap.EnterKey)]
    public void A_tap_inside_one_frame_presses_play(Tap tap)
    {
        using var window = new GameWindow(new GameWindowOptions { Width = 960, Height = 540, VSync = false, FixedFrameSeconds = 1f / 60f });
        using var session = new GameSession(_data.FullName, seed: 3);
        session.Attach(window);
        using var devices = new FakeDevices();
        for (int i = 0; i < 5; i++) window.RunFrame(session.World);
        var menu = UIMain.Instance!.MenuPanel!;
        Assert.True(menu.ActiveSelf);

        var play = (RectTransform)session.World.FindByName("PlayButton")!.Transform;
        PointAt(devices, play.WorldPointAt(new Vector2(0.5f, 0.5f)), window);
        // This frame lets the window take in the pointer's new place before the tap, so the frame
        // that gets the tap holds no movement as well.
        window.RunFrame(session.World);
        if (tap == Tap.Mouse) devices.Tap();
        else devices.TapKey(ReturnKey);
        // Stops at the first frame that closes the menu, so later frames cannot change what is
        // asserted.
        for (int i = 0; i < 5 && menu.ActiveSelf; i++) window.RunFrame(session.World);

        Assert.False(menu.ActiveSelf, "the menu is still up: the tap was lost");
    }

    [DisplayFact]
    public void A_click_inside_one_frame_blows_up_a_sandbox_crate()
    {
        using var window = new GameWindow(new GameWindowOptions { Width = 960, Height = 540, VSync = false, FixedFrameSeconds = 1f / 60f });
        using var session = new GameSession(_data.FullName, seed: 3, startScene: GameManager.EffectsSceneIndex);
        session.Attach(window);
        using var devices = new FakeDevices();
        for (int i = 0; i < 5; i++) window.RunFrame(session.World);
        var crates = GameObject.FindGameObjectsWithTag("ExplodingBox");
        int before = crates.Length;
        var crate = crates[0];

        var camera = Camera.Main!;
        // Only X and Y of the projected point matter to the pointer, so the depth is dropped.
        var screen = camera.WorldToScreenPoint(crate.Transform.Position);
        PointAt(devices, new Vector3(screen.X, screen.Y, 0f), window);
        window.RunFrame(session.World);
        devices.Tap();
        for (int i = 0; i < 5 && EngineObject.IsAlive(crate); i++) window.RunFrame(session.World);

        Assert.False(EngineObject.IsAlive(crate), "the crate under the pointer is still standing: the click was lost");
        // Exactly one crate may go: a blast that also took a neighbour would fail here.
        Assert.Equal(before - 1, GameObject.FindGameObjectsWithTag("ExplodingBox").Length);
    }

    /// <summary>Moves the real pointer over a point of the game's screen (pixels, origin lower left).</summary>
    private static void PointAt(FakeDevices devices, Vector3 gamePixel, GameWindow window)
    {
        // The game counts Y upwards and the desktop downwards, so Y is flipped within the window's
        // height. With the window at (100, 50) and 540 high, game pixel (480, 200) becomes (580,
        // 390).
        var origin = Raylib.GetWindowPosition();
        devices.MoveTo((int)(origin.X + gamePixel.X), (int)(origin.Y + Raylib.GetScreenHeight() - gamePixel.Y));
    }
}
