using Game.Combat;
using Game.Core;
using Game.Level.Run;

namespace Game.Enemy.Projectiles;

// The flight: the start of a launched bullet and its physics step in each flight mode.
public partial class E_BulletController
{
    /// <summary>
    /// The start of a flight: registered with the run, the flight visuals on, then by kind: a dropped bullet falls
    /// spinning, a laser beams, any other is aimed (the target point, the followed target or the aim point) and given
    /// its velocity, its spread and its spin.
    /// </summary>
    private void StartFlight()
    {
        m_StartPos = transform.position;
        GetSceneStoryMode()?.OnEnemyBulletSpawned(this);
        LaunchCount++;
        RunSummary.Add(SUMMARY_SHOTS);
        DoIdle();
        var rb = m_Rigibody;
        if (m_PhysicsBullet && m_DropBullet)
        {
            timeCount = 0f;
            if (rb is not null)
            {
                rb.gravityScale = 2.5f;
                rb.constraints = RigidbodyConstraints2D.None;
                rb.angularVelocity = 230f;
            }
            m_ExistTime = 2f;
            return;
        }
        if (m_BulletData.m_BeLaser)
        {
            StartLaser();
            return;
        }
        if (rb is not null && rb.IsSleeping()) rb.WakeUp();
        timeCount = 0f;
        var p = m_TargetPos;
        if (m_TargetMove is not null && !m_Seperate) p = m_TargetMove.position;
        if (m_BulletData.m_FireType == FireType.AimShot && !m_Seperate) p = m_AimPosition;
        var here = transform.position;
        var d = new Vector2(p.X - here.X, p.Y - here.Y);
        d = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.UnitX;
        m_MoveDirect = new Vector3(d, 0f);
        if (!m_BulletData.m_Homing && m_BulletData.m_BulletGravityScale == 0f)
        {
            FlyWithRigi = true;
            SetVelocity(d * GetBulletSpeed());
        }
        if (m_BulletData.m_BulletGravityScale > 0f && rb is not null)
        {
            rb.gravityScale = m_BulletData.m_BulletGravityScale;
            SetVelocity(d * m_BulletData.m_BulletSpeed);
        }
        transform.rotation = MyUtils.LookToTarget2D(d, 1f);
        float acc = m_BulletData.m_BulletAngleAccurency;
        if (acc > 1f)
        {
            float a = Random.Range(-acc / 2f, acc / 2f);
            var turned = V2.Rotate(d, -a);
            m_MoveDirect = new Vector3(turned, 0f);
            transform.rotation = MyUtils.LookToTarget2D(turned, 1f);
            if (FlyWithRigi || m_PhysicsBullet) SetVelocity(turned * GetBulletSpeed());
        }
        if (m_BulletData.m_AngleVelocity > 0f) ApplyAngleVelocity = true;
        if (m_Smoke is not null) m_Smoke.SetActive(true);
        m_Smoke?.GetComponent<ParticleSystem>()?.Play();
        ShowParticles(m_BurnParticle, false, false);
        if (m_ParticleMode) ShowParticles(m_FlyParticle, true, true);
    }

    /// <summary>The laser: the beam from the start point ten times as far as the target point, endless, on for
    /// <paramref name="time"/> s (0.16 s for a laser bullet).</summary>
    protected void StartLaser(float time = LASER_TIME)
    {
        var laser = m_LaserControl;
        if (laser is not null)
        {
            laser.m_BulletData = m_BulletData;
            var s = m_StartPosition;
            if (laser.m_StartPos is not null) laser.m_StartPos.position = s;
            if (laser.m_EndPos is not null) laser.m_EndPos.position = s + 10f * (m_TargetPos - s);
            laser.m_EndlessRay = true;
            laser.DoOn();
        }
        Invoke(nameof(DoLaserEnd), time);
    }

    /// <summary>Seconds a laser bullet stays on.</summary>
    public const float LASER_TIME = 0.16f;

    private void SetVelocity(Vector2 v)
    {
        if (m_Rigibody is not null) m_Rigibody.velocity = v;
    }

