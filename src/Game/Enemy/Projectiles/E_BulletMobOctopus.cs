using Game.Combat;
using Game.Core.Localization;
using Game.Hero;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The octopus bullet's smoke trail, next to its <see cref="E_BulletController"/>: every <see cref="m_SpawnCooldown"/> s
/// of flight it lays a smoke bullet that stays where it was laid; a smoke that bursts on the hero slows him by
/// <see cref="m_SlowRatio"/> for <see cref="SLOW_TIME"/> s. The slow is bound to each smoke as it is taken from its
/// pool (and dropped when the smoke returns there), so every re-used smoke slows too. When the octopus dies the bullet
/// goes back to its pool.
/// </summary>
public sealed class E_BulletMobOctopus : MonoBehaviour
{
    public const string SLOW_ID = "mob_octopus_bullet";
    public const float SLOW_TIME = 3f;
    public const string ERROR_LOCATION = "Octopus spawn smoke";

    /// <summary>The shooting octopus (set when it fires).</summary>
    [NonSerialized] public ZombieController? m_Octopus;
    /// <summary>The smoke bullet's template (set when the octopus fires).</summary>
    [NonSerialized] public E_BulletController? m_SmokeImpact;
    public float m_SlowRatio = -0.5f;
    public float m_SpawnTime;
    public float m_SpawnCooldown = 0.25f;

    [NonSerialized] private E_BulletController? m_Bullet;
    [NonSerialized] private Action? m_Slow;
    /// <summary>The slow handed to the hero, one record refilled at each burst (the hero keeps or copies it).</summary>
    [NonSerialized] private SpeedEffectModel? m_SlowEffect;

    public override void Awake()
    {
        m_Bullet = GetComponent<E_BulletController>();
        m_Slow = SlowHero;
        m_SlowEffect = new SpeedEffectModel(SLOW_ID, 0f, m_SlowRatio, SLOW_TIME);
    }

    public override void Start() => ResetSpawn();

    public void ResetSpawn() => m_SpawnTime = m_SpawnCooldown;

    public override void FixedUpdate()
    {
        var octopus = m_Octopus;
        if (octopus is not null && (octopus.IsDestroyed || octopus.m_CurrentState == ZombieState.Die || !octopus.IS_ALIVE))
        {
            m_Octopus = null;
            if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
            else gameObject.SetActive(false);
            return;
        }
        CheckSpawnSmoke();
    }

    /// <summary>The countdown to the next smoke, by one physics step.</summary>
    public void CheckSpawnSmoke()
    {
        if (m_Bullet is { IS_ALIVE: false }) return;
        m_SpawnTime -= Time.fixedDeltaTime;
        if (m_SpawnTime > 0f) return;
        SpawnSmoke();
        m_SpawnTime = m_SpawnCooldown;
    }

    /// <summary>A smoke bullet laid here, with the octopus's record and gun, standing still; nothing without a smoke template.</summary>
    public void SpawnSmoke()
    {
        if (m_SmokeImpact is null) return;
        E_BulletController? smoke;
        try
        {
            smoke = ObjectPool.Spawn(m_SmokeImpact.gameObject, transform.position).GetComponent<E_BulletController>();
        }
        catch (Exception e)
        {
            GameTracking.TrackErrorCrash(ERROR_LOCATION, e.Message);
            return;
        }
        if (smoke is null) return;
        var octopus = m_Octopus;
        smoke.SetData(octopus?.m_ZombieData, octopus?.CurrentGun, octopus);
        var from = m_Bullet;
        if (from is not null)
        {
            smoke.m_InGameManager = from.m_InGameManager;
            smoke.m_SceneStoryMode = from.m_SceneStoryMode;
            smoke.m_SoundConfig = from.m_SoundConfig;
            smoke.m_PhysicsManager = from.m_PhysicsManager;
        }
        var p = transform.position;
        smoke.transform.position = p;
        smoke.StartMove(p, p);
        // Aimed at its own point it has no direction: held where it was laid until it bursts on the hero or the room ends.
        smoke.m_CancelUpdate = true;
        if (smoke.m_Rigibody is not null) smoke.m_Rigibody.velocity = Vector2.Zero;
        // After the launch: the smoke's own flight starts clean, and its return to the pool drops the slow again.
        smoke.m_OnBoomHero = m_Slow;
    }

    /// <summary>The hero slowed by <see cref="m_SlowRatio"/> for <see cref="SLOW_TIME"/> s.</summary>
    public void SlowHero()
    {
        var hero = (m_Bullet?.GetInGameManager() ?? InGameManager.getInstance()).Hero();
        if (hero is null || hero.IsDestroyed) return;
        var slow = m_SlowEffect ??= new SpeedEffectModel(SLOW_ID, 0f, m_SlowRatio, SLOW_TIME);
        slow.m_SpeedEffectID = SLOW_ID;
        slow.m_FlatSpeed = 0f;
        slow.m_RatioSpeed = m_SlowRatio;
        slow.m_Duration = slow.m_CurrentTime = SLOW_TIME;
        hero.GetSpeedEffect(slow);
        if (Debug.verbose) Debug.Log("getslow");
    }
}
