/*
 * Checks Singleton.Register through a small behaviour that registers itself in Awake. The newest
 * instance takes the slot in both cases, and an error is expected only when the one it replaces is
 * still alive.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private sealed class ScoreBoard : Behaviour
    {
        public static ScoreBoard? Instance;

        protected internal override void Awake() => Singleton.Register(ref Instance, this);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_second_instance_replaces_the_first_and_complains_only_if_the_first_is_alive(bool destroyFirst, bool complains)
    {
        // The slot is static, so a board left by the other case would otherwise count as an
        // earlier instance.
        ScoreBoard.Instance = null;
        var world = new World();
        var runner = new HeadlessRunner(world);
        ScoreBoard first = null!;
        world.Build(() => first = new GameObject("first").AddComponent<ScoreBoard>());
        if (destroyFirst)
        {
            EngineObject.Destroy(first.GameObject);
            // Destruction completes at the end of a frame; without this step the first board would
            // still be alive when the second registers.
            runner.Frame();
            // The slot is never cleared: it still names the destroyed board.
            Assert.Same(first, ScoreBoard.Instance);
        }

        // Awake has run by the time AddComponent returns, so the slot can be checked without
        // stepping a frame.
        var second = new GameObject("second").AddComponent<ScoreBoard>();

        Assert.Same(second, ScoreBoard.Instance);
        Assert.Equal(complains, _log.Sink.Contains(LogLevel.Error, "Another instance of ScoreBoard already exists"));
        Assert.Equal(complains ? 1 : 0, _log.Errors.Count());
    }
}
