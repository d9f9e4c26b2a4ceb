using Game.Combat;
using Game.Core.Assets;
using Game.Enemy.Kinds.Walkers;
using Game.Level.Objects;

namespace Game.Enemy.Bosses.Demolisher;

/// <summary>
/// The saw-armed brute: a walker that never walks. It opens with a saw turn (three swings, one each time the attack
/// cool-down of its record runs out, wherever the target stands), then spins on the spot (<see cref="Skill.WhirlingDeath"/>)
/// until a draw gives a flame throw from the fire thrower on its arm, after which the saw turn comes again. Below half
/// health it spins and throws twice a turn.
/// </summary>
public class BossDemolisher : Z_Runner
{
    public enum Skill { None = 0, FlameThrower = 1, DemolisherSaw = 2, WhirlingDeath = 3 }

    public const string ANIM_SAW = "skill_DemolisherSaw", ANIM_WHIRL = "skill_WhirlingDeath";
    public const string ANIM_FLAME_START = "skill_FlameThrower_start", ANIM_FLAME_LOOP = "skill_FlameThrower_loop", ANIM_FLAME_END = "skill_FlameThrower_end";
    public const string EVENT_STEP_RIGHT = "foot_step_Right", EVENT_STEP_LEFT = "foot_step_Left";
    public const string EVENT_PULL_SAW = "pull_saw_back", EVENT_DAM_ON = "dam_enable", EVENT_DAM_OFF = "dam_disable";
    public const string KEY_SAW = "DemolisherSaw", KEY_WHIRL = "WhirlingDeath", KEY_FLAME = "FlameThrower";
    private static readonly string[] s_SkillKeys = [KEY_SAW, KEY_WHIRL, KEY_FLAME];
    /// <summary>Reach of its detection, reach of a saw turn, and the pauses of its loop.</summary>
    public const float DETECT_RANGE = 50f, SAW_RANGE = 6f, PAUSE = 1f, BLADE_SOUND_AT = 1f;
    public const float FLAME_ON_AT = 0.1f, FLAME_DAM_AT = 0.5f, FLAME_OFF_AFTER = 0.5f, DUST_TIME = 3f, DIE_FX_AT = 0.7f;
    /// <summary>Swings of a saw turn; spins and flame throws a turn before and after half health.</summary>
    public const int SAWS = 3, RUNS = 1, RUNS_PHASE_2 = 2;

    public Skill m_CurSkill, m_OldSkill;
    public ZombieDamBox? m_SawDamBox;
    public float m_DamDemolisherSaw = 350f, m_DamWhirlingDeath = 300f, m_DamFlameThrower = 300f;
    public int numberWhirlingDeath = RUNS, numberDemolisherSaw = SAWS, numberFlameThrower = RUNS;
    public int countWhirlingDeath, countDemolisherSaw, countFlameThrower;
    public float m_TimeFlameThrower = 4f;
    /// <summary>The footstep dust: the templates under its feet (their places are where the dust shows).</summary>
    public GameObject? m_AnimFootstepLeft, m_AnimFootstepRight;
    public ParticleSystem? m_ParticleDieFX;
    public FireThrowerTrap? m_FireThrower;
    public TrailRenderer? m_TrailSlash;
    /// <summary>The bone the slash trail follows (the saw's tip).</summary>
    public const string BONE_SAW_TIP = "saw_tip";
    [NonSerialized] public Bone? m_BoneSawTip;
    /// <summary>Turns begun by kind (the review scene, the benchmark and the tests read them).</summary>
    [NonSerialized] public int m_SawTurns, m_Swings, m_Whirls, m_Flames, m_NextSkills;

    [NonSerialized] private readonly float[] m_SkillDamages = new float[3];
    /// <summary>The saw box's place and size in front of it, kept while a spin widens it to both sides.</summary>
    [NonSerialized] private Vector2 m_SawOffset, m_SawSize;
    [NonSerialized] private Vector3 m_SawPlace;
    [NonSerialized] private bool m_SawKept;
    [NonSerialized] private Action<TrackEntry>? m_OnDemolisherComplete;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnDemolisherEvent;

