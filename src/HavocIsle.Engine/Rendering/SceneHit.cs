using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>What a ray query of the rendering side (particles, blob shadows) hit.</summary>
public struct SceneHit
{
    /// <summary>The object that was hit (it receives particle-collision callbacks).</summary>
    public GameObject? GameObject;

    /// <summary>World point of the hit.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the hit, pointing back toward the ray.</summary>
    public Vector3 Normal;

    /// <summary>Distance from the ray origin.</summary>
    public float Distance;
}
