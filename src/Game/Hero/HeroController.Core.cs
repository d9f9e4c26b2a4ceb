using System.Collections;
using Game.Combat.Input;
using Game.Combat;
using Game.Core.Assets;
using Game.Core.Config;
using Game.Core;
using Game.Level.Run;

namespace Game.Hero;

// The hero's set-up by the run, control on and off, pause and resume, the per-room HP record and the state machine
// with the animation each state plays.
public partial class HeroController
{
    public const string PATH_HERO_POS = "Prefabs/GamePlay/Common/HeroPos";
    public const string PATH_AIM_TARGET = "Prefabs/GamePlay/Common/AimTarget";
    public const string PATH_HIT_MARK = "Prefabs/GamePlay/Common/HitMarkTarget";
    public const string PATH_REVIVE_FX = "Prefabs/GamePlay/Characters/Heroes/Common/HeroReviveFX";

    // ---- cached services and small state of the per-step details ----
#pragma warning disable CS0414 // the mood is set for the template's sake; nothing reads it yet
    [SerializeField] private HeroEmo m_CurrentEmo = HeroEmo.None;
#pragma warning restore CS0414
    [NonSerialized] protected InGameManager? m_InGameManager;
    [NonSerialized] protected GamePrefabManager? m_GamePrefabManager;
    [NonSerialized] protected GameConfigManager? m_GameConfigManager;
    [NonSerialized] protected GameDataManager? m_GameDataManager;
    [NonSerialized] protected SceneStoryMode? m_SceneStoryMode;
#pragma warning disable IDE1006 // the design's names
    [SerializeField] private Vector3 _SpawnTextOffset;
#pragma warning restore IDE1006

    /// <summary>Objects this hero made for itself (aim target, hit mark, off-screen marker); destroyed with it.</summary>
    [NonSerialized] private readonly List<GameObject> m_CreatedObjects = new(3);
    [NonSerialized] private Action<TrackEntry, Engine.Event>? m_OnAnimEvent;
    [NonSerialized] private readonly WaitForSeconds m_WaitIdleSpecial = new(IDLE_SPECIAL_PERIOD);

    // ---- what the run calls -----------------------------------------------------------------------------

    /// <summary>Keeps the control layer and binds the hero's actions to it.</summary>
    public void SetHeroControl(HeroControlEventHandler? heroControl)
    {
        m_HeroControlEventHandler = heroControl;
        InitHeroControl();
    }

    /// <summary>Takes a copy of the run's hero model and loads it.</summary>
    public void SetHeroData(HeroModel heroData)
    {
        m_HeroData = heroData.Clone();
        LoadHeroData();
    }

    /// <summary>The room starts: respawn point here, control on, idle, room-start perks, a target and the aim.</summary>
    public void StartMission()
    {
        SetRespawnPos(transform.position, false);
        StartControl();
        DoIdle(false);
        ApplyEffectRoomStart();
        ForceChooseTarget();
        DoStartAim(true);
    }

    /// <summary>Back to the state after creation: no control, no state, facing right, a new damage history, fresh copies of the model.</summary>
    public void ResetData()
    {
        IS_KNOCKING_BACK = m_CanControl = m_CanHittedMelee = m_CanHittedGun = IS_PAUSE = false;
        m_CanFlipTowardDirect = true;
        m_TimeFindNewEnemy = 0f;
        m_CurMarkEnemy = null;
        m_CurrentState = HeroState.None;
        m_MoveDirect = MoveDirect.None;
        m_TowardDirect = MoveDirect.Right;
        m_CurrentEmo = HeroEmo.None;
        m_DamHistory = new DamHistory();
        m_ZombieSortType = ZombieSortType.Distance;
        m_HeroDataCurrent = m_HeroData?.Clone();
        m_HeroDataOriginal = m_HeroData?.Clone();
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.CAN_ATTACK = false;
        HandleStateChanged(HeroState.Idle, false);
        StopBoostEffects();
        if (m_OutOfRange is not null) m_OutOfRange.SetActive(false);
        if (m_ReloadPrg is not null) m_ReloadPrg.gameObject.SetActive(false);
        if (m_LbReload is not null) m_LbReload.gameObject.SetActive(false);
        if (m_ReloadIcon is not null) m_ReloadIcon.gameObject.SetActive(false);
    }

