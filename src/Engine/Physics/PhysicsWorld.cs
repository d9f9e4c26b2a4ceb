using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using World = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>A physics component whose Aether objects are (re)built at the next sync point.</summary>
internal interface IPhysicsRefresh
{
    bool PendingRefresh { get; set; }
    /// <summary>0 bodies, 1 colliders, 2 joints: the order in which pending work is done.</summary>
    int RefreshOrder { get; }
    void Refresh();
}

/// <summary>
/// The 2D physics world behind the component API: one Aether world for the game, rebuilt at every boot and
/// stepped in the PhysicsStep phase. Components keep their settings and build their Aether bodies and fixtures
/// lazily, at the next sync point (a step or a query); removals happen at once, except while the world is locked
/// (during the step and while contact callbacks run), when they wait for the callbacks to end.
/// </summary>
internal static class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    public static World? World;
    /// <summary>Aether's broadphase: the solid pieces.</summary>
    public static IBroadPhase<FixtureProxy> Tree = null!;
    /// <summary>Our broadphase of the trigger pieces (they have no Aether fixtures), a tree per layer.</summary>
    public static LayerTrees Triggers = null!;
    /// <summary>The solid pieces in the world again, a tree per layer: what triggers look for.</summary>
    public static LayerTrees Solids = null!;
    /// <summary>The colliders with trigger pieces built.</summary>
    public static readonly List<Collider2D> TriggerColliders = new(256);
    /// <summary>Counts physics steps; contact records carry the step that last saw them.</summary>
    public static int StepIndex;
    /// <summary>Stopwatch ticks spent in physics steps since the boot (the fight benchmark reads them).</summary>
    public static long StepTicks;
    /// <summary>Set while the world steps and while contact callbacks run: structural changes wait.</summary>
    public static bool Locked;
    public static Body Ground = null!;

    public static readonly List<Rigidbody2D> Bodies = new(256);
    public static readonly List<Collider2D> Colliders = new(256);
    public static readonly List<Joint2D> Joints = new();
    /// <summary>Collision matrix: bit j of entry i is set when layers i and j collide.</summary>
    public static readonly int[] LayerMasks = new int[32];

    private static readonly List<IPhysicsRefresh> s_Pending = new(64);
    private static readonly List<IPhysicsRefresh> s_Work = new(64);
    // Room for every body of a busy scene moving in one step (a new peak would grow the list mid-fight).
    private static readonly List<Transform> s_Moved = new(2048);
    private static readonly Action<Transform> s_OnMoved = static t => s_Moved.Add(t);
    private static readonly CollisionFilterDelegate s_Filter = Filter;
    private static readonly PreSolveDelegate s_PreSolve = PreSolve;
    private static readonly Dictionary<Contact, Vector2> s_PreSolveVelocity = new(2048, ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<ulong, OneWayState> s_OneWay = new(256);

    private struct OneWayState
    {
        public bool Disabled;
        public int Stamp;
    }

    public static void Install()
    {
        Bodies.Clear();
        Colliders.Clear();
        Joints.Clear();
        TriggerColliders.Clear();
        s_Pending.Clear();
        s_Moved.Clear();
        s_PreSolveVelocity.Clear();
        s_OneWay.Clear();
        Locked = false;
        StepIndex = 0;
        StepTicks = 0;
        Array.Fill(LayerMasks, -1);

        // Aether's own time-of-impact pass allocates; continuous bodies use our sweep instead (SweepBody).
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var w = new World(Geometry2D.ToA(DefaultGravity));
        AetherStock.Fill(w);
        w.ContactManager.ContactFilter = s_Filter;
        w.ContactManager.PreSolve = s_PreSolve;
        World = w;
        Tree = (IBroadPhase<FixtureProxy>)w.ContactManager.BroadPhase;
        Triggers = new LayerTrees();
        Solids = new LayerTrees();
        Ground = w.CreateBody(AVec.Zero, 0f, BodyType.Static);

        Transform.s_PhysicsMoved = s_OnMoved;
        PhysicsContacts.Reset();
        PartBuilder.ResetCounts();
        Physics2D.ResetSettings();
        PhysicsDebugDraw.Install();
        EngineLoop.AddSystem(EnginePhase.PhysicsStep, 0, "physics2d.step", Step);
    }

    // ---- pending work ---------------------------------------------------------------------------

    /// <summary>Queues a component's rebuild for the next sync point.</summary>
    public static void Request(IPhysicsRefresh c)
    {
        if (c.PendingRefresh) return;
        c.PendingRefresh = true;
        s_Pending.Add(c);
    }

    /// <summary>Rebuilds now when the world is free, else at the end of the current step or callbacks.</summary>
    public static void RefreshNow(IPhysicsRefresh c)
    {
        if (Locked || World is null)
        {
            Request(c);
            return;
        }
        c.PendingRefresh = false;
        c.Refresh();
    }

    /// <summary>Brings the Aether world up to date with the components: pushed transforms, then pending rebuilds.</summary>
    public static void Sync()
    {
        if (s_Moved.Count > 0) SyncMoved();
        if (s_Pending.Count > 0) FlushPending();
    }

    private static void FlushPending()
    {
        if (Locked || World is null) return;
        while (s_Pending.Count > 0)
        {
            s_Work.Clear();
            s_Work.AddRange(s_Pending);
            s_Pending.Clear();
            for (int pass = 0; pass < 3; pass++)
            {
                for (int i = 0; i < s_Work.Count; i++)
                {
                    var c = s_Work[i];
                    if (c.RefreshOrder != pass || !c.PendingRefresh) continue;
                    c.PendingRefresh = false;
                    try { c.Refresh(); }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
        }
        s_Work.Clear();
    }

    /// <summary>Pushes transforms moved by game code to their bodies and colliders.</summary>
    private static void SyncMoved()
    {
        for (int i = 0; i < s_Moved.Count; i++)
        {
            var t = s_Moved[i];
            if (!t.m_PhysicsQueued) continue;
            t.m_PhysicsQueued = false;
            var go = t.m_GameObject;
            if (go is null || go.m_Destroyed) continue;
            var comps = go.m_Components;
            for (int k = 0; k < comps.Count; k++)
            {
                switch (comps[k])
                {
                    case Rigidbody2D rb:
                        rb.PushPose();
                        break;
                    case Collider2D col:
                        col.CheckPose();
                        break;
                }
            }
        }
        s_Moved.Clear();
    }

    // ---- the step ---------------------------------------------------------------------------------

    private static void Step()
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        StepOnce();
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
    }

    private static void StepOnce()
    {
        var w = World;
        if (w is null) return;
        float dt = Time.fixedDeltaTime;
        if (dt <= 0f) return;
        StepIndex++;
        Sync();
        s_PreSolveVelocity.Clear();

        var gravity = Physics2D.gravity;
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].BeforeStep(dt, gravity);
        for (int i = 0; i < Joints.Count; i++) Joints[i].Reconcile();
        TriggerPass();

        Locked = true;
        try { w.Step(dt); }
        finally { Locked = false; }

        for (int i = 0; i < Bodies.Count; i++) Bodies[i].AfterStep();
        MoveProxiesAfterStep(dt);
        GatherContacts();
        PhysicsContacts.EndStep();
        FlushPending();
        ForgetOldOneWay();
    }

    // ---- triggers ------------------------------------------------------------------------------------

    public static void RemoveProxy(ColliderPart part) => part.Trees?.Remove(part);

    /// <summary>Keeps the broad phase in step with a collider that moved by <paramref name="displacement"/>.</summary>
    public static void MoveProxies(Collider2D c, Vector2 displacement)
    {
        var parts = c.m_Parts;
        for (int i = 0; i < parts.Count; i++) parts[i].Trees?.Move(parts[i], displacement);
    }

    /// <summary>The collider's object changed layer: its pieces move to that layer's trees.</summary>
    public static void Relayer(Collider2D c)
    {
        var parts = c.m_Parts;
        int layer = c.m_GameObject.m_Layer;
        for (int i = 0; i < parts.Count; i++) parts[i].Trees?.Relayer(parts[i], layer);
    }

    /// <summary>The collider's body entered or left the world: its solid pieces follow it into or out of the broad phase.</summary>
    public static void SetSolidsInWorld(Collider2D c, bool inWorld)
    {
        var parts = c.m_Parts;
        int layer = c.m_GameObject.m_Layer;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Fixture is null) continue;
            if (inWorld) Solids.Add(part, layer);
            else Solids.Remove(part);
        }
    }

    public static void AddTriggerCollider(Collider2D c)
    {
        if (c.m_TriggerSlot >= 0) return;
        c.m_TriggerSlot = TriggerColliders.Count;
        TriggerColliders.Add(c);
    }

    public static void RemoveTriggerCollider(Collider2D c)
    {
        int slot = c.m_TriggerSlot;
        if (slot < 0) return;
        c.m_TriggerSlot = -1;
        int last = TriggerColliders.Count - 1;
        if (slot > last || !ReferenceEquals(TriggerColliders[slot], c)) return;
        var moved = TriggerColliders[last];
        TriggerColliders[slot] = moved;
        moved.m_TriggerSlot = slot;
        TriggerColliders.RemoveAt(last);
    }

    private static void MoveProxiesAfterStep(float dt)
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            var body = rb.m_Body;
            if (body is null || !body.Enabled || body.BodyType == BodyType.Static || !body.Awake) continue;
            var cols = rb.m_Colliders;
            if (cols.Count == 0) continue;
            var d = Geometry2D.ToN(body.LinearVelocity) * dt;
            for (int c = 0; c < cols.Count; c++) MoveProxies(cols[c], d);
        }
    }

    /// <summary>
    /// Every trigger contact is ours. A pair with a trigger counts when at least one of the two is on a moving
    /// (dynamic or kinematic) body. Triggers on moving bodies look for what they overlap (solid pieces and trigger
    /// pieces of the layers theirs meets); triggers on static colliders look for the moving solid pieces in them.
    /// </summary>
    private static void TriggerPass()
    {
        if (Triggers.Occupied == 0) return;
        for (int i = 0; i < Bodies.Count; i++)
        {
            var rb = Bodies[i];
            var body = rb.m_Body;
            if (body is null || !body.Enabled || body.BodyType == BodyType.Static) continue;
            var cols = rb.m_Colliders;
            for (int c = 0; c < cols.Count; c++)
            {
                var col = cols[c];
                if (!col.m_Live || !col.m_IsTrigger) continue;
                int meets = LayerMasks[col.m_GameObject.m_Layer];
                s_Asker++;
                for (int p = 0; p < col.m_Parts.Count; p++)
                {
                    var part = col.m_Parts[p];
                    part.ToWorld(out s_TriggerShape);
                    s_TriggerShape.Bounds(out s_TriggerMin, out s_TriggerMax);
                    var aabb = new AABB(Geometry2D.ToA(s_TriggerMin), Geometry2D.ToA(s_TriggerMax));
                    s_TriggerPart = part;
                    Solids.Query(s_MovingTriggerSolids, ref aabb, meets);
                    Triggers.Query(s_MovingTriggerTriggers, ref aabb, meets);
                }
            }
        }
        var triggers = TriggerColliders;
        for (int i = 0; i < triggers.Count; i++)
        {
            var col = triggers[i];
            if (!col.m_Live || !col.m_IsTrigger || IsMoving(col)) continue;
            int meets = LayerMasks[col.m_GameObject.m_Layer];
            s_Asker++;
            for (int p = 0; p < col.m_Parts.Count; p++)
            {
                var part = col.m_Parts[p];
                part.ToWorld(out s_TriggerShape);
                s_TriggerShape.Bounds(out s_TriggerMin, out s_TriggerMax);
                var aabb = new AABB(Geometry2D.ToA(s_TriggerMin), Geometry2D.ToA(s_TriggerMax));
                s_TriggerPart = part;
                Solids.Query(s_StaticTriggerSolids, ref aabb, meets);
            }
        }
        s_TriggerPart = null;
    }

    private static readonly BroadPhaseQueryCallback s_MovingTriggerSolids = MovingTriggerSolids;
    private static readonly BroadPhaseQueryCallback s_MovingTriggerTriggers = MovingTriggerTriggers;
    private static readonly BroadPhaseQueryCallback s_StaticTriggerSolids = StaticTriggerSolids;
    private static ColliderPart? s_TriggerPart;
    private static WorldShape s_TriggerShape;
    private static Vector2 s_TriggerMin, s_TriggerMax;
    /// <summary>Counts the colliders whose trigger pieces look for overlaps; a collider settled with the current
    /// one (touching, or a pair that may not touch) carries its number, so its other pieces are not tested again.</summary>
    private static int s_Asker;

    private static bool IsMoving(Collider2D c)
    {
        var body = c.m_Rb?.m_Body;
        return body is not null && body.BodyType != BodyType.Static;
    }

    // The callbacks look at as little as they can: a candidate costs its piece, its collider and, when it is tested,
    // its body (most of a crowded step's trigger time is spent reaching them).

    private static bool MovingTriggerSolids(int proxyId)
    {
        var other = Solids.PartOf(proxyId);
        var oc = other.Collider;
        var me = s_TriggerPart!.Collider;
        if (oc.m_TriggerAsker == s_Asker || !oc.m_Live || ReferenceEquals(oc, me)) return true;
        return TestTrigger(me, other);
    }

    private static bool MovingTriggerTriggers(int proxyId)
    {
        var other = Triggers.PartOf(proxyId);
        var oc = other.Collider;
        var me = s_TriggerPart!.Collider;
        if (oc.m_TriggerAsker == s_Asker || !oc.m_Live || ReferenceEquals(oc, me)) return true;
        // Two triggers on moving bodies: the one with the lower id reports the pair.
        if (oc.GetInstanceID() < me.GetInstanceID() && IsMoving(oc)) return true;
        return TestTrigger(me, other);
    }

    private static bool StaticTriggerSolids(int proxyId)
    {
        var other = Solids.PartOf(proxyId);
        var oc = other.Collider;
        // Static pairs never meet.
        if (oc.m_TriggerAsker == s_Asker || !oc.m_Live || !IsMoving(oc)) return true;
        return TestTrigger(s_TriggerPart!.Collider, other);
    }

    /// <summary>
    /// A candidate of the trigger pass: the trees asked hold only the layers the trigger's layer meets (a piece moves
    /// tree as soon as its object changes layer), so of <see cref="ShouldCollide"/> only the same-body and ignored
    /// pair rules are left to check.
    /// </summary>
    private static bool TestTrigger(Collider2D me, ColliderPart other)
    {
        var oc = other.Collider;
        if ((me.m_Rb is not null && ReferenceEquals(me.m_Rb, oc.m_Rb)) || IsIgnored(me, oc))
        {
            oc.m_TriggerAsker = s_Asker;
            return true;
        }
        other.ToWorld(out var ws);
        ws.Bounds(out var mn, out var mx);
        if (mn.X > s_TriggerMax.X || mn.Y > s_TriggerMax.Y || mx.X < s_TriggerMin.X || mx.Y < s_TriggerMin.Y) return true;
        if (Geometry2D.Overlap(in s_TriggerShape, in ws))
        {
            oc.m_TriggerAsker = s_Asker;
            PhysicsContacts.Touch(me, oc, true);
        }
        return true;
    }

    /// <summary>Reads the touching Aether contacts into the contact records.</summary>
    private static void GatherContacts()
    {
        var head = World!.ContactList;
        int step = StepIndex;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            var ca = ((ColliderPart)fa.Tag).Collider;
            var cb = ((ColliderPart)fb.Tag).Collider;
            if (!ca.m_Live || !cb.m_Live) continue;
            if (!c.Enabled) continue; // passing through a one-way platform
            var rec = PhysicsContacts.Touch(ca, cb, false);
            if (rec.DataStamp == step) continue;
            rec.DataStamp = step;
            bool flip = !ReferenceEquals(rec.A, ca);
            c.GetWorldManifold(out AVec n, out var pts);
            int count = c.Manifold.PointCount;
            rec.PointCount = count;
            var normal = Geometry2D.ToN(n);
            rec.Normal = flip ? -normal : normal;
            if (count > 0)
            {
                rec.P0 = Geometry2D.ToN(pts[0]);
                rec.I0 = c.Manifold.Points[0].NormalImpulse;
            }
            if (count > 1)
            {
                rec.P1 = Geometry2D.ToN(pts[1]);
                rec.I1 = c.Manifold.Points[1].NormalImpulse;
            }
            if (!s_PreSolveVelocity.TryGetValue(c, out var rel))
                rel = RelativeVelocity(fa.Body, fb.Body, count > 0 ? pts[0] : fa.Body.Position);
            rec.RelVel = flip ? -rel : rel;
        }
    }

    private static Vector2 RelativeVelocity(Body a, Body b, AVec point) =>
        Geometry2D.ToN(b.GetLinearVelocityFromWorldPoint(point) - a.GetLinearVelocityFromWorldPoint(point));

    // ---- contact rules -------------------------------------------------------------------------------

    /// <summary>Layer matrix, same body and ignored pairs: whether two colliders may touch at all.</summary>
    public static bool ShouldCollide(Collider2D a, Collider2D b)
    {
        if (a.m_Rb is not null && ReferenceEquals(a.m_Rb, b.m_Rb)) return false;
        if ((LayerMasks[a.m_GameObject.m_Layer] & (1 << b.m_GameObject.m_Layer)) == 0) return false;
        return !IsIgnored(a, b);
    }

    private static bool IsIgnored(Collider2D a, Collider2D b)
    {
        var ignored = a.m_Ignored;
        return ignored is not null && ignored.Count > 0 && ignored.Contains(b);
    }

    /// <summary>Aether's pairs (solid pieces only: trigger pieces are not fixtures, see <see cref="TriggerPass"/>).</summary>
    private static bool Filter(Fixture fa, Fixture fb) =>
        ShouldCollide(((ColliderPart)fa.Tag).Collider, ((ColliderPart)fb.Tag).Collider);

    /// <summary>Wakes the bodies touching a collider whose contacts are about to change (so nothing hangs in the air).</summary>
    public static void WakeTouching(Collider2D c)
    {
        for (int i = 0; i < c.m_Parts.Count; i++)
        {
            var f = c.m_Parts[i].Fixture;
            var body = f?.Body;
            if (body is null) continue;
            for (var e = body.ContactList; e is not null; e = e.Next)
            {
                var contact = e.Contact;
                if (!ReferenceEquals(contact.FixtureA, f) && !ReferenceEquals(contact.FixtureB, f)) continue;
                if (e.Other.BodyType != BodyType.Static && e.Other.Enabled) e.Other.Awake = true;
            }
        }
    }

    /// <summary>Makes Aether test a collider's pairs again (after a layer, matrix or ignore change).</summary>
    public static void Refilter(Collider2D c)
    {
        WakeTouching(c);
        int layer = c.m_GameObject.m_Layer;
        var category = LayerCategory(layer);
        var meets = LayerMeets(layer);
        for (int i = 0; i < c.m_Parts.Count; i++)
        {
            var f = c.m_Parts[i].Fixture;
            if (f is null) continue;
            f.CollisionCategories = category;
            f.CollidesWith = meets == Category.All ? Category.Cat1 : Category.All;
            f.CollidesWith = meets;
        }
    }

    /// <summary>
    /// Gives a new fixture its layer's category and the categories of the layers it meets. Aether's own category test
    /// then turns away pairs of layers that never meet (enemies standing in a crowd) before <see cref="Filter"/> is
    /// asked; the filter still decides everything else. Layer 31 has no category bit of its own: its pieces carry
    /// every category and its pairs are left to the filter.
    /// </summary>
    public static void ApplyLayerFilter(Fixture f, int layer)
    {
        f.CollisionCategories = LayerCategory(layer);
        f.CollidesWith = LayerMeets(layer);
    }

    private static Category LayerCategory(int layer) => layer < 31 ? (Category)(1 << layer) : Category.All;

    private static Category LayerMeets(int layer)
    {
        int mask = LayerMasks[layer];
        int bits = mask & int.MaxValue;
        // Meeting layer 31 alone: no bit could say so, so the filter decides.
        return bits == 0 && mask != 0 ? Category.All : (Category)bits;
    }

    public static void RefilterAll()
    {
        for (int i = 0; i < Colliders.Count; i++) Refilter(Colliders[i]);
    }

    private static void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        // Aether also asks about contacts whose shapes do not touch yet: nothing to decide.
        if (!contact.IsTouching || contact.Manifold.PointCount == 0) return;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        var ca = ((ColliderPart)fa.Tag).Collider;
        var cb = ((ColliderPart)fb.Tag).Collider;
        contact.GetWorldManifold(out AVec n, out var pts);
        if ((ca.m_UsedByEffector || cb.m_UsedByEffector) && OneWayBlocks(ca, cb, Geometry2D.ToN(n)))
        {
            contact.Enabled = false;
            return;
        }
        s_PreSolveVelocity[contact] = RelativeVelocity(fa.Body, fb.Body, pts[0]);
    }

    /// <summary>
    /// One-way platforms: a contact is solid only when, at its first touch, the normal from the platform to the
    /// other collider lies within the effector's surface arc around its up direction; the decision holds while the
    /// two keep touching, so a body rising from below passes all the way through.
    /// </summary>
    private static bool OneWayBlocks(Collider2D a, Collider2D b, Vector2 normalAB)
    {
        Collider2D platform, other;
        Vector2 n;
        PlatformEffector2D? eff = null;
        if (a.m_UsedByEffector && (eff = a.OneWayEffector) is not null)
        {
            platform = a;
            other = b;
            n = normalAB;
        }
        else if (b.m_UsedByEffector && (eff = b.OneWayEffector) is not null)
        {
            platform = b;
            other = a;
            n = -normalAB;
        }
        else return false;
        if (eff.useColliderMask && (eff.colliderMask & (1 << other.m_GameObject.m_Layer)) == 0) return false;

        var up3 = platform.transform.up;
        var up = V2.Rotate(new Vector2(up3.X, up3.Y), eff.rotationalOffset);
        float l = up.Length();
        if (l > 1e-6f) up /= l;
        ulong key = PhysicsContacts.Key(platform, other);
        // A body reaching below the underside is passing, whatever was decided before: kept solid, the part of it
        // above the surface would be pushed up and the part below the underside down, and the body held inside
        // for good (a drop that ended inside the platform, a body pressed into it).
        bool below = LowestAlong(other, up) < LowestAlong(platform, up) - 1e-3f;
        if (s_OneWay.TryGetValue(key, out var st) && st.Stamp >= StepIndex - 1)
        {
            st.Stamp = StepIndex;
            s_OneWay[key] = st;
            return st.Disabled || below;
        }
        float cosHalf = MathF.Cos(Math.Clamp(eff.surfaceArc, 0f, 360f) * 0.5f * Mathf.Deg2Rad);
        bool solid = Vector2.Dot(n, up) > cosHalf + 1e-3f && !below;
        s_OneWay[key] = new OneWayState { Disabled = !solid, Stamp = StepIndex };
        return !solid;
    }

    /// <summary>The lowest point of a collider along <paramref name="up"/>, at its body's pose in this step.</summary>
    private static float LowestAlong(Collider2D c, Vector2 up)
    {
        float low = float.MaxValue;
        for (int i = 0; i < c.m_Parts.Count; i++)
        {
            c.m_Parts[i].ToWorld(out var w);
            w.Bounds(out var mn, out var mx);
            float x = up.X >= 0f ? mn.X : mx.X, y = up.Y >= 0f ? mn.Y : mx.Y;
            low = MathF.Min(low, x * up.X + y * up.Y);
        }
        return low;
    }

    private static void ForgetOldOneWay()
    {
        if (s_OneWay.Count == 0) return;
        int old = StepIndex - 1;
        foreach (var kv in s_OneWay)
            if (kv.Value.Stamp < old) s_OneWay.Remove(kv.Key);
    }

    // ---- continuous detection ---------------------------------------------------------------------------

    private static readonly BroadPhaseQueryCallback s_SweepQuery = SweepCallback;
    private static WorldShape s_SweepShape;
    private static Vector2 s_SweepDisp;
    private static Rigidbody2D? s_SweepBody;
    private static Collider2D? s_SweepCollider;
    private static float s_SweepT, s_SweepLen;

    /// <summary>How deep inside Aether's contact skin a continuous body is stopped before a surface in its way, so
    /// the next step's narrow phase sees the pair touching and solves it. The skin is the sum of the two shapes'
    /// radii: 0.01 (the polygon radius) for polygons and edges, none for circles, so two circles are let in by
    /// this much instead.</summary>
    private const float SweepGap = 0.005f;
    private const float PolygonGap = 0.01f;

    /// <summary>Aether's contact skin of a piece (its shape radius beyond the outline).</summary>
    private static float Skin(in WorldShape s) => s.Kind == PartKind.Circle ? 0f : nkast.Aether.Physics2D.Settings.PolygonRadius;

    /// <summary>
    /// The fraction of <paramref name="disp"/> a continuous body <paramref name="rb"/> may move this step: up to
    /// just before the first solid static or kinematic collider in the way (1 when nothing is). Continuous bodies
    /// move no further than that in a step, so fast bodies cannot pass through thin walls.
    /// </summary>
    public static float SweepBody(Rigidbody2D rb, Vector2 disp)
    {
        s_SweepT = 1f;
        s_SweepBody = rb;
        s_SweepDisp = disp;
        s_SweepLen = disp.Length();
        var body = rb.m_Body!;
        body.GetTransform(out ATransform xf);
        var cols = rb.m_Colliders;
        for (int c = 0; c < cols.Count; c++)
        {
            var col = cols[c];
            if (!col.m_Live || col.m_IsTrigger) continue;
            s_SweepCollider = col;
            for (int p = 0; p < col.m_Parts.Count; p++)
            {
                col.m_Parts[p].ToWorld(in xf, out s_SweepShape);
                s_SweepShape.Bounds(out var mn, out var mx);
                var aabb = new AABB(Geometry2D.ToA(Vector2.Min(mn, mn + disp)), Geometry2D.ToA(Vector2.Max(mx, mx + disp)));
                Tree.Query(s_SweepQuery, ref aabb);
            }
        }
        s_SweepBody = null;
        s_SweepCollider = null;
        return s_SweepT;
    }


    private static bool SweepCallback(int proxyId)
    {
        var proxy = Tree.GetProxy(proxyId);
        var fx = proxy.Fixture;
        if (fx.Body.BodyType == BodyType.Dynamic) return true;
        var other = (ColliderPart)fx.Tag;
        var oc = other.Collider;
        var me = s_SweepCollider!;
        if (!oc.m_Live || ReferenceEquals(oc.m_Rb, s_SweepBody) || !ShouldCollide(me, oc)) return true;
        if (oc.m_UsedByEffector && oc.OneWayEffector is { } eff)
        {
            // A one-way platform only stops what comes at it from its solid side.
            var up3 = oc.transform.up;
            var up = V2.Rotate(new Vector2(up3.X, up3.Y), eff.rotationalOffset);
            if (Vector2.Dot(s_SweepDisp, up) >= 0f) return true;
        }
        other.ToWorld(out var ws);
        if (!Geometry2D.Sweep(in s_SweepShape, s_SweepDisp, in ws, out float t, out _, out _, out bool inside)) return true;
        float keep;
        if (s_SweepShape.Kind != PartKind.Circle && ws.Kind != PartKind.Circle)
        {
            // Two polygons: held a polygon radius short, well inside their double skin, so they touch already and
            // the solver works on them while the look-ahead keeps the body from running on.
            if (inside) return true;
            keep = t - PolygonGap / s_SweepLen;
        }
        else
        {
            // With a circle the skin is one polygon radius or none: stopped inside it, and a piece already that
            // close is the contact solver's (rebound included), else it would hang in front of the surface.
            float stop = Skin(in s_SweepShape) + Skin(in ws) - SweepGap;
            if (inside || t * s_SweepLen <= stop + SweepGap * 0.5f) return true;
            keep = t - stop / s_SweepLen;
        }
        if (keep < s_SweepT) s_SweepT = MathF.Max(0f, keep);
        return true;
    }

    // ---- bodies ----------------------------------------------------------------------------------------

    /// <summary>Removes an Aether body and the joints on it.</summary>
    public static void RemoveBody(Body body)
    {
        for (int i = 0; i < Joints.Count; i++) Joints[i].ForgetBody(body);
        if (World is not null && ReferenceEquals(body.World, World)) World.Remove(body);
    }

    /// <summary>World angle (radians) of a transform about the view axis.</summary>
    public static float AngleOf(Transform t)
    {
        var x = Vector3.Transform(Vector3.UnitX, t.rotation);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>Difference of two angles in (−π, π].</summary>
    public static float WrapAngle(float a)
    {
        a = MathF.IEEERemainder(a, MathF.Tau);
        return a <= -MathF.PI ? a + MathF.Tau : a;
    }
}
