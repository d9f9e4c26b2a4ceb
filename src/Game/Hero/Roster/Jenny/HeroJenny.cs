using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using static Game.Hero.Roster.SkillParams;

namespace Game.Hero.Roster.Jenny;

/// <summary>
/// Jenny's two skills, as a component beside a plain <see cref="HeroController"/> (she is no subclass: everything
/// goes through the controller's events and fields). Melt leaves a decoy where she stands, takes her enemy-target
/// marker away and makes her unhittable for "time" seconds while she runs on with a ghost trail. MegaBullet charges a
/// shot (0.2 s standing idle, <see cref="m_TimePrepareMegaBullet"/> otherwise); a tap fires at the end of the charge,
/// a held button on release. The shot flies its whole range and hurts each enemy and shootable on its line once.
/// While it charges a gold glow sits on the muzzle and the shot's own aiming line fades in along its path; the shot
/// leaves with a flare at the muzzle and its sound.
/// </summary>
public sealed class HeroJenny : MonoBehaviour
{
    public const int TRACK_MELT_START = 5, TRACK_MEGA_BULLET = 6, TRACK_MELT = 11;
    public const float MEGA_BULLET_DETECT_RANGE = 35f, READY_WHEN_IDLE = 0.2f, MIN_MELT_TIME = 1f, MELT_FINISH = 0.2f;
    public const float MIN_AIM_DISTANCE_SQR = 25f;
    public const int POOL = 5;
    /// <summary>The aiming line's fade-in once the rifle is at the shoulder, and its drawn length.</summary>
    public const float AIMING_LINE_FADE = 0.8f, AIMING_LINE_LENGTH = 16f;
    /// <summary>The shot grows to its full size over its first tenth of a second.</summary>
    public const float SHOT_SCALE_IN = 0.1f;

    public HeroController? m_HeroController;
    public HeroSkill? m_SkillMelt, m_SkillMegaBullet;
    public bool m_ReadyMegaBullet, m_IsHoldMegaBullet, m_IsMelting;
    public float m_TimeMelt = 5f;
    public float m_TimePrepareMegaBullet = 0.5f;
    public float m_SpeedMegaBullet = 20f;
    public float m_MegaBulletDamRatio = 1f;
    public FXMelt? m_PrefabMelt;
    [NonSerialized] public FXMelt? m_FXMelt;
    public MegaBulletController? m_PrefabMegaBullet;
    public TrailRenderer? m_Ghost;
    public SkeletonAnimation? m_GunFireFX;
    public LineController? m_AimingLineMegaBullet;
    public GameObject? m_FXMegaBulletCharging;
    public AudioClip? sfx_mega_bullet;
    public WeaponModel? m_CurWeapon;
    [NonSerialized] public Transform? m_LastAimTarget;

    /// <summary>Uses of each skill and the last shot fired (the autoplay and the tests read them).</summary>
    [NonSerialized] public int m_MeltCount, m_MegaBulletCount;
    [NonSerialized] public MegaBulletController? m_LastShot;

    [NonSerialized] private bool m_InitDone, m_Subscribed, m_FlashHooked, m_LineFading;
    [NonSerialized] private Action<TrackEntry>? m_OnFlashComplete;

    private HeroController? Hero => m_HeroController;
    private bool IsDead => m_HeroController is not { } h || h.IsDestroyed || h.m_CurrentState == HeroState.Die;

    public override void Awake()
    {
        m_HeroController ??= GetComponent<HeroController>();
        var h = m_HeroController;
        if (h is not null && !m_Subscribed)
        {
            m_Subscribed = true;
            h.m_OnStartSkill += DoStartSkill;
            h.m_OnEndSkill += OnEndSkill;
            h.m_OnPrepareSkill += DoPrepareSkill;
            h.m_OnLoadHeroDataFinish += LoadSkillData;
            h.m_OnDie += OnDie;
            h.m_OnRespawn += OnRespawn;
        }
        m_GunFireFX?.gameObject.SetActive(false);
        m_FXMegaBulletCharging?.SetActive(false);
        if (sfx_mega_bullet is null || sfx_mega_bullet.IsDestroyed)
            sfx_mega_bullet = GameUtils.LoadAudio("zombie_melee_attack_1", "Audio/Character/enemy/zombie_melee_attack_1");
        m_OnFlashComplete ??= OnFlashComplete;
    }

