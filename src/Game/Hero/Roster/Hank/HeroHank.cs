using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using static Game.Hero.Roster.SkillParams;

namespace Game.Hero.Roster.Hank;

/// <summary>
/// Hank, the assault trooper every player starts with. His attack is his rifle. Grenade: a quick throw (0.5 s of
/// his shooting and facing) of a grenade towards the aimed side, dealing his damage per second × "dmg" where it
/// explodes. RocketLauncher: a rocket readied in 0.1 s and fired along his aim (held while the button is held when the
/// skill asks for aiming), dealing his damage per second × "dmg" ("dmg_pvp" in a versus run); while it is readied or
/// fired his detection range is 35.
/// </summary>
/// <remarks>
/// No blade: a close-range knife attack was once planned for him, but its search for an enemy in reach never found
/// one, so every attack was the rifle's; he has only the rifle.
/// </remarks>
public class HeroHank : HeroController
{
    public const int TRACK_GRENADE = 5, TRACK_ROCKET = 6;
    public const string ANIM_GRENADE = "skill_Grenade", ANIM_ROCKET_PREPARE = "skill_Rocket_prepare",
        ANIM_ROCKET_ATTACK = "skill_Rocket_attack", ANIM_ROCKET_END = "skill_Rocket_end";
    public const string EVENT_GRENADE = "grenade", EVENT_FIRE_ROCKET = "fire_rocket";
    public const float SKILL_DETECT_RANGE = 35f, SKILL_END = 0.5f, ROCKET_END_AFTER_ANIM = 0.1f, ROCKET_AHEAD = 10f;
    public const int POOL_SIZE = 5;
    public const int AIMING_LINE_ORDER = 152;
    public const float AIMING_LINE_FADE = 0.8f;

    [NonSerialized] public HeroController? m_HeroController;
    public HeroSkill? m_SkillGrenade, m_SkillRocketLauncher;
    public float m_GrenadeDamRatio = 1f;
    public float m_RocketLauncherDamRatio = 1f;
    public float m_TimePrepareRocketLauncher = 0.1f;
    public bool m_ReadyRocketLauncher;
    public bool m_IsHoldRocketLauncher;
    public Combat.Rockets.RocketLauncherController? m_PrefabRocket;
    public GrenadeController? m_PrefabGrenade;
    public AudioClip? m_SoundGrenade;

