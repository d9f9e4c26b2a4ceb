using System.Collections;
using Game.Combat;
using Game.Core.Config;
using Game.Core.Localization;
using Game.Core;
using Game.Hero;
using Game.RunUI;

namespace Game.Enemy;

// The damage pipeline with the hero's perk effects, knock-back numbers, the death and its visuals.
public partial class ZombieController
{
    public const string TEXT_INSTANT_KILL = "INSTANT KILL", TEXT_HEAD_SHOT = "HEAD SHOT", TEXT_JAWS = "JAWS", TEXT_JACKPOT = "JACK POT";
    /// <summary>Seconds a blood burst stays before it goes back to its pool.</summary>
    public const float BLOOD_FX_TIME = 3f;

    // ---- damage state ---------------------------------------------------------------------------------------
    [SerializeField] private bool m_CanGetDamField = true;
    [NonSerialized] private DamHistory m_DamHistoryField = new();
    [SerializeField] private bool m_HarmlessField;

    /// <summary>Damage is accepted.</summary>
    public bool CAN_GET_DAM { get => m_CanGetDamField; protected internal set => m_CanGetDamField = value; }
    /// <summary>Damage instance ids already taken: one damage event hits once.</summary>
    public DamHistory m_DamHistory { get => m_DamHistoryField; private set => m_DamHistoryField = value; }
    /// <summary>Body contact does no damage.</summary>
    public bool m_Harmless { get => m_HarmlessField; protected internal set => m_HarmlessField = value; }
    [SerializeField] private float m_HitMarkTrackField;
    [NonSerialized] private LightningBolt? m_CurLightingBoltField;
    /// <summary>The hit-mark weight the hero's aim sets; cleared at death.</summary>
    public float m_HitMarkTrack { get => m_HitMarkTrackField; set => m_HitMarkTrackField = value; }
    /// <summary>The chain-lightning effect the hero's bullets draw to this enemy.</summary>
    public LightningBolt? m_CurLightingBolt { get => m_CurLightingBoltField; set => m_CurLightingBoltField = value; }

    CharacterBase IBulletTarget.Combatant => this;
    bool IHeroTarget.IS_ALIVE => IS_ALIVE;
    bool IHeroTarget.CAN_FOCUS => CAN_FOCUS;
    float IHeroTarget.CurrentHP => m_ZombieDataCurrent.m_HP;
    EnemyRank IHeroTarget.Rank => m_ZombieData.m_EnemyRank;
    /// <summary>Dead (state Die).</summary>
    public bool IsDead => m_CurrentState == ZombieState.Die;
    /// <summary>Called with the enemy after every accepted hit on a boss (the boss bar listens).</summary>
    [NonSerialized] public Action<ZombieController>? m_OnHitted;
    /// <summary>Called once at death, then cleared.</summary>
    [NonSerialized] protected Action<ZombieController>? m_OnDie;
    /// <summary>Called with the enemy when it dies (a boss hears of its summoned enemies' deaths through it).</summary>
    public Action<ZombieController>? DeathReport { get => m_OnDie; set => m_OnDie = value; }

    [SerializeField] private int m_CountBulletHit;
    [SerializeField] private bool m_OnJackPot, m_OnFirstBlood;
    [SerializeField] private float m_DeltaHitTime;
    // Game time of the last two hits that were not instant kills (their gap paces the damage numbers).
    [NonSerialized] private float m_CurrentTimeHit, m_PreviousTimeHit;
    /// <summary>Seconds from death to the return to the pool.</summary>
    [SerializeField] protected float m_TimeWaitDisappear = 1.5f;
    /// <summary>Keep the body and physics for a death animation (always for a boss).</summary>
    [SerializeField] protected bool NEED_ANIM_DIE;

    // ---- death visuals (from the template) -----------------------------------------------------------------
    /// <summary>Optional death explosion (moved out of the body at creation).</summary>
    [SerializeField] protected SkeletonAnimation? m_AnimBoomDie;
    [SerializeField] protected FXBoomSeri? m_FXBoomSeri;
    [SerializeField] protected float m_TimeDelayBoomDieFX;
    /// <summary>Which blood burst shows at death (1 to 4).</summary>
    [SerializeField] private int m_BloodFXType = 1;
    [SerializeField] private string m_AnimBoomDieName = "";

    // ---- carried without effect in the base ---------------------------------------------------------------
    [SerializeField] protected float m_TimeAutoDie = 120f;
    [NonSerialized] protected WeaponModel? m_CurWeaponDam;
    [SerializeField] protected bool OnXmasPresent;
    [SerializeField] protected float DamageShow;

