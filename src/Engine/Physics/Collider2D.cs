using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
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
    /// <summary>The first of the contacts this collider is part of (the rest are linked through the records).</summary>
    internal ContactRecord? m_FirstContact;
    /// <summary>Place in <see cref="PhysicsWorld.TriggerColliders"/> while trigger pieces are built, else −1.</summary>
    internal int m_TriggerSlot = -1;
    /// <summary>The trigger collider that last settled its pair with this one in the trigger pass (see
    /// <c>PhysicsWorld.TriggerPass</c>).</summary>
    internal int m_TriggerAsker;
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
        if (m_Parts.Count == 0) return;
        PhysicsWorld.Relayer(this);
        PhysicsWorld.Refilter(this);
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
        PhysicsWorld.MoveProxies(this, Vector2.Zero);
    }

    /// <summary>Drops the pieces; their fixtures are removed too unless their body goes away anyway.</summary>
    internal void RemoveParts(bool removeFixtures)
    {
        if (removeFixtures) PhysicsWorld.WakeTouching(this);
        for (int i = 0; i < m_Parts.Count; i++)
        {
            var part = m_Parts[i];
            if (removeFixtures && part.Fixture is { } f && f.Body is { } b && b.World is not null) b.Remove(f);
            PhysicsWorld.RemoveProxy(part);
            PartBuilder.Release(part);
        }
        m_Parts.Clear();
        PhysicsWorld.RemoveTriggerCollider(this);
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
