using Game.Core.Audio;

namespace Game.Combat.Bullets;

// What a hero bullet does when its trigger relay reports a contact: the damage event it builds for an enemy or an
// opposing hero (crit, weak spot, perk rolls, element effects, falloff), the area damage of aura guns, the chain
// lightning of electric guns, fragments and glacier bullets thrown off an enemy, shootable objects, the close-range
// blast's area pass and the next-target search of a bouncing bullet. Whether the bullet flies on, turns or bursts
// after a hit is the relay's decision (E_BulletTriggerProcess).
public partial class BulletController
{
    /// <summary>Chain lightning jumps to enemies within this radius of the bullet.</summary>
    public const float CHAIN_RADIUS = 4.5f;
    /// <summary>A bouncing bullet turns only to enemies whose hit box lies within this distance.</summary>
    public const float NEXT_TARGET_RANGE = 10f;
    /// <summary>Seconds a lightning bolt stays drawn before it goes back to its pool.</summary>
    public const float BOLT_LIFE = 0.2f;
    /// <summary>Seconds after the close-range blast starts that its area is searched.</summary>
    public const float BLAST_CHECK_DELAY = 0.05f;
    /// <summary>Fragments thrown off an enemy fly at this speed.</summary>
    public const float FRAG_SPEED = 20f;
    public const string LOG_NO_FRAG = "Prefab fragbullet null: ", LOG_NO_BLIZZARD = "Prefab blizzardBullet null: ";
    public const string NAME_FRAG = "fragBullet_", NAME_BLIZZARD = "blizzardBullet_";

    // The bullet's own damage records, made with the bullet and reused for every hit of every life (nothing is
    // allocated per hit, nor at a pooled bullet's first hit). The enemy reads a record during its hit and keeps
    // nothing of it; the hit callback must not keep it either.
    [NonSerialized] private readonly DamModel m_HitDam = new(), m_AreaDam = new();
    [NonSerialized] private readonly List<DamEffectModel> m_HitEffects = new(4);
    [NonSerialized] private readonly DamEffectModel[] m_EffectSlots = [new(DamEffect.Ice, 0f), new(DamEffect.Electric, 0f), new(DamEffect.Poison, 0f), new(DamEffect.Fire, 0f)];
    [NonSerialized] private GunDamEffect? m_ElectricDamPrefab;
    [NonSerialized] private GameObject? m_BoltPrefab;
    [NonSerialized] private bool m_EffectTemplatesLooked;
    [NonSerialized] private Action? m_BlastCheck;
    [NonSerialized] private float m_BlastDmg;
    [NonSerialized] private int m_BlastLife;
    [NonSerialized] private int m_Life;
    [NonSerialized] private ContactFilter2D m_EnemyFilter;

    /// <summary>The falloff factor of one landed hit: the gun's sub-damage ratio × the hero's own factor (1 without a hero).</summary>
    public float SubDamFactor() => (m_WeaponData?.m_SubDamRatio ?? 1f) * (m_Hero is { } h ? h.GetSubDamRatioByHero() : 1f);

    private DamModel AreaRecord() => m_AreaDam.Reset();

    /// <summary>The gun's element effects (Ice, Electric, Poison, Fire) into the bullet's own list, as
    /// <see cref="WeaponModel.GetListDamEffect"/> answers them, without a new list per hit.</summary>
    private List<DamEffectModel> ElementEffects(WeaponModel w)
    {
        var slots = m_EffectSlots;
        var list = m_HitEffects;
        list.Clear();
        Add(slots[0], w.m_Stat_FXIce);
        Add(slots[1], w.m_Stat_FXElectric);
        Add(slots[2], w.m_Stat_FXPoison);
        Add(slots[3], w.m_Stat_FXFire);
        return list;

        void Add(DamEffectModel slot, float value)
        {
            if (value <= 0f) return;
            slot.m_Value = value;
            list.Add(slot);
        }
    }

