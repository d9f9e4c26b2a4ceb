namespace Game.Combat.Bullets;

/// <summary>
/// A spent shell casing thrown from the gun at each shot: tossed backward (against the facing) and up with a random
/// spin, its sprite fading to nothing over <see cref="FADE_TIME"/> seconds, after which it goes back to its pool. It
/// moves itself under the hero's gravity rather than as a physics body: a casing's body joining and leaving the physics
/// world would change the order in which the fight's own bodies are solved, and so the fight. It finds the ground
/// under it itself (a ray each physics step while it falls) and bounces there before it lies still; nothing of the
/// fight ever meets it. Casings draw from a stream of their own, never from the game's, for the same reason.
/// </summary>
public class CartoucheController : MonoBehaviour
{
    /// <summary>Seconds from the throw to the pool.</summary>
    public const float FADE_TIME = 3f;
    /// <summary>The throw: velocity (−facing × a, b) × c, a in [1, 1.5], b in [3, 3.5], c in [2.5, 3].</summary>
    public const float BACK_MIN = 1f, BACK_MAX = 1.5f, UP_MIN = 3f, UP_MAX = 3.5f, FORCE_MIN = 2.5f, FORCE_MAX = 3f;
    /// <summary>Spin in degrees per second, a whole number from 240 to 359.</summary>
    public const int SPIN_MIN = 240, SPIN_MAX = 360;
    /// <summary>Casings on screen at most (the size of their pool): a fast gun fires more in 3 s, and the oldest then goes
    /// back early instead of the pool growing without end.</summary>
    public const int MAX_LIVE = 15;
    /// <summary>A landing faster than this bounces (at <see cref="BOUNCE"/> of its speed); a slower one lies still.</summary>
    public const float BOUNCE_SPEED = 2.5f, BOUNCE = 0.35f;
    /// <summary>Half the casing's height: it lies this far above the ground.</summary>
    public const float REST_HEIGHT = 0.04f;

    public MoveDirect m_FireDirect = MoveDirect.Right;
    public SpriteRenderer? m_Sprite;
    /// <summary>Units per second, and the spin in degrees per second (counter-clockwise).</summary>
    public Vector2 m_Velocity;
    public float m_AngularVelocity;
    public bool m_Resting;

    /// <summary>Seconds since the throw; below 0 while not thrown.</summary>
    [NonSerialized] private float m_Age = -1f;
    [NonSerialized] private int m_GroundMask;

    private const uint SEED = 0x2545F491u;
    private static uint s_Random = SEED;
    /// <summary>The casings out now, oldest first.</summary>
    private static readonly List<CartoucheController> s_Live = new(MAX_LIVE + 1);

    static CartoucheController() => EngineLoop.AddResetHook(static () =>
    {
        s_Random = SEED;
        s_Live.Clear();
    });

    /// <summary>Casings out now.</summary>
    public static int LiveCount => s_Live.Count;

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/> (both included) from the casings' stream.</summary>
    private static float Draw(float min, float max)
    {
        uint x = s_Random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        s_Random = x;
        return min + (max - min) * ((x >> 8) / 16777215f);
    }

    public override void Awake()
    {
        m_Sprite ??= GetComponentInChildren<SpriteRenderer>();
        m_GroundMask = LayerMask.GetMask(PhysicsManager.Ground);
    }

    /// <summary>A casing from the template's pool at <paramref name="position"/>, thrown away from <paramref name="fireDirect"/>.</summary>
    public static CartoucheController? SpawnCartouche(CartoucheController? template, Vector3 position, MoveDirect fireDirect)
    {
        if (template is null || template.IsDestroyed) return null;
        while (s_Live.Count >= MAX_LIVE) s_Live[0].Dissappear();
        var c = ObjectPool.Spawn(template, position, Quaternion.Identity);
        s_Live.Add(c);
        c.m_FireDirect = fireDirect;
        c.ThrownCartouche();
        return c;
    }

    /// <summary>
    /// Fully visible again, then tossed backward and up with a spin; the fade to alpha 0 over <see cref="FADE_TIME"/>
    /// seconds (linear, in game time) ends in the pool. A casing thrown again starts its fade again.
    /// </summary>
    public void ThrownCartouche()
    {
        ResetData();
        // A casing thrown without a facing (a hero standing still) leaves as for the right.
        float facing = m_FireDirect == MoveDirect.Left ? -1f : 1f;
        float a = Draw(BACK_MIN, BACK_MAX), b = Draw(UP_MIN, UP_MAX), c = Draw(FORCE_MIN, FORCE_MAX);
        m_Velocity = new Vector2(-facing * a, b) * c;
        m_AngularVelocity = Math.Min(SPIN_MAX - 1, (int)Draw(SPIN_MIN, SPIN_MAX));
        m_Resting = false;
        m_Age = 0f;
    }

    // The fade is kept by the casing itself rather than a tween: a fast gun keeps fifteen of them fading at once, and
    // their own clock costs nothing however many there are.
    public override void Update()
    {
        if (m_Age < 0f) return;
        m_Age += Time.deltaTime;
        if (m_Age >= FADE_TIME)
        {
            Dissappear();
            return;
        }
        if (m_Sprite is not null) m_Sprite.color = m_Sprite.color.WithAlpha(1f - m_Age / FADE_TIME);
    }

    /// <summary>The flight of one physics step: the fall, the spin, and the ground under it (a bounce, or at rest).</summary>
    public override void FixedUpdate()
    {
        if (m_Age < 0f || m_Resting) return;
        float dt = Time.fixedDeltaTime;
        m_Velocity.Y += Physics2D.gravity.Y * Core.Config.CommonConfig.GRAVITY_SCALE * dt; // the hero's own fall: a short arc
        var t = transform;
        var p = t.position;
        if (m_Velocity.Y < 0f)
        {
            var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, -m_Velocity.Y * dt + REST_HEIGHT, m_GroundMask, QueryOptions.IgnoreTriggers);
            if (hit)
            {
                t.position = new Vector3(p.X, hit.point.Y + REST_HEIGHT, p.Z);
                if (-m_Velocity.Y > BOUNCE_SPEED)
                {
                    m_Velocity = new Vector2(m_Velocity.X * BOUNCE, -m_Velocity.Y * BOUNCE);
                    m_AngularVelocity *= BOUNCE;
                }
                else
                {
                    m_Velocity = Vector2.Zero;
                    m_AngularVelocity = 0f;
                    m_Resting = true;
                }
                return;
            }
        }
        t.position = p + new Vector3(m_Velocity * dt, 0f);
        t.rotation *= QuaternionUtil.AngleZ(m_AngularVelocity * dt);
    }

    /// <summary>The sprite fully visible.</summary>
    public void ResetData()
    {
        if (m_Sprite is not null) m_Sprite.color = m_Sprite.color.WithAlpha(1f);
    }

    /// <summary>Back to the pool now (the fade is dropped).</summary>
    public void Dissappear()
    {
        m_Age = -1f;
        s_Live.Remove(this);
        ObjectPool.Despawn(gameObject);
    }

    public override void OnDestroy()
    {
        s_Live.Remove(this);
        base.OnDestroy();
    }
}
