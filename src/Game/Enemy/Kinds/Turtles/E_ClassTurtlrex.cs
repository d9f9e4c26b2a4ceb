using System.Collections;
using Game.Combat;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;
using Game.Level.Run;
using Game.RunUI;

namespace Game.Enemy.Kinds.Turtles;

/// <summary>
/// The turtlrex: a big turtle that patrols with its body turned toward the hero (walking backward when it walks away
/// from him) and cycles through three skills in a fixed order: an aimed shot of its main gun, the earth bend (a blast
/// round itself, then a charging spin toward the hero for a fixed time) and an aimed shot of its second weapon.
/// Its own cool-down runs in the move step on top of the enemy base's, so the timer grows by two steps per tick while
/// it walks; the charge's speed buff counts twice for the same reason (the buff is inside the move speed already).
/// Every attack ends, whatever the skill index or the fire range: an attack that starts nothing is closed at once.
/// </summary>
public class E_ClassTurtlrex : E_ClassMoveRunPatrol
{
    public const string ANIM_RUN = "run", ANIM_RUN_BACK = "run_back", ANIM_EARTHSHAKER = "earthshaker", ANIM_DIVE_START = "dive_start",
        ANIM_DIVE_LOOP = "dive_loop", ANIM_DIVE_END = "dive_end", EVENT_EARTHSHAKER = "earthshaker";
    /// <summary>The charge's speed buff at its first step and afterwards.</summary>
    public const float DIVE_START_BUFF = 2.5f, DIVE_LOOP_BUFF = 3f;

    public Transform? m_WallCheckDir;
    public Transform? m_AOESpawnPosition;
    public Vector3 m_DirectToHero;
    public bool m_AnimBack;
    public float m_DefaultCountDown;
    public int TotalAttackSkill = 3;
    public int AttackSkillIndex = -1;
    public float m_DiveTime = 1.5f;
    public AOEEnemyDamFX? m_AOEDamFX;
    public float m_DamRadius = 8f;
    public string ExtraCode = "_1";
    /// <summary>Direction of the running charge (+1 right, -1 left), 0 when none runs (the tests read it).</summary>
    [NonSerialized] public float m_ChargeDirect;

    /// <summary>The attack timer both cool-downs advance.</summary>
    public float AttackTimer { get => deltaTimeAttack; set => deltaTimeAttack = value; }

    [NonSerialized] private Action<TrackEntry>? m_OnRexComplete;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnRexEvent;

