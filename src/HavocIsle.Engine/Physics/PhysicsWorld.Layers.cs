using HavocIsle.Engine.Services;
using Jitter2.Collision.Shapes;

namespace HavocIsle.Engine.Physics;

// Which layers ignore each other, and the tree filter that keeps such pairs from ever being scanned.
public sealed partial class PhysicsWorld
{
    private readonly uint[] _ignoredLayers = new uint[32];

    private bool _scanningKeptPairs;

    private readonly Func<Jitter2.Collision.IDynamicTreeProxy, Jitter2.Collision.IDynamicTreeProxy, bool> _treeFilter;

    /// <summary>
    /// Jitter2's tree keeps a pair of nearby shapes only when they could ever meet: not two shapes of one body and not
    /// two colliders on layers that ignore each other. A pair left out never reaches the per-step pair scan; on the
    /// island most nearby pairs are of that kind (tiles beside tiles, limbs beside their own character). Layers are scene
    /// data, so the answer holds for a pair's life; a change of the layer matrix rebuilds the tree's pairs.
    /// </summary>
    private bool MayEverTouch(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
    {
        // The answer holds for a pair's life, and a kept pair meets the pair filter next, which checks the same things.
        if (_scanningKeptPairs) return true;
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        if (sa.RigidBody == sb.RigidBody) return false;
        // A collider being attached or detached answers as unknown: keep the pair (and so always drop it on removal).
        if (ColliderOf(sa) is not { } ca || ColliderOf(sb) is not { } cb) return true;
        return !Ignores(ca.GameObject.Layer, cb.GameObject.Layer);
    }

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> ignore each other (contacts and triggers).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            Log.Error($"IgnoreLayerCollision: layers must be 0-31, got {a} and {b}");
            return;
        }
        uint before = _ignoredLayers[a];
        if (ignore)
        {
            _ignoredLayers[a] |= 1u << b;
            _ignoredLayers[b] |= 1u << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1u << b);
            _ignoredLayers[b] &= ~(1u << a);
        }
        // The tree's pairs were chosen by the old matrix: setting its filter again has it choose them anew.
        if (_ignoredLayers[a] != before) Jitter.DynamicTree.Filter = _treeFilter;
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && (_ignoredLayers[a] & (1u << b)) != 0;

    internal bool Ignores(int a, int b) => (_ignoredLayers[a & 31] & (1u << (b & 31))) != 0;
}
