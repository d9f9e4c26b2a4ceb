/*
 * Mirrors one scene object into one Aether body and keeps the two in step. Settings live in
 * serialized fields that outlast the body; the setters store there and pass the change on if a
 * body exists. Refresh, reached through PhysicsWorld or EnsureBody, creates, enables, disables or
 * tears down the body. Around a world step BeforeStep must come first, because it saves the
 * velocities and the position that AfterStep puts back before writing the pose to the transform.
 * m_LastPos and m_LastAngle hold the last exchanged pose, so each direction can tell whether
 * anything moved.
 */
using nkast.Aether.Physics2D.Dynamics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;

namespace Engine;

/// <summary>
/// Puts its object under 2D physics: the colliders on it and below it (down to the next body) form one body.
/// Units are metres and seconds; angles are degrees. The body reads its object's pose when game code moves the
/// transform and writes its pose back after each step.
/// </summary>
public sealed class Rigidbody2D : Component, IPhysicsRefresh
{
    [SerializeField] private RigidbodyType2D m_BodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private bool m_Simulated = true;
    [SerializeField] private float m_Mass = 1f;
    [SerializeField] private float m_GravityScale = 1f;
    [SerializeField] private float m_LinearDrag;
    [SerializeField] private float m_AngularDrag = 0.05f;
    [SerializeField] private RigidbodyConstraints2D m_Constraints;
    [SerializeField] private CollisionDetectionMode2D m_CollisionDetection;
    [SerializeField] private PhysicsMaterial2D? m_SharedMaterial;

    /// <summary>
    /// Null until a refresh finds the object active and a world present, and null again after
    /// Teardown. A body that is merely switched off stays here with Enabled false.
    /// </summary>
    internal Body? m_Body;
    // Room for a whole enemy's colliders, so a pooled copy's hit box joining at its first real spawn grows nothing.
    internal readonly List<Collider2D> m_Colliders = new(8);
    // Velocity kept while the body is not simulated (and before it exists); angular in radians per second.
    private Vector2 m_Velocity;
    private float m_AngularVelocity;
    // The pose last exchanged with the transform.
    private Vector2 m_LastPos;
    /// <summary>
    /// Radians, and not wrapped: PushPose adds differences to it, so it may run past a half turn
    /// along with the body's own rotation.
    /// </summary>
    private float m_LastAngle;
    private bool m_HasMoveTarget;
    private Vector2 m_MoveTarget;
    /// <summary>
    /// Saved by BeforeStep when a move target takes over the velocity, put back by AfterStep.
    /// </summary>
    private Vector2 m_VelocityBeforeMove;
    /// <summary>
    /// Position at the start of the step; AfterStep returns the frozen axes to it.
    /// </summary>
    private Vector2 m_FrozenPos;
    /// <summary>
    /// The part of the velocity the sweep held back for this step; zero when nothing was held.
    /// </summary>
    private Vector2 m_SweepHeld;
    private bool m_Registered;
    internal bool m_Dying;

    bool IPhysicsRefresh.PendingRefresh { get; set; }
    int IPhysicsRefresh.RefreshOrder => 0;

    // ---- settings ---------------------------------------------------------------------------------

    public RigidbodyType2D bodyType
    {
        get => m_BodyType;
        set
        {
            if (m_BodyType == value) return;
            m_BodyType = value;
            if (m_Body is not null) PhysicsWorld.RefreshNow(this);
        }
    }