    /// <summary>Bullet hits taken in this life.</summary>
    public int BulletHits => m_CountBulletHit;
    /// <summary>This life's jackpot was paid; the first hit has landed.</summary>
    public bool PaidJackpot => m_OnJackPot;
    public bool TookFirstHit => m_OnFirstBlood;
    /// <summary>Seconds between the last two hits (paces the damage numbers).</summary>
    public float HitInterval { get => m_DeltaHitTime; internal set => m_DeltaHitTime = value; }
    /// <summary>Which blood burst shows at death.</summary>
    public int BloodFXType => m_BloodFXType;

    /// <summary>The report of this enemy's death: {"enemy": this enemy}, made once.</summary>
    private Dictionary<string, object?>? m_DieData;

    /// <summary>Current HP over maximum HP (0 when the maximum is 0).</summary>
    public float GetHPRatio() => m_ZombieData.m_HP == 0f ? 0f : m_ZombieDataCurrent.m_HP / m_ZombieData.m_HP;

    /// <summary>Dies at once (the level's hazards call it).</summary>
    public void ForceDie()
    {
        CancelInvoke(nameof(ForceDie));
        DoDie(0f, DamType.Bullet, false);
    }

    /// <summary>Whether track 5 plays the animation (whatever track is asked for).</summary>
    public bool IsPlayingAnim(string animName, int trackIndex)
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return false;
        return m_SkeletonAnim.AnimationState.GetCurrent(TRACK_HIT) is { } e && e.Animation.Name == animName;
    }

    /// <summary>
    /// The force of a knock-back: <c>CF_KNOCKBACK_FORCE</c> × the hero gun's knock-back × the gutsy-shot factor, along
    /// the unit vector of <paramref name="direct"/>, a boss pushed 0.75 as far on the ground and 0.35 flying, applied
    /// horizontally at 0.9. The gun's knock-back counts once: the damage's own knock-back only says whether it pushes.
    /// </summary>
    public Vector2 GetKnockbackForce(Vector2 direct)
    {
        var hero = m_Hero;
        float weapon = hero?.m_CurrentWeapon?.m_KnockBack ?? 0f;
        float gutsy = hero is not null && hero.ActivateGutsyShot ? 1f + hero.GutsyShotKnockBackRate : 1f;
        float strength = GetGameConfigManager().CF_KNOCKBACK_FORCE * weapon * gutsy;
        var v = direct.LengthSquared() > 0f ? Vector2.Normalize(direct) * strength : Vector2.Zero;
        if (m_ZombieData.m_EnemyRank == EnemyRank.Boss) v *= m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Fly ? 0.35f : 0.75f;
        return new Vector2(v.X * 0.9f, 0f);
    }

    private DamFX? SpawnDamFX(DamEffect effect)
    {
        var template = GetGamePrefabManager().GetPrefabDamFX(EnumName<DamEffect>.Of(effect), true);
        if (template is null) return null;
        var anchor = m_HitBox ?? transform;
        anchor.gameObject.SetActive(true);
        var go = ObjectPool.Spawn(template, anchor.position);
        go.transform.SetParent(anchor, true);
        return go.GetComponent<DamFX>();
    }

    private void ShowText(string text, Color color, float timeLive)
    {
        var anchor = (m_TextDamSpawner ?? transform).position;
        TextEffect.Spawn(text, anchor, color, 2f, timeLive);
    }

    private bool DoHittedBase(DamModel damModel)
    {
        bool boss = IsBoss();
        if (m_CurrentState == ZombieState.Die) return boss;
        if (!CAN_FOCUS || (!IS_ALIVE && !boss) || !m_DamHistory.ReceiveDam(damModel.m_InstanceID) || !CAN_GET_DAM) return false;
        var hero = m_Hero is { IsDestroyed: false } h ? h : null;
        if (hero is not null && !hero.IS_ALIVE) return true;

        // A killing hit clears the callbacks with the death; the boss bar must still see the hit that empties it.
        var onHitted = m_OnHitted;
        var cur = m_ZombieDataCurrent;
        float before = cur.m_HP, max = m_ZombieData.m_HP;
        float dam = damModel.m_Dam;
        var stats = hero?.m_HeroDataCurrent;

        if (damModel.m_DamType == DamType.Bullet)
        {
            int n = m_CountBulletHit;
            m_CountBulletHit = n + 1;
            if (n >= 1 && stats is not null && stats.m_Stat_FocusShot > 0f) dam *= stats.m_Stat_FocusShot * n + 1f;
            if (hero is not null && hero.ActivateAcidShot && n + 1 > hero.InstantKillActivateAmount)
            {
                cur.m_HP = 0f;
                if (damModel.m_Dam < max) damModel.m_Dam = max;
                ShowText(TEXT_INSTANT_KILL, Color.red, 0.25f);
            }
            if (hero is not null && hero.ActivateWrath)
            {
                float missing = max > 0f ? 1f - cur.m_HP / max : 0f;
                dam = dam + damModel.m_Dam + damModel.m_Dam * hero.WrathDamRate * missing;
            }
        }

        float t = dam;
        if (stats is not null)
        {
            if (stats.m_Stat_BonusDmgAll > 0f) t += stats.m_Stat_BonusDmgAll;
            var model = m_ZombieData;
            if (model.m_AttackType == AttackType.Melee && stats.m_Stat_BonusDmgMelee > 0f) t += stats.m_Stat_BonusDmgMelee;
            if (model.m_AttackType == AttackType.Gunner && stats.m_Stat_BonusDmgGunner > 0f) t += stats.m_Stat_BonusDmgGunner;
            if (model.m_PhysicsMoveType == ZombiePhysicMoveType.Fly && stats.m_Stat_BonusDmgFly > 0f) t += stats.m_Stat_BonusDmgFly;
            if (model.m_PhysicsMoveType == ZombiePhysicMoveType.Run && stats.m_Stat_BonusDmgGround > 0f) t += stats.m_Stat_BonusDmgGround;
        }

        cur.m_HP -= t;
        if (damModel.m_IsFreezing) StartFreezing();

        bool mob = m_ZombieData.m_EnemyRank == EnemyRank.Mob;
        if (damModel.m_IsJackPot && mob && !m_OnJackPot && !m_OnFirstBlood)
        {
            m_OnJackPot = true;
            if (hero is not null)
            {
                ShowText(TEXT_JACKPOT, Color.yellow, 0.5f);
                GetSceneStoryMode()?.DropItemOnGambit(this);
                hero.ResetBulletPossibilityPerk(HeroController.PERK_GAMBIT);
            }
        }
        m_OnFirstBlood = true;

        bool instantKill = false;
        if (before == max && mob)
        {
            if (damModel.m_IsHeadShot) instantKill = InstantKill(damModel, max, TEXT_HEAD_SHOT);
            else if (damModel.m_IsJaws)
            {
                hero?.OnJawsEffect(transform.position);
                instantKill = InstantKill(damModel, max, TEXT_JAWS);
            }
        }
        if (!instantKill)
        {
            m_PreviousTimeHit = m_CurrentTimeHit;
            m_CurrentTimeHit = Time.time;
            m_DeltaHitTime = m_CurrentTimeHit - m_PreviousTimeHit;
            UpdateGetDamEffect(t, damModel.m_IsCrit);
        }

        if (cur.m_HP <= 0f)
        {
            m_OnJackPot = false;
            DoDie(damModel.m_Dam, damModel.m_DamType, false);
            hero?.OnBulletKillEnemy(this);
        }
        else
        {
            if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
            {
                var state = m_SkeletonAnim.AnimationState;
                state.SetEmptyAnimation(TRACK_HIT, 0f);
                if (IsExistAnim(ANIM_HITTED) && !IsPlayingAnim(ANIM_HITTED, TRACK_HIT)) state.SetAnimation(TRACK_HIT, ANIM_HITTED, false);
            }
            DoKnockBack(damModel.m_Knockback, damModel.m_ImpactDirect);
            var effects = damModel.m_ListDamEffect;
            if (effects is not null)
                for (int i = 0; i < effects.Count; i++)
                    if (effects[i] is { } e) ApplyDamEffect(e.m_Type);
        }

        if (boss) onHitted?.Invoke(this);
        DoSleepEnd();
        return true;
    }

    /// <summary>A first-hit kill of a mob: no HP left, the damage raised to the full HP, the text.</summary>
    private bool InstantKill(DamModel damModel, float max, string text)
    {
        m_ZombieDataCurrent.m_HP = 0f;
        if (damModel.m_Dam < max) damModel.m_Dam = max;
        ShowText(text, Color.red, 0.5f);
        return true;
    }

    private void DoDieBase(bool animDie)
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        var hero = m_Hero is { IsDestroyed: false } h ? h : null;
        hero?.RemoveEnemyFromList(this);
        if (IS_BLINDING) DoBlindEnd();
        if (IsBoss()) NEED_ANIM_DIE = true;
        // The death cancels the pending end of a freeze below, so it ends the freeze itself (before the body sleeps).
        if (OnFreezing) EndFreezing();

        if (m_HitBox is not null) m_HitBox.gameObject.SetActive(false);
        m_RigidBody?.Sleep();
        KillTweens();
        StopAllCoroutines();
        CancelInvoke();
        RemoveListDamFX();

        CAN_GET_DAM = CAN_MOVE = IS_ALIVE = CAN_FOCUS = false;
        if (m_RigidBody is not null)
        {
            m_PhysicsSimulateCache = m_RigidBody.simulated;
            m_RigidBody.velocity = Vector2.Zero;
        }
        m_CurrentState = ZombieState.Die;
        UpdateRenderOrder();
        m_BloodBar?.Hide();
        PlaySoundDie();

        hero?.OnZombieDie(this);
        if (m_HitMarkTrack > 0f)
        {
            m_HitMarkTrack = 0f;
            hero?.FindHitMarkInList(); // the mark passes on to another enemy in play
        }

        AOEExplosion();
        m_OnDie?.Invoke(this);
        m_DieData ??= new Dictionary<string, object?>(1) { ["enemy"] = this };
        NotificationCenter.DefaultCenter.PostNotification(this, NotificationKey.OnEnemyDie, m_DieData);

        KillTweens();
        if (m_EnemyPos is not null)
        {
            if (!m_EnemyPos.IsDestroyed)
            {
                m_EnemyPos.ResetData();
                ObjectPool.Despawn(m_EnemyPos.gameObject);
            }
            m_EnemyPos = null;
        }
        Invoke(nameof(DoDisappear), m_TimeWaitDisappear);

        if (!animDie && m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(false);
        bool grounded = m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform();
        if ((!NEED_ANIM_DIE || grounded) && m_RigidBody is not null) m_RigidBody.simulated = false;
        if (!NEED_ANIM_DIE)
        {
            if (m_SkeletonAnim is not null) m_SkeletonAnim.gameObject.SetActive(false);
            if (m_Shadow is not null) m_Shadow.SetActive(false);
        }

        SpawnBlood();
        if (m_AnimBoomDie is not null || m_FXBoomSeri is not null || !string.IsNullOrWhiteSpace(m_AnimBoomDieName))
            _ = ActivateDieBoomFX(m_TimeDelayBoomDieFX);

        ClearCallback();
        DoSleepEnd();
    }

    private void KillTweens()
    {
        Tweens.Kill(gameObject);
        Tweens.Kill(transform);
        Tweens.Kill(gameObject.GetInstanceID());
    }

    /// <summary>The blood burst of the enemy's kind at the hit box, a little off, back to its pool after 3 s.</summary>
    private void SpawnBlood()
    {
        var template = GetGamePrefabManager().GetZombieBloodFX(m_BloodFXType);
        if (template is null) return;
        var at = (m_HitBox ?? transform).position + new Vector3(Random.Range(-0.2f, 0.2f), Random.Range(-0.3f, 0.3f), 0f);
        var fx = ObjectPool.Spawn(template, at);
        fx.transform.SetParent(InGameManager.GetEnemyParent(), true);
        ObjectPool.Despawn(fx, BLOOD_FX_TIME);
    }

    /// <summary>The death explosion after <paramref name="delay"/> seconds of game time (started, never awaited; its failures are swallowed).</summary>
    public async Task ActivateDieBoomFX(float delay)
    {
        try
        {
            if (delay > 0f) await GameTask.Delay(delay);
            if (IsDestroyed) return;
            ActivateDieBoomFx();
        }
        catch (Exception e)
        {
            if (Constants.TEST_MODE) SimpleLog.LogWarning("Die boom:", e.Message);
        }
    }

    /// <summary>The death explosion now: its animation once, then the chain of explosions.</summary>
    public void ActivateDieBoomFx()
    {
        if (m_AnimBoomDie is not null)
        {
            m_AnimBoomDie.gameObject.SetActive(true);
            if (m_AnimBoomDie.valid && m_AnimBoomDieName.Length > 0 && m_AnimBoomDie.Skeleton.Data.HasAnimation(m_AnimBoomDieName))
            {
                var state = m_AnimBoomDie.AnimationState;
                state.ClearTracks();
                state.SetAnimation(TRACK_BODY, m_AnimBoomDieName, false);
            }
        }
        m_FXBoomSeri?.DoBoom();
    }

    /// <summary>The death explosion as a routine that waits <see cref="m_TimeDelayBoomDieFX"/> seconds first.</summary>
    public IEnumerator IAddDieBoomFX()
    {
        yield return new WaitForSeconds(m_TimeDelayBoomDieFX);
        ActivateDieBoomFx();
    }
}