    /// <summary>Control on: the hero moves, takes hits and may be attacked; the control layer and the interface start.</summary>
    public void StartControl()
    {
        IS_KNOCKING_BACK = false;
        m_CanMove = m_CanHittedGun = m_CanHitted = m_CanHittedMelee = m_CanControl = true;
        m_AutoMove = false;
        IS_ALIVE = CAN_FOCUS = true;
        m_BloodBar?.SetColor(m_PlayTeam);
        if (m_ZombieTargetAttack is not null) m_ZombieTargetAttack.CAN_ATTACK = !m_IsFlying;
        if (IsOnGround()) DoIdle(false);
        else OnFall();
        StartKept(IDoIdleSpecial(), ref m_IdleSpecialHandle);
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        m_HeroControlEventHandler?.StartControl();
        ShowUIInfo(true);
    }

    public override void DoPause()
    {
        base.DoPause();
        if (m_CurrentState != HeroState.Die) StopControl();
    }

    /// <summary>Resume: control back, a waiting respawn ends, a running immortality restarts for the time it had left.</summary>
    public override void DoResume()
    {
        base.DoResume();
        if (m_CurrentState != HeroState.Die) StartControl();
        if (m_WaitRespawn) DoRespawnEnd(false);
        if (IS_IMMORTAL)
        {
            float left = m_TimeImmortal + IMMORTAL_STEP_TIME - Time.time;
            if (left > 0.5f)
            {
                float since = m_TimeImmortal;
                DoEndImmortal();
                immortalCoroutine = StartKept(IImmortal(left, false, true), ref m_ImmortalHandle);
                m_TimeImmortal = since;
            }
            else DoEndImmortal();
        }
        EndReload();
        if (m_FragSpawnOn) SpawnFragAll();
        ForceChooseTarget();
    }

    // ---- per-room HP record -----------------------------------------------------------------------------

    public void StartRoomReset()
    {
        m_StartRoomHP = CurrentHP;
        m_ClearRoomHP = m_InRoomHPLoss = m_OriginDamReceive = 0f;
    }

    public void ClearRoomReset() => m_ClearRoomHP = CurrentHP;

    public void QuitRoomReset() => m_QuitRoomHp = CurrentHP;

    private float CurrentHP => m_HeroDataCurrent?.m_HP ?? 0f;

    // ---- interface ----------------------------------------------------------------------------------------

    /// <summary>Shows or hides the HP bar and label (always hidden without <see cref="SHOW_BLOOD"/>); hiding also hides the reload and out-of-range signs.</summary>
    public void ShowUIInfo(bool isShow)
    {
        bool show = isShow && SHOW_BLOOD;
        if (m_BloodBar is not null)
        {
            if (show) m_BloodBar.Show();
            else m_BloodBar.Hide();
        }
        if (m_LbHP is not null && m_LbHP.gameObject.activeSelf != show) m_LbHP.gameObject.SetActive(show);
        if (!isShow)
        {
            if (m_ReloadPrg is not null) m_ReloadPrg.gameObject.SetActive(false);
            if (m_LbReload is not null) m_LbReload.gameObject.SetActive(false);
            if (m_ReloadIcon is not null) m_ReloadIcon.gameObject.SetActive(false);
            if (m_OutOfRange is not null) m_OutOfRange.SetActive(false);
        }
        UpdateHP();
    }

    public override Vector2 GetTextFXPosition()
    {
        var p = m_TextDamSpawner is not null ? m_TextDamSpawner.position : transform.position + _SpawnTextOffset;
        return new Vector2(p.X, p.Y);
    }

    public void HandleHeroEmoChanged(HeroEmo newEmo)
    {
    }

    // ---- services -------------------------------------------------------------------------------------------

    public GameConfigManager GetGameConfigManager() => m_GameConfigManager ??= GameConfigManager.getInstance();

    public GamePrefabManager GetGamePrefabManager() =>
        m_GamePrefabManager is { IsDestroyed: false } m ? m : m_GamePrefabManager = GamePrefabManager.getInstance();

    public GameDataManager GetGameDataManager() =>
        m_GameDataManager is { IsDestroyed: false } m ? m : m_GameDataManager = GameDataManager.getInstance();

    public InGameManager GetInGameManager() =>
        m_InGameManager is { IsDestroyed: false } m ? m : m_InGameManager = InGameManager.getInstance();

    /// <summary>The run's game mode (without a run manager yet: the story mode).</summary>
    private GameMode GetGameMode() => (m_GameDataManager is { IsDestroyed: false } m ? m : GameDataManager.Instance)?.m_GameMode ?? GameMode.StoryMode;

