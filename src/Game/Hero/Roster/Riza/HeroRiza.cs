using Game.Combat;
using Game.Combat.Bullets;
using Game.Core;
using Game.Core.Audio;
using static Game.Hero.Roster.SkillParams;

namespace Game.Hero.Roster.Riza;

/// <summary>
/// Riza, the sharpshooter. SplitShot: one heavy bullet (her damage per second × "dmg") that splits on impact, its
/// split-off bullets at "value" of its damage. Hawkeye: every enemy within "range" is locked with a marker, then
/// shot in turn by one homing bullet each (damage per second × "dmg"). Her special bullets deal double damage and the
/// hero factor on secondary damage is 2.
/// </summary>
public class HeroRiza : HeroController
{
    public const int TRACK_SPLIT_SHOT = 5, TRACK_HAWKEYE = 6;
    public const int MAX_OVERLAPS = 100;
    public const float MIN_RANGE = 4f, DEFAULT_SUB_RATIO = 0.25f, SPLIT_SHOT_END = 0.5f;
    public const float MARKER_LIFE = 2.5f, FIRST_SHOT_DELAY = 0.5f, SKIP_DELAY = 0.1f, SHOOT_DELAY = 0.05f, END_DELAY = 0.25f;
    /// <summary>Nearer than this (squared, 5 units) to the muzzle, a target is not aimed at: the gun's own direction is.</summary>
    public const float MIN_SQR_AIM = 25f;
    public const string ANIM_SPLIT_SHOT = "skill_SplitShot", ANIM_HAWKEYE_START = "skill_Hawkeye_start",
        ANIM_HAWKEYE_LOOP = "skill_Hawkeye_loop", ANIM_HAWKEYE_END = "skill_Hawkeye_end",
        EVENT_FIRE_SPLIT_SHOT = "fire_SplitShot", EVENT_FIRE_HAWKEYE = "fire_Hawkeye";

    [NonSerialized] public HeroController? m_HeroController;
    public HawkeyeBulletController? m_PrefabHawkeyeBullet;
    public SplitShotBulletController? m_PrefabSplitShotBullet;
    public GunFireEffect? m_PrefabGunFireFX_SplitShot, m_PrefabGunFireFX_Hawkeye;
    public AudioClip? m_SoundSplitShot, m_SoundHawkeye;
    public HawkeyeAimTarget? m_PrefabHawkeyeAimTarget;
    public HeroSkill? m_SkillSplitShot, m_SkillHawkeye;
    public bool m_IsAimingHawkeye;
    public float m_SplitShotDamRatio = 1f;
    public float m_SplitShotSubDamRatio = DEFAULT_SUB_RATIO;
    public float m_HawkeyeDamRatio = 1f;
    public float m_HawkeyeRange = 30f;
    [NonSerialized] public readonly List<Transform> m_ListHawkeyeTarget = new(MAX_OVERLAPS);
    [NonSerialized] public readonly List<HawkeyeAimTarget?> m_ListHawkeyeAimTargetObj = new(MAX_OVERLAPS);
    [NonSerialized] public readonly List<GameObject> m_ListHawkeyeTargetParent = new(MAX_OVERLAPS);
    public int m_CurHawkeyeTargetIndex = -1;
    [NonSerialized] public Transform? m_LastAimTarget;
    public int m_LayerDamZombie, m_LayerDamHero;
    [NonSerialized] private readonly Collider2D[] m_CheckDMGColliders = new Collider2D[MAX_OVERLAPS];

    /// <summary>Uses of each skill and the Hawkeye shots fired (the sandbox and the autoplay report them).</summary>
    [NonSerialized] public int m_SplitShotCount, m_HawkeyeCount, m_HawkeyeShots;

    [NonSerialized] private Action<HeroController>? m_OnDieHideMarkers;

    // ---- creation ----

