/*
 * Simulates and draws particles kept in a dense array whose first m_Count entries are alive. Play,
 * or enabling with playOnAwake, starts a cycle; AdvanceFrame then passes the scaled frame time to
 * Tick, which ages, moves and collides the living particles, emits new ones and refreshes the
 * bounds. Submit turns the living entries into quads and applies size and colour over life only
 * there, so a particle stores just its start values. Calls that reach children share one static
 * scratch list, filled by Family and emptied before they return.
 */
namespace Engine;

/// <summary>
/// A CPU particle emitter drawn as one batch of quads. Emission by rate over time and bursts over a cycle of
/// <see cref="MainModule.duration"/> seconds (looping or once), start values (lifetime, speed, size, rotation,
/// colour) fixed or random between two constants, a shape giving positions and directions, gravity, size and
/// colour over each particle's life, a simulation speed and an optional collision with planes or the world.
/// <see cref="Play"/>, <see cref="Stop"/> and <see cref="Clear"/> reach the particle systems of the children too
/// unless told otherwise. Simulation runs once a frame in game time (or real time with
/// <see cref="MainModule.useUnscaledTime"/>), headless included. Each system draws from its own random stream,
/// seeded from the game's stream when it is created unless <see cref="useAutoRandomSeed"/> is off.
/// </summary>
public sealed class ParticleSystem : FrameEffectRenderer
{
    [Serializable]
    public sealed class MainModule
    {
        public float duration = 5f;
        public bool loop = true;
        public MinMaxCurve startDelay = 0f;
        public MinMaxCurve startLifetime = 5f;
        public MinMaxCurve startSpeed = 5f;
        public MinMaxCurve startSize = 1f;
        /// <summary>Degrees, counter-clockwise.</summary>
        public MinMaxCurve startRotation = 0f;
        public MinMaxGradient startColor = Color.white;
        /// <summary>Multiplies the world's gravity (9.81 units/s² downwards).</summary>
        public MinMaxCurve gravityModifier = 0f;
        public float simulationSpeed = 1f;
        public bool useUnscaledTime;
        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
        public int maxParticles = 1000;
        public bool playOnAwake = true;
    }

    [Serializable]
    public sealed class EmissionModule
    {
        public bool enabled = true;
        /// <summary>Particles per second, over the cycle's time (0..1).</summary>
        public MinMaxCurve rateOverTime = 10f;
        public Burst[] bursts = Array.Empty<Burst>();

        public int burstCount => bursts.Length;
        /// <summary>
        /// Clones the array, so later edits to the caller's copy do not reach the module; assigning
        /// the field directly shares it.
        /// </summary>
        public void SetBursts(Burst[] value) => bursts = (Burst[])value.Clone();
    }

    [Serializable]
    public sealed class ShapeModule
    {
        public bool enabled = true;
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
        public float radius = 1f;
        /// <summary>Cone half-angle in degrees around the local up axis.</summary>
        public float angle = 25f;
        /// <summary>Circle arc in degrees from the local right axis, counter-clockwise.</summary>
        public float arc = 360f;
        /// <summary>0: emit from the circle's edge only; 1: from anywhere inside.</summary>
        public float radiusThickness = 1f;
        /// <summary>Box size (x, y) in local units.</summary>
        public Vector2 scale = Vector2.One;
        public Vector2 position;
        /// <summary>Degrees about the view axis.</summary>
        public float rotation;
    }

    [Serializable]
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled;
        public MinMaxCurve size = new(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
    }

