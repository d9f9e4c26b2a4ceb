using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Enemy.Projectiles;
using Game.Level.Run;

namespace Game.Enemy.Bosses.EvilMech;

/// <summary>
/// The stationary war mech: it never walks or turns, and alternates for ever a machine gun (volleys of bullet pairs
/// from its two muzzles, always flying left, 0.2 below and above the muzzles in turn) and a rocket rain (salvos of six
/// rockets lobbed onto the ground to its left, each landing point announced by a warning sign 0.75 s after launch) in
/// one of three patterns: centred on the hero, or two fixed rows with gaps. Normal opens with the gun, Hard with the
/// rockets; below half health the volley and salvo counts and the rocket spacing change once, by difficulty.
/// </summary>
public class BossEvilMech : BossController
{
    public enum Skill { None = 0, MachineGun = 1, RocketDown = 2 }

    public const string ANIM_GUN_START = "Machine_gun_start", ANIM_GUN_LOOP = "Machine_gun_loop", ANIM_GUN_END = "Machine_gun_end";
    public const string ANIM_ROCKET_START = "Rocket_down_start", ANIM_ROCKET_LOOP = "Rocket_down_loop", ANIM_ROCKET_END = "Rocket_down_end";
    public const string EVENT_FIRE = "fire", EVENT_FOOT_STEP = "foot_step", ANIM_WARNING = "horizon_1";
    public const string BONE_MUZZLE = "fire_point_", BONE_ROCKET = "rocket_fire_";
    public const string KEY_MACHINE_GUN = "MachineGun", KEY_ROCKET_DOWN = "RocketDown";
    private static readonly string[] s_SkillKeys = [KEY_MACHINE_GUN, KEY_ROCKET_DOWN];
    /// <summary>The muzzles' and the launchers' bone names, by number from 1.</summary>
    public static readonly string[] MuzzleBones = [BONE_MUZZLE + "1", BONE_MUZZLE + "2"];
    public static readonly string[] RocketBones = [BONE_ROCKET + "1", BONE_ROCKET + "2", BONE_ROCKET + "3", BONE_ROCKET + "4", BONE_ROCKET + "5", BONE_ROCKET + "6"];
    /// <summary>The first skill's wait after the hand-over, the pause between two skills, the queue delay of the
    /// second and later salvos, and the rocket warning's delay.</summary>
    public const float FIRST_SKILL_DELAY = 0.5f, SKILL_PAUSE = 1f, SALVO_DELAY = 2.5f, ROCKET_WARNING_DELAY = 0.75f;
    /// <summary>The bullets' vertical offset from the muzzles, and how far left of its start a bullet is aimed.</summary>
    public const float PAIR_OFFSET = 0.2f, BULLET_AIM = 30f;
    /// <summary>Where a rocket salvo aims without a target: this far left of the boss.</summary>
    public const float NO_TARGET_AIM = 10f;
    public const float DIE_FX_DELAY = 0.65f;
    /// <summary>A skill whose animations never end (a skeleton without them, a queue cleared from outside) is ended
    /// this long after it should have.</summary>
    public const float SKILL_OVERRUN = 2f;
    /// <summary>The rocket spacing a new life starts with.</summary>
    public const float DEFAULT_STEP = 2f;

    public Skill m_CurSkill;
    public float m_DamMachineGun = 75f, m_DamRocketDown = 150f;
    public int numberRoundMachineGun = 4, numberBulletMachineGun = 6;
    public float deltaTimeRoundMachineGun = 2f, deltaTimeBulletMachineGun = 0.1f;
    public int m_CurPhase = 1;
    public int numberRoundRocketDown = 1;
    public float rocketStartOffset = 4f, stepDistanceRocketDown = DEFAULT_STEP;
    public Vector3 m_TargetPosRocket;
    public ZombieBulletModel m_BulletData = new();
    /// <summary>The muzzle and launcher bones by name (a missing bone kept as null).</summary>
    [NonSerialized] public readonly Dictionary<string, Bone?> m_ListFirePoint = new(StringComparer.Ordinal);
    public GameObject? m_PrefBullet, m_PrefRocket;
    public SkeletonAnimation? m_WarningMachineGun;
    public ParticleSystem? m_ParticleDieFX;
    public int m_RocketThrowStyle;
    /// <summary>Skills started, bullets and rockets fired (the review scene and the tests read them).</summary>
    [NonSerialized] public int m_MachineGuns, m_RocketDowns, m_Bullets, m_Rockets;