    public bool isKinematic
    {
        get => m_BodyType == RigidbodyType2D.Kinematic;
        // Setting false always gives Dynamic, even when the body was Static.
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>
    /// Off: the body leaves contacts and stepping (its colliders send their exits) but keeps its velocity, which it
    /// moves with again when switched back on.
    /// </summary>
    public bool simulated
    {
        get => m_Simulated;
        set
        {
            if (m_Simulated == value) return;
            if (!value) SaveVelocity();
            m_Simulated = value;
            for (int i = 0; i < m_Colliders.Count; i++)
            {
                var c = m_Colliders[i];
                c.UpdateLive();
                if (!value) PhysicsContacts.DropCollider(c);
            }
            if (m_Body is not null) PhysicsWorld.RefreshNow(this);
        }
    }

    public float mass
    {
        get => m_Mass;
        set
        {
            // The floor keeps the density computed in UpdateMass above zero: a mass of 0 or less
            // is stored as 0.0001.
            m_Mass = MathF.Max(value, 1e-4f);
            UpdateMass();
        }
    }

    public float gravityScale
    {
        get => m_GravityScale;
        set
        {
            m_GravityScale = value;
            // Aether's switch is only on or off. At scale 1 the world's gravity acts directly; at
            // any other scale it is ignored and BeforeStep applies the scaled force itself.
            if (m_Body is not null) m_Body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => m_LinearDrag;
        set
        {
            m_LinearDrag = MathF.Max(0f, value);
            if (m_Body is not null) m_Body.LinearDamping = m_LinearDrag;
        }
    }

    public float angularDrag
    {
        get => m_AngularDrag;
        set
        {
            m_AngularDrag = MathF.Max(0f, value);
            if (m_Body is not null) m_Body.AngularDamping = m_AngularDrag;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => m_Constraints;
        set
        {
            m_Constraints = value;
            // The stored spin is cleared too, so a body that is created or switched on later does
            // not start turning.
            if ((value & RigidbodyConstraints2D.FreezeRotation) != 0) m_AngularVelocity = 0f;
            if (m_Body is not null)
            {
                m_Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
                if (m_Body.FixedRotation) m_Body.AngularVelocity = 0f;
                // Inertia depends on whether rotation is fixed, so the mass data is rebuilt after
                // the flag changes.
                UpdateMass();
            }
        }
    }

    public bool freezeRotation
    {
        get => (m_Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? m_Constraints | RigidbodyConstraints2D.FreezeRotation : m_Constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Continuous detection keeps fast bodies from passing through thin colliders.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => m_CollisionDetection;
        set
        {
            m_CollisionDetection = value;
            if (m_Body is not null) ApplyDetection(m_Body);
        }
    }

    /// <summary>The material of the colliders of this body that have none of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => m_SharedMaterial;
        set
        {
            if (ReferenceEquals(m_SharedMaterial, value)) return;
            m_SharedMaterial = value;
            for (int i = 0; i < m_Colliders.Count; i++) m_Colliders[i].ApplyMaterial();
        }
    }

    // ---- state ----------------------------------------------------------------------------------------

    private bool Running => m_Body is not null && m_Body.Enabled;

    /// <summary>
    /// Reads come from the Aether body while it is enabled, otherwise from the stored value. Writes
    /// always reach the store, so a velocity set before the body exists is used when Create runs.
    /// </summary>
    public Vector2 velocity
    {
        get => Running ? Geometry2D.ToN(m_Body!.LinearVelocity) : m_Velocity;
        set
        {
            m_Velocity = value;
            if (Running && m_BodyType != RigidbodyType2D.Static) m_Body!.LinearVelocity = Geometry2D.ToA(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => (Running ? m_Body!.AngularVelocity : m_AngularVelocity) * Mathf.Rad2Deg;
        set
        {
            // Stored in radians per second. With rotation frozen the value is dropped and 0 is
            // stored instead.
            m_AngularVelocity = (m_Constraints & RigidbodyConstraints2D.FreezeRotation) != 0 ? 0f : value * Mathf.Deg2Rad;
            if (Running && m_BodyType != RigidbodyType2D.Static) m_Body!.AngularVelocity = m_AngularVelocity;
        }
    }

    /// <summary>World position of the body; setting it moves the object there at once.</summary>
    public Vector2 position
    {
        get
        {
            if (m_Body is not null) return Geometry2D.ToN(m_Body.Position);
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var t = transform;
            // Keeps the object's Z, which the 2D body knows nothing about. PushPose follows at
            // once, so reading position back gives the new place without waiting for a step.
            t.position = new Vector3(value.X, value.Y, t.position.Z);
            PushPose();
        }
    }

    /// <summary>World angle in degrees; setting it turns the object at once.</summary>
    public float rotation
    {
        get => (m_Body is not null ? m_Body.Rotation : PhysicsWorld.AngleOf(transform)) * Mathf.Rad2Deg;
        set
        {
            var t = transform;
            // Only the difference about Z is applied, in front of the current rotation, so a tilt
            // about the other axes survives.
            float delta = PhysicsWorld.WrapAngle(value * Mathf.Deg2Rad - PhysicsWorld.AngleOf(t));
            t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * t.rotation;
            PushPose();
        }
    }

    /// <summary>
    /// Forces on a body that is missing, switched off or not dynamic are dropped, not kept for
    /// later.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!Running || m_BodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) m_Body!.ApplyLinearImpulse(Geometry2D.ToA(force));
        else m_Body!.ApplyForce(Geometry2D.ToA(force));
    }

    /// <summary>
    /// Follows the same rule as AddForce. The torque goes to Aether unconverted, unlike
    /// angularVelocity, which changes degrees to radians.
    /// </summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!Running || m_BodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) m_Body!.ApplyAngularImpulse(torque);
        else m_Body!.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, pushing what it meets on the way.</summary>
    public void MovePosition(Vector2 target)
    {
        // Nothing moves yet: BeforeStep turns the target into a velocity. A second call before the
        // step replaces the first target.
        m_HasMoveTarget = true;
        m_MoveTarget = target;
    }

    public void Sleep()
    {
        if (Running && m_BodyType != RigidbodyType2D.Static) m_Body!.Awake = false;
    }

    public void WakeUp()
    {
        if (Running && m_BodyType != RigidbodyType2D.Static) m_Body!.Awake = true;
    }

    /// <summary>
    /// A body that is missing or switched off counts as asleep.
    /// </summary>
    public bool IsSleeping() => !Running || !m_Body!.Awake;
    public bool IsAwake() => !IsSleeping();

    // ---- lifecycle ----------------------------------------------------------------------------------

    internal override void EngineAwake()
    {
        transform.m_PhysicsWatched = true;
        // The flag keeps the body from being listed twice and lets Teardown remove it just once.
        if (!m_Registered)
        {
            m_Registered = true;
            PhysicsWorld.Bodies.Add(this);
        }
    }

    /// <summary>
    /// Enabling only asks for a refresh, while disabling and destroying run theirs at once.
    /// </summary>
    internal override void EngineOnEnable() => PhysicsWorld.Request(this);

    internal override void EngineOnDisable()
    {
        if (m_Body is not null) PhysicsWorld.RefreshNow(this);
    }

    internal override void EngineOnDestroy()
    {
        // Must be set before the refresh, which chooses Teardown by it. It also stops EnsureBody
        // from making a new body afterwards.
        m_Dying = true;
        PhysicsWorld.RefreshNow(this);
    }

    void IPhysicsRefresh.Refresh()
    {
        var w = PhysicsWorld.World;
        if (m_Dying || m_Destroyed || w is null)
        {
            Teardown();
            return;
        }
        // The body belongs to an earlier world, so the reference is just dropped and a new body is
        // made in the current world below.
        if (m_Body is not null && !ReferenceEquals(m_Body.World, w)) m_Body = null;
        bool active = m_GameObject.m_ActiveInHierarchy;
        if (m_Body is null)
        {
            if (!active) return;
            Create(w);
        }
        bool run = active && m_Simulated;
        // A new Aether body starts enabled, so one created while simulated is off gets switched
        // off here in the same pass.
        if (m_Body!.Enabled != run)
        {
            if (!run)
            {
                // Has to run before Enabled turns false, since SaveVelocity does nothing once
                // Running is false. For the same reason the velocity is restored only after
                // enabling.
                SaveVelocity();
                for (int i = 0; i < m_Colliders.Count; i++) PhysicsWorld.WakeTouching(m_Colliders[i]);
            }
            m_Body.Enabled = run;
            if (run) RestoreVelocity();
            for (int i = 0; i < m_Colliders.Count; i++) PhysicsWorld.SetSolidsInWorld(m_Colliders[i], run);
        }
        ApplySettings(m_Body);
    }

    /// <summary>The Aether body, made now if this body's colliders need it before the pending work runs.</summary>
    internal Body? EnsureBody()
    {
        // The pending flag is cleared before the direct refresh, which does the requested work
        // now. The result stays null while the object is inactive or being destroyed, or when
        // there is no world.
        if (m_Body is null && !m_Dying && !m_Destroyed && m_GameObject.m_ActiveInHierarchy && PhysicsWorld.World is not null)
        {
            ((IPhysicsRefresh)this).PendingRefresh = false;
            ((IPhysicsRefresh)this).Refresh();
        }
        return m_Body;
    }

    private void Create(World w)
    {
        var t = transform;
        var p = t.position;
        float angle = PhysicsWorld.AngleOf(t);
        var body = w.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), angle, ToAether(m_BodyType));
        body.Tag = this;
        // Assigned before ApplySettings, because UpdateMass works on the field and would return
        // early on null.
        m_Body = body;
        m_LastPos = new Vector2(p.X, p.Y);
        m_LastAngle = angle;
        // The pose was read just now, so an earlier transform change has nothing left to push.
        t.m_PhysicsQueued = false;
        ApplySettings(body);
        if (m_BodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = Geometry2D.ToA(m_Velocity);
            body.AngularVelocity = m_AngularVelocity;
        }
        // Colliders already built below this object (static until now, or on a body above) move onto this body.
        var list = Scratch<Collider2D>.Rent();
        Hierarchy.CollectInChildren(t, false, list);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Takes only colliders whose FindBody leads here and that are not yet attached. One
            // that belongs to another body further down is left alone.
            if (!ReferenceEquals(c.m_Rb, this) && ReferenceEquals(c.FindBody(), this)) PhysicsWorld.Request(c);
        }
        Scratch<Collider2D>.Return(list);
    }

    private void ApplySettings(Body body)
    {
        var type = ToAether(m_BodyType);
        if (body.BodyType != type)
        {
            body.BodyType = type;
            if (type != BodyType.Static && body.Enabled)
            {
                body.LinearVelocity = Geometry2D.ToA(m_Velocity);
                body.Awake = true;
            }
        }
        body.LinearDamping = m_LinearDrag;
        body.AngularDamping = m_AngularDrag;
        body.FixedRotation = (m_Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.IgnoreGravity = m_GravityScale != 1f;
        ApplyDetection(body);
        // Comes last, as the mass data depends on the body type and the rotation flag set above.
        UpdateMass();
    }

    // Continuous detection is our own sweep in BeforeStep; Aether's is off.
    private static void ApplyDetection(Body body)
    {
        // Both detection modes set the same flags; the mode itself is read in BeforeStep.
        body.IsBullet = false;
        body.IgnoreCCD = true;
    }

    private void Teardown()
    {
        if (m_Registered)
        {
            m_Registered = false;
            PhysicsWorld.Bodies.Remove(this);
        }
        var body = m_Body;
        // The field is cleared first, so the component already counts as having no body while its
        // colliders are detached. The Aether body is removed last, after the colliders have
        // forgotten their parts on it.
        m_Body = null;
        // The colliders of this body fall back to a body above or become static.
        for (int i = m_Colliders.Count - 1; i >= 0; i--)
        {
            var c = m_Colliders[i];
            c.ForgetParts();
            c.m_Rb = null;
            PhysicsWorld.Request(c);
        }
        m_Colliders.Clear();
        if (body is not null) PhysicsWorld.RemoveBody(body);
    }

    private void SaveVelocity()
    {
        // Without a running body the stored values are the current ones and must not be
        // overwritten.
        if (!Running) return;
        m_Velocity = Geometry2D.ToN(m_Body!.LinearVelocity);
        m_AngularVelocity = m_Body.AngularVelocity;
    }

    private void RestoreVelocity()
    {
        if (m_BodyType == RigidbodyType2D.Static) return;
        m_Body!.LinearVelocity = Geometry2D.ToA(m_Velocity);
        m_Body.AngularVelocity = m_AngularVelocity;
        // BeforeStep leaves out sweep and scaled gravity for a sleeping body, so the body is woken
        // to carry on with its saved motion.
        m_Body.Awake = true;
    }

    /// <summary>Spreads the mass over the solid colliders (so inertia follows their shapes).</summary>
    internal void UpdateMass()
    {
        var body = m_Body;
        if (body is null) return;
        // One density serves all solid parts. With mass 2 and parts of area 1 and 3 it is 2 / 4 =
        // 0.5, which gives the parts masses of 0.5 and 1.5. Parts without a fixture add no area.
        float area = 0f;
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            var parts = m_Colliders[i].m_Parts;
            for (int p = 0; p < parts.Count; p++)
                if (parts[p].Fixture is not null) area += parts[p].Area;
        }
        float density = area > 1e-9f ? m_Mass / area : 0f;
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            var parts = m_Colliders[i].m_Parts;
            for (int p = 0; p < parts.Count; p++)
            {
                var shape = parts[p].Fixture?.Shape;
                if (shape is not null && shape.Density != density) shape.Density = density;
            }
        }
        // Sums up the densities written above, so it has to follow the loop.
        body.ResetMassData();
        // Without solid area the densities yield no mass, so a dynamic body gets m_Mass directly.
        if (body.BodyType == BodyType.Dynamic && area <= 1e-9f) body.Mass = m_Mass;
    }

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    // ---- per step ------------------------------------------------------------------------------------

