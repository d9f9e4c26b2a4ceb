using Game.Core.Assets;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Core;
using Game.Level.Run;

namespace Game.Combat.Bullets;

/// <summary>A hero bullet: launch, flight and end.</summary>
public partial class BulletController
{
    // =============================================================================================================
    // Launch, flight and end.
    // =============================================================================================================

    /// <summary>The launch towards the aim target's point, following the target (homing with the homing-shot perk, except side bullets).</summary>
    public void StartMove(Transform target, Vector3 targetPos)
    {
        StartMove(targetPos, 2f, true);
        m_TargetMove = target;
        ActivateHoming = m_Hero is not null && m_Hero.ActivateHomingShot &&
            (m_WeaponData is null || m_WeaponData.m_PositionType != WeaponModel.BulletPositionType.side_bullet);
    }

    public void DoHoming() => ActivateHoming = true;

    /// <summary>The bullet's own gun record becomes a copy of <paramref name="weapon"/> (one record per pooled
    /// bullet, copied into at each life).</summary>
    public WeaponModel TakeWeapon(WeaponModel weapon)
    {
        var own = m_OwnWeapon ??= WeaponCopy.Blank();
        WeaponCopy.Into(weapon, own);
        m_WeaponData = own;
        return own;
    }

    /// <summary>Forgets the last enemy hit and takes a new damage event.</summary>
    public void RefreshDamInstanceID()
    {
        m_LastDamObj = null;
        m_DamInstanceID = InGameManager.GenDamInstanceID();
    }

    /// <summary>The travel direction becomes the body's velocity (a stopped or slow bullet ends).</summary>
    public void CheckRotationAndVelocity()
    {
        if (!gameObject.activeInHierarchy || m_RB is null) return;
        var v = m_RB.velocity;
        if (v == Vector2.Zero)
        {
            ForceDestroy();
            return;
        }
        m_MoveDirect = new Vector3(v, 0f);
        transform.rotation = MyUtils.LookToTarget2D(m_MoveDirect, 1f);
        if (m_MoveDirect.LengthSquared() <= 0.25f) ForceDestroy();
    }

    /// <summary>The gun's speed along the travel direction again (no turn).</summary>
    public void ReApplyVelocity()
    {
        if (m_RB is not null && m_WeaponData is not null) m_RB.velocity = Direction2D() * m_WeaponData.m_BulletSpeed;
    }

    /// <summary>A bullet born in flight: the body woken, then <see cref="DoFly"/>.</summary>
    public void ApplyVelocity()
    {
        if (m_RB is not null && m_RB.IsSleeping()) m_RB.WakeUp();
        DoFly();
    }

    /// <summary>One move by the travel direction, turned along it, the gun's speed, re-applied at the next step.</summary>
    public void DoFly()
    {
        transform.position += m_MoveDirect;
        transform.rotation = MyUtils.LookToTarget2D(m_MoveDirect, 1f);
        if (m_RB is not null && m_WeaponData is not null) m_RB.velocity = Direction2D() * m_WeaponData.m_BulletSpeed;
        RequestVelovity = true;
    }

    /// <summary>Where the bullet was launched from is re-checked by the fragment kind (nothing at this level).</summary>
    public virtual void ReCheck()
    {
    }

