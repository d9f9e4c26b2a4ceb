using System.Collections;
using Game.Combat.Bullets;
using Game.Combat;
using Game.Core.Assets;
using Game.Core;
using Game.Level.Run;

namespace Game.Hero;

// The hero's gun: when shooting may start, the wind-up, the shot clock that plays the attack animation at the gun's
// rate (its "fire" event starts the per-shot routine of the bullet spawning), the ending after the fire control is
// let go or the target is lost, the weapon switch, the flame thrower, the gun's templates and the muzzle flashes.
// There is no reload in play: the magazine is filled when the hero data loads and shooting only needs it above 0.
public partial class HeroController
{
    public const string PATH_FIRE_THROWER = "Prefabs/GamePlay/Weapon/Special/FireThrowerGun";
    /// <summary>The shot clock fires when at least this share of the interval has passed since the last attack.</summary>
    public const float SHOT_SLACK = 0.9f;
    /// <summary>Released fire ends after 0.8 / rate seconds.</summary>
    public const float END_SHOOT_SHOTS = 0.8f;
    /// <summary>A wind-up gun ends shooting this long after the end.</summary>
    public const float END_PREPARED_SHOOT = 0.5f;
    /// <summary>The shot rate never falls below this share of the gun's own rate (nor below <see cref="MIN_SHOT_RATE"/>):
    /// a stress-shot term at low HP could otherwise make it 0 or negative.</summary>
    public const float MIN_RATE_SHARE = 0.25f;
    public const float MIN_SHOT_RATE = 0.1f;

    // ---- shooting, reload and the gun's templates ----
    [NonSerialized] private AudioClip? m_CurSoundWeapon;
    public WeaponModel? m_CurrentWeapon { get; internal set; } // the tests set it
    [SerializeField] private float m_TimeShoot;
    [SerializeField] private SpriteRenderer? m_ReloadPrg = null;
    [SerializeField] private TextMesh? m_LbReload = null;
    [SerializeField] private SpriteRenderer? m_ReloadIcon = null;
    [SerializeField] private bool m_IsShootingValue;
    public bool m_IsShooting { get => m_IsShootingValue; private set => m_IsShootingValue = value; }
    [SerializeField] private bool m_IsReloading;
    public bool m_CanStartShoot = true;
    public bool m_CanShoot = true;
    [SerializeField] private int m_CountShootValue;
    public int m_CountShoot { get => m_CountShootValue; private set => m_CountShootValue = value; }
    [SerializeField] private BulletController? m_PrefabMainBulletValue;
    public BulletController? m_PrefabMainBullet { get => m_PrefabMainBulletValue; private set => m_PrefabMainBulletValue = value; }
    [SerializeField] private BulletController? m_PrefabSideBullet;
    [SerializeField] private BulletController? m_PrefabTailBullet;
    [SerializeField] private BulletController? m_PrefabSpreadBullet;
    [SerializeField] private BulletController? m_PrefabFragBulletValue;
    public BulletController? m_PrefabFragBullet { get => m_PrefabFragBulletValue; internal set => m_PrefabFragBulletValue = value; } // the tests set it
    [SerializeField] private BulletController? m_PrefabCritBullet;
    [SerializeField] private GunFireEffect? m_PrefabGunFire;
    [SerializeField] private GunFireEffect? m_PrefabGunFireSpecial;
    [SerializeField] private GunImpactEffect? m_PrefabGunImpact;
    [SerializeField] private GunDamEffect? m_PrefabGunDam;
    /// <summary>The flame-thrower attachment, when the hero has one.</summary>
    [NonSerialized] private GunDPS? m_FireThrowerGun;
#pragma warning disable IDE1006 // the design's names
    [NonSerialized] private Coroutine? shootingCoroutine;
#pragma warning restore IDE1006

    [NonSerialized] private readonly WaitForSeconds m_WaitShot = new(0f);

