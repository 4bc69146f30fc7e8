namespace HavocIsle.Engine.Core;

/// <summary>
/// Ends a run that has no partial result worth handing back (a benchmark, a replay being checked or exported) once
/// the process was told to stop: it unwinds the run, so what the run holds is disposed (temporary folders, windows),
/// up to the command line, which exits with the signal's code.
/// </summary>
public sealed class RunInterruptedException : Exception
{
    /// <summary>The exception for a run stopped from outside.</summary>
    public RunInterruptedException()
        : base("the run was interrupted")
    {
    }
}
