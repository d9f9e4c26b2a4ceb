using System.Collections;
using Game.Art.Rigs.Bosses;
using Game.Combat;
using Game.Core;
using Game.Core.Audio;
using Game.Level.Objects;
using Game.Level.Room;

namespace Game.Enemy.Bosses.TheHeart;

/// <summary>
/// The heart: a stationary boss that never attacks by itself. It waits in its room before the last zone starts and holds
/// that zone's waves back; when the boss intro ends it starts them and the room's moving floor sections. The room's beam
/// traps carry its damage. Its health sets a blood state (1 down to 70 %, 2 down to 40 %, then 3) that changes its beat,
/// and the last state adds a fast spin of the machine around it every 21 s. Decoy hearts beat around it and die with it.
/// </summary>
public class BossTheHeart : BossController
{
    public const float DECOY_WAIT_MIN = 0.2f, DECOY_WAIT_MAX = 0.5f;
    public const float FLOOR_STABLE = 10f, FLOOR_HIDE = 2f;
    /// <summary>The special rotation: the wait in states 2 and 3, the check in state 1, the smoke before and after, the
    /// fast spin, and the spin factor.</summary>
    public const float SPIN_WAIT = 12f, SPIN_CHECK = 3f, SPIN_SMOKE = 2f, SPIN_FAST = 5f, SPIN_FACTOR = 4f;
    public const float MACHINE_SLOW = 0.5f, MACHINE_FAST = 1.5f;
    public const int ORDER_BODY = 99;
    /// <summary>A beam switched off at the heart's death stays off this long.</summary>
    public const float BEAM_OFF_FOR_GOOD = 100000f;
    public const int TRACK_STATE = 3;
    public const string SOUND_BEAT = "effect_boss_heart_heartbeat", SOUND_BEAT_PATH = "Audio/Character/enemy/effect_boss_heart_heartbeat";

    public EnemyZoneController? m_Zone;
    public int m_BloodState = 1;
    public List<SkeletonAnimation> m_ListFakeHeart = new();
    public List<BeamTrap> m_ListTraps = new();
    public List<MovableGround> m_ListMovableGround = new();
    public SkeletonAnimation? m_AnimRotatioMachine;
    public ParticleSystem? m_SmokeParticle1, m_SmokeParticle2;
    public Transform? m_FakeHeartParent;
    public Transform? m_RotationMachine;
    public Rotator? m_AutoRotate;
    public Vector3 m_Rotation = new(0f, 0f, 30f);
    public ParticleSystem? m_ParticleDieFX;
    public bool START_ATTACK;
    public AudioClip? m_SoundBeat;

    /// <summary>Special rotations started (for the review's summary).</summary>
    [NonSerialized] public int m_Spins;
    [NonSerialized] private WaitForSeconds? m_WaitSpin, m_WaitCheck, m_WaitSmoke, m_WaitFast;

    private static readonly string[] s_TimedCalls = [nameof(ShowParticleDieFX)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_WaitSpin ??= new WaitForSeconds(SPIN_WAIT);
        m_WaitCheck ??= new WaitForSeconds(SPIN_CHECK);
        m_WaitSmoke ??= new WaitForSeconds(SPIN_SMOKE);
        m_WaitFast ??= new WaitForSeconds(SPIN_FAST);
    }

    // ---- creation and first activation ------------------------------------------------------------------

    /// <summary>The boss class set first; then the enemy base's creation, the decoys, beams and floor sections, the
    /// machine's rotator and its speed, the death particles stopped, the heartbeat.</summary>
    public override void Awake()
    {
        m_ZombieData.m_BossClass = BossClass.TheHeart;
        base.Awake();
        m_GravityScale = 0f;
        TakeRoomParts();
        if (m_RotationMachine is not null && m_RotationMachine.GetComponent<Rotator>() is { } rotator)
        {
            m_AutoRotate = rotator;
            m_Rotation = rotator.angularSpeed;
        }
        if (m_ParticleDieFX is not null)
        {
            m_ParticleDieFX.Stop();
            m_ParticleDieFX.gameObject.SetActive(false);
        }
        LoadAudio();
    }

    /// <summary>Empty lists are filled: the decoys from under their parent, the beams and the floor sections from the
    /// scene. A heart taken from its pool before its room is built finds none at creation, so the first activation
    /// asks again.</summary>
    private void TakeRoomParts()
    {
#pragma warning disable RS0030 // once per heart at its creation and first activation: its decoys, the room's beams and floor sections
        if (m_ListFakeHeart.Count == 0 && m_FakeHeartParent is not null)
            m_ListFakeHeart.AddRange(m_FakeHeartParent.GetComponentsInChildren<SkeletonAnimation>(true));
        if (m_ListTraps.Count == 0) m_ListTraps.AddRange(FindObjectsOfType<BeamTrap>());
        if (m_ListMovableGround.Count == 0) m_ListMovableGround.AddRange(FindObjectsOfType<MovableGround>());
#pragma warning restore RS0030
    }