    /// <summary>The enemy a collider stands for: its weak-spot marker's enemy (a weak-spot hit), else the enemy on its object.</summary>
    public static IBulletTarget? EnemyOf(Collider2D collision, out bool weakSpot)
    {
        var spot = collision.GetComponent<IWeakSpot>();
        weakSpot = spot is not null;
        if (spot is not null) return spot.Owner;
        return collision.GetComponent<IBulletTarget>();
    }

    // ---- the enemy hit ---------------------------------------------------------------------------------------

    private bool CollideWithEnemy(Collider2D collision)
    {
        // An ended bullet stays on screen for its last 0.25 s, but a contact never puts it back in flight: it would
        // count as a live bullet that nothing ends again.
        if (Harmless || !IS_ACTIVE || !gameObject.activeInHierarchy) return false;
        var w = m_WeaponData;
        var point = GetCollidePoint(collision);
        var enemy = EnemyOf(collision, out bool weakSpot);
        if (enemy is null || w is null || ReferenceEquals(enemy, m_LastDamObj) || enemy.IsDead) return false;

        SpawnDamFX(point, 1f);
        var dam = m_HitDam.BulletHit(m_Dmg, m_MoveDirect, m_DamInstanceID, w.m_KnockBack);
        dam.m_ListDamEffect.AddRange(ElementEffects(w));
        dam.m_IsCrit = enemy.m_HitMarkTrack > 0f || m_CritChance * 100f > Random.Range(0, 100);

        var hero = m_Hero is { IsDestroyed: false } h ? h : null;
        if (w.m_Stat_FragEnemyImpactCount >= 1) DoSpawnFragBulletCollideEnemy(enemy);
        if (hero is not null && hero.ActivateGlacierShot && m_FirstHit)
        {
            if (w.m_PositionType == WeaponModel.BulletPositionType.main_bullet) DoSpawnBlizzardBullet(enemy);
            SoundManager.getInstance().PlaySound(GetSoundConfig().GetSoundPerkWeapon(hero.m_CurrentWeapon?.m_NameCode), false, 1f);
        }
        if (weakSpot)
        {
            dam.m_IsCrit = true;
            m_CritValue = 2f;
        }
        if (dam.m_IsCrit && m_CritValue > 1f)
        {
            if (w.m_Stat_BoomAtImpact) SpawnSubBulletCrit(m_CritValue);
            else dam.m_Dam = m_CritValue * m_Dmg;
        }
        if (hero is not null && IS_FIRST_OF_ROUND && m_FirstHit)
        {
            if (w.m_Stat_HeadShotChance > 0f && hero.m_HeadShotRealTimeRate > Random.Range(0, 100))
            {
                dam.m_IsHeadShot = true;
                hero.ResetBulletPossibilityPerk(ICombatHero.PERK_HEAD_SHOT);
            }
            if (w.m_Stat_JawsChance > 0f && hero.m_JawsRealTimeRate > Random.Range(0, 100))
            {
                dam.m_IsJaws = true;
                hero.ResetBulletPossibilityPerk(ICombatHero.PERK_JAWS);
            }
        }
        if (m_FirstHit)
        {
            hero?.HitCount();
            m_FirstHit = false;
        }
        if (hero is not null && w.m_Stat_GambitChange > 0f && hero.m_GambitRealTimeRate > Random.Range(0, 100)) dam.m_IsJackPot = true;
        if (w.m_Stat_FreezeChange > 0f && w.m_Stat_FreezeChange * 100f > Random.Range(0, 100)) dam.m_IsFreezing = true;

        if (!enemy.DoHitted(dam, point, true))
        {
            SpawnImpactFX();
            return false;
        }
        m_LastDamObj = enemy.Combatant;
        GetSoundConfig().PlaySoundEnemyHitted();
        bool firstDamage = m_DmgCount == 0;
        m_DmgCount++;
        RunSummary.Add(SUMMARY_HITS);
        if (enemy.IsDead) m_KillCount++;
        if (firstDamage && IS_FIRST_OF_ROUND && hero?.m_CurrentWeapon is { m_Stat_FXAOEElectric: > 0f } && (!m_AOEDamOnlyOneOnPierce || m_PierceCount <= 0))
            hero.SpawnFX_AOE(new Vector2(transform.position.X, transform.position.Y), DamEffect.SmallElectric, false);
        // A close-range blast is one burst: every enemy in it takes the same damage (no falloff between them).
        float k = w.m_PositionType == WeaponModel.BulletPositionType.start_shoot ? 1f : SubDamFactor();
        CheckDamAOE(false, m_Dmg * k);
        DoElectricEffectZombie(enemy);
        m_Dmg *= k;
        m_CurCollisionID = collision.GetInstanceID();
        ReportHit(enemy.Combatant, dam);
        return true;
    }

