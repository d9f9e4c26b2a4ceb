using Game.Combat;
using Game.Core.Audio;
using Game.Core.Config;
using Game.Level.Run;
using Game.Level.View;
using Game.RunUI;

namespace Game.Hero;

/// <summary>The hero: creation, start, its templates and the hero data of the run.</summary>
public partial class HeroController
{
    // ---- set-up ----
    [SerializeField] internal HeroPos? m_HeroPos;
    /// <summary>The off-screen marker at the screen's edge, once made (read by the skill sandbox).</summary>
    public HeroPos? OffScreenMarker => m_HeroPos;
    [SerializeField] private AimTargetController? m_PrefabAimTarget = null;

    // ---- creation ----
    public override void Awake()
    {
        m_PlayTeam = PlayTeam.Team_A;
        MakeRoutines();
        // One record of the death's data per hero, made with it (listeners read it while the death is posted).
        m_DieData ??= new Dictionary<string, object?>(1) { [MSG_DATA_HERO] = this };
        m_LayerGround = LayerMask.GetMask(PhysicsManager.Ground);
        m_LayerGroundPhysics = LayerMask.GetMask(PhysicsManager.PhysicsObject);

        m_RigidBody ??= GetComponent<Rigidbody2D>();
        m_ZombieTargetAttack ??= GetComponentInChildren<ZombieTargetAttack>(true);
        if (m_Cam is null || m_Cam.IsDestroyed) m_Cam = FindObjectOfType<GameCameraController>();
        OwnMaterial();

        if (m_PhysicsCollider is not null) m_PhysicsCollider.offset = new Vector2(0f, m_PhysicsCollider.offset.Y);
        if (m_OnPlatformDetect is not null)
        {
            if (m_OnPlatformDetect.m_WallLeftCheck is { } l) l.m_JustCheckGround = true;
            if (m_OnPlatformDetect.m_WallRightCheck is { } r) r.m_JustCheckGround = true;
            m_OnPlatformDetect.IS_HERO = true;
        }

        float g = CommonConfig.GRAVITY_SCALE;
        m_GravityScale = m_GravityScaleJump = m_GravityScaleFall = m_GravityScaleFallJump = g;
        var cf = GetGameConfigManager();
        m_JumpHeightBase = cf.CF_JUMP_HEIGHT;
        m_TimeJump = MathF.Max(cf.CF_JUMP_TIME, MIN_JUMP_TIME);

        if (m_RigidBody is not null) m_RigidBody.collisionDetectionMode = CollisionDetectionMode2D.Continuous;

        InitHeroControl();
        InitHeroAnim();
        InitGroundDetect();

        m_HitBox ??= GetComponentInChildren<HeroHitboxController>(true);
        if (m_HitBox is not null) m_HitBox.m_Hero = this;

        ResetData();
        DoEndAim();
        EndFreezing();

        m_FXHeroTrail = GetGamePrefabManager().m_FXHeroTrail?.GetComponent<FXHeroTrail>();

        UpdateRenderOrder();
        ShowUIInfo(false);

        if (m_AnimParachute is not null) m_AnimParachute.gameObject.SetActive(false);
        if (GetGameMode() != GameMode.EndlessEvent)
        {
            if (m_AnimJetpack is not null) m_AnimJetpack.gameObject.SetActive(false);
            if (m_ParticleJetpack is not null)
            {
                m_ParticleJetpack.gameObject.SetActive(false);
                m_ParticleJetpack.Stop();
            }
        }
        else if (m_CurrentState != HeroState.Dance && m_ParticleJetpack is not null)
        {
            m_ParticleJetpack.collision.enabled = false;
            if (m_ParticleJetpack.transform.childCount > 0 && m_ParticleJetpack.transform.GetChild(0).GetComponent<ParticleSystem>() is { } first)
                first.collision.enabled = false;
        }

        if (m_TextDamSpawner is not null) _SpawnTextOffset = m_TextDamSpawner.position - transform.position;
    }

