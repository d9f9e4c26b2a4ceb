using Game.Combat;
using Game.Core;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Enemy.Projectiles;
using Game.Hero;

namespace Game.Enemy.Bosses.Bulldozer;

/// <summary>
/// The bulldozer boss: it stands at the left of its arena with its tracks running and never walks by itself. Its
/// skills, drawn at random but never the last one again: the crush (15.5 units forward in 5.5 s, a pause, and back in
/// 3.5 s), the blast (a laser beam from its front cannon) and the rockets (volleys of four that glide up ahead of it,
/// lock a marker onto the hero and dive there). Below half health each turn runs twice, or fires 2 to 4 volleys 1.75 s
/// apart, the volley count drawn again at every hit and every new turn.
/// </summary>
public class Bulldozer : ZombieController
{
    public enum Skill { None = 0, DozerBlast = 1, DozerRocket = 2, DozerCrush = 3 }

    public const string ANIM_RUN = "run", ANIM_CRUSH = "skill_Crush", ANIM_CRUSH_FINAL = "skill_Crushfinal", ANIM_BLAST = "skill_Blast";
    public const string ANIM_ROCKET_START = "skill_Rocket_start", ANIM_ROCKET_END = "skill_Rocket_end", ANIM_ROCKET = "skill_Rocket_";
    public const string ANIM_LASER = "idle";
    public const string EVENT_ROCKET = "rocket_", EVENT_RESET_BOX = "reset_dame_box", EVENT_FOOT_RIGHT = "footstep_R", EVENT_FOOT_LEFT = "footstep_L";
    public const string EVENT_LASER_START = "laser_start", EVENT_LASER_LOOP = "laser_loop", EVENT_LASER_END = "laser_end";
    public const string KEY_ROCKET = "DozerRocket", KEY_CRUSH = "DozerCrush", KEY_BLAST = "DozerBlast";
    private static readonly string[] s_SkillKeys = [KEY_ROCKET, KEY_CRUSH, KEY_BLAST];
    /// <summary>The four volley animations and their events, by number from 1.</summary>
    public static readonly string[] RocketAnims = [ANIM_ROCKET + "1", ANIM_ROCKET + "2", ANIM_ROCKET + "3", ANIM_ROCKET + "4"];
    public static readonly string[] RocketEvents = [EVENT_ROCKET + "1", EVENT_ROCKET + "2", EVENT_ROCKET + "3", EVENT_ROCKET + "4"];
    public const string AUDIO_PATH = "Audio/Character/boss/bulldozer/";
    public const string SOUND_START = "Laser Start", SOUND_LOOP = "Laser Loop", SOUND_END = "Laser end";
    public const int TRACK_RUN = 1, TRACK_SKILL = 3;
    public const int ORDER = 99, ORDER_SHADOW = 20;
    /// <summary>The crush: its reach, its drive out, the pause at the far end and the drive back.</summary>
    public const float CRUSH_DISTANCE = 15.5f, CRUSH_OUT = 5.5f, CRUSH_PAUSE = 1.5f, CRUSH_BACK = 3.5f;
    /// <summary>The blast's longest run, and the shake 1.3 s into it.</summary>
    public const float BLAST_TIME = 3.5f, BLAST_SHAKE = 1.3f;
    /// <summary>A rocket's prepare point from its launch point, and the queue delay between two rockets of a volley.</summary>
    public static readonly Vector2 PrepareOffset = new(9f, 3.5f);
    public const float ROCKET_QUEUE_DELAY = 1f;
    public const float DETECT_RANGE = 50f, DIE_FX_DELAY = 0.5f;
    /// <summary>The pauses: between two runs of a skill, before the next turn, after the hand-over.</summary>
    public const float REPEAT_PAUSE = 0.5f, TURN_PAUSE = 1f;
    /// <summary>A volley whose four animations never finish (a cleared queue) is ended this long after it began.</summary>
    public const float VOLLEY_OVERRUN = 8f;

