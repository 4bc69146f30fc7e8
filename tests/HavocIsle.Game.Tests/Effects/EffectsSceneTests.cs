/*
 * Plays the effects sandbox as a whole scene: once by going in from the menu and back out, once by
 * setting off everything in it. The constructor fills the test's Catalog with the game's scenes,
 * so that they can be loaded by index; input then arrives as snapshots, from Click, by hand or
 * from an EffectsPilot, and the tests read the resulting scene, UI and log.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Effects;

public sealed class EffectsSceneTests : GameTestBase
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    public EffectsSceneTests()
    {
        var game = GameScenes.CreateCatalog();
        // Adds the scenes in the game's own order, because they are loaded by index and a
        // different order would open the wrong one.
        for (int i = 0; i < game.Count; i++) Catalog.Add(game.Get(i)!.Name, game.Get(i)!.Build);
    }

    /// <summary>
    /// One clicker is kept over both frames while each frame gets a fresh snapshot, so the click is
    /// played out over two steps.
    /// </summary>
    private void Click(HavocIsle.Engine.UI.Button button)
    {
        var clicker = new ButtonClicker();
        for (int i = 0; i < 2; i++)
        {
            var snapshot = new InputSnapshot();
            clicker.Press(button, ref snapshot);
            FrameWith(snapshot);
        }
    }

    [Fact]
    public void The_menus_effects_button_opens_the_sandbox_and_the_pause_key_brings_back_the_menu_of_the_current_level()
    {
        // The progress is stored before the scene loads, since the way back from the sandbox has
        // to find level 7 again.
        LevelSimulator.StoreProgress(Settings, level: 7);
        World.LoadSceneNow(GameManager.SceneForCounter(7));
        Runner.Frame();
        Click(UIMain.Instance!.EffectsButton!);
        Runner.Frame();

        Assert.Equal(GameManager.EffectsSceneIndex, World.ActiveSceneIndex);
        Assert.Equal(EffectsScene.SceneName, World.ActiveSceneName);
        Assert.NotNull(PlayerInput.CursorSprite);
        Assert.True(PlayerInput.SceneHandlesPause, "Esc goes back instead of pausing");

        FrameWith(new InputSnapshot { PausePressed = true });
        Runner.Frame();

        // Scene 2 is the one for level 7, so coming back here shows that the stored level was
        // used.
        Assert.Equal(2, World.ActiveSceneIndex);
        Assert.True(UIMain.Instance!.MenuPanel!.ActiveInHierarchy);
        // The cursor and the pause flag belong to the sandbox and must be cleared on leaving, or
        // Esc would no longer pause in a level.
        Assert.Null(PlayerInput.CursorSprite);
        Assert.False(PlayerInput.SceneHandlesPause);
    }

    [Fact]
    public void Clicking_every_crate_and_balloon_leaves_fires_burning_and_limp_balloons_without_errors()
    {
        World.LoadSceneNow(GameManager.EffectsSceneIndex);
        var pilot = new EffectsPilot(Screen, interval: 0.2f, balloonsFirst: true);
        // The condition also does the work: each check feeds the pilot's next input. If the pilot
        // is not done within 600 frames, the result is false and the test fails.
        Assert.True(Runner.Until(() =>
        {
            World.GetSystem<InputSystem>().Feed(pilot.NextInput(World, Runner.FrameSeconds));
            return pilot.Done;
        }, maxFrames: 600));
        // Leaves time for the last explosions to finish, so that only the lasting fires remain in
        // the controller's lists.
        Runner.Seconds(3f);

        Assert.Empty(GameObject.FindGameObjectsWithTag("ExplodingBox"));
        var controller = GameObject.Find("ParticleController")!.GetComponent<HavocIsle.Game.Effects.ParticleController>()!;
        Assert.Empty(controller.explosionParticles);
        Assert.Equal(6, controller.particles.Count(p => p.Name == "Fire"));
        Assert.All(GameObject.FindGameObjectsWithTag("Balloon"), b => Assert.True(b.GetComponent<HavocIsle.Engine.Rendering.Cloth>()!.Enabled));
        Assert.Equal(0, Memory.Count(HavocIsle.Engine.Services.LogLevel.Error));
    }
}