    public override void Awake()
    {
        base.Awake();
        m_HeroController ??= this;
        m_OnLoadHeroDataFinish += LoadSkillData;
        m_LayerDamZombie = LayerMask.GetMask(PhysicsManager.Zombie);
        m_LayerDamHero = LayerMask.GetMask("HeroHitBox");
        LoadAudio();
        m_OnDieHideMarkers ??= _ => HideAllMarkers();
        m_OnHeroDie += m_OnDieHideMarkers;
    }

    /// <summary>The skills' default sounds, only where the template left a clip empty.</summary>
    private void LoadAudio()
    {
        if (m_SoundSplitShot is null || m_SoundSplitShot.IsDestroyed)
            m_SoundSplitShot = GameUtils.LoadAudio("mega_bullet", "Audio/Character/Hero/skill/mega_bullet");
        if (m_SoundHawkeye is null || m_SoundHawkeye.IsDestroyed)
            m_SoundHawkeye = GameUtils.LoadAudio("zombie_melee_attack_2", "Audio/Character/enemy/zombie_melee_attack_2");
    }

    public override void Start()
    {
        base.Start();
        ListenToSkills(StartSkill, EndSkill, PrepareSkill, OnSkillEvent, OnSkillComplete);
    }

    /// <summary>The skeleton is built again when her looks change: the skill events go on the new one.</summary>
    public override void InitHeroAnim()
    {
        base.InitHeroAnim();
        HookSkillAnimations();
    }

