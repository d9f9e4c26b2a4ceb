using System.Collections;
using Game.Combat;
using Game.Enemy.Attack;

namespace Game.Enemy.Kinds.Plants;

/// <summary>
/// A rooted plant: it never walks and fires the ranged base's aimed fan on its cool-down; when it dies (or, a
/// touch-triggered plant, each time its contact box touches the hero) it bursts: a blast of radius 6 that hits every
/// other live enemy round it once (an enemy with several colliders in range too). A plant a carnivine spat out flies up and out toward the hero's side before it roots.
/// </summary>
public class E_ClassPlant : E_ClassAttackFire
{
    public const float AOE_RADIUS = 6f, AOE_KNOCKBACK = 3f, DISAPPEAR_AFTER_BLAST = 1.5f;
    public const int AOE_MAX_COLLIDERS = 100;
    /// <summary>Seconds of flight of the first clone of a birth (the next one flies twice as long, and so on).</summary>
    public const float CLONE_FLIGHT_STEP = 0.4f;
    public const float CLONE_SPEED_MIN = 8f, CLONE_SPEED_MAX = 11f;

    /// <summary>The contact box blasts on every touch of the hero.</summary>
    public bool m_TouchDie;
    /// <summary>Kept from the template; the blast always looks at the enemy layer.</summary>
    public bool m_AOEOnEnemyOnly;
    /// <summary>The blast's look, hidden until it goes off.</summary>
    public ParticleSystem? m_AOEDamEffect;
    [NonSerialized] public WaitForFixedUpdate waitForFixedUpdate = new();
    [NonSerialized] public bool m_BeClone;
    [NonSerialized] public E_CLassCarnivine? m_Carnivine;
    [NonSerialized] public readonly Collider2D[] enemiesOnRange = new Collider2D[AOE_MAX_COLLIDERS];
    /// <summary>Colliders the last blast's query found and enemies it hit (the tests read them).</summary>
    [NonSerialized] public int m_LastBlastFound, m_LastBlastHits;
    /// <summary>A seedling in its flight out of the carnivine: physics off, no attacks until it roots.</summary>
    [NonSerialized] public bool m_InFlight;
    [NonSerialized] private readonly DamModel m_BlastDam = new();
    /// <summary>The enemies this blast has hit: one with several colliders in range is hit once.</summary>
    [NonSerialized] private readonly ZombieController?[] m_BlastHit = new ZombieController?[AOE_MAX_COLLIDERS];

    public override void Awake()
    {
        base.Awake();
        DoIdle(false);
        if (m_TouchDie && m_ZombieDamBox is not null) m_ZombieDamBox.m_DamByTouch = true;
        m_AimOnFire = true;
        m_AOEDamEffect?.gameObject.SetActive(false);
    }

    /// <summary>Rooted: only the shadow goes when there is no ground under it.</summary>
    public override void AIUpdateMove()
    {
        if (m_Shadow is not null && m_Shadow.activeSelf && m_OnPlatformDetect is not null && !m_OnPlatformDetect.IsOnPlatform()) HideShadow();
    }

    /// <summary>Nothing in the air: the base tick would switch physics back on mid-flight.</summary>
    public override void UpdateAI()
    {
        if (m_InFlight) return;
        base.UpdateAI();
    }

    /// <summary>A flight cut short (the pool took the seedling back) leaves no seedling stuck in the air state.</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        m_InFlight = false;
    }

    public override void AIUpdateAttack()
    {
        if (m_Harmless) return;
        base.AIUpdateAttack();
    }

    /// <summary>No gun-type prefixes: a plant's animations are its own.</summary>
    public override string GetAnimByGunType(string anim) => anim;

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (m_CurrentState == ZombieState.Die) return;
        if (m_BeClone && m_Carnivine is { IsDestroyed: false } mother) mother.DecreseChildrenAmount();
        m_BeClone = false;
        m_Carnivine = null;
        m_InFlight = false;
        base.DoDie(dam, damType, animDie);
    }

    /// <summary>The blast: every live enemy within the radius (the first 100 colliders the query finds) is hit once
    /// with the plant's melee damage, pushed away from it.</summary>
    public override void AOEExplosion()
    {
        m_TimeWaitDisappear = DISAPPEAR_AFTER_BLAST;
        if (m_AOEDamEffect is not null)
        {
            m_AOEDamEffect.gameObject.SetActive(true);
            m_AOEDamEffect.Play();
        }
        Vector2 at = new(transform.position.X, transform.position.Y);
        int layer = PhysicsManager.getInstance().m_LayerEnemy;
        int n = Physics2D.OverlapCircleNonAlloc(at, AOE_RADIUS, enemiesOnRange, layer);
        m_LastBlastFound = n;
        m_LastBlastHits = 0;
        for (int i = 0; i < n; i++)
        {
            var c = enemiesOnRange[i];
            enemiesOnRange[i] = null!;
            if (c is null || c.IsDestroyed) continue;
            var enemy = c.GetComponent<ZombieController>() ?? c.GetComponentInParent<ZombieController>();
            // the plant itself is spared too (a touch plant blasts while alive)
            if (enemy is null || ReferenceEquals(enemy, this) || enemy.m_CurrentState == ZombieState.Die || !enemy.IS_ALIVE || WasHit(enemy)) continue;
            m_BlastHit[m_LastBlastHits++] = enemy;
            var p = enemy.transform.position;
            var d = m_BlastDam.Reset();
            d.m_DamType = DamType.AOE;
            d.m_DamTypeByRange = DamTypeByRange.AOE;
            d.m_Dam = m_ZombieData.m_DamMelee;
            d.m_ImpactDirect = new Vector2(p.X - at.X, p.Y - at.Y);
            d.m_Knockback = AOE_KNOCKBACK;
            d.m_InstanceID = InGameManager.GenDamInstanceID();
            enemy.DoHitted(d, p, true);
        }
        for (int i = 0; i < m_LastBlastHits; i++) m_BlastHit[i] = null;
        GetSoundConfig().PlaySoundPlantBurst();
    }

    private bool WasHit(ZombieController enemy)
    {
        for (int i = 0; i < m_LastBlastHits; i++)
            if (ReferenceEquals(m_BlastHit[i], enemy)) return true;
        return false;
    }

    /// <summary>A clone's flight out of its carnivine: clone <paramref name="index"/> flies (index + 1) × 0.4 s.</summary>
    public void SpawnControl(int index) => StartCoroutine(MoveOnSpawnControl((index + 1) * CLONE_FLIGHT_STEP));

    /// <summary>Up and toward the hero's side at 45°, physics off, a new speed in [8, 11] each step, until the time is up.</summary>
    public IEnumerator MoveOnSpawnControl(float ApplyTotalTime)
    {
        float heroX = m_Hero?.m_HitBox is { } box ? box.transform.position.X : transform.position.X;
        float s = MathF.Sign(transform.position.X - heroX);
        if (s == 0f) s = 1f;
        var v = new Vector3(-0.70710677f * s, 0.70710677f, 0f);
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        m_InFlight = true;
        float elapsed = 0f;
        while (true)
        {
            float dt = Time.fixedDeltaTime;
            elapsed += dt;
            transform.position += v * (dt * Random.Range(CLONE_SPEED_MIN, CLONE_SPEED_MAX));
            if (elapsed > ApplyTotalTime)
            {
                if (m_RigidBody is not null) m_RigidBody.simulated = true;
                m_InFlight = false;
                yield break;
            }
            yield return waitForFixedUpdate;
        }
    }
}
