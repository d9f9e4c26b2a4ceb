using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using World = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>
/// A 2D shape of its object. It belongs to the object's own <see cref="Rigidbody2D"/> or the nearest one above it;
/// without any body it is static. It follows its transform, scale and mirroring included.
/// </summary>
public abstract class Collider2D : Behaviour, IPhysicsRefresh
{
    [SerializeField] internal bool m_IsTrigger;
    [SerializeField] private Vector2 m_Offset;
    [SerializeField] private PhysicsMaterial2D? m_SharedMaterial;
    [SerializeField] internal bool m_UsedByEffector;

    internal Rigidbody2D? m_Rb;
    internal Body? m_OwnBody;
    internal readonly List<ColliderPart> m_Parts = new(1);
    /// <summary>Takes part in contacts and queries: built, enabled, active, and its body simulated.</summary>
    internal bool m_Live;
    internal List<Collider2D>? m_Ignored;
    private bool m_ShapeDirty = true;
    private bool m_Dying;
    private int m_Slot = -1;
    private Matrix3x2 m_RelPose;
    private PhysicsMaterial2D? m_MaterialInUse;

    bool IPhysicsRefresh.PendingRefresh { get; set; }
    int IPhysicsRefresh.RefreshOrder => 1;

    /// <summary>Triggers report overlaps and do not push.</summary>
    public bool isTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            ShapeChanged(); // solid pieces are fixtures, trigger pieces are not: rebuilt at the next sync point
        }
    }

    /// <summary>Local offset of the shape from the object's origin.</summary>
    public Vector2 offset
    {
        get => m_Offset;
        set
        {
            if (m_Offset == value) return;
            m_Offset = value;
            ShapeChanged();
        }
    }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => m_SharedMaterial;
        set
        {
            if (ReferenceEquals(m_SharedMaterial, value)) return;
            m_SharedMaterial = value;
            ApplyMaterial();
        }
    }

    /// <summary>Lets a <see cref="PlatformEffector2D"/> on the same object decide this collider's contacts.</summary>
    public bool usedByEffector
    {
        get => m_UsedByEffector;
        set => m_UsedByEffector = value;
    }

    /// <summary>The body this collider belongs to, or null when it is static.</summary>
    public Rigidbody2D? attachedRigidbody => m_Parts.Count > 0 ? m_Rb : FindBody();

    /// <summary>World bounds of the shape (empty at the object's position while the collider is off).</summary>
    public Bounds bounds
    {
        get
        {
            PhysicsWorld.Sync();
            var p = transform.position;
            if (m_Parts.Count == 0) return new Bounds(p, Vector3.Zero);
            Vector2 mn = new(float.MaxValue), mx = new(float.MinValue);
            for (int i = 0; i < m_Parts.Count; i++)
            {
                m_Parts[i].ToWorld(out var w);
                w.Bounds(out var a, out var b);
                mn = Vector2.Min(mn, a);
                mx = Vector2.Max(mx, b);
            }
            var bb = new Bounds();
            bb.SetMinMax(new Vector3(mn, p.Z), new Vector3(mx, p.Z));
            return bb;
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 position)
    {
        PhysicsWorld.Sync();
        float best = float.MaxValue;
        var result = position;
        for (int i = 0; i < m_Parts.Count; i++)
        {
            m_Parts[i].ToWorld(out var w);
            var q = Geometry2D.ClosestPoint(w, position, out bool inside);
            if (inside) return position;
            float d = Vector2.DistanceSquared(q, position);
            if (d < best)
            {
                best = d;
                result = q;
            }
        }
        return result;
    }

    public bool OverlapPoint(Vector2 point)
    {
        PhysicsWorld.Sync();
        if (!m_Live) return false;
        for (int i = 0; i < m_Parts.Count; i++)
        {
            m_Parts[i].ToWorld(out var w);
            if (Geometry2D.ContainsPoint(w, point)) return true;
        }
        return false;
    }

    /// <summary>Colliders overlapping this one that pass the filter, written into <paramref name="results"/>; returns the count.</summary>
    public int Overlap(ContactFilter2D filter, Collider2D[] results) => Physics2D.OverlapCollider(this, filter, results);

    // ---- shape ------------------------------------------------------------------------------------

    /// <summary>Adds the shape's convex pieces through <see cref="PartBuilder"/>, mapped by <paramref name="toBody"/> (local → body frame).</summary>
    internal abstract void BuildShape(in Matrix3x2 toBody);

    /// <summary>Size or shape settings changed: rebuilt at the next sync point.</summary>
    protected void ShapeChanged()
    {
        m_ShapeDirty = true;
        if (m_Awoken && !m_Dying && isActiveAndEnabled) PhysicsWorld.Request(this);
    }

    // ---- lifecycle ----------------------------------------------------------------------------------

    internal override void EngineAwake()
    {
        transform.m_PhysicsWatched = true;
        if (m_Slot < 0)
        {
            m_Slot = PhysicsWorld.Colliders.Count;
            PhysicsWorld.Colliders.Add(this);
        }
    }

    internal override void EngineOnEnable() => PhysicsWorld.Request(this);

    internal override void EngineOnDisable()
    {
        m_Live = false;
        PhysicsContacts.DropCollider(this);
        PhysicsWorld.RefreshNow(this);
    }

    internal override void EngineOnDestroy()
    {
        m_Dying = true;
        m_Live = false;
        PhysicsContacts.DropCollider(this);
        if (m_Ignored is not null)
        {
            foreach (var o in m_Ignored) o.m_Ignored?.Remove(this);
            m_Ignored.Clear();
        }
        PhysicsWorld.RefreshNow(this);
        if (m_Slot >= 0)
        {
            var list = PhysicsWorld.Colliders;
            int last = list.Count - 1;
            if (m_Slot <= last && ReferenceEquals(list[m_Slot], this))
            {
                list[m_Slot] = list[last];
                list[m_Slot].m_Slot = m_Slot;
                list.RemoveAt(last);
            }
            m_Slot = -1;
        }
    }

    internal override void OnLayerChanged()
    {
        if (m_Parts.Count > 0) PhysicsWorld.Refilter(this);
    }

    internal override void OnParentChanged()
    {
        if (m_Awoken && !m_Dying && isActiveAndEnabled) PhysicsWorld.Request(this);
    }

    void IPhysicsRefresh.Refresh()
    {
        var w = PhysicsWorld.World;
        if (!m_Dying && !m_Destroyed && m_Awoken && w is not null && !isActiveAndEnabled && CanPark())
        {
            // Deactivated with its body (a pooled object going back to its pool): the fixtures stay on the
            // disabled body, out of the world, and are used again when the object comes back.
            PhysicsWorld.WakeTouching(this);
            UpdateLive();
            return;
        }
        if (m_Dying || m_Destroyed || !m_Awoken || !isActiveAndEnabled || w is null)
        {
            RemoveParts(true);
            Detach();
            UpdateLive();
            return;
        }
        var rb = FindBody();
        if (!ReferenceEquals(rb, m_Rb) || (rb is null && m_OwnBody is null))
        {
            RemoveParts(true);
            Detach();
            Attach(rb, w);
            m_ShapeDirty = true;
        }
        var body = rb is not null ? rb.EnsureBody() : m_OwnBody;
        if (body is null)
        {
            UpdateLive();
            return;
        }
        if (m_OwnBody is not null) PushOwnPose();
        var rel = RelPose();
        if (m_Parts.Count > 0 && (m_ShapeDirty || !Near(rel, m_RelPose)) && PartBuilder.SameAsBuilt(this, rel))
        {
            // Mirrored or changed to the same shape (a centred box turning round): nothing to rebuild.
            m_ShapeDirty = false;
            m_RelPose = rel;
        }
        if (m_ShapeDirty || m_Parts.Count == 0 || !Near(rel, m_RelPose))
        {
            m_ShapeDirty = false;
            m_RelPose = rel;
            RemoveParts(true);
            PartBuilder.Begin(this, body);
            try { BuildShape(rel); }
            finally { PartBuilder.End(); }
            m_Rb?.UpdateMass();
        }
        ApplyMaterial();
        UpdateLive();
    }

    /// <summary>
    /// Whether this collider may keep its built pieces while inactive: it goes out together with its body (the
    /// body's object is inactive too, so Aether takes the body's fixtures out of the broad phase) and every piece
    /// is a solid fixture on that body. Triggers live in our own tree and are taken down as usual.
    /// </summary>
    private bool CanPark()
    {
        var rb = m_Rb;
        if (rb is null || rb.m_Dying || rb.m_Destroyed || rb.m_Body is not { } body || m_Parts.Count == 0) return false;
        if (rb.m_GameObject.m_ActiveInHierarchy || m_IsTrigger) return false;
        for (int i = 0; i < m_Parts.Count; i++)
            if (m_Parts[i].Fixture is not { } f || !ReferenceEquals(f.Body, body)) return false;
        return true;
    }

    /// <summary>The transform moved (or an ancestor did): rebuild when the shape moved against its body.</summary>
    internal void CheckPose()
    {
        if (m_Parts.Count == 0)
        {
            // Nothing built yet, or nothing to build (scaled to zero): try again with the new pose.
            if (m_Awoken && !m_Dying && isActiveAndEnabled) PhysicsWorld.Request(this);
            return;
        }
        if (m_OwnBody is not null) PushOwnPose();
        var rel = RelPose();
        if (Near(rel, m_RelPose)) return;
        if (PartBuilder.SameAsBuilt(this, rel))
        {
            m_RelPose = rel;
            return;
        }
        m_ShapeDirty = true;
        PhysicsWorld.Request(this);
    }

    internal Rigidbody2D? FindBody()
    {
        for (var t = m_GameObject.m_Transform; t is not null; t = t.m_Parent)
        {
            var rb = t.m_GameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && !rb.m_Dying) return rb;
        }
        return null;
    }

    internal void UpdateLive() =>
        m_Live = m_Parts.Count > 0 && !m_Dying && isActiveAndEnabled && (m_Rb is null || (m_Rb.simulated && !m_Rb.m_Dying));

    internal PlatformEffector2D? OneWayEffector
    {
        get
        {
            var e = m_GameObject.GetComponent<PlatformEffector2D>();
            return e is not null && e.useOneWay && e.isActiveAndEnabled ? e : null;
        }
    }

    private void Attach(Rigidbody2D? rb, World w)
    {
        if (rb is not null)
        {
            m_Rb = rb;
            rb.m_Colliders.Add(this);
            return;
        }
        var t = transform;
        var p = t.position;
        m_OwnBody = w.CreateBody(new AVec(p.X, p.Y), PhysicsWorld.AngleOf(t), BodyType.Static);
        m_OwnBody.Tag = this;
    }

    private void Detach()
    {
        if (m_Rb is not null)
        {
            var rb = m_Rb;
            m_Rb = null;
            rb.m_Colliders.Remove(this);
            if (!rb.m_Dying) rb.UpdateMass();
        }
        if (m_OwnBody is not null)
        {
            var b = m_OwnBody;
            m_OwnBody = null;
            PhysicsWorld.RemoveBody(b);
        }
    }

    private void PushOwnPose()
    {
        var t = transform;
        var p = t.position;
        var body = m_OwnBody!;
        float a = PhysicsWorld.AngleOf(t);
        var bp = body.Position;
        if (bp.X == p.X && bp.Y == p.Y && MathF.Abs(PhysicsWorld.WrapAngle(body.Rotation - a)) <= 1e-6f) return;
        body.SetTransform(new AVec(p.X, p.Y), a);
        PhysicsWorld.WakeTouching(this); // what rests on it must notice it moved
        PhysicsWorld.MoveTriggerProxies(this, Vector2.Zero);
    }

    /// <summary>Drops the pieces; their fixtures are removed too unless their body goes away anyway.</summary>
    internal void RemoveParts(bool removeFixtures)
    {
        if (removeFixtures) PhysicsWorld.WakeTouching(this);
        for (int i = 0; i < m_Parts.Count; i++)
        {
            var part = m_Parts[i];
            if (removeFixtures && part.Fixture is { } f && f.Body is { } b && b.World is not null) b.Remove(f);
            if (part.Proxy >= 0) PhysicsWorld.RemoveTriggerProxy(part.Proxy);
            PartBuilder.Release(part);
        }
        m_Parts.Clear();
        SetMaterialUser(null);
    }

    /// <summary>The body of this collider is going away: forget the pieces without touching the world.</summary>
    internal void ForgetParts()
    {
        m_Live = false;
        RemoveParts(false);
        m_ShapeDirty = true;
    }

    /// <summary>Local shape → the body's frame (the body's position and angle, without its scale).</summary>
    private Matrix3x2 RelPose()
    {
        var ct = m_GameObject.m_Transform;
        var bt = m_Rb is not null ? m_Rb.transform : ct;
        var w = ct.localToWorldMatrix;
        var m = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        var bp = bt.position;
        return m * Matrix3x2.CreateTranslation(-bp.X, -bp.Y) * Matrix3x2.CreateRotation(-PhysicsWorld.AngleOf(bt));
    }

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
               MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    /// <summary>Friction and bounciness from this collider's material, else its body's, else the default.</summary>
    internal void ApplyMaterial()
    {
        if (m_Parts.Count == 0)
        {
            SetMaterialUser(null);
            return;
        }
        var mat = m_SharedMaterial ?? m_Rb?.sharedMaterial;
        if (mat is not null && mat.IsDestroyed) mat = null;
        SetMaterialUser(mat);
        float friction = mat?.friction ?? PhysicsMaterial2D.DefaultFriction;
        float bounce = mat?.bounciness ?? 0f;
        for (int i = 0; i < m_Parts.Count; i++)
        {
            var f = m_Parts[i].Fixture;
            if (f is null || (f.Friction == friction && f.Restitution == bounce)) continue;
            f.Friction = friction;
            f.Restitution = bounce;
            // Contacts mix the two fixtures' values when they begin; refresh the ones in progress.
            for (var e = f.Body.ContactList; e is not null; e = e.Next)
            {
                var c = e.Contact;
                if (!ReferenceEquals(c.FixtureA, f) && !ReferenceEquals(c.FixtureB, f)) continue;
                c.ResetFriction();
                c.ResetRestitution();
            }
        }
    }

    private void SetMaterialUser(PhysicsMaterial2D? mat)
    {
        if (ReferenceEquals(mat, m_MaterialInUse)) return;
        m_MaterialInUse?.m_Users.Remove(this);
        m_MaterialInUse = mat;
        mat?.m_Users.Add(this);
    }
}

