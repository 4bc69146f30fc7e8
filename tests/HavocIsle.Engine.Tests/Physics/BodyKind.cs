namespace HavocIsle.Engine.Tests.Physics;

/// <summary>What kind of body a fixture object gets.</summary>
public enum BodyKind
{
    Static,
    Dynamic,
    Kinematic,
    Mover,
}
