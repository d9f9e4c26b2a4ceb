using Game.Combat;
using Game.Combat.Bullets;
using Game.Core.Assets;
using Game.Level.Run;

namespace Game.Hero.Bullets;

/// <summary>
/// A bullet that chains lightning: every enemy within the gun's sub-range of the bullet takes the bullet's current
/// damage with the bullet's damage id (so an enemy the bullet already hit is not hurt twice), and each one that took
/// it gets a bolt from the bullet and a small hit effect. With <see cref="IS_ELECTRIC_CRIT"/> only a critical launch
/// chains, once, where it starts (instead of the plain crit effect); without it every hit the bullet lands chains
/// where it lands. In the duel modes the chain reaches the opposing heroes instead.
/// </summary>
public class ElectricBullet : BulletController
{
    /// <summary>Bolts prepared in their pool.</summary>
    public const int POOL_BOLTS = 12;
    /// <summary>Seconds a bolt stays before it goes back to its pool.</summary>
    public const float ELECTRIC_BOLT_LIFE = 0.2f;
    /// <summary>The scale of the hit effect a bolt leaves on its target.</summary>
    public const float BOLT_HIT_SCALE = 0.5f;

    /// <summary>Only critical launches chain (where they start); off, every landed hit chains.</summary>
    public bool IS_ELECTRIC_CRIT = true;
    public GameObject? m_PrefabLightningBolt;
    /// <summary>The chain's search buffer: the first 100 colliders in range.</summary>
    [NonSerialized] public new readonly Collider2D[] checkColliders = new Collider2D[100];

    [NonSerialized] private readonly DamModel m_ChainDam = new();

    /// <summary>The run summary counter of enemies and heroes a chain reached.</summary>
    public const string SUMMARY_CHAINED = "chained";

    /// <summary>The base's pools, and the bolts'.</summary>
    public override void LoadSubPrefabs()
    {
        base.LoadSubPrefabs();
        m_PrefabLightningBolt ??= GamePrefabManager.getInstance().GetPrefabElectric();
        if (m_PrefabLightningBolt is not null) GamePrefabManager.CreateRecyleBin(m_PrefabLightningBolt, POOL_BOLTS);
    }

    /// <summary>The launch crit: the chain at the launch point with <see cref="IS_ELECTRIC_CRIT"/>, else the base crit effect.</summary>
    public override void DoCritEffect()
    {
        if (IS_ELECTRIC_CRIT) DoElectricEffect();
        else base.DoCritEffect();
    }

    public override bool DoCollideWithHero(Collider2D collision)
    {
        bool taken = base.DoCollideWithHero(collision);
        if (taken && !IS_ELECTRIC_CRIT) DoElectricEffect();
        return taken;
    }

    public override bool DoCollideWithEnemy(Collider2D collision)
    {
        bool taken = base.DoCollideWithEnemy(collision);
        if (taken && !IS_ELECTRIC_CRIT) DoElectricEffect();
        return taken;
    }

    /// <summary>The chain: on opposing heroes in the duel modes, else on enemies.</summary>
    public void DoElectricEffect()
    {
        if (GameDataManager.IsPvP()) ChainHeroes();
        else ChainEnemies();
    }

    private DamModel ChainRecord()
    {
        var d = m_ChainDam.Reset();
        d.m_Dam = m_Dmg;
        d.m_DamType = DamType.Bullet;
        d.m_ImpactDirect = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
        d.m_InstanceID = m_DamInstanceID;
        return d;
    }

    private int Search(LayerMask layer)
    {
        float range = m_WeaponData?.m_SubRange ?? 0f;
        var p = transform.position;
        return Physics2D.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), range, checkColliders, layer);
    }

    private void ChainEnemies()
    {
        int n = Search(m_LayerDam);
        var at = transform.position;
        for (int i = 0; i < n; i++)
        {
            var c = checkColliders[i];
            checkColliders[i] = null!;
            // This game's enemies carry their tag on their solid body, so the tag and the enemy stand for the
            // trigger of other templates; an enemy met through two colliders is turned away by its damage history.
            if (c is null || !c.CompareTag(E_BulletTriggerProcess.TAG_ZOMBIE)) continue;
            var enemy = c.GetComponent<IBulletTarget>();
            if (enemy is null || enemy.Combatant.IsDestroyed) continue;
            if (!enemy.DoHitted(ChainRecord(), at, true)) continue;
            RunSummary.Add(SUMMARY_CHAINED);
            SpawnLightningBolt(enemy.m_HitBox ?? enemy.Combatant.transform);
        }
    }

    private void ChainHeroes()
    {
        int n = Search(m_LayerDamHero);
        for (int i = 0; i < n; i++)
        {
            var c = checkColliders[i];
            checkColliders[i] = null!;
            if (c is null || !c.isTrigger || !c.CompareTag(IHeroHitBox.TAG)) continue;
            var target = c.GetComponent<IHeroHitBox>()?.Owner;
            if (target is null || target.IsDestroyed) continue;
            var shooter = m_Hero;
            if (shooter is null || shooter.IsDestroyed || shooter.m_CurrentState == HeroState.Die)
            {
                for (int j = i + 1; j < n; j++) checkColliders[j] = null!;
                return;
            }
            if (target.m_PlayTeam == shooter.m_PlayTeam || !target.CanHitted()) continue;
            if (!target.DoHitted(ChainRecord(), null)) continue;
            RunSummary.Add(SUMMARY_CHAINED);
            SpawnLightningBolt(c.transform);
        }
    }

    /// <summary>
    /// A bolt from the pool from the bullet to <paramref name="target"/>, back in its pool 0.2 s later, and the gun's
    /// hit effect on the target at half size. The effect is placed there, not stuck to the target: stuck to an enemy
    /// that falls, it would go into the enemy's pool with it and never come back to its own.
    /// </summary>
    public void SpawnLightningBolt(Transform target)
    {
        m_PrefabLightningBolt ??= GamePrefabManager.getInstance().GetPrefabElectric();
        if (m_PrefabLightningBolt is not null)
        {
            var go = ObjectPool.Spawn(m_PrefabLightningBolt, transform.position, Quaternion.Identity, InGameManager.GetBulletParent());
            if (go.GetComponent<LightningBolt>() is { } bolt)
            {
                bolt.StartObject = gameObject;
                bolt.EndObject = target.gameObject;
                bolt.Trigger();
            }
            ObjectPool.Despawn(go, ELECTRIC_BOLT_LIFE);
        }
        var p = target.position;
        SpawnDamFX(new Vector3(p.X, p.Y, 0f), BOLT_HIT_SCALE);
    }
}
