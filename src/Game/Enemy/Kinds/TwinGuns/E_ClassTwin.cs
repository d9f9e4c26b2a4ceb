using System.Collections;
using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Enemy.Movement;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Enemy.Kinds.TwinGuns;

/// <summary>
/// The twin-gun walker: it patrols with its body turned toward the hero (a forward or a backward walk by the way it
/// walks), and takes its two guns in turn, one per attack: the main gun first, then the row's second weapon. Each gun
/// fires as a symmetric fan from the muzzle along the barrel, batch after batch, by a routine of its own. An attack that
/// cannot fire (no bullet template, no gun bones) still ends, one second after its animation.
/// </summary>
public class E_ClassTwin : E_ClassMoveRunPatrol
{
    public const string ANIM_RUN = "w1_run";
    /// <summary>Seconds an attack may outlast its animation before it is ended for good.</summary>
    public const float WATCHDOG_SLACK = 1f;

    /// <summary>Template: the second weapon's name (not read; the row's second weapon counts).</summary>
    public string m_Attack2NameCode = "";
    [NonSerialized] public EnemyGunModel? m_bulletAttack2Model;
    public E_BulletController? m_PrefabBulletAttact2;
    /// <summary>The next tick switches the weapon.</summary>
    public bool MakeDecision;
    /// <summary>Target minus walker, refreshed while not attacking.</summary>
    public Vector3 m_DirectToHero;
    /// <summary>The backward walk is playing.</summary>
    public bool m_AnimBack;
    /// <summary>Template: holder of the wall and ground sensors; its x scale follows the walking direction.</summary>
    public Transform? m_WallCheckDir;
    /// <summary>The weapon of the current attack: 0 the main gun, 1 the second weapon.</summary>
    public int attackIndex;
    public E_BulletController? m_ChosenBulletPrefab;

    /// <summary>The walk names this kind plays (forward, backward).</summary>
    public virtual string WalkForward => ANIM_RUN;
    public virtual string WalkBack => ANIM_RUN;

