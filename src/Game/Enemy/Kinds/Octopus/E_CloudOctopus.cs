using Game.Combat;
using Game.Hero;
using Game.Level.View;

namespace Game.Enemy.Kinds.Octopus;

/// <summary>
/// An ink cloud the octopus boss sends: it drifts at <see cref="m_ChaseSpeedRate"/> in one of four slanted directions,
/// after 2 s straight right or left, turns back from the ground and walls it touches, and goes back to its pool after
/// 7 (its life timer) or when the boss dies. A touch of the hero hurts him with the boss's current shot damage as a
/// melee hit carrying the cloud's damage id, splashes ink over the screen, and a second later the cloud takes a fresh
/// id; each cloud starts with an id of its own. A titan hero landing on it stomps the boss.
/// </summary>
public class E_CloudOctopus : MonoBehaviour
{
    public const float LIFE = 7f, TURN_AFTER = 2f, NEW_ID_AFTER = 1f;

    [NonSerialized] public ZombieController? m_ZombieController;
    [NonSerialized] public ZombieModel? m_ZombieData;
    public int m_InstanceID;
    public Rigidbody2D? m_RigidBody;
    public float deltaTimeAttack;
    public float m_ChaseSpeedRate = 3f;
    protected Vector2 m_CurFlyDirect;
    public float m_StartAngel = 10f;
    [NonSerialized] public GameCameraController? cameraController;
    /// <summary>Hero contacts that handed a hit (for the tests and the review scene).</summary>
    [NonSerialized] public int m_Touches;

    [NonSerialized] private readonly DamModel m_Dam = new();
    [NonSerialized] private readonly DamModel m_LowDam = new() { m_DamType = DamType.Melee, m_LowPosThreat = true };
    private static readonly string[] s_TimedCalls = [nameof(RandomStartDir1), nameof(ResetData)];

    /// <summary>The flight direction.</summary>
    public Vector2 FlyDirect => m_CurFlyDirect;

    public override void Awake()
    {
        m_RigidBody ??= GetComponent<Rigidbody2D>();
        MethodCache.Prepare(GetType(), s_TimedCalls);
    }

    /// <summary>First activation: on the enemy-bullet layer, and the room's camera for the ink.</summary>
    public override void Start()
    {
        gameObject.layer = LayerMask.NameToLayer(PhysicsManager.ZombieBullet);
        cameraController ??= OctopusRoom.Camera();
    }

    /// <summary>
    /// Sent by <paramref name="boss"/>: a fresh damage id, a new slanted start direction and its turn 2 s later, the
    /// life timer from 0. (Every cloud takes its own id here: clouds that all started at 0 shared one, so once one had
    /// hit the hero the first touch of every other was dropped; and a cloud taken from the pool again starts afresh
    /// instead of flying on the way it went when it was put back.)
    /// </summary>
    public void Launch(ZombieController? boss, ZombieModel? data)
    {
        m_ZombieController = boss;
        m_ZombieData = data;
        CancelInvoke(nameof(ResetData));
        CancelInvoke(nameof(RandomStartDir1));
        ResetData();
        deltaTimeAttack = 0f;
        RandomStartDir();
        Invoke(nameof(RandomStartDir1), TURN_AFTER);
        cameraController ??= OctopusRoom.Camera();
    }

    /// <summary>Up turned by the start angle plus 0, 90, 180 or 270 degrees (10, 100, 190 or 280 with the default).</summary>
    public virtual void RandomStartDir()
    {
        int k = Random.Range(0, 4);
        m_CurFlyDirect = V2.Rotate(Vector2.UnitY, m_StartAngel + 90f * k);
    }

    /// <summary>Straight right or left, even odds.</summary>
    public void RandomStartDir1()
    {
        m_CurFlyDirect = MathF.Sign(Random.Range(-2, 2)) < 0 ? Vector2.UnitX : -Vector2.UnitX;
    }

    /// <summary>A fresh damage id: the cloud can hurt the hero again.</summary>
    public void ResetData() => m_InstanceID = InGameManager.GenDamInstanceID();

    public override void Update()
    {
        var boss = m_ZombieController;
        if (boss is null || boss.IsDestroyed || boss.m_CurrentState == ZombieState.Die || !boss.IS_ALIVE)
        {
            Recycle();
            return;
        }
        float l = m_CurFlyDirect.Length();
        var v = l > 0f ? m_CurFlyDirect / l * m_ChaseSpeedRate : Vector2.Zero;
        if (m_RigidBody is not null) m_RigidBody.velocity = v;
        deltaTimeAttack += Time.fixedDeltaTime;
        if (deltaTimeAttack > LIFE)
        {
            if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
            deltaTimeAttack = 0f;
            Recycle();
        }
    }

    private void Recycle()
    {
        CancelInvoke(nameof(RandomStartDir1));
        m_ZombieController = null;
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        if (go.CompareTag("Ground"))
        {
            m_CurFlyDirect = -m_CurFlyDirect;
            if (m_RigidBody is not null) m_RigidBody.velocity = m_CurFlyDirect;
        }
        else if (go.CompareTag(HeroHitboxController.TAG)) TouchHero(other);
        else if (go.CompareTag(LowPositionThreatDetector.TAG)) TouchLowPosition();
    }

    private void TouchHero(Collider2D box)
    {
        var boss = m_ZombieController;
        var record = boss is not null ? boss.m_ZombieDataCurrent : m_ZombieData;
        var hero = InGameManager.getInstance().Hero();
        if (hero is null || hero.IsDestroyed || hero.m_HitBox is null || record is null) return;
        if (!hero.CanImpact()) return;
        var a = transform.position;
        var b = box.transform.position;
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        var dam = m_Dam.Reset();
        dam.m_Dam = record.m_DamShot;
        dam.m_DamType = DamType.Melee;
        dam.m_ImpactDirect = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
        dam.m_Knockback = 1f;
        dam.m_InstanceID = m_InstanceID;
        m_Touches++;
        hero.DoHitted(dam, boss);
        cameraController?.DoInk();
        Invoke(nameof(ResetData), NEW_ID_AFTER);
    }

    private void TouchLowPosition()
    {
        var hero = InGameManager.getInstance().Hero();
        if (hero is null || hero.IsDestroyed || !hero.ActivateTitan || !hero.CanImpact()) return;
        if (hero.m_RigidBody is not null && hero.m_RigidBody.velocity.Y > 0f) return;
        m_LowDam.m_Dam = 0f;
        hero.DoHitted(m_LowDam, m_ZombieController);
    }
}
