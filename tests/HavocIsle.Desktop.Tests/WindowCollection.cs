namespace HavocIsle.Desktop.Tests;

/// <summary>Tests that open the game window: one window per process, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