    public override void Start()
    {
        SetGhost(false);
        m_AimingLineMegaBullet?.gameObject.SetActive(false);
        InitHero();
    }

    /// <summary>The run's part of the set-up (nothing on the meta screens): the weapon copy, the hero's events, the
    /// decoy and the shot pool. Done once, at the start or at the first skill if the run began later.</summary>
    public void InitHero()
    {
        var h = Hero;
        if (m_InitDone || h is null || !h.IS_INGAME) return;
        m_InitDone = true;
        m_CurWeapon = h.m_CurrentWeapon?.Clone();
        h.m_OnStartMove += OnStartMove;
        h.m_OnLand += OnMoveEnd;
        h.m_OnMoveEnd += OnMoveEnd;
        h.m_OnHeroDie += OnHeroDie;
        if (h.m_SkeletonAnim is { valid: true } sa) sa.AnimationState.Complete += OnAnimComplete;
        LoadEffect();
    }

    private void LoadEffect()
    {
        if (m_PrefabMelt is not null && m_FXMelt is null)
        {
            var go = Instantiate(m_PrefabMelt.gameObject, transform.position, Quaternion.Identity, null);
            m_FXMelt = go.GetComponent<FXMelt>();
        }
        GamePrefabManager.CreateRecyleBin(m_PrefabMegaBullet, POOL);
        if (m_GunFireFX is not null)
        {
            m_GunFireFX.transform.SetParent(null, true);
            m_GunFireFX.sortingOrder = MegaBulletController.ORDER;
        }
    }

    public override void OnDestroy()
    {
        if (m_FXMelt is not null && !m_FXMelt.IsDestroyed) Destroy(m_FXMelt.gameObject);
        m_FXMelt = null;
        // The muzzle flash left the hero when the run started: it goes with her.
        if (m_InitDone && m_GunFireFX is { } fx && !fx.IsDestroyed) Destroy(fx.gameObject);
    }

    /// <summary>While the shot charges, its glow stays on the muzzle and its aiming line runs from the muzzle along the
    /// line the shot will take (clear until the rifle is at the shoulder, then fading in).</summary>
    public override void LateUpdate()
    {
        bool charging = m_FXMegaBulletCharging is { activeSelf: true };
        bool line = m_AimingLineMegaBullet is { } l && l.gameObject.activeSelf;
        if ((!charging && !line) || Hero is not { } h || h.IsDestroyed) return;
        var fd = h.GetFireDirect(false, HeroController.WeaponHandSide.All);
        var fire = fd.m_FirePoint;
        if (charging) m_FXMegaBulletCharging!.transform.position = new Vector3(fire, 0f);
        if (!line || m_AimingLineMegaBullet is not { } aiming) return;
        var d = AimPoint(fire, fd.m_GunDirect, h.m_CurAimTarget) - fire;
        var dir = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : new Vector2(h.m_TowardDirect == MoveDirect.Left ? -1f : 1f, 0f);
        aiming.m_PointStart?.SetPositionAndRotation(new Vector3(fire, 0f), Quaternion.Identity);
        aiming.m_PointEnd?.SetPositionAndRotation(new Vector3(fire + dir * AIMING_LINE_LENGTH, 0f), Quaternion.Identity);
        aiming.UpdateLine();
        if (!m_LineFading && aiming.m_Line is { } lr) lr.startColor = aiming.m_StartColor.WithAlpha(0f);
    }

    // ---- skill data ----