    // ---- load gun effect ----
    /// <summary>
    /// In a run: the gun's bullet templates of every layout role (each pre-filling its sub-templates), its muzzle
    /// flash, impact, hit and crit templates, the special flash and the casing, from the template cache; in the
    /// endless event the moving ground under the hero and the fire blast.
    /// </summary>
    public virtual void LoadGunEffect()
    {
        if (!IS_INGAME) return;
        var weapon = m_CurrentWeapon;
        var cache = GetGamePrefabManager();
        if (weapon is not null)
        {
            GunTemplates.Ensure(weapon);
            string cls = EnumName<HeroClass>.Of(weapon.m_HeroClass), code = weapon.m_NameCode;
            m_PrefabMainBullet = BulletOf(cache, cls, code, WeaponModel.BulletPositionType.main_bullet);
            m_PrefabTailBullet = BulletOf(cache, cls, code, WeaponModel.BulletPositionType.tail_bullet);
            m_PrefabSideBullet = BulletOf(cache, cls, code, WeaponModel.BulletPositionType.side_bullet);
            m_PrefabSpreadBullet = BulletOf(cache, cls, code, WeaponModel.BulletPositionType.spread_bullet);
            m_PrefabFragBullet = BulletOf(cache, cls, code, WeaponModel.BulletPositionType.frag_bullet);
            m_PrefabGunFire = cache.GetPrefabBulletFire(cls, code)?.GetComponent<GunFireEffect>();
            m_PrefabGunImpact = cache.GetPrefabBulletImpact(cls, code)?.GetComponent<GunImpactEffect>();
            m_PrefabGunDam = cache.GetPrefabBulletDam(cls, code)?.GetComponent<GunDamEffect>();
            m_PrefabCritBullet = cache.GetPrefabCritBullet(cls, code)?.GetComponent<BulletController>();
            m_PrefabGunFireSpecial = cache.GetPrefabBulletFireSpecial(cls, code)?.GetComponent<GunFireEffect>();
        }
        m_CartoucheSmall = cache.GetCartouchePrefab()?.GetComponent<CartoucheController>();
        if (GetGameMode() == GameMode.EndlessEvent && _MovingGround is null && cache.GetSupportItem() is { } ground)
        {
            _MovingGround = ObjectPool.Spawn(ground, Vector3.Zero);
            cache.GetPrefabAOEDamFX("Fire");
        }
    }

    private static BulletController? BulletOf(GamePrefabManager cache, string cls, string code, WeaponModel.BulletPositionType role)
    {
        var b = cache.GetPrefabBullet(cls, code, role)?.GetComponent<BulletController>();
        b?.LoadSubPrefabs();
        return b;
    }

    // ---- can start shoot ----
    /// <summary>
    /// Shooting may start unless the hero is dead, may not shoot, sleeps, reloads, already shoots or has an empty
    /// magazine; while a start is not allowed yet, a pending end is dropped and the answer is no. Otherwise only
    /// with an enemy as the aim point and the aim on it: never at the default aim point.
    /// </summary>
    public virtual bool CanStartShoot()
    {
        if (m_CurrentState == HeroState.Die || !m_CanShoot || IS_SLEEPING || m_IsReloading || m_IsShooting) return false;
        if (m_CurrentWeapon is null || m_CurrentWeapon.m_CurBullets <= 0f) return false;
        if (!m_CanStartShoot)
        {
            CancelInvoke(nameof(DoEndShoot));
            return false;
        }
        return m_CurAimTarget is not null && !ReferenceEquals(m_CurAimTarget, m_DefaultAimTarget) && m_AimController is not null && m_AimController.m_IsAiming;
    }

