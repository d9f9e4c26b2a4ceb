using System.Collections;
using Game.Core.Localization;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Teleporters;

/// <summary>
/// The tele boss: it hovers where its gate put it, and after each cool-down waits for a clear line to the hero (a
/// line blocked longer than the cool-down + 2 s sends it through its gate to another spot), draws one of its two
/// guns, charges and fires batches of fans whose first bullet flies on along the line from the hero through its
/// muzzle. Then it vanishes through the gate and comes back near its spawn point: out at 0.5 s, moved at
/// s + 1.5, the gate at s + 1.9 and back at s + 2.1, s being when the search accepted a spot; it is hittable again
/// when its "appear" animation completes.
/// </summary>
public class E_ClassTeleBoss : E_ClassMoveTele
{
    public const string ANIM_ATTACK_1 = "attack_1", ANIM_ATTACK_2 = "attack_2", ANIM_DISAPPEAR = "disappear";
    /// <summary>Seconds a blocked line is waited for beyond the cool-down before the boss teleports.</summary>
    public const float BLOCKED_EXTRA = 2f;
    /// <summary>From the move to the gate at the new spot, and to the reappearance.</summary>
    public const float SHOW_GATE_AFTER_MOVE = 0.4f, AFTER_DRAW_AFTER_MOVE = 0.6f;

    public float m_TeleCountDown;
    public bool m_BlinkOn;
    public E_BulletController? m_CurBulPre;
    public string m_AnimAttackName = ANIM_ATTACK_1;

    /// <summary>Attacks begun with each gun (0: the main gun, 1: weapon 2), for the tests and the sandbox.</summary>
    [NonSerialized] public readonly int[] m_GunDraws = new int[2];
    /// <summary>Batches fired by the current (or last) attack.</summary>
    [NonSerialized] public int m_BatchesFired;

    [NonSerialized] private EnemyGunModel? m_GunCopy, m_GunCopySource, m_Weapon2Copy, m_Weapon2CopySource;
    [NonSerialized] private TeleShot? m_TeleShot;
    [NonSerialized] private LineWait? m_LineWait;
    [NonSerialized] protected Coroutine? m_ShotHandle, m_LineHandle;
    [NonSerialized] private Action<TrackEntry>? m_OnTeleComplete;