    private void ReportHit(CharacterBase target, DamModel dam)
    {
        if (m_OnBulletHitEnemy is not { } cb) return;
        var data = m_HitData ??= new Dictionary<string, object?>(3);
        data["enemy"] = target;
        data["bullet"] = this;
        data["dam_model"] = dam;
        cb(data);
    }

    // ---- the versus hit ----------------------------------------------------------------------------------------

    private bool CollideWithHero(Collider2D collision)
    {
        var w = m_WeaponData;
        var shooter = m_Hero is { IsDestroyed: false } h ? h : null;
        if (!IS_ACTIVE || shooter is null || w is null) return false;
        var box = collision.GetComponent<IHeroHitBox>();
        var target = box?.Owner;
        if (target is null || target.IsDestroyed || shooter.m_CurrentState == HeroState.Die || target.m_PlayTeam == shooter.m_PlayTeam || !target.CanHitted()) return false;

        var dam = m_HitDam.BulletHit(m_Dmg, m_MoveDirect, m_DamInstanceID, w.m_KnockBack);
        dam.m_IsCrit = m_CritChance * 100f > Random.Range(0, 100);
        if (dam.m_IsCrit && m_CritValue > 1f)
        {
            m_CritValue = Random.Range(1.25f, 1.75f);
            if (w.m_Stat_BoomAtImpact) SpawnSubBulletCrit(m_CritValue);
            else dam.m_Dam = m_CritValue * m_Dmg;
        }
        if (!target.DoHitted(dam, null)) return false;

        SpawnDamFX(transform.position, 1f);
        CheckDamAOEHero();
        if (w.m_Stat_SplitAtImpact)
        {
            try { SpawnSubBulletsSplit(); }
            catch (Exception e) { Debug.LogWarning("Bullet split after a hero hit failed: " + e.Message); }
        }
        m_PierceCount++;
        m_Dmg *= SubDamFactor();
        m_CurCollisionID = collision.GetInstanceID();
        if (m_PierceCount >= w.m_Stat_Pierce) DoBoomWithEnemy(collision);
        else if (w.m_Stat_BounceCheck > 0) AutoFindNextTargetHero(collision);
        ReportHit((CharacterBase)target, dam);
        return true;
    }

    /// <summary>The versus bounce: no next hero is searched, the bullet bursts (when it has a hero).</summary>
    public IBulletTarget? AutoFindNextTargetHero(Collider2D collision)
    {
        if (m_Hero is not null) DoBoomWithEnemy(collision);
        return null;
    }

    // ---- shootable objects ---------------------------------------------------------------------------------------

    /// <summary>A shootable object takes the bullet's damage; when it did (it had hit points left), the bullet bursts as on the ground.</summary>
    public void DoCollideWithShootableObj(Collider2D collision)
    {
        var obj = collision.GetComponent<IShootable>();
        if (obj is not null && obj.DoHitted(m_Dmg)) DoBoomWithGround(collision);
    }

    // ---- aura -------------------------------------------------------------------------------------------------