    /// <summary>MegaBullet "dmg" (the shot's damage as a multiple of the hero's damage per second) and Melt "time"
    /// (at least 1 s); "_pvp" values in a versus run. A missing record stops the reading, logged, without a floor.</summary>
    public void LoadSkillData()
    {
        var cur = Hero?.m_HeroDataCurrent;
        m_SkillMegaBullet = Find(cur, HeroSkill.NameCode.MegaBullet, m_SkillMegaBullet);
        m_SkillMelt = Find(cur, HeroSkill.NameCode.Melt, m_SkillMelt);
        bool versus = IsVersus();
        if (m_SkillMegaBullet is not { } mega) { Debug.LogWarning("Jenny skill data: no MegaBullet"); return; }
        m_MegaBulletDamRatio = Read(mega, DMG, versus);
        if (m_SkillMelt is not { } melt) { Debug.LogWarning("Jenny skill data: no Melt"); return; }
        m_TimeMelt = Floor(Read(melt, TIME, versus), MIN_MELT_TIME);
    }

    // ---- skill events ----

    public void DoPrepareSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        InitHero();
        if (skill.m_NameCode == HeroSkill.NameCode.MegaBullet)
        {
            m_SkillMegaBullet = skill;
            DoPrepareMegaBullet();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.Melt)
        {
            m_SkillMelt = skill;
            DoPrepareMelt();
        }
        else return;
        callback?.Invoke();
    }

    public void DoStartSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        InitHero();
        if (skill.m_NameCode == HeroSkill.NameCode.MegaBullet)
        {
            m_SkillMegaBullet = skill;
            if (m_ReadyMegaBullet) DoSpawnMegaBullet();
            else m_IsHoldMegaBullet = false;
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.Melt)
        {
            m_SkillMelt = skill;
            DoPrepareMelt();
        }
        else return;
        callback?.Invoke();
    }

    private void OnEndSkill(HeroSkill skill, Action? callback)
    {
    }

    // ---- Melt ----

    public void DoPrepareMelt()
    {
        if (IsDead || Hero is not { } h) return;
        h.DoEndShootImmediate();
        if (!h.IsOnGround()) KeepFalling(h);
        h.m_CanResetPose = false;
        SetMarker(h, false);
        h.CAN_HITTED = false;
        if (!m_IsMelting) m_MeltCount++;
        m_IsMelting = true;
        if (Anim(h) is { } st && Has(h, "skill_Melt_start"))
        {
            st.SetAnimation(TRACK_MELT_START, "skill_Melt_start", false);
            if (Has(h, "skill_Melt")) st.AddAnimation(TRACK_MELT, "skill_Melt", true, 0f);
        }
        Invoke(nameof(DoStartSkillMelt), 0f);
        SoundConfig.getInstance().PlaySoundSkillMeltStart();
    }

    public void DoStartSkillMelt()
    {
        if (IsDead || Hero is not { } h) return;
        m_FXMelt?.StartFX(h.transform.position, h.m_MoveDirect);
        SetGhost(true);
        SetMeltLook(h, true);
        h.m_CanControl = true;
        h.m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
        // She is hers to play again while the decoy stands: the skill use is over for the controller (its state and
        // the using-a-skill flag would otherwise stay on until she next shot or ran). Only Melt's own use is ended, not
        // a charged shot taken up since.
        if (h.m_CurrentSkill?.m_NameCode == HeroSkill.NameCode.Melt) h.DoEndSkill();
        // A second start (the prepare and the start of one press) counts Melt's time from the latest start.
        CancelInvoke(nameof(DoEndSkillMelt));
        Invoke(nameof(DoEndSkillMelt), m_TimeMelt);
    }

    public void DoEndSkillMelt()
    {
        if (IsDead || !m_IsMelting || Hero is not { } h) return;
        m_IsMelting = false;
        CancelInvoke(nameof(DoEndSkillMelt));
        if (Anim(h) is { } st && Has(h, "skill_Melt_end")) st.SetAnimation(TRACK_MELT, "skill_Melt_end", false);
        Invoke(nameof(OnMeltFinish), MELT_FINISH);
        m_FXMelt?.EndEffect();
        if (!m_ReadyMegaBullet) h.m_CanResetPose = true;
        SoundConfig.getInstance().PlaySoundSkillMeltEnd();
    }

    public void OnMeltFinish()
    {
        if (IsDead || Hero is not { } h) return;
        CancelInvoke(nameof(OnMeltFinish));
        SetGhost(false);
        SetMeltLook(h, false);
        SetMarker(h, true);
        h.CAN_HITTED = true;
    }

    // ---- MegaBullet ----

    public void DoPrepareMegaBullet()
    {
        if (IsDead || Hero is not { } h) return;
        if (h.m_CurrentWeapon is { } w) w.m_CollideWithGround = false;
        m_ReadyMegaBullet = false;
        m_IsHoldMegaBullet = m_SkillMegaBullet?.m_RequireAim ?? false;
        h.SetDetectRange(MEGA_BULLET_DETECT_RANGE);
        m_LastAimTarget = h.m_CurAimTarget;
        if (h.IsRollingJump()) KeepFalling(h); // out of the roll, still falling
        h.m_CurAimTarget = m_LastAimTarget;
        h.m_CanResetPose = false;
        if (Anim(h) is { } st && Has(h, "skill_MegaBullet_start"))
            st.SetAnimation(TRACK_MEGA_BULLET, "skill_MegaBullet_start", false).MixDuration = 0f;
        h.DoStartAim(false);
        m_FXMegaBulletCharging?.SetActive(true);
        ShowAimingLineMegaBullet(false);
        CancelInvoke(nameof(DoReadyMegaBullet));
        Invoke(nameof(DoReadyMegaBullet), h.m_CurrentState == HeroState.Idle ? READY_WHEN_IDLE : m_TimePrepareMegaBullet);
    }

    public void DoReadyMegaBullet()
    {
        if (IsDead || Hero is not { } h) return;
        if (h.m_CurrentWeapon is { } w) w.m_CollideWithGround = false;
        m_ReadyMegaBullet = true;
        if (!m_IsHoldMegaBullet) DoSpawnMegaBullet();
        if (h.m_CurrentState != HeroState.Idle) ClearTrack(h, TRACK_MEGA_BULLET);
    }

    public void DoSpawnMegaBullet()
    {
        if (IsDead || Hero is not { } h) return;
        SoundConfig.getInstance().PlaySoundSkillMegaBullet();
        m_FXMegaBulletCharging?.SetActive(false);
        RestoreGroundCollision(h);
        m_ReadyMegaBullet = m_IsHoldMegaBullet = false;
        h.SetDetectRange(MEGA_BULLET_DETECT_RANGE);
        h.m_CanControl = false;
        ClearTrack(h, TRACK_MEGA_BULLET);
        if (Anim(h) is { } st && Has(h, "skill_MegaBullet_fire")) st.SetAnimation(TRACK_MEGA_BULLET, "skill_MegaBullet_fire", false);
        m_AimingLineMegaBullet?.gameObject.SetActive(false);

        var fd = h.GetFireDirect(true, HeroController.WeaponHandSide.All);
        var aim = AimPoint(fd.m_FirePoint, fd.m_GunDirect, h.m_CurAimTarget);
        if (m_PrefabMegaBullet is not null)
        {
            var go = ObjectPool.Spawn(m_PrefabMegaBullet.gameObject, new Vector3(fd.m_FirePoint, 0f));
            var shot = go.GetComponent<MegaBulletController>();
            if (shot is not null)
            {
                shot.m_Dam = h.GetDPS() * m_MegaBulletDamRatio;
                shot.m_MoveDirect = h.m_MoveDirect;
                shot.m_Speed = m_SpeedMegaBullet;
                shot.m_HeroController = h;
                shot.StartMove(new Vector3(aim, 0f));
                shot.ScaleIn(SHOT_SCALE_IN);
                m_LastShot = shot;
            }
        }
        if (m_GunFireFX is { } fx)
        {
            fx.gameObject.SetActive(true);
            fx.transform.position = new Vector3(fd.m_FirePoint, 0f);
            var d = aim - fd.m_FirePoint;
            fx.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
            if (fx.valid && fx.Skeleton.Data.HasAnimation("idle"))
            {
                if (!m_FlashHooked && m_OnFlashComplete is not null)
                {
                    m_FlashHooked = true;
                    fx.AnimationState.Complete += m_OnFlashComplete;
                }
                fx.AnimationState.SetAnimation(0, "idle", false);
            }
        }
        SoundManager.getInstance().PlaySound(sfx_mega_bullet, false, 1f);
        m_MegaBulletCount++;
        bool ground = h.IsOnGround();
        Invoke(nameof(DoEndSkillMegaBullet), ground ? 0.3f : 0.1f);
        Invoke(nameof(DoEndSkillMelt), 0f);
        if (h.m_HeroControlEventHandler is { m_AutoAim: true } && h.m_ListEnemies.Count == 0 && m_LastShot is { } s) h.DoCanKillBossEffect(s.m_Dam);
    }

    /// <summary>Where the shot is aimed: the gun's direction, or the aim target when it lies at least 5 units from the
    /// muzzle (a nearer one would send the shot off at a steep angle through the hero's own feet).</summary>
    public static Vector2 AimPoint(Vector2 firePoint, Vector2 gunDirect, Transform? aimTarget)
    {
        if (aimTarget is null || aimTarget.IsDestroyed) return gunDirect;
        var t = new Vector2(aimTarget.position.X, aimTarget.position.Y);
        return Vector2.DistanceSquared(t, firePoint) >= MIN_AIM_DISTANCE_SQR ? t : gunDirect;
    }

    public void OnEndMegaBullet()
    {
        if (IsDead || Hero is not { } h) return;
        h.m_CanMove = h.m_CanControl = true;
        CancelInvoke(nameof(DoEndSkillMegaBullet));
        Invoke(nameof(DoEndSkillMegaBullet), h.IsOnGround() ? 0.5f : 0.2f);
    }

    /// <summary>The shot's end: the weapon's own ground collision and the detection range of its gun come back.</summary>
    public void DoEndSkillMegaBullet()
    {
        if (IsDead || Hero is not { } h) return;
        RestoreGroundCollision(h);
        CancelInvoke(nameof(DoEndSkillMegaBullet));
        h.ShowAimingLine(false);
        h.m_CanMove = h.m_CanControl = h.m_CanResetPose = true;
        if (h.IsOnGround()) h.DoIdle(true);
        else KeepFalling(h);
        ClearTrack(h, TRACK_MEGA_BULLET);
        h.CalcRangeDetect();
        h.m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
        h.DoEndSkill();
    }

    // ---- the hero's events ----

    private void OnStartMove()
    {
        if (m_ReadyMegaBullet && Hero is { } h) ClearTrack(h, TRACK_MEGA_BULLET);
    }

    private void OnMoveEnd()
    {
        if (IsDead || Hero is not { } h || h.m_HeroControlEventHandler is not { } c) return;
        if (c.m_AxisX != 0f || !m_ReadyMegaBullet || h.m_RigidBody is not { } rb || rb.velocity.X == 0f || !h.IsOnGround()) return;
        if (Anim(h) is not { } st || st.GetCurrent(TRACK_MEGA_BULLET) is not null) return;
        rb.velocity = Vector2.Zero;
        if (Has(h, "skill_MegaBullet_start")) st.SetAnimation(TRACK_MEGA_BULLET, "skill_MegaBullet_start", false).MixDuration = 0f;
        h.DoStartAim(false);
    }

    private void OnHeroDie(HeroController _)
    {
        m_FXMegaBulletCharging?.SetActive(false);
        m_AimingLineMegaBullet?.gameObject.SetActive(false);
        m_FXMelt?.gameObject.SetActive(false);
    }

    private void OnDie()
    {
        SetGhost(false);
        m_AimingLineMegaBullet?.gameObject.SetActive(false);
    }

    private void OnAnimComplete(TrackEntry e)
    {
        var name = e.Animation.Name;
        if (name == "skill_MegaBullet_start") ShowAimingLineMegaBullet(true);
        else if (name == "skill_MegaBullet_fire") OnEndMegaBullet();
    }

    /// <summary>
    /// Every step of both skills does nothing while the hero is dead, and a death does not cancel their timed calls:
    /// a death in Melt would leave her unhittable with her marker off for good, a death in the charge her gun passing
    /// through the ground and her detection range at 35. A respawn ends both and puts back what they changed.
    /// </summary>
    private void OnRespawn()
    {
        var h = Hero;
        CancelInvoke(nameof(DoStartSkillMelt));
        CancelInvoke(nameof(DoEndSkillMelt));
        CancelInvoke(nameof(OnMeltFinish));
        CancelInvoke(nameof(DoReadyMegaBullet));
        CancelInvoke(nameof(DoEndSkillMegaBullet));
        if (h is null) return;
        bool wasMelting = m_IsMelting, wasShooting = m_ReadyMegaBullet || m_IsHoldMegaBullet || h.m_CurrentSkill?.m_NameCode == HeroSkill.NameCode.MegaBullet;
        m_IsMelting = m_ReadyMegaBullet = m_IsHoldMegaBullet = false;
        if (wasMelting || !h.CAN_HITTED)
        {
            h.CAN_HITTED = true;
            SetMarker(h, true);
            SetGhost(false);
            SetMeltLook(h, false);
            if (m_FXMelt is not null) m_FXMelt.gameObject.SetActive(false);
        }
        if (wasShooting)
        {
            RestoreGroundCollision(h);
            h.CalcRangeDetect();
            m_FXMegaBulletCharging?.SetActive(false);
            m_AimingLineMegaBullet?.gameObject.SetActive(false);
        }
        if (h.m_CurrentState == HeroState.Die) h.ForgetSkillCutByDeath();
    }

    // ---- the shot's effects ----

    /// <summary>
    /// Shows the shot's aiming line. Without <paramref name="fadeIn"/> it stays clear (the charge has only begun);
    /// with it, its start colour fades in from clear to its full colour over 0.8 s, the end colour as it is.
    /// </summary>
    private void ShowAimingLineMegaBullet(bool fadeIn)
    {
        if (m_AimingLineMegaBullet is not { } line) return;
        line.gameObject.SetActive(true);
        line.ShowLine();
        m_LineFading = fadeIn;
        if (line.m_Line is not { } lr) return;
        Tweens.Kill(lr);
        lr.startColor = line.m_StartColor.WithAlpha(0f);
        if (fadeIn) Tweens.To(lr, static r => r.startColor, static (r, c) => r.startColor = c, line.m_StartColor, AIMING_LINE_FADE);
    }

    private void OnFlashComplete(TrackEntry e)
    {
        if (m_GunFireFX is { } fx && e.Animation.Name == "idle") fx.gameObject.SetActive(false);
    }

    // ---- helpers ----

    private void RestoreGroundCollision(HeroController h)
    {
        if (h.m_CurrentWeapon is { } w) w.m_CollideWithGround = m_CurWeapon?.m_CollideWithGround ?? true;
    }

    private static void KeepFalling(HeroController h)
    {
        var v = h.m_RigidBody?.velocity ?? Vector2.Zero;
        h.DoIdle(true);
        h.OnFall();
        if (h.m_RigidBody is not null) h.m_RigidBody.velocity = v;
    }

    // The enemy-target marker off (enemies go for the decoy) or back on.
    private static void SetMarker(HeroController h, bool on)
    {
        if (h.m_ZombieTargetAttack is not { } m) return;
        m.enabled = on;
        m.CAN_ATTACK = on;
    }

    /// <summary>See-through and ice blue while melting, so a player tells her from the solid decoy.</summary>
    public static readonly Color MeltTint = Color.FromRgb(0x9FE8FF).WithAlpha(0.45f);

    private static void SetMeltLook(HeroController h, bool on)
    {
        if (h.m_SkeletonAnim is { } sa) sa.color = on ? MeltTint : Color.FromRgb(0xFFFFFF);
    }

    private void SetGhost(bool on)
    {
        if (m_Ghost is null) return;
        m_Ghost.emitting = on;
        if (!on) m_Ghost.Clear();
    }

    private static AnimationState? Anim(HeroController h) => h.m_SkeletonAnim is { valid: true } sa ? sa.AnimationState : null;
    private static bool Has(HeroController h, string anim) => h.m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(anim);
    private static void ClearTrack(HeroController h, int track) => Anim(h)?.ClearTrack(track);
}