    public void LoadAudio() => m_SoundBeat ??= GameUtils.LoadAudio(SOUND_BEAT, SOUND_BEAT_PATH);

    /// <summary>The boss's load, then every beam takes the current record's shot damage.</summary>
    public override void LoadConfig()
    {
        base.LoadConfig();
        SetBeamDamage();
    }

    /// <summary>The beams carry the heart's shot damage. The base's reset loads the configuration before it copies the
    /// fresh record, so the reset sets it again once the record is the new one.</summary>
    private void SetBeamDamage()
    {
        float dam = m_ZombieDataCurrent.m_DamShot;
        foreach (var t in m_ListTraps)
            if (t is { IsDestroyed: false }) t.m_Dam = dam;
    }

    public override void ResetData()
    {
        base.ResetData();
        SetBeamDamage();
    }

    /// <summary>The enemy base's first frame; then the last zone held, the heart shown and live, the decoys beating, the
    /// machine slow and the heartbeat on.</summary>
    public override void Start()
    {
        base.Start();
        TakeRoomParts();
        SetBeamDamage();
        m_Zone = GetSceneStoryMode()?.m_LastZoneController;
        if (m_Zone is not null) m_Zone.CAN_START_FIRST_WAVE = false;
        if (m_Shadow is not null) m_Shadow.SetActive(false);
        Appear();
        StartCoroutine(IAnimIdleFakeHeart());
        m_SmokeParticle1?.Stop();
        m_SmokeParticle2?.Stop();
        if (m_AnimRotatioMachine is { valid: true } machine)
        {
            machine.timeScale = MACHINE_SLOW;
            machine.AnimationState.ClearTracks();
            machine.AnimationState.SetAnimation(0, HeartRig.Idle, true);
        }
        SoundManager.getInstance().PlaySound(m_SoundBeat, true, 1f);
    }

    /// <summary>The body shown and live at once (no appear animation).</summary>
    public override void Appear()
    {
        if (m_SkeletonHolder is not null) m_SkeletonHolder.gameObject.SetActive(true);
        TriggerAnimAppearFinish();
        OnAppearFinish();
    }

    /// <summary>Each decoy starts beating 0.2 to 0.5 s after the one before.</summary>
    public IEnumerator IAnimIdleFakeHeart()
    {
        foreach (var decoy in m_ListFakeHeart)
        {
            yield return new WaitForSeconds(Random.Range(DECOY_WAIT_MIN, DECOY_WAIT_MAX));
            if (decoy is { valid: true }) decoy.AnimationState.SetAnimation(0, HeartRig.Idle, true);
        }
    }

    /// <summary>Each decoy dies 0.2 to 0.5 s after the one before.</summary>
    public IEnumerator IAnimDieFakeHeart()
    {
        foreach (var decoy in m_ListFakeHeart)
        {
            yield return new WaitForSeconds(Random.Range(DECOY_WAIT_MIN, DECOY_WAIT_MAX));
            if (decoy is { valid: true }) decoy.AnimationState.SetAnimation(0, HeartRig.Die, false);
        }
    }

    // ---- the fight --------------------------------------------------------------------------------------

    public override void OnBossIntroFinish()
    {
        base.OnBossIntroFinish();
        StartAttack();
    }

    /// <summary>Once: hurtable and targetable, the held zone's waves and the floor sections' cycle start.</summary>
    public void StartAttack()
    {
        if (START_ATTACK) return;
        START_ATTACK = true;
        CAN_FOCUS = CAN_GET_DAM = true;
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
        if (m_Zone is { IsDestroyed: false } zone)
        {
            zone.CAN_START_FIRST_WAVE = true;
            zone.StartFirstWave();
        }
        foreach (var g in m_ListMovableGround)
            if (g is { IsDestroyed: false }) g.StartMove(FLOOR_STABLE, FLOOR_HIDE, MovableGround.MoveType.AutoMove);
    }

