namespace HavocIsle.Engine.Core;

/// <summary>
/// How many exceptions the engine has caught and logged so far in this process: thrown by a lifecycle step, a
/// timed routine, a contact or particle callback, a signal handler or a click listener. The game keeps running
/// after each; a soak run counts them to prove there were none.
/// </summary>
public static class CaughtExceptions
{
    private static long _count;

    /// <summary>Exceptions caught since the process started.</summary>
    public static long Count => Interlocked.Read(ref _count);

    internal static void Record() => Interlocked.Increment(ref _count);
}
