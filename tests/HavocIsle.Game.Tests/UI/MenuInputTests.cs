/*
 * Loads the tropical level without the preload scene and feeds it raw device snapshots frame by
 * frame. The one test has two halves: input that must change nothing while the menu shows, then a
 * click on play with the same directions still held. The swipe counter and the analytics recorder
 * span both halves, so the final counts of one also cover the menu phase.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

/// <summary>What the devices do on the menu of a real level: nothing may start the level before play is pressed.</summary>
public sealed class MenuInputTests : GameTestBase
{
    [Fact]
    public void Keys_the_gamepad_and_drags_on_the_menu_start_nothing_and_play_then_starts_one_level()
    {
        World.Build(() => LevelScene.Build(IslandTheme.Tropical));
        int swipes = 0;
        Player.FirstSwipe.Subscribe(() => swipes++);
        var player = GameObject.FindWithTag("Player")!;
        var start = player.Transform.Position;
        var held = new InputSnapshot { KeyboardMove = new Vector2(0f, 1f), GamepadStick = new Vector2(0.9f, 0f) };

        for (int i = 0; i < 60; i++) FrameWith(held);
        // Drags from x 200 to 500 in steps of 15 pixels; the button is down for twenty frames and
        // released on the last, where i is 20.
        for (int i = 0; i <= 20; i++) FrameWith(new InputSnapshot { PointerPosition = new Vector2(200f + i * 15f, 420f), PrimaryDown = i < 20 });

        Assert.Equal(0, swipes);
        Assert.False(GameManager.ReadyToFight);
        Assert.Equal(start.X, player.Transform.Position.X, 3);
        Assert.Equal(start.Z, player.Transform.Position.Z, 3);
        Assert.Empty(Recorder.Events);

        var clicker = new ButtonClicker();
        for (int i = 0; i < 2; i++)
        {
            // The snapshot is a struct, so this copy keeps the held directions while the clicker
            // adds its pointer state.
            var click = held;
            clicker.Press(UIMain.Instance!.PlayButton!, ref click);
            FrameWith(click);
        }
        for (int i = 0; i < 30; i++) FrameWith(held);

        // The direction held since the menu counts as the first swipe once play is pressed, and
        // only once.
        Assert.Equal(1, swipes);
        Assert.Equal(15, SurvivedPanel.Instance!.survivedHeads.Count);
        Assert.Equal(1, Recorder.Count("level_start"));
        Assert.False(UIMain.Instance!.MenuPanel!.ActiveSelf);
    }
}
