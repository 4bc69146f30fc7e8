namespace HavocIsle.Engine.Core;

/// <summary>A scene of the catalog: its name and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build);