    public Skill m_CurSkill, m_OldSkill;
    public ZombieDamBox? m_DamBox, m_DamBoxLaser;
    public Vector3 m_FirstPos;
    public float m_DamDozerRocket = 350f, m_DamDozerCrush = 300f, m_DamDozerBlast = 300f;
    public int numberDozerCrush = 1, numberDozerRocket = 3, numberDozerBlast = 1;
    public int countDozerCrush, countDozerRocket, countDozerBlast;
    public float m_DeltaTimeRocket = 2f;
    public Transform? m_FirePoint_1, m_FirePoint_2, m_FirePoint_3, m_FirePoint_4;
    public GameObject? m_PrefRocket;
    /// <summary>The footstep dust: markers where the dust shows, and the templates of the pooled dust.</summary>
    public GameObject? m_AnimFootstepLeft, m_AnimFootstepRight;
    public SkeletonAnimation? m_AnimLaser;
    public AudioClip? m_SoundLaserStart, m_SoundLaserLoop, m_SoundLaserEnd;
    public int m_CurPhase = 1;
    /// <summary>Skills started by kind, rockets launched (the review scene and the tests read them).</summary>
    [NonSerialized] public int m_Crushes, m_Blasts, m_Volleys, m_Rockets;

    [NonSerialized] private readonly float[] m_SkillDamages = new float[3];
    [NonSerialized] private Action<TrackEntry>? m_OnComplete;
    [NonSerialized] private Action<TrackEntry, Event>? m_OnEvent, m_OnLaserEvent;
    [NonSerialized] private Action? m_CrushFinal, m_CrushEnd;
    [NonSerialized] private bool m_LaserLooping;

    private static readonly string[] s_TimedCalls =
    [
        nameof(NextSkill), nameof(DoSkill_DozerCrush), nameof(DoSkill_DozerBlast), nameof(OnSkillDozerBlastEnd), nameof(DoShootRocket),
        nameof(ShowParticleDieFX), nameof(MoveBack), nameof(OnShootRocketEnd), nameof(ShakeBlast),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnComplete ??= OnDozerComplete;
        m_OnEvent ??= OnDozerEvent;
        m_OnLaserEvent ??= OnLaserEvent;
        m_CrushFinal ??= CrushFinal;
        m_CrushEnd ??= OnSkillDozerCrushEnd;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The creation: the base's, the laser hidden.</summary>
    public override void Awake()
    {
        m_ZombieData.m_BossClass = BossClass.Bulldozer;
        base.Awake();
        if (m_AnimLaser is not null) m_AnimLaser.gameObject.SetActive(false);
    }

    /// <summary>The enemy base's destruction, then the laser's loop silenced.</summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        StopLaserLoop();
    }