    /// <summary>The bullet pairs of the running "fire": the next pair's index, how many pairs, and the seconds of
    /// unfrozen play until it is due.</summary>
    [NonSerialized] private int m_PairNext, m_PairCount;
    [NonSerialized] private float m_PairWait;
    [NonSerialized] private Action<TrackEntry>? m_OnComplete, m_OnStart;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnEvent;

    private static readonly string[] s_TimedCalls =
        [nameof(DoSkill_MachineGun), nameof(DoSkill_RocketDown), nameof(ShowParticleDieFX), nameof(EndOverrunSkill)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnComplete ??= OnMechComplete;
        m_OnStart ??= OnMechStart;
        m_OnEvent ??= OnMechEvent;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The creation: the base's, the bones looked up, the warning and the death particles hidden.</summary>
    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.EvilMech;
        InitListFirePoint();
        if (m_WarningMachineGun is not null) m_WarningMachineGun.gameObject.SetActive(false);
        if (m_ParticleDieFX is not null)
        {
            m_ParticleDieFX.Stop();
            m_ParticleDieFX.gameObject.SetActive(false);
        }
    }

    /// <summary>The muzzle and launcher bones under their own names (a missing one stored as null).</summary>
    public void InitListFirePoint()
    {
        m_ListFirePoint.Clear();
        var skeleton = m_SkeletonAnim is { valid: true } sa ? sa.Skeleton : null;
        foreach (var name in MuzzleBones) m_ListFirePoint[name] = skeleton?.FindBone(name);
        foreach (var name in RocketBones) m_ListFirePoint[name] = skeleton?.FindBone(name);
    }