    /// <summary>
    /// The area damage of an aura gun around the bullet: every enemy on the "Zombie" layer within the gun's
    /// sub-range takes <paramref name="dam"/> with the bullet's damage id (so the enemy just hit, and any enemy this
    /// event already reached, turns it away), a crit flag rolled but not multiplied; then shootable objects within
    /// the gun's area range take the bullet's current damage. With <paramref name="customCollider"/> (the
    /// close-range blast) the enemies overlapping the blast's own trigger are searched instead of a circle.
    /// </summary>
    public void CheckDamAOE(bool customCollider, float dam)
    {
        var w = m_WeaponData;
        if (w is null || !w.m_IsAura) return;
        var at = new Vector2(transform.position.X, transform.position.Y);
        int n;
        if (customCollider)
        {
            var area = BlastArea();
            if (area is null) n = 0;
            else
            {
                m_EnemyFilter.useTriggers = true;
                m_EnemyFilter.SetLayerMask(m_LayerDam);
                n = Physics2D.OverlapCollider(area, m_EnemyFilter, checkColliders);
            }
        }
        else n = Physics2D.OverlapCircleNonAlloc(at, w.m_SubRange, checkColliders, m_LayerDam);
        for (int i = 0; i < n; i++)
        {
            var c = checkColliders[i];
            checkColliders[i] = null!;
            if (c is null || !c.CompareTag(E_BulletTriggerProcess.TAG_ZOMBIE)) continue;
            var enemy = c.GetComponent<IBulletTarget>();
            if (enemy is null || enemy.IsDead) continue;
            var d = AreaRecord();
            d.m_Dam = dam;
            d.m_IsCrit = m_CritChance * 100f > Random.Range(0, 100);
            var hb = (enemy.m_HitBox ?? enemy.Combatant.transform).position;
            d.m_ImpactDirect = new Vector2(hb.X - at.X, hb.Y - at.Y);
            d.m_InstanceID = m_DamInstanceID;
            enemy.DoHitted(d, GetCollidePoint(c), true);
        }
        HitShootablesAround(at, w);
    }

    /// <summary>The close-range blast's own trigger (on the relay's object), whose area the blast hurts.</summary>
    private Collider2D? BlastArea() => HitTrigger();

    private void HitShootablesAround(Vector2 at, WeaponModel w)
    {
        int n = Physics2D.OverlapCircleNonAlloc(at, w.m_AOERange, checkColliders, m_LayerShootableObj);
        for (int i = 0; i < n; i++)
        {
            var c = checkColliders[i];
            checkColliders[i] = null!;
            if (c is null || !c.CompareTag(E_BulletTriggerProcess.TAG_SHOOTABLE)) continue;
            c.GetComponent<IShootable>()?.DoHitted(m_Dmg);
        }
    }

    /// <summary>The aura on opposing heroes (versus): their hit boxes within the sub-range take the falloff damage.</summary>
    public void CheckDamAOEHero()
    {
        var w = m_WeaponData;
        if (w is null || !w.m_IsAura) return;
        float k = SubDamFactor();
        var at = new Vector2(transform.position.X, transform.position.Y);
        int n = Physics2D.OverlapCircleNonAlloc(at, w.m_SubRange, checkColliders, m_LayerDamHero);
        for (int i = 0; i < n; i++)
        {
            var c = checkColliders[i];
            checkColliders[i] = null!;
            if (c is null || !c.isTrigger || !c.CompareTag(IHeroHitBox.TAG)) continue;
            var target = c.GetComponent<IHeroHitBox>()?.Owner;
            if (target is null || target.IsDestroyed) continue;
            if (m_Hero is null || m_Hero.m_CurrentState == HeroState.Die)
            {
                for (int j = i + 1; j < n; j++) checkColliders[j] = null!;
                return;
            }
            if (target.m_PlayTeam == m_Hero.m_PlayTeam || !target.CanHitted()) continue;
            var d = AreaRecord();
            d.m_Dam = m_Dmg * k;
            d.m_IsCrit = m_CritChance * 100f > Random.Range(0, 100);
            if (d.m_IsCrit && m_CritValue > 1f) m_CritValue = Random.Range(1.25f, 1.75f);
            var p = c.transform.position;
            d.m_ImpactDirect = new Vector2(p.X - at.X, p.Y - at.Y);
            d.m_InstanceID = m_DamInstanceID;
            target.DoHitted(d, null);
        }
        HitShootablesAround(at, w);
    }

    // ---- chain lightning -------------------------------------------------------------------------------------------