    private static readonly string[] s_RexTimedCalls = [nameof(DoStartDive), nameof(DoLoopDive)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_RexTimedCalls);
        m_OnRexComplete ??= OnRexComplete;
        m_OnRexEvent ??= OnRexEvent;
    }

    public override void Awake()
    {
        base.Awake();
        customeConfigExist = true;
        m_DefaultCountDown = m_ZombieData.m_CoolDownATK;
    }

    /// <summary>A reused turtlrex starts its cycle over with the main gun, walking forward, no charge buff left.</summary>
    public override void ResetData()
    {
        base.ResetData();
        AttackSkillIndex = -1;
        ExtraCode = "_1";
        m_AnimBack = false;
        m_ChargeDirect = 0f;
        m_SpeedBuffRate = 1f;
        customeConfigExist = true;
    }

    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnRexComplete ??= OnRexComplete;
        m_OnRexEvent ??= OnRexEvent;
        sa.AnimationState.Complete -= m_OnRexComplete;
        sa.AnimationState.Complete += m_OnRexComplete;
        sa.AnimationState.Event -= m_OnRexEvent;
        sa.AnimationState.Event += m_OnRexEvent;
    }

    private void OnRexEvent(TrackEntry entry, Event e)
    {
        if (string.Equals(e.Data.Name, EVENT_EARTHSHAKER, StringComparison.Ordinal)) CreateAOEDmg();
    }

    private void OnRexComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (string.Equals(name, ANIM_EARTHSHAKER, StringComparison.Ordinal)) Invoke(nameof(DoStartDive), 0.1f);
        else if (string.Equals(name, ANIM_DIVE_START, StringComparison.Ordinal)) Invoke(nameof(DoLoopDive), 0.05f);
        else if (string.Equals(name, ANIM_DIVE_END, StringComparison.Ordinal))
        {
            base.DoIdle(true);
            Invoke(nameof(OnAttackFinish), 0.1f);
        }
    }

    private static float Sign(float v) => v < 0f ? -1f : 1f;

    // ---- the move step ------------------------------------------------------------------------------------------

    public override void AIUpdateMove()
    {
        base.AIUpdateMove();
        if (m_TargetAttack is { IsDestroyed: false } target) m_DirectToHero = target.transform.position - transform.position;
        if (!m_Attacking)
        {
            float s = Sign(m_DirectToHero.X);
            if (m_SkeletonHolder is { } holder) holder.localScale = new Vector3(s, 1f, 1f);
            bool away = s * (int)m_TowardDirect < 0f;
            if (away && !m_AnimBack)
            {
                m_AnimBack = true;
                PlayWalk();
            }
            else if (!away && m_AnimBack)
            {
                m_AnimBack = false;
                PlayWalk();
            }
        }
        // The kind's own cool-down, on top of the enemy base's in the same tick.
        deltaTimeAttack += Time.fixedDeltaTime;
        if (deltaTimeAttack > m_DefaultCountDown && !m_Attacking) DoAttack();
    }

    private void PlayWalk()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTrack(TRACK_BODY);
        string walk = m_AnimBack ? ANIM_RUN_BACK : ANIM_RUN;
        if (sa.Skeleton.Data.HasAnimation(walk)) sa.AnimationState.SetAnimation(TRACK_BODY, walk, true);
    }

    public override void DoAttack()
    {
        if (m_CurrentState is ZombieState.Die or ZombieState.Attack || IS_SLEEPING || !CheckCanMove() || !IS_ALIVE || m_TargetAttack is null) return;
        CAN_MOVE = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        deltaTimeAttack = 0f;
        bool started = DecideAttack();
        m_Attacking = true;
        // A skill that started nothing (an index past the cycle, a target out of fire range, no gun) ends here.
        if (!started) OnAttackFinish();
    }

    /// <summary>The next skill of the cycle; false when it started nothing that will end the attack.</summary>
    public bool DecideAttack()
    {
        if (m_Attacking) return true;
        AttackSkillIndex = TotalAttackSkill == 0 ? AttackSkillIndex + 1
            : AttackSkillIndex == -1 ? 0
            : (AttackSkillIndex + 1) % TotalAttackSkill;
        switch (AttackSkillIndex)
        {
            case 0:
                base.DoIdle(true);
                return AimShot();
            case 1:
                DoEarthBend();
                return true;
            case 2:
                base.DoIdle(true);
                return AOEShot();
            default:
                return false;
        }
    }

    /// <summary>The main gun's aimed shot ("attack_1").</summary>
    public bool AimShot()
    {
        customeConfig = CopyOf(m_CurGun, ref m_MainShot);
        customeBulletPrefab = m_PrefabBullet;
        ExtraCode = "_1";
        return StartShot();
    }

    /// <summary>The second weapon's aimed shot ("attack_2").</summary>
    public bool AOEShot()
    {
        customeConfig = CopyOf(m_Weapon2, ref m_SecondShot);
        customeBulletPrefab = m_Weapon2Prefab;
        ExtraCode = "_2";
        return StartShot();
    }

    /// <summary>The shots' own copies of their records (made once, refreshed at each shot).</summary>
    [NonSerialized] private EnemyGunModel? m_MainShot, m_SecondShot;

    private static EnemyGunModel? CopyOf(EnemyGunModel? gun, ref EnemyGunModel? copy)
    {
        if (gun is null) return null;
        if (copy is null) copy = gun.Clone();
        else copy.CopyFrom(gun);
        return copy;
    }

    /// <summary>The ranged base's aim, lock and fan; true when its fire schedule started (it ends the attack itself).</summary>
    private bool StartShot()
    {
        if (customeConfig is null) return false;
        bool before = m_Attacking;
        base.DoAttack();
        return !before && m_Attacking;
    }

    public void DoEarthBend()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        if (sa.Skeleton.Data.HasAnimation(ANIM_EARTHSHAKER)) sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_EARTHSHAKER, false).MixDuration = 0f;
    }

    public void DiveSequence() => DoEarthBend();

    public void DoStartDive() => PlayOnce(ANIM_DIVE_START, false);

    /// <summary>The charge: toward the target, at the buffed move speed times the buff again, for <see cref="m_DiveTime"/>.</summary>
    public void DoLoopDive()
    {
        if (m_TargetAttack is { IsDestroyed: false } target)
            SetDirectToward(target.transform.position.X >= transform.position.X ? MoveDirect.Right : MoveDirect.Left, true);
        m_SpeedBuffRate = DIVE_START_BUFF;
        if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2((int)m_TowardDirect * GetMoveSpeed() * m_SpeedBuffRate, 0f);
        PlayOnce(ANIM_DIVE_LOOP, true);
        StartCoroutine(DiveCountDown());
    }

    public IEnumerator DiveCountDown()
    {
        float t = 0f;
        float d = Sign(m_DirectToHero.X);
        m_ChargeDirect = d;
        if (m_SkeletonHolder is { } holder) holder.localScale = new Vector3(d, 1f, 1f);
        // The first physics step runs at the start speed set with the charge; the loop speed follows from the next.
        yield return waitForFixedUpdate;
        while (true)
        {
            if (OnFreezing)
            {
                yield return null;
                continue;
            }
            t += Time.fixedDeltaTime;
            m_SpeedBuffRate = DIVE_LOOP_BUFF;
            if (m_RigidBody is not null) m_RigidBody.velocity = new Vector2(d * GetMoveSpeed() * DIVE_LOOP_BUFF, 0f);
            yield return waitForFixedUpdate;
            if (t > m_DiveTime)
            {
                DoEndDive();
                yield break;
            }
        }
    }

    public void DoEndDive()
    {
        m_ChargeDirect = 0f;
        m_SpeedBuffRate = 1f;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        PlayOnce(ANIM_DIVE_END, false);
    }

    private void PlayOnce(string anim, bool loop)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        if (sa.Skeleton.Data.HasAnimation(anim)) sa.AnimationState.SetAnimation(TRACK_BODY, anim, loop).MixDuration = 0f;
    }

    /// <summary>The earth bend's blast, round the turtlrex.</summary>
    public void CreateAOEDmg()
    {
        if (m_AOEDamFX is null) return;
        if (m_AOESpawnPosition is not null) m_AOEDamFX.transform.position = m_AOESpawnPosition.position;
        PlaySoundBoom();
        m_AOEDamFX.gameObject.SetActive(true);
        var p = transform.position;
        m_AOEDamFX.DoBoom(m_ZombieData.m_DamMelee, new Vector2(p.X, p.Y));
    }

    public void PlaySoundBoom()
    {
        GetSoundConfig().PlaySoundEnemyBoom();
        GetSoundConfig().PlaySoundTurtlrexStomp();
    }

    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        m_Attacking = false;
        m_AnimBack = Sign(m_DirectToHero.X) * (int)m_TowardDirect < 0f;
        if (m_SkeletonAnim is { valid: true } sa)
        {
            sa.AnimationState.ClearTracks();
            string walk = m_AnimBack ? ANIM_RUN_BACK : ANIM_RUN;
            if (sa.Skeleton.Data.HasAnimation(walk)) sa.AnimationState.SetAnimation(TRACK_BODY, walk, true).MixDuration = 0f;
        }
    }

    /// <summary>Turns the walk and the sensors, not the body (the body faces the hero).</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        if (IS_SLEEPING || (moveDirect == m_TowardDirect && !force)) return;
        m_TowardDirect = moveDirect == MoveDirect.None ? MoveDirect.Right : moveDirect;
        if (m_WallCheckDir is not null) m_WallCheckDir.localScale = new Vector3((int)m_TowardDirect, 1f, 1f);
        PlaceSensors();
    }

    public override string GetAnimByGunType(string anim) => anim switch
    {
        ANIM_WALK => ANIM_RUN,
        ANIM_ATTACK => ANIM_ATTACK + ExtraCode,
        _ => anim,
    };

    /// <summary>One bullet of a shot, started by the fire type of the record that fires it.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var template = customeBulletPrefab ?? m_PrefabBullet;
        var b = ObjectPool.Spawn(template.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        var gun = customeConfig ?? m_CurGun;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = RunOnce();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, gun, this);
        b.transform.position = new Vector3(posStart, 0f);
        b.SetFrameWait(FrameWait);
        if (gun is null || gun.m_FireType != FireType.AimShot)
        {
            // Not a pattern this kind fires: back to its pool rather than left hanging at the muzzle.
            b.EndMove();
            return;
        }
        if (gun.m_BeLazer) b.SpawnLaser(targetPos, new Vector3(posStart, 0f));
        else if (gun.m_Homing) b.StartMove(targetPos, m_TargetAttack?.transform);
        else if ((gun.m_BulletsPerShot > 1 && gun.m_BulletDeltaAngle > 0f) || m_AimOnFire) b.StartMove(targetPos);
        else b.StartMove(targetPos, m_LastAimPos);
        KnockBack(posStart, targetPos);
    }

    [NonSerialized] private bool m_RunLookedUp;

    /// <summary>The run, looked up once (a scene without one is not searched at every bullet).</summary>
    private SceneStoryMode? RunOnce()
    {
        if (m_SceneStoryMode is { IsDestroyed: false } run) return run;
        if (m_RunLookedUp) return null;
        m_RunLookedUp = true;
        return GetSceneStoryMode();
    }
}
