using System.Collections;
using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Starfish;

/// <summary>
/// The big starfish: it drifts in the diagonal flyer's legs and alternates two attacks, a diving volley (it charges at
/// the point where its target stood while spinning and firing a bullet from each arm tip; a dive that meets the ground
/// is reflected off it) and a laser sweep (it hangs still and turns beams out of its arm tips by a fifth of a turn).
/// The first attack is a diving volley. After its first sweep it waits 2 s longer between attacks.
/// </summary>
public class E_ClassStarfishBoss : E_ClassStarfishFlyer
{
    public const string ANIM_DIVE = "dive", ANIM_LASER_START = "laze_start", ANIM_LASER_LOOP = "laze_loop", ANIM_LASER_END = "laze_end";
    /// <summary>Seconds added to the cool-down once the first sweep has started.</summary>
    public const float SWEEP_EXTRA_COOL_DOWN = 2f;
    /// <summary>How far a beam is aimed (its laser runs ten times that far).</summary>
    public const float BEAM_AIM = 10f;
    /// <summary>The most beams one boss keeps turning at once.</summary>
    public const int MAX_BEAMS = 32;

    /// <summary>The last contact met the ground and reflected the flight.</summary>
    public bool completeReflect;
    /// <summary>Reflections since the boss was reset.</summary>
    public int m_ReflectCount;
    /// <summary>The flight of the current attack: the dive, then each reflection of it.</summary>
    public Vector3 m_MoveDirect;
    /// <summary>The dive has been reflected: later volleys of the attack keep the reflected flight.</summary>
    public bool m_OnReflect;
    [NonSerialized] public E_BulletController? m_CurrentPrefab;
    [NonSerialized] public EnemyGunModel? m_CurrentModel;
    /// <summary>The cool-down between attacks: the row's, and 2 s more once the first sweep has started.</summary>
    public float m_DefaultCountDown;
    /// <summary>Seconds of a volley's two clockwise turns.</summary>
    public float turnSpeed = 1.5f;
    /// <summary>Seconds of a sweep's fifth of a turn.</summary>
    public float speedLaze = 4f;
    /// <summary>Template: what the spins turn (the picture holder); the beams turn with it.</summary>
    public Transform? m_Obj_Rotate;
    /// <summary>Volleys, sweeps and reflections since the boss was made (for the review scenes and the benchmark).</summary>
    public int m_Volleys, m_Sweeps;

    [NonSerialized] private AttackRoutine? m_Routine;
    // The spin: a turn by m_SpinBy degrees (clockwise when positive) over m_SpinTime seconds, after m_SpinDelay.
    [NonSerialized] private bool m_Spinning;
    [NonSerialized] private float m_SpinDelay, m_SpinTime, m_SpinElapsed, m_SpinFrom, m_SpinBy;
    // A reflection waits one physics step before the boss is put back and sent along the new flight.
    [NonSerialized] private bool m_ReflectPending;
    [NonSerialized] private Vector3 m_ReflectAt;
    [NonSerialized] private readonly Beam[] m_Beams = new Beam[MAX_BEAMS];
    [NonSerialized] private int m_BeamCount;

    private struct Beam
    {
        public E_BulletController Bullet;
        public int Tip;
        public float Step, Born;
    }

    private static readonly string[] s_TimedCalls =
    [
        nameof(StartShoot), nameof(StartLaser), nameof(DoAnimAttack), nameof(DoAnimDive), nameof(DoAnimLaserStart), nameof(DoAnimLaserLoop),
        nameof(DoAnimLaserEnd), nameof(OnAttackFinish),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_Routine ??= new AttackRoutine(this);
    }

    public override void LoadConfig()
    {
        base.LoadConfig();
        m_DefaultCountDown = m_ZombieData.m_CoolDownATK;
    }