    /// <summary>
    /// The chain lightning of an electric gun: every enemy within 4.5 units of the bullet takes the bullet's damage
    /// (before this hit's falloff) × the gun's electric stat with the bullet's damage id, and each one newly reached
    /// gets a bolt from <paramref name="target"/>'s hit box; then the electric hit shows on the target.
    /// </summary>
    public void DoElectricEffectZombie(IBulletTarget? target)
    {
        var w = m_WeaponData;
        if (w is null || w.m_Stat_FXElectric <= 0f || target is null || target.Combatant.IsDestroyed || !target.Combatant.gameObject.activeInHierarchy) return;
        var at = new Vector2(transform.position.X, transform.position.Y);
        int found = Physics2D.OverlapCircleNonAlloc(at, CHAIN_RADIUS, electricFieldColliders, m_LayerDam);
        if (found == 0) return;
        float d = m_Dmg * w.m_Stat_FXElectric;
        int bolts = 0;
        var source = target.m_HitBox ?? target.Combatant.transform;
        for (int i = 0; i < found; i++)
        {
            var c = electricFieldColliders[i];
            electricFieldColliders[i] = null!;
            // The enemy's tagged collider is its body (a solid one on this game's enemy templates), so any collider
            // tagged as an enemy counts; an enemy met twice is turned away by its damage history.
            if (c is null || !c.CompareTag(E_BulletTriggerProcess.TAG_ZOMBIE)) continue;
            var e = c.GetComponent<IBulletTarget>();
            if (e is null) continue;
            var dam = AreaRecord();
            dam.m_Dam = d;
            dam.m_ImpactDirect = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
            dam.m_InstanceID = m_DamInstanceID;
            if (!e.DoHitted(dam, GetCollidePoint(c), true)) continue;
            var hb = e.m_HitBox ?? e.Combatant.transform;
            if (e.m_CurLightingBolt is { } old && (old.IsDestroyed || !ReferenceEquals(old.EndObject, hb.gameObject))) e.m_CurLightingBolt = null;
            if (e.m_CurLightingBolt is null || !e.m_CurLightingBolt.gameObject.activeInHierarchy)
            {
                e.m_CurLightingBolt = SpawnLightningBolt(source, hb);
                bolts++;
            }
        }
        if (bolts == 0) return;
        SpawnElectricHit(source);
        GetSoundConfig().PlaySoundElectric();
    }

    private void LookUpEffectTemplates()
    {
        if (m_EffectTemplatesLooked) return;
        m_EffectTemplatesLooked = true;
        var cache = GetGamePrefabManager();
        m_BoltPrefab = cache.GetPrefabElectric();
        m_ElectricDamPrefab = cache.GetPrefabElectricDamFX()?.GetComponent<GunDamEffect>();
    }

    /// <summary>The electric hit at <paramref name="at"/>, turned at random and stuck to it.</summary>
    private void SpawnElectricHit(Transform at)
    {
        LookUpEffectTemplates();
        var p = at.position;
        var fx = SpawnDamFX(m_ElectricDamPrefab, new Vector2(p.X, p.Y), 1f);
        if (fx is null) return;
        fx.transform.rotation = QuaternionUtil.AngleZ(Random.Range(0, 360));
        fx.transform.SetParent(at, true);
    }

    /// <summary>A pooled lightning bolt from <paramref name="source"/> to <paramref name="target"/>, back in its pool 0.2 s later.</summary>
    public LightningBolt? SpawnLightningBolt(Transform source, Transform target)
    {
        LookUpEffectTemplates();
        if (m_BoltPrefab is null) return null;
        var go = ObjectPool.Spawn(m_BoltPrefab, transform.position, Quaternion.Identity, InGameManager.GetBulletParent());
        var bolt = go.GetComponent<LightningBolt>();
        if (bolt is not null)
        {
            bolt.StartObject = source.gameObject;
            bolt.EndObject = target.gameObject;
            bolt.Trigger();
        }
        SpawnElectricHit(target);
        ObjectPool.Despawn(go, BOLT_LIFE);
        return bolt;
    }
}
