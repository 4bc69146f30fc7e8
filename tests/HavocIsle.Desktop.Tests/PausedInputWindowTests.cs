/*
 * Checks that the pause menu keeps Enter from the game's own buttons. The world holds just a
 * camera and one default button that counts its clicks, and the window reads its input from a
 * delegate instead of the keyboard.
 */
using System.Numerics;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Scenes.Builders;

namespace HavocIsle.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class PausedInputWindowTests
{
    [DisplayFact]
    public void Enter_while_the_pause_menu_is_open_presses_nothing_behind_it()
    {
        using var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f, Interactive = false });
        int clicks = 0;
        var world = new World();
        world.Build(() =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var canvas = UiKit.Canvas("HUD", 0);
            var play = UiKit.Button(canvas, "PlayButton", HavocIsle.Game.Common.TextIds.MenuPlay, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(320f, 100f), Color.White);
            UiKit.MarkDefault(play);
            play.OnClick.AddListener(() => clicks++);
        });
        bool enter = false;
        // The delegate reads the captured variable at each call, so setting enter changes the
        // input of every later frame.
        window.InputSource = _ => new InputSnapshot { SubmitPressed = enter, ScreenSize = new Vector2(640f, 360f) };
        window.RunFrame(world);
        window.OpenPause();

        enter = true;
        for (int i = 0; i < 10; i++) window.RunFrame(world);
        Assert.Equal(0, clicks);

        window.Resume();
        // Enter is still reported as pressed, so the button must now react once. This shows that
        // the zero above came from the pause and not from a dead button.
        window.RunFrame(world);
        Assert.Equal(1, clicks);
    }
}
