/*
 * Reloads a scene whose one object listens to a static signal, then raises that signal once and
 * counts the answers. The signal outlives every scene, so a handler left behind by an unloaded one
 * would push Heard above one.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Core;

public sealed class SceneReloadTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private sealed class LevelListener : Behaviour
    {
        public static readonly Signal LevelFailed = new();
        public static int Heard;

        protected internal override void OnEnable() => LevelFailed.Subscribe(OnLevelFailed);

        protected internal override void OnDisable() => LevelFailed.Unsubscribe(OnLevelFailed);

        private void OnLevelFailed() => Heard++;
    }

    [Fact]
    public void Handlers_of_an_unloaded_scene_are_gone_after_each_reload()
    {
        // Static state survives between tests, so both the handlers and the count start from
        // nothing.
        LevelListener.LevelFailed.Clear();
        LevelListener.Heard = 0;
        var scenes = new SceneCatalog().Add("Scene_Level", () => new GameObject("listener").AddComponent<LevelListener>());
        var world = new World(scenes);
        var runner = new HeadlessRunner(world);
        world.LoadSceneNow(0);

        for (int reload = 0; reload < 4; reload++)
        {
            world.LoadScene(0);
            // Stepping after each request lets the old listener unsubscribe before the next reload
            // is asked for.
            runner.Frame();
        }
        LevelListener.LevelFailed.Raise();

        Assert.Equal("Scene_Level", world.ActiveSceneName);
        Assert.Single(world.FindObjectsOfType<LevelListener>());
        // Five listeners were created, one by the first load and four by the reloads, but only the
        // last may answer.
        Assert.Equal(1, LevelListener.Heard);
        Assert.Empty(_log.Errors);
    }
}