/// <summary>Turns the convex pieces a collider describes into Aether fixtures and our own piece records.</summary>
internal static class PartBuilder
{
    private static readonly Stack<ColliderPart> s_Free = new();
    private static Collider2D? s_Collider;
    private static Body? s_Body;

    public static void Begin(Collider2D c, Body body)
    {
        s_Collider = c;
        s_Body = body;
    }

    // Compare mode: the collider describes its shape again and each piece is checked against the one built.
    private static bool s_Comparing;
    private static int s_CompareIndex;
    private static bool s_Same;
    private const float CompareEps = 1e-5f;

    /// <summary>Whether the collider's shape mapped by <paramref name="toBody"/> equals its built pieces.</summary>
    public static bool SameAsBuilt(Collider2D c, in Matrix3x2 toBody)
    {
        s_Collider = c;
        s_Comparing = true;
        s_CompareIndex = 0;
        s_Same = true;
        try { c.BuildShape(toBody); }
        finally
        {
            s_Comparing = false;
            s_Collider = null;
        }
        return s_Same && s_CompareIndex == c.m_Parts.Count;
    }

    private static ColliderPart? NextCompared(PartKind kind, int count)
    {
        var parts = s_Collider!.m_Parts;
        if (!s_Same || s_CompareIndex >= parts.Count)
        {
            s_Same = false;
            return null;
        }
        var p = parts[s_CompareIndex++];
        if (p.Kind != kind || p.Count != count || (p.Fixture is null) != s_Collider.m_IsTrigger) s_Same = false;
        return s_Same ? p : null;
    }

