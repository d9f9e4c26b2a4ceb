using System.Collections;
using Game.Combat;
using Game.Combat.Rockets;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Level.Room;

namespace Game.Hero.Roster.PenguinJet;

/// <summary>
/// The jet-race ship: in a jet-race room the hero rides it instead of running. It keeps the hero's controls, aim, life
/// and revive, shows the chosen hero seated in its cockpit, fires its own gun with the hero's damage per second, goes
/// a quarter faster, always faces forward (right; backing off is slower), and has two skills of its own: IonShield_Ship,
/// a bubble with HP of its own (a fifth of the hero's) that takes the hits and blows up around the ship when it ends,
/// and RocketLauncher_Ship, a volley of three homing rockets. Its ground shadow is a <see cref="FollowedShadow"/>.
/// </summary>
public class PenguinJetController : HeroController
{
    public const int ORDER_SHIP = 101;
    public const int TRACK_SHIELD = 5, TRACK_ROCKET = 6, TRACK_HITTED = 10;
    public const float SPEED_SCALE = 1.25f, JUMP_X_SCALE = 1.5f, MOVE_BACK_SCALE = 0.8f;
    /// <summary>The shield's HP as a share of the hero's maximum HP.</summary>
    public const float SHIELD_HP_SHARE = 0.2f;
    /// <summary>The detection range while the volley is being readied (the rockets look far).</summary>
    public const float ROCKET_DETECT_RANGE = 35f;
    public const int ROCKETS_PER_VOLLEY = 3, ROCKET_POOL = 5;
    public const float ROCKET_INTERVAL = 0.2f, ROCKET_END_DELAY = 0.5f, ROCKET_ATTACK_END_DELAY = 0.1f;
    /// <summary>Seconds after the shield's end before the pose is given back and its look hidden.</summary>
    public const float SHIELD_FINISH_DELAY = 2f;
    /// <summary>A wrecked ship drifts back this far over <see cref="DRIFT_TIME"/>.</summary>
    public static readonly Vector3 DRIFT = new(-30f, 0f, 0f);
    public const float DRIFT_TIME = 5f;
    public const string ANIM_SHIELD_START = "skill_Ionshield_start", ANIM_SHIELD_IDLE = "skill_Ionshield_idle", ANIM_SHIELD_END = "skill_Ionshield_end";
    public const string ANIM_HITTED = "hitted", ANIM_ROCKET = "skill_Rocketlauncher", ANIM_ROCKET_ATTACK = "skill_Rocket_attack";

    /// <summary>The blast of the shield's end: squared distance bounds and the damage factor within each.</summary>
    private static readonly (float sqrDistance, float factor)[] s_BlastRings = [(12f, 2f), (25f, 1f), (50f, 0.75f), (100f, 0.5f)];

    /// <summary>The ship's gun; its record replaces the hero's gun.</summary>
    public WeaponConfig? m_PenguinGunConfig;
    public Transform? m_ThisTransform;
    /// <summary>The seat the seated hero hangs on.</summary>
    public Transform? m_BoneCharacter;
    public Transform? m_RocketSpawnPoint;
    [NonSerialized] public HeroAnimHolder? m_HeroAnimHolder;
    [NonSerialized] public HeroController? m_HeroController;
    /// <summary>The ship's skill records (the template's are the defaults; a skill call puts the record it passes here).</summary>
    public HeroSkill? m_SkillIonShield, m_SkillRocketLauncher;
    public bool m_ReadyRocketLauncher, m_IsHoldRocketLauncher, m_IsIonShielding;
    public float m_TimeIonShield = 5f, m_TimePrepareRocketLauncher = 0.1f;
    public float m_ShieldBloodMax, m_ShieldBloodCur;
    /// <summary>The shield's HP bar (the hero's second bar, under the HP bar).</summary>
    public HeroGauge? m_BloodBarShield;
    public FollowRocket? m_PrefabRocketLauncher;
    public SkeletonAnimation? m_AnimShield;
    public FollowedShadow? m_FollowedShadow;
    public GameObject? m_TrailWater, m_TrailDesert;

    /// <summary>Rockets fired and shields raised (the sandbox and the autoplay count them).</summary>
    [NonSerialized] public int m_RocketCount, m_ShieldCount;

    [NonSerialized] private readonly DamModel m_BlastDam = new();
    [NonSerialized] private readonly List<IHeroTarget> m_BlastTargets = new();
    [NonSerialized] private WaitForSeconds? m_RocketWait;
    [NonSerialized] private Action? m_OnLandShake;

    private bool IsDead => m_CurrentState == HeroState.Die;