    private static readonly string[] s_TeleBossTimedCalls =
        [nameof(ActivateAnimationIdle), nameof(Attack), nameof(RememberStartPosition), nameof(EndAttack), nameof(AfterDrawSpecify)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TeleBossTimedCalls);
    }

    public override void Awake()
    {
        base.Awake();
        m_OnAttack = false;
        m_MakeTeleDelay = 1.5f;
        m_CurBulPre = m_PrefabBullet;
    }

    /// <summary>The first activation: the teleports centre on the spawn point (2 up) once it has settled.</summary>
    public override void Start()
    {
        base.Start();
        Invoke(nameof(RememberStartPosition), 0.75f);
    }

    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnTeleComplete ??= OnTeleComplete;
        sa.AnimationState.Complete -= m_OnTeleComplete;
        sa.AnimationState.Complete += m_OnTeleComplete;
    }

    /// <summary>The teleport base's reset, and what one attack or teleport leaves behind (a pooled boss taken back
    /// mid-attack or mid-teleport comes out waiting, not stuck).</summary>
    public override void ResetData()
    {
        base.ResetData();
        if (m_ShotHandle is { isDone: false } s) StopCoroutine(s);
        if (m_LineHandle is { isDone: false } l) StopCoroutine(l);
        m_TeleCountDown = 0f;
        m_BlinkOn = false;
        attackTimeCount = 0f;
        m_OnLineOfSide = false;
        m_OnTeleSequence = false;
        m_BatchesFired = 0;
        m_AnimAttackName = ANIM_ATTACK_1;
        m_CurBulPre = m_PrefabBullet;
    }

    /// <summary>The wait: the timer counts while no attack runs; an attack waiting for its line counts the wait and
    /// teleports when it lasts beyond the cool-down + 2 s. It never turns to the hero.</summary>
    public override void AIUpdateMove()
    {
        float dt = Time.fixedDeltaTime;
        float cd = m_ZombieData.m_CoolDownATK;
        if (!m_OnAttack) attackTimeCount += dt;
        else if (m_OnLineOfSide)
        {
            if (!m_BlinkOn) m_TeleCountDown += dt;
            if (m_TeleCountDown > cd + BLOCKED_EXTRA)
            {
                m_BlinkOn = true;
                m_TeleCountDown = 0f;
                StartTeleport();
            }
        }
        if (attackTimeCount > cd)
        {
            attackTimeCount = 0f;
            m_OnAttack = true;
            if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
            var w = m_LineWait ??= new LineWait(this);
            w.Begin();
            m_LineHandle = StartCoroutine(w, m_LineHandle);
        }
    }

    /// <summary>Waits for a clear line to the hero (a ray every 0.2 s against the ground), then engages; it does
    /// not give up while the line stays blocked (the blocked-line teleport moves the boss meanwhile).</summary>
    public override IEnumerator LineOfSideChecking()
    {
        var w = m_LineWait ??= new LineWait(this);
        w.Begin();
        return w;
    }

    public override void ClearToEngare()
    {
        base.ClearToEngare();
        m_OnLineOfSide = false;
        HideGate();
        DecideAttack();
    }

    /// <summary>One of the two guns, drawn evenly; the charge-up over the gun's first phase, then the attack.</summary>
    public virtual void DecideAttack()
    {
        int k = Random.Range(0, 2);
        Invoke(nameof(ActivateAnimationIdle), 0.05f);
        m_BlinkOn = false;
        m_TeleCountDown = 0f;
        if (k == 1)
        {
            m_CurBulPre = m_Weapon2Prefab;
            customeConfig = Copy(m_Weapon2, ref m_Weapon2Copy, ref m_Weapon2CopySource) ?? Copy(m_CurGun, ref m_GunCopy, ref m_GunCopySource);
            m_AnimAttackName = ANIM_ATTACK_2;
        }
        else
        {
            m_CurBulPre = m_PrefabBullet;
            customeConfig = Copy(m_CurGun, ref m_GunCopy, ref m_GunCopySource);
            m_AnimAttackName = ANIM_ATTACK_1;
        }
        m_GunDraws[k]++;
        float phase1 = customeConfig?.m_Phase1 ?? 0f;
        if (m_ChargeFX is not null)
        {
            m_ChargeFX.SetLifeTime(phase1 - 0.02f, 3f, true);
            m_ChargeFX.StartCharge();
        }
        Invoke(nameof(Attack), phase1);
    }

    /// <summary>The attack's copy of a gun record: made once per record and reused by every later attack with it.</summary>
    private static EnemyGunModel? Copy(EnemyGunModel? gun, ref EnemyGunModel? copy, ref EnemyGunModel? source)
    {
        if (gun is null) return null;
        if (copy is null || !ReferenceEquals(source, gun))
        {
            copy = gun.Clone();
            source = gun;
        }
        return copy;
    }

    public virtual void Attack()
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE) return;
        var r = m_TeleShot ??= new TeleShot(this);
        r.Begin();
        m_ShotHandle = StartCoroutine(r, m_ShotHandle);
    }

    /// <summary>The batches of the current attack (see the class's summary).</summary>
    public override IEnumerator Shot()
    {
        var r = m_TeleShot ??= new TeleShot(this);
        r.Begin();
        return r;
    }

    /// <summary>A bullet of the current attack's template and record; none once dead or without the gun's template.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_CurrentState == ZombieState.Die || !IS_ALIVE || m_PrefabBullet is null) return;
        var template = m_CurBulPre ?? m_PrefabBullet;
        var b = ObjectPool.Spawn(template.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        var record = customeConfig ?? m_CurGun;
        b.SetData(m_ZombieData, record, this);
        b.transform.position = new Vector3(posStart, 0f);
        var target = m_TargetAttack?.transform;
        if (record is { m_Homing: true }) b.StartMove(targetPos, target, 0.2f, true);
        else b.StartMove(targetPos, target);
        m_CountBulletShoot++;
    }

    /// <summary>The attack's end: the teleport.</summary>
    public new virtual void EndAttack()
    {
        m_BlinkOn = false;
        m_TeleCountDown = 0f;
        StartTeleport();
    }

    /// <summary>The teleport with the gate's sound (once it really starts).</summary>
    protected void StartTeleport()
    {
        bool was = m_OnTeleSequence;
        DoTele();
        if (!was && m_OnTeleSequence) GetSoundConfig().PlaySoundTeleGate();
    }

    public new void AttackAnim()
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTrack(TRACK_ATTACK);
        if (sa.Skeleton.Data.HasAnimation(m_AnimAttackName)) sa.AnimationState.SetAnimation(TRACK_ATTACK, m_AnimAttackName, false);
    }

    public void ActivateAnimationIdle() => PlayOnBody(ANIM_IDLE, true);

    public void DisappearAnim() => PlayOnBody(ANIM_DISAPPEAR, false);

    public void AppearAnim() => PlayOnBody(ANIM_APPEAR, false);

    /// <summary>Every track emptied at once, then <paramref name="anim"/> on the body track; false without it.</summary>
    protected bool PlayOnBody(string anim, bool loop)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return false;
        sa.AnimationState.SetEmptyAnimations(0f);
        if (!sa.Skeleton.Data.HasAnimation(anim)) return false;
        sa.AnimationState.SetAnimation(TRACK_BODY, anim, loop);
        return true;
    }

    /// <summary>The vanishing, then the "disappear" animation.</summary>
    public override void OutSpace()
    {
        base.OutSpace();
        if (AnimatesTeleport) DisappearAnim();
    }

    /// <summary>Whether the teleport plays "disappear" and "appear" (the return waits for "appear" to complete).</summary>
    protected virtual bool AnimatesTeleport => true;

    /// <summary>The move to the spot; the gate opens there 0.4 s later and the boss comes back 0.2 s after it.</summary>
    public override void MakeTele()
    {
        base.MakeTele();
        CancelInvoke(nameof(ShowGate));
        CancelInvoke(nameof(AfterDraw));
        HideGate();
        Invoke(nameof(ShowGate), SHOW_GATE_AFTER_MOVE);
        Invoke(nameof(AfterDraw), AFTER_DRAW_AFTER_MOVE);
    }

    /// <summary>The gate at the new spot, with its sound.</summary>
    public override void ShowGate()
    {
        base.ShowGate();
        if (m_OnTeleSequence && m_GetNewPosDone) GetSoundConfig().PlaySoundTeleGate();
    }

    /// <summary>The body shows and "appear" plays; the boss is back when it completes (at once on a rig without it).</summary>
    public override void AfterDraw()
    {
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        if (!AnimatesTeleport || !PlayAppear()) AfterDrawSpecify();
    }

    protected virtual bool PlayAppear()
    {
        AppearAnim();
        return m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_APPEAR);
    }

    /// <summary>Back: the bar (when it showed), focusable, colliders and a fresh contact box; the attack timer runs
    /// again unless it still waits for its line; the gate closes a second later.</summary>
    public void AfterDrawSpecify()
    {
        if (m_ShowBloodBar && m_BloodBar is not null) m_BloodBar.gameObject.SetActive(true);
        CAN_FOCUS = true;
        if (m_PhysicsCollider is not null) m_PhysicsCollider.enabled = true;
        if (m_Collider is not null) m_Collider.enabled = true;
        m_ZombieDamBox?.EnableDamBox();
        m_ZombieDamBox?.RefreshDamBox();
        DeactivateEnergize();
        m_OnTeleSequence = false;
        m_BlinkOn = false;
        m_Teleports++;
        Invoke(nameof(HideGate), 1f);
    }

    /// <summary>After an attack's teleport the timer runs again; after a blocked-line teleport the attack goes on waiting.</summary>
    public override void DeactivateEnergize()
    {
        if (!m_OnLineOfSide) m_OnAttack = false;
    }

    public override void SubFunctionarity()
    {
    }

    /// <summary>Empty: nothing calls it.</summary>
    public virtual void TeleOnAttack()
    {
    }

    private void OnTeleComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (StringUtils.CompareStringAlphabet(name, ANIM_DISAPPEAR, false)) base.OutSpace();
        else if (StringUtils.CompareStringAlphabet(name, ANIM_APPEAR, false)) OnAppearComplete();
        else OnOtherComplete(name);
    }

    /// <summary>The completion of "appear" (the teleport's, or the spawn appearance's).</summary>
    protected virtual void OnAppearComplete()
    {
        if (m_OnTeleSequence) AfterDrawSpecify();
    }

    protected virtual void OnOtherComplete(string name)
    {
    }

    /// <summary>The line-of-sight wait as a reusable routine (it counts game time frame by frame).</summary>
    private sealed class LineWait(E_ClassTeleBoss owner) : IEnumerator
    {
        private bool m_Started;
        private float m_Wait;

        public object? Current => null;

        public void Begin()
        {
            m_Started = false;
            m_Wait = 0f;
        }

        public bool MoveNext()
        {
            if (!m_Started)
            {
                m_Started = true;
                owner.m_ClearToTarget = false;
                if (!owner.m_ActivateLineOfside)
                {
                    owner.ClearToEngare();
                    owner.m_ClearToTarget = true;
                    return false;
                }
                m_Wait = LINE_OF_SIGHT_EVERY;
                return true;
            }
            if (owner.m_CurrentState == ZombieState.Die || !owner.IS_ALIVE) return false;
            m_Wait -= Time.deltaTime;
            if (m_Wait > 0f) return true;
            m_Wait += LINE_OF_SIGHT_EVERY;
            owner.m_OnLineOfSide = true;
            owner.m_ChargeFX?.EndCharge();
            if (owner.LineBlocked() || owner.m_OnTeleSequence) return true;
            owner.m_ClearToTarget = true;
            owner.ClearToEngare();
            return false;
        }

        public void Reset() => Begin();
    }

    /// <summary>Whether ground lies between the boss and the hero's hit box.</summary>
    public bool LineBlocked()
    {
        var box = m_Hero?.m_HitBox;
        if (box is null) return true;
        var p = transform.position;
        var from = new Vector2(p.X, p.Y);
        var d = new Vector2(box.transform.position.X, box.transform.position.Y) - from;
        float dist = d.Length();
        return dist > 0f && Physics2D.Raycast(from, d / dist, dist, GetPhysicsManager().m_LayerGround);
    }

    /// <summary>The batches: each plays the attack animation and aims anew from the muzzle; bullet i flies along the
    /// line from the hero through the muzzle turned counter-clockwise by i × the fan's step.</summary>
    private sealed class TeleShot(E_ClassTeleBoss owner) : IEnumerator
    {
        private int m_Bullet;
        private float m_Wait;
        private Vector2 m_FirePoint, m_Base;

        public object? Current => null;

        public void Begin()
        {
            owner.m_BatchesFired = 0;
            m_Bullet = 0;
            m_Wait = 0f;
        }

        public bool MoveNext()
        {
            if (m_Wait > 0f)
            {
                m_Wait -= Time.deltaTime;
                if (m_Wait > 0f) return true;
            }
            if (owner.m_CurrentState == ZombieState.Die || !owner.IS_ALIVE) return false;
            var gun = owner.customeConfig ?? owner.m_CurGun;
            if (gun is null)
            {
                owner.Invoke(nameof(EndAttack), 0f);
                return false;
            }
            while (true)
            {
                if (m_Bullet == 0)
                {
                    owner.AttackAnim();
                    m_FirePoint = owner.FirePoint();
                    var box = owner.m_Hero?.m_HitBox?.transform.position ?? owner.m_LastAimPos;
                    m_Base = m_FirePoint - new Vector2(box.X, box.Y);
                }
                var d = FanDirection(m_Base, m_Bullet, gun.m_BulletDeltaAngle);
                owner.SpawnBullet(m_FirePoint, new Vector3(m_FirePoint + d, 0f));
                m_Bullet++;
                if (m_Bullet < gun.m_BulletsPerShot)
                {
                    if (gun.m_BulletDeltaTime > 0f)
                    {
                        m_Wait = gun.m_BulletDeltaTime;
                        return true;
                    }
                    continue;
                }
                m_Bullet = 0;
                owner.m_BatchesFired++;
                if (owner.m_BatchesFired >= Math.Max(1, gun.m_BatchCount))
                {
                    owner.Invoke(nameof(EndAttack), gun.m_Phase3);
                    return false;
                }
                if (gun.m_BatchDelay > 0f)
                {
                    m_Wait = gun.m_BatchDelay;
                    return true;
                }
            }
        }

        public void Reset() => Begin();
    }
}