    /// <summary>A bullet farther than √10 from its hero goes straight back to its pool.</summary>
    public void DistanceCheck()
    {
        if (m_Hero is null) return;
        if ((transform.position - m_Hero.transform.position).LengthSquared() <= 10f) return;
        if (_BulletSprite is not null) _BulletSprite.enabled = true;
        StopEffectsAndBody(leaveSimulation: true);
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>Back to the pool (only while the object is active): the hit callback dropped, timed calls cancelled.</summary>
    public void DoDisappear()
    {
        if (!gameObject.activeInHierarchy) return;
        m_OnBulletHitEnemy = null;
        CancelInvoke();
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>Briefly harmless: no contact counts for 0.2 s.</summary>
    public void ShortHarmless()
    {
        Harmless = true;
        Invoke(nameof(TurnOffHarmless), 0.2f);
    }

    public void TurnOffHarmless() => Harmless = false;

    /// <summary>
    /// The critical sub-bullet of the gun: from the pool of the gun's crit template, with this bullet's gun and hero,
    /// launched from here along the travel direction as far as the gun's range, then given this bullet's damage and
    /// a damage event of its own.
    /// </summary>
    public void SpawnSubBulletCrit(float dam)
    {
        var w = m_WeaponData;
        if (m_PrefabCritBullet is null || w is null) return;
        var template = GetGamePrefabManager().GetPrefabCritBullet(EnumName<HeroClass>.Of(w.m_HeroClass), w.m_NameCode)?.GetComponent<BulletController>() ?? m_PrefabCritBullet;
        var sub = ObjectPool.Spawn(template, transform.position, Quaternion.Identity, transform.parent);
        sub.TakeWeapon(w);
        sub.m_Hero = m_Hero;
        sub.transform.position = transform.position;
        sub.StartMove(transform.position + Vector3.Normalize(m_MoveDirect) * w.m_Range, 2f, true);
        sub.m_Dmg = m_Dmg;
        sub.RefreshDamInstanceID();
        sub.transform.SetParent(InGameManager.GetBulletParent(), true);
    }

    /// <summary>
    /// The close-range blast at the muzzle: placed at <paramref name="startPos"/>, turned towards
    /// <paramref name="targetPos"/>, its animation played, an area weapon for the hit handling, ended 0.5 s later.
    /// Its damage is <paramref name="dmg"/>: enemies its trigger touches take it through the relay, and 0.05 s after
    /// the start every enemy overlapping the blast takes it; the blast's one damage id lets each enemy take it once.
    /// </summary>
    public void DoBoomAtShoot(Vector2 startPos, Vector2 targetPos, float dmg)
    {
        ResetData();
        IS_ACTIVE = true;
        AliveCount++;
        AddToLiveBullets();
        transform.position = new Vector3(startPos, 0f);
        m_MoveDirect = new Vector3(targetPos - startPos, 0f);
        transform.rotation = MyUtils.LookToTarget2D(m_MoveDirect, 1f);
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(m_CurAnimName))
            m_SkeletonAnim.AnimationState.SetAnimation(0, m_CurAnimName, false).MixDuration = 0f;
        if (m_WeaponData is not null) m_WeaponData.m_IsAura = true;
        m_Dmg = dmg;
        ScheduleBlastCheck(dmg);
        Invoke(nameof(EndMove), 0.5f);
    }

    /// <summary>The burst at the ground: the impact effect, then a boomerang on its way out turns for home (a new
    /// damage event) and every other bullet ends.</summary>
    public void GroundImpactEffect()
    {
        if (!IS_ACTIVE) return;
        SpawnImpactFX();
        var w = m_WeaponData;
        if (w is not null && w.m_Stat_Boomerang && !isMoveBack)
        {
            isMoveBack = true;
            m_Predead = true;
            RefreshDamInstanceID();
            UpdateBulletVelocity(360f);
            return;
        }
        Tweens.Kill(transform);
        Tweens.Kill(GetInstanceID());
        ForceDestroy();
    }

    /// <summary>Turns along the travel direction and moves at the gun's speed.</summary>
    protected void ApplySpeed()
    {
        transform.rotation = MyUtils.LookToTarget2D(m_MoveDirect, 1f);
        if (m_RB is not null && m_WeaponData is not null) m_RB.velocity = Direction2D() * m_WeaponData.m_BulletSpeed;
    }

    private Vector2 Direction2D()
    {
        var d = new Vector2(m_MoveDirect.X, m_MoveDirect.Y);
        float len = d.Length();
        return len > 0f ? d / len : Vector2.Zero;
    }

    /// <summary>The signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> (counter-clockwise positive).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float a = MathF.Atan2(from.X * to.Y - from.Y * to.X, from.X * to.X + from.Y * to.Y) * Mathf.Rad2Deg;
        return a;
    }

    public override void OnEnable()
    {
        if (_BulletSprite is not null) _BulletSprite.enabled = true;
    }

    public override void OnDisable()
    {
        if (_BulletSprite is not null) _BulletSprite.enabled = false;
    }

    // ---- services ------------------------------------------------------------------------------------------

    public InGameManager GetInGameManager() => m_InGameManager is { IsDestroyed: false } m ? m : m_InGameManager = InGameManager.getInstance();

    public SceneStoryMode? GetSceneStoryMode() => m_SceneStoryMode is { IsDestroyed: false } m ? m : m_SceneStoryMode = SceneStoryMode.GetInstance();

    public PhysicsManager GetPhysicManager() => m_PhysicManager is { IsDestroyed: false } m ? m : m_PhysicManager = PhysicsManager.getInstance();

    public GamePrefabManager GetGamePrefabManager() => m_GamePrefabManager is { IsDestroyed: false } m ? m : m_GamePrefabManager = GamePrefabManager.getInstance();

    public SoundConfig GetSoundConfig() => m_Soundconfig is { IsDestroyed: false } m ? m : m_Soundconfig = SoundConfig.getInstance();

    public GameSetting GetGameSetting() => m_GameSetting ??= GameSetting.getInstance();

    public void HideEffect()
    {
    }
}