    /// <summary>Grenades thrown and rockets fired (the sandbox and the autoplay report them).</summary>
    [NonSerialized] public int m_GrenadeCount, m_RocketCount;
    /// <summary>The last grenade thrown and rocket fired (the tests follow them).</summary>
    [NonSerialized] public GrenadeController? m_LastGrenade;
    [NonSerialized] public Combat.Rockets.RocketLauncherController? m_LastRocket;
    /// <summary>The rocket's aiming line is up: from the rocket's readying until it is fired or the skill ends.</summary>
    [NonSerialized] private bool m_RocketLineUp;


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
        ListenToSkills(StartSkill, DoEndSkill, PrepareSkill, OnSkillEvent, OnSkillComplete);
        LoadEffect();
    }

    private void LoadAudio()
    {
        if (m_SoundGrenade is null || m_SoundGrenade.IsDestroyed)
            m_SoundGrenade = GameUtils.LoadAudio("zombie_melee_attack_1", "Audio/Character/enemy/zombie_melee_attack_1");
    }

    private void LoadEffect()
    {
        if (m_AimingLine is not { } line) return;
        if (line.m_Line is not null) line.m_Line.sortingOrder = AIMING_LINE_ORDER;
        line.gameObject.SetActive(false);
    }

    /// <summary>In a run, five rockets and five grenades in their pools.</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        if (!IS_INGAME) return;
        GamePrefabManager.CreateRecyleBin(m_PrefabRocket, POOL_SIZE);
        GamePrefabManager.CreateRecyleBin(m_PrefabGrenade, POOL_SIZE);
    }

    private bool IsDead => m_CurrentState == HeroState.Die;

    // ---- reading the skills ----

    /// <summary>Grenade "dmg" (no versus form), then RocketLauncher "dmg" ("dmg_pvp" in a versus run); no floors. A
    /// missing skill stops the reading where it is first needed.</summary>
    public void LoadSkillData()
    {
        var cur = m_HeroDataCurrent;
        m_SkillGrenade = Find(cur, HeroSkill.NameCode.Grenade, m_SkillGrenade);
        m_SkillRocketLauncher = Find(cur, HeroSkill.NameCode.RocketLauncher, m_SkillRocketLauncher);
        if (m_SkillGrenade is not { } grenade) return;
        m_GrenadeDamRatio = Plain(grenade, DMG);
        if (m_SkillRocketLauncher is not { } rocket) return;
        m_RocketLauncherDamRatio = Read(rocket, DMG, IsVersus());
    }

    // ---- the skill handlers ----

    public void PrepareSkill(HeroSkill skill, Action? callback)
    {
        if (skill.m_NameCode == HeroSkill.NameCode.Grenade)
        {
            m_SkillGrenade = skill;
            DoStartSkill_Grenade();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.RocketLauncher)
        {
            m_SkillRocketLauncher = skill;
            DoPrepareRocketLauncher();
        }
        else return;
        callback?.Invoke();
    }

    public void StartSkill(HeroSkill skill, Action? callback)
    {
        if (skill.m_NameCode == HeroSkill.NameCode.Grenade)
        {
            m_SkillGrenade = skill;
            DoStartSkill_Grenade();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.RocketLauncher)
        {
            m_SkillRocketLauncher = skill;
            if (m_ReadyRocketLauncher) DoStartSkillRocketLauncher();
            else m_IsHoldRocketLauncher = false;
        }
        else return;
        callback?.Invoke();
    }

    /// <summary>Nothing: each skill ends by its own timer.</summary>
    public void DoEndSkill(HeroSkill skill, Action? callback)
    {
    }

    // ---- Grenade ----

    public void DoPrepareSkill_Grenade() => DoStartSkill_Grenade();

    public void DoStartSkill_Grenade()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_Grenade));
        if (IsRollingJump()) ResetAnim(true);
        m_CanResetPose = false;
        m_CanFlipTowardDirect = false;
        m_CanShoot = false;
        StopShooting();
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            var st = m_SkeletonAnim.AnimationState;
            st.ClearTrack(TRACK_AIM);
            if (Has(ANIM_AIM_OFF)) st.SetAnimation(TRACK_AIM, ANIM_AIM_OFF, false).MixDuration = 0f;
            st.ClearTrack(TRACK_GRENADE);
            if (Has(ANIM_GRENADE)) st.SetAnimation(TRACK_GRENADE, ANIM_GRENADE, false).MixDuration = 0f;
            // A skeleton without the throw would never raise its event: the grenade leaves at once.
            else Invoke(nameof(SpawnGrenade), 0f);
        }
        Invoke(nameof(DoEndSkill_Grenade), SKILL_END);
    }

    public void SpawnGrenade()
    {
        if (IsDead) return;
        CancelInvoke(nameof(SpawnGrenade));
        HideAimingLine();
        SoundManager.getInstance().PlaySound(m_SoundGrenade, false, 1f);
        if (m_PrefabGrenade is not null)
        {
            var g = ObjectPool.Spawn(m_PrefabGrenade, MuzzlePosition(), Quaternion.Identity);
            var target = m_CurAimTarget ?? m_DefaultAimTarget;
            g.Throw(this, target, GetDPS() * m_GrenadeDamRatio);
            m_LastGrenade = g;
            m_GrenadeCount++;
        }
        m_CanFlipTowardDirect = true;
        FlipAnimByTowardDirect();
    }

    public void DoEndSkill_Grenade()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkill_Grenade));
        m_CanShoot = m_CanControl = m_CanResetPose = true;
        CalcRangeDetect();
        HideAimingLine();
        if (IsOnGround()) ResetAnim(true);
        m_CanFlipTowardDirect = true;
        FlipAnimByTowardDirect();
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
        if (m_AimController is { } aim) aim.m_IsAiming = false;
        DoStartAim(false);
    }

    // ---- RocketLauncher ----

    /// <summary>The rocket's damage: damage per second × "dmg".</summary>
    public float GetDamRocketLauncher() => GetDPS() * m_RocketLauncherDamRatio;

    public void DoPrepareRocketLauncher()
    {
        if (IsDead) return;
        m_ReadyRocketLauncher = false;
        m_IsHoldRocketLauncher = m_SkillRocketLauncher?.m_RequireAim ?? false;
        m_DetectRange = SKILL_DETECT_RANGE;
        ResetAnim(true);
        m_CanResetPose = false;
        CancelInvoke(nameof(DoReadyRocketLauncher));
        Invoke(nameof(DoReadyRocketLauncher), m_TimePrepareRocketLauncher);
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && Has(ANIM_ROCKET_PREPARE))
            m_SkeletonAnim.AnimationState.SetAnimation(TRACK_ROCKET, ANIM_ROCKET_PREPARE, true).MixDuration = 0f;
        AimOrHoldFire();
        ShowAimingLine();
    }

    public void DoReadyRocketLauncher()
    {
        if (IsDead) return;
        m_ReadyRocketLauncher = true;
        if (!m_IsHoldRocketLauncher) DoStartSkillRocketLauncher();
    }

    public void DoStartSkillRocketLauncher()
    {
        if (IsDead || !m_ReadyRocketLauncher) return;
        m_ReadyRocketLauncher = m_IsHoldRocketLauncher = false;
        m_DetectRange = SKILL_DETECT_RANGE;
        m_CanResetPose = false;
        bool animated = false;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            var st = m_SkeletonAnim.AnimationState;
            st.ClearTrack(TRACK_ROCKET);
            if (Has(ANIM_ROCKET_ATTACK))
            {
                st.SetAnimation(TRACK_ROCKET, ANIM_ROCKET_ATTACK, false).MixDuration = 0f;
                animated = true;
            }
        }
        AimOrHoldFire();
        // A skeleton without the attack would never raise "fire_rocket": the rocket leaves at once.
        if (!animated) SpawnRocket();
        Invoke(nameof(DoEndSkillRocketLauncher), SKILL_END);
    }

    public void SpawnRocket()
    {
        if (IsDead) return;
        HideAimingLine();
        if (m_PrefabRocket is not null)
        {
            var start = MuzzlePosition();
            var r = ObjectPool.Spawn(m_PrefabRocket, start, Quaternion.Identity);
            r.m_Dam = GetDamRocketLauncher();
            r.m_Hero = m_HeroController as ICombatHero ?? this;
            r.transform.position = start;
            r.StartMove(RocketTarget(start));
            m_LastRocket = r;
            m_RocketCount++;
            if (m_HeroControlEventHandler is { m_AutoAim: true } && m_ListEnemies.Count == 0) DoCanKillBossEffect(r.m_Dam);
        }
        DoEndAim();
    }

    /// <summary>Where the rocket flies: without automatic aim along the gun (its aim bone); with it at the aim
    /// target, or 10 units ahead of the muzzle in the facing without one.</summary>
    public Vector3 RocketTarget(Vector3 start)
    {
        if (!IsAutoAim())
        {
            if (m_SkeletonAnim is not null && m_BoneGunDirect is not null)
            {
                var b = m_BoneGunDirect.GetWorldPosition(m_SkeletonAnim.transform);
                return new Vector3(b.X, b.Y, 0f);
            }
            return start + new Vector3(Facing * ROCKET_AHEAD, 0f, 0f);
        }
        if (m_CurAimTarget is { } t && !ReferenceEquals(t, m_DefaultAimTarget)) return t.position;
        return start + new Vector3(Facing * ROCKET_AHEAD, 0f, 0f);
    }

    public void OnEndRocketLauncher()
    {
        if (IsDead) return;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && Has(ANIM_ROCKET_END))
            m_SkeletonAnim.AnimationState.SetAnimation(TRACK_ROCKET, ANIM_ROCKET_END, false).MixDuration = 0f;
        Invoke(nameof(DoEndSkillRocketLauncher), ROCKET_END_AFTER_ANIM);
    }

    public void OnAnimRocketLauncherFinish()
    {
        if (!IsDead) DoIdle(true);
    }

    public void DoEndSkillRocketLauncher()
    {
        if (IsDead) return;
        CancelInvoke(nameof(DoEndSkillRocketLauncher));
        m_CanShoot = m_CanControl = m_CanResetPose = true;
        CalcRangeDetect();
        HideAimingLine();
        if (IsOnGround()) ResetAnim(true);
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    /// <summary>
    /// The base end of shooting. A readied or held rocket keeps its aiming line: with automatic aim and no enemy in
    /// reach the target search stops the gun every half second, and the line the player aims the rocket by would go
    /// with it.
    /// </summary>
    public override void DoEndShoot()
    {
        base.DoEndShoot();
        if (m_RocketLineUp && !IsDead) ShowAimingLine(true);
    }

    // ---- death and respawn ----

    /// <summary>
    /// A death cancels the skills' timed ends, which would leave shooting off, the pose locked, the facing frozen and
    /// the rocket's detection range for the rest of the run: the respawn puts them back first.
    /// </summary>
    public override void DoRespawn(float timeWait, bool force, bool autoRevive)
    {
        if (IsDead)
        {
            CancelInvoke(nameof(DoEndSkill_Grenade));
            CancelInvoke(nameof(SpawnGrenade));
            CancelInvoke(nameof(DoReadyRocketLauncher));
            CancelInvoke(nameof(DoEndSkillRocketLauncher));
            m_ReadyRocketLauncher = m_IsHoldRocketLauncher = false;
            m_CanShoot = m_CanResetPose = m_CanFlipTowardDirect = true;
            CalcRangeDetect();
            HideAimingLine();
            ForgetSkillCutByDeath();
        }
        base.DoRespawn(timeWait, force, autoRevive);
    }

    // ---- helpers ----

    private bool Has(string anim) => m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(anim);

    private float Facing => m_TowardDirect == MoveDirect.Left ? -1f : 1f;

    private bool IsAutoAim() => m_HeroControlEventHandler?.IsAutoAim() ?? true;

    /// <summary>With automatic aim the aim starts, else shooting goes off.</summary>
    private void AimOrHoldFire()
    {
        if (IsAutoAim()) DoStartAim(false);
        else
        {
            m_CanShoot = false;
            StopShooting();
        }
    }

    private void StopShooting()
    {
        if (m_IsShooting) DoEndShootImmediate();
    }

    private Vector3 MuzzlePosition()
    {
        if (m_SkeletonAnim is not null && m_BoneFirePoint is not null)
        {
            var p = m_BoneFirePoint.GetWorldPosition(m_SkeletonAnim.transform);
            return new Vector3(p.X, p.Y, 0f);
        }
        return transform.position + new Vector3(Facing * 0.6f, 1.1f, 0f);
    }

    /// <summary>The rocket's aiming line shows and its start fades in from clear to its full colour over 0.8 s (a
    /// fade still running from an earlier rocket is dropped first).</summary>
    private void ShowAimingLine()
    {
        if (m_AimingLine is not { } line) return;
        m_RocketLineUp = true;
        ShowAimingLine(true);
        if (line.m_Line is not { } lr) return;
        Tweens.Kill(lr);
        lr.startColor = line.m_StartColor.WithAlpha(0f);
        lr.endColor = line.m_EndColor;
        Tweens.To(lr, static r => r.startColor.a, static (r, a) => r.startColor = r.startColor.WithAlpha(a), line.m_StartColor.a, AIMING_LINE_FADE);
    }

    /// <summary>The line goes; its fade is dropped and its colours are back as the gun shows them (half opacity).</summary>
    private void HideAimingLine()
    {
        if (m_AimingLine is not { } line) return;
        if (m_RocketLineUp)
        {
            m_RocketLineUp = false;
            if (line.m_Line is { } lr) Tweens.Kill(lr);
            line.SetColor(line.m_ColorHexCode);
        }
        if (line.gameObject.activeSelf) line.gameObject.SetActive(false);
    }

    /// <summary>While the rocket is readied or held, the aiming line points where the rocket will fly.</summary>
    protected override Vector2 AimingLineTowards(Vector2 firePoint, Vector2 gunDirect)
    {
        if (!m_RocketLineUp) return base.AimingLineTowards(firePoint, gunDirect);
        var t = RocketTarget(new Vector3(firePoint, 0f));
        return new Vector2(t.X, t.Y);
    }

    // ---- the skeleton's events ----

    private void OnSkillEvent(TrackEntry entry, Engine.Event e)
    {
        string name = e.Data.Name;
        if (name == EVENT_GRENADE) Invoke(nameof(SpawnGrenade), 0f);
        else if (name == EVENT_FIRE_ROCKET) SpawnRocket();
    }

    private void OnSkillComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == ANIM_GRENADE) Invoke(nameof(DoEndSkill_Grenade), 0f);
        else if (name == ANIM_ROCKET_ATTACK) OnEndRocketLauncher();
    }
}
