using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using static Game.Hero.Roster.SkillParams;

namespace Game.Hero.Roster.Gunnar;

/// <summary>
/// Gunnar, the northman with a chakram on his back. FlashBang: he throws a charge that goes off after its fuse or on
/// contact and blinds the other side around it (touching the ground first makes it 1.5 times as strong). Chakram: the
/// blade rises from his back, flies to the aimed target, strikes with area damage, bounces to the nearest further
/// enemies up to its strike count and flies back to him; a blinded or sleeping target takes it twice as hard.
/// </summary>
public class HeroGunnar : HeroController
{
    public const int TRACK_FLASH_BANG = 5, TRACK_CHAKRAM = 6, TRACK_CHAKRAM_BACK = 7, TRACK_CHAKRAM_IDLE = 8, TRACK_CHAKRAM_ON_BACK = 10;
    public const string ANIM_FLASH_BANG = "skill_Flashbang", ANIM_CHAKRAM_GO = "skill_Chakram_go", ANIM_CHAKRAM_IDLE = "skill_Chakram_idle";
    public const string ANIM_CHAKRAM_END = "skill_Chakram_end", ANIM_CHAKRAM_BACK = "skill_Chakram_back";
    public const string ANIM_CHAKRAM_ON = "chakram_on", ANIM_CHAKRAM_OFF = "chakram_off", ANIM_CHAKRAM_ON_BACK_IDLE = "chakram_idle";
    public const string EVENT_FLASH_BANG = "flashbang", EVENT_CHAKRAM_GO = "chakram_go", EVENT_CHAKRAM_BACK = "chakram_back";
    /// <summary>Seconds a throw owns the hero.</summary>
    public const float SKILL_TIME = 0.5f;
    public const float MIN_DAM_RATIO = 1f, MIN_SUB_RANGE = 4f;
    public const int POOL_SIZE = 5;

    [NonSerialized] public HeroController? m_HeroController;
    /// <summary>The chakram's holder on his back: where a thrown chakram starts and comes back to.</summary>
    public Transform? m_ChakramRoot;
    public bool m_IsWaitChakramBack;
    public ChakramController? m_PrefChakram;
    public FlashBangController? m_PrefFlashBang;
    public AudioClip? m_SoundFlashBang, m_SoundChakram, m_SoundChakramEnd;
    public HeroSkill? m_SkillFlashBang, m_SkillChakram;
    public float m_FlashBangDamRatio = 1f;
    public float m_ChakramDamRatio = 1f;
    public float m_ChakramSubRange = 6f;

    /// <summary>Throws that left his hand and catches (the sandbox and the autoplay report them).</summary>
    [NonSerialized] public int m_FlashBangCount, m_ChakramCount, m_ChakramCatchCount;

    [NonSerialized] private Action<ChakramController>? m_OnChakramBack;

    private bool IsDead => m_CurrentState == HeroState.Die;

    // ---- creation ----

    public override void Awake()
    {
        base.Awake();
        m_HeroController ??= this;
        m_OnLoadHeroDataFinish += LoadSkillData;
        LoadAudio();
    }

    public override void Start()
    {
        base.Start();
        ListenToSkills(StartSkill, EndSkill, PrepareSkill, OnSkillEvent, OnSkillComplete);
        AnimShowChakramOnBack();
        AnimIdleChakram();
    }

