using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Enemy.Kinds.Walkers;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Devastator;

/// <summary>
/// The heavy boss: it stands at the right of its arena and never walks. Its loop draws FuelTank 59 times in 99 —
/// burning fuel drums thrown along the ground to its left (6.5, 14, 21.5 … units away), always followed by a run of
/// bouncing grenades (pairs landing 10.25 and 17.75 units away) — and otherwise BouncingSawBlade, a saw flung across
/// the arena that comes back. Every FuelTank shifts the landings by 3.75 units, to and fro. Below half health its runs
/// are longer (4 or 5 grenade throws, 0.65 s apart; one or two saws) and its drums burn 6.5 s instead of 8; the burn
/// time goes with each drum it throws, so the shared drum template keeps its own.
/// </summary>
public class BossDevastator : Z_Runner
{
    public enum Skill { None = 0, BouncingSawBlade = 1, BouncingGrenade = 2, FuelTank = 3, Return = 4 }

    public const string ANIM_FUEL_TANK = "skill_FuelTank", ANIM_GRENADE = "skill_BouncingGrenade", ANIM_SAW = "skill_BouncingSawBlade";
    public const string EVENT_FIRE = "fire", EVENT_THROW_DRUM = "throw_drum", EVENT_SAW_START = "saw_start", EVENT_SAW_END = "saw_end",
        EVENT_SAW_RETURN = "saw_return";
    public const string BONE_SAW_1 = "saw_1", BONE_SAW_2 = "saw_2";
    public const string KEY_GRENADE = "BouncingGrenade", KEY_FUEL_TANK = "FuelTank", KEY_SAW = "BouncingSawBlade";
    private static readonly string[] s_SkillKeys = [KEY_GRENADE, KEY_FUEL_TANK, KEY_SAW];
    /// <summary>Where drums and grenades land, left of the boss: the first drum, the step between drums, the first
    /// grenade, the step between the two grenades, and the shift every FuelTank toggles.</summary>
    public const float DRUM_FIRST = 6.5f, DRUM_STEP = 7.5f, GRENADE_FIRST = 10.25f, GRENADE_STEP = 7.5f, SHIFT = 3.75f;
    /// <summary>The drums' burn time, in the first phase and below half health.</summary>
    public const float BURN_TIME = 8f, BURN_TIME_2 = 6.5f;
    /// <summary>The left edge's default distance without a camera.</summary>
    public const float DEFAULT_HALF = 10f;
    public const float FIRST_SKILL_AFTER = 2f, NEXT_SKILL_AFTER = 1f, FUEL_AGAIN_AFTER = 0.5f, SAW_RETURN_AFTER = 2f, SAW_SHAKE_AFTER = 1.3f,
        WARN_AFTER = 0.5f, DIE_FX_AFTER = 0.7f, DETECT = 50f;
    public const int DRUMS = 3;

    public Skill m_CurSkill;
    public ZombieDamBox? m_SawDamBox_1, m_SawDamBox_2;
    public float m_LeftCam;
    public float m_DamBouncingGrenade = 350f, m_DamFuelTank = 300f, m_DamBouncingSawBlade = 300f;
    /// <summary>Run lengths per turn, and the repetitions done in the turn.</summary>
    public int numberFuelTank = 1, numberBouncingGrenade = 3, numberBouncingSawBlade = 1;
    public int countFuelTank, countBouncingGrenade, countBouncingSawBlade;
    public float m_DeltaTimeGrenade = 1f;
    public float m_DeltaX;
    /// <summary>The burn time handed to each drum it throws.</summary>
    public float m_TimeBurnDrum = BURN_TIME;
    public ParticleSystem? m_ParticleDieFX;
    public Transform? m_FirePoint_1, m_FirePoint_2;
    /// <summary>The drums' start points: the body's objects named "DrumPos…", gathered at creation.</summary>
    [NonSerialized] public readonly List<Transform> m_ListDrumPos = new(DRUMS);
    public const string DRUM_POS = "DrumPos";
    public GameObject? m_PrefDrum, m_PrefBouncingBullet;
    public TrailRenderer? m_Trail1, m_Trail2;
    [NonSerialized] public Bone? m_BoneSaw1, m_BoneSaw2;
    /// <summary>Skills started by kind, drums and grenades thrown, and the last landing points (the review scene and
    /// the tests read them).</summary>
    [NonSerialized] public int m_FuelTanks, m_GrenadeThrows, m_Saws, m_Drums, m_Grenades;
    [NonSerialized] public readonly List<float> m_LastDrumX = new(DRUMS), m_LastGrenadeX = new(2);