    /// <summary>The blood state for <paramref name="hp"/> of <paramref name="maxHp"/>: 1 down to exactly 70 %, 2 down to
    /// exactly 40 % (compared in tenths, so whole health values meet the edges exactly).</summary>
    public static int BloodStateFor(float hp, float maxHp) => hp * 10f >= 7f * maxHp ? 1 : hp * 10f >= 4f * maxHp ? 2 : 3;

    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        bool hit = base.DoHitted(damModel, collidePoint, correctCollidePoint);
        if (IS_ALIVE && m_CurrentState != ZombieState.Die)
            SetBloodState(BloodStateFor(m_ZombieDataCurrent.m_HP, m_ZombieData.m_HP));
        return hit;
    }

    /// <summary>A new blood state: state 2 beats harder, state 3 harder still and starts the special rotation.</summary>
    public void SetBloodState(int bloodState)
    {
        if (bloodState == m_BloodState) return;
        m_BloodState = bloodState;
        var state = m_SkeletonAnim is { valid: true } sa ? sa.AnimationState : null;
        if (bloodState == 2) state?.SetAnimation(TRACK_STATE, HeartRig.Idle2, true);
        else if (bloodState == 3)
        {
            state?.SetAnimation(TRACK_STATE, HeartRig.Idle3, true);
            StartCoroutine(ISpecialRotate());
        }
    }

    /// <summary>Every 21 s from state 2 on: smoke, the machine's animation fast, then its spin four times faster for
    /// 5 s, back to normal, smoke off. Runs until the heart's routines stop at its death.</summary>
    public IEnumerator ISpecialRotate()
    {
        while (true)
        {
            if (m_BloodState > 1) yield return m_WaitSpin;
            else
            {
                yield return m_WaitCheck;
                continue;
            }
            m_Spins++;
            m_SmokeParticle1?.Play();
            m_SmokeParticle2?.Play();
            if (m_AnimRotatioMachine is not null) m_AnimRotatioMachine.timeScale = MACHINE_FAST;
            yield return m_WaitSmoke;
            if (IS_ALIVE && m_AutoRotate is not null) m_AutoRotate.angularSpeed = m_Rotation * SPIN_FACTOR;
            yield return m_WaitFast;
            if (IS_ALIVE && m_AutoRotate is not null) m_AutoRotate.angularSpeed = m_Rotation;
            yield return m_WaitSmoke;
            m_SmokeParticle1?.Stop();
            m_SmokeParticle2?.Stop();
            if (m_AnimRotatioMachine is not null) m_AnimRotatioMachine.timeScale = MACHINE_SLOW;
        }
    }

    /// <summary>Idles once: "idle" looping on the body track, no pose reset, no physics change.</summary>
    public override void DoIdle(bool isForce)
    {
        if (m_CurrentState == ZombieState.Idle) return;
        m_CurrentState = ZombieState.Idle;
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.SetAnimation(TRACK_BODY, HeartRig.Idle, true);
    }

    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = ORDER_BODY;
    }

    /// <summary>The base's death; the decoys die one by one, the heartbeat, smoke and machine stop, the beams go out for
    /// good, the floor stops, the camera shakes and the death burst follows 1 s later.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        base.DoDie(dam, damType, animDie);
        StartCoroutine(IAnimDieFakeHeart());
        SoundManager.getInstance().StopSoundLoop(m_SoundBeat);
        m_SmokeParticle1?.Stop();
        m_SmokeParticle2?.Stop();
        if (m_AutoRotate is not null) m_AutoRotate.angularSpeed = Vector3.Zero;
        if (m_AnimRotatioMachine is { valid: true } machine)
        {
            machine.AnimationState.ClearTracks();
            machine.AnimationState.SetAnimation(0, HeartRig.Die, false);
        }
        foreach (var t in m_ListTraps)
        {
            if (t is not { IsDestroyed: false }) continue;
            t.m_TimeOff = BEAM_OFF_FOR_GOOD;
            t.DoOff();
        }
        foreach (var g in m_ListMovableGround)
            if (g is { IsDestroyed: false }) g.StopMove();
        InGameManager.ShakeCam(0.35f, 8, 9f, false);
        Invoke(nameof(ShowParticleDieFX), 1f);
    }

    public void ShowParticleDieFX()
    {
        if (m_ParticleDieFX is not null)
        {
            m_ParticleDieFX.gameObject.SetActive(true);
            m_ParticleDieFX.Play();
        }
        SoundConfig.getInstance().PlaySoundRocketBoom();
    }

    /// <summary>The heart has no shadow.</summary>
    public override void ShowShadow()
    {
    }

    /// <summary>No tick of its own: the room fights for it.</summary>
    public override void FixedUpdate()
    {
    }

    public override void DoAttack()
    {
    }

    /// <summary>The heart stays in the room after its death.</summary>
    public override void DoDisappear()
    {
    }

    public override void UpdateMove(MoveDirect moveDirect)
    {
    }
}
