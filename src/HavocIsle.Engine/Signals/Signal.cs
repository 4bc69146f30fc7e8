namespace HavocIsle.Engine.Signals;

/// <summary>
/// A parameterless multicast notification: an ordered list of handlers, each one method bound to one object.
/// Subscribing appends; unsubscribing removes the entry with that same object and method (the most recently
/// added one when the pair was added more than once); raising calls the handlers in the order added. Raising
/// with no handler does nothing. Handlers added or removed while the signal is raised take effect from the next raise.
/// </summary>
public sealed class Signal
{
    private Action[] _handlers = Array.Empty<Action>();

    /// <summary>Number of handlers.</summary>
    public int Count => _handlers.Length;

    /// <summary>Appends a handler.</summary>
    public void Subscribe(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new Action[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    /// <summary>Removes the most recently added handler with the same object and method; nothing when there is none.</summary>
    public void Unsubscribe(Action handler)
    {
        for (int i = _handlers.Length - 1; i >= 0; i--)
        {
            var h = _handlers[i];
            if (!ReferenceEquals(h.Target, handler.Target) || h.Method != handler.Method) continue;
            var next = new Action[_handlers.Length - 1];
            Array.Copy(_handlers, 0, next, 0, i);
            Array.Copy(_handlers, i + 1, next, i, _handlers.Length - i - 1);
            _handlers = next;
            return;
        }
    }

    /// <summary>Calls every handler in subscription order.</summary>
    public void Raise()
    {
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                // One failing handler must not keep the others from hearing the signal.
                Core.CaughtExceptions.Record();
                Services.Log.Error($"A handler of a signal failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    /// <summary>Removes every handler.</summary>
    public void Clear() => _handlers = Array.Empty<Action>();
}