    private static readonly string[] s_TimedCalls =
    [
        nameof(NextSkill), nameof(PlaySoundBlade), nameof(DoSkill_WhirlingDeath), nameof(DoSkill_FlameThrower),
        nameof(DoSkill_FlameThrowerEnd), nameof(OnSkillFlameThrowerStartFinish), nameof(OnFireFX), nameof(OffFireFX),
        nameof(ShowParticleDieFX),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnDemolisherComplete ??= OnDemolisherComplete;
        m_OnDemolisherEvent ??= OnDemolisherEvent;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The walker's creation; the die effect stopped and hidden, the fire thrower off, the trail hidden.</summary>
    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.Demolisher;
        if (m_ParticleDieFX is not null)
        {
            m_ParticleDieFX.Stop();
            m_ParticleDieFX.gameObject.SetActive(false);
        }
        SwitchOffThrower();
        HideTrail();
        if (m_SawDamBox?.m_Collider is BoxCollider2D box)
        {
            m_SawPlace = m_SawDamBox.transform.localPosition;
            m_SawOffset = box.offset;
            m_SawSize = box.size;
            m_SawKept = true;
        }
    }

    /// <summary>The base's preloads, then four dust effects for each foot.</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        GamePrefabManager.CreateRecyleBin(m_AnimFootstepRight, 4);
        GamePrefabManager.CreateRecyleBin(m_AnimFootstepLeft, 4);
    }

    /// <summary>The load as the Demolisher, detection out to 50, the skill damages, and the flame's damage for the thrower.</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.Demolisher;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.Demolisher;
        m_ZombieData.m_RangeDetect = m_ZombieDataCurrent.m_RangeDetect = DETECT_RANGE;
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages, log: true);
        m_DamDemolisherSaw = m_SkillDamages[0];
        m_DamWhirlingDeath = m_SkillDamages[1];
        m_DamFlameThrower = m_SkillDamages[2];
        if (m_FireThrower is not null) m_FireThrower.m_Dam = m_DamFlameThrower;
    }

    /// <summary>
    /// A reused boss starts a fight afresh: no skill (the first is the saw turn), nothing counted, the first phase's
    /// run lengths, the thrower off, its saw box off.
    /// </summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = m_OldSkill = Skill.None;
        countWhirlingDeath = countDemolisherSaw = countFlameThrower = 0;
        numberWhirlingDeath = numberFlameThrower = RUNS;
        numberDemolisherSaw = SAWS;
        m_SawTurns = m_Swings = m_Whirls = m_Flames = m_NextSkills = 0;
        m_SawDamBox?.DisableDamBox();
        SawAround(false);
        SwitchOffThrower();
        HideTrail();
    }

    /// <summary>The first activation: the base's handlers, then its steps, the saw box's events and its skills' ends.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_BoneSawTip = sa.Skeleton.FindBone(BONE_SAW_TIP);
        m_OnDemolisherComplete ??= OnDemolisherComplete;
        m_OnDemolisherEvent ??= OnDemolisherEvent;
        sa.AnimationState.Complete -= m_OnDemolisherComplete;
        sa.AnimationState.Complete += m_OnDemolisherComplete;
        sa.AnimationState.Event -= m_OnDemolisherEvent;
        sa.AnimationState.Event += m_OnDemolisherEvent;
    }

    private void OnDemolisherEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (BossLoop.Is(name, EVENT_STEP_RIGHT)) SpawnFootStepFX(true);
        else if (BossLoop.Is(name, EVENT_STEP_LEFT)) SpawnFootStepFX(false);
        else if (BossLoop.Is(name, EVENT_PULL_SAW) || BossLoop.Is(name, EVENT_DAM_ON)) m_SawDamBox?.RefreshDamBox();
        else if (BossLoop.Is(name, EVENT_DAM_OFF)) m_SawDamBox?.DisableDamBox();
    }

    private void OnDemolisherComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, ANIM_FLAME_START)) OnSkillFlameThrowerStartFinish();
        else if (BossLoop.Is(name, ANIM_FLAME_END)) OnSkillFlameThrowerEnd();
        else if (BossLoop.Is(name, ANIM_SAW)) OnSkillDemolisherSawEnd();
        else if (BossLoop.Is(name, ANIM_WHIRL)) OnSkillWhirlingDeathEnd();
    }

    /// <summary>Its appearance shakes the screen hard.</summary>
    public override void Appear()
    {
        base.Appear();
        BossLoop.ShakeStrong();
    }

    /// <summary>The hand-over: the saw turn first.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        StartScheduleDemolisherSaw();
    }

    /// <summary>A heavy step: a strong shake, dust from that foot's pool at its place for 3 s, the boss's footstep.</summary>
    public void SpawnFootStepFX(bool isRight)
    {
        if (BossLoop.IsDead(this)) return;
        BossLoop.ShakeStrong();
        var template = isRight ? m_AnimFootstepRight : m_AnimFootstepLeft;
        if (template is not null)
        {
            var fx = ObjectPool.Spawn(template, template.transform.position);
            fx.transform.SetParent(null, true);
            fx.SetActive(true);
            fx.GetComponent<ParticleSystem>()?.Play();
            ObjectPool.Despawn(fx, DUST_TIME);
        }
        GetSoundConfig().PlaySoundBossFootStep();
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>While it spins or breathes fire only the target search runs; otherwise the base's tick (search,
    /// movement step, attack timing).</summary>
    public override void UpdateAI()
    {
        if (BossLoop.IsDead(this)) return;
        if (m_CurSkill is Skill.FlameThrower or Skill.WhirlingDeath) UpdateFindTargetAttack();
        else base.UpdateAI();
    }

    public override void UpdateKeepMoving()
    {
        if (m_CurSkill != Skill.WhirlingDeath) base.UpdateKeepMoving();
    }

    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurSkill != Skill.WhirlingDeath) base.UpdateMove(moveDirect);
    }

    /// <summary>The slash trail follows the saw's tip.</summary>
    public override void LateUpdate()
    {
        base.LateUpdate();
        if (m_TrailSlash is null || !m_TrailSlash.emitting || m_BoneSawTip is null || m_SkeletonAnim is null) return;
        m_TrailSlash.transform.position = m_BoneSawTip.GetWorldPosition(m_SkeletonAnim.transform);
    }

    /// <summary>The attack timing's call: during a saw turn, one swing.</summary>
    public override void DoAttack()
    {
        if (m_CurSkill != Skill.DemolisherSaw || BossLoop.IsDead(this)) return;
        timeAttack = Time.time;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        DoSkill_DemolisherSaw();
    }

    /// <summary>The second-phase test: at half health or less, two spins and two flame throws a turn.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (BossLoop.IsDead(this)) return false;
        if (!base.DoHitted(damModel, collidePoint, correctCollidePoint)) return false;
        if (BossLoop.InSecondPhase(this)) numberFlameThrower = numberWhirlingDeath = RUNS_PHASE_2;
        return true;
    }

    /// <summary>The base's death, the strong shake, the blast 0.7 s later; the thrower off and harmless.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        base.DoDie(dam, damType, animDie);
        BossLoop.ShakeStrong();
        Invoke(nameof(ShowParticleDieFX), DIE_FX_AT);
        SwitchOffThrower();
        m_SawDamBox?.DisableDamBox();
        HideTrail();
    }

    /// <summary>The death blast (it runs after the death: the dead guard does not apply).</summary>
    public void ShowParticleDieFX()
    {
        if (m_ParticleDieFX is not null) BossLoop.ShowParticleDieFX(m_ParticleDieFX);
    }

    // ---- the loop ----------------------------------------------------------------------------------------

    /// <summary>
    /// The next skill, once: every call still pending (another of it, a step of the turn before) is dropped first.
    /// After anything but a saw turn the saw turn; after a saw turn a draw of 1 … 99: odd spins, even breathes fire.
    /// </summary>
    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke();
        m_NextSkills++;
        SwitchOffThrower();
        HideTrail();
        m_SawDamBox?.DisableDamBox();
        SawAround(false);
        countWhirlingDeath = countDemolisherSaw = countFlameThrower = 0;
        CAN_MOVE = false;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        DoTurnTowardTarget();
        if (m_OldSkill != Skill.DemolisherSaw)
        {
            StartScheduleDemolisherSaw();
            return;
        }
        if (SkillOf(Random.Range(1, 100)) == Skill.WhirlingDeath) DoSkill_WhirlingDeath();
        else DoSkill_FlameThrower();
    }

    /// <summary>The skill after a saw turn by the draw <paramref name="a"/> (1 … 99): odd spins, even breathes fire.</summary>
    public static Skill SkillOf(int a) => a % 2 == 1 ? Skill.WhirlingDeath : Skill.FlameThrower;

    // ---- the saw turn --------------------------------------------------------------------------------------

    /// <summary>A saw turn: reach 6, and from now each run-out of the attack cool-down swings the saw.</summary>
    public void StartScheduleDemolisherSaw()
    {
        if (BossLoop.IsDead(this)) return;
        m_ZombieData.m_Range = m_ZombieDataCurrent.m_Range = SAW_RANGE;
        m_CurSkill = m_OldSkill = Skill.DemolisherSaw;
        CAN_MOVE = true;
        m_SawTurns++;
    }

    public void DoSkill_DemolisherSaw()
    {
        if (BossLoop.IsDead(this)) return;
        ShowTrail();
        CAN_MOVE = false;
        HandOn(m_DamDemolisherSaw);
        m_Swings++;
        Play(ANIM_SAW, false);
        GetSoundConfig().PlaySoundDemolisherSaw();
        Invoke(nameof(PlaySoundBlade), BLADE_SOUND_AT);
    }

    public void PlaySoundBlade()
    {
        if (BossLoop.IsDead(this)) return;
        GetSoundConfig().PlaySoundEnemyMeleeAttack(2);
    }

    /// <summary>A swing is over: free to swing again at the next cool-down; after the turn's last, the next skill a
    /// second later.</summary>
    public void OnSkillDemolisherSawEnd()
    {
        if (BossLoop.IsDead(this)) return;
        CAN_MOVE = true;
        m_SawDamBox?.DisableDamBox();
        HideTrail();
        OnAttackFinish();
        countDemolisherSaw++;
        if (countDemolisherSaw < numberDemolisherSaw) return;
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        Invoke(nameof(NextSkill), PAUSE);
    }

    // ---- the whirling death --------------------------------------------------------------------------------

    public void DoSkill_WhirlingDeath()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.WhirlingDeath;
        SawAround(true);
        ShowTrail();
        HandOn(m_DamWhirlingDeath);
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        m_Whirls++;
        Play(ANIM_WHIRL, false);
        GetSoundConfig().PlaySoundDemolisherSaw();
    }

    public void OnSkillWhirlingDeathEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        m_SawDamBox?.DisableDamBox();
        SawAround(false);
        HideTrail();
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        countWhirlingDeath++;
        Invoke(countWhirlingDeath < numberWhirlingDeath ? nameof(DoSkill_WhirlingDeath) : nameof(NextSkill), PAUSE);
    }

    // ---- the flame thrower ----------------------------------------------------------------------------------

    public void DoSkill_FlameThrower()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = m_OldSkill = Skill.FlameThrower;
        HideTrail();
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        m_Flames++;
        Play(ANIM_FLAME_START, false);
        if (m_SkeletonAnim is { valid: true } sa && sa.Skeleton.Data.HasAnimation(ANIM_FLAME_LOOP))
            sa.AnimationState.AddAnimation(TRACK_BODY, ANIM_FLAME_LOOP, true, 0f).MixDuration = 0f;
        Invoke(nameof(DoSkill_FlameThrowerEnd), m_TimeFlameThrower);
        Invoke(nameof(OnSkillFlameThrowerStartFinish), FLAME_ON_AT);
    }

    /// <summary>The thrower comes on (at 0.1 s, and again when the start animation ends) and burns half a second later.</summary>
    public void OnSkillFlameThrowerStartFinish()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.FlameThrower || m_FireThrower is not { } trap) return;
        // The second call finds the thrower coming on or burning already.
        if (trap.IsHurting || IsInvoking(nameof(OnFireFX))) return;
        trap.m_Dam = m_DamFlameThrower;
        trap.gameObject.SetActive(true);
        trap.ActiveTrap();
        trap.DoOn();
        Invoke(nameof(OnFireFX), FLAME_DAM_AT);
    }

    public void OnFireFX()
    {
        if (BossLoop.IsDead(this)) return;
        m_FireThrower?.EnableDam();
    }

    public void OffFireFX()
    {
        if (BossLoop.IsDead(this)) return;
        m_FireThrower?.DoOff();
    }

    /// <summary>The throw is over: the flame out half a second later, the closing animation, and a second later
    /// another throw while the turn has one left, else the next skill (the only call of it after a throw).</summary>
    public void DoSkill_FlameThrowerEnd()
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke(nameof(OnFireFX));
        Invoke(nameof(OffFireFX), FLAME_OFF_AFTER);
        Play(ANIM_FLAME_END, false);
        countFlameThrower++;
        Invoke(countFlameThrower < numberFlameThrower ? nameof(DoSkill_FlameThrower) : nameof(NextSkill), PAUSE);
    }

    /// <summary>The closing animation's end: the boss stands. The end step has already called the next skill, so a
    /// skill it started since is left alone.</summary>
    public void OnSkillFlameThrowerEnd()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.FlameThrower) return;
        m_CurSkill = Skill.None;
        DoIdle(false);
    }

    // ---- helpers -------------------------------------------------------------------------------------------

    /// <summary>A skill's damage for its contact hits: the saw box's own record and the boss's live record, which a
    /// box on the boss deals.</summary>
    private void HandOn(float dam)
    {
        if (m_SawDamBox?.m_ZombieData is { } own) own.m_DamShot = dam;
        m_ZombieDataCurrent.m_DamShot = dam;
    }

    /// <summary>The saw box over both sides while it spins (as far behind as it reaches ahead), else in front.</summary>
    private void SawAround(bool around)
    {
        if (!m_SawKept || m_SawDamBox?.m_Collider is not BoxCollider2D box) return;
        float reach = m_SawPlace.X + m_SawOffset.X + 0.5f * m_SawSize.X;
        m_SawDamBox.transform.localPosition = around ? new Vector3(0f, m_SawPlace.Y, m_SawPlace.Z) : m_SawPlace;
        box.offset = around ? new Vector2(0f, m_SawOffset.Y) : m_SawOffset;
        box.size = around ? new Vector2(2f * reach, m_SawSize.Y) : m_SawSize;
    }

    private void Play(string anim, bool loop)
    {
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        if (sa.Skeleton.Data.HasAnimation(anim)) sa.AnimationState.SetAnimation(TRACK_BODY, anim, loop).MixDuration = 0f;
    }

    private void SwitchOffThrower()
    {
        if (m_FireThrower is not { } trap) return;
        if (Application.isPlaying) trap.DoOff();
        trap.DisableDam();
    }

    private void ShowTrail()
    {
        if (m_TrailSlash is null) return;
        m_TrailSlash.Clear();
        m_TrailSlash.emitting = true;
        m_TrailSlash.gameObject.SetActive(true);
    }

    private void HideTrail()
    {
        if (m_TrailSlash is null) return;
        m_TrailSlash.Clear();
        m_TrailSlash.emitting = false;
        m_TrailSlash.gameObject.SetActive(false);
    }
}
