using System.Collections;
using Game.Combat;
using Game.Enemy.Projectiles;
using Game.Level.Run;
using Game.Core.Localization;

namespace Game.Enemy.Attack;

// The burst: batches of bullets laid out in a fan, one frame or more apart, and the spawning of one bullet.
public partial class E_ClassAttackFire
{
    /// <summary>
    /// The direction of bullet <paramref name="index"/> of a fan of <paramref name="count"/> with
    /// <paramref name="deltaAngle"/> degrees between neighbours: the aim line <paramref name="aim"/> turned clockwise
    /// (as seen on screen) by half the spread minus <paramref name="deltaAngle"/> × the index, at <paramref name="range"/>.
    /// </summary>
    public static Vector2 FanDirection(Vector2 aim, int index, int count, float deltaAngle, float range)
    {
        float spread = deltaAngle * (count - 1);
        var v = V2.Rotate(aim, -(spread / 2f - deltaAngle * index));
        float l = v.Length();
        return l > 0f ? v / l * range : v;
    }

    [NonSerialized] private BurstRoutineState? m_BurstRoutine;
    // A second routine and handle for a burst asked for while the last one still runs (the two take turns).
    [NonSerialized] private BurstRoutineState? m_SpareBurst;
    [NonSerialized] private Coroutine? m_SpareBurstHandle;

    /// <summary>
    /// The burst: batches of the gun's bullets (one batch for a total of 0 or 1), each after a muzzle flash, its
    /// bullets one frame or more apart; bullets of frozen frames are lost. The first batch's bullets are held so that
    /// they start together. The attack finishes the gun's third phase after the last bullet. Without any bullet
    /// template the attack finishes at once; with only the default template the burst fires that one. One routine
    /// object per enemy, reused from burst to burst.
    /// </summary>
    private IEnumerator BurstRoutine(FireDirect fireDirect)
    {
        var r = m_BurstRoutine;
        // A burst stopped from outside (a death, the pool) leaves its object marked busy: it is free once its handle is done.
        if (r is null || (r.m_Busy && iSpawnBulletCoroutine is { isDone: false }))
        {
            var spare = m_SpareBurst;
            if (r is not null && spare is not null && (m_SpareBurstHandle is null or { isDone: true }))
            {
                // The running burst goes on under its handle as the spare; this burst takes the spare's object and
                // finished handle (the caller starts it in the handle it reads after this).
                m_SpareBurst = r;
                (m_SpareBurstHandle, iSpawnBulletCoroutine) = (iSpawnBulletCoroutine, m_SpareBurstHandle);
                r = m_BurstRoutine = spare;
            }
            else r = m_BurstRoutine = new BurstRoutineState(this);
        }
        r.Begin(fireDirect);
        return r;
    }

    /// <summary>The set-up of a burst; false when it ends at once.</summary>
    private bool BeginBurst(BurstRoutineState r)
    {
        if (IsDestroyed) return false;
        CAN_MOVE = false;
        var g = customeConfigExist && customeConfig is not null ? customeConfig : m_CurGun;
        r.n = g?.m_BulletsPerShot ?? 1;
        r.da = g?.m_BulletDeltaAngle ?? 0f;
        float dt = g?.m_BulletDeltaTime ?? 0f;
        float batchDelay = g?.m_BatchDelay ?? 0f;
        r.batchTotal = g?.m_BatchCount ?? 0;
        r.phase3 = g?.m_Phase3 ?? 0f;
        r.laser = g?.m_BeLazer ?? false;
        m_IsShooting = true;
        if (batchDelay == 0f && m_CurGun is not null) GetSoundConfig().PlaySoundEnemyFire(m_CurGun.m_GunType);
        FrameWait = r.n;
        if (m_AimOnFire)
        {
            DoStartAim();
            SetLockAim(false);
        }
        SubControlBeforeShoot();
        if (m_PrefabBullet is null)
        {
            if (DefaultBulletPrefab is null)
            {
                OnAttackFinish();
                return false;
            }
            m_PrefabBullet = DefaultBulletPrefab;
            customeBulletPrefab ??= DefaultBulletPrefab;
        }
        r.SetWaits(dt, batchDelay);
        return true;
    }

