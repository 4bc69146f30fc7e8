namespace HavocIsle.Engine.Routines;

/// <summary>Yielded from a routine: resume right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>The shared instance (it carries no state).</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