    // ---- loading -------------------------------------------------------------------------------------------

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        string second = m_ZombieData.m_Weapon2?.Trim() ?? "";
        m_bulletAttack2Model = null;
        m_PrefabBulletAttact2 = null;
        if (second.Length > 0)
        {
            try { m_bulletAttack2Model = GameUtils.LoadEnemyGunModel<EnemyGunModel>(second); }
            catch (KeyNotFoundException e) { Debug.LogWarning("twin walker: " + e.Message); }
            m_PrefabBulletAttact2 = GameUtils.LoadPrefabEnemyBullet(second, nameof(EnemyGunType.Rifle))?.GetComponent<E_BulletController>();
            if (m_PrefabBulletAttact2 is not null) GamePrefabManager.CreateRecyleBin(m_PrefabBulletAttact2.gameObject, 30);
        }
        customeConfig = m_CurGun;
        m_ChosenBulletPrefab = m_PrefabBullet;
    }

    public override void UpdateWeapon()
    {
        base.UpdateWeapon();
        UpdateWeaponImage();
    }

    private static readonly string[] s_TwinTimedCalls = [nameof(AttackWatchdog)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TwinTimedCalls);
        m_Fan ??= new FanRoutine(this);
        m_FanHandle ??= FinishedRoutine();
        m_Shot ??= new ShotRoutine(this);
    }

    /// <summary>The patrol reset, then a fresh start: the main gun comes first again, the forward walk, no decision
    /// pending, no fan running and no watchdog left from the last life.</summary>
    public override void ResetData()
    {
        StopFan();
        CancelInvoke(nameof(AttackWatchdog));
        base.ResetData();
        attackIndex = 0;
        MakeDecision = false;
        m_AnimBack = false;
        customeConfigExist = false;
        customeConfig = m_CurGun;
        m_ChosenBulletPrefab = m_PrefabBullet;
    }

    private void StopFan()
    {
        if (m_FanHandle is { isDone: false } h) StopCoroutine(h);
        m_Fan?.Stop();
    }

    // ---- the tick ---------------------------------------------------------------------------------------------

    /// <summary>The base physics step; while aiming the state stays None and the aim is kept open.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!m_IsAiming) return;
        m_CurrentState = ZombieState.None;
        DoStartAim();
    }

    /// <summary>With the perk popup up the body stops simulating; otherwise the weapon choice, then the ranged tick.</summary>
    public override void UpdateAI()
    {
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (m_RigidBody is not null) m_RigidBody.simulated = false;
            return;
        }
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        DeciceAttack();
        base.UpdateAI();
    }

    /// <summary>The weapon of the next attack: the other one than last time.</summary>
    public void DeciceAttack()
    {
        if (!MakeDecision) return;
        attackIndex = (attackIndex + 1) % 2;
        customeConfigExist = true;
        if (attackIndex == 1)
        {
            customeConfig = m_bulletAttack2Model;
            m_ChosenBulletPrefab = m_PrefabBulletAttact2;
        }
        else
        {
            customeConfig = m_CurGun;
            m_ChosenBulletPrefab = m_PrefabBullet;
        }
        MakeDecision = false;
    }

    /// <summary>The patrol, then (not while attacking) the body turned to the hero and the walk chosen by whether it
    /// walks toward or away from him.</summary>
    public override void AIUpdateMove()
    {
        base.AIUpdateMove();
        if (m_Attacking) return;
        if (m_TargetAttack is { IsDestroyed: false } target) m_DirectToHero = target.transform.position - transform.position;
        float face = Sign(m_DirectToHero.X);
        if (m_SkeletonHolder is not null) m_SkeletonHolder.localScale = new Vector3(face, 1f, 1f);
        if (face * (int)m_TowardDirect < 0f)
        {
            if (!OnGround())
            {
                DoAnimJump();
                return;
            }
            if (m_AnimBack) return;
            m_AnimBack = true;
            PlayWalk(WalkBack);
        }
        else if (m_AnimBack)
        {
            m_AnimBack = false;
            PlayWalk(WalkForward);
        }
    }

    /// <summary>The sign with +1 for 0.</summary>
    public static float Sign(float v) => v < 0f ? -1f : 1f;

    protected bool OnGround() => m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform();

    private void PlayWalk(string name)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        if (GetGameConfigManager().CF_TEST_ANIM_ENEMY) name = EnemyAnimNames.Test(name);
        var state = sa.AnimationState;
        state.SetEmptyAnimations(0f);
        if (sa.Skeleton.Data.HasAnimation(name)) state.SetAnimation(TRACK_BODY, name, true);
    }

    /// <summary>The cool-down by frame time; the attack starts only on the ground.</summary>
    public override void AIUpdateAttack()
    {
        if (m_CurrentState == ZombieState.Die || !CheckCanMove() || !IS_ALIVE || IS_SLEEPING) return;
        float cd = m_ZombieData.m_CoolDownATK;
        if (cd <= 0f) return;
        deltaTimeAttack += Time.deltaTime;
        if (deltaTimeAttack >= cd && OnGround()) DoAttack();
    }

    /// <summary>The attack animation and the shot; a watchdog ends the attack one second after the animation when
    /// nothing else does (no gun bones, no bullet template).</summary>
    public override void DoAnimAttack()
    {
        base.DoAnimAttack();
        float length = 0f;
        if (m_SkeletonAnim is { valid: true } sa && sa.AnimationState.GetCurrent(TRACK_ATTACK) is { } entry) length = entry.Animation.Duration;
        CancelInvoke(nameof(AttackWatchdog));
        Invoke(nameof(AttackWatchdog), length + WATCHDOG_SLACK);
    }

    /// <summary>Ends an attack that is still open with no fan running to end it.</summary>
    public void AttackWatchdog()
    {
        if (!m_Attacking || FanRunning) return;
        OnAttackFinish();
    }

    /// <summary>A fan is under way.</summary>
    public bool FanRunning => m_FanHandle is { isDone: false };

    public override void OnAttackFinish()
    {
        CancelInvoke(nameof(AttackWatchdog));
        base.OnAttackFinish();
        MakeDecision = true;
    }

    /// <summary>Only the direction and the sensors turn: the body faces the hero by its own rule.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force)
    {
        if (IS_SLEEPING || (moveDirect == m_TowardDirect && !force)) return;
        m_TowardDirect = moveDirect == MoveDirect.None ? MoveDirect.Right : moveDirect;
        if (m_WallCheckDir is not null) m_WallCheckDir.localScale = new Vector3((int)m_TowardDirect, 1f, 1f);
        PlaceSensors();
    }

    public override string GetAnimByGunType(string anim) => GunAnimNames.Resolve(this, anim, m_CurGun, GetGameConfigManager().CF_TEST_ANIM_ENEMY);

    public virtual string GetAnimJumpUp() => GetAnimByGunType("jump");

    /// <summary>None for the plain twin.</summary>
    public override void DoAnimJump()
    {
    }

    public override void DoAnimFall()
    {
    }

    public virtual void ForceChase()
    {
    }

    // ---- the shot and the fan -------------------------------------------------------------------------------

    /// <summary>One step: the fan from the muzzle along the barrel, and the muzzle flash.</summary>
    public override IEnumerator ISpawnBullet(FireDirect fireDirect)
    {
        var r = m_Shot ??= new ShotRoutine(this);
        r.m_Fire = fireDirect;
        r.m_Done = false;
        return r;
    }

    /// <summary>Starts the fan when the chosen bullet template exists.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_ChosenBulletPrefab is null) return;
        m_FanHandle = StartCoroutine(SpawnBulletWithAngle(posStart, targetPos), m_FanHandle is { isDone: true } ? m_FanHandle : null);
    }

    /// <summary>The fan routine (one reusable object per walker).</summary>
    public IEnumerator SpawnBulletWithAngle(Vector2 posStart, Vector3 targetPos)
    {
        var r = m_Fan is { m_Busy: false } f ? f : m_Fan = new FanRoutine(this);
        r.Begin(posStart, new Vector2(targetPos.X, targetPos.Y) - posStart);
        return r;
    }

    /// <summary>What happens to each bullet just started (the link boss links it); the plain twin does nothing.</summary>
    protected virtual void OnFanBullet(E_BulletController bullet, ref E_BulletController? host)
    {
    }

    [NonSerialized] private FanRoutine? m_Fan;
    [NonSerialized] private Coroutine? m_FanHandle;
    [NonSerialized] private ShotRoutine? m_Shot;
    [NonSerialized] private bool m_RunLookedUp;

    private SceneStoryMode? Run()
    {
        if (m_SceneStoryMode is { IsDestroyed: false } run) return run;
        if (m_RunLookedUp) return null;
        m_RunLookedUp = true;
        return GetSceneStoryMode();
    }

    /// <summary>The direction of bullet <paramref name="index"/> of a fan of <paramref name="count"/> with a step of
    /// <paramref name="deltaAngle"/> degrees: the aim turned clockwise by half the spread, then counter-clockwise by the step per bullet.</summary>
    public static Vector2 FanDirection(Vector2 aim, int index, int count, float deltaAngle) =>
        V2.Rotate(V2.Rotate(aim, -deltaAngle * (count - 1) / 2f), deltaAngle * index);

    /// <summary>Takes, sets up and starts one bullet of the fan along <paramref name="d"/>.</summary>
    private E_BulletController? FireFanBullet(E_BulletController template, EnemyGunModel? gun, Vector2 posStart, Vector2 d)
    {
        var b = ObjectPool.Spawn(template.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return null;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = Run();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, gun, this);
        var at = new Vector3(posStart, 0f);
        b.transform.position = at;
        b.StartMove(at + new Vector3(d, 0f), m_TargetAttack?.transform, true, false);
        return b;
    }

    private sealed class ShotRoutine(E_ClassTwin owner) : IEnumerator
    {
        public FireDirect? m_Fire;
        public bool m_Done;
        public object? Current => null;

        public bool MoveNext()
        {
            if (m_Done || m_Fire is null) return false;
            m_Done = true;
            owner.SpawnBullet(m_Fire.m_FirePoint, new Vector3(m_Fire.m_GunDirect, 0f));
            owner.SpawnGunFireEffect(m_Fire);
            return false;
        }

        public void Reset() => m_Done = false;
    }

    /// <summary>The fan: batches of the record's bullets, each bullet turned from the aim by its place in the fan;
    /// frozen, it waits at a batch start and loses the bullets whose turn comes in a frozen frame; the attack ends the
    /// record's third phase after the last batch.</summary>
    private sealed class FanRoutine(E_ClassTwin owner) : IEnumerator
    {
        private enum Step { Batch, Bullet, AfterBatch, Done }

        public bool m_Busy;
        private Vector2 m_Pos, m_Aim;
        private EnemyGunModel? m_Gun;
        private E_BulletController? m_Template, m_Host;
        private int m_Batch, m_Index;
        private Step m_Step;
        private readonly WaitForSeconds m_WaitBullet = new(0f), m_WaitBatch = new(0f);

        public object? Current { get; private set; }

        public void Begin(Vector2 pos, Vector2 aim)
        {
            m_Busy = true;
            m_Pos = pos;
            m_Aim = aim;
            m_Gun = owner.customeConfigExist && owner.customeConfig is not null ? owner.customeConfig : owner.m_CurGun;
            m_Template = owner.m_ChosenBulletPrefab;
            m_Batch = 0;
            m_Step = Step.Batch;
            Current = null;
        }

        public void Stop()
        {
            m_Busy = false;
            m_Step = Step.Done;
            m_Host = null;
        }

        public bool MoveNext()
        {
            var g = m_Gun;
            if (g is null || m_Template is null || owner.IsDestroyed) return End();
            int n = g.m_BulletsPerShot;
            while (true)
            {
                switch (m_Step)
                {
                    case Step.Batch:
                        if (owner.OnFreezing) return Yield(null);
                        m_Batch++;
                        m_Host = null;
                        m_Index = 0;
                        m_Step = Step.Bullet;
                        continue;
                    case Step.Bullet:
                        if (m_Index >= n)
                        {
                            m_Step = Step.AfterBatch;
                            continue;
                        }
                        int i = m_Index++;
                        if (owner.OnFreezing) return Yield(null);
                        var d = FanDirection(m_Aim, i, n, g.m_BulletDeltaAngle);
                        var b = owner.FireFanBullet(m_Template, g, m_Pos, d);
                        if (b is not null) owner.OnFanBullet(b, ref m_Host);
                        if (g.m_BulletDeltaTime > 0f)
                        {
                            m_WaitBullet.seconds = g.m_BulletDeltaTime;
                            return Yield(m_WaitBullet);
                        }
                        continue;
                    case Step.AfterBatch:
                        if (owner.m_CurGun is not null) owner.GetSoundConfig().PlaySoundEnemyFire(owner.m_CurGun.m_GunType);
                        if (g.m_BatchCount == 0 || m_Batch > g.m_BatchCount - 1)
                        {
                            owner.Invoke(nameof(OnAttackFinish), g.m_Phase3);
                            return End();
                        }
                        m_Step = Step.Batch;
                        if (g.m_BatchDelay > 0f)
                        {
                            m_WaitBatch.seconds = g.m_BatchDelay;
                            return Yield(m_WaitBatch);
                        }
                        continue;
                    default:
                        return End();
                }
            }
        }

        private bool Yield(object? wait)
        {
            Current = wait;
            return true;
        }

        private bool End()
        {
            Stop();
            Current = null;
            return false;
        }

        public void Reset() => m_Step = Step.Batch;
    }
}