    // ---- update render order ----
    /// <summary>The skeleton draws at sorting order 100.</summary>
    public virtual void UpdateRenderOrder()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = 100;
    }

    // ---- start ----
    public override void Start()
    {
        LoadPrefabs();
        ShowAimingLine(false);
    }

    // ---- load prefabs ----
    /// <summary>The gun effects, the off-screen marker, the aim target, the hit mark and the revive effect.</summary>
    public virtual void LoadPrefabs()
    {
        LoadGunEffect();
        var marker = Resources.Load<GameObject>(PATH_HERO_POS);
        if (marker is not null && Instantiate(marker).GetComponent<HeroPos>() is { } pos)
        {
            m_HeroPos = pos;
            pos.SetHero(this);
        }
        var aimTemplate = m_PrefabAimTarget?.gameObject ?? Resources.Load<GameObject>(PATH_AIM_TARGET);
        if (aimTemplate is not null && Instantiate(aimTemplate).GetComponent<AimTargetController>() is { } aim)
        {
            m_AimTarget = aim;
            aim.SetTarget(null);
            aim.Hide();
            m_CreatedObjects.Add(aim.gameObject);
        }
        m_AimingLine?.SetColor("00FF00");
        if (m_HitMarkTarget is null && Resources.Load<GameObject>(PATH_HIT_MARK) is { } markTemplate &&
            Instantiate(markTemplate).GetComponent<HitMarkTarget>() is { } mark)
        {
            m_HitMarkTarget = mark;
            mark.m_Target = null;
            m_CreatedObjects.Add(mark.gameObject);
        }
        if (m_HeroReviveFX is null && Resources.Load<GameObject>(PATH_REVIVE_FX) is { } reviveTemplate &&
            Instantiate(reviveTemplate).GetComponent<HeroReviveFX>() is { } revive)
        {
            m_HeroReviveFX = revive;
            var parent = m_HitBox is not null ? m_HitBox.transform : transform;
            revive.transform.SetParent(parent, false);
            revive.transform.localPosition = Vector3.Zero;
            // The shield's skeleton is built with the hero (its effect stays off until the first revive), so a
            // revive mid-fight builds nothing.
            revive.m_AnimImmortalShield?.Initialize();
        }
        if (m_HeroPos is not null) m_CreatedObjects.Add(m_HeroPos.gameObject);
    }

    // ---- calc skill data PvP ----
    /// <summary>In the versus modes every skill takes a cool-down drawn between its bounds.</summary>
    public virtual void CalcSkillDataPvP()
    {
        var mode = GetGameMode();
        if (mode != GameMode.PvP && mode != GameMode.Arena) return;
        if (m_HeroDataCurrent is null) return;
        foreach (var skill in m_HeroDataCurrent.m_ListSkill)
            if (skill is not null) skill.m_CoolDown = Random.Range(skill.m_CoolDownPvPMin, skill.m_CoolDownPvPMax);
        m_HeroControlEventHandler?.LoadHeroSkill(m_HeroDataCurrent);
        m_OnLoadHeroDataFinish?.Invoke();
    }

    // ---- load hero data ----
    /// <summary>
    /// Takes the hero model into play: current and original copies, a full magazine, the cool-down reduction on
    /// the skills, jump speeds, move speed, range, gun, skin and size, then the control layer's skills and damage
    /// screen. The reduction goes onto skill copies owned by this hero's current model, so a model loaded again (or
    /// shared with another screen) is never reduced twice.
    /// </summary>
    public virtual void LoadHeroData()
    {
        if (m_HeroData is null) return;
        m_HeroDataCurrent = m_HeroData.Clone();
        m_HeroDataOriginal = m_HeroData.Clone();
        var cur = m_HeroDataCurrent;
        if (cur.m_Weapon is not null) cur.m_Weapon.m_CurBullets = cur.m_Weapon.m_Bullets;

        if (cur.m_CDReduce < 1f) ApplyCoolDownReduction(cur);

        CalcJumpSpeed();
        m_MoveSpeed = cur.m_MoveSpeed;
        CalcRangeDetect();
        UpdateWeapon();
        EquipFireThrowerGun();

        ReLoadSkinData();
        transform.localScale = Vector3.One * cur.m_Stat_SizeScale;

        if (m_HeroControlEventHandler is not null)
        {
            m_HeroControlEventHandler.LoadHeroSkill(cur);
            m_HeroControlEventHandler.m_BloodScreen?.SetupHP(m_HeroData.m_HP);
        }
        m_OnLoadHeroDataFinish?.Invoke();
        var gun = cur.m_Weapon;
        m_CurSoundWeapon = gun is null ? null : SoundConfig.getInstance().GetSoundWeapon(gun.m_NameCode, gun.m_HeroClass.ToString(), gun.m_PoseType == WeaponPoseType.Pose_1 ? 1 : 2);
    }

    // ---- the gun's templates (HeroController.Shooting.cs) ----

    // ---- calc jump speed ----
    /// <summary>The jump time and speeds from the jump height and the gravity.</summary>
    public virtual void CalcJumpSpeed()
    {
        CalcJumpByGravityScale();
        DoCalcJumpSpeed();
    }
}