    /// <summary>Game code moved the transform: the body jumps there.</summary>
    internal void PushPose()
    {
        var body = m_Body;
        if (body is null) return;
        var t = transform;
        // Cleared before the early return below, so a change too small to matter also counts as
        // handled.
        t.m_PhysicsQueued = false;
        var p3 = t.position;
        var p = new Vector2(p3.X, p3.Y);
        // Wrapping keeps the angle continuous across the half turn. If the last angle is 3.1 and
        // the transform now reads -3.1, the raw difference of -6.2 becomes about 0.083 and the new
        // angle 3.183, not a near full turn backwards.
        float da = PhysicsWorld.WrapAngle(PhysicsWorld.AngleOf(t) - m_LastAngle);
        // The limit is on the squared distance, so it stands for 0.000001 m. Rounding in the
        // transform therefore does not move or wake the body.
        bool moved = Vector2.DistanceSquared(p, m_LastPos) > 1e-12f;
        bool turned = MathF.Abs(da) > 1e-6f;
        if (!moved && !turned) return;
        float angle = turned ? m_LastAngle + da : body.Rotation;
        body.SetTransform(Geometry2D.ToA(p), angle);
        m_LastPos = p;
        m_LastAngle = angle;
        if (body.BodyType != BodyType.Static && body.Enabled) body.Awake = true;
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            PhysicsWorld.WakeTouching(m_Colliders[i]);
            PhysicsWorld.MoveProxies(m_Colliders[i], Vector2.Zero);
        }
    }

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var body = m_Body;
        if (body is null || !body.Enabled || body.BodyType == BodyType.Static) return;
        // Gravity of -10 at scale 2 on mass 3 gives a force of -60, hence an acceleration of -20.
        // Sleeping bodies are left out because applying a force wakes them, and they would never
        // come to rest.
        if (body.BodyType == BodyType.Dynamic && m_GravityScale != 1f && m_GravityScale != 0f && body.Awake)
            body.ApplyForce(Geometry2D.ToA(gravity * (m_GravityScale * body.Mass)));
        if (m_HasMoveTarget)
        {
            m_VelocityBeforeMove = Geometry2D.ToN(body.LinearVelocity);
            // The velocity that covers the remaining way in one step: 0.5 m at a dt of 0.02 gives
            // 25 m/s. Contacts can still stop the body short. dt must not be zero.
            body.LinearVelocity = Geometry2D.ToA((m_MoveTarget - Geometry2D.ToN(body.Position)) / dt);
            body.Awake = true;
        }
        // FreezePosition covers both axis bits, so this holds when either axis is frozen. It comes
        // after the move target, so a move along a frozen axis is cancelled as well.
        if ((m_Constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            m_FrozenPos = Geometry2D.ToN(body.Position);
            body.LinearVelocity = Geometry2D.ToA(ClearFrozen(Geometry2D.ToN(body.LinearVelocity)));
        }
        m_SweepHeld = Vector2.Zero;
        if (m_CollisionDetection == CollisionDetectionMode2D.Continuous && body.BodyType == BodyType.Dynamic && body.Awake)
        {
            // Look ahead along this step's motion; stop just short of the first solid surface in the way (inside the
            // contact skin, so the pair touches). The held-back speed returns after the step, so the contact is met
            // (and solved, rebound included) at full speed in the next one; surfaces already touched are not swept.
            var v = Geometry2D.ToN(body.LinearVelocity);
            var d = v * dt;
            float len = d.Length();
            // Steps of 1 cm or less are not swept; at a dt of 0.02 that means speeds up to 0.5
            // m/s.
            if (len > 0.01f)
            {
                float keep = PhysicsWorld.SweepBody(this, d);
                if (keep < 1f)
                {
                    // keep is the share of the step the body may travel. At 50 m/s and keep 0.4 it
                    // steps at 20 m/s, and the other 30 wait for AfterStep.
                    m_SweepHeld = v * (1f - keep);
                    body.LinearVelocity = Geometry2D.ToA(v * keep);
                }
            }
        }
    }

    private Vector2 ClearFrozen(Vector2 v)
    {
        if ((m_Constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((m_Constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        return v;
    }

    internal void AfterStep()
    {
        var body = m_Body;
        if (body is null || !body.Enabled || body.BodyType == BodyType.Static)
        {
            // A target meant for a body that did not step is dropped, so it cannot fire when the
            // body is switched on later.
            m_HasMoveTarget = false;
            return;
        }
        if (m_HasMoveTarget)
        {
            m_HasMoveTarget = false;
            body.LinearVelocity = Geometry2D.ToA(m_VelocityBeforeMove);
        }
        if (m_SweepHeld != Vector2.Zero)
        {
            // Added, not assigned, so what contacts did to the velocity during the step is kept.
            body.LinearVelocity += Geometry2D.ToA(m_SweepHeld);
            m_SweepHeld = Vector2.Zero;
        }
        if ((m_Constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var p = Geometry2D.ToN(body.Position);
            var q = p;
            if ((m_Constraints & RigidbodyConstraints2D.FreezePositionX) != 0) q.X = m_FrozenPos.X;
            if ((m_Constraints & RigidbodyConstraints2D.FreezePositionY) != 0) q.Y = m_FrozenPos.Y;
            // The solver may still have pushed the body along a frozen axis; only then is it set
            // back.
            if (q != p) body.SetTransform(Geometry2D.ToA(q), body.Rotation);
            // Repeated after the step and after both restores above, since each of them can bring
            // back speed along a frozen axis.
            body.LinearVelocity = Geometry2D.ToA(ClearFrozen(Geometry2D.ToN(body.LinearVelocity)));
        }
        var pos = Geometry2D.ToN(body.Position);
        float angle = body.Rotation;
        // An exact comparison is enough, because after a step both sides come from the body
        // itself. Resting bodies leave here without touching their transform.
        if (pos == m_LastPos && angle == m_LastAngle) return;
        var t = transform;
        var tp = t.position;
        t.position = new Vector3(pos.X, pos.Y, tp.Z);
        // Turns the object by the change alone, which preserves tilt about the other axes.
        if (angle != m_LastAngle) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - m_LastAngle) * t.rotation;
        m_LastPos = pos;
        m_LastAngle = angle;
        // Cleared after the writes above, so the body's own pose is not taken for a move by game
        // code.
        t.m_PhysicsQueued = false;
    }
}