    // ---- do start shoot ----
    /// <summary>
    /// Starts shooting when it may: the skill ends, the aim starts, the flame thrower burns; no new start until this
    /// one has ended; the hero stands (unless the gun shoots on the run); the damage back to its base; the weapon
    /// track cleared; the aiming line on; the wind-up or the shot clock; the start event and the hit mark.
    /// </summary>
    public virtual void DoStartShoot()
    {
        if (!CanStartShoot()) return;
        var weapon = m_CurrentWeapon!;
        DoEndSkill(m_CurrentSkill);
        DoStartAim(false);
        m_FireThrowerGun?.EnableDam();
        m_CanStartShoot = false;
        if (!weapon.m_IsHitAndRun) DoIdle(false);
        m_IsShooting = true;
        if (m_HeroDataCurrent is not null && m_HeroData is not null) m_HeroDataCurrent.m_Dmg = m_HeroData.m_Dmg;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            m_SkeletonAnim.AnimationState.ClearTrack(TRACK_WEAPON);
            m_SkeletonAnim.Skeleton.SetToSetupPose();
        }
        ShowAimingLine(true);
        if (weapon.m_IsNeedPrepare) DoPrepareShoot();
        else DoShoot();
        m_OnStartShoot?.Invoke();
        FindHitMarkInList();
    }

    // ---- anim attack ----
    /// <summary>One attack animation of the gun's pose on the weapon track (its "fire" event fires the shot).</summary>
    public virtual void AnimAttack()
    {
        m_CountShoot++;
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var st = m_SkeletonAnim.AnimationState;
        st.ClearTrack(TRACK_WEAPON);
        string anim = GetAnimAttack();
        if (HasAnim(anim)) st.SetAnimation(TRACK_WEAPON, anim, false).MixDuration = 0f;
    }

    // ---- spawn gun fire effect special ----
    /// <summary>The special muzzle flash after a special bullet.</summary>
    public virtual void SpawnGunFireEffectSpecial(WeaponHandSide handSide) => SpawnGunFire(m_PrefabGunFireSpecial, GetFireDirect(false, handSide));

    // ---- check can spawn gun fire ----
    public virtual bool CheckCanSpawnGunFire() => true;

    // ---- do end shoot ----
    /// <summary>
    /// Shooting ends (not when dead): the end event, the shot clock stopped, the aiming line and the flame off; a
    /// wind-up gun stops and stands 0.5 s later, any other at once; then a new start is allowed.
    /// </summary>
    public virtual void DoEndShoot()
    {
        if (m_CurrentState == HeroState.Die) return;
        m_OnEndShoot?.Invoke();
        StopShotClock();
        ShowAimingLine(false);
        StopFlameDamage();
        if (m_CurrentWeapon is { m_IsNeedPrepare: true } && m_IsShooting)
        {
            CancelInvoke(nameof(EndShootPrepared));
            Invoke(nameof(EndShootPrepared), END_PREPARED_SHOOT);
            return;
        }
        m_IsShooting = false;
        m_CanStartShoot = true;
    }

    /// <summary>The delayed end of a wind-up gun: not shooting, no state, standing, a new start allowed.</summary>
    public void EndShootPrepared()
    {
        m_IsShooting = false;
        m_CurrentState = HeroState.None;
        DoIdle(false);
        m_CanStartShoot = true;
    }

    // ---- the shot clock ---------------------------------------------------------------------------------------

    /// <summary>The wind-up: the "prepare" animation and the shot clock after the gun's preparation time.</summary>
    public void DoPrepareShoot()
    {
        if (m_CurrentState == HeroState.Die || !m_CanShoot || !m_IsShooting) return;
        string anim = GetAnimNameByWeaponPose("prepare");
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && HasAnim(anim)) m_SkeletonAnim.AnimationState.SetAnimation(TRACK_WEAPON, anim, false);
        CancelInvoke(nameof(DoShoot));
        Invoke(nameof(DoShoot), m_CurrentWeapon?.m_TimePrepare ?? 0f);
    }

    /// <summary>Starts a new shot clock (a running one is stopped) and drops a pending end.</summary>
    public void DoShoot()
    {
        if (m_CurrentState == HeroState.Die || !m_CanShoot || !m_IsShooting) return;
        StopShotClock();
        shootingCoroutine = StartKept(IShooting(), ref m_ShootingHandle);
        CancelInvoke(nameof(DoEndShoot));
    }

    /// <summary>
    /// The shot clock: after the end of the frame, while shooting, one attack animation per interval
    /// 1 / (rate + stress term + standing bonus); an attack is played when 0.9 of the interval has passed since the
    /// last one, so restarting the clock early never fires twice.
    /// </summary>
    public IEnumerator IShooting()
    {
        var r = Free(m_ShootingHandle) ? m_ShootingRoutine ??= new ShootingRoutine(this) : new ShootingRoutine(this);
        r.Begin();
        return r;
    }

    /// <summary>One beat of the shot clock (shooting, with a gun): the attack when it is due; answers the wait until the
    /// next beat.</summary>
    private WaitForSeconds ShotClockTick()
    {
        var weapon = m_CurrentWeapon!;
        float s = 0f;
        if (ActivateStressShot && m_HeroDataCurrent is { } cur)
        {
            if (cur.m_HP < 0.1f) cur.m_HP = 0.1f;
            float max = m_HeroData?.m_HP ?? cur.m_HP;
            s = cur.m_HP == max ? 0f : StressShotReduceRate * (cur.m_HP - max) / cur.m_HP;
        }
        if (ActivateSustainedFire && m_OnStandingStill) BulletDeltaTimeReduce = weapon.m_BulletDeltaTimeReduce;
        float t = ShotInterval(weapon.m_Rate, s, BulletDeltaTimeReduce * StandingStillCountDown);
        FindHitMarkInList();
        float now = Time.time;
        if (now - m_TimeShoot >= SHOT_SLACK * t)
        {
            m_TimeShoot = now;
            if (m_AimController is not null && !m_AimController.m_IsAiming) DoStartAim(false);
            AnimAttack();
            m_AimTarget?.DoShoot();
        }
        m_WaitShot.seconds = t;
        return m_WaitShot;
    }

    /// <summary>
    /// Seconds between two attacks: 1 / (rate + stress + sustained). The sum is kept at least at a quarter of the gun's
    /// own rate (and at least 0.1 shots per second), so a stress term at low HP never makes the interval infinite or
    /// negative.
    /// </summary>
    public static float ShotInterval(float rate, float stress, float sustained)
    {
        float total = rate + stress + sustained;
        float floor = rate > 0f && float.IsFinite(rate) ? MathF.Max(MIN_SHOT_RATE, rate * MIN_RATE_SHARE) : MIN_SHOT_RATE;
        if (!(total >= floor) || !float.IsFinite(total)) total = floor;
        return 1f / total;
    }

    private void StopShotClock()
    {
        if (shootingCoroutine is not null) StopCoroutine(shootingCoroutine);
        shootingCoroutine = null;
    }

    // ---- ending --------------------------------------------------------------------------------------------------

    /// <summary>The fire control was let go: shooting ends after 0.8 / rate seconds (a wind-up in progress is dropped).</summary>
    public void ControlEndShoot()
    {
        var weapon = m_CurrentWeapon;
        if (m_IsReloading || weapon is null || weapon.m_CurBullets <= 0f) return;
        CancelInvoke(nameof(DoEndShoot));
        Invoke(nameof(DoEndShoot), weapon.m_Rate > 0f ? END_SHOOT_SHOTS / weapon.m_Rate : 0f);
        CancelInvoke(nameof(DoShoot));
    }

    /// <summary>Shooting ends now (the target was lost, a skill begins): the aim target may have changed, the skill ends.</summary>
    public void DoEndShootImmediate()
    {
        if (m_CurrentWeapon is null || m_CurrentState == HeroState.Die) return;
        m_OnAimTargetChange?.Invoke();
        DoEndSkill(m_CurrentSkill);
        DoEndShoot();
    }

    // ---- reload (none in play) ------------------------------------------------------------------------------

    public void ReloadBullet(bool forceReload)
    {
    }

    /// <summary>The reload's end (also on resume): the gun usable again, the weapon track fading out, shooting resumed when controlled.</summary>
    public void EndReload()
    {
        m_IsReloading = false;
        ShowReloadFX(false);
        m_CanShoot = true;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid) m_SkeletonAnim.AnimationState.SetEmptyAnimation(TRACK_WEAPON, 0.2f);
        if (m_HeroControlEventHandler is not null && m_CanControl) DoStartShoot();
    }

    public void ShowReloadFX(bool show)
    {
        if (m_ReloadPrg is not null) m_ReloadPrg.gameObject.SetActive(show);
        if (m_LbReload is not null) m_LbReload.gameObject.SetActive(show);
        if (m_ReloadIcon is not null) m_ReloadIcon.gameObject.SetActive(show);
        ShowOutOfRange(false);
    }

    // ---- weapon ----------------------------------------------------------------------------------------------------

    /// <summary>
    /// Takes the current model's gun in hand: shooting ends, a copy of the gun and its range, the pose animations of
    /// the new gun (idle or run applied again), the weapon event, the aim set-up and the gun image, and the lightning
    /// templates for an electric gun.
    /// </summary>
    public void UpdateWeapon()
    {
        DoEndShootImmediate();
        m_CurrentWeapon = m_HeroDataCurrent?.m_Weapon?.Clone();
        CalcRangeDetect();
        if (m_CurrentState is HeroState.Idle or HeroState.Run) HandleStateChanged(m_CurrentState, true);
        if (m_CurrentWeapon is not null) m_OnUpdateWeapon?.Invoke(m_CurrentWeapon);
        m_AimController?.SetupTargetPose(m_CurrentWeapon?.m_PoseType ?? WeaponPoseType.Pose_2);
        UpdateWeaponImage();
        if (m_CurrentWeapon is { m_Stat_FXElectric: > 0f })
        {
            GetGamePrefabManager().GetPrefabElectric();
            GetGamePrefabManager().GetPrefabElectricDamFX();
        }
    }

    /// <summary>The flame-thrower attachment for a hero with flame-thrower damage, on the muzzle; it burns at once while shooting.</summary>
    public void EquipFireThrowerGun()
    {
        if (m_HeroDataCurrent is null || m_HeroDataCurrent.m_Stat_FlameThrowerDmg <= 0f || m_FireThrowerGun is not null) return;
        var template = Resources.Load<GameObject>(PATH_FIRE_THROWER);
        if (template is null) return;
        var gun = Instantiate(template).GetComponent<GunDPS>();
        if (gun is null) return;
        m_FireThrowerGun = gun;
        var t = gun.transform;
        t.SetParent(m_FirePoint, false);
        t.localRotation = Quaternion.Identity;
        t.localPosition = new Vector3(-1f, 0f, 0f);
        t.localScale = Vector3.One;
        gun.SetHero(this);
        if (m_IsShooting) gun.EnableDam();
    }

    /// <summary>The "take" animation of the gun's pose.</summary>
    public void DoTakeWeapon()
    {
        string anim = GetAnimNameByWeaponPose("take");
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && HasAnim(anim)) m_SkeletonAnim.AnimationState.SetAnimation(TRACK_WEAPON, anim, false);
    }

    /// <summary>The damage per second of the hero's base model.</summary>
    public float GetDPS() => m_HeroData?.GetDPS() ?? 0f;

    /// <summary>The muzzle flash of the gun at the fire point, turned along the gun, in the bullet colour.</summary>
    public void SpawnGunFireEffect(FireDirect fd) => SpawnGunFire(m_PrefabGunFire, fd);

    private void SpawnGunFire(GunFireEffect? template, FireDirect fd)
    {
        if (!CheckCanSpawnGunFire() || template is null || m_CurrentWeapon is null) return;
        var at = new Vector3(fd.m_FirePoint, 0f);
        var fx = ObjectPool.Spawn(template, at, Quaternion.Identity, null);
        fx.StartEffect(new Vector3(fd.m_GunDirect - fd.m_FirePoint, 0f), m_CurrentWeapon.m_BulletColor, false);
        var t = fx.transform;
        t.position = at;
        t.localScale = Vector3.One;
        t.SetParent(transform, true);
    }

    /// <summary>The flame thrower stops dealing damage.</summary>
    private void StopFlameDamage() => m_FireThrowerGun?.DisableDam();
}