    [Serializable]
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled;
        public MinMaxGradient color = new(Gradient.Between(Color.white, new Color(1f, 1f, 1f, 0f)));
    }

    [Serializable]
    public sealed class RotationOverLifetimeModule
    {
        public bool enabled;
        /// <summary>Degrees per second.</summary>
        public MinMaxCurve angularVelocity = 45f;
    }

    [Serializable]
    public sealed class CollisionModule
    {
        public bool enabled;
        public ParticleSystemCollisionType type = ParticleSystemCollisionType.Planes;
        /// <summary>Fraction of the speed kept along the surface normal after a hit.</summary>
        public float bounce = 0.5f;
        /// <summary>Fraction of the speed lost along the surface after a hit.</summary>
        public float dampen;
        /// <summary>Fraction of its lifetime a particle loses at each hit (1 kills it).</summary>
        public float lifetimeLoss;
        /// <summary>
        /// All bits set, so every layer is included; only the World collision type passes this mask
        /// on.
        /// </summary>
        public int collidesWith = ~0;
        /// <summary>
        /// Each transform's up axis is the surface normal and its position a point on the surface.
        /// Null or destroyed entries are skipped.
        /// </summary>
        public Transform?[] planes = Array.Empty<Transform?>();

        public void SetPlane(int index, Transform plane)
        {
            // Grows the array just enough: index 3 on an empty array gives length 4, with null
            // entries at 0 to 2 that Collide passes over.
            if (index >= planes.Length) Array.Resize(ref planes, index + 1);
            planes[index] = plane;
        }
    }

    /// <summary>Casts a segment against the world for particles with world collision (the physics module sets it):
    /// (from, to, layer mask) → hit, point and surface normal.</summary>
    public delegate bool WorldCollisionQuery(Vector2 from, Vector2 to, int layerMask, out Vector2 point, out Vector2 normal);

    /// <summary>
    /// Shared by all systems. While it is null, particles with World collision fly on without a
    /// hit.
    /// </summary>
    public static WorldCollisionQuery? worldCollision { get; set; }

    public const float Gravity = 9.81f;

    public MainModule main = new();
    public EmissionModule emission = new();
    public ShapeModule shape = new();
    public SizeOverLifetimeModule sizeOverLifetime = new();
    public ColorOverLifetimeModule colorOverLifetime = new();
    public RotationOverLifetimeModule rotationOverLifetime = new();
    public CollisionModule collision = new();
    /// <summary>The particle picture (a white square when none).</summary>
    public Sprite? sprite;
    public BlendMode blend = BlendMode.Additive;
    public bool useAutoRandomSeed = true;
    public uint randomSeed;

    /// <summary>
    /// Entries from 0 up to m_Count are alive; the rest hold stale data. Removal moves the last
    /// entry into the gap, so an index does not identify a particle from one step to the next.
    /// </summary>
    [NonSerialized] private Particle[] m_Particles = Array.Empty<Particle>();
    [NonSerialized] private int m_Count;
    [NonSerialized] private bool m_Playing;
    /// <summary>
    /// False while m_Playing is true means the system is only letting its last particles run out.
    /// </summary>
    [NonSerialized] private bool m_Emitting;
    [NonSerialized] private bool m_Paused;
    [NonSerialized] private float m_Time;
    [NonSerialized] private float m_DelayLeft;
    /// <summary>
    /// The fraction of a particle still owed by the rate, carried to the next step so that low
    /// rates work at high frame rates.
    /// </summary>
    [NonSerialized] private float m_EmitCarry;
    /// <summary>
    /// State of the xorshift generator. It must not be 0, because 0 only ever produces 0 again.
    /// </summary>
    [NonSerialized] private uint m_Rand;
    [NonSerialized] private bool m_Seeded;
    [NonSerialized] private Vector2 m_BoundsMin, m_BoundsMax;

    private static readonly List<ParticleSystem> s_Family = new();

    public bool isPlaying => m_Playing && !m_Paused;
    public bool isEmitting => m_Playing && m_Emitting && !m_Paused;
    public bool isPaused => m_Paused;
    public bool isStopped => !m_Playing && !m_Paused;
    public int particleCount => m_Count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => m_Time;
    /// <summary>
    /// A view straight into the store. Use it at once: the next step can reorder the entries, and a
    /// spawn can replace the array.
    /// </summary>
    public ReadOnlySpan<Particle> particles => m_Particles.AsSpan(0, m_Count);

    /// <summary>Whether this system (and with <paramref name="withChildren"/> any child system) still plays or has particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (m_Playing || m_Count > 0) return true;
        if (!withChildren) return false;
        Family();
        // The list is emptied on the early return too, so the static field does not keep systems
        // referenced.
        for (int i = 0; i < s_Family.Count; i++)
            if (s_Family[i].m_Playing || s_Family[i].m_Count > 0) { s_Family.Clear(); return true; }
        s_Family.Clear();
        return false;
    }

    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlayOne(); return; }
        Family();
        for (int i = 0; i < s_Family.Count; i++) s_Family[i].PlayOne();
        s_Family.Clear();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (!withChildren) { StopOne(stopBehavior); return; }
        Family();
        for (int i = 0; i < s_Family.Count; i++) s_Family[i].StopOne(stopBehavior);
        s_Family.Clear();
    }

    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { m_Count = 0; return; }
        Family();
        for (int i = 0; i < s_Family.Count; i++) s_Family[i].m_Count = 0;
        s_Family.Clear();
    }

    public void Pause(bool withChildren = true)
    {
        if (!withChildren) { if (m_Playing) m_Paused = true; return; }
        Family();
        for (int i = 0; i < s_Family.Count; i++) if (s_Family[i].m_Playing) s_Family[i].m_Paused = true;
        s_Family.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles now (the system need not be playing).</summary>
    public void Emit(int count)
    {
        EnsureSeed();
        Matrix3x2 toWorld = World2D;
        for (int i = 0; i < count; i++) Spawn(toWorld);
        // Marks a stopped system as playing but not emitting, so Tick moves these particles and
        // ends the play when the last one dies, without running the rate or the bursts.
        if (!m_Playing && m_Count > 0)
        {
            m_Playing = true;
            m_Emitting = false;
        }
    }

    /// <summary>Runs the simulation forward by <paramref name="seconds"/> at once (in steps of at most 1/30 s).</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        if (restart) { Clear(withChildren); Play(withChildren); }
        // The family is copied to an array of its own so the shared list is free again before the
        // steps run.
        ParticleSystem[] family;
        if (withChildren)
        {
            Family();
            family = s_Family.ToArray(); // a set-up call, not a per-frame one
            s_Family.Clear();
        }
        else family = new[] { this };
        // Splits the time into short steps, so motion and collisions stay close to a
        // frame-by-frame run: 0.05 s becomes one step of 1/30 s and one of 1/60 s. The simulation
        // speed is not applied here, since only AdvanceFrame multiplies by it.
        while (seconds > 0f)
        {
            float dt = MathF.Min(seconds, 1f / 30f);
            foreach (var p in family) p.Tick(dt);
            seconds -= dt;
        }
    }

    private void Family()
    {
        s_Family.Clear();
        GetComponentsInChildren(false, s_Family);
        // Puts this system in front if the search did not, so callers reach it even when the
        // search finds nothing.
        if (s_Family.Count == 0 || !ReferenceEquals(s_Family[0], this)) s_Family.Insert(0, this);
    }

    private void PlayOne()
    {
        if (!useAutoRandomSeed)
        {
            // A fixed seed replays the same particles at every play.
            m_Rand = randomSeed != 0 ? randomSeed : 0x9E3779B9u;
            m_Seeded = true;
        }
        else EnsureSeed();
        // A paused system only resumes: its cycle time, carry and remaining delay stay as they
        // were.
        if (m_Paused) { m_Paused = false; return; }
        // Playing again while emitting does not restart the cycle. A system that is only running
        // out does get a new cycle, and its old particles live on beside the new ones.
        if (m_Playing && m_Emitting) return;
        m_Playing = true;
        m_Emitting = true;
        m_Time = 0f;
        m_EmitCarry = 0f;
        // The delay is drawn once per play, so later loops of the same play follow without a
        // pause.
        m_DelayLeft = main.startDelay.Evaluate(0f, NextFloat());
    }

    private void StopOne(ParticleSystemStopBehavior behavior)
    {
        m_Emitting = false;
        m_Paused = false;
        // With StopEmitting and living particles, m_Playing stays true so that Tick can age them;
        // Tick clears it once the last is gone. With none left there is nothing to wait for, so
        // play ends here.
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear || m_Count == 0)
        {
            m_Count = 0;
            m_Playing = false;
        }
    }

    private void EnsureSeed()
    {
        // Seeds once per system, so later plays continue the stream rather than repeat it.
        if (m_Seeded) return;
        m_Seeded = true;
        m_Rand = useAutoRandomSeed ? (uint)Random.Range(1, int.MaxValue) : randomSeed;
        if (m_Rand == 0) m_Rand = 0x9E3779B9u;
    }

    private float NextFloat()
    {
        // xorshift32: cheap, and each system keeps its own stream.
        uint x = m_Rand;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_Rand = x;
        // Takes the top 24 bits, which a float holds exactly, so the result is at least 0 and
        // below 1. A state of 1 becomes 270369 and yields 1056 / 16777216, about 0.00006. Each
        // call advances the stream, so adding or reordering draws changes what a fixed seed
        // replays.
        return (x >> 8) * (1f / 16777216f);
    }

    internal override void EngineOnEnable()
    {
        base.EngineOnEnable();
        EnsureStore();
        // The state is reset first because PlayOne returns early for a system that already counts
        // as playing and emitting.
        if (main.playOnAwake)
        {
            m_Count = 0;
            m_Playing = false;
            PlayOne();
        }
    }

    internal override void EngineOnDisable()
    {
        base.EngineOnDisable();
        // Drops the particles at once. Cycle time, carry and delay can stay, as PlayOne sets them
        // anew for the next cycle.
        m_Count = 0;
        m_Playing = false;
        m_Emitting = false;
        m_Paused = false;
    }

    internal override void AdvanceFrame()
    {
        float dt = main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        // At a speed of 2, a frame of 1/60 s becomes a step of 1/30 s. A speed of 0 freezes the
        // system, since Tick ignores steps that are not positive.
        Tick(dt * main.simulationSpeed);
    }

    /// <summary>One simulation step of <paramref name="dt"/> seconds (already scaled by the simulation speed).</summary>
    internal void Tick(float dt)
    {
        if (!m_Playing || m_Paused || dt <= 0f) return;
        Matrix3x2 toWorld = World2D;
        // The order matters: ageing comes before emission so that new particles are first drawn
        // where they were born, the end check must see what emission added, and the bounds need
        // the final positions.
        AgeParticles(dt, toWorld);
        if (m_Emitting) EmitOver(dt, toWorld);
        if (!m_Emitting && m_Count == 0) m_Playing = false;
        UpdateBounds(toWorld);
    }

    private void AgeParticles(float dt, in Matrix3x2 toWorld)
    {
        Vector2 g = new(0f, -Gravity);
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        // Gravity points down in the world, so for local particles it goes through the inverse
        // transform. With the emitter turned 90 degrees counter-clockwise, (0, -9.81) becomes
        // (-9.81, 0) locally.
        if (local && Matrix3x2.Invert(toWorld, out var inv)) g = Vector2.TransformNormal(g, inv);
        bool spin = rotationOverLifetime.enabled;
        bool collide = collision.enabled;
        for (int i = 0; i < m_Count; i++)
        {
            ref var p = ref m_Particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Fills the gap with the last particle, then steps back so that the moved one is
                // aged in this pass too. With five alive and index 1 dying, entry 4 moves to 1 and
                // the count becomes 4. The reference p now points at another particle, so it must
                // not be used after this.
                m_Particles[i] = m_Particles[--m_Count];
                i--;
                continue;
            }
            float t = p.age / p.lifetime;
            float gm = main.gravityModifier.Evaluate(t, p.random);
            // Velocity changes before position, so gravity already acts on this step's move: from
            // rest, with a modifier of 1 and dt 0.1, the speed becomes 0.981 and the particle
            // falls 0.0981.
            if (gm != 0f) p.velocity += g * (gm * dt);
            var from = p.position;
            p.position += p.velocity * dt;
            float av = p.angularVelocity + (spin ? rotationOverLifetime.angularVelocity.Evaluate(t, p.random) : 0f);
            p.rotation += av * dt;
            if (collide) Collide(ref p, from, local, toWorld);
        }
    }

    private void Collide(ref Particle p, Vector2 from, bool local, in Matrix3x2 toWorld)
    {
        // The hit test runs in world space, where the planes and the world query live, on the
        // segment covered in this step.
        Vector2 a = local ? Vector2.Transform(from, toWorld) : from;
        Vector2 b = local ? Vector2.Transform(p.position, toWorld) : p.position;
        Vector2 point = default, normal = default;
        bool hit = false;
        if (collision.type == ParticleSystemCollisionType.World)
        {
            var q = worldCollision;
            hit = q is not null && q(a, b, collision.collidesWith, out point, out normal);
        }
        else
        {
            var planes = collision.planes;
            // The first plane in array order that the segment crosses is taken, even if a later
            // one lies nearer.
            for (int k = 0; k < planes.Length && !hit; k++)
            {
                var pl = planes[k];
                if (pl is null || pl.IsDestroyed) continue;
                var up3 = pl.up;
                var n = Vector2.Normalize(new Vector2(up3.X, up3.Y));
                var o = pl.position;
                var origin = new Vector2(o.X, o.Y);
                float da = Vector2.Dot(a - origin, n), db = Vector2.Dot(b - origin, n);
                // Only a crossing from the front to the back counts, so a particle that starts
                // behind the plane passes freely. It also keeps da - db above 0 for the division
                // below.
                if (da >= 0f && db < 0f)
                {
                    // Share of the segment before the hit: 3 units in front and 1 behind give 3 /
                    // (3 + 1) = 0.75.
                    float f = da / (da - db);
                    point = a + (b - a) * f;
                    normal = n;
                    hit = true;
                }
            }
        }
        if (!hit) return;
        // Reflect the world velocity about the surface and keep the particle on its side.
        Vector2 v = local ? Vector2.TransformNormal(p.velocity, toWorld) : p.velocity;
        float vn = Vector2.Dot(v, normal);
        var vt = v - normal * vn;
        // vn is negative when moving into the surface, so subtracting it turns the particle back.
        // With normal (0, 1), velocity (4, -10), dampen 0.25 and bounce 0.5, the result is (3, 5).
        v = vt * (1f - collision.dampen) - normal * (vn * collision.bounce);
        // The small lift puts the particle in front of the surface, so rounding does not leave it
        // behind, where the next plane test would miss it. The rest of this step's move is
        // dropped.
        var pos = point + normal * 0.001f;
        if (local && Matrix3x2.Invert(toWorld, out var inv))
        {
            p.velocity = Vector2.TransformNormal(v, inv);
            p.position = Vector2.Transform(pos, inv);
        }
        else
        {
            p.velocity = v;
            p.position = pos;
        }
        // Only raises the age; AgeParticles removes the particle in the next step if this passed
        // its lifetime.
        if (collision.lifetimeLoss > 0f) p.age += p.lifetime * collision.lifetimeLoss;
    }

    private void EmitOver(float dt, in Matrix3x2 toWorld)
    {
        if (m_DelayLeft > 0f)
        {
            m_DelayLeft -= dt;
            if (m_DelayLeft > 0f) return;
            // Time left after the delay still emits: a delay of 0.010 s and a step of 0.016 s
            // leave 0.006 s.
            dt = -m_DelayLeft;
            m_DelayLeft = 0f;
        }
        float duration = MathF.Max(0.0001f, main.duration);
        // Cuts the step at the end of the cycle, so a long step can cover several loops. With a
        // duration of 1, a time of 0.9 and a step of 0.3, the passes use 0.1 and then 0.2.
        while (dt > 0f && m_Emitting)
        {
            float start = m_Time;
            float end = MathF.Min(duration, start + dt);
            float used = end - start;
            if (emission.enabled)
            {
                // A rate of 10 over 0.25 s adds 2.5: two particles spawn now and 0.5 waits in the
                // carry. The random draw is made anew in each pass, so a rate between two
                // constants varies from step to step.
                m_EmitCarry += emission.rateOverTime.Evaluate(start / duration, NextFloat()) * used;
                int n = (int)m_EmitCarry;
                m_EmitCarry -= n;
                for (int i = 0; i < n; i++) Spawn(toWorld);
                EmitBursts(start, end, toWorld);
            }
            m_Time = end;
            dt -= used;
            if (m_Time >= duration)
            {
                if (main.loop) m_Time = 0f;
                else m_Emitting = false;
            }
            // A tiny dt can vanish when added to start; without this exit the loop would never
            // end.
            if (used <= 0f) break;
        }
    }

    /// <summary>Bursts whose times fall in [start, end) of the cycle.</summary>
    private void EmitBursts(float start, float end, in Matrix3x2 toWorld)
    {
        var bursts = emission.bursts;
        for (int b = 0; b < bursts.Length; b++)
        {
            ref readonly var burst = ref bursts[b];
            float first = burst.time;
            if (first >= end) continue;
            float interval = MathF.Max(0.0001f, burst.repeatInterval);
            // Jumps to the first repeat not before start: first 0, interval 0.5 and start 0.9 give
            // repeat 2, at 1.0. The small slack keeps rounding from skipping a repeat that falls
            // exactly on start, and the check against start below drops one that lands too early.
            int c0 = start <= first ? 0 : (int)MathF.Ceiling((start - first) / interval - 1e-5f);
            // A cycleCount of 0 or less repeats without limit; the check against end stops the
            // loop.
            for (int c = c0; burst.cycleCount <= 0 || c < burst.cycleCount; c++)
            {
                float t = first + c * interval;
                if (t >= end) break;
                if (t < start) continue;
                // Both ends are included: 2 to 4 adds 0, 1 or 2 to the minimum. Equal or reversed
                // counts use minCount and draw no random number.
                int count = burst.minCount >= burst.maxCount ? burst.minCount : burst.minCount + (int)(NextFloat() * (burst.maxCount - burst.minCount + 1));
                for (int i = 0; i < count; i++) Spawn(toWorld);
            }
        }
    }

    // The particle store is made for what the settings can keep alive at once when a copy is made (a pooled effect,
    // switched on or not) or at the first enable, so first plays (and a busier moment later) do not grow it.
    internal override void OnAfterClone(Component source, CloneMap map)
    {
        base.OnAfterClone(source, map);
        EnsureStore();
    }

    private void EnsureStore()
    {
        // Sizes the store only while it is empty; if the settings grow later, Spawn enlarges it.
        if (m_Particles.Length > 0) return;
        int peak = Math.Min(Math.Max(0, main.maxParticles), ExpectedPeak());
        if (peak > 0) m_Particles = new Particle[peak];
    }

    /// <summary>Particles one play can keep alive at once, as far as the settings tell: the highest rate over the
    /// longest life, and every burst of each cycle a particle can outlive.</summary>
    internal int ExpectedPeak()
    {
        float life = Highest(main.startLifetime);
        float n = emission.enabled ? Highest(emission.rateOverTime) * life : 0f;
        // A looping system can still hold particles from earlier cycles: a life of 5 over a
        // duration of 5 counts 2 cycles. With a rate of 10 and one burst of 30, that makes 50 + 60
        // + 1 = 111.
        float cycles = main.loop ? MathF.Ceiling(life / MathF.Max(0.0001f, main.duration)) + 1f : 1f;
        foreach (var b in emission.bursts) n += Math.Max(b.minCount, b.maxCount) * Math.Max(1, b.cycleCount) * cycles;
        // The cap comes before the cast, so extreme settings cannot overflow the int.
        return (int)MathF.Min(1e6f, MathF.Ceiling(n)) + 1;
    }

    private static float Highest(in MinMaxCurve c)
    {
        switch (c.mode)
        {
            case ParticleSystemCurveMode.TwoConstants: return MathF.Max(0f, MathF.Max(c.constantMin, c.constantMax));
            case ParticleSystemCurveMode.Curve:
                if (c.curve is null || c.curve.keys.Length == 0) return MathF.Max(0f, c.curveMultiplier);
                float top = 0f;
                // Looks at the keys only, not at the curve between them. That is enough for an
                // estimate, as Spawn can still grow the store.
                foreach (var k in c.curve.keys) top = MathF.Max(top, k.value);
                return top * MathF.Max(0f, c.curveMultiplier);
            default: return MathF.Max(0f, c.constantMax);
        }
    }

    private void Spawn(in Matrix3x2 toWorld)
    {
        int max = Math.Max(0, main.maxParticles);
        // At the limit the request is dropped silently. Lowering maxParticles does not remove
        // living particles; it only blocks new ones.
        if (m_Count >= max) return;
        // Doubles the store, with at least 16 entries and never more than the limit: 600 grows to
        // 1000 when the limit is 1000. This must come before the reference below is taken, as
        // resizing replaces the array.
        if (m_Count == m_Particles.Length) Array.Resize(ref m_Particles, Math.Min(max, Math.Max(16, m_Particles.Length * 2)));
        float t = m_Time / MathF.Max(0.0001f, main.duration);
        ShapePoint(out var pos, out var dir);
        // The slot may hold a dead particle's data, so every field is set below; a field added to
        // Particle needs the same.
        ref var p = ref m_Particles[m_Count++];
        p.random = NextFloat();
        p.age = 0f;
        // The floor keeps the lifetime above zero for the division in AgeParticles.
        p.lifetime = MathF.Max(0.0001f, main.startLifetime.Evaluate(t, NextFloat()));
        float speed = main.startSpeed.Evaluate(t, NextFloat());
        p.startSize = main.startSize.Evaluate(t, NextFloat());
        p.rotation = main.startRotation.Evaluate(t, NextFloat());
        p.angularVelocity = 0f;
        // The first draw is the position in a gradient, so each particle gets a random colour from
        // it, whatever the cycle time.
        p.startColor = main.startColor.Evaluate(NextFloat(), NextFloat());
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            p.position = Vector2.Transform(pos, toWorld);
            var wd = Vector2.TransformNormal(dir, toWorld);
            float len = wd.Length();
            // The direction is normalized after the transform, so the emitter's scale does not
            // change the speed in world space. A direction scaled down to nothing leaves the
            // particle at rest.
            p.velocity = len > 1e-6f ? wd / len * speed : Vector2.Zero;
        }
        else
        {
            p.position = pos;
            p.velocity = dir * speed;
        }
    }

    private void ShapePoint(out Vector2 pos, out Vector2 dir)
    {
        var s = shape;
        if (!s.enabled)
        {
            pos = Vector2.Zero;
            dir = Vector2.UnitY;
            return;
        }
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Circle:
            {
                float a = NextFloat() * s.arc * Mathf.Deg2Rad;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float inner = 1f - Math.Clamp(s.radiusThickness, 0f, 1f);
                // The square root spreads particles evenly over the area: with radius 1 and full
                // thickness, a draw of 0.25 gives 0.5, as the inner half of the radius holds a
                // quarter of the disc. With thickness 0, inner is 1 and the result is the radius
                // itself.
                float r = s.radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * NextFloat());
                pos = dir * r;
                break;
            }
            case ParticleSystemShapeType.Cone:
            {
                // Spreads evenly from -angle to +angle around local up; 0 gives (0, 1) and
                // positive angles lean left.
                float a = (NextFloat() * 2f - 1f) * s.angle * Mathf.Deg2Rad;
                dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                pos = new Vector2((NextFloat() * 2f - 1f) * s.radius, 0f);
                break;
            }
            case ParticleSystemShapeType.Box:
                pos = new Vector2((NextFloat() - 0.5f) * s.scale.X, (NextFloat() - 0.5f) * s.scale.Y);
                dir = Vector2.UnitY;
                break;
            case ParticleSystemShapeType.Edge:
                pos = new Vector2((NextFloat() * 2f - 1f) * s.radius, 0f);
                dir = Vector2.UnitY;
                break;
            // Point ends up here: particles start at the centre and leave in any direction.
            default:
            {
                pos = Vector2.Zero;
                float a = NextFloat() * MathF.PI * 2f;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            }
        }
        // Rotation comes before the offset, so it turns the shape about its own centre and does
        // not swing position around.
        if (s.rotation != 0f)
        {
            var rot = Matrix3x2.CreateRotation(s.rotation * Mathf.Deg2Rad);
            pos = Vector2.Transform(pos, rot);
            dir = Vector2.TransformNormal(dir, rot);
        }
        pos += s.position;
    }

    /// <summary>Size of a particle now (start size × size over lifetime).</summary>
    public float SizeOf(in Particle p) => p.startSize * (sizeOverLifetime.enabled ? sizeOverLifetime.size.Evaluate(p.normalizedAge, p.random) : 1f);

    /// <summary>Colour of a particle now (start colour × colour over lifetime).</summary>
    public Color ColorOf(in Particle p) => colorOverLifetime.enabled ? p.startColor * colorOverLifetime.color.Evaluate(p.normalizedAge, p.random) : p.startColor;

    private void UpdateBounds(in Matrix3x2 toWorld)
    {
        if (m_Count == 0)
        {
            // With nothing alive, the bounds shrink to the emitter's position.
            var o = toWorld.Translation;
            m_BoundsMin = m_BoundsMax = o;
            return;
        }
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Vector2 mn = new(float.MaxValue), mx = new(float.MinValue);
        float pad = 0f;
        for (int i = 0; i < m_Count; i++)
        {
            ref readonly var p = ref m_Particles[i];
            var w = local ? Vector2.Transform(p.position, toWorld) : p.position;
            mn = Vector2.Min(mn, w);
            mx = Vector2.Max(mx, w);
            // Pads by the largest full start size. A square's corner lies about 0.71 of its size
            // from the centre, so it stays inside at any rotation.
            pad = MathF.Max(pad, p.startSize);
        }
        // Uses the longer of the two transformed axes: scales of 2 and 3 pad by 3.
        if (local) pad *= MathF.Max(new Vector2(toWorld.M11, toWorld.M12).Length(), new Vector2(toWorld.M21, toWorld.M22).Length());
        m_BoundsMin = mn - new Vector2(pad);
        m_BoundsMax = mx + new Vector2(pad);
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds();
            b.SetMinMax(new Vector3(m_BoundsMin, 0f), new Vector3(m_BoundsMax, 0f));
            return b;
        }
    }

    protected internal override void Submit(DrawList list)
    {
        if (m_Count == 0) return;
        var spr = sprite ?? Sprite.white;
        var tex = spr.texture;
        var r = spr.rect;
        // The sprite's rectangle as fractions of the texture; v0 goes to the top corners and v1 to
        // the bottom ones.
        float u0 = r.x / tex.width, v0 = r.y / tex.height, u1 = (r.x + r.width) / tex.width, v1 = (r.y + r.height) / tex.height;
        var tint = MaterialOrDefault.color;
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix3x2 toWorld = World2D;
        // Only local particles grow with the emitter's transform; world particles keep their own
        // size.
        float scale = local ? MathF.Max(new Vector2(toWorld.M11, toWorld.M12).Length(), new Vector2(toWorld.M21, toWorld.M22).Length()) : 1f;
        var verts = list.AddTriangles(tex, m_Count * 6, sortingLayerID, sortingOrder, blend);
        // An aspect-kept picture: a wide sprite draws wide.
        float aspect = r.height > 0f ? r.width / r.height : 1f;
        for (int i = 0; i < m_Count; i++)
        {
            ref readonly var p = ref m_Particles[i];
            var c = ColorOf(p) * tint;
            float size = SizeOf(p) * scale * 0.5f;
            var center = local ? Vector2.Transform(p.position, toWorld) : p.position;
            float a = p.rotation * Mathf.Deg2Rad;
            // ax and ay reach from the centre to the sides, hence the halved size: size 1 and
            // aspect 2 give a quad 2 wide and 1 high.
            var ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (size * aspect);
            var ay = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * size;
            var bl = center - ax - ay;
            var br = center + ax - ay;
            var tl = center - ax + ay;
            var tr = center + ax + ay;
            int o = i * 6;
            // Two triangles, bl-tl-tr and bl-tr-br, share the diagonal; all six vertices must be
            // written for each particle.
            verts[o] = new DrawVertex(bl, new Vector2(u0, v1), c);
            verts[o + 1] = new DrawVertex(tl, new Vector2(u0, v0), c);
            verts[o + 2] = new DrawVertex(tr, new Vector2(u1, v0), c);
            verts[o + 3] = new DrawVertex(bl, new Vector2(u0, v1), c);
            verts[o + 4] = new DrawVertex(tr, new Vector2(u1, v0), c);
            verts[o + 5] = new DrawVertex(br, new Vector2(u1, v1), c);
        }
    }
}
