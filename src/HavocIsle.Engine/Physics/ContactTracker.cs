using System.Numerics;
using HavocIsle.Engine.Core;
using Jitter2.Dynamics;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// Keeps the set of touching collider pairs from one physics step to the next and turns its changes into
/// trigger enter / stay / exit and collision-enter callbacks. Each step's pairs are delivered in collider-id order,
/// so the callbacks of a run come in the same order every time.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public Collider A;
        public Collider B;
        public bool Trigger;
        public Vector3 Point;
        public Vector3 NormalTowardA;
    }

    private readonly PhysicsWorld _world;
    private List<Pair> _now = new(1024);
    private List<Pair> _before = new(1024);
    private Dictionary<long, int> _nowIndex = new(1024);
    private Dictionary<long, int> _beforeIndex = new(1024);
    private readonly Collision _collision = new();
    private long[] _sortKeys = new long[256];
    private int[] _order = new int[256];

    public ContactTracker(PhysicsWorld world) => _world = world;

    /// <summary>Pairs touching after the last step (for tests and diagnostics).</summary>
    public int Count => _before.Count;

    private static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    /// <summary>Notes that two colliders touch (or overlap, for a trigger pair) in this step.</summary>
    public void Record(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normalTowardA)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normalTowardA = -normalTowardA;
        }
        if (!_nowIndex.TryAdd(Key(a, b), _now.Count)) return;
        _now.Add(new Pair { A = a, B = b, Trigger = trigger, Point = point, NormalTowardA = normalTowardA });
    }

    /// <summary>Adds the solid contacts Jitter2's solver holds (awake and sleeping islands alike).</summary>
    public void CollectSolverContacts()
    {
        var contacts = _world.Jitter.RawData.Contacts;
        var shapes = _world.Shapes;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint valid = cd.UsageMask & ContactData.MaskContactAll;
            if (valid == 0) continue;
            if (!shapes.TryGetValue(cd.Key.Key1, out var c1) || !shapes.TryGetValue(cd.Key.Key2, out var c2)) continue;
            var contact = (valid & ContactData.MaskContact0) != 0 ? cd.Contact0
                : (valid & ContactData.MaskContact1) != 0 ? cd.Contact1
                : (valid & ContactData.MaskContact2) != 0 ? cd.Contact2 : cd.Contact3;
            ref var body1 = ref cd.Body1.Data;
            var point = JitterMath.ToV(body1.Position + contact.RelativePosition1);
            // Jitter2's contact normal points from its first body toward its second.
            var normal = JitterMath.ToV(contact.Normal);
            bool firstIsC1 = c1.Attached != null && c1.Attached.Body.Handle.Equals(cd.Body1);
            Record(c1, c2, false, point, firstIsC1 ? -normal : normal);
        }
    }

    /// <summary>
    /// Delivers the step's events: enter for new pairs, stay for lasting trigger pairs, exit for trigger pairs that
    /// ended (including those whose collider went away). Pairs between two resting bodies that Jitter2 did not test
    /// this step are carried over unchanged.
    /// </summary>
    public void Dispatch()
    {
        CarryOverResting();
        // Jitter2's broad phase finds pairs in an order that can differ from run to run (its tree's fat boxes grow by
        // a pseudo-random amount). Callbacks go out in collider-id order instead, so a seeded run repeats exactly
        // even where the order decides something (the first of two contacts in one step, say). Only the pairs with
        // something to deliver are put in order: most solid pairs are lasting contacts, which deliver nothing.
        int count = 0;
        for (int i = 0; i < _now.Count; i++)
        {
            var p = _now[i];
            if (p.Trigger || !_beforeIndex.ContainsKey(Key(p.A, p.B))) Queue(ref count, Key(p.A, p.B), i);
        }
        SortQueued(count);
        for (int q = 0; q < count; q++)
        {
            var p = _now[_order[q]];
            bool existed = _beforeIndex.ContainsKey(Key(p.A, p.B));
            Deliver(p, p.Trigger ? existed ? Event.TriggerStay : Event.TriggerEnter : Event.CollisionEnter);
        }
        count = 0;
        for (int i = 0; i < _before.Count; i++)
        {
            var p = _before[i];
            if (p.Trigger && !_nowIndex.ContainsKey(Key(p.A, p.B))) Queue(ref count, Key(p.A, p.B), i);
        }
        SortQueued(count);
        for (int q = 0; q < count; q++) Deliver(_before[_order[q]], Event.TriggerExit);
        (_before, _now) = (_now, _before);
        (_beforeIndex, _nowIndex) = (_nowIndex, _beforeIndex);
        // The index holds exactly the listed pairs: removing them costs what the step found, where clearing would wipe
        // the whole table (grown to the busiest step's size, far larger than a quiet step's pairs).
        for (int i = 0; i < _now.Count; i++) _nowIndex.Remove(Key(_now[i].A, _now[i].B));
        _now.Clear();
        // The reused collision argument would otherwise hold the step's last objects after their scene is gone.
        _collision.Collider = null!;
        _collision.GameObject = null!;
    }

    private void CarryOverResting()
    {
        for (int i = 0; i < _before.Count; i++)
        {
            var p = _before[i];
            if (_nowIndex.ContainsKey(Key(p.A, p.B))) continue;
            if (!Resting(p.A) || !Resting(p.B)) continue;
            _nowIndex.Add(Key(p.A, p.B), _now.Count);
            _now.Add(p);
        }
    }

    /// <summary>A collider whose body neither moved nor woke cannot have changed what it touches.</summary>
    private static bool Resting(Collider c)
    {
        var pb = c.Attached;
        return pb != null && !pb.MovedThisStep && !pb.Body.IsActive && !c.IsDestroyPending;
    }

    /// <summary>Notes a pair (by its key and its place in its list) to deliver; the arrays grow to the busiest step.</summary>
    private void Queue(ref int count, long key, int index)
    {
        if (count == _sortKeys.Length)
        {
            Array.Resize(ref _sortKeys, count * 2);
            Array.Resize(ref _order, count * 2);
        }
        _sortKeys[count] = key;
        _order[count] = index;
        count++;
    }

    /// <summary>Puts the queued pairs in collider-id order (keys are unique within a list), through reused arrays.</summary>
    private void SortQueued(int count)
    {
        if (count > 1) Array.Sort(_sortKeys, _order, 0, count);
    }

    private enum Event
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
    }

    private void Deliver(in Pair p, Event e)
    {
        DeliverTo(p.A, p.B, e, p.Point, p.NormalTowardA);
        DeliverTo(p.B, p.A, e, p.Point, -p.NormalTowardA);
    }

    /// <summary>Calls the behaviours on <paramref name="self"/>'s object and on its body's object (once each).</summary>
    private void DeliverTo(Collider self, Collider other, Event e, Vector3 point, Vector3 normal)
    {
        if (self.IsDestroyed) return;
        var own = self.GameObject;
        var bodyObject = BodyObjectOf(self);
        if (e == Event.CollisionEnter)
        {
            _collision.Collider = other;
            _collision.GameObject = BodyObjectOf(other) ?? other.GameObject;
            _collision.Point = point;
            _collision.Normal = normal;
        }
        DeliverOnObject(own, other, e);
        if (bodyObject != null && bodyObject != own) DeliverOnObject(bodyObject, other, e);
    }

    /// <summary>The object of the body the collider belongs (or, once detached, belonged) to.</summary>
    private static GameObject? BodyObjectOf(Collider c) => c.Attached != null ? c.Attached.BodyObject : c.LastBodyObject;

    private void DeliverOnObject(GameObject go, Collider other, Event e)
    {
        if (go.IsDestroyed) return;
        var mask = e == Event.CollisionEnter ? StepMask.Collisions : StepMask.Triggers;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.State.Live || (b.Steps & mask) == 0) continue;
            try
            {
                switch (e)
                {
                    case Event.TriggerEnter: b.OnTriggerEnter(other); break;
                    case Event.TriggerStay: b.OnTriggerStay(other); break;
                    case Event.TriggerExit: b.OnTriggerExit(other); break;
                    default: b.OnCollisionEnter(_collision); break;
                }
            }
            catch (Exception ex)
            {
                World.ReportException(b, e.ToString(), ex);
            }
        }
    }
}