    /// <summary>The base pools, then the skills' bullets, muzzle flashes and markers (templates built once when the
    /// hero has none).</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        m_PrefabHawkeyeBullet ??= RizaTemplates.HawkeyeBullet();
        m_PrefabSplitShotBullet ??= RizaTemplates.SplitShotBullet();
        m_PrefabGunFireFX_Hawkeye ??= RizaTemplates.HawkeyeFlash();
        m_PrefabGunFireFX_SplitShot ??= RizaTemplates.SplitShotFlash();
        m_PrefabHawkeyeAimTarget ??= RizaTemplates.Marker();
        Core.Assets.GamePrefabManager.CreateRecyleBin(m_PrefabHawkeyeBullet, 10);
        Core.Assets.GamePrefabManager.CreateRecyleBin(m_PrefabSplitShotBullet, 2);
        Core.Assets.GamePrefabManager.CreateRecyleBin(m_PrefabGunFireFX_Hawkeye, 10);
        Core.Assets.GamePrefabManager.CreateRecyleBin(m_PrefabGunFireFX_SplitShot, 2);
        Core.Assets.GamePrefabManager.CreateRecyleBin(m_PrefabHawkeyeAimTarget, 12);
        m_PrefabHawkeyeBullet.LoadSubPrefabs();
        m_PrefabSplitShotBullet.LoadSubPrefabs();
    }

    private bool IsDead => m_CurrentState == HeroState.Die;

    // ---- her bullet rules ----

    /// <summary>The base damage, doubled for the gun's forced-critical special bullet.</summary>
    public override float GetDamBullet(bool isSpecialBullet)
    {
        float d = base.GetDamBullet(isSpecialBullet);
        return isSpecialBullet ? d * 2f : d;
    }

    public override float GetSubDamRatioByHero() => 2f;

    /// <summary>While Hawkeye aims, the aim stays on the locked target between shots.</summary>
    public override void DoEndAim()
    {
        if (m_IsAimingHawkeye) return;
        base.DoEndAim();
    }

    // ---- reading the skills ----

    /// <summary>SplitShot "dmg" and "value", Hawkeye "dmg" and "range"; "dmg_pvp" in a versus run. A ratio of 0 or
    /// less becomes 1, a split ratio 0.25, a range of 4 or less 4.</summary>
    public void LoadSkillData()
    {
        var cur = m_HeroDataCurrent;
        m_SkillSplitShot = Find(cur, HeroSkill.NameCode.SplitShot, m_SkillSplitShot);
        m_SkillHawkeye = Find(cur, HeroSkill.NameCode.Hawkeye, m_SkillHawkeye);
        bool versus = IsVersus();
        if (m_SkillSplitShot is { } split)
        {
            m_SplitShotDamRatio = Floor(Read(split, DMG, versus), 0f) <= 0f ? 1f : Read(split, DMG, versus);
            float v = Plain(split, VALUE);
            m_SplitShotSubDamRatio = v <= 0f ? DEFAULT_SUB_RATIO : v;
        }
        if (m_SkillHawkeye is { } hawk)
        {
            float d = Read(hawk, DMG, versus);
            m_HawkeyeDamRatio = d <= 0f ? 1f : d;
            m_HawkeyeRange = Floor(Plain(hawk, RANGE), MIN_RANGE);
        }
    }

    // ---- the skill flow ----

    public void PrepareSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        if (skill.m_NameCode == HeroSkill.NameCode.Hawkeye) m_SkillHawkeye = skill;
        else if (skill.m_NameCode == HeroSkill.NameCode.SplitShot)
        {
            m_SkillSplitShot = skill;
            DoStartSkill_SplitShot();
        }
        else return;
        callback?.Invoke();
    }

    public void StartSkill(HeroSkill skill, Action? callback)
    {
        if (IsDead) return;
        if (skill.m_NameCode == HeroSkill.NameCode.Hawkeye)
        {
            m_SkillHawkeye = skill;
            DoStartSkill_Hawkeye();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.SplitShot)
        {
            m_SkillSplitShot = skill;
            DoStartSkill_SplitShot();
        }
        else return;
        callback?.Invoke();
    }

    public void EndSkill(HeroSkill skill, Action? callback)
    {
    }

    // ---- Split Shot ----

    public void DoStartSkill_SplitShot()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_Hawkeye));
        CancelInvoke(nameof(DoEndSkill_SplitShot));
        KeepAimTargetThroughReset();
        m_CanResetPose = false;
        if (m_CurAimTarget is null || ReferenceEquals(m_CurAimTarget, m_DefaultAimTarget)) UpdateAiming();
        AimAgain();
        m_SplitShotCount++;
        if (!PlaySkill(TRACK_SPLIT_SHOT, ANIM_SPLIT_SHOT)) SpawnSplitShotBullet();
        Invoke(nameof(DoEndSkill_SplitShot), SPLIT_SHOT_END);
    }

    public void SpawnSplitShotBullet()
    {
        if (IsDead) return;
        CancelInvoke(nameof(SpawnSplitShotBullet));
        m_AimingLine?.gameObject.SetActive(false);
        PlaySkillSound(m_SoundSplitShot);
        InGameManager.ShakeCam(0.35f, 8, 9f, false);
        if (m_PrefabSplitShotBullet is null || m_CurrentWeapon is not { } gun) return;
        var (fire, aim) = SkillAim();
        var b = ObjectPool.Spawn(m_PrefabSplitShotBullet, new Vector3(fire, 0f), Quaternion.Identity, InGameManager.GetBulletParent());
        var w = b.TakeWeapon(gun);
        w.m_Dmg = GetDPS() * m_SplitShotDamRatio;
        w.m_SubDamRatio = m_SplitShotSubDamRatio;
        PrepareBullet(b);
        b.transform.position = new Vector3(fire, 0f);
        // The launch grows the bullet's picture in over its first tenth of a second.
        b.StartMove(new Vector3(aim, 0f), 2f, true);
        SpawnSkillFlash(m_PrefabGunFireFX_SplitShot, fire, aim, gun);
        PlaySkillSound(m_SoundSplitShot);
    }

    public void DoEndSkill_SplitShot()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_SplitShot));
        GiveControlBack();
    }

    // ---- Hawkeye ----

    public void DoStartSkill_Hawkeye()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_Hawkeye));
        m_IsAimingHawkeye = true;
        KeepAimTargetThroughReset();
        m_CanResetPose = m_CanShoot = m_CanStartShoot = false;
        m_HawkeyeCount++;
        HawkeyeFindTargets();
        m_CurHawkeyeTargetIndex = 0;
        AimToCurTarget();
        if (!PlaySkill(TRACK_HAWKEYE, ANIM_HAWKEYE_START)) OnStartSkillHawkeyeFinish();
    }

    public void OnStartSkillHawkeyeFinish()
    {
        m_CurHawkeyeTargetIndex = -1;
        Invoke(nameof(HawkeyeNextTarget), FIRST_SHOT_DELAY);
    }

    public void HawkeyeNextTarget()
    {
        if (IsDead) return;
        m_CurHawkeyeTargetIndex++;
        if (m_CurHawkeyeTargetIndex >= m_ListHawkeyeTarget.Count)
        {
            Invoke(nameof(DoEndSkill_Hawkeye), END_DELAY);
            return;
        }
        var t = m_ListHawkeyeTarget[m_CurHawkeyeTargetIndex];
        if (t.gameObject is not { activeInHierarchy: true })
        {
            Invoke(nameof(HawkeyeNextTarget), SKIP_DELAY);
            return;
        }
        AimToCurTarget();
        Invoke(nameof(AnimHawkeyeShoot), SHOOT_DELAY);
    }

    public void AnimHawkeyeShoot()
    {
        if (IsDead) return;
        if (PlaySkill(TRACK_HAWKEYE, ANIM_HAWKEYE_LOOP)) return;
        SpawnHawkeyeBullet();
        Invoke(nameof(HawkeyeNextTarget), SKIP_DELAY);
    }

    public void SpawnHawkeyeBullet()
    {
        if (IsDead) return;
        int i = m_CurHawkeyeTargetIndex;
        if (i < 0 || i >= m_ListHawkeyeTarget.Count) return;
        m_AimingLine?.gameObject.SetActive(false);
        PlaySkillSound(m_SoundHawkeye);
        InGameManager.ShakeCam(0.35f, 8, 9f, false);
        if (m_PrefabHawkeyeBullet is not null && m_CurrentWeapon is { } gun)
        {
            var (fire, aim) = SkillAim();
            var b = ObjectPool.Spawn(m_PrefabHawkeyeBullet, new Vector3(fire, 0f), Quaternion.Identity, InGameManager.GetBulletParent());
            var w = b.TakeWeapon(gun);
            w.m_Dmg = GetDPS() * m_HawkeyeDamRatio;
            PrepareBullet(b);
            b.transform.position = new Vector3(fire, 0f);
            b.StartMove(this, m_ListHawkeyeTarget[i], m_ListHawkeyeTargetParent[i]);
            m_HawkeyeShots++;
            SpawnSkillFlash(m_PrefabGunFireFX_Hawkeye, fire, aim, gun);
        }
        PlaySkillSound(m_SoundHawkeye);
        m_ListHawkeyeAimTargetObj[i]?.AutoHide(SKIP_DELAY);
    }

    public void DoEndSkill_Hawkeye()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_Hawkeye));
        HideAllMarkers();
        if (!PlaySkill(TRACK_HAWKEYE, ANIM_HAWKEYE_END)) OnEndSkill_Hawkeye_Finish();
    }

    public void OnEndSkill_Hawkeye_Finish()
    {
        if (IsDead) return;
        m_IsAimingHawkeye = false;
        GiveControlBack();
    }

    /// <summary>
    /// Locks every living enemy (in a versus run: every hittable hero of the other team, by its hit-box trigger) whose
    /// tagged collider lies within <see cref="m_HawkeyeRange"/>, at most 100 overlaps, in the order found; with none,
    /// the default aim point. An enemy's tagged body counts solid or trigger (the run's enemies have solid bodies; a
    /// trigger-only search would lock none of them), so an enemy with two tagged colliders is locked twice.
    /// </summary>
    public void HawkeyeFindTargets()
    {
        m_ListHawkeyeTarget.Clear();
        m_ListHawkeyeAimTargetObj.Clear();
        m_ListHawkeyeTargetParent.Clear();
        var p = transform.position;
        bool versus = IsVersus();
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), m_HawkeyeRange, m_CheckDMGColliders, versus ? m_LayerDamHero : m_LayerDamZombie);
        for (int k = 0; k < n && k < MAX_OVERLAPS; k++)
        {
            var c = m_CheckDMGColliders[k];
            m_CheckDMGColliders[k] = null!;
            if (c is null) continue;
            if (versus)
            {
                if (!c.isTrigger) continue;
                if (m_HeroController is null || m_HeroController.m_CurrentState == HeroState.Die) return;
                if (!c.gameObject.CompareTag(HeroHitboxController.TAG)) continue;
                var hb = c.GetComponent<HeroHitboxController>();
                if (hb?.m_Hero is not { } other || other.m_PlayTeam == m_PlayTeam || !other.CanHitted()) continue;
                if (!InGameManager.CheckPointInsideScreen(c.transform.position, 0f)) continue;
                Lock(c.transform, other.gameObject);
            }
            else
            {
                if (!c.gameObject.CompareTag(PhysicsManager.Zombie)) continue;
                var enemy = c.GetComponentInParent<IBulletTarget>();
                if (enemy is null || enemy.IsDead) continue;
                var hit = enemy.m_HitBox ?? c.transform;
                if (!InGameManager.CheckPointInsideScreen(hit.position, 0f)) continue;
                Lock(hit, enemy.Combatant.gameObject);
            }
        }
        if (m_ListHawkeyeTarget.Count == 0 && m_DefaultAimTarget is { } def) Lock(def, def.gameObject);
    }

    private void Lock(Transform target, GameObject owner)
    {
        HawkeyeAimTarget? marker = null;
        if (m_PrefabHawkeyeAimTarget is not null)
        {
            marker = ObjectPool.Spawn(m_PrefabHawkeyeAimTarget, target.position, Quaternion.Identity, null);
            marker.SetTarget(target, 0f);
            marker.AutoHide(MARKER_LIFE);
        }
        m_ListHawkeyeTarget.Add(target);
        m_ListHawkeyeAimTargetObj.Add(marker);
        m_ListHawkeyeTargetParent.Add(owner);
    }

    /// <summary>The target at the current index becomes the aim target; she faces it and aims at it.</summary>
    public void AimToCurTarget()
    {
        int i = m_CurHawkeyeTargetIndex;
        if (i < 0 || i >= m_ListHawkeyeTarget.Count) return;
        m_CurAimTarget = m_ListHawkeyeTarget[i];
        UpdateDirectToward();
        if (m_SkeletonHolder is not null)
        {
            var s = m_SkeletonHolder.localScale;
            float face = m_CurAimTarget.position.X < transform.position.X ? -1f : 1f;
            m_SkeletonHolder.localScale = new Vector3(MathF.Abs(s.X) * face, s.Y, s.Z);
        }
        AimAgain();
    }

    public void HideAllMarkers()
    {
        foreach (var m in m_ListHawkeyeAimTargetObj) m?.Hide();
    }

    // ---- death and respawn ----

    /// <summary>
    /// A death cancels the skills' timed steps, so Hawkeye's aim and the shooting and pose flags the skills turned
    /// off would stay off for the rest of the run: the respawn ends whatever skill was running.
    /// </summary>
    public override void DoRespawn(float timeWait, bool force, bool autoRevive)
    {
        CancelInvoke(nameof(DoEndSkill_SplitShot));
        CancelInvoke(nameof(DoEndSkill_Hawkeye));
        CancelInvoke(nameof(HawkeyeNextTarget));
        CancelInvoke(nameof(AnimHawkeyeShoot));
        HideAllMarkers();
        m_IsAimingHawkeye = false;
        m_CanShoot = m_CanResetPose = m_CanStartShoot = true;
        if (IsDead) ForgetSkillCutByDeath();
        base.DoRespawn(timeWait, force, autoRevive);
    }

    // ---- helpers ----

    /// <summary>The muzzle and the aim point: the current aim target when at least 5 units away, else the gun's own
    /// direction bone.</summary>
    public (Vector2 fire, Vector2 aim) SkillAim()
    {
        var fd = GetFireDirect(true, WeaponHandSide.All);
        var fire = fd.m_FirePoint;
        var aim = fd.m_GunDirect;
        if (m_CurAimTarget is { } t)
        {
            var tp = new Vector2(t.position.X, t.position.Y);
            if (Vector2.DistanceSquared(tp, fire) >= MIN_SQR_AIM) aim = tp;
        }
        return (fire, aim);
    }

    /// <summary>A skill's muzzle flash from its pool: turned from the muzzle toward the aim point in the gun's bullet
    /// colour, at scale 1, carried along by the hero.</summary>
    private void SpawnSkillFlash(GunFireEffect? template, Vector2 fire, Vector2 aim, WeaponModel gun)
    {
        if (template is null) return;
        var at = new Vector3(fire, 0f);
        var fx = ObjectPool.Spawn(template, at, Quaternion.Identity, null);
        fx.StartEffect(new Vector3(aim - fire, 0f), gun.m_BulletColor, false);
        var t = fx.transform;
        t.position = at;
        t.localScale = Vector3.One;
        t.SetParent(transform, true);
    }

    private static void PlaySkillSound(AudioClip? clip) => SoundManager.getInstance().PlaySound(clip, false, 1f);

    private void PrepareBullet(BulletController b)
    {
        b.m_Hero = this;
        b.m_InGameManager = GetInGameManager();
        b.m_GamePrefabManager = GetGamePrefabManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_RB ??= b.GetComponent<Rigidbody2D>();
    }

    private void KeepAimTargetThroughReset()
    {
        m_LastAimTarget = m_CurAimTarget;
        ResetAnim(false);
        m_CurAimTarget = m_LastAimTarget;
    }

    private void AimAgain()
    {
        if (m_AimController is not null) m_AimController.m_IsAiming = false;
        DoStartAim(false);
        m_AimTarget?.SetTarget(m_CurAimTarget);
        m_AimController?.UpdateAimPos();
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid) m_SkeletonAnim.Update(0f);
    }

    private void GiveControlBack()
    {
        m_CanShoot = m_CanControl = m_CanResetPose = m_CanStartShoot = true;
        CalcRangeDetect();
        m_AimingLine?.gameObject.SetActive(false);
        if (m_AimController is not null) m_AimController.m_IsAiming = false;
        DoStartAim(false);
        if (IsOnGround()) ResetAnim(true);
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
        DoEndSkill();
    }

    /// <summary>Plays a skill animation once on its track with no mix; false when the rig lacks it (the caller then
    /// does at once what the animation's event or end would do).</summary>
    private bool PlaySkill(int track, string anim)
    {
        if (m_SkeletonAnim is null || !m_SkeletonAnim.valid || !m_SkeletonAnim.Skeleton.Data.HasAnimation(anim)) return false;
        var st = m_SkeletonAnim.AnimationState;
        st.ClearTrack(track);
        st.SetAnimation(track, anim, false).MixDuration = 0f;
        m_SkeletonAnim.Update(0f);
        return true;
    }

    private void OnSkillEvent(TrackEntry entry, Engine.Event e)
    {
        string name = e.Data.Name;
        if (name == EVENT_FIRE_SPLIT_SHOT) SpawnSplitShotBullet();
        else if (name == EVENT_FIRE_HAWKEYE) SpawnHawkeyeBullet();
    }

    private void OnSkillComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == ANIM_SPLIT_SHOT) Invoke(nameof(DoEndSkill_SplitShot), 0f);
        else if (name == ANIM_HAWKEYE_START) Invoke(nameof(OnStartSkillHawkeyeFinish), 0f);
        else if (name == ANIM_HAWKEYE_LOOP) Invoke(nameof(HawkeyeNextTarget), 0f);
        else if (name == ANIM_HAWKEYE_END) Invoke(nameof(OnEndSkill_Hawkeye_Finish), 0f);
    }
}
