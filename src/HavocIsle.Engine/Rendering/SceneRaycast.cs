using System.Numerics;

namespace HavocIsle.Engine.Rendering;

/// <summary>A nearest-hit ray query against the world's colliders (triggers excluded).</summary>
public delegate bool SceneRaycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out SceneHit hit);