    // ---- creation ----

    public override void Awake()
    {
        base.Awake();
        m_HeroController = this;
        m_ThisTransform = transform;
        m_BloodBarShield?.Hide();
    }

    public override void Start()
    {
        base.Start();
        ListenToSkills(StartSkill, EndSkill, PrepareSkill, OnShipAnimEvent, OnShipAnimComplete);
        m_OnLandShake ??= InGameManager.ShakeCamSmall;
        m_OnLand -= m_OnLandShake;
        m_OnLand += m_OnLandShake;
        HideAnimShield();
        if (m_FollowedShadow is { } shadow)
        {
            shadow.transform.SetParent(null, true);
            shadow.m_ScaleWhenJump = false;
        }
        var env = m_MissionData?.m_EvnType ?? EvnType.Normal;
        m_TrailDesert?.SetActive(env == EvnType.Desert);
        m_TrailWater?.SetActive(env == EvnType.Water);
    }

    /// <summary>The shadow left the ship's hierarchy at the start: it goes with the ship.</summary>
    public override void OnDestroy()
    {
        if (m_FollowedShadow is { IsDestroyed: false } shadow && shadow.transform.parent is null) Destroy(shadow.gameObject);
        base.OnDestroy();
    }

    public override void UpdateRenderOrder()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = ORDER_SHIP;
    }

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        GamePrefabManager.CreateRecyleBin(m_PrefabRocketLauncher, ROCKET_POOL);
    }

    // ---- the hero's data ----

    /// <summary>
    /// The hero's model taken onto the ship: the ship's two skills in place of the hero's, the ship's gun in place of
    /// the hero's with the same damage per second (the damage per bullet scaled by the hero gun's rate × bullets over
    /// the ship gun's), a quarter more speed; then the base load, and the hero seated.
    /// </summary>
    public override void LoadHeroData()
    {
        if (m_HeroData is { } model)
        {
            ShipModel(model, m_PenguinGunConfig?.weaponData, m_SkillIonShield, m_SkillRocketLauncher);
        }
        base.LoadHeroData();
        LoadCharacterSit();
    }

    /// <summary>
    /// Turns a hero's model into the ship's: the skill list becomes copies of the ship's shield and rockets, the gun a
    /// copy of the ship's gun, the damage d × r × n / (r' × n') so that the damage per second stays, and the move speed
    /// × 1.25. Run again on a model already turned, it changes nothing more than the speed; so it runs once, on the
    /// fresh copy the hero takes at each load.
    /// </summary>
    public static void ShipModel(HeroModel model, WeaponModel? shipGun, HeroSkill? shield, HeroSkill? rockets)
    {
        model.m_ListSkill = new List<HeroSkill>(2);
        if (shield is not null) model.m_ListSkill.Add(shield.Clone());
        if (rockets is not null) model.m_ListSkill.Add(rockets.Clone());
        if (shipGun is not null)
        {
            var heroGun = model.m_Weapon;
            float perShot = heroGun is null ? 1f : heroGun.m_Rate * Math.Max(1, heroGun.m_BulletsPerShot);
            float shipPerShot = shipGun.m_Rate * Math.Max(1, shipGun.m_BulletsPerShot);
            var gun = shipGun.Clone();
            gun.m_CurBullets = gun.m_Bullets;
            model.m_Weapon = gun;
            if (shipPerShot > 0f) model.m_Dmg = model.m_Dmg * perShot / shipPerShot;
        }
        model.m_MoveSpeed *= SPEED_SCALE;
    }

    /// <summary>Seats the hero: the seat emptied, the hero's seated pose hung on it at the ship's scale.</summary>
    public void LoadCharacterSit()
    {
        if (m_BoneCharacter is null || m_HeroData is null) return;
        for (int i = m_BoneCharacter.childCount - 1; i >= 0; i--) Destroy(m_BoneCharacter.GetChild(i).gameObject);
        m_HeroAnimHolder = null;
        var template = GameUtils.LoadHeroPose(m_HeroData.m_HeroClass.ToString(), m_HeroData.m_NameCode);
        if (template is null) return;
        var pose = Instantiate(template);
        pose.transform.localScale = transform.localScale;
        pose.transform.SetParent(m_BoneCharacter, false);
        pose.transform.localPosition = Vector3.Zero;
        m_HeroAnimHolder = pose.GetComponent<HeroAnimHolder>();
        if (m_HeroAnimHolder is not null) m_HeroAnimHolder.m_HeroData = m_HeroData;
    }

    // ---- movement ----

    public override void CalcJumpSpeed()
    {
        base.CalcJumpSpeed();
        m_JumpSpeedX *= JUMP_X_SCALE;
    }

    /// <summary>Always facing forward; backing off is moving left.</summary>
    public override void UpdateDirectToward()
    {
        m_TowardDirect = MoveDirect.Right;
        if (m_SkeletonHolder is not null && m_SkeletonHolder.localScale != Vector3.One) m_SkeletonHolder.localScale = Vector3.One;
        m_IsMoveBack = m_MoveDirect == MoveDirect.Left;
    }

    public override float GetSpeedScaleByDirect() => m_IsMoveBack ? MOVE_BACK_SCALE : 1f;

    /// <summary>Only the fall's state: the ship has no parachute, jetpack or fall gravity of its own.</summary>
    public override void OnFall()
    {
        if (IsDead) return;
        HandleStateChanged(HeroState.Fall, false);
    }

    public override string GetAnimNameByWeaponPose(string anim) => anim;

    /// <summary>The shadow goes only with the wreck; in flight the shadow hides itself above the water.</summary>
    public override void HideShadow()
    {
        if (IsDead) base.HideShadow();
    }

    // ---- death and revive ----

    public override void DoDie()
    {
        base.DoDie();
        HideShadow();
    }

    /// <summary>The wreck drifts back off the screen.</summary>
    public override void DoDieFX()
    {
        base.DoDieFX();
        transform.TweenBlendableMoveBy(DRIFT, DRIFT_TIME);
    }

    /// <summary>
    /// A death cuts the skills' timed steps, which would leave the shield up (hits still meeting it), its bar shown,
    /// the volley's detection range and the pose held: both are put back first, without the shield's blast. Then the
    /// base respawn with no automatic revive, and the drift stops.
    /// </summary>
    public override void DoRespawn(float timeWait, bool force, bool autoRevive)
    {
        RestoreAfterDeath();
        base.DoRespawn(timeWait, force, false);
        Tweens.Kill(transform);
    }

    private void RestoreAfterDeath()
    {
        if (!IsDead) return;
        m_IsIonShielding = m_ReadyRocketLauncher = m_IsHoldRocketLauncher = false;
        m_BloodBarShield?.Hide();
        HideAnimShield();
        m_CanResetPose = true;
        CalcRangeDetect();
        ForgetSkillCutByDeath();
    }

    // ---- hits ----

    /// <summary>While the shield is up it takes the hit (once per damage record): its HP goes down, its bar shows it, the
    /// ship flinches, and at 0 the shield ends. The hero's HP is untouched.</summary>
    public override bool DoHitted(DamModel damData, CharacterBase? zombieAttack)
    {
        if (!m_IsIonShielding) return base.DoHitted(damData, zombieAttack);
        if (IsDead) return false;
        if (!m_DamHistory.ReceiveDam(damData.m_InstanceID)) return false;
        m_ShieldBloodCur -= damData.m_Dam;
        if (m_BloodBarShield is not null && m_ShieldBloodMax > 0f) m_BloodBarShield.SetValue(MathF.Max(0f, m_ShieldBloodCur) / m_ShieldBloodMax, true);
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_HITTED))
            m_SkeletonAnim.AnimationState.SetAnimation(TRACK_HITTED, ANIM_HITTED, false);
        m_OnHitted?.Invoke(damData);
        if (m_ShieldBloodCur <= 0f) DoEndSkillIonShield();
        return true;
    }

    // ---- the skill handlers ----

    public void PrepareSkill(HeroSkill skill, Action? callback)
    {
        if (skill.m_NameCode == HeroSkill.NameCode.IonShield_Ship)
        {
            m_SkillIonShield = skill;
            DoPrepareIonShield();
            callback?.Invoke();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.RocketLauncher_Ship)
        {
            m_SkillRocketLauncher = skill;
            DoPrepareRocketLauncher();
            callback?.Invoke();
        }
    }

    public void StartSkill(HeroSkill skill, Action? callback)
    {
        if (skill.m_NameCode == HeroSkill.NameCode.IonShield_Ship)
        {
            m_SkillIonShield = skill;
            DoPrepareIonShield();
            callback?.Invoke();
        }
        else if (skill.m_NameCode == HeroSkill.NameCode.RocketLauncher_Ship)
        {
            m_SkillRocketLauncher = skill;
            if (m_ReadyRocketLauncher) DoStartSkillRocketLauncher();
            else m_IsHoldRocketLauncher = false;
            callback?.Invoke();
        }
    }

    public void EndSkill(HeroSkill skill, Action? callback)
    {
    }

    // ---- the ion shield ----

    /// <summary>The shield goes up with a fifth of the hero's maximum HP, its bar full; its look starts next frame.</summary>
    public void DoPrepareIonShield()
    {
        m_IsIonShielding = true;
        m_ShieldBloodMax = m_ShieldBloodCur = (m_HeroData?.m_HP ?? 0f) * SHIELD_HP_SHARE;
        if (m_BloodBarShield is not null)
        {
            m_BloodBarShield.Show();
            m_BloodBarShield.SetValue(1f, false);
        }
        m_CanResetPose = false;
        // Pressed and released, the button prepares and starts the shield: one start of its look for both.
        CancelInvoke(nameof(DoStartSkillIonShield));
        Invoke(nameof(DoStartSkillIonShield), 0f);
    }

    public void DoStartSkillIonShield()
    {
        CancelInvoke(nameof(DoStartSkillIonShield));
        CancelInvoke(nameof(DoEndSkillIonShield));
        Invoke(nameof(DoEndSkillIonShield), m_TimeIonShield);
        m_ShieldCount++;
        if (m_AnimShield is not null)
        {
            m_AnimShield.gameObject.SetActive(true);
            if (m_AnimShield.valid)
            {
                var st = m_AnimShield.AnimationState;
                st.ClearTracks();
                m_AnimShield.Skeleton.SetToSetupPose();
                if (m_AnimShield.Skeleton.Data.HasAnimation(ANIM_SHIELD_START)) st.SetAnimation(TRACK_SHIELD, ANIM_SHIELD_START, false).MixDuration = 0f;
                if (m_AnimShield.Skeleton.Data.HasAnimation(ANIM_SHIELD_IDLE)) st.AddAnimation(TRACK_SHIELD, ANIM_SHIELD_IDLE, true, 0f).MixDuration = 0f;
            }
        }
        SoundConfig.getInstance().PlaySoundSkillShieldStart();
        m_HeroControlEventHandler?.SetCanActiveAllSkill(true);
    }

    /// <summary>The shield ends (its time is up or its HP gone): bar hidden, cool-down, its end look, and the blast.</summary>
    public void DoEndSkillIonShield()
    {
        if (!m_IsIonShielding) return;
        m_IsIonShielding = false;
        m_BloodBarShield?.Hide();
        DoEndSkill(m_SkillIonShield);
        CancelInvoke(nameof(DoEndSkillIonShield));
        CancelInvoke(nameof(OnIonShieldFinish));
        Invoke(nameof(OnIonShieldFinish), SHIELD_FINISH_DELAY);
        if (m_AnimShield is not null && m_AnimShield.valid && m_AnimShield.Skeleton.Data.HasAnimation(ANIM_SHIELD_END))
            m_AnimShield.AnimationState.SetAnimation(TRACK_SHIELD, ANIM_SHIELD_END, false).MixDuration = 0f;
        var sound = SoundConfig.getInstance();
        sound.PlaySoundSkillShieldEnd();
        sound.PlaySoundEnemyBoom();
        ApplyDamIonShield();
    }

    /// <summary>The factor of the shield's blast on an enemy at squared distance <paramref name="sqrDistance"/>: 2 within
    /// √12, 1 within 5, 0.75 within √50, 0.5 within 10, none beyond.</summary>
    public static float BlastFactor(float sqrDistance)
    {
        foreach (var (bound, factor) in s_BlastRings)
            if (sqrDistance <= bound) return factor;
        return 0f;
    }

    /// <summary>The blast: one damage id for all; each listed enemy takes the hero's current damage × the factor of its
    /// distance as a bullet hit away from the ship (a copy of the list is walked: a kill takes its enemy off it).</summary>
    public void ApplyDamIonShield()
    {
        int id = InGameManager.GenDamInstanceID();
        float dmg = m_HeroDataCurrent?.m_Dmg ?? 0f;
        var at = transform.position;
        m_BlastTargets.Clear();
        m_BlastTargets.AddRange(m_ListEnemies);
        foreach (var e in m_BlastTargets)
        {
            if (e is null || e.IsDestroyed) continue;
            var p = e.transform.position;
            var d = new Vector3(p.X - at.X, p.Y - at.Y, 0f);
            float dam = BlastFactor(d.X * d.X + d.Y * d.Y) * dmg;
            if (dam <= 0f) continue;
            var hit = m_BlastDam.BulletHit(dam, d, id);
            hit.m_DamType = DamType.Bullet;
            e.DoHitted(hit, p, false);
        }
        m_BlastTargets.Clear();
    }

    public void OnIonShieldFinish()
    {
        CancelInvoke(nameof(OnIonShieldFinish));
        m_CanResetPose = true;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid) m_SkeletonAnim.AnimationState.ClearTrack(TRACK_SHIELD);
        HideAnimShield();
    }

    private void HideAnimShield()
    {
        if (m_AnimShield is not null && m_AnimShield.gameObject.activeSelf) m_AnimShield.gameObject.SetActive(false);
    }

    // ---- the rocket launcher ----

    /// <summary>The volley is readied: the aim looks far, the pose is held, and it is ready 0.1 s later.</summary>
    public void DoPrepareRocketLauncher()
    {
        m_ReadyRocketLauncher = false;
        m_IsHoldRocketLauncher = true;
        m_DetectRange = ROCKET_DETECT_RANGE;
        m_CanResetPose = false;
        CancelInvoke(nameof(DoReadyRocketLauncher));
        Invoke(nameof(DoReadyRocketLauncher), m_TimePrepareRocketLauncher);
    }

    public void DoReadyRocketLauncher()
    {
        m_ReadyRocketLauncher = true;
        if (!m_IsHoldRocketLauncher) DoStartSkillRocketLauncher();
    }

    public void DoStartSkillRocketLauncher()
    {
        if (!m_ReadyRocketLauncher) return;
        m_ReadyRocketLauncher = m_IsHoldRocketLauncher = false;
        StartCoroutine(ISkillRocketLauncher());
    }

    /// <summary>Three rockets 0.2 s apart, each with the launch gesture; the skill ends 0.5 s after the last.</summary>
    public IEnumerator ISkillRocketLauncher()
    {
        m_RocketWait ??= new WaitForSeconds(ROCKET_INTERVAL);
        for (int i = 0; i < ROCKETS_PER_VOLLEY; i++)
        {
            if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
            {
                var st = m_SkeletonAnim.AnimationState;
                st.ClearTrack(TRACK_ROCKET);
                if (m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_ROCKET)) st.SetAnimation(TRACK_ROCKET, ANIM_ROCKET, false).MixDuration = 0f;
            }
            SpawnRocket(GetTargetPosRocket(i));
            yield return m_RocketWait;
        }
        Invoke(nameof(DoEndSkillRocketLauncher), ROCKET_END_DELAY);
    }

    /// <summary>The rocket's target: the <paramref name="rocketOrder"/>-th listed enemy, else the first, else none (the
    /// rocket flies straight ahead). An enemy is aimed at by its hit box (its own position without one).</summary>
    public Transform? GetTargetPosRocket(int rocketOrder)
    {
        var list = m_ListEnemies;
        if (rocketOrder >= 0 && rocketOrder < list.Count && list[rocketOrder] is { IsDestroyed: false } e) return e.m_HitBox ?? e.transform;
        if (list.Count > 0 && list[0] is { IsDestroyed: false } first) return first.m_HitBox ?? first.transform;
        return null;
    }

    /// <summary>The last rocket fired (the tests follow it).</summary>
    [NonSerialized] public FollowRocket? m_LastRocket;

    public void SpawnRocket(Transform? lockTarget)
    {
        if (m_PrefabRocketLauncher is null) return;
        var start = m_RocketSpawnPoint is not null ? m_RocketSpawnPoint.position : transform.position;
        var r = ObjectPool.Spawn(m_PrefabRocketLauncher, start, Quaternion.Identity);
        r.m_Dam = GetDamRocketLauncher();
        r.m_Hero = this;
        r.transform.position = start;
        r.StartLockTarget(lockTarget);
        m_LastRocket = r;
        m_RocketCount++;
    }

    /// <summary>A rocket's blast: the hero's damage per second.</summary>
    public float GetDamRocketLauncher() => GetDPS();

    public void OnEndRocketLauncher()
    {
        Invoke(nameof(DoEndSkillRocketLauncher), ROCKET_ATTACK_END_DELAY);
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid) m_SkeletonAnim.AnimationState.ClearTrack(TRACK_ROCKET);
    }

    public void DoEndSkillRocketLauncher()
    {
        CancelInvoke(nameof(DoEndSkillRocketLauncher));
        DoEndSkill(m_SkillRocketLauncher);
        m_CanResetPose = true;
        CalcRangeDetect();
    }

    /// <summary>Puts the ship in its idle pose at once (kept for an animation that asks for it).</summary>
    public void OnAnimRocketLauncherFinish() => DoIdle(true);

    // ---- the ship's skeleton ----

    private void OnShipAnimEvent(TrackEntry entry, Engine.Event e)
    {
    }

    private void OnShipAnimComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == ANIM_ROCKET_ATTACK) OnEndRocketLauncher();
    }
}