    /// <summary>Every point of <paramref name="v"/> is a vertex of the piece (the order may differ).</summary>
    private static bool SameVertices(ColliderPart p, ReadOnlySpan<Vector2> v)
    {
        for (int i = 0; i < v.Length; i++)
        {
            bool found = false;
            for (int j = 0; j < p.Count && !found; j++) found = Vector2.DistanceSquared(v[i], p.V[j]) < CompareEps * CompareEps;
            if (!found) return false;
        }
        return true;
    }

    public static void End()
    {
        s_Collider = null;
        s_Body = null;
    }

    public static void Release(ColliderPart p)
    {
        p.Fixture = null;
        p.Body = null!;
        p.Proxy = -1;
        p.Collider = null!;
        s_Free.Push(p);
    }

    private static ColliderPart Rent() => s_Free.Count > 0 ? s_Free.Pop() : new ColliderPart();

    /// <summary>A convex polygon of 3 to 8 vertices in the body's frame, in either winding.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> v)
    {
        if (v.Length < 3 || v.Length > 8) return;
        float area = Geometry2D.SignedArea(v);
        if (MathF.Abs(area) < 1e-7f) return;
        if (s_Comparing)
        {
            var old = NextCompared(PartKind.Polygon, v.Length);
            if (old is not null && !SameVertices(old, v)) s_Same = false;
            return;
        }
        var part = Rent();
        part.Kind = PartKind.Polygon;
        part.Count = v.Length;
        part.Radius = 0f;
        part.Area = MathF.Abs(area);
        for (int i = 0; i < v.Length; i++) part.V[i] = area > 0f ? v[i] : v[v.Length - 1 - i];
        for (int i = 0; i < v.Length; i++)
        {
            var e = part.V[(i + 1) % v.Length] - part.V[i];
            float l = e.Length();
            part.N[i] = l > 1e-9f ? new Vector2(e.Y, -e.X) / l : Vector2.Zero;
        }
        if (s_Collider!.m_IsTrigger)
        {
            AddTrigger(part);
            return;
        }
        var verts = new Vertices(v.Length);
        for (int i = 0; i < v.Length; i++) verts.Add(new AVec(part.V[i].X, part.V[i].Y));
        PolygonShape shape;
        try { shape = new PolygonShape(verts, 0f); }
        catch (Exception)
        {
            Debug.LogWarning($"Collider '{s_Collider!.name}' has a piece too small or thin for physics; it is left out.", s_Collider);
            s_Free.Push(part);
            return;
        }
        Add(part, shape);
    }