    /// <summary>The default sounds, only where the template left a clip empty.</summary>
    public void LoadAudio()
    {
        m_SoundFlashBang ??= GameUtils.LoadAudio("zombie_melee_attack_1", "Audio/Character/enemy/zombie_melee_attack_1");
        m_SoundChakram ??= GameUtils.LoadAudio("zombie_melee_attack_2", "Audio/Character/enemy/zombie_melee_attack_2");
        m_SoundChakramEnd ??= GameUtils.LoadAudio("shield_end", "Audio/Character/Hero/skill/shield_end");
    }

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        if (m_PrefChakram is not null)
        {
            GamePrefabManager.CreateRecyleBin(m_PrefChakram, POOL_SIZE);
            m_PrefChakram.LoadPrefabs();
        }
        if (m_PrefFlashBang is not null) GamePrefabManager.CreateRecyleBin(m_PrefFlashBang, POOL_SIZE);
    }

    // ---- reading the skills ----

    /// <summary>FlashBang "dmg" and Chakram "dmg" (their "dmg_pvp" in a versus run), Chakram "range" (no versus form).
    /// The floors (a ratio of 0 or less becomes 1, a range of 4 or less becomes 4) only when both records were read.</summary>
    public void LoadSkillData()
    {
        var cur = m_HeroDataCurrent;
        m_SkillFlashBang = Find(cur, HeroSkill.NameCode.FlashBang, m_SkillFlashBang);
        m_SkillChakram = Find(cur, HeroSkill.NameCode.Chakram, m_SkillChakram);
        bool versus = IsVersus();
        if (m_SkillFlashBang is not { } flash) return;
        m_FlashBangDamRatio = Read(flash, DMG, versus);
        if (m_SkillChakram is not { } chakram) return;
        m_ChakramDamRatio = Read(chakram, DMG, versus);
        m_ChakramSubRange = Plain(chakram, RANGE);
        if (m_FlashBangDamRatio <= 0f) m_FlashBangDamRatio = MIN_DAM_RATIO;
        if (m_ChakramDamRatio <= 0f) m_ChakramDamRatio = MIN_DAM_RATIO;
        m_ChakramSubRange = Floor(m_ChakramSubRange, MIN_SUB_RANGE);
    }

    // ---- the skill handlers ----

    public void PrepareSkill(HeroSkill skill, Action? callback) => HandleSkill(skill, callback);

    public void StartSkill(HeroSkill skill, Action? callback) => HandleSkill(skill, callback);

    public void EndSkill(HeroSkill skill, Action? callback)
    {
    }

    private void HandleSkill(HeroSkill skill, Action? callback)
    {
        if (skill.m_NameCode == HeroSkill.NameCode.FlashBang)
        {
            m_SkillFlashBang = skill;
            DoStartSkill_FlashBang();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.Chakram)
        {
            m_SkillChakram = skill;
            DoStartSkill_Chakram();
        }
        else return;
        callback?.Invoke();
    }

    public void DoPrepareSkill_FlashBang() => DoStartSkill_FlashBang();

    public void DoPrepareSkill_Chakram() => DoStartSkill_Chakram();

    private bool AutoAim => m_HeroControlEventHandler is { m_AutoAim: true };

    private Transform? AimTarget => m_CurAimTarget ?? m_DefaultAimTarget;

    // ---- FlashBang ----

    public void DoStartSkill_FlashBang()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_Chakram));
        CancelInvoke(nameof(DoEndSkill_FlashBang));
        ResetAnim(true);
        m_CanResetPose = false;
        m_CanFlipTowardDirect = false;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            var st = m_SkeletonAnim.AnimationState;
            st.ClearTrack(TRACK_FLASH_BANG);
            if (m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_FLASH_BANG)) st.SetAnimation(TRACK_FLASH_BANG, ANIM_FLASH_BANG, false).MixDuration = 0f;
            else Invoke(nameof(SpawnFlashBang), 0f); // a rig without the throw still throws
        }
        else Invoke(nameof(SpawnFlashBang), 0f);
        if (AutoAim) DoStartAim(false);
        else m_CanShoot = false;
        Invoke(nameof(DoEndSkill_FlashBang), SKILL_TIME);
    }

    public void SpawnFlashBang()
    {
        if (IsDead) return;
        CancelInvoke(nameof(SpawnFlashBang));
        ShowAimingLine(false);
        PlayClip(m_SoundFlashBang, 1f);
        if (m_PrefFlashBang is null) return;
        var at = FirePoint();
        var fb = ObjectPool.Spawn(m_PrefFlashBang, at, Quaternion.Identity, null);
        m_FlashBangCount++;
        fb.Throw(this, AimTarget, GetDPS() * m_FlashBangDamRatio);
    }

    public void DoEndSkill_FlashBang()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_FlashBang));
        m_CanShoot = m_CanControl = true;
        m_CanResetPose = !m_IsWaitChakramBack;
        CalcRangeDetect();
        ShowAimingLine(false);
        m_CanFlipTowardDirect = true;
        FlipAnimByTowardDirect();
        if (IsOnGround()) ResetAnim(true);
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    // ---- Chakram ----

    public void DoStartSkill_Chakram()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_Chakram));
        CancelInvoke(nameof(DoEndSkill_FlashBang));
        ResetAnim(true);
        m_CanResetPose = false;
        m_IsWaitChakramBack = true;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_CHAKRAM_GO))
        {
            var st = m_SkeletonAnim.AnimationState;
            st.ClearTrack(TRACK_CHAKRAM);
            st.SetAnimation(TRACK_CHAKRAM, ANIM_CHAKRAM_GO, false);
            if (m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_CHAKRAM_IDLE)) st.AddAnimation(TRACK_CHAKRAM, ANIM_CHAKRAM_IDLE, true, 0f);
        }
        else Invoke(nameof(ChakramGo), 0f);
        if (AutoAim) DoStartAim(false);
        else m_CanShoot = false;
        Invoke(nameof(DoEndSkill_Chakram), SKILL_TIME);
    }

    /// <summary>The blade leaves his back (the "chakram_go" event).</summary>
    public void ChakramGo()
    {
        AnimHideChakramOnBack();
        SpawnChakram();
    }

    public void SpawnChakram()
    {
        if (IsDead) return;
        ShowAimingLine(false);
        PlayClip(m_SoundChakram, 1f);
        if (m_PrefChakram is null) return;
        var root = m_ChakramRoot ?? transform;
        var c = ObjectPool.Spawn(m_PrefChakram, root.position, Quaternion.Identity, null);
        c.m_SqrBouncingRange = m_ChakramSubRange * m_ChakramSubRange;
        c.transform.position = root.position;
        m_ChakramCount++;
        c.StartMove(this, root, GetDPS() * m_ChakramDamRatio, AimTarget);
        // StartMove clears the list, so each flight calls the catch once (a pooled chakram kept the earlier throws').
        m_OnChakramBack ??= OnChakramBack;
        c.m_OnMoveBack += m_OnChakramBack;
    }

    /// <summary>A chakram came back (also while he is dead).</summary>
    public void OnChakramBack(ChakramController chakram)
    {
        m_ChakramCatchCount++;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            var st = m_SkeletonAnim.AnimationState;
            var data = m_SkeletonAnim.Skeleton.Data;
            if (data.HasAnimation(ANIM_CHAKRAM_END)) st.SetAnimation(TRACK_CHAKRAM, ANIM_CHAKRAM_END, false);
            if (data.HasAnimation(ANIM_CHAKRAM_BACK)) st.SetAnimation(TRACK_CHAKRAM_BACK, ANIM_CHAKRAM_BACK, false);
            else AnimShowChakramOnBack();
        }
        PlayClip(m_SoundChakramEnd, 0.25f);
        m_IsWaitChakramBack = false;
        m_CanResetPose = true;
    }

    public void DoEndSkill_Chakram()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_Chakram));
        m_CanShoot = m_CanControl = true;
        CalcRangeDetect();
        ShowAimingLine(false);
        if (IsOnGround()) ResetAnim(true);
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    // ---- the chakram on his back ----

    public void AnimShowChakramOnBack() => PlayTrack(TRACK_CHAKRAM_ON_BACK, ANIM_CHAKRAM_ON, false);

    public void AnimHideChakramOnBack() => PlayTrack(TRACK_CHAKRAM_ON_BACK, ANIM_CHAKRAM_OFF, false);

    public void AnimIdleChakram() => PlayTrack(TRACK_CHAKRAM_IDLE, ANIM_CHAKRAM_ON_BACK_IDLE, true);

    // ---- life ----

    public override void DoDie()
    {
        base.DoDie();
        AnimHideChakramOnBack();
    }

    public override bool ResetAnim(bool needEndAim)
    {
        bool reset = base.ResetAnim(needEndAim);
        if (reset) AnimIdleChakram();
        return reset;
    }

    /// <summary>
    /// A death cancels the throws' timed ends, so the hero would come back without shooting, turning or pose resets:
    /// the respawn gives them back first (a chakram still out keeps the pose until it is caught).
    /// </summary>
    public override void DoRespawn(float timeWait, bool force, bool autoRevive)
    {
        CancelInvoke(nameof(DoEndSkill_FlashBang));
        CancelInvoke(nameof(DoEndSkill_Chakram));
        CancelInvoke(nameof(SpawnFlashBang));
        if (IsDead)
        {
            m_CanShoot = m_CanFlipTowardDirect = true;
            m_CanResetPose = !m_IsWaitChakramBack;
            ForgetSkillCutByDeath();
        }
        base.DoRespawn(timeWait, force, autoRevive);
        if (!m_IsWaitChakramBack) AnimShowChakramOnBack();
    }

    // ---- helpers ----

    private Vector3 FirePoint()
    {
        if (m_SkeletonAnim is not null && m_BoneFirePoint is { } bone) return bone.GetWorldPosition(m_SkeletonAnim.transform);
        return transform.position + new Vector3(0f, 1f, 0f);
    }

    private void PlayTrack(int track, string anim, bool loop)
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid || !m_SkeletonAnim.Skeleton.Data.HasAnimation(anim)) return;
        m_SkeletonAnim.AnimationState.SetAnimation(track, anim, loop);
    }

    private static void PlayClip(AudioClip? clip, float volume)
    {
        if (clip is not null) Core.Audio.SoundManager.getInstance().PlaySound(clip, false, volume);
    }

    private void OnSkillEvent(TrackEntry entry, Engine.Event e)
    {
        string name = e.Data.Name;
        if (name == EVENT_FLASH_BANG) Invoke(nameof(SpawnFlashBang), 0f);
        else if (name == EVENT_CHAKRAM_GO) ChakramGo();
        else if (name == EVENT_CHAKRAM_BACK) AnimShowChakramOnBack();
    }

    private void OnSkillComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_FLASH_BANG) Invoke(nameof(DoEndSkill_FlashBang), 0f);
    }
}