    /// <summary>The charge ends, the attack and its beams stop, the body stands upright; the next life starts on a
    /// diving volley with the row's cool-down and no reflection counted.</summary>
    public override void ResetData()
    {
        m_ChargeFX?.EndCharge();
        StopAttack(s_TimedCalls);
        EndBeams();
        m_Attacking = false;
        m_Spinning = m_ReflectPending = false;
        var spin = SpinTarget();
        if (spin is not null) spin.localRotation = Quaternion.Identity;
        base.ResetData();
        AttackCount = 0;
        batchCount = 0;
        m_ReflectCount = 0;
        m_OnReflect = completeReflect = false;
        m_MoveDirect = Vector3.Zero;
        m_DefaultCountDown = m_ZombieData.m_CoolDownATK;
    }

    /// <summary>The base's death, and the beams go out with the boss.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        base.DoDie(dam, damType, animDie);
        m_Spinning = false;
        EndBeams();
    }

    private Transform? SpinTarget() => m_Obj_Rotate ?? m_SkeletonHolder;

    // ---- the tick -------------------------------------------------------------------------------------

    protected override float AttackCoolDown => m_DefaultCountDown;

    /// <summary>The charge shows and the next attack is chosen.</summary>
    protected override void OnAttackDue()
    {
        if (m_ChargeFX is not null && m_CurGun is { } gun)
        {
            m_ChargeFX.SetLifeTimeOutEnd(gun.m_Phase2 + gun.m_Phase1, 1f);
            m_ChargeFX.StartCharge();
        }
        DecideAttack();
    }

    /// <summary>The next attack of the cycle: a diving volley 0.75 s on, or the sweep (its opening at 0.1 s, the
    /// beams at 1.5 s).</summary>
    public void DecideAttack()
    {
        AttackCount = (AttackCount + 1) % Math.Max(1, TotalAttackCount);
        DoIdle(false);
        if (AttackCount == 1) Invoke(nameof(AIUpdateAttack), 0.75f);
        else
        {
            Invoke(nameof(DoAnimLaserStart), 0.1f);
            Invoke(nameof(StartLaser), 1.5f);
        }
    }

    /// <summary>The diving volley: the dive is aimed now and starts after the gun's first phase.</summary>
    public override void AIUpdateAttack()
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        Invoke(nameof(ActivateAnimationIdle), 0.05f);
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        StartChase();
        Invoke(nameof(StartShoot), m_CurGun?.m_Phase1 ?? 0f);
    }

    /// <summary>The dive flies at five times the move speed.</summary>
    protected override float DiveSpeedRate => 5f;

    public void StartShoot()
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        m_CurrentPrefab = m_PrefabBullet;
        m_CurrentModel = m_CurGun;
        RunRoutine(false);
    }

    /// <summary>The sweep: still, the cool-down 2 s longer from now on, the beams.</summary>
    public void StartLaser()
    {
        if (!IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        DoIdle(false);
        m_DefaultCountDown = m_ZombieData.m_CoolDownATK + SWEEP_EXTRA_COOL_DOWN;
        CAN_MOVE = false;
        m_Attacking = true;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        m_CurrentPrefab = m_Weapon2Prefab ?? m_PrefabBullet;
        m_CurrentModel = m_Weapon2;
        RunRoutine(true);
    }

    private void RunRoutine(bool sweep)
    {
        m_Routine ??= new AttackRoutine(this);
        m_Routine.Begin(sweep);
        RunAttack(m_Routine);
    }

    /// <summary>The bullets or beams of one volley or sweep of <paramref name="gun"/>: never more than there are arm
    /// tips (a row asking for more is told once).</summary>
    public int TipBullets(EnemyGunModel? gun) => TipCount(gun, "starfish boss", "bullets at once");

    // ---- the spin -------------------------------------------------------------------------------------

    /// <summary>After <paramref name="waitTime"/> s, turns the spinning part clockwise by <paramref name="degree"/>
    /// over <paramref name="rotate_Speed"/> s (a new spin takes over from one still running).</summary>
    public void RotateCube(float waitTime, float rotate_Speed, float degree)
    {
        m_Spinning = true;
        m_SpinDelay = waitTime;
        m_SpinTime = rotate_Speed;
        m_SpinBy = degree;
        m_SpinElapsed = -1f;
    }

    private void SpinStep(float dt)
    {
        if (!m_Spinning || SpinTarget() is not { } spin) return;
        if (m_SpinElapsed < 0f)
        {
            m_SpinDelay -= dt;
            if (m_SpinDelay > 0f) return;
            m_SpinElapsed = 0f;
            m_SpinFrom = spin.localEulerAngles.Z;
        }
        m_SpinElapsed += dt;
        float t = m_SpinTime > 0f ? MathF.Min(1f, m_SpinElapsed / m_SpinTime) : 1f;
        spin.localRotation = QuaternionUtil.AngleZ(m_SpinFrom - m_SpinBy * t);
        if (t >= 1f) m_Spinning = false;
    }

    // ---- bullets and beams ----------------------------------------------------------------------------

    /// <summary>One bullet or beam of the running attack from <paramref name="posStart"/> toward <paramref name="targetPos"/>:
    /// a laser gun's bullet turns with the spin, any other flies to the point.</summary>
    public virtual void SpawnBulletAttack(Vector2 posStart, Vector3 targetPos, int tip = -1)
    {
        m_CurrentPrefab ??= m_PrefabBullet;
        var template = m_CurrentPrefab;
        if (template is null || !IS_ALIVE || m_CurrentState == ZombieState.Die) return;
        if (SpawnTipBullet(template, m_CurrentModel, posStart) is not { } b) return;
        b.SetFrameWait(FrameWait);
        if (m_CurrentModel is { m_BeLazer: true })
        {
            b.SpawnLaser(targetPos, new Vector3(posStart, 0f));
            KeepBeam(b, tip);
        }
        else b.StartMove(targetPos);
        m_CountBulletShoot++;
        KnockBack(posStart, targetPos);
    }

    private void KeepBeam(E_BulletController b, int tip)
    {
        if (tip < 0 || m_BeamCount >= MAX_BEAMS) return;
        m_Beams[m_BeamCount++] = new Beam { Bullet = b, Tip = tip, Step = m_CurrentModel?.m_BulletDeltaAngle ?? 0f, Born = Time.time };
    }

    /// <summary>Each beam still on leaves its arm tip along the tip's direction as the body turns now.</summary>
    private void SteerBeams()
    {
        if (m_BeamCount == 0) return;
        float angle = BodyAngle(), now = Time.time;
        int kept = 0;
        for (int i = 0; i < m_BeamCount; i++)
        {
            var beam = m_Beams[i];
            var b = beam.Bullet;
            bool live = b is not null && ObjectPool.IsSpawned(b.gameObject) && ReferenceEquals(b.m_Zombie, this)
                && now - beam.Born <= E_BulletLaserStarfish.STARFISH_LASER_TIME + 0.1f;
            if (!live) continue;
            if (b!.m_LaserControl is { } laser && beam.Tip < fivePoints.Count && fivePoints[beam.Tip] is { } tip)
            {
                var s = tip.position;
                var d = TipDirection(angle, beam.Step, beam.Tip) * (BEAM_AIM * 10f);
                if (laser.m_StartPos is not null) laser.m_StartPos.position = s;
                if (laser.m_EndPos is not null) laser.m_EndPos.position = new Vector3(s.X + d.X, s.Y + d.Y, s.Z);
            }
            m_Beams[kept++] = beam;
        }
        for (int i = kept; i < m_BeamCount; i++) m_Beams[i] = default;
        m_BeamCount = kept;
    }

    /// <summary>Every beam still on goes out.</summary>
    private void EndBeams()
    {
        for (int i = 0; i < m_BeamCount; i++)
        {
            var b = m_Beams[i].Bullet;
            if (b is not null && ObjectPool.IsSpawned(b.gameObject) && ReferenceEquals(b.m_Zombie, this)) b.DoLaserEnd();
            m_Beams[i] = default;
        }
        m_BeamCount = 0;
    }

    /// <summary>Beams turning now (for the checks).</summary>
    public int BeamsOn => m_BeamCount;

    // ---- the ground reflection ------------------------------------------------------------------------

    /// <summary>Ground met during an attack reflects the flight; between attacks the flyer's leg bounce.</summary>
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!gameObject.activeInHierarchy) return;
        if (m_IsChasing && collision.collider is { isTrigger: false } && collision.gameObject is { } other && other.CompareTag("Ground"))
        {
            DoReflectWithGround(collision);
            return;
        }
        base.OnCollisionEnter2D(collision);
    }

    /// <summary>
    /// Reflects the current flight about the ground's normal at the contact (found by a ray along the flight when the
    /// contact has no point). A flight already leaving the surface is kept, so a second contact of one bounce does not
    /// send the boss back into it. One physics step later the boss is put back where it met the ground and flies the
    /// reflected way at the dive's speed.
    /// </summary>
    public virtual void DoReflectWithGround(Collision2D collision)
    {
        completeReflect = false;
        var flight = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
        if (flight.LengthSquared() <= 0f) flight = new Vector2(delta.X, delta.Y);
        if (flight.LengthSquared() <= 0f) return;
        var p = transform.position;
        Vector2 normal;
        if (collision.contactCount > 0) normal = collision.GetContact(0).normal;
        else
        {
            var dir = Vector2.Normalize(flight);
            var hit = Physics2D.Raycast(new Vector2(p.X, p.Y) - flight, dir, 40f, GetPhysicsManager().m_LayerGround);
            if (!hit)
            {
                m_ReflectCount = 0;
                return;
            }
            normal = hit.normal;
        }
        if (normal.LengthSquared() <= 0f || Vector2.Dot(flight, normal) >= 0f) return;
        completeReflect = true;
        m_OnReflect = true;
        m_ReflectCount++;
        var r = V2.Reflect(flight, Vector2.Normalize(normal));
        m_MoveDirect = new Vector3(r, 0f);
        m_ReflectPending = true;
        m_ReflectAt = p;
    }

    /// <summary>The flyer's physics step, the reflection due, the spin and the beams.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        float dt = Time.fixedDeltaTime;
        if (m_ReflectPending)
        {
            m_ReflectPending = false;
            if (IS_ALIVE && m_CurrentState != ZombieState.Die)
            {
                transform.position = m_ReflectAt;
                var f = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
                if (m_RigidBody is not null && f.LengthSquared() > 0f) m_RigidBody.velocity = Vector2.Normalize(f) * GetMoveSpeed() * m_ChaseSpeedRate;
            }
        }
        SpinStep(dt);
        SteerBeams();
    }

    // ---- animations -----------------------------------------------------------------------------------

    public override void DoAnimAttack() => PlayOnAttackTrack(ANIM_ATTACK, false);

    public void DoAnimDive() => PlayOnAttackTrack(ANIM_DIVE, true);

    public void DoAnimLaserStart() => PlayOnAttackTrack(ANIM_LASER_START, false);

    public void DoAnimLaserLoop() => PlayOnAttackTrack(ANIM_LASER_LOOP, true);

    public void DoAnimLaserEnd() => PlayOnAttackTrack(ANIM_LASER_END, false);

    private void PlayOnAttackTrack(string anim, bool loop)
    {
        if (m_SkeletonAnim is not { valid: true } sa || !sa.Skeleton.Data.HasAnimation(anim)) return;
        sa.AnimationState.SetEmptyAnimation(TRACK_ATTACK, 0f);
        sa.AnimationState.SetAnimation(TRACK_ATTACK, anim, loop).MixDuration = 0f;
    }

    // ---- the end of an attack -------------------------------------------------------------------------

    /// <summary>The flyer's finish, then still for 0.5 s before the next leg.</summary>
    public override void OnAttackFinish()
    {
        base.OnAttackFinish();
        attackTimeCount = 0f;
        m_Attacking = m_IsChasing = m_OnReflect = m_ForgeStopChase = false;
        if (m_RigidBody is not null) m_RigidBody.velocity = Vector2.Zero;
        if (m_CurrentState != ZombieState.Die) Invoke(nameof(ChangeMoveDirect), 0.5f);
    }

    /// <summary>
    /// The diving volley and the sweep as one reusable routine. Volley: the gun's batch count of volleys, each setting
    /// the dive velocity (until a reflection), starting two clockwise turns and firing one bullet per arm tip in the
    /// fan turned by the body's rotation. Sweep: one more sweep than weapon 2's batch count, each turning a fifth of a
    /// turn from 0.75 s on over <see cref="speedLaze"/> s with a beam per arm tip. A freeze holds each start; inside a
    /// volley or sweep each frozen frame uses up one bullet's turn.
    /// </summary>
    private sealed class AttackRoutine(E_ClassStarfishBoss owner) : IEnumerator
    {
        private bool m_Sweep;
        private int m_Stage, m_Index, m_Count;
        private float m_Angle;

        public object? Current { get; private set; }

        public void Begin(bool sweep)
        {
            m_Sweep = sweep;
            m_Stage = 0;
            m_Index = 0;
            Current = null;
            owner.m_StartChaseOutSide = !owner.InView(4f);
        }

        public bool MoveNext()
        {
            var gun = owner.m_CurrentModel;
            while (true)
            {
                switch (m_Stage)
                {
                    case 0: // a volley or a sweep starts
                        if (owner.IsFrozen) { Current = null; return true; }
                        if (m_Sweep)
                        {
                            owner.Invoke(nameof(DoAnimLaserLoop), 0.05f);
                            owner.RotateCube(0.75f, owner.speedLaze, 72f);
                            owner.m_Sweeps++;
                            owner.GetSoundConfig().PlaySoundEnemyStarfishLaser();
                        }
                        else
                        {
                            if (!owner.m_OnReflect)
                            {
                                owner.Invoke(nameof(DoAnimDive), 0.05f);
                                if (owner.batchCount == 0) owner.GetSoundConfig().PlaySoundEnemyStarfishDive();
                                owner.m_IsChasing = true;
                                owner.m_MoveDirect = owner.delta;
                                if (owner.m_RigidBody is not null) owner.m_RigidBody.velocity = new Vector2(owner.delta.X, owner.delta.Y);
                            }
                            owner.RotateCube(0f, owner.turnSpeed, 720f);
                            owner.Invoke(nameof(DoAnimAttack), 0.05f);
                            owner.m_Volleys++;
                        }
                        m_Angle = owner.BodyAngle();
                        m_Count = owner.TipBullets(gun);
                        m_Index = 0;
                        m_Stage = 1;
                        continue;
                    case 1: // the next bullet or beam
                        if (m_Index >= m_Count) { m_Stage = 2; continue; }
                        if (owner.IsFrozen)
                        {
                            m_Index++;
                            Current = null;
                            return true;
                        }
                        var start = owner.TipStart(m_Index);
                        var dir = TipDirection(m_Angle, gun?.m_BulletDeltaAngle ?? 0f, m_Index);
                        if (m_Sweep) dir *= BEAM_AIM;
                        owner.SpawnBulletAttack(start, new Vector3(start + dir, 0f), m_Index);
                        m_Index++;
                        if (owner.BulletPause(gun) is { } wait)
                        {
                            Current = wait;
                            return true;
                        }
                        continue;
                    case 2: // the volley or sweep is out
                        owner.KeepDiveInView();
                        owner.batchCount++;
                        int batches = gun?.m_BatchCount ?? 1;
                        // A sweep runs one more time than the batch count; a volley stops at it.
                        bool done = m_Sweep ? owner.batchCount > batches : owner.batchCount > batches - 1;
                        if (done)
                        {
                            owner.batchCount = 0;
                            if (m_Sweep)
                            {
                                owner.Invoke(nameof(DoAnimLaserEnd), 0.1f);
                                owner.Invoke(nameof(OnAttackFinish), (gun?.m_Phase3 ?? 0f) + 0.5f);
                            }
                            else
                            {
                                owner.Invoke(nameof(ActivateAnimationIdle), 0.05f);
                                owner.Invoke(nameof(OnAttackFinish), gun?.m_Phase3 ?? 0f);
                            }
                            Current = null;
                            return false;
                        }
                        m_Stage = 0;
                        if (owner.BatchPause(gun) is { } pause)
                        {
                            Current = pause;
                            return true;
                        }
                        continue;
                    default:
                        return false;
                }
            }
        }

        public void Reset() => Begin(m_Sweep);
    }
}