    public static void Circle(Vector2 center, float radius)
    {
        if (!(radius > 1e-5f)) return;
        if (s_Comparing)
        {
            var old = NextCompared(PartKind.Circle, 1);
            if (old is not null && (Vector2.DistanceSquared(old.V[0], center) > CompareEps * CompareEps || MathF.Abs(old.Radius - radius) > CompareEps)) s_Same = false;
            return;
        }
        var part = Rent();
        part.Kind = PartKind.Circle;
        part.Count = 1;
        part.Radius = radius;
        part.Area = MathF.PI * radius * radius;
        part.V[0] = center;
        part.N[0] = Vector2.Zero;
        if (s_Collider!.m_IsTrigger) AddTrigger(part);
        else Add(part, new CircleShape(radius, 0f) { Position = new AVec(center.X, center.Y) });
    }

    /// <summary>A two-sided segment; the neighbours of a chain smooth the contacts across its joints.</summary>
    public static void Segment(Vector2 a, Vector2 b, Vector2? previous, Vector2? next)
    {
        var d = b - a;
        float l = d.Length();
        if (l < 1e-5f) return;
        if (s_Comparing)
        {
            var old = NextCompared(PartKind.Segment, 2);
            if (old is not null && !SameVertices(old, stackalloc Vector2[] { a, b })) s_Same = false;
            return;
        }
        var part = Rent();
        part.Kind = PartKind.Segment;
        part.Count = 2;
        part.Radius = 0f;
        part.Area = 0f;
        part.V[0] = a;
        part.V[1] = b;
        part.N[0] = new Vector2(d.Y, -d.X) / l;
        part.N[1] = -part.N[0];
        if (s_Collider!.m_IsTrigger)
        {
            AddTrigger(part);
            return;
        }
        var shape = new EdgeShape(new AVec(a.X, a.Y), new AVec(b.X, b.Y));
        if (previous is { } p)
        {
            shape.HasVertex0 = true;
            shape.Vertex0 = new AVec(p.X, p.Y);
        }
        if (next is { } n)
        {
            shape.HasVertex3 = true;
            shape.Vertex3 = new AVec(n.X, n.Y);
        }
        Add(part, shape);
    }

