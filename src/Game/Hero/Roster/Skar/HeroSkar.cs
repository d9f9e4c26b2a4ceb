using Game.Combat;
using Game.Combat.Bullets;
using static Game.Hero.Roster.SkillParams;

namespace Game.Hero.Roster.Skar;

/// <summary>
/// Skar, the two-gun mercenary. Both skills are timed buffs that leave him in full control: BerserkerRage raises his
/// fire rate by "value" (1: double) and gives him an endless magazine for "time" seconds; Punish raises his critical
/// chance by "value" for "time" seconds. They may overlap, each on its own animation track, each restoring only its
/// own value; his pose is reset again only once neither runs. His passive: a critical hit of his bullets heals him by
/// its damage × "passive".
/// </summary>
public class HeroSkar : HeroMercBase
{
    public const int TRACK_BERSERKER_RAGE = 5, TRACK_PUNISH = 6;
    public const int ENDLESS_MAGAZINE = 1_000_000;
    public const float MIN_PASSIVE = 0.1f;

    [NonSerialized] public HeroController? m_HeroController;
    public HeroSkill? m_SkillBerserkerRage, m_SkillPunish;
    public float m_SpeedAttackBuff = 1f;
    public float m_TimeBerserkerRage = 5f;
    public float m_PassiveValue = 0.1f;
    public float m_CritBuff = 1f;
    public float m_TimePunish = 5f;
    public bool IS_BERSERKER_RAGING;
    public bool IS_PUNISHING;
    public float m_CurBulletCount;

    /// <summary>Uses of each buff and the HP the passive gave back (the sandbox and the autoplay report them).</summary>
    [NonSerialized] public int m_RageCount, m_PunishCount;
    [NonSerialized] public float m_PassiveHealed;

    [NonSerialized] private Action<HeroSkill, Action?>? m_StartSkill;
    [NonSerialized] private Action<Dictionary<string, object?>>? m_OnBulletHit;

    public override void Awake()
    {
        base.Awake();
        m_HeroController = this;
        m_OnLoadHeroDataFinish += LoadSkillData;
    }

    public override void Start()
    {
        base.Start();
        m_StartSkill ??= StartSkill;
        m_OnStartSkill += m_StartSkill;
    }

    private bool IsDead => m_CurrentState == HeroState.Die;

    /// <summary>BerserkerRage "value", "time" and "passive" (at least 0.1); Punish "value" and "time"; the "_pvp"
    /// values in a versus run. A missing skill stops the reading where it is first needed (no floor then).</summary>
    public void LoadSkillData()
    {
        var cur = m_HeroDataCurrent;
        m_SkillBerserkerRage = Find(cur, HeroSkill.NameCode.BerserkerRage, m_SkillBerserkerRage);
        m_SkillPunish = Find(cur, HeroSkill.NameCode.Punish, m_SkillPunish);
        bool versus = IsVersus();
        if (m_SkillBerserkerRage is not { } rage) return;
        m_SpeedAttackBuff = Read(rage, VALUE, versus);
        m_TimeBerserkerRage = Read(rage, TIME, versus);
        m_PassiveValue = Read(rage, PASSIVE, versus);
        if (m_SkillPunish is not { } punish) return;
        m_CritBuff = Read(punish, VALUE, versus);
        m_TimePunish = Read(punish, TIME, versus);
        m_PassiveValue = Floor(m_PassiveValue, MIN_PASSIVE);
    }

    public void StartSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        if (skill.m_NameCode == HeroSkill.NameCode.BerserkerRage)
        {
            m_SkillBerserkerRage = skill;
            DoStartSkillBerserkerRage();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.Punish)
        {
            m_SkillPunish = skill;
            DoStartSkillPunish();
        }
        else return;
        callback?.Invoke();
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    // ---- BerserkerRage ----

    public void DoStartSkillBerserkerRage()
    {
        if (IsDead) return;
        if (m_CurrentWeapon is { } w)
        {
            // A second rage must not keep the endless magazine as the size to give back.
            if (!IS_BERSERKER_RAGING) m_CurBulletCount = w.m_Bullets;
            w.m_CurBullets = w.m_Bullets = ENDLESS_MAGAZINE;
            m_HeroControlEventHandler?.UpdateWeaponState(w);
        }
        KeepMotionThroughIdle();
        IS_BERSERKER_RAGING = true;
        m_CanResetPose = false;
        PlayBuff(TRACK_BERSERKER_RAGE, "skill_BerserkerRage_loop", true);
        if (m_CurrentWeapon is { } cw && m_HeroData?.m_Weapon is { } baseGun) cw.m_Rate = baseGun.m_Rate * (1f + m_SpeedAttackBuff);
        m_RageCount++;
        Invoke(nameof(DoEndSkillBerserkerRage), m_TimeBerserkerRage);
    }

