using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// The physics of one world: box colliders, rigid bodies, gravity, contacts and ray casts.
/// <para>Each step moves the bodies (velocity and gravity for dynamic ones, <see cref="Rigidbody.MovePosition"/> for
/// kinematic ones), refreshes the boxes of the live colliders, and tests each collider that moves with a live body
/// against its neighbours. The broad phase is a sweep along z (the run axis): live colliders are kept sorted by the
/// near end of their box, so a body looks only at the window of colliders its own box can reach. Colliders much longer
/// than the rest (map edges, long floors) are kept aside and tested against every body.</para>
/// <para>Contacts: only pairs where at least one side moves with a live rigid body are tested. A solid contact pushes a
/// dynamic body out along the axis of least overlap and stops its motion into the other box. Trigger pairs report enter
/// once, stay every step and exit when the overlap ends; solid pairs likewise (touching within a small skin counts as
/// contact, so a body resting on a box stays in contact). A side that was disabled, deactivated or destroyed in the
/// meantime sends no exit. Callbacks go to every component of the collider's object and of its body's object; one
/// that throws is logged and the rest of the step goes on.</para>
/// <para>Steady state allocates nothing: pair records and collision records are pooled.</para>
/// </summary>
public sealed class PhysicsWorld
{
    private const float Skin = 0.005f;
    private const float LargeExtent = 6f;

    private readonly World _world;
    private readonly List<Collider> _live = new(256);        // sorted by Min.Z after each refresh
    private readonly List<Collider> _large = new(16);
    private readonly List<Collider> _movers = new(32);
    private readonly List<Rigidbody> _bodies = new(32);
    private readonly Dictionary<long, ContactPair> _pairs = new(256);
    private readonly Stack<ContactPair> _pairPool = new(ReservedPairs);
    /// <summary>Contacts made with the world: the hero touching a few more boxes at once than ever before (a chest,
    /// a pickup and the floor under a trap) then takes them from the pool instead of making them mid-run.</summary>
    private const int ReservedPairs = 32;
    private readonly List<long> _ended = new(32);
    private int _nextId = 1;
    private int _stamp;
    private bool _listDirty;
    private float _maxExtentZ;
    internal int BodyVersion;

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(World world)
    {
        _world = world;
        for (int i = 0; i < ReservedPairs; i++) _pairPool.Push(new ContactPair());
    }

    /// <summary>Colliders taking part now (for tests and diagnostics).</summary>
    public int LiveColliderCount { get { int n = 0; foreach (var c in _live) if (c.Live) n++; return n; } }
    public int ContactCount => _pairs.Count;

    // ---------------------------------------------------------------- registration

    internal void OnColliderAdded(Collider c)
    {
        if (c.Id == 0) c.Id = _nextId++;
    }

    internal void OnColliderEnabled(Collider c)
    {
        if (c.Id == 0) c.Id = _nextId++;
        c.Live = true;
        if (!c.InList)
        {
            c.InList = true;
            c.ComputeBounds(out c.Min, out c.Max);
            _live.Add(c);
            _listDirty = true;
        }
    }

    internal void OnColliderDisabled(Collider c)
    {
        if (!c.Live) return;
        c.Live = false;
        c.Generation++;
        _listDirty = true;
    }

    internal void OnColliderRemoved(Collider c)
    {
        OnColliderDisabled(c);
        c.Generation++;
    }

    internal void AddBody(Rigidbody b)
    {
        if (b.BodyIndex >= 0) return;
        b.BodyIndex = _bodies.Count;
        _bodies.Add(b);
        BodyVersion++;
    }

    internal void RemoveBody(Rigidbody b)
    {
        int i = b.BodyIndex;
        if (i < 0) return;
        int last = _bodies.Count - 1;
        _bodies[i] = _bodies[last];
        _bodies[i].BodyIndex = i;
        _bodies.RemoveAt(last);
        b.BodyIndex = -1;
        BodyVersion++;
    }