    private static void Add(ColliderPart part, Shape shape)
    {
        var c = s_Collider!;
        var f = s_Body!.CreateFixture(shape);
        f.Tag = part;
        part.Fixture = f;
        part.Body = s_Body;
        part.Collider = c;
        c.m_Parts.Add(part);
    }

    private static void AddTrigger(ColliderPart part)
    {
        var c = s_Collider!;
        part.Fixture = null;
        part.Body = s_Body!;
        part.Collider = c;
        part.Proxy = PhysicsWorld.AddTriggerProxy(part);
        c.m_Parts.Add(part);
    }

    /// <summary>Any simple polygon: split into convex pieces of at most 8 vertices.</summary>
    public static void AnyPolygon(Vector2[] points, int count)
    {
        if (count < 3) return;
        if (s_Comparing && (count > 8 || !Geometry2D.IsConvex(new ReadOnlySpan<Vector2>(points, 0, count))))
        {
            s_Same = false; // concave pieces are rebuilt rather than compared
            return;
        }
        var span = new ReadOnlySpan<Vector2>(points, 0, count);
        if (count <= 8 && Geometry2D.IsConvex(span))
        {
            Polygon(span);
            return;
        }
        var verts = new Vertices(count);
        bool ccw = Geometry2D.SignedArea(span) > 0f;
        for (int i = 0; i < count; i++)
        {
            var p = ccw ? points[i] : points[count - 1 - i];
            verts.Add(new AVec(p.X, p.Y));
        }
        List<Vertices> pieces;
        try { pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception)
        {
            try { pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, false); }
            catch (Exception)
            {
                Debug.LogWarning($"Collider '{s_Collider!.name}' has a polygon that cannot be split into convex pieces.", s_Collider);
                return;
            }
        }
        Span<Vector2> buf = stackalloc Vector2[8];
        foreach (var piece in pieces)
        {
            if (piece.Count <= 8)
            {
                for (int i = 0; i < piece.Count; i++) buf[i] = new Vector2(piece[i].X, piece[i].Y);
                Polygon(buf[..piece.Count]);
                continue;
            }
            // A convex piece with too many vertices: a fan of triangles.
            for (int i = 1; i + 1 < piece.Count; i++)
            {
                buf[0] = new Vector2(piece[0].X, piece[0].Y);
                buf[1] = new Vector2(piece[i].X, piece[i].Y);
                buf[2] = new Vector2(piece[i + 1].X, piece[i + 1].Y);
                Polygon(buf[..3]);
            }
        }
    }
}
