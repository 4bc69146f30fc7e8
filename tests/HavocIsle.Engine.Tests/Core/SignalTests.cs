/*
 * Exercises Signal with named listeners that write to one shared list, so the joined text shows
 * both who was called and in what order. The Raise helper empties the list first, which makes each
 * result stand for a single raise. Handler failures are checked through the captured log.
 */
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Core;

public sealed class SignalTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly List<string> _heard = new();

    public void Dispose() => _log.Dispose();

    private sealed class Listener
    {
        private readonly string _name;
        private readonly List<string> _heard;

        public Listener(string name, List<string> heard)
        {
            _name = name;
            // Keeps the caller's own list, not a copy, so that calls from different listeners end
            // up in one sequence.
            _heard = heard;
        }

        public void Hear() => _heard.Add(_name);

        public void HearTwice() => _heard.Add(_name + "2");
    }

    private string Raise(Signal signal)
    {
        _heard.Clear();
        signal.Raise();
        return string.Join(" ", _heard);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_unsubscribe_removes_the_most_recent_matching_pair()
    {
        var signal = new Signal();
        var a = new Listener("a", _heard);
        var b = new Listener("b", _heard);
        Assert.Equal("", Raise(signal));

        signal.Subscribe(a.Hear);
        signal.Subscribe(b.Hear);
        signal.Subscribe(a.HearTwice);
        signal.Subscribe(a.Hear);
        Assert.Equal("a b a2 a", Raise(signal));

        // a.Hear is subscribed twice. The later one goes and the earlier keeps its place, giving
        // "a b a2" and not "b a2 a".
        signal.Unsubscribe(a.Hear);
        Assert.Equal("a b a2", Raise(signal));
        signal.Unsubscribe(a.Hear);
        Assert.Equal("b a2", Raise(signal));
        signal.Unsubscribe(a.Hear);
        // A handler matches by target object as well as method, so another listener with the same
        // name does not remove b.
        signal.Unsubscribe(new Listener("b", _heard).Hear);
        Assert.Equal("b a2", Raise(signal));
    }

    [Fact]
    public void Changes_during_a_raise_apply_from_the_next_one_and_a_failing_handler_does_not_silence_the_rest()
    {
        var signal = new Signal();
        var late = new Listener("late", _heard);
        // Each raise adds late once more. The first raise does not call it, and the second calls
        // only the copy added by the first.
        signal.Subscribe(() => signal.Subscribe(late.Hear));
        signal.Subscribe(() => throw new InvalidOperationException("boom"));
        signal.Subscribe(new Listener("after", _heard).Hear);

        Assert.Equal("after", Raise(signal));
        Assert.Equal("after late", Raise(signal));
        // The throwing handler logs one error in each of the two raises.
        Assert.Equal(2, _log.Errors.Count());
    }
}