    /// <summary>Unit vector of the bullet's facing (its local x axis) in the plane.</summary>
    private Vector2 Facing()
    {
        var r = transform.right;
        var f = new Vector2(r.X, r.Y);
        float l = f.Length();
        return l > 0f ? f / l : Vector2.UnitX;
    }

    // =============================================================================================================
    // The physics step
    // =============================================================================================================

    public override void FixedUpdate()
    {
        if (!IS_ALIVE || !Deploy) return;
        var rb = m_Rigibody;
        if (m_CancelUpdate)
        {
            SetVelocity(Vector2.Zero);
            return;
        }
        float dt = Time.fixedDeltaTime;
        timeCount += dt;
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (rb is not null) rb.simulated = false;
            return;
        }
        if (m_LinkBullet) UpdateLink();
        if (m_LinkedElectricBullet is not null && m_BulletData.m_FireType == FireType.None)
        {
            SetVelocity(Vector2.Zero);
            if (rb is not null) rb.constraints = RigidbodyConstraints2D.FreezeAll;
            TimedBurst(dt);
            return;
        }
        if (m_ThrowBullet && rb is not null && rb.velocity == Vector2.Zero) Invoke(nameof(DoBoomOnAir), 1f);
        if (m_BulletData.m_BeLaser)
        {
            UpdateLaser();
            return;
        }
        if (rb is not null) rb.simulated = true;
        if (m_DropBullet)
        {
            DropStep(dt);
            return;
        }
        if (m_PhysicsBullet)
        {
            if (m_Collider is not null)
            {
                m_Collider.enabled = true;
                m_Collider.isTrigger = false;
            }
            TimedBurst(dt);
            return;
        }
        if (NewVelocityApply)
        {
            if (m_PhysicCollider is not null) return;
            // Re-aimed along the reflection at the bullet's own speed (a unit velocity would leave it crawling).
            SetVelocity(Facing() * GetBulletSpeed());
            NewVelocityApply = false;
        }
        if (m_JerichoMissileMode || m_ExistTime > 0f)
        {
            ExistTimeCount += dt;
            if (ExistTimeCount > m_ExistTime)
            {
                DoBoomOnAir();
                return;
            }
        }
        if (FlyWithRigi) RigidStep();
        else if (m_BulletData.m_BulletGravityScale > 0f) GravityArcStep(dt);
        else
        {
            TweenedStep(dt);
            if (m_TimeDestroy) TimedBurst(dt);
        }
    }

    private void TimedBurst(float dt)
    {
        ExistTimeCount += dt;
        if (ExistTimeCount <= m_ExistTime) return;
        ExistTimeCount = 0f;
        DoBoomOnAir();
    }

    /// <summary>A dropped bullet: without a bounce it bursts 1 s after its time; after one, at its time or its third bounce.</summary>
    private void DropStep(float dt)
    {
        ExistTimeCount += dt;
        if (m_ReflectCount < 1)
        {
            if (ExistTimeCount > m_ExistTime + 1f) StopAndBurst();
            return;
        }
        Invoke(nameof(DoPrepareBoom), 0.5f);
        if (ExistTimeCount > m_ExistTime)
        {
            ExistTimeCount = 0f;
            StopAndBurst();
        }
        else if (m_ReflectCount == 3) StopAndBurst();
    }

    private void StopAndBurst()
    {
        SetVelocity(Vector2.Zero);
        if (m_Rigibody is not null) m_Rigibody.constraints = RigidbodyConstraints2D.FreezeAll;
        DoBoomOnAir();
    }

    /// <summary>The body carries the bullet: a boomerang's way back, a spinning bullet's curve (it turns at its turn rate in
    /// degrees a second and flies where it faces), an accelerating bullet's speed.</summary>
    private void RigidStep()
    {
        var rb = m_Rigibody;
        if (m_BoomerangBullet && m_ReturnSequence)
        {
            var home = (m_Zombie?.m_HitBox ?? m_Zombie?.transform)?.position ?? m_StartPos;
            var p = transform.position;
            var d = new Vector2(home.X - p.X, home.Y - p.Y);
            transform.rotation = MyUtils.LookToTarget2D(d, 1f);
            SetVelocity(Facing() * GetBulletSpeed());
            if (d.LengthSquared() < 0.5f)
            {
                m_ReturnSequence = false;
                EndMove();
            }
            return;
        }
        if (m_BulletData.m_AngleVelocity != 0f && !m_BulletData.m_Homing)
        {
            if (rb is not null)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
                rb.constraints = RigidbodyConstraints2D.None;
                // The spin is started once. A torque would turn nothing: the body's only collider is its trigger,
                // which gives it no rotational inertia, so it takes the spin at once: the turn rate in degrees a second.
                if (ApplyAngleVelocity) rb.angularVelocity += m_BulletData.m_AngleVelocity;
            }
            ApplyAngleVelocity = false;
            if (m_BulletData.m_BulletAccelerate == 0f) SetVelocity(Facing() * GetBulletSpeed());
        }
        if (m_BulletData.m_BulletAccelerate != 0f && m_PhysicCollider is null)
        {
            float s = GetBulletSpeed() + 0.5f * m_BulletData.m_BulletAccelerate * timeCount * timeCount;
            SetVelocity(Facing() * MathF.Max(s, MinSpeed));
        }
    }

    /// <summary>The gravity arc, moved by position: the clock runs at twice the step rate and the drop grows with its square.</summary>
    private void GravityArcStep(float dt)
    {
        SetVelocity(Vector2.Zero);
        timeCount += dt;
        float s = MathF.Max(GetBulletSpeed() + m_BulletData.m_BulletAccelerate * timeCount, 0f);
        var f = Facing();
        var step = (new Vector2(m_MoveDirect.X, m_MoveDirect.Y) + f * s) * dt;
        var p = transform.position;
        var q = new Vector3(p.X + step.X, p.Y + step.Y - dt * 0.5f * m_BulletData.m_BulletGravityScale * timeCount * timeCount, p.Z);
        if (m_SkeletonHolder is not null) m_SkeletonHolder.rotation = MyUtils.LookToTarget2D(new Vector2(q.X - p.X, q.Y - p.Y), 1f);
        transform.position = q;
    }

    /// <summary>Moved step by step along its facing: it turns at its rate, or homes through the run's homing queue.</summary>
    private void TweenedStep(float dt)
    {
        SetVelocity(Vector2.Zero);
        var b = m_BulletData;
        if (b.m_Homing && !m_Homing)
        {
            if (m_DelayTimeHoming)
            {
                if (timeCount > m_HomingDelayTotalTime) m_Homing = true;
            }
            else if (m_TargetMove is not null)
            {
                var t = m_TargetMove.position;
                var p = transform.position;
                float dx = t.X - p.X, dy = t.Y - p.Y;
                if (dx * dx + dy * dy < HOMING_START_SQR) m_Homing = true;
            }
        }
        if (m_ReduceAngelVelocityByTime)
        {
            DecreaseAV += m_AngelVelocityReduceSpeed * timeCount;
            if (DecreaseAV < b.m_AngleVelocity) m_CurAngelVelocity = b.m_AngleVelocity - DecreaseAV;
        }
        if (!b.m_Homing || m_TargetMove is null)
        {
            transform.Rotate(0f, 0f, -b.m_AngleVelocity * 0.017453292f, Space.World);
        }
        else if (m_Homing)
        {
            var run = GetSceneStoryMode();
            if (run is not null)
            {
                run.StartHoming();
                homingCalDelayCount += dt;
                if (homingCalDelayCount > HOMING_REQUEST_EVERY)
                {
                    homingCalDelayCount = 0f;
                    run.AddRequest(HomingRequestModel.Take(this, m_TargetMove.position, HomingRequestModel.RotateType.Whole));
                }
            }
        }
        float s = MathF.Max(b.m_BulletAccelerate * timeCount + GetBulletSpeed(), MinSpeed);
        var step = Facing() * s * dt;
        m_MoveDirect = new Vector3(step, 0f);
        var at = transform.position;
        transform.position = new Vector3(at.X + step.X, at.Y + step.Y, at.Z);
    }
}