    /// <summary>The base's templates, then pools of twelve bullets and twelve rockets.</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        if (m_PrefBullet is not null) GamePrefabManager.CreateRecyleBin(m_PrefBullet, 12);
        if (m_PrefRocket is not null) GamePrefabManager.CreateRecyleBin(m_PrefRocket, 12);
    }

    /// <summary>The boss's load, then the skill damages: the shot × the rows "MachineGun" and "RocketDown" (both the
    /// shot without either row).</summary>
    public override void LoadConfig()
    {
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.EvilMech;
        Span<float> dam = stackalloc float[2];
        BossLoop.SkillDamages(this, s_SkillKeys, dam);
        m_DamMachineGun = dam[0];
        m_DamRocketDown = dam[1];
    }

    /// <summary>A new life: no skill, no pairs pending, the warning hidden, phase 1 at the default spacing (the second
    /// phase's spacing of a pooled boss's last life is not kept), the counts cleared.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = Skill.None;
        stepDistanceRocketDown = DEFAULT_STEP;
        m_PairNext = m_PairCount = 0;
        m_MachineGuns = m_RocketDowns = m_Bullets = m_Rockets = 0;
        if (m_WarningMachineGun is not null) m_WarningMachineGun.gameObject.SetActive(false);
        SetPhase(1);
    }

    /// <summary>The base's handlers, then the mech's events, completions and starts (the bones looked up again: the
    /// skeleton is ready now).</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        InitListFirePoint();
        var state = sa.AnimationState;
        state.Event -= m_OnEvent;
        state.Event += m_OnEvent;
        state.Complete -= m_OnComplete;
        state.Complete += m_OnComplete;
        state.Start -= m_OnStart;
        state.Start += m_OnStart;
    }

    /// <summary>The volley, salvo and spacing values of <paramref name="phase"/> for the run's difficulty.</summary>
    public void SetPhase(int phase)
    {
        m_CurPhase = phase;
        bool hard = GameDataManager.getInstance().m_Difficulty == MissionDifficulty.Hard;
        if (!hard)
        {
            numberRoundMachineGun = phase == 2 ? 2 : 4;
            deltaTimeRoundMachineGun = 2f;
            numberRoundRocketDown = 1;
            if (phase == 2) stepDistanceRocketDown = 1.8f;
        }
        else
        {
            numberRoundMachineGun = 2;
            deltaTimeRoundMachineGun = 1f;
            if (phase == 2)
            {
                numberRoundRocketDown = Random.Range(3, 5);
                stepDistanceRocketDown = 2f;
            }
            else numberRoundRocketDown = 2;
        }
    }

    /// <summary>The hand-over (once): the base's, then the first skill after 0.5 s — the rockets in Hard, the gun otherwise.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        bool hard = GameDataManager.getInstance().m_Difficulty == MissionDifficulty.Hard;
        Invoke(hard ? nameof(DoSkill_RocketDown) : nameof(DoSkill_MachineGun), FIRST_SKILL_DELAY);
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>No walking, no target search of its own: only the bullet pairs of a running "fire", one every
    /// <see cref="deltaTimeBulletMachineGun"/> s of play (a frozen mech skips its tick, so the pairs wait with it).</summary>
    public override void UpdateAI()
    {
        if (BossLoop.IsDead(this) || m_PairNext >= m_PairCount) return;
        m_PairWait -= Time.deltaTime;
        StepPairs();
    }

    private void StepPairs()
    {
        while (m_PairNext < m_PairCount && m_PairWait <= 1e-4f)
        {
            SpawnBullet(m_PairNext++);
            m_PairWait += deltaTimeBulletMachineGun;
        }
    }

    public override void UpdateKeepMoving()
    {
    }

    public override void UpdateMove(MoveDirect moveDirect)
    {
    }

    /// <summary>Its attacks are its skills.</summary>
    public override void DoAttack()
    {
    }

    /// <summary>It never turns: its picture is drawn facing left and stays unmirrored whatever a spawner asks.</summary>
    public override void SetDirectToward(MoveDirect moveDirect, bool force) => base.SetDirectToward(MoveDirect.Right, force);

    /// <summary>Idles only between skills: an idle asked for in a skill (the hero's death) would clear its queued
    /// animations, and the skill would never end.</summary>
    public override void DoIdle(bool isForce)
    {
        if (m_CurSkill == Skill.None) base.DoIdle(isForce);
    }

    /// <summary>The hit; then, at or below half health, the second phase (once).</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        bool taken = base.DoHitted(damModel, collidePoint, correctCollidePoint);
        if (!BossLoop.IsDead(this) && m_CurPhase != 2 && BossLoop.InSecondPhase(this)) SetPhase(2);
        return taken;
    }

    /// <summary>The base's death, the pairs stopped and the warning hidden, the strong shake and the death particles
    /// 0.65 s later.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        base.DoDie(dam, damType, animDie);
        if (!BossLoop.IsDead(this)) return;
        m_PairNext = m_PairCount = 0;
        m_CurSkill = Skill.None;
        if (m_WarningMachineGun is not null) m_WarningMachineGun.gameObject.SetActive(false);
        BossLoop.ShakeStrong();
        Invoke(nameof(ShowParticleDieFX), DIE_FX_DELAY);
    }

    /// <summary>The rocket blast's sound, then the death particles shown and played.</summary>
    public void ShowParticleDieFX()
    {
        SoundConfig.getInstance().PlaySoundRocketBoom();
        if (m_ParticleDieFX is null || m_ParticleDieFX.IsDestroyed) return;
        m_ParticleDieFX.gameObject.SetActive(true);
        m_ParticleDieFX.Play();
    }

    // ---- animation handlers --------------------------------------------------------------------------------

    private void OnMechEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (name.StartsWith(BONE_ROCKET, StringComparison.Ordinal))
        {
            for (int n = 1; n <= RocketBones.Length; n++)
                if (BossLoop.Is(name, RocketBones[n - 1]))
                {
                    SpawnRocket(n);
                    return;
                }
        }
        else if (BossLoop.Is(name, EVENT_FIRE)) OnFireMachineGun();
        else if (BossLoop.Is(name, EVENT_FOOT_STEP)) SpawnFootStepFX();
    }

    private void OnMechComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, ANIM_ROCKET_END)) OnRocketDownEnd();
        else if (BossLoop.Is(name, ANIM_GUN_END))
        {
            if (m_WarningMachineGun is not null) m_WarningMachineGun.gameObject.SetActive(false);
            OnMachineGunEnd();
        }
        else if (BossLoop.Is(name, ANIM_GUN_LOOP)) ShowWarning();
    }

    /// <summary>Each salvo aims anew: at the target where it stands now (the last aim without one), in a new style.</summary>
    private void OnMechStart(TrackEntry entry)
    {
        if (!BossLoop.Is(entry.Animation.Name, ANIM_ROCKET_LOOP) || BossLoop.IsDead(this)) return;
        if (Target() is { } t) m_TargetPosRocket = t.transform.position;
        m_RocketThrowStyle = DrawThrowStyle();
    }

    /// <summary>A rocket pattern: (0 .. 9) mod 3, so the target-centred one 0.4 of the time, each row 0.3.</summary>
    public static int DrawThrowStyle() => Random.Range(0, 10) % 3;

    /// <summary>A target to aim at: present and attackable (none during the boss's banner).</summary>
    private ZombieTargetAttack? Target() =>
        m_TargetAttack is { IsDestroyed: false, CAN_ATTACK: true } t && t.isActiveAndEnabled ? t : null;

    // ---- the machine gun -------------------------------------------------------------------------------------

    public void DoSkill_MachineGun()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.MachineGun;
        m_MachineGuns++;
        m_ZombieDataCurrent.m_DamShot = m_DamMachineGun;
        float length = 0f;
        if (m_SkeletonAnim is { valid: true } sa && IsExistAnim(ANIM_GUN_START) && IsExistAnim(ANIM_GUN_LOOP) && IsExistAnim(ANIM_GUN_END))
        {
            sa.Skeleton.SetToSetupPose();
            var state = sa.AnimationState;
            state.ClearTracks();
            state.SetAnimation(TRACK_BODY, ANIM_GUN_START, false).MixDuration = 0f;
            for (int i = 0; i < numberRoundMachineGun; i++) state.AddAnimation(TRACK_BODY, ANIM_GUN_LOOP, false, deltaTimeRoundMachineGun).MixDuration = 0f;
            state.AddAnimation(TRACK_BODY, ANIM_GUN_END, false, 0f).MixDuration = 0f;
            length = MachineGunLength(sa);
        }
        ArmOverrun(length);
    }

    /// <summary>The gun's whole queue in seconds: the start, each volley begun its delay after the one before, the last
    /// played out, then the end.</summary>
    private float MachineGunLength(SkeletonAnimation sa)
    {
        var data = sa.skeletonDataAsset?.GetSkeletonData();
        float start = data?.FindAnimation(ANIM_GUN_START)?.Duration ?? 0f, loop = data?.FindAnimation(ANIM_GUN_LOOP)?.Duration ?? 0f,
            end = data?.FindAnimation(ANIM_GUN_END)?.Duration ?? 0f;
        int n = Math.Max(0, numberRoundMachineGun);
        return n == 0 ? start + end : start + (deltaTimeRoundMachineGun * n) + loop + end;
    }

    /// <summary>"fire": the warning's sweep, the gun's sound, and the pairs of bullets, the first at once.</summary>
    public void OnFireMachineGun()
    {
        if (BossLoop.IsDead(this)) return;
        ShowWarning();
        SoundConfig.getInstance().PlaySoundEvilMechGun();
        m_PairNext = 0;
        m_PairCount = Math.Max(0, numberBulletMachineGun / 2);
        m_PairWait = 0f;
        StepPairs();
    }

    private void ShowWarning()
    {
        if (m_WarningMachineGun is not { } w || BossLoop.IsDead(this)) return;
        w.gameObject.SetActive(true);
        if (!w.valid) return;
        w.AnimationState.ClearTracks();
        w.AnimationState.SetAnimation(0, ANIM_WARNING, false);
    }

    /// <summary>A pair of bullets, one from each muzzle, 0.2 below them for an even <paramref name="index"/> and 0.2
    /// above for an odd one, flying left.</summary>
    public void SpawnBullet(int index)
    {
        if (BossLoop.IsDead(this) || m_PrefBullet is null) return;
        float dy = PairOffset(index);
        for (int posID = 1; posID <= 2; posID++)
        {
            var p = GetMachinePoint(posID) + new Vector2(0f, dy);
            var at = new Vector3(p, 0f);
            var go = ObjectPool.Spawn(m_PrefBullet, at);
            if (go.GetComponent<Z_GunnerBullet>() is not { } bullet) continue;
            go.transform.position = at;
            bullet.SetData(m_ZombieDataCurrent, m_BulletData);
            bullet.StartMove(at - new Vector3(BULLET_AIM, 0f, 0f));
            m_Bullets++;
        }
    }

    /// <summary>The pairs alternate below and above the muzzles.</summary>
    public static float PairOffset(int index) => index % 2 == 0 ? -PAIR_OFFSET : PAIR_OFFSET;

    public void OnMachineGunEnd()
    {
        if (BossLoop.IsDead(this)) return;
        EndSkill(nameof(DoSkill_RocketDown));
    }

    // ---- the rocket rain -------------------------------------------------------------------------------------

    public void DoSkill_RocketDown()
    {
        if (BossLoop.IsDead(this)) return;
        m_RocketThrowStyle = DrawThrowStyle();
        m_CurSkill = Skill.RocketDown;
        m_RocketDowns++;
        m_ZombieDataCurrent.m_DamShot = m_DamRocketDown;
        DoFindTargetAttack();
        var at = transform.position;
        m_TargetPosRocket = Target() is { } t ? t.transform.position : at - new Vector3(NO_TARGET_AIM, 0f, 0f);
        float length = 0f;
        if (m_SkeletonAnim is { valid: true } sa && IsExistAnim(ANIM_ROCKET_START) && IsExistAnim(ANIM_ROCKET_LOOP) && IsExistAnim(ANIM_ROCKET_END))
        {
            sa.Skeleton.SetToSetupPose();
            var state = sa.AnimationState;
            state.ClearTracks();
            state.SetAnimation(TRACK_BODY, ANIM_ROCKET_START, false).MixDuration = 0f;
            for (int i = 0; i < numberRoundRocketDown; i++) state.AddAnimation(TRACK_BODY, ANIM_ROCKET_LOOP, false, i == 0 ? 0f : SALVO_DELAY).MixDuration = 0f;
            state.AddAnimation(TRACK_BODY, ANIM_ROCKET_END, false, 0f).MixDuration = 0f;
            var data = sa.skeletonDataAsset?.GetSkeletonData();
            float start = data?.FindAnimation(ANIM_ROCKET_START)?.Duration ?? 0f, loop = data?.FindAnimation(ANIM_ROCKET_LOOP)?.Duration ?? 0f,
                end = data?.FindAnimation(ANIM_ROCKET_END)?.Duration ?? 0f;
            int n = Math.Max(0, numberRoundRocketDown);
            length = start + (n > 0 ? SALVO_DELAY * (n - 1) + loop : 0f) + end;
        }
        ArmOverrun(length);
    }

    /// <summary>The landing x of rocket <paramref name="posID"/> (1 .. 6) in <paramref name="style"/>: 0 centred on
    /// <paramref name="targetX"/> (rocket 1 rightmost), 1 a row left of <paramref name="bossX"/> with a gap of 8 after
    /// the third, 2 with gaps of 6 after the second and the fourth.</summary>
    public static float LandingX(int style, int posID, float bossX, float targetX, float offset, float step)
    {
        int b = posID - 1;
        return style switch
        {
            0 => targetX - (posID - 3.5f) * step,
            1 => bossX - offset - step * b - (posID >= 4 ? 8f : 0f),
            _ => bossX - offset - step * b - (posID >= 5 ? 12f : posID >= 3 ? 6f : 0f),
        };
    }

    /// <summary>A rocket from launcher <paramref name="posID"/>, thrown onto the ground at its landing point (height
    /// 0), with a warning sign there 0.75 s later.</summary>
    public void SpawnRocket(int posID)
    {
        if (BossLoop.IsDead(this) || m_PrefRocket is null) return;
        var from = new Vector3(GetRocketPoint(posID), 0f);
        var go = ObjectPool.Spawn(m_PrefRocket, from);
        if (go.GetComponent<EvilMechRocket>() is not { } rocket) return;
        go.transform.position = from;
        rocket.SetData(m_ZombieDataCurrent, m_BulletData);
        float x = LandingX(m_RocketThrowStyle, posID, transform.position.X, m_TargetPosRocket.X, rocketStartOffset, stepDistanceRocketDown);
        var land = new Vector3(x, 0f, 0f);
        rocket.ThrowToPos(land);
        InGameManager.ShowWarning(land, ROCKET_WARNING_DELAY, 1f);
        m_Rockets++;
    }

    public void OnRocketDownEnd()
    {
        if (BossLoop.IsDead(this)) return;
        EndSkill(nameof(DoSkill_MachineGun));
    }

    // ---- shared ----------------------------------------------------------------------------------------------

    /// <summary>A skill's end: no skill, state None, the idle restarted, the other skill after the pause.</summary>
    private void EndSkill(string next)
    {
        CancelInvoke(nameof(EndOverrunSkill));
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        DoIdle(false);
        Invoke(next, SKILL_PAUSE);
    }

    private void ArmOverrun(float length)
    {
        CancelInvoke(nameof(EndOverrunSkill));
        Invoke(nameof(EndOverrunSkill), length + SKILL_OVERRUN);
    }

    /// <summary>A skill still running well after its animations should have ended is ended here, so the loop goes on.</summary>
    public void EndOverrunSkill()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_CurSkill == Skill.MachineGun)
        {
            if (m_WarningMachineGun is not null) m_WarningMachineGun.gameObject.SetActive(false);
            OnMachineGunEnd();
        }
        else if (m_CurSkill == Skill.RocketDown) OnRocketDownEnd();
    }

    /// <summary>A muzzle's world position (the hit box's without the bone).</summary>
    public Vector2 GetMachinePoint(int posID) => PointOf(posID >= 1 && posID <= MuzzleBones.Length ? MuzzleBones[posID - 1] : null);

    /// <summary>A launcher's world position (the hit box's without the bone).</summary>
    public Vector2 GetRocketPoint(int posID) => PointOf(posID >= 1 && posID <= RocketBones.Length ? RocketBones[posID - 1] : null);

    private Vector2 PointOf(string? bone)
    {
        if (bone is not null && m_ListFirePoint.TryGetValue(bone, out var b) && b is not null && m_SkeletonAnim is { valid: true } sa)
        {
            var p = b.GetWorldPosition(sa.transform);
            return new Vector2(p.X, p.Y);
        }
        var h = m_HitBox is not null ? m_HitBox.position : transform.position;
        return new Vector2(h.X, h.Y);
    }

    /// <summary>"foot_step": the strong shake and the boss's heavy step.</summary>
    public void SpawnFootStepFX()
    {
        if (BossLoop.IsDead(this)) return;
        BossLoop.ShakeStrong();
        SoundConfig.getInstance().PlaySoundBossFootStep();
    }
}