    /// <summary>The start of a batch: the muzzle flash, this batch's fire point and gun point, the fire sound.</summary>
    private void BeginBatch(BurstRoutineState r)
    {
        if (m_AimOnFire) UpdateAiming();
        if (!m_IgnoreGunFire)
        {
            if (m_ZombieData.m_PhysicsMoveType == ZombiePhysicMoveType.Fly) SpawnGunFireFX(r.fireDirect!);
            else SpawnGunFireEffect(r.fireDirect!);
        }
        var fd = FillFireDirect(m_BatchFireDirect);
        r.f = fd.m_FirePoint;
        r.gp = fd.m_GunDirect;
        m_BatchCount++;
        if (!m_ThrowType && m_CurGun is not null) GetSoundConfig().PlaySoundEnemyFire(m_CurGun.m_GunType);
    }

    /// <summary>Bullet <paramref name="i"/> of the batch: its place in the fan around the aim point, then spawned.</summary>
    private void FireBullet(BurstRoutineState r, int i)
    {
        m_CountBulletShoot++;
        FrameWait--;
        Invoke(nameof(DoAnimAttackOnly), 0.05f);
        var f = r.f;
        var p = new Vector3(r.gp, transform.position.Z);
        if (m_TargetAttack is { IsDestroyed: false } target && !r.laser)
        {
            var tp = target.transform.position;
            p = new Vector3(tp.X, tp.Y, p.Z);
        }
        if (m_CurGun is { m_Homing: false } && !r.laser) p = m_LastAimPos;
        var v = FanDirection(new Vector2(p.X - f.X, p.Y - f.Y), i, r.n, r.da, m_ZombieData.m_Range);
        var t = new Vector3(f.X + v.X, f.Y + v.Y, 0f);
        if (m_AimOnFire && m_CurAimTarget is not null) t = m_CurAimTarget.position;
        SpawnBullet(f, t);
    }

    /// <summary>After the last bullet of a batch: true when the burst is over (the attack finishes after the third phase).</summary>
    private bool EndBatch(BurstRoutineState r)
    {
        if (m_BatchCount <= r.batchTotal - 1) return false;
        m_BatchCount = 0;
        SubControlAfterShoot();
        Invoke(nameof(OnAttackFinish), r.phase3);
        return true;
    }

    /// <summary>
    /// The burst as a reusable routine object: waits frame by frame while frozen at a batch start, one end of frame
    /// before each bullet (a frozen frame loses its bullet), the gun's time between bullets and its batch delay.
    /// </summary>
    private sealed class BurstRoutineState(E_ClassAttackFire owner) : IEnumerator
    {
        private enum Step { Setup, BatchStart, NextBullet, AfterEndOfFrame, Done }

        public bool m_Busy;
        public FireDirect? fireDirect;
        public int n, batchTotal;
        public float da, phase3;
        public bool laser;
        public Vector2 f, gp;
        private int m_Index;
        private Step m_Step;
        private readonly WaitForSeconds m_WaitBullet = new(0f), m_WaitBatch = new(0f);
        private bool m_HasWaitBullet, m_HasWaitBatch;

        public object? Current { get; private set; }

        public void Begin(FireDirect fd)
        {
            m_Busy = true;
            fireDirect = fd;
            m_Step = Step.Setup;
            Current = null;
        }

        public void SetWaits(float bullet, float batch)
        {
            m_HasWaitBullet = bullet > 0f;
            m_HasWaitBatch = batch > 0f;
            m_WaitBullet.seconds = bullet;
            m_WaitBatch.seconds = batch;
        }

        public bool MoveNext()
        {
            try
            {
                while (true)
                {
                    switch (m_Step)
                    {
                        case Step.Setup:
                            if (!owner.BeginBurst(this)) return End();
                            m_Step = Step.BatchStart;
                            continue;
                        case Step.BatchStart:
                            if (owner.OnFreezing) return Yield(null);
                            owner.BeginBatch(this);
                            m_Index = 0;
                            m_Step = Step.NextBullet;
                            continue;
                        case Step.NextBullet:
                            if (m_Index < n)
                            {
                                m_Step = Step.AfterEndOfFrame;
                                return Yield(owner.m_WaitForEndOfFrame);
                            }
                            if (owner.EndBatch(this)) return End();
                            m_Step = Step.BatchStart;
                            if (m_HasWaitBatch) return Yield(m_WaitBatch);
                            continue;
                        case Step.AfterEndOfFrame:
                            m_Step = Step.NextBullet;
                            if (owner.OnFreezing)
                            {
                                m_Index++;
                                return Yield(null);
                            }
                            owner.FireBullet(this, m_Index);
                            m_Index++;
                            if (m_HasWaitBullet)
                            {
                                if (owner.m_CurGun is not null) owner.GetSoundConfig().PlaySoundEnemyFire(owner.m_CurGun.m_GunType);
                                return Yield(m_WaitBullet);
                            }
                            continue;
                        default:
                            return End();
                    }
                }
            }
            catch
            {
                End();
                throw;
            }
        }