    /// <summary>The run controller's timer; without a run controller, game time.</summary>
    private float GetRunTimer()
    {
        if (m_SceneStoryMode is null || m_SceneStoryMode.IsDestroyed) m_SceneStoryMode = SceneStoryMode.GetInstance();
        return m_SceneStoryMode?.m_Timer ?? Time.time;
    }

    /// <summary>Switched off, the hero's routines stop (the per-shot ones with them).</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        m_Runner?.StopAll();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var go in m_CreatedObjects)
            if (go is not null && !go.IsDestroyed) Destroy(go);
        m_CreatedObjects.Clear();
    }

    // ---- the control layer ---------------------------------------------------------------------------------------

    /// <summary>Binds the control layer's actions to the hero's operations (nothing without a control layer).</summary>
    public void InitHeroControl()
    {
        var h = m_HeroControlEventHandler;
        if (h is null) return;
        h.ResetControl();
        h.ResetCallback();
        h.SetHero(this);
        h.ActionMoveLeft = () => DoStartControlMove(MoveDirect.Left);
        h.ActionMoveRight = () => DoStartControlMove(MoveDirect.Right);
        h.ActionMoveEnd = () =>
        {
            if (!m_CanControl || !m_CanMove) return;
            m_OnMoveEnd?.Invoke();
            m_MoveDirect = MoveDirect.None;
            DoIdle(false);
        };
        h.ActionShootStart = () => { if (m_CanControl) DoStartShoot(); };
        h.ActionShootEnd = () => { if (m_CanControl) ControlEndShoot(); };
        h.ActionCrouchStart = () => { if (m_CanControl) DoJumpDown(); };
        h.ActionCrouchEnd = () =>
        {
            if (!m_CanControl || m_CurrentState != HeroState.Crouch) return;
            m_CurrentState = HeroState.None;
            DoIdle(false);
        };
        h.ActionReload = static () => { };
        h.ActionJumpStart = () =>
        {
            if (!m_CanControl || (_OnEventEndless && _FlyControl)) return;
            if (m_CurrentState == HeroState.FlyParachute) DoFlyParachuteEnd();
            else DoJumpStart();
        };
        h.ActionJumpEnd = () => { if (m_CanControl) DoJumpEnd(); };
        if (_AbsoluteFly && _OnEventEndless && _FlyControl)
            h.ActionFlyUp = () =>
            {
                if (m_CanControl) DoAbsoluteFly();
            };
        h.ActionActiveSkill += (skill, done) => DoStartSkill(skill, done);
        h.ActionPrepareSkill += (skill, done) => DoPrepareSkill(skill, done);
    }

    // ---- states and animations ----------------------------------------------------------------------------------

    /// <summary>
    /// Enters a state and plays its animation (nothing when already in it, unless forced). Hugging a wall shows the
    /// wall-hug animation whatever the state. A missing animation leaves the track as it is.
    /// </summary>
    public void HandleStateChanged(HeroState newState, bool forceChange)
    {
        OnJumpEnd();
        if (newState == m_CurrentState && !forceChange) return;
        UpdateDirectToward();
        m_CurrentState = newState;
        var (anim, loop) = AnimationFor(newState);
        if (newState == HeroState.Crouch) SetHitboxScale(m_ScaleHitBoxCrouch);
        else if (newState == HeroState.Die && GetGameMode() == GameMode.EndlessEvent) DieOnJet();
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid || !CheckExistAnim(anim)) return;
        m_SkeletonAnim.AnimationState.SetAnimation(TRACK_BODY, anim, loop);
    }

    /// <summary>The animation of a state (the state → animation table, with the wall-hug override).</summary>
    public (string anim, bool loop) AnimationFor(HeroState state)
    {
        if (IsWallHugging())
        {
            string hug = GetAnimNameByWeaponPose("wall_hug");
            return (HasAnim(hug) ? hug : GetAnimNameByWeaponPose("jump"), true);
        }
        bool endless = GetGameMode() == GameMode.EndlessEvent;
        return state switch
        {
            HeroState.Run => (GetAnimNameByWeaponPose(m_IsMoveBack ? "runback" : "run"), true),
            HeroState.Roll => ("fall", false),
            HeroState.Jump => (GetAnimNameByWeaponPose("jump"), true),
            HeroState.Fall => (GetAnimNameByWeaponPose("fall"), false),
            HeroState.Crouch => (GetAnimNameByWeaponPose("crouch"), true),
            HeroState.Die => endless ? ("idle", true) : (GetAnimNameByWeaponPose("die"), false),
            HeroState.FlyParachute => (GetAnimNameByWeaponPose("parasailing"), true),
            _ => (GetAnimNameByWeaponPose("idle"), true),
        };
    }

    /// <summary>Meta screens after a skin change: no physics or control, appear once, then dance.</summary>
    public void DoAppearAndDance()
    {
        if (m_PhysicsCollider is not null) m_PhysicsCollider.enabled = false;
        if (m_RigidBody is not null) m_RigidBody.simulated = false;
        m_CanControl = false;
        m_CurrentState = HeroState.Dance;
        ForgeTurnOffJet();
        ShowShadow();
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid) return;
        var st = m_SkeletonAnim.AnimationState;
        st.ClearTracks();
        m_SkeletonAnim.Skeleton.SetToSetupPose();
        string appear = GetAnimNameByWeaponPose("appear"), dance = GetAnimNameByWeaponPose("dance");
        if (CheckExistAnim(appear))
        {
            st.SetAnimation(TRACK_BODY, appear, false);
            if (CheckExistAnim(dance)) st.AddAnimation(TRACK_BODY, dance, true, 0f);
        }
        else if (CheckExistAnim(dance)) st.SetAnimation(TRACK_BODY, dance, true);
    }

    /// <summary>Starts the idle-special routine again.</summary>
    public void DoScheduleIdleSpecial() => StartKept(IDoIdleSpecial(), ref m_IdleSpecialHandle);

    /// <summary>Every 10 s of game time, a standing, idle, not aiming hero turns its head (a reusable routine: see
    /// <see cref="IdleSpecialRoutine"/>).</summary>
    private IEnumerator IDoIdleSpecial()
    {
        var r = Free(m_IdleSpecialHandle) ? m_IdleSpecialRoutine ??= new IdleSpecialRoutine(this) : new IdleSpecialRoutine(this);
        r.Begin();
        return r;
    }

    /// <summary>The head turn of the idle-special routine, when the hero stands idle and does not aim.</summary>
    private void TurnHeadWhenIdle()
    {
        if (m_IsRunning || m_IsShooting || m_IsUsingSkill || !m_CanResetPose || m_CurrentState == HeroState.Die) return;
        if (m_AimController is not null && m_AimController.m_IsAiming) return;
        string anim = GetAnimNameByWeaponPose("turnhead");
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && HasAnim(anim))
            m_SkeletonAnim.AnimationState.SetAnimation(TRACK_GESTURE, anim, false);
    }

    private void OnAnimEvent(TrackEntry entry, Engine.Event e)
    {
        if (e.Data.Name == HeroAnimEvent.Fire && m_IsShooting) Routines.Run(ISpawnBullet(WeaponHandSide.All));
    }

    // ---- animation names --------------------------------------------------------------------------------------

    private static readonly Dictionary<(int pose, string anim), string> s_PoseNames = new();

    /// <summary>The animations the hero asks for by gun pose.</summary>
    private static readonly string[] s_PoseAnims =
    [
        "appear", "attack", "crouch", "dance", "die", "fall", "idle", "jump", "parasailing", "prepare", "take", "turnhead",
        "wall_hug", "run", "runback",
    ];

    /// <summary>Builds the names of every pose's animations once (the hero does at creation), so a first death or
    /// dance mid-fight makes no text.</summary>
    private static void PreparePoseNames()
    {
        if (s_PoseNamesPrepared) return;
        s_PoseNamesPrepared = true;
        foreach (var pose in Enum.GetValues<WeaponPoseType>())
            foreach (var anim in s_PoseAnims) PoseName((int)pose, anim);
    }

    private static bool s_PoseNamesPrepared;

    /// <summary>"w" + pose + "_" + name, built once per pair.</summary>
    public static string PoseName(int pose, string anim)
    {
        if (s_PoseNames.TryGetValue((pose, anim), out var name)) return name;
        name = "w" + pose.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + anim;
        s_PoseNames[(pose, anim)] = name;
        return name;
    }

    private bool HasAnim(string anim) => m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(anim);

    /// <summary>Whether the skeleton has the animation; a missing one is reported as a warning.</summary>
    public bool CheckExistAnim(string animName) => MyUtils.CheckExistAnim(m_SkeletonAnim, animName);
}