    public void DoEndSkillBerserkerRage()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkillBerserkerRage));
        RestoreRage();
        PlayBuff(TRACK_BERSERKER_RAGE, "skill_BerserkerRage_end", false);
        DoEndSkill();
    }

    private void RestoreRage()
    {
        if (!IS_BERSERKER_RAGING) return;
        if (m_CurrentWeapon is { } w)
        {
            w.m_CurBullets = w.m_Bullets = (int)m_CurBulletCount;
            m_HeroControlEventHandler?.UpdateWeaponState(w);
            if (m_HeroData?.m_Weapon is { } baseGun) w.m_Rate = baseGun.m_Rate;
        }
        IS_BERSERKER_RAGING = false;
        m_CanResetPose = !IS_PUNISHING;
    }

    // ---- Punish ----

    public void DoStartSkillPunish()
    {
        if (IsDead) return;
        KeepMotionThroughIdle();
        m_CanResetPose = false;
        IS_PUNISHING = true;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation("skill_Punish_start"))
        {
            var st = m_SkeletonAnim.AnimationState;
            st.SetAnimation(TRACK_PUNISH, "skill_Punish_start", false);
            st.AddAnimation(TRACK_PUNISH, "skill_Punish_loop", true, 0f);
        }
        if (m_HeroDataCurrent is not null && m_HeroData is not null) m_HeroDataCurrent.m_CritChance = m_HeroData.m_CritChance * (1f + m_CritBuff);
        m_PunishCount++;
        Invoke(nameof(DoEndSkillPunish), m_TimePunish);
    }

    public void DoEndSkillPunish()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkillPunish));
        RestorePunish();
        PlayBuff(TRACK_PUNISH, "skill_Punish_end", false);
        DoEndSkill();
    }

    private void RestorePunish()
    {
        if (!IS_PUNISHING) return;
        IS_PUNISHING = false;
        m_CanResetPose = !IS_BERSERKER_RAGING;
        if (m_HeroDataCurrent is not null && m_HeroData is not null) m_HeroDataCurrent.m_CritChance = m_HeroData.m_CritChance;
    }

    // ---- death and respawn ----

    /// <summary>
    /// A death cancels the buffs' timed ends, so their changes would stay for the rest of the run (an endless
    /// magazine, the raised rate or critical chance): the respawn puts back whatever a buff still holds.
    /// </summary>
    public override void DoRespawn(float timeWait, bool force, bool autoRevive)
    {
        CancelInvoke(nameof(DoEndSkillBerserkerRage));
        CancelInvoke(nameof(DoEndSkillPunish));
        RestoreRage();
        RestorePunish();
        if (IsDead) ForgetSkillCutByDeath();
        base.DoRespawn(timeWait, force, autoRevive);
    }

    // ---- the passive ----

    /// <summary>Every bullet he fires reports its enemy hits to <see cref="OnBulletHitEnemy"/>.</summary>
    public override BulletController? DoSpawnBullet(BulletController? prefBullet, Combat.WeaponModel.BulletPositionType positionType, Vector2 spawnPos, Vector2 targetPos,
        float dmg, float critChance, float critValue, float headShotChance, float frozenChance, float jawsChance)
    {
        var b = base.DoSpawnBullet(prefBullet, positionType, spawnPos, targetPos, dmg, critChance, critValue, headShotChance, frozenChance, jawsChance);
        if (b is not null) b.m_OnBulletHitEnemy = m_OnBulletHit ??= OnBulletHitEnemy;
        return b;
    }

    /// <summary>A hit record of one of his bullets ("enemy", "bullet", "dam_model"): a critical hit heals him by its
    /// damage × "passive", shown as a number with the healing effect.</summary>
    public void OnBulletHitEnemy(Dictionary<string, object?> data)
    {
        if (IsDead || !data.TryGetValue("dam_model", out var d) || d is not DamModel { m_IsCrit: true } dam) return;
        float heal = dam.m_Dam * m_PassiveValue;
        if (!(heal > 0f)) return;
        m_PassiveHealed += heal;
        SetHPChange(heal, true, true);
    }

    // ---- helpers ----

    /// <summary>A forced idle that keeps the body's motion (a running or falling hero goes on moving).</summary>
    private void KeepMotionThroughIdle()
    {
        var v = m_RigidBody?.velocity ?? Vector2.Zero;
        DoIdle(true);
        if (m_RigidBody is not null) m_RigidBody.velocity = v;
    }

    private void PlayBuff(int track, string anim, bool loop)
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid || !m_SkeletonAnim.Skeleton.Data.HasAnimation(anim)) return;
        m_SkeletonAnim.AnimationState.SetAnimation(track, anim, loop);
    }
}