    /// <summary>The rigid body on the collider's object or its nearest parent (cached until bodies or parents change).</summary>
    internal Rigidbody? ResolveBody(Collider c)
    {
        if (c.BodyVersion != BodyVersion)
        {
            c.Body = c.GameObject.GetComponentInParent<Rigidbody>();
            c.BodyVersion = BodyVersion;
        }
        return c.Body;
    }

    private Rigidbody? LiveBody(Collider c)
    {
        var b = ResolveBody(c);
        return b != null && b.BodyIndex >= 0 ? b : null;
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        MoveBodies(dt);
        RefreshColliders();
        _stamp++;
        for (int i = 0; i < _movers.Count; i++)
        {
            var a = _movers[i];
            if (!a.Live) continue;
            TestAgainstWindow(a);
            for (int k = 0; k < _large.Count; k++)
            {
                var b = _large[k];
                if (b.Live && b != a) TestPair(a, b);
            }
        }
        EndMissingPairs();
    }

    private void MoveBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var target = b.TakeMoveTarget(out bool hasTarget);
            var t = b.Transform;
            if (b.IsKinematic)
            {
                if (hasTarget) t.Position = target;
                continue;
            }
            if (hasTarget) { t.Position = target; continue; }
            var v = b.Velocity;
            if (b.UseGravity) v += Gravity * dt;
            if (b.Drag > 0f) v *= MathF.Max(0f, 1f - b.Drag * dt);
            if (b.FreezeX) v.X = 0;
            if (b.FreezeY) v.Y = 0;
            if (b.FreezeZ) v.Z = 0;
            b.Velocity = v;
            if (v != Vector3.Zero) t.Position += v * dt;
        }
    }

    private void RefreshColliders()
    {
        if (_listDirty)
        {
            int w = 0;
            for (int r = 0; r < _live.Count; r++)
            {
                var c = _live[r];
                if (c.Live) _live[w++] = c;
                else c.InList = false;
            }
            _live.RemoveRange(w, _live.Count - w);
            _listDirty = false;
        }
        _large.Clear();
        _movers.Clear();
        float maxExt = 0f;
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            c.ComputeBounds(out c.Min, out c.Max);
            float ext = c.Max.Z - c.Min.Z;
            c.Large = ext > LargeExtent;
            if (c.Large) _large.Add(c);
            else if (ext > maxExt) maxExt = ext;
            if (LiveBody(c) != null) _movers.Add(c);
        }
        _maxExtentZ = maxExt;
        // Insertion sort: the order barely changes from step to step.
        for (int i = 1; i < _live.Count; i++)
        {
            var c = _live[i];
            float key = c.Min.Z;
            int j = i - 1;
            while (j >= 0 && _live[j].Min.Z > key)
            {
                _live[j + 1] = _live[j];
                j--;
            }
            _live[j + 1] = c;
        }
    }

    private void TestAgainstWindow(Collider a)
    {
        float from = a.Min.Z - _maxExtentZ - Skin;
        int lo = 0, hi = _live.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_live[mid].Min.Z < from) lo = mid + 1; else hi = mid;
        }
        for (int i = lo; i < _live.Count; i++)
        {
            var b = _live[i];
            if (b.Min.Z > a.Max.Z + Skin) break;
            if (b == a || !b.Live || b.Large || !a.Live) continue;
            // Two movers meet once: from the one with the lower id.
            if (b.Id < a.Id && LiveBody(b) != null) continue;
            TestPair(a, b);
        }
    }

    private void TestPair(Collider a, Collider b)
    {
        var bodyA = LiveBody(a);
        var bodyB = LiveBody(b);
        if (bodyA != null && bodyA == bodyB) return; // parts of one body
        bool trigger = a.IsTrigger || b.IsTrigger;
        float slack = trigger ? 0f : Skin;
        float ox = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
        float oy = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y);
        float oz = MathF.Min(a.Max.Z, b.Max.Z) - MathF.Max(a.Min.Z, b.Min.Z);
        if (trigger ? (ox <= 0 || oy <= 0 || oz <= 0) : (ox < -slack || oy < -slack || oz < -slack)) return;

        Vector3 normal = Vector3.Zero; // from b toward a
        if (!trigger)
        {
            var ca = (a.Min + a.Max) * 0.5f;
            var cb = (b.Min + b.Max) * 0.5f;
            float push;
            if (ox <= oy && ox <= oz) { normal = new Vector3(ca.X >= cb.X ? 1 : -1, 0, 0); push = ox; }
            else if (oy <= oz) { normal = new Vector3(0, ca.Y >= cb.Y ? 1 : -1, 0); push = oy; }
            else { normal = new Vector3(0, 0, ca.Z >= cb.Z ? 1 : -1); push = oz; }
            if (push > 0f) Separate(a, bodyA, b, bodyB, normal, push);
        }

        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.Stamp == _stamp) return;
            pair.Stamp = _stamp;
            pair.Update(normal, bodyA, bodyB, a);
            Dispatch(pair, ContactPhase.Stay);
        }
        else
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.Begin(a, b, trigger, _stamp);
            pair.Update(normal, bodyA, bodyB, a);
            _pairs.Add(key, pair);
            Dispatch(pair, ContactPhase.Enter);
        }
    }

    private static void Separate(Collider a, Rigidbody? bodyA, Collider b, Rigidbody? bodyB, Vector3 normal, float push)
    {
        bool moveA = bodyA != null && !bodyA.IsKinematic;
        bool moveB = bodyB != null && !bodyB.IsKinematic;
        if (!moveA && !moveB) return;
        float shareA = moveA && moveB ? 0.5f : moveA ? 1f : 0f;
        if (moveA)
        {
            var d = normal * (push * shareA);
            bodyA!.Transform.Position += d;
            a.Min += d; a.Max += d;
            float into = Vector3.Dot(bodyA.Velocity, normal);
            if (into < 0) bodyA.Velocity -= normal * into;
        }
        if (moveB)
        {
            var d = -normal * (push * (1f - shareA));
            bodyB!.Transform.Position += d;
            b.Min += d; b.Max += d;
            float into = Vector3.Dot(bodyB.Velocity, -normal);
            if (into < 0) bodyB.Velocity += normal * into;
        }
    }

    private void EndMissingPairs()
    {
        _ended.Clear();
        foreach (var kv in _pairs)
            if (kv.Value.Stamp != _stamp) _ended.Add(kv.Key);
        for (int i = 0; i < _ended.Count; i++)
        {
            var pair = _pairs[_ended[i]];
            _pairs.Remove(_ended[i]);
            if (pair.BothUnchanged) Dispatch(pair, ContactPhase.Exit);
            pair.Clear();
            _pairPool.Push(pair);
        }
    }

    /// <summary>Forgets every contact without sending exits (the world is being cleared).</summary>
    internal void Reset()
    {
        foreach (var kv in _pairs) { kv.Value.Clear(); _pairPool.Push(kv.Value); }
        _pairs.Clear();
        foreach (var c in _live) c.InList = false;
        _live.Clear();
        _bodies.Clear();
    }

    // ---------------------------------------------------------------- callbacks

    private enum ContactPhase { Enter, Stay, Exit }

    private static void Dispatch(ContactPair p, ContactPhase phase)
    {
        SendTo(p.A, p.B, p.CollisionForA, p.Trigger, phase);
        SendTo(p.B, p.A, p.CollisionForB, p.Trigger, phase);
    }

    private static void SendTo(Collider self, Collider other, Collision collision, bool trigger, ContactPhase phase)
    {
        if (self.Destroyed || self.GameObject.DestroyedFlag) return;
        SendToObject(self.GameObject, other, collision, trigger, phase);
        var body = self.Body;
        if (body != null && body.GameObject != self.GameObject && !body.Destroyed)
            SendToObject(body.GameObject, other, collision, trigger, phase);
    }

    private static void SendToObject(GameObject go, Collider other, Collision collision, bool trigger, ContactPhase phase)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed || !(trigger ? c.TypeInfo.HasTrigger : c.TypeInfo.HasCollision)) continue;
            try
            {
                if (trigger)
                {
                    switch (phase)
                    {
                        case ContactPhase.Enter: c.OnTriggerEnter(other); break;
                        case ContactPhase.Stay: c.OnTriggerStay(other); break;
                        default: c.OnTriggerExit(other); break;
                    }
                }
                else
                {
                    switch (phase)
                    {
                        case ContactPhase.Enter: c.OnCollisionEnter(collision); break;
                        case ContactPhase.Stay: c.OnCollisionStay(collision); break;
                        default: c.OnCollisionExit(collision); break;
                    }
                }
            }
            catch (Exception e) { Faults.Report(c, CallName(trigger, phase), e); }
        }
    }

    private static string CallName(bool trigger, ContactPhase phase) => phase switch
    {
        ContactPhase.Enter => trigger ? nameof(Component.OnTriggerEnter) : nameof(Component.OnCollisionEnter),
        ContactPhase.Stay => trigger ? nameof(Component.OnTriggerStay) : nameof(Component.OnCollisionStay),
        _ => trigger ? nameof(Component.OnTriggerExit) : nameof(Component.OnCollisionExit),
    };

    // ---------------------------------------------------------------- queries

    /// <summary>Casts a ray against the live colliders; the nearest hit wins.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        bool hitTriggers = true)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-8f) return false;
        var dir = direction / len;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (!c.Live || (!hitTriggers && c.IsTrigger)) continue;
            c.ComputeBounds(out var min, out var max);
            if (RayBox(origin, dir, min, max, best, out float t, out var n))
            {
                best = t;
                found = true;
                hit = new RaycastHit { Collider = c, Distance = t, Point = origin + dir * t, Normal = n };
            }
        }
        return found;
    }

    /// <summary>Every live collider whose box overlaps the given box (results are appended).</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, List<Collider> results, bool hitTriggers = true)
    {
        var min = centre - halfExtents;
        var max = centre + halfExtents;
        int n = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (!c.Live || (!hitTriggers && c.IsTrigger)) continue;
            c.ComputeBounds(out var cmin, out var cmax);
            if (cmin.X < max.X && cmax.X > min.X && cmin.Y < max.Y && cmax.Y > min.Y && cmin.Z < max.Z && cmax.Z > min.Z)
            {
                results.Add(c);
                n++;
            }
        }
        return n;
    }

    private static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxT, out float tHit, out Vector3 normal)
    {
        float tMin = 0f, tMax = maxT;
        normal = Vector3.Zero;
        tHit = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float mn = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float mx = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < mn || oa > mx) return false;
                continue;
            }
            float inv = 1f / da;
            float t1 = (mn - oa) * inv, t2 = (mx - oa) * inv;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin)
            {
                tMin = t1;
                normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        tHit = tMin;
        return true;
    }

    /// <summary>One contact between two colliders, with the generations it began with.</summary>
    private sealed class ContactPair
    {
        public Collider A = null!, B = null!;
        public int GenA, GenB, Stamp;
        public bool Trigger;
        public readonly Collision CollisionForA = new(), CollisionForB = new();

        public bool BothUnchanged => A.Generation == GenA && B.Generation == GenB && A.Live && B.Live;

        public void Begin(Collider a, Collider b, bool trigger, int stamp)
        {
            A = a; B = b; Trigger = trigger; Stamp = stamp;
            GenA = a.Generation; GenB = b.Generation;
            CollisionForA.Collider = b;
            CollisionForB.Collider = a;
        }

        public void Update(Vector3 normalTowardFirst, Rigidbody? bodyFirst, Rigidbody? bodySecond, Collider first)
        {
            var va = bodyFirst?.Velocity ?? Vector3.Zero;
            var vb = bodySecond?.Velocity ?? Vector3.Zero;
            bool firstIsA = first == A;
            CollisionForA.Normal = firstIsA ? normalTowardFirst : -normalTowardFirst;
            CollisionForB.Normal = -CollisionForA.Normal;
            CollisionForA.RelativeVelocity = firstIsA ? va - vb : vb - va;
            CollisionForB.RelativeVelocity = -CollisionForA.RelativeVelocity;
        }

        public void Clear()
        {
            A = null!; B = null!;
            CollisionForA.Collider = null!;
            CollisionForB.Collider = null!;
        }
    }
}