        private bool Yield(object? wait)
        {
            Current = wait;
            return true;
        }

        private bool End()
        {
            m_Step = Step.Done;
            Current = null;
            m_Busy = false;
            return false;
        }

        /// <summary>The routine was stopped from outside: free for the next burst.</summary>
        public void Release() => m_Busy = false;

        public void Reset() => m_Step = Step.Setup;
    }

    /// <summary>A bullet of <paramref name="template"/> from the pool, set up for <paramref name="gun"/> in
    /// <paramref name="run"/> at <paramref name="at"/> but not yet sent off (null when the pool gives none).</summary>
    protected E_BulletController? ReadyBullet(E_BulletController template, EnemyGunModel? gun, Vector3 at, SceneStoryMode? run)
    {
        var b = ObjectPool.Spawn(template.gameObject, at).GetComponent<E_BulletController>();
        if (b is null) return null;
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = run;
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.SetData(m_ZombieData, gun, this);
        b.transform.position = at;
        return b;
    }

    private void SpawnOneBullet(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var template = customeConfigExist && customeBulletPrefab is not null ? customeBulletPrefab : m_PrefabBullet;
        var gun = customeConfigExist && customeConfig is not null ? customeConfig : m_CurGun;
        E_BulletController? b;
        try
        {
            b = ReadyBullet(template, gun, new Vector3(posStart, 0f), RunOnce());
        }
        catch (Exception e)
        {
            GameTracking.TrackErrorCrash("Enemy spawn bullet", e);
            return;
        }
        if (b is null) return;
        b.SetFrameWait(FrameWait);
        var c = customeConfig ?? gun;
        if (c is null || c.m_FireType != FireType.AimShot)
        {
            // Kinds that fire other patterns launch bullets of their own; this one, out of every caller's reach,
            // goes back to its pool instead of staying out of it for good.
            b.EndMove();
            return;
        }
        if (c.m_BeLazer)
        {
            var start = m_CustomFirePoint is not null ? m_CustomFirePoint.position : new Vector3(posStart, 0f);
            b.SpawnLaser(targetPos, start);
        }
        else if (c.m_Homing) b.StartMove(targetPos, m_TargetAttack?.transform);
        else if ((c.m_BulletsPerShot > 1 && c.m_BulletDeltaAngle > 0f) || m_AimOnFire) b.StartMove(targetPos);
        else if (m_W1SpawnW2 && m_Weapon2Prefab is not null)
        {
            b.StartMove(targetPos, m_Hero?.m_HitBox?.transform, m_Weapon2, m_Weapon2Prefab, gameObject);
            return;
        }
        else b.StartMove(targetPos, m_LastAimPos);
        KnockBack(posStart, targetPos);
    }

    [NonSerialized] private bool m_RunLookedUp;

    /// <summary>The run, looked up once for this enemy (a scene without one is not searched at every shot).</summary>
    private SceneStoryMode? RunOnce()
    {
        if (m_SceneStoryMode is { IsDestroyed: false } run) return run;
        if (m_RunLookedUp) return null;
        m_RunLookedUp = true;
        return GetSceneStoryMode();
    }

    private void SpawnOneBulletPlain(Vector2 posStart, Vector3 targetPos)
    {
        if (m_PrefabBullet is null) return;
        var b = ObjectPool.Spawn(m_PrefabBullet.gameObject, new Vector3(posStart, 0f)).GetComponent<E_BulletController>();
        if (b is null) return;
        var gun = m_CurGun;
        b.SetData(m_ZombieData, gun, this);
        b.transform.position = new Vector3(posStart, 0f);
        if (gun is null || gun.m_FireType != FireType.AimShot) return;
        if (gun.m_Homing) b.StartMove(targetPos, m_TargetAttack?.transform);
        else if (gun.m_BulletAccelerate > 1f && gun.m_BulletDeltaAngle > 0f) b.StartMove(targetPos, m_TargetAttack?.transform, true, false);
        else b.StartMove(targetPos, m_LastAimPos);
        KnockBack(posStart, targetPos);
    }
}
