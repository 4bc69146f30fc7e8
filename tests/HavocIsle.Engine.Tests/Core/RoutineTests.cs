/*
 * Checks when coroutines advance, freeze and end. The Scripted behaviour has one routine that
 * notes each stage it reaches and one that counts the times it is resumed. Frames last 0.1 s, so
 * the end of each wait falls on a known frame and the tests can step an exact number of them. One
 * test stops the time scale in the middle of different waits; the other interrupts a running
 * routine through its object, its parent or its behaviour.
 */
using System.Collections;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Routines;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    public sealed class Scripted : Behaviour
    {
        public readonly List<string> Progress = new();
        public int Ticks;

        protected internal override void Start() => StartCoroutine(Script());

        public IEnumerator Script()
        {
            Progress.Add("begin");
            yield return new WaitForSeconds(0.5f);
            Progress.Add("waited");
            yield return null;
            Progress.Add("next frame");
            // Yielding an enumerator runs it to its end before this routine goes on. No extra
            // frame passes on either side: "next frame" and "nested" share a frame, and so do
            // "nested done" and "end".
            yield return Nested();
            Progress.Add("end");
        }

        private IEnumerator Nested()
        {
            Progress.Add("nested");
            yield return new WaitForSeconds(0.2f);
            Progress.Add("nested done");
        }

        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private static (World World, HeadlessRunner Runner, Scripted Script) Scene()
    {
        var world = new World();
        Scripted script = null!;
        world.Build(() => script = new GameObject("scripted").AddComponent<Scripted>());
        return (world, new HeadlessRunner(world, 0.1f), script);
    }

    [Fact]
    public void Routines_freeze_while_the_time_scale_is_zero_and_resume_where_they_were()
    {
        var (world, runner, script) = Scene();
        // Frame 1 starts the script at game time 0.1, so its half-second wait ends at 0.6.
        runner.Frames(3);
        Assert.Equal(new[] { "begin" }, script.Progress);

        world.Time.TimeScale = 0f;
        // Ten seconds at normal speed, many times the half-second wait, yet the routine must not
        // move.
        runner.Frames(100);
        Assert.Equal(new[] { "begin" }, script.Progress);

        world.Time.TimeScale = 1f;
        // Game time stood at 0.3 when it was frozen. Two frames bring it to 0.5, still short of
        // 0.6, and the next one ends the wait.
        runner.Frames(2);
        Assert.Equal(new[] { "begin" }, script.Progress);
        runner.Frame();
        Assert.Equal(new[] { "begin", "waited" }, script.Progress);

        world.Time.TimeScale = 0f;
        // The routine now waits on a plain null, and frozen frames must not count as its next
        // frame either.
        runner.Frames(10);
        Assert.Equal(new[] { "begin", "waited" }, script.Progress);

        world.Time.TimeScale = 1f;
        runner.Frame();
        Assert.Equal(new[] { "begin", "waited", "next frame", "nested" }, script.Progress);
        // The nested wait began at 0.7 and ends at 0.9. This frame reaches 0.8, the pause adds
        // nothing, and the frame after it finishes both routines.
        runner.Frame();
        world.Time.TimeScale = 0f;
        runner.Frames(10);
        world.Time.TimeScale = 1f;
        Assert.Equal(4, script.Progress.Count);
        runner.Frame();
        Assert.Equal(new[] { "begin", "waited", "next frame", "nested", "nested done", "end" }, script.Progress);
        // Neither the outer nor the nested routine may stay registered once finished.
        Assert.Equal(0, world.Routines.ActiveCount);
    }

    /// <summary>
    /// The flag tells whether ticking goes on. Deactivation ends a routine for good, so activating
    /// the object again does not revive it, while disabling only the behaviour leaves it running.
    /// </summary>
    public static TheoryData<string, Action<Scripted>, bool> Interruptions => new()
    {
        { "object deactivated", s => s.GameObject.SetActive(false), false },
        { "object deactivated and activated again", s => { s.GameObject.SetActive(false); s.GameObject.SetActive(true); }, false },
        { "parent deactivated", s => s.Transform.Parent!.GameObject.SetActive(false), false },
        { "object destroyed", s => EngineObject.Destroy(s.GameObject), false },
        { "behaviour disabled", s => s.Enabled = false, true },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Routines_end_with_their_object_being_deactivated_or_destroyed(string situation, Action<Scripted> interrupt, bool keepsRunning)
    {
        var world = new World();
        Scripted script = null!;
        world.Build(() =>
        {
            // Needed by the row that deactivates the parent, which reaches it through
            // Transform.Parent.
            var parent = new GameObject("parent");
            var go = new GameObject("ticker");
            go.Transform.SetParent(parent.Transform);
            script = go.AddComponent<Scripted>();
        });
        var runner = new HeadlessRunner(world, 0.1f);
        script.StartCoroutine(script.Tick());
        runner.Frames(3);

        interrupt(script);
        // A destroyed object lives to the end of the frame, and so do its routines.
        runner.Frame();
        int before = script.Ticks;
        runner.Frames(5);

        // Any growth over the five frames means the routine is still alive, so one comparison
        // serves both outcomes.
        Assert.True(keepsRunning == (script.Ticks > before), $"{situation}: ticks went from {before} to {script.Ticks}");
        Assert.Empty(_log.Errors);
    }
}
