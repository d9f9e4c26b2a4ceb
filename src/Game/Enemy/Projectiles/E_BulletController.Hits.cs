using System.Collections;
using Game.Combat;
using Game.Core;
using Game.Hero;

namespace Game.Enemy.Projectiles;

// What the bullet does when it touches something: the hero, platforms and the ground; its reflections, its three
// bursts with their effects and area damage, burning, the end of a laser and the follow-up volley.
public partial class E_BulletController
{
    /// <summary>Seconds from the first bounce of a thrown bullet to its warning.</summary>
    public const float PREPARE_BOOM_DELAY = 0.05f;
    /// <summary>Length of the reflection ray.</summary>
    public const float REFLECT_RAY = 40f;

    [NonSerialized] private readonly DamModel m_DamDirect = new(), m_DamArea = new();
    [NonSerialized] private readonly WaitForFixedUpdate m_WaitStep = new();
    private Vector3 m_ReflectFrom;

    // =============================================================================================================
    // Contacts
    // =============================================================================================================

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!gameObject.activeInHierarchy) return;
        if (other.CompareTag(TAG_PLATFORM))
        {
            if (m_PhysicCollider is not null) m_PhysicCollider.enabled = false;
            if (!other.isTrigger && InteractWithGround)
            {
                DoBoomWithGround(other);
                timeCount = 0f;
                m_ReflectCount = 0;
            }
            return;
        }
        if (other.CompareTag(TAG_GROUND))
        {
            OnGround(other);
            return;
        }
        // Only a bullet in flight (or burning) hurts: one taken from its pool and never launched stays harmless.
        if (!IS_ALIVE) return;
        if (other.CompareTag(HeroHitboxController.TAG))
        {
            DoCollideWithHero(other);
            if (!m_BulletData.m_Piercing)
            {
                timeCount = 0f;
                m_ReflectCount = 0;
            }
            return;
        }
        if (other.CompareTag(LowPositionThreatDetector.TAG))
        {
            LowPosThreatDet = true;
            DoCollideWithHero(other);
        }
    }

    private void OnGround(Collider2D ground)
    {
        if (m_PhysicsBullet || ground.isTrigger) return;
        if (m_PhysicCollider is not null) m_PhysicCollider.enabled = true;
        if (m_BoomerangBullet)
        {
            if (m_ReturnSequence)
            {
                m_ReturnSequence = false;
                DoBoomWithGround(ground);
                timeCount = 0f;
            }
            else m_ReturnSequence = true;
            return;
        }
        if (m_BurnMode)
        {
            MakeItBurn();
            return;
        }
        if (m_ThrowBullet && m_ReflectCount <= 2)
        {
            var v = throwVelocity.LengthSquared() > 0f ? Vector2.Normalize(throwVelocity) : Vector2.Zero;
            SetVelocity(v * 2f * m_BulletData.m_BulletGravityScale);
            return;
        }
        if (!m_BulletData.m_GroundReflect || m_BulletData.m_ReflectCount - 1f < m_ReflectCount)
        {
            BurstOnGround(ground);
            return;
        }
        if (m_PhysicCollider is null)
        {
            var routine = DoReflectWithGround(ground);
            // The first step runs now; a reflection that finds no surface bursts instead.
            bool more = routine.MoveNext();
            if (!completeReflect) BurstOnGround(ground);
            else if (more) StartCoroutine(routine);
        }
        else m_PhysicCollider.enabled = true;
        completeReflect = false;
    }

    private void BurstOnGround(Collider2D ground)
    {
        DoBoomWithGround(ground);
        timeCount = 0f;
        m_ReflectCount = 0;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (m_PhysicCollider is null || !gameObject.activeInHierarchy) return;
        if (other.CompareTag(TAG_PLATFORM))
        {
            m_PhysicCollider.enabled = true;
            return;
        }
        if (!other.CompareTag(TAG_GROUND) || other.isTrigger) return;
        if (m_BulletData.m_GroundReflect && m_BulletData.m_ReflectCount - 1f >= m_ReflectCount)
        {
            if (!m_DropBullet && m_Rigibody is not null)
            {
                var v = m_Rigibody.velocity;
                if (v.LengthSquared() > 0f) transform.rotation = MyUtils.LookToTarget2D(v, 1f);
            }
            m_ReflectCount++;
            return;
        }
        if (m_BulletData.m_GroundReflect)
        {
            m_ReflectCount = 0;
            m_PhysicCollider.enabled = true;
        }
        DoBoomWithGround(other);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!gameObject.activeInHierarchy || collision.gameObject is not { } other || !other.CompareTag(TAG_GROUND)) return;
        if (m_BulletData.m_GroundReflect && m_BulletData.m_ReflectCount > m_ReflectCount)
        {
            if (!m_ThrowBullet) return;
            m_ReflectCount++;
            if (m_ReflectCount == 1) Invoke(nameof(DoPrepareBoom), PREPARE_BOOM_DELAY);
            return;
        }
        DoBoomOnAir();
    }

    // =============================================================================================================
    // The hero
    // =============================================================================================================

    /// <summary>
    /// The hero's hit box or low-position detector was touched: unless the hero cannot be hit now, the bullet bursts
    /// on it (a piercing one flies on) and hurts it, directly or through its area; a piercing bullet hurts once per
    /// flight because its damage id stays the same.
    /// </summary>
    public void DoCollideWithHero(Collider2D collider)
    {
        var box = GetInGameManager().Hero()?.m_HitBox;
        var hero = box?.m_Hero;
        if (box is null || hero is null || hero.IsDestroyed) return;
        var d = m_DamDirect.BulletHit(m_BulletData.m_Dam, m_MoveDirect, m_DamInstanceID);
        d.m_IsStunned = m_StunnedAbility;
        d.m_LowPosThreat = LowPosThreatDet;
        m_Trail?.Clear();
        StopSmoke();
        if (m_FlyParticle is not null) m_FlyParticle.Stop();
        if (!hero.CanHitted()) return;
        if (!m_BulletData.m_Piercing) DoBoomWithHero(collider, hero);
        if (m_DamAOE) CheckDamAOE();
        else
        {
            hero.DoHitted(d, m_Zombie);
            m_OnBoomHero?.Invoke();
            PlaySoundHit();
        }
        if (m_ShakeWhenBoom) InGameManager.ShakeCam(0.35f, 8, 9f, false);
    }

    private bool BoomWithHero(HeroController hero)
    {
        if (!IS_ALIVE) return false;
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        m_Rigibody?.Sleep();
        KillTweens();
        Invoke(nameof(EndMove), END_DELAY);
        RemoveLink();
        StopBody();
        m_Seperate = m_Homing = m_DelayTimeHoming = false;
        HideFlight();
        if (m_BulletData.m_GunType == EnemyGunType.Rocket || hero.CAN_HITTED) ShowHitEffect();
        m_SpawnDir = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
        SpawnBulletOnBoom(false);
        GetSceneStoryMode()?.m_ListEnemyBullet.Remove(this);
        return true;
    }

    // =============================================================================================================
    // Bursts
    // =============================================================================================================

    private void BoomWithGround()
    {
        if (!IS_ALIVE) return;
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        m_SpawnDir = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
        SpawnBulletOnBoom(true);
        KillTweens();
        StopBody();
        RemoveLink();
        Invoke(nameof(EndMove), END_DELAY);
        m_Seperate = m_Homing = m_DelayTimeHoming = false;
        HideFlight();
        ShowImpactEffect();
        m_Trail?.Clear();
        StopSmoke();
        if (m_AnimImpact is not null && m_AnimImpact.gameObject.activeSelf && !m_BulletData.m_BeLaser && !m_BurnMode && !m_ParticleImpact)
            PlayOnce(m_AnimImpact, GetAnimImpact());
        if (m_DamAOE) CheckDamAOE();
        else PlaySoundImpact();
        GetSceneStoryMode()?.m_ListEnemyBullet.Remove(this);
    }

    private void BoomOnAir()
    {
        if (!IS_ALIVE) return;
        IS_ALIVE = false;
        if (m_Collider is not null) m_Collider.enabled = false;
        m_SpawnDir = Vector2.UnitY;
        SpawnBulletOnBoom(false);
        StopBody();
        // A burst in the air ends a link too: the link object goes back to its pool, the partner flies on alone.
        RemoveLink();
        Invoke(nameof(EndMove), END_DELAY_AIR);
        m_Seperate = m_Homing = m_DelayTimeHoming = false;
        if (m_Rigibody is not null) m_Rigibody.constraints = RigidbodyConstraints2D.FreezeAll;
        HideFlight();
        ShowImpactEffect();
        if (!m_ParticleImpact && m_AnimImpact is not null) PlayOnce(m_AnimImpact, GetAnimImpact());
        if (m_DamAOE) CheckDamAOE();
        else PlaySoundImpact();
        timeCount = 0f;
    }

    /// <summary>Area damage: the hero's hit box within <see cref="m_DamRadius"/> takes a melee blow of the area kind.</summary>
    private void DamAOE()
    {
        PlaySoundBoom();
        var box = GetInGameManager().Hero()?.m_HitBox;
        var hero = box?.m_Hero;
        if (box is null || hero is null || hero.IsDestroyed) return;
        var a = box.transform.position;
        var p = transform.position;
        var d = new Vector2(a.X - p.X, a.Y - p.Y);
        if (d.LengthSquared() > m_DamRadius * m_DamRadius) return;
        var dam = m_DamArea.Reset();
        dam.m_DamType = DamType.Melee;
        dam.m_DamTypeByRange = DamTypeByRange.AOE;
        dam.m_Dam = m_BulletData.m_Dam;
        dam.m_ImpactDirect = d;
        dam.m_InstanceID = m_DamInstanceID;
        dam.m_Knockback = m_StunnedAbility ? 0.75f : 0f;
        dam.m_IsStunned = m_StunnedAbility;
        hero.DoHitted(dam, m_Zombie);
    }

    private void HideFlight()
    {
        if (m_AnimFly is not null) m_AnimFly.gameObject.SetActive(false);
        if (m_BulletSprite is not null) m_BulletSprite.SetActive(false);
        if (m_SprFly is not null) m_SprFly.gameObject.SetActive(false);
    }

    private void ShowHitEffect()
    {
        if (m_ParticleImpact)
        {
            ShowParticleImpact();
            return;
        }
        ShowHitVisuals(true, false);
        if (m_AnimDam is not null) PlayOnce(m_AnimDam, GetAnimDam());
    }

    private void ShowImpactEffect()
    {
        if (m_ParticleImpact)
        {
            ShowParticleImpact();
            return;
        }
        ShowHitVisuals(false, true);
    }

    private void ShowParticleImpact()
    {
        m_VisualizeParticle?.Stop();
        if (m_ImpactParticle is null) return;
        m_ImpactParticle.gameObject.SetActive(true);
        m_ImpactParticle.Play();
    }

    private void StopSmoke()
    {
        if (m_Smoke is not null && m_Smoke.GetComponent<ParticleSystem>() is { } ps) ps.Stop();
    }

    private static void PlayOnce(SkeletonAnimation anim, string name)
    {
        if (!anim.valid) return;
        var state = anim.AnimationState;
        state.ClearTracks();
        if (name.Length > 0 && anim.Skeleton.Data.HasAnimation(name)) state.SetAnimation(0, name, false).MixDuration = 0f;
    }

    // =============================================================================================================
    // Reflection, burn, laser end
    // =============================================================================================================

    /// <summary>
    /// A ray along the flight finds the surface: the flight direction is reflected at its normal and, a physics step
    /// later, the bullet is turned along it, put back where it touched, re-aimed by its step and given a new damage id
    /// (so the reflected bullet can hurt the hero again). Without a surface the routine ends with nothing done.
    /// </summary>
    private IEnumerator ReflectWithGround()
    {
        completeReflect = false;
        m_ReflectFrom = transform.position;
        var dir = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
        if (dir.LengthSquared() > 0f) dir = Vector2.Normalize(dir);
        var from = new Vector2(m_ReflectFrom.X, m_ReflectFrom.Y) - dir;
        var hit = Physics2D.Raycast(from, dir, REFLECT_RAY, m_LayerGround);
        if (!hit) yield break;
        completeReflect = true;
        m_ReflectCount++;
        var r = CheckReflectVec(hit.point, V2.Reflect(new Vector2(m_MoveDirect.X, m_MoveDirect.Y), hit.normal), hit.normal);
        m_MoveDirect = new Vector3(r, 0f);
        yield return m_WaitStep;
        transform.rotation = MyUtils.LookToTarget2D(r, 1f);
        transform.position = m_ReflectFrom;
        NewVelocityApply = true;
        StopBody();
        KillTweens();
        m_DamInstanceID = InGameManager.GenDamInstanceID();
    }

    /// <summary>The reflection of the flight direction at <paramref name="normal"/> (the short ray it casts does not change it).</summary>
    public Vector2 CheckReflectVec(Vector2 pos, Vector2 newdir, Vector2 normal)
    {
        Physics2D.Raycast(pos, newdir, 2f, m_LayerGround);
        return V2.Reflect(new Vector2(m_MoveDirect.X, m_MoveDirect.Y), normal);
    }

    /// <summary>The bullet stops where it is and burns for 2 s: the hero touching it then is hit as by a flying bullet.</summary>
    public void MakeItBurn()
    {
        m_CancelUpdate = true;
        transform.rotation = Quaternion.Identity;
        ShowParticles(m_BurnParticle, true, true);
        if (m_ParticleMode) ShowParticles(m_FlyParticle, true, false);
        Invoke(nameof(StopBurn), 1.5f);
        Invoke(nameof(HideBurn), 2f);
        Invoke(nameof(EndMove), 2f);
    }

    public void StopBurn() => m_BurnParticle?.Stop();

    public void HideBurn()
    {
        if (m_BurnParticle is not null) m_BurnParticle.gameObject.SetActive(false);
    }

    /// <summary>The end of a laser bullet: the beam off, straight back to the pool.</summary>
    public void DoLaserEnd()
    {
        m_LaserControl?.DoOff();
        KillTweens();
        EndMove();
    }

    // =============================================================================================================
    // The follow-up volley
    // =============================================================================================================

    public void SpawnBulletOnBoom(bool GroundHit)
    {
        if (!m_SpawnBulletOnBoom || m_Bullet2Config is not { } g) return;
        // A volley without waits is spawned here and now: the waiting form is an asynchronous routine, whose state a
        // debug build allocates on every burst even when it never waits.
        if (g.m_BulletDeltaTime <= 0f && (g.m_BatchCount <= 1 || g.m_BatchDelay <= 0f)) SpawnVolleyNow(g, GroundHit);
        else _ = DoSpawnBullet2(GroundHit);
    }

    private void SpawnVolleyNow(EnemyGunModel g, bool GroundHit)
    {
        try
        {
            var offset = VolleyOffset(GroundHit);
            int batches = Math.Max(1, g.m_BatchCount);
            for (int batch = 0; batch < batches; batch++)
                for (int i = 0; i < g.m_BulletsPerShot; i++) SpawnVolleyBullet(i, g.m_BulletsPerShot, g.m_BulletDeltaAngle, offset);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private Vector3 VolleyOffset(bool GroundHit)
    {
        var left = -transform.right;
        return new Vector3(left.X, left.Y, 0f) * (GroundHit ? 0.5f : 0.25f);
    }

    private void SpawnVolleyBullet(int i, int n, float delta, Vector3 offset)
    {
        var p = transform.position;
        var d = VolleyDirection(p, i, n, delta);
        var start = p + offset;
        SetFly(start, start + new Vector3(d, 0f));
    }

    /// <summary>
    /// The volley of the second gun from where the bullet burst, in batches: a ring (toward the followed target, or
    /// back along the flight) or a fan built on the burst's direction; waits in game time between bullets and batches.
    /// </summary>
    public async Task DoSpawnBullet2(bool GroundHit)
    {
        var g = m_Bullet2Config;
        if (g is null) return;
        try
        {
            int n = g.m_BulletsPerShot;
            float delta = g.m_BulletDeltaAngle;
            var offset = VolleyOffset(GroundHit);
            int batch = 0;
            while (true)
            {
                for (int i = 0; i < n; i++)
                {
                    SpawnVolleyBullet(i, n, delta, offset);
                    if (g.m_BulletDeltaTime > 0f) await GameTask.Delay(g.m_BulletDeltaTime);
                }
                batch++;
                if (batch > g.m_BatchCount - 1) break;
                if (g.m_BatchDelay > 0f) await GameTask.Delay(g.m_BatchDelay);
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Bullet <paramref name="i"/> of a volley: the ring turns counter-clockwise by <paramref name="delta"/> per
    /// bullet from the target's direction (or back along the flight); the fan starts half a spread counter-clockwise of
    /// the reverse of the burst's direction.</summary>
    public Vector2 VolleyDirection(Vector3 from, int i, int n, float delta)
    {
        if (m_SpawnRound)
        {
            Vector2 baseDir;
            if (m_TargetMove is not null)
            {
                var t = m_TargetMove.position;
                baseDir = new Vector2(t.X - from.X, t.Y - from.Y) * 0.1f;
            }
            else baseDir = -new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
            return V2.Rotate(baseDir, delta * i);
        }
        var first = V2.Rotate(-m_SpawnDir, delta * (n - 1) / 2f);
        return V2.Rotate(first, delta * i);
    }

    /// <summary>One volley bullet of the second gun from <paramref name="posStart"/> toward <paramref name="targetPos"/>.</summary>
    public void SetFly(Vector3 posStart, Vector3 targetPos)
    {
        if (m_Bullet2Pre is null) return;
        var go = ObjectPool.Spawn(m_Bullet2Pre.gameObject, new Vector3(posStart.X, posStart.Y, 0f));
        var b = go.GetComponent<E_BulletController>();
        if (b is null) return;
        b.SetData(m_ZombieData, m_Bullet2Config, m_Zombie);
        b.transform.position = new Vector3(posStart.X, posStart.Y, 0f);
        if (!m_ThreeExplosion) b.StartMove(targetPos);
        else if (m_TargetMove is not null) b.StartMove(targetPos, m_TargetMove, m_Bullet3Config, m_Bullet3Pre, gameObject);
    }
}