    [NonSerialized] private readonly float[] m_SkillDamages = new float[3];
    [NonSerialized] private Action<TrackEntry, Event>? m_OnDevastatorEvent;
    [NonSerialized] private Action<TrackEntry>? m_OnDevastatorComplete;

    private static readonly string[] s_TimedCalls =
    [
        nameof(NextSkill), nameof(DoSkill_FuelTank), nameof(DoSkill_BouncingGrenade), nameof(DoSkill_BouncingSawBlade), nameof(OnSawReturn),
        nameof(ShowParticleDieFX), nameof(ShakeSaw),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnDevastatorEvent ??= OnDevastatorEvent;
        m_OnDevastatorComplete ??= OnDevastatorComplete;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The runner's creation; the die effect stopped and hidden.</summary>
    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.Devastator;
        m_ListDrumPos.Clear();
        GatherDrumPoints(transform);
        if (m_ParticleDieFX is not null)
        {
            m_ParticleDieFX.Stop();
            m_ParticleDieFX.gameObject.SetActive(false);
        }
    }

    private void GatherDrumPoints(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.name.StartsWith(DRUM_POS, StringComparison.Ordinal)) m_ListDrumPos.Add(child);
            else GatherDrumPoints(child);
        }
    }

    /// <summary>The base's preloads, then pools of grenades (6), drums (6) and their burning patches (9).</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        var prefabs = GamePrefabManager.getInstance();
        prefabs.LoadZombieShotPrefabs();
        m_PrefBouncingBullet ??= prefabs.m_PrefZBouncerBullet;
        m_PrefDrum ??= Resources.Load<GameObject>(ProjectileTemplates.Drum);
        GamePrefabManager.CreateRecyleBin(m_PrefBouncingBullet, 6);
        GamePrefabManager.CreateRecyleBin(m_PrefDrum, 6);
        // The burning patches of three turns' drums: a turn's patches outlast the next turn's throw.
        GamePrefabManager.CreateRecyleBin(m_PrefDrum?.GetComponent<DevastatorDrum>()?.m_PrefabFireFX, 3 * DRUMS);
    }

    /// <summary>The load as the Devastator, a detection range of 50, then the skill damages.</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.Devastator;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.Devastator;
        m_ZombieData.m_RangeDetect = m_ZombieDataCurrent.m_RangeDetect = DETECT;
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages, log: true);
        m_DamBouncingGrenade = m_SkillDamages[0];
        m_DamFuelTank = m_SkillDamages[1];
        m_DamBouncingSawBlade = m_SkillDamages[2];
    }

    /// <summary>A reused boss starts a fight afresh: no skill, no run counted, the first phase's run lengths, pause and
    /// burn time, no landing shift.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = Skill.None;
        countFuelTank = countBouncingGrenade = countBouncingSawBlade = 0;
        numberFuelTank = 1;
        numberBouncingGrenade = 3;
        numberBouncingSawBlade = 1;
        m_DeltaTimeGrenade = 1f;
        m_TimeBurnDrum = BURN_TIME;
        m_DeltaX = 0f;
        m_FuelTanks = m_GrenadeThrows = m_Saws = m_Drums = m_Grenades = 0;
        m_LastDrumX.Clear();
        m_LastGrenadeX.Clear();
        ShowTrails(false);
    }

    /// <summary>The first activation: the base's handlers, the saw bones, the skills' events and completions.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_BoneSaw1 = sa.Skeleton.FindBone(BONE_SAW_1);
        m_BoneSaw2 = sa.Skeleton.FindBone(BONE_SAW_2);
        m_OnDevastatorEvent ??= OnDevastatorEvent;
        m_OnDevastatorComplete ??= OnDevastatorComplete;
        sa.AnimationState.Event -= m_OnDevastatorEvent;
        sa.AnimationState.Event += m_OnDevastatorEvent;
        sa.AnimationState.Complete -= m_OnDevastatorComplete;
        sa.AnimationState.Complete += m_OnDevastatorComplete;
        if (m_SawDamBox_1 is not null) m_SawDamBox_1.m_ZombieController = this;
        if (m_SawDamBox_2 is not null) m_SawDamBox_2.m_ZombieController = this;
    }

    private void OnDevastatorEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (BossLoop.Is(name, EVENT_FIRE)) SpawnBouncingGrenade();
        else if (BossLoop.Is(name, EVENT_THROW_DRUM)) SpawnDrum();
        else if (BossLoop.IsDead(this)) return;
        else if (BossLoop.Is(name, EVENT_SAW_START))
        {
            RefreshSaws();
            ShowTrails(true);
            SoundConfig.getInstance().PlaySoundDevastatorSaw();
        }
        else if (BossLoop.Is(name, EVENT_SAW_END)) ShowTrails(false);
        else if (BossLoop.Is(name, EVENT_SAW_RETURN))
        {
            InGameManager.ShowWarning(new Vector3(m_LeftCam, transform.position.Y, 0f), 0f, 2f);
            RefreshSaws();
        }
    }

    private void OnDevastatorComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, ANIM_SAW)) OnSkillBouncingSawBladeEnd();
        else if (BossLoop.Is(name, ANIM_GRENADE)) OnSkillBouncingGrenadeEnd();
        else if (BossLoop.Is(name, ANIM_FUEL_TANK)) OnSkillFuelTankEnd();
    }

    /// <summary>The appearance, with ten small shakes 0.25 s apart.</summary>
    public override void Appear()
    {
        base.Appear();
        StartCoroutine(BossLoop.ShakeSeries(0f, 0.25f, 10, false));
    }

    /// <summary>The hand-over: the view's left edge kept, the first skill 2 s later.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        // It stands at the right of its arena and attacks to its left.
        SetDirectToward(MoveDirect.Left, true);
        m_LeftCam = BossLoop.LeftOfCamera(this, DEFAULT_HALF);
        Invoke(nameof(NextSkill), FIRST_SKILL_AFTER);
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>No decision tick: it never walks, searches or attacks by itself.</summary>
    public override void UpdateAI()
    {
    }

    /// <summary>The saw boxes ride on the saw blades.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        FollowBone(m_SawDamBox_1, m_BoneSaw1, sa);
        FollowBone(m_SawDamBox_2, m_BoneSaw2, sa);
    }

    private static void FollowBone(ZombieDamBox? box, Bone? bone, SkeletonAnimation sa)
    {
        if (box is null || bone is null) return;
        var p = bone.GetWorldPosition(sa.transform);
        box.transform.position = new Vector3(p.X, p.Y, 0f);
    }

    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurSkill != Skill.FuelTank) base.UpdateMove(moveDirect);
    }

    public override void UpdateKeepMoving()
    {
        if (m_CurSkill != Skill.FuelTank) base.UpdateKeepMoving();
    }

    /// <summary>The second-phase test after every accepted hit: at half health or less the longer runs (drawn again
    /// each time), the shorter pause and the shorter burn of its own drums.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (BossLoop.IsDead(this)) return false;
        if (!base.DoHitted(damModel, collidePoint, correctCollidePoint)) return false;
        if (BossLoop.InSecondPhase(this)) SetSecondPhase();
        return true;
    }

    /// <summary>The second phase's values: one or two saws, four or five grenade throws, 0.65 s apart, drums burning 6.5 s.</summary>
    public void SetSecondPhase()
    {
        numberBouncingSawBlade = Random.Range(1, 3);
        numberBouncingGrenade = Random.Range(4, 6);
        m_DeltaTimeGrenade = 0.65f;
        m_TimeBurnDrum = BURN_TIME_2;
    }

    /// <summary>The base's death, a strong shake, and the die effect 0.7 s later.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        base.DoDie(dam, damType, animDie);
        ShowTrails(false);
        Tweens.Kill(GetInstanceID());
        BossLoop.ShakeStrong();
        Invoke(nameof(ShowParticleDieFX), DIE_FX_AFTER);
    }

    /// <summary>The die effect shown and played, with the rocket blast's sound (after its death, so no dead guard).</summary>
    public void ShowParticleDieFX()
    {
        if (m_ParticleDieFX is not null) BossLoop.ShowParticleDieFX(m_ParticleDieFX);
        else SoundConfig.getInstance().PlaySoundRocketBoom();
    }

    // ---- the loop ----------------------------------------------------------------------------------------

    /// <summary>The skill a draw r (1 … 99) chooses: FuelTank below 60, BouncingSawBlade otherwise.</summary>
    public static Skill SkillOf(int r) => r < 60 ? Skill.FuelTank : Skill.BouncingSawBlade;

    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        RefreshSaws();
        countFuelTank = countBouncingGrenade = countBouncingSawBlade = 0;
        CAN_MOVE = false;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        if (SkillOf(Random.Range(1, 100)) == Skill.FuelTank) DoSkill_FuelTank();
        else DoSkill_BouncingSawBlade();
    }

    // ---- the fuel drums ------------------------------------------------------------------------------------

    public void DoSkill_FuelTank()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.FuelTank;
        m_FuelTanks++;
        m_DeltaX = m_DeltaX == 0f ? SHIFT : 0f;
        SetSawDamage(m_DamFuelTank);
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        PlaySkill(ANIM_FUEL_TANK);
    }

    /// <summary>Where drum <paramref name="i"/> lands: x = boss x − 7.5 i − 6.5 − the shift.</summary>
    public float DrumLandingX(int i) => transform.position.X - DRUM_STEP * i - DRUM_FIRST - m_DeltaX;

    /// <summary>Where grenade <paramref name="k"/> (0 or 1) lands: x = boss x − 10.25 − 7.5 k + the shift.</summary>
    public float GrenadeLandingX(int k) => transform.position.X - GRENADE_FIRST - GRENADE_STEP * k + m_DeltaX;

    /// <summary>One drum per start point, each burning with this boss's damage and burn time on its floor.</summary>
    public void SpawnDrum()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.FuelTank || m_PrefDrum is null) return;
        var p = transform.position;
        m_LastDrumX.Clear();
        for (int i = 0; i < m_ListDrumPos.Count; i++)
        {
            var start = m_ListDrumPos[i].position;
            var drum = ObjectPool.Spawn(m_PrefDrum, start).GetComponent<DevastatorDrum>();
            if (drum is null) continue;
            drum.SetData(m_DamFuelTank, p.Y, m_TimeBurnDrum);
            // It bursts where it lands.
            drum.m_BulletData.m_CollideWithGround = true;
            drum.transform.position = start;
            var land = new Vector3(DrumLandingX(i), p.Y, p.Z);
            drum.ThrowToPos(land, new Vector3(-1f, 2f, 0f));
            InGameManager.ShowWarning(land, WARN_AFTER, 1.3f);
            m_LastDrumX.Add(land.X);
            m_Drums++;
        }
        SoundConfig.getInstance().PlaySoundDevastatorDrum();
    }

    public void OnSkillFuelTankEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        countFuelTank++;
        if (countFuelTank < numberFuelTank) Invoke(nameof(DoSkill_FuelTank), FUEL_AGAIN_AFTER);
        else Invoke(nameof(DoSkill_BouncingGrenade), m_DeltaTimeGrenade);
    }

    // ---- the bouncing grenades -----------------------------------------------------------------------------

    public void DoSkill_BouncingGrenade()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.BouncingGrenade;
        m_GrenadeThrows++;
        CAN_MOVE = false;
        SetSawDamage(m_DamBouncingGrenade);
        PlaySkill(ANIM_GRENADE);
    }

    /// <summary>Two grenades, one from each launcher, bouncing along the floor until their timers end them.</summary>
    public void SpawnBouncingGrenade()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.BouncingGrenade || m_PrefBouncingBullet is null) return;
        var p = transform.position;
        m_LastGrenadeX.Clear();
        for (int k = 0; k < 2; k++)
        {
            var launcher = k == 0 ? m_FirePoint_1 : m_FirePoint_2;
            var start = launcher is not null ? launcher.position : new Vector3(p.X - 1f, p.Y + 3f, p.Z);
            var grenade = ObjectPool.Spawn(m_PrefBouncingBullet, start).GetComponent<Z_ThrowerBullet>();
            if (grenade is null) continue;
            grenade.m_ZombieData.CopyFrom(m_ZombieDataCurrent);
            grenade.m_ZombieData.m_DamShot = m_DamBouncingGrenade;
            grenade.m_BulletData.m_CollideWithGround = false;
            grenade.transform.position = start;
            var land = new Vector3(GrenadeLandingX(k), p.Y, p.Z);
            grenade.ThrowToPos(land, new Vector3(-1f, 2f, 0f));
            InGameManager.ShowWarning(land, WARN_AFTER, 1f);
            m_LastGrenadeX.Add(land.X);
            m_Grenades++;
        }
        SoundConfig.getInstance().PlaySoundEnemyThrow();
    }

    public void OnSkillBouncingGrenadeEnd()
    {
        if (BossLoop.IsDead(this)) return;
        CAN_MOVE = true;
        OnAttackFinish();
        countBouncingGrenade++;
        if (countBouncingGrenade < numberBouncingGrenade)
        {
            Invoke(nameof(DoSkill_BouncingGrenade), m_DeltaTimeGrenade);
            return;
        }
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        Invoke(nameof(NextSkill), NEXT_SKILL_AFTER);
    }

    // ---- the saw blade -------------------------------------------------------------------------------------

    public void DoSkill_BouncingSawBlade()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurrentState = ZombieState.None;
        m_CurSkill = Skill.BouncingSawBlade;
        m_Saws++;
        DoIdle(true);
        SetSawDamage(m_DamBouncingSawBlade);
        RefreshSaws();
        PlaySkill(ANIM_SAW);
        Invoke(nameof(OnSawReturn), SAW_RETURN_AFTER);
        Invoke(nameof(ShakeSaw), SAW_SHAKE_AFTER);
    }

    /// <summary>The returning blade can hit again.</summary>
    public void OnSawReturn()
    {
        if (BossLoop.IsDead(this)) return;
        RefreshSaws();
    }

    /// <summary>The strong shake as the blade bites into the far side.</summary>
    public void ShakeSaw()
    {
        if (!BossLoop.IsDead(this)) BossLoop.ShakeStrong();
    }

    public void OnSkillBouncingSawBladeEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        DoIdle(false);
        countBouncingSawBlade++;
        if (countBouncingSawBlade < numberBouncingSawBlade) Invoke(nameof(DoSkill_BouncingSawBlade), NEXT_SKILL_AFTER);
        else Invoke(nameof(NextSkill), NEXT_SKILL_AFTER);
    }

    // ---- helpers -----------------------------------------------------------------------------------------

    /// <summary>All tracks cleared, then the skill's animation once on the body's track, without mixing.</summary>
    private void PlaySkill(string anim)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        if (sa.Skeleton.Data.HasAnimation(anim)) sa.AnimationState.SetAnimation(TRACK_BODY, anim, false).MixDuration = 0f;
    }

    private void RefreshSaws()
    {
        m_SawDamBox_1?.RefreshDamBox();
        m_SawDamBox_2?.RefreshDamBox();
    }

    /// <summary>The skill's damage into the saw boxes' own records (a box on the boss still hurts with the boss's
    /// current shot damage).</summary>
    private void SetSawDamage(float dam)
    {
        if (m_SawDamBox_1?.m_ZombieData is { } a) a.m_DamShot = dam;
        if (m_SawDamBox_2?.m_ZombieData is { } b) b.m_DamShot = dam;
    }

    private void ShowTrails(bool on)
    {
        ShowTrail(m_Trail1, on);
        ShowTrail(m_Trail2, on);
    }

    private static void ShowTrail(TrailRenderer? trail, bool on)
    {
        if (trail is null) return;
        trail.Clear();
        trail.emitting = on;
    }
}