    /// <summary>The base's templates, pools of 8 rockets and 4 dust puffs each side, then the laser's clips (each
    /// the template leaves empty, loaded by name).</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        if (m_PrefRocket is not null) GamePrefabManager.CreateRecyleBin(m_PrefRocket, 8);
        if (m_AnimFootstepRight is not null) GamePrefabManager.CreateRecyleBin(m_AnimFootstepRight, 4);
        if (m_AnimFootstepLeft is not null) GamePrefabManager.CreateRecyleBin(m_AnimFootstepLeft, 4);
        m_SoundLaserStart ??= GameUtils.LoadAudio(SOUND_START, AUDIO_PATH + SOUND_START);
        m_SoundLaserLoop ??= GameUtils.LoadAudio(SOUND_LOOP, AUDIO_PATH + SOUND_LOOP);
        m_SoundLaserEnd ??= GameUtils.LoadAudio(SOUND_END, AUDIO_PATH + SOUND_END);
    }

    /// <summary>The load as the Bulldozer, the detection range 50, then the skill damages ("DozerRocket", "DozerCrush",
    /// "DozerBlast"; all the shot damage without any row).</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.Bulldozer;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.Bulldozer;
        m_ZombieData.m_RangeDetect = DETECT_RANGE;
        m_ZombieDataCurrent.m_RangeDetect = DETECT_RANGE;
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages);
        m_DamDozerRocket = m_SkillDamages[0];
        m_DamDozerCrush = m_SkillDamages[1];
        m_DamDozerBlast = m_SkillDamages[2];
    }

    /// <summary>A new life starts afresh: no skill, none last, phase 1 with its counts, the counters and the laser off.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = m_OldSkill = Skill.None;
        countDozerCrush = countDozerRocket = countDozerBlast = 0;
        m_Crushes = m_Blasts = m_Volleys = m_Rockets = 0;
        m_DeltaTimeRocket = 2f;
        SetPhase(1);
        HideLaser();
        StopLaserLoop();
    }

    /// <summary>The base's handlers, then the body's events and completions and the laser's sound events.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_AnimLaser is not null)
        {
            m_AnimLaser.Initialize();
            if (m_AnimLaser.valid)
            {
                m_AnimLaser.AnimationState.Event -= m_OnLaserEvent;
                m_AnimLaser.AnimationState.Event += m_OnLaserEvent;
            }
        }
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.Event -= m_OnEvent;
        sa.AnimationState.Event += m_OnEvent;
        sa.AnimationState.Complete -= m_OnComplete;
        sa.AnimationState.Complete += m_OnComplete;
        if (m_DamBox is not null) m_DamBox.m_ZombieController = this;
        if (m_DamBoxLaser is not null) m_DamBoxLaser.m_ZombieController = this;
    }

    /// <summary>The first activation: the base's, then phase 1.</summary>
    public override void Start()
    {
        base.Start();
        SetPhase(1);
    }

    /// <summary>The phase's counts: one of each in phase 1; in phase 2 two crushes, two blasts, and 2 to 4 volleys
    /// 1.75 s apart (drawn anew at each call).</summary>
    public void SetPhase(int phase)
    {
        m_CurPhase = phase;
        if (phase == 1)
        {
            numberDozerRocket = numberDozerCrush = numberDozerBlast = 1;
        }
        else if (phase == 2)
        {
            numberDozerRocket = Random.Range(2, 5);
            numberDozerCrush = 2;
            numberDozerBlast = 2;
            m_DeltaTimeRocket = 1.75f;
        }
    }

    /// <summary>Drawn under the room's enemies in every state; the shadow at 20.</summary>
    public override void UpdateRenderOrder()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = ORDER;
        if (m_AnimBoomDie is not null && m_CurrentState != ZombieState.Die) m_AnimBoomDie.sortingOrder = ORDER;
        if (m_Shadow?.GetComponent<SpriteRenderer>() is { } shadow) shadow.sortingOrder = ORDER_SHADOW;
    }

    /// <summary>The appearance, then ten small shakes a quarter second apart.</summary>
    public override void Appear()
    {
        base.Appear();
        StartCoroutine(BossLoop.ShakeSeries(0f, 0.25f, 10, false));
    }

    /// <summary>The hand-over (once): the base's, its place kept for the crush, the tracks running, and the first
    /// turn a second later.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        var p = transform.position;
        m_FirstPos = new Vector3(p.X, p.Y, 0f);
        if (m_SkeletonAnim is { valid: true } sa && IsExistAnim(ANIM_RUN)) sa.AnimationState.SetAnimation(TRACK_BODY, ANIM_RUN, true).MixDuration = 0f;
        Invoke(nameof(NextSkill), TURN_PAUSE);
    }

    // ---- the tick ----------------------------------------------------------------------------------------

    /// <summary>No decision tick: its turns drive it.</summary>
    public override void UpdateAI()
    {
    }

    public override void UpdateKeepMoving()
    {
    }

    /// <summary>The base's movement, never during the crush (nothing calls it with the tick off).</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurSkill != Skill.DozerCrush) base.UpdateMove(moveDirect);
    }

    /// <summary>Its idle is its running tracks: the skill track cleared, "run" on track 1.</summary>
    public override void DoIdle(bool isForce)
    {
        _ = isForce;
        if (m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTrack(TRACK_SKILL);
        if (IsExistAnim(ANIM_RUN)) sa.AnimationState.SetAnimation(TRACK_RUN, ANIM_RUN, true).MixDuration = 0f;
    }

    /// <summary>The boss ignores the hero's death.</summary>
    public override void OnHeroDie(Notification notification)
    {
    }

    /// <summary>A hit on the dead body is refused; an accepted one at or below half health (re)applies phase 2.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        if (BossLoop.IsDead(this)) return false;
        if (!base.DoHitted(damModel, collidePoint, correctCollidePoint)) return false;
        if (!BossLoop.IsDead(this) && BossLoop.InSecondPhase(this)) SetPhase(2);
        return true;
    }

    /// <summary>The base's death, the beam and its loop put out, then the slow backing out of the arena, the strong
    /// shake and the blast's sound.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        base.DoDie(dam, damType, animDie);
        if (!BossLoop.IsDead(this)) return;
        HideLaser();
        StopLaserLoop();
        Invoke(nameof(MoveBack), 2f);
        Tweens.Kill(gameObject);
        Tweens.Kill(GetInstanceID());
        transform.TweenMoveX(transform.position.X - 30f, 15f).SetEase(Ease.Linear).SetId(GetInstanceID());
        BossLoop.ShakeStrong();
        Invoke(nameof(ShowParticleDieFX), DIE_FX_DELAY);
    }

    public void ShowParticleDieFX() => SoundConfig.getInstance().PlaySoundRocketBoom();

    /// <summary>Out of the arena: no collider, no physics, 40 units back in 6 s, then switched off.</summary>
    public void MoveBack()
    {
        if (m_PhysicsCollider is not null) m_PhysicsCollider.enabled = false;
        if (m_RigidBody is not null)
        {
            m_RigidBody.velocity = Vector2.Zero;
            m_RigidBody.simulated = false;
        }
        Tweens.Sequence().Append(transform.TweenMoveX(transform.position.X - 40f, 6f).SetEase(Ease.Linear))
            .AppendCallback(SwitchOff).SetTarget(gameObject);
    }

    private void SwitchOff() => gameObject.SetActive(false);

    // ---- animation handlers --------------------------------------------------------------------------------

    private void OnDozerEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (name.StartsWith(EVENT_ROCKET, StringComparison.Ordinal))
        {
            for (int n = 1; n <= RocketEvents.Length; n++)
                if (BossLoop.Is(name, RocketEvents[n - 1]))
                {
                    SpawnDozerRocket(n);
                    return;
                }
        }
        else if (BossLoop.Is(name, EVENT_RESET_BOX)) m_DamBox?.ResetData();
        else if (BossLoop.Is(name, EVENT_FOOT_RIGHT)) SpawnFootStepFX(true);
        else if (BossLoop.Is(name, EVENT_FOOT_LEFT)) SpawnFootStepFX(false);
    }

    private void OnDozerComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (BossLoop.Is(name, ANIM_BLAST)) Invoke(nameof(OnSkillDozerBlastEnd), 0f);
        else if (BossLoop.Is(name, RocketAnims[3])) OnShootRocketEnd();
        else if (BossLoop.Is(name, ANIM_ROCKET_START)) DoShootRocket();
    }

    private void OnLaserEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        var sound = SoundManager.getInstance();
        if (BossLoop.Is(name, EVENT_LASER_START)) sound.PlaySound(m_SoundLaserStart, false, 1f);
        else if (BossLoop.Is(name, EVENT_LASER_LOOP))
        {
            sound.PlaySound(m_SoundLaserLoop, true, 1f);
            m_LaserLooping = true;
            // The beam burns from its full width on.
            m_DamBoxLaser?.EnableDamBox();
        }
        else if (BossLoop.Is(name, EVENT_LASER_END))
        {
            StopLaserLoop();
            m_DamBoxLaser?.DisableDamBox();
            sound.PlaySound(m_SoundLaserEnd, false, 1f);
        }
    }

    private void StopLaserLoop()
    {
        if (!m_LaserLooping) return;
        m_LaserLooping = false;
        SoundManager.getInstance().StopSoundLoop(m_SoundLaserLoop);
    }

    // ---- the turns ---------------------------------------------------------------------------------------

    /// <summary>A new turn: the blade's damage id renewed, the phase's counts drawn again, the counters cleared, and a
    /// skill unlike the last: a from 1 to 99 until (a mod 3) + 1 is not the last skill.</summary>
    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        m_DamBox?.ResetData();
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(TRACK_SKILL);
        SetPhase(m_CurPhase);
        countDozerCrush = countDozerRocket = countDozerBlast = 0;
        CAN_MOVE = false;
        m_CurrentState = ZombieState.None;
        var next = DrawSkill(m_OldSkill);
        switch (next)
        {
            case Skill.DozerBlast: DoSkill_DozerBlast(); break;
            case Skill.DozerRocket: DoSkill_DozerRocket(); break;
            default: DoSkill_DozerCrush(); break;
        }
        m_OldSkill = m_CurSkill;
    }

    /// <summary>The draw of a turn's skill: a from 1 to 99 until (a mod 3) + 1 differs from <paramref name="last"/>
    /// (0 the blast, 1 the rockets, 2 the crush).</summary>
    public static Skill DrawSkill(Skill last)
    {
        Skill s;
        do s = (Skill)(Random.Range(1, 100) % 3 + 1);
        while (s == last);
        return s;
    }

    // ---- the crush ---------------------------------------------------------------------------------------

    /// <summary>The x of the crush <paramref name="t"/> s after it began: out to 15.5 right of the start in 5.5 s, a
    /// 1.5 s pause, back in 3.5 s (linear both ways), whatever the facing.</summary>
    public static float CrushX(float firstX, float t)
    {
        if (t <= 0f) return firstX;
        if (t < CRUSH_OUT) return firstX + CRUSH_DISTANCE * t / CRUSH_OUT;
        if (t < CRUSH_OUT + CRUSH_PAUSE) return firstX + CRUSH_DISTANCE;
        float back = t - CRUSH_OUT - CRUSH_PAUSE;
        return back >= CRUSH_BACK ? firstX : firstX + CRUSH_DISTANCE * (1f - back / CRUSH_BACK);
    }

    public void DoSkill_DozerCrush()
    {
        if (BossLoop.IsDead(this)) return;
        UpdateRenderOrder();
        m_CurSkill = Skill.DozerCrush;
        m_Crushes++;
        if (m_DamBox is not null) (m_DamBox.m_ZombieData ??= new ZombieModel()).m_DamShot = m_DamDozerCrush;
        m_CurrentState = ZombieState.None;
        if (m_SkeletonAnim is { valid: true } sa)
        {
            sa.AnimationState.ClearTrack(TRACK_SKILL);
            if (IsExistAnim(ANIM_CRUSH)) sa.AnimationState.SetAnimation(TRACK_SKILL, ANIM_CRUSH, true).MixDuration = 0f;
        }
        SoundConfig.getInstance().PlaySoundDozerCrush();
        Tweens.Sequence()
            .Append(transform.TweenMoveX(m_FirstPos.X + CRUSH_DISTANCE, CRUSH_OUT).SetEase(Ease.Linear))
            .AppendCallback(m_CrushFinal ??= CrushFinal)
            .AppendInterval(CRUSH_PAUSE)
            .Append(transform.TweenMoveX(m_FirstPos.X, CRUSH_BACK).SetEase(Ease.Linear))
            .AppendCallback(m_CrushEnd ??= OnSkillDozerCrushEnd)
            .SetTarget(gameObject);
    }

    private void CrushFinal()
    {
        if (BossLoop.IsDead(this) || m_SkeletonAnim is not { valid: true } sa) return;
        sa.AnimationState.ClearTrack(TRACK_SKILL);
        if (IsExistAnim(ANIM_CRUSH_FINAL)) sa.AnimationState.SetAnimation(TRACK_SKILL, ANIM_CRUSH_FINAL, false).MixDuration = 0f;
    }

    public void OnSkillDozerCrushEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(TRACK_SKILL);
        countDozerCrush++;
        if (countDozerCrush < numberDozerCrush) Invoke(nameof(DoSkill_DozerCrush), REPEAT_PAUSE);
        else Invoke(nameof(NextSkill), TURN_PAUSE);
    }

    // ---- the blast ---------------------------------------------------------------------------------------

    public void DoSkill_DozerBlast()
    {
        if (BossLoop.IsDead(this)) return;
        UpdateRenderOrder();
        m_CurSkill = Skill.DozerBlast;
        m_Blasts++;
        m_CurrentState = ZombieState.None;
        if (m_DamBoxLaser is not null)
        {
            (m_DamBoxLaser.m_ZombieData ??= new ZombieModel()).m_DamShot = m_DamDozerBlast;
            m_DamBoxLaser.ResetData();
        }
        if (m_SkeletonAnim is { valid: true } sa)
        {
            sa.AnimationState.ClearTrack(TRACK_SKILL);
            if (IsExistAnim(ANIM_BLAST)) sa.AnimationState.SetAnimation(TRACK_SKILL, ANIM_BLAST, false).MixDuration = 0f;
        }
        if (m_AnimLaser is not null)
        {
            m_AnimLaser.gameObject.SetActive(true);
            if (m_AnimLaser.valid) m_AnimLaser.AnimationState.SetAnimation(0, ANIM_LASER, false);
        }
        // One strong shake 1.3 s in, as a timed call (a routine would be made anew at every blast).
        Invoke(nameof(ShakeBlast), BLAST_SHAKE);
        Invoke(nameof(OnSkillDozerBlastEnd), BLAST_TIME);
    }

    public void ShakeBlast()
    {
        if (!BossLoop.IsDead(this)) BossLoop.ShakeStrong();
    }

    /// <summary>The blast's end, whichever comes first of its animation's end and its 3.5 s: the beam hidden and its
    /// loop stopped (a beam cut short before its own end would leave the loop playing), then the next blast or turn.</summary>
    public void OnSkillDozerBlastEnd()
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke(nameof(OnSkillDozerBlastEnd));
        if (m_CurSkill != Skill.DozerBlast) return;
        m_CurSkill = Skill.None;
        countDozerBlast++;
        HideLaser();
        StopLaserLoop();
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTrack(TRACK_SKILL);
        Invoke(countDozerBlast < numberDozerBlast ? nameof(DoSkill_DozerBlast) : nameof(NextSkill), TURN_PAUSE);
    }

    private void HideLaser()
    {
        m_DamBoxLaser?.DisableDamBox();
        if (m_AnimLaser is null) return;
        if (m_AnimLaser.valid) m_AnimLaser.AnimationState.ClearTracks();
        m_AnimLaser.gameObject.SetActive(false);
    }

    // ---- the rockets -------------------------------------------------------------------------------------

    public void DoSkill_DozerRocket()
    {
        if (BossLoop.IsDead(this)) return;
        UpdateRenderOrder();
        m_CurSkill = Skill.DozerRocket;
        CAN_MOVE = false;
        if (m_SkeletonAnim is { valid: true } sa && IsExistAnim(ANIM_ROCKET_START))
        {
            sa.AnimationState.ClearTrack(TRACK_SKILL);
            sa.AnimationState.SetAnimation(TRACK_SKILL, ANIM_ROCKET_START, false).MixDuration = 0f;
        }
        else DoShootRocket();
    }

    /// <summary>A volley: the four rocket animations queued a second apart (their events launch the rockets).</summary>
    public void DoShootRocket()
    {
        if (BossLoop.IsDead(this) || m_CurSkill != Skill.DozerRocket) return;
        m_Volleys++;
        // A volley that never completes (its queue cleared) still ends, so the turn goes on.
        CancelInvoke(nameof(OnShootRocketEnd));
        Invoke(nameof(OnShootRocketEnd), VOLLEY_OVERRUN);
        if (m_SkeletonAnim is not { valid: true } sa) return;
        foreach (var anim in RocketAnims)
            if (IsExistAnim(anim)) sa.AnimationState.AddAnimation(TRACK_SKILL, anim, false, ROCKET_QUEUE_DELAY).MixDuration = 0f;
    }

    /// <summary>The launch point of rocket <paramref name="n"/> (the first for any other number; the boss's place
    /// without one).</summary>
    public Vector3 LaunchPoint(int n)
    {
        var point = n switch { 2 => m_FirePoint_2, 3 => m_FirePoint_3, 4 => m_FirePoint_4, _ => m_FirePoint_1 } ?? m_FirePoint_1;
        return point is not null ? point.position : transform.position;
    }

    /// <summary>A rocket's prepare point: 9 ahead of and 3.5 above its launch point.</summary>
    public static Vector3 PreparePoint(Vector3 launch) => launch + new Vector3(PrepareOffset.X, PrepareOffset.Y, 0f);

    /// <summary>A rocket's target point: the hero's x at the boss's height.</summary>
    public Vector3 RocketTarget(HeroController hero) => new(hero.transform.position.X, transform.position.Y, 0f);

    /// <summary>Rocket <paramref name="n"/> of a volley, only while the rockets are the running skill: from its launch
    /// point by way of its prepare point, locked onto the hero.</summary>
    public void SpawnDozerRocket(int n)
    {
        if (BossLoop.IsDead(this) || !IS_ALIVE || m_CurSkill != Skill.DozerRocket || m_PrefRocket is null) return;
        var hero = m_Hero is { IsDestroyed: false } h ? h : InGameManager.getInstance().Hero();
        if (hero is null || hero.IsDestroyed) return;
        var from = LaunchPoint(n);
        var go = ObjectPool.Spawn(m_PrefRocket, from);
        if (go.GetComponent<BulldozerRocket>() is not { } rocket) return;
        go.transform.position = from;
        rocket.m_ZombieData.m_DamShot = m_DamDozerRocket;
        rocket.ThrowToPos(hero, PreparePoint(from), RocketTarget(hero));
        m_Rockets++;
    }

    public void OnShootRocketEnd()
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke(nameof(OnShootRocketEnd));
        if (m_CurSkill != Skill.DozerRocket) return;
        CAN_MOVE = true;
        OnAttackFinish();
        countDozerRocket++;
        if (countDozerRocket < numberDozerRocket)
        {
            Invoke(nameof(DoShootRocket), m_DeltaTimeRocket);
            return;
        }
        m_CurSkill = Skill.None;
        m_CurrentState = ZombieState.None;
        if (m_SkeletonAnim is { valid: true } sa)
        {
            sa.AnimationState.ClearTrack(TRACK_SKILL);
            if (IsExistAnim(ANIM_ROCKET_END)) sa.AnimationState.SetAnimation(TRACK_SKILL, ANIM_ROCKET_END, false).MixDuration = 0f;
        }
        Invoke(nameof(NextSkill), TURN_PAUSE);
    }

    // ---- footsteps ---------------------------------------------------------------------------------------

    /// <summary>A heavy step: the strong shake, a dust puff from the pool at that side's marker drifting back 10 units
    /// over 3 s, and the boss's footstep sound.</summary>
    public void SpawnFootStepFX(bool isRight)
    {
        if (BossLoop.IsDead(this)) return;
        BossLoop.ShakeStrong();
        var marker = isRight ? m_AnimFootstepRight : m_AnimFootstepLeft;
        if (marker is not null)
        {
            var at = marker.transform.position;
            var dust = ObjectPool.Spawn(marker, at);
            dust.transform.position = at;
            dust.SetActive(true);
            dust.GetComponentInChildren<ParticleSystem>()?.Play();
            Tweens.Kill(dust);
            Tweens.Kill(dust.GetInstanceID());
            dust.transform.TweenMoveX(at.X - 10f, 3f).SetId(dust.GetInstanceID());
            ObjectPool.Despawn(dust, 3f);
        }
        SoundConfig.getInstance().PlaySoundBossFootStep();
    }
}
