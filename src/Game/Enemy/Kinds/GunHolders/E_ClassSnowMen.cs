using System.Collections;
using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.GunHolders;

/// <summary>
/// The snowman: a patrolling gun holder that never fires its gun. At each attack it stands, turns to the hero and
/// chooses by distance: within <see cref="m_DamRadius"/> an earth shake ("earthshaker", its event hurts the hero when
/// he is still in reach), else a snowball that grows in its hand (scale 8 × the charge time) and is thrown at the
/// "snowball" event as a bullet that bursts twice (second, then third weapon). Every attack ends: at its event's
/// close after the gun's third phase, or, when the event never comes, by a watchdog after the animation's length and
/// one second more.
/// </summary>
public class E_ClassSnowMen : E_ClassYeti
{
    public const string ANIM_WEAPON_OFF = "weapon_off", ANIM_EARTH_SHAKER = "earthshaker", ANIM_SNOWBALL = "snowball";
    public const string EVENT_EARTH_SHAKER = "earthshaker", EVENT_SNOWBALL = "snowball";
    /// <summary>The snowball's scale per second of charge, and its scale when taken.</summary>
    public const float SNOWBALL_GROWTH = 8f, SNOWBALL_START_SCALE = 0.1f;
    /// <summary>Seconds before the snowball animation starts.</summary>
    public const float SNOWBALL_DELAY = 0.05f;
    /// <summary>Seconds past the attack animation's length after which an attack still waiting for its event ends.</summary>
    public const float WATCHDOG_MARGIN = 1f;
    /// <summary>The bullets of the third weapon pooled at the load.</summary>
    public const int WEAPON3_POOL = 100;

    /// <summary>Set by the "snowball" event: the charging snowball is thrown at the next physics step.</summary>
    public bool m_StartThrow;
    /// <summary>Reach of the earth shake, and the distance below which it is chosen.</summary>
    public float m_DamRadius = 8f;
    public string m_Weapon3PrefabName = "";
    public string m_Weapon3ConfigName = "";
    [NonSerialized] public EnemyGunModel? m_Weapon3Config;
    [NonSerialized] public E_BulletController? m_Weapon3Prefab;
    /// <summary>Template; not read.</summary>
    public Transform? AOESpawn;
    /// <summary>Template: played by the earth shake, hidden at the end of every attack.</summary>
    public ParticleSystem? AOEEffect;

    [NonSerialized] private SnowBallRoutine? m_Charge;
    [NonSerialized] private Coroutine? m_ChargeHandle;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnSnowEvent;
    [NonSerialized] private readonly DamModel m_ShakeDam = new();

    /// <summary>The snowball being charged (none once thrown).</summary>
    public E_BulletController? ChargingSnowball => m_Charge?.m_Ball;

    private static readonly string[] s_TimedCalls = [nameof(DoAnimCreateSnowBall), nameof(AttackWatchdog)];

    public override void Awake()
    {
        base.Awake();
        m_IgnoreGun = true;
    }

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_Charge ??= new SnowBallRoutine(this);
        m_ChargeHandle ??= FinishedRoutine();
    }

    /// <summary>The third weapon's gun record and bullet template (a template name without a gun record is skipped
    /// with a log line), then the base's pools.</summary>
    public override void LoadPrefabs()
    {
        LoadWeapon3();
        base.LoadPrefabs();
    }

    private void LoadWeapon3()
    {
        string config = m_Weapon3ConfigName.Trim(), prefab = m_Weapon3PrefabName.Trim();
        if (config.Length > 0)
        {
            try
            {
                m_Weapon3Config = GameUtils.LoadEnemyGunModel<EnemyGunModel>(config);
            }
            catch (KeyNotFoundException)
            {
                m_Weapon3Config = null;
            }
        }
        if (prefab.Length == 0) return;
        if (m_Weapon3Config is null)
        {
            Debug.LogWarning("Snowman " + m_ZombieData.m_Name + ": third weapon bullet " + prefab + " has no gun record (" + (config.Length > 0 ? config : "none named") + "); skipped");
            m_Weapon3Prefab = null;
            return;
        }
        m_Weapon3Prefab = GameUtils.LoadPrefabEnemyBulletForGun(m_Weapon3Config.m_NameCode ?? "", EnumName<EnemyGunType>.Of(EnemyGunType.Default), prefab)
            ?.GetComponent<E_BulletController>();
        if (m_Weapon3Prefab is not null) GamePrefabManager.CreateRecyleBin(m_Weapon3Prefab.gameObject, WEAPON3_POOL);
    }

    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var state = m_SkeletonAnim.AnimationState;
        m_OnSnowEvent ??= OnSnowEvent;
        state.Event -= m_OnSnowEvent;
        state.Event += m_OnSnowEvent;
    }

    private void OnSnowEvent(TrackEntry entry, Event e)
    {
        switch (e.Data.Name)
        {
            case EVENT_EARTH_SHAKER:
                CreateAOEDmg();
                break;
            case EVENT_SNOWBALL:
                m_StartThrow = true;
                break;
        }
    }

    public override void Appear()
    {
        DoWeaponOff();
        base.Appear();
    }

    public override void DoIdle(bool isForce)
    {
        DoWeaponOff();
        base.DoIdle(isForce);
    }

    public override void DoAnimMove()
    {
        DoWeaponOff();
        base.DoAnimMove();
    }

    /// <summary>All tracks cleared, the empty-handed pose looping on the attack track.</summary>
    public void DoWeaponOff()
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var state = m_SkeletonAnim.AnimationState;
        state.ClearTracks();
        if (m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_WEAPON_OFF)) state.SetAnimation(TRACK_ATTACK, ANIM_WEAPON_OFF, true).MixDuration = 0f;
    }

    /// <summary>The snowman's attack: standing, facing the target, the earth shake or the snowball by distance.</summary>
    public override void DoAttack()
    {
        if (m_CurrentState is ZombieState.Die or ZombieState.Attack || IS_SLEEPING || !CheckCanMove() || !IS_ALIVE || m_TargetAttack is null) return;
        DecideAttack();
        deltaTimeAttack = 0f;
        m_Attacking = true;
    }

    /// <summary>Stands and faces the target; the earth shake when the hero's hit box is nearer than the reach, else
    /// the snowball.</summary>
    public void DecideAttack()
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        CAN_MOVE = false;
        if (m_TargetAttack is { IsDestroyed: false } target)
            SetDirectToward(target.transform.position.X >= transform.position.X ? MoveDirect.Right : MoveDirect.Left, true);
        if (HeroDistance() < m_DamRadius) DoAnimCreateEarthShake();
        else CreateSnowBall();
    }

    /// <summary>From the snowman to the hero's hit box (none: infinitely far).</summary>
    private float HeroDistance()
    {
        if (m_Hero is not { IsDestroyed: false } hero || hero.m_HitBox is not { } box) return float.PositiveInfinity;
        var p = transform.position;
        var b = box.transform.position;
        return new Vector2(b.X - p.X, b.Y - p.Y).Length();
    }

    public void DoAnimCreateEarthShake()
    {
        DoWeaponOff();
        PlayAttack(ANIM_EARTH_SHAKER);
    }

    public void CreateSnowBall()
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        Invoke(nameof(DoAnimCreateSnowBall), SNOWBALL_DELAY);
        var charge = m_Charge ??= new SnowBallRoutine(this);
        if (m_ChargeHandle is { isDone: false } running) StopCoroutine(running);
        charge.Drop();
        charge.Begin();
        m_ChargeHandle = StartCoroutine(charge, m_ChargeHandle);
        StartWatchdog(ANIM_SNOWBALL, SNOWBALL_DELAY);
    }

    public void DoAnimCreateSnowBall()
    {
        DoWeaponOff();
        PlayAttack(ANIM_SNOWBALL);
    }

    private void PlayAttack(string anim)
    {
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(anim))
            m_SkeletonAnim.AnimationState.SetAnimation(TRACK_ATTACK, anim, false).MixDuration = 0f;
        if (anim == ANIM_EARTH_SHAKER) StartWatchdog(anim, 0f);
    }

    /// <summary>The attack ends even when its event never comes: after the animation's length (plus its delay) and
    /// <see cref="WATCHDOG_MARGIN"/>.</summary>
    private void StartWatchdog(string anim, float delay)
    {
        float length = m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.FindAnimation(anim) is { } a ? a.Duration : 0f;
        CancelInvoke(nameof(AttackWatchdog));
        Invoke(nameof(AttackWatchdog), delay + length + WATCHDOG_MARGIN);
    }

    /// <summary>An attack still under way at the watchdog: the snowball put away, the attack ended.</summary>
    public void AttackWatchdog()
    {
        if (!m_Attacking || m_CurrentState == ZombieState.Die) return;
        StopCharge();
        OnAttackFinish();
    }

    /// <summary>The earth shake's blow: the boom, the effect, and the hero hit when his hit box is within reach.</summary>
    public void CreateAOEDmg()
    {
        PlaySoundBoom();
        if (AOEEffect is not null)
        {
            AOEEffect.gameObject.SetActive(true);
            AOEEffect.Play();
        }
        if (m_Hero is { IsDestroyed: false } hero && hero.m_HitBox is { } box)
        {
            var p = transform.position;
            var b = box.transform.position;
            var v = new Vector2(b.X - p.X, b.Y - p.Y);
            if (v.Length() <= m_DamRadius)
            {
                var dam = m_ShakeDam;
                dam.m_Dam = m_ZombieData.m_DamMelee;
                dam.m_DamType = DamType.Melee;
                dam.m_DamTypeByRange = DamTypeByRange.AOE;
                dam.m_Knockback = 0f;
                dam.m_ImpactDirect = v;
                dam.m_InstanceID = InGameManager.GenDamInstanceID();
                hero.DoHitted(dam, this);
            }
        }
        CancelInvoke(nameof(AttackWatchdog));
        Invoke(nameof(OnAttackFinish), m_CurGun?.m_Phase3 ?? 0f);
    }

    public void PlaySoundBoom() => GetSoundConfig().PlaySoundEnemyBoom();

    public override void OnAttackFinish()
    {
        CancelInvoke(nameof(AttackWatchdog));
        CancelInvoke(nameof(DoAnimCreateSnowBall));
        base.OnAttackFinish();
        if (AOEEffect is not null) AOEEffect.gameObject.SetActive(false);
    }

    /// <summary>The reuse also stops a charge and puts its snowball away, and forgets a "snowball" event.</summary>
    public override void ResetData()
    {
        StopCharge();
        m_StartThrow = false;
        CancelInvoke(nameof(AttackWatchdog));
        CancelInvoke(nameof(DoAnimCreateSnowBall));
        base.ResetData();
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (m_CurrentState != ZombieState.Die) StopCharge();
        base.DoDie(dam, damType, animDie);
    }

    private void StopCharge()
    {
        if (m_ChargeHandle is { isDone: false } running) StopCoroutine(running);
        m_Charge?.Drop();
    }

    /// <summary>The snowball's charge: taken from the pool at the muzzle at scale 0.1, it grows by 8 × the charge
    /// time each physics step in the snowman's hand, and is thrown at the step after the "snowball" event. A frozen
    /// snowman's snowball waits, a frame at a time.</summary>
    private sealed class SnowBallRoutine(E_ClassSnowMen owner) : IEnumerator
    {
        public E_BulletController? m_Ball;
        private float m_Time;
        private bool m_Started, m_AfterStep;
        private Vector2 m_FirePoint;

        public object? Current { get; private set; }

        public void Begin()
        {
            m_Started = m_AfterStep = false;
            m_Time = 0f;
            Current = null;
        }

        /// <summary>A snowball still in the hand goes back to its pool.</summary>
        public void Drop()
        {
            if (m_Ball is { IsDestroyed: false } ball && ball.gameObject.activeSelf) ball.EndMove();
            m_Ball = null;
        }

        public bool MoveNext()
        {
            var z = owner;
            if (!m_Started)
            {
                m_Started = true;
                if (z.m_PrefabBullet is null) return Done();
                var ball = ObjectPool.Spawn(z.m_PrefabBullet.gameObject, z.transform.position).GetComponent<E_BulletController>();
                if (ball is null) return Done();
                ball.HideImpactParticle();
                z.HandOver(ball);
                m_FirePoint = z.FirePoint();
                ball.transform.localScale = new Vector3(SNOWBALL_START_SCALE, SNOWBALL_START_SCALE, SNOWBALL_START_SCALE);
                ball.transform.position = new Vector3(m_FirePoint, 0f);
                m_Ball = ball;
                m_Time = 0f;
            }
            else if (m_AfterStep && z.m_StartThrow && !z.OnFreezing) return Throw();
            if (m_Ball is null) return Done();
            if (z.OnFreezing)
            {
                m_AfterStep = false;
                Current = null;
                return true;
            }
            if (z.m_RigidBody is not null) z.m_RigidBody.velocity = Vector2.Zero;
            m_Time += Time.fixedDeltaTime;
            m_FirePoint = z.FirePoint();
            m_Ball.transform.position = new Vector3(m_FirePoint, 0f);
            float s = SNOWBALL_GROWTH * m_Time;
            m_Ball.transform.localScale = new Vector3(s, s, s);
            m_AfterStep = true;
            Current = z.m_WaitForFixedUpdate;
            return true;
        }

        private bool Throw()
        {
            var z = owner;
            var ball = m_Ball!;
            m_Ball = null;
            if (z.m_TargetAttack is { IsDestroyed: false } target)
                z.SetDirectToward(target.transform.position.X >= z.transform.position.X ? MoveDirect.Right : MoveDirect.Left, true);
            ball.transform.position = new Vector3(m_FirePoint, 0f);
            ball.StartMove(new Vector3(m_FirePoint, 0f), z.m_Hero is { IsDestroyed: false } hero ? hero.transform : null,
                z.m_Weapon2, z.m_Weapon2Prefab, z.m_Weapon3Config, z.m_Weapon3Prefab, z.gameObject);
            z.m_StartThrow = false;
            z.CancelInvoke(nameof(AttackWatchdog));
            z.Invoke(nameof(OnAttackFinish), z.m_CurGun?.m_Phase3 ?? 0f);
            return Done();
        }

        private bool Done()
        {
            Current = null;
            return false;
        }

        public void Reset() => Begin();
    }

    /// <summary>The world position of the "fire_point" bone (the body a unit up without one).</summary>
    private Vector2 FirePoint() => GunPicture.Muzzle(m_BoneFirePoint, m_SkeletonAnim, transform);
}
