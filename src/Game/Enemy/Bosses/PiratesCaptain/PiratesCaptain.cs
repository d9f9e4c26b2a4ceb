using Game.Combat;
using Game.Core;
using Game.Core.Audio;
using Game.Core.Assets;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.PiratesCaptain;

/// <summary>
/// The pirate captain: he stands his ground at the right of his arena, facing left, and fights with three skills
/// drawn at random (a third each, repeats allowed): a cannon barrage (40 shells raining round a marker put down under
/// the hero), a volley of 10 explosive kegs thrown to his left, and the power of the tide (a blade wave sent 30 units
/// to his left). Each skill's animation raises the event that releases it; a skill whose event never comes ends by
/// itself, so the loop never stalls. He records a second phase at half health; his skills stay the same.
/// </summary>
public class PiratesCaptain : BossController
{
    public enum Skill { None = 0, CannonBarrage = 1, ExplosiveKeg = 2, PowerOfTheTide = 3 }

    public const string ANIM_CANNON_BARRAGE = "cannon_barrage", ANIM_EXPLOSIVE_KEG = "explosive_keg", ANIM_POWER_OF_THE_TIDE = "Power_of_the_tide";
    public const string EVENT_CANNON_BARRAGE = "cannon_barrage", EVENT_EXPLOSIVE_KEG = "explosive_keg", EVENT_POWER_OF_THE_TIDE = "Power_of_the_tide";
    public const string KEY_CANNON_BARRAGE = "CannonBarrage", KEY_EXPLOSIVE_KEG = "ExplosiveKeg", KEY_POWER_OF_THE_TIDE = "PowerOfTheTide";
    public const int TRACK_SKILL = 1;
    /// <summary>The barrage: shells, the wait before each, their height over the marker and their spread (−6 … 5).</summary>
    public const int SHELLS = 40, SHELL_LEFT = -6, SHELL_RIGHT = 6;
    public const float SHELL_GAP = 0.1f, SHELL_HEIGHT = 20f;
    /// <summary>The kegs: how many, where they leave from, their throw, their life and the waits between them.</summary>
    public const int KEGS = 10;
    public static readonly Vector3 KegSpawn = new(5f, 4f, 0f);
    public const float KEG_SPEED = -15f, KEG_RISE_MAX = 10f, KEG_LIFE = 3.5f, KEG_GAP = 0.5f, KEG_GAP_MORE = 0.3f;
    /// <summary>The blade wave: where it starts (2 left of him, a unit over his boots, so it rolls at the hero's knees
    /// instead of half sunk in the deck) and how far it goes.</summary>
    public const float TIDE_START = -2f, TIDE_HEIGHT = 1f, TIDE_RANGE = 30f;
    /// <summary>The wait after a skill's last throw, the pause before the next skill, the retry without a target.</summary>
    public const float SKILL_END_WAIT = 1f, NEXT_DELAY = 1f, RETRY_DELAY = 1f;
    /// <summary>How long past its animation a skill waits for its event before it ends by itself.</summary>
    public const float EVENT_GRACE = 1f;
    // Two barrages back to back have all their shells out at once (a shell is back in its pool 3 s after it bursts):
    // the pool holds them, so a barrage never grows it.
    public const int POOL_BLADE_WAVE = 4, POOL_SHELL = 2 * SHELLS, POOL_KEG = 15;

    private static readonly string[] s_SkillKeys = [KEY_CANNON_BARRAGE, KEY_EXPLOSIVE_KEG, KEY_POWER_OF_THE_TIDE];

    public Skill m_CurSkill;
    public float m_DamCannonBarrage = 125f, m_DamExplosiveKeg = 100f, m_DamPowerOfTheTide = 200f;
    /// <summary>Phase values: no skill reads them.</summary>
    public int numberRoundExplosiveKeg = 4, numberBulletExplosiveKeg = 6;
    public float deltaTimeBulletExplosiveKeg = 0.14f;
    public int m_CurPhase = 1;
    public int numberRoundCannonBarrage = 1;
    public float rocketStartOffset = 2f, stepDistanceCannonBarrage = 2.5f;
    /// <summary>The blade wave's bullet values.</summary>
    public ZombieBulletModel m_BulletData = new();
    public ZombieBomb? m_PrefCannon, m_PrefKeg;
    /// <summary>His guns' roar at a barrage's signal, a keg's throw, the tide's rush.</summary>
    public AudioClip? m_SoundCannon, m_SoundKeg, m_SoundTide;
    public const string AUDIO_PATH = "Audio/Character/boss/captain/";
    public Z_GunnerBullet? m_PrefBladeWave;
    /// <summary>The barrage's marker (a child of the template, moved to the scene's root at creation).</summary>
    public CannonWarning? m_CannonWarning;

    /// <summary>What this fight has thrown: skills begun, shells, kegs and waves (the review scene and the benchmark
    /// read them; cleared with every reuse).</summary>
    [NonSerialized] public int m_Skills, m_Shells, m_Kegs, m_Waves;
    /// <summary>Shells and kegs still to come in the skill under way.</summary>
    [NonSerialized] private int m_ShellsLeft, m_KegsLeft;
    [NonSerialized] private readonly float[] m_SkillDamages = new float[3];
    [NonSerialized] private Action<TrackEntry, Event>? m_OnCaptainEvent;

    private static readonly string[] s_TimedCalls =
    [
        nameof(NextSkill), nameof(SpawnShell), nameof(SpawnKeg), nameof(OnCannonBarrageEnd), nameof(OnExplosiveKegEnd),
        nameof(OnSkillEventMissed),
    ];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnCaptainEvent ??= OnCaptainEvent;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The creation step: the boss class, and the marker hidden and left at the scene's root, so it stays
    /// where it is put while he stands elsewhere.</summary>
    public override void Awake()
    {
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.PiratesCaptain;
        if (m_CannonWarning is { } marker)
        {
            marker.Hide();
            marker.transform.SetParent(null, true);
            marker.transform.localScale = Vector3.One;
        }
    }

    /// <summary>The base's preloads, then pools of blade waves (4), shells (two barrages' 80) and kegs (15), and his sounds.</summary>
    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        m_PrefCannon ??= Resources.Load<GameObject>(BombTemplates.Bomb)?.GetComponent<ZombieBomb>();
        m_PrefKeg ??= Resources.Load<GameObject>(BombTemplates.Keg)?.GetComponent<ZombieBomb>();
        m_PrefBladeWave ??= Resources.Load<GameObject>(ProjectileTemplates.Blade)?.GetComponent<Z_GunnerBullet>();
        GamePrefabManager.CreateRecyleBin(m_PrefBladeWave, POOL_BLADE_WAVE);
        GamePrefabManager.CreateRecyleBin(m_PrefCannon, POOL_SHELL);
        GamePrefabManager.CreateRecyleBin(m_PrefKeg, POOL_KEG);
        m_SoundCannon ??= GameUtils.LoadAudio("cannon", AUDIO_PATH + "cannon");
        m_SoundKeg ??= GameUtils.LoadAudio("keg_throw", AUDIO_PATH + "keg_throw");
        m_SoundTide ??= GameUtils.LoadAudio("tide", AUDIO_PATH + "tide");
    }

    /// <summary>The boss's load, then the skill damages ("CannonBarrage", "ExplosiveKeg", "PowerOfTheTide").</summary>
    public override void LoadConfig()
    {
        base.LoadConfig();
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages);
        m_DamCannonBarrage = m_SkillDamages[0];
        m_DamExplosiveKeg = m_SkillDamages[1];
        m_DamPowerOfTheTide = m_SkillDamages[2];
    }

    /// <summary>A reused captain starts a fight afresh: no skill, nothing left to throw, phase 1, his counts at 0, the
    /// marker put away.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = Skill.None;
        numberRoundExplosiveKeg = 4;
        m_CurPhase = 1;
        numberRoundCannonBarrage = 1;
        m_ShellsLeft = m_KegsLeft = 0;
        m_Skills = m_Shells = m_Kegs = m_Waves = 0;
        SetDirectToward(MoveDirect.Left, true);
        if (m_CannonWarning is { IsDestroyed: false } marker)
        {
            marker.CancelInvoke();
            marker.Hide();
        }
    }

    /// <summary>The first activation: the base's handlers, then his skills' events.</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        m_OnCaptainEvent ??= OnCaptainEvent;
        sa.AnimationState.Event -= m_OnCaptainEvent;
        sa.AnimationState.Event += m_OnCaptainEvent;
    }

    private void OnCaptainEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (BossLoop.Is(name, EVENT_CANNON_BARRAGE)) OnSpawnCannonBarrage();
        else if (BossLoop.Is(name, EVENT_POWER_OF_THE_TIDE)) OnSpawnBladeSplash();
        else if (BossLoop.Is(name, EVENT_EXPLOSIVE_KEG)) OnSpawnExplosiveKeg();
    }

    // ---- standing, the hand-over, the loop -----------------------------------------------------------------

    /// <summary>He never moves and has no attack of his own: everything comes from his skills.</summary>
    public override void UpdateKeepMoving()
    {
    }

    public override void DoAttack()
    {
    }

    public override void UpdateMove(MoveDirect moveDirect)
    {
    }

    /// <summary>The hand-over: once, the base's, then the first skill at once.</summary>
    public override void OnAppearFinish()
    {
        if (IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        NextSkill();
    }

    /// <summary>The base's hit; the first hit that leaves half health or less records phase 2.</summary>
    public override bool DoHitted(DamModel damModel, Vector3 collidePoint, bool correctCollidePoint)
    {
        bool taken = base.DoHitted(damModel, collidePoint, correctCollidePoint);
        if (!BossLoop.IsDead(this) && m_CurPhase != 2 && BossLoop.InSecondPhase(this))
        {
            m_CurPhase = 2;
            numberRoundExplosiveKeg = 1;
            numberRoundCannonBarrage = 1;
        }
        return taken;
    }

    /// <summary>The base's death (his pending calls cancelled), and a barrage's marker taken down with him.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        base.DoDie(dam, damType, animDie);
        if (m_CannonWarning is { IsDestroyed: false } marker && marker.gameObject.activeSelf && m_ShellsLeft > 0) marker.StopWarning();
        m_ShellsLeft = m_KegsLeft = 0;
    }

    public void SetPhase(int phase)
    {
        m_CurPhase = phase;
        if (phase is not (1 or 2)) return;
        numberRoundExplosiveKeg = phase == 1 ? 4 : 1;
        numberRoundCannonBarrage = 1;
    }

    /// <summary>The target he may attack now, else none (none at all, or held off during the fight banner).</summary>
    private ZombieTargetAttack? Target => m_TargetAttack is { IsDestroyed: false, CAN_ATTACK: true } t ? t : null;

    /// <summary>
    /// The next skill: without a target he may attack he idles and tries again 1 s later; otherwise one of the three,
    /// a third each (1 … 99: a multiple of 3 is the barrage, one more the kegs, two more the tide).
    /// </summary>
    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        if (Target is null)
        {
            IS_DETECT_ENEMY = false;
            if (m_CurSkill != Skill.None) m_CurrentState = ZombieState.None;
            DoIdle(true);
            Invoke(nameof(NextSkill), RETRY_DELAY);
            return;
        }
        DoIdle(true);
        switch (SkillOf(Random.Range(1, 100)))
        {
            case Skill.PowerOfTheTide: DoSkill_PowerOfTheTide(); break;
            case Skill.ExplosiveKeg: DoSkill_ExplosiveKeg(); break;
            default: DoSkill_CannonBarrage(); break;
        }
    }

    /// <summary>The skill a draw of 1 … 99 picks.</summary>
    public static Skill SkillOf(int draw) => (draw % 3) switch
    {
        2 => Skill.PowerOfTheTide,
        1 => Skill.ExplosiveKeg,
        _ => Skill.CannonBarrage,
    };

    public void DoSkill_CannonBarrage()
    {
        if (BossLoop.IsDead(this)) return;
        // The marker goes under the hero: with nobody to aim at there is no barrage, and the loop goes on.
        if (Target is null)
        {
            Invoke(nameof(NextSkill), RETRY_DELAY);
            return;
        }
        StartSkill(Skill.CannonBarrage, m_DamCannonBarrage, ANIM_CANNON_BARRAGE);
    }

    public void DoSkill_ExplosiveKeg()
    {
        if (BossLoop.IsDead(this)) return;
        StartSkill(Skill.ExplosiveKeg, m_DamExplosiveKeg, ANIM_EXPLOSIVE_KEG);
    }

    public void DoSkill_PowerOfTheTide()
    {
        if (BossLoop.IsDead(this)) return;
        StartSkill(Skill.PowerOfTheTide, m_DamPowerOfTheTide, ANIM_POWER_OF_THE_TIDE);
    }

    /// <summary>A skill's start: its damage into his current record (what everything it spawns copies), its
    /// animation once on the skill track then idle, and the watch for its event.</summary>
    private void StartSkill(Skill skill, float damage, string animation)
    {
        m_CurSkill = skill;
        m_Skills++;
        m_ZombieDataCurrent.m_DamShot = damage;
        float length = 0f;
        if (m_SkeletonAnim is { valid: true } sa)
        {
            var state = sa.AnimationState;
            state.ClearTracks();
            if (IsExistAnim(animation))
            {
                var entry = state.SetAnimation(TRACK_SKILL, animation, false);
                entry.MixDuration = 0f;
                length = entry.Animation.Duration;
            }
            if (IsExistAnim(ANIM_IDLE)) state.AddAnimation(TRACK_SKILL, ANIM_IDLE, true, 0f).MixDuration = 0f;
        }
        CancelInvoke(nameof(OnSkillEventMissed));
        Invoke(nameof(OnSkillEventMissed), length + EVENT_GRACE);
    }

    /// <summary>The skill's animation went by without its event (or was cut short): the skill ends, the loop goes on.</summary>
    public void OnSkillEventMissed()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        Invoke(nameof(NextSkill), NEXT_DELAY);
    }

    /// <summary>The event came: the skill runs its course and ends by itself.</summary>
    private bool TakeEvent(Skill skill)
    {
        if (BossLoop.IsDead(this) || m_CurSkill != skill) return false;
        CancelInvoke(nameof(OnSkillEventMissed));
        return true;
    }

    // ---- the cannon barrage ------------------------------------------------------------------------------------

    /// <summary>The marker down under the hero at his own height (it stays there), then the shells 0.1 s apart.</summary>
    public void OnSpawnCannonBarrage()
    {
        if (!TakeEvent(Skill.CannonBarrage)) return;
        if (Target is not { } target)
        {
            OnCannonBarrageEnd();
            return;
        }
        var at = target.transform.position;
        if (m_CannonWarning is { IsDestroyed: false } marker)
        {
            marker.transform.position = new Vector3(at.X, transform.position.Y, at.Z);
            marker.StartWarning();
        }
        m_ShellsLeft = SHELLS;
        SoundManager.getInstance().PlaySound(m_SoundCannon, false, 1f);
        Invoke(nameof(SpawnShell), SHELL_GAP);
    }

    /// <summary>Where the barrage aims: the marker (his own feet without one).</summary>
    public Vector3 BarrageCentre => m_CannonWarning is { IsDestroyed: false } m ? m.transform.position : transform.position;

    /// <summary>One shell from 20 above the marker, −6 … 5 units across; after the last the marker goes and the skill
    /// ends 1 s later.</summary>
    public void SpawnShell()
    {
        if (BossLoop.IsDead(this) || m_ShellsLeft <= 0) return;
        m_ShellsLeft--;
        var point = BarrageCentre + new Vector3(Random.Range(SHELL_LEFT, SHELL_RIGHT), SHELL_HEIGHT, 0f);
        if (m_PrefCannon is not null && ObjectPool.Spawn(m_PrefCannon.gameObject, point).GetComponent<ZombieBomb>() is { } shell)
        {
            shell.SetData(m_ZombieDataCurrent);
            shell.DoDrop(point);
            shell.SHAKE_WHEN_BOOM = true;
        }
        m_Shells++;
        if (m_ShellsLeft > 0)
        {
            Invoke(nameof(SpawnShell), SHELL_GAP);
            return;
        }
        m_CannonWarning?.StopWarning();
        Invoke(nameof(OnCannonBarrageEnd), SKILL_END_WAIT);
    }

    public void OnCannonBarrageEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        Invoke(nameof(NextSkill), NEXT_DELAY);
    }

    // ---- the explosive kegs ------------------------------------------------------------------------------------

    /// <summary>The volley: ten kegs, the first at once.</summary>
    public void OnSpawnExplosiveKeg()
    {
        if (!TakeEvent(Skill.ExplosiveKeg)) return;
        m_KegsLeft = KEGS;
        SpawnKeg();
    }

    /// <summary>One keg from 5 right of him and 4 up, thrown left at 15 u/s and up at 0 … 10, alive 3.5 s; the next
    /// 0.5 … 0.8 s later, and after the last's wait 1 s more before the skill ends.</summary>
    public void SpawnKeg()
    {
        if (BossLoop.IsDead(this) || m_KegsLeft <= 0) return;
        m_KegsLeft--;
        var point = transform.position + KegSpawn;
        if (m_PrefKeg is not null && ObjectPool.Spawn(m_PrefKeg.gameObject, point).GetComponent<ZombieBomb>() is { } keg)
        {
            keg.SetData(m_ZombieDataCurrent);
            keg.m_TimeLive = KEG_LIFE;
            keg.DoDrop(point);
            keg.SHAKE_WHEN_BOOM = true;
            float rise = Random.Range(0f, KEG_RISE_MAX);
            if (keg.m_RigidBody2D is not null) keg.m_RigidBody2D.velocity = new Vector2(KEG_SPEED, rise);
        }
        m_Kegs++;
        SoundManager.getInstance().PlaySound(m_SoundKeg, false, 1f);
        float wait = KEG_GAP + Random.Range(0f, KEG_GAP_MORE);
        if (m_KegsLeft > 0) Invoke(nameof(SpawnKeg), wait);
        else Invoke(nameof(OnExplosiveKegEnd), wait + SKILL_END_WAIT);
    }

    public void OnExplosiveKegEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        Invoke(nameof(NextSkill), NEXT_DELAY);
    }

    // ---- the power of the tide ---------------------------------------------------------------------------------

    /// <summary>The blade wave: from 2 left of him, 30 units straight to the left; the skill ends with it.</summary>
    public void OnSpawnBladeSplash()
    {
        if (!TakeEvent(Skill.PowerOfTheTide)) return;
        var from = transform.position + new Vector3(TIDE_START, TIDE_HEIGHT, 0f);
        if (m_PrefBladeWave is not null && ObjectPool.Spawn(m_PrefBladeWave.gameObject, from).GetComponent<Z_GunnerBullet>() is { } wave)
        {
            wave.SetData(m_ZombieDataCurrent, m_BulletData);
            wave.m_ZombieData.m_Range = TIDE_RANGE;
            wave.transform.position = from;
            wave.StartMove(from - new Vector3(TIDE_RANGE, 0f, 0f));
        }
        m_Waves++;
        SoundManager.getInstance().PlaySound(m_SoundTide, false, 1f);
        OnPowerOfTheTideEnd();
    }

    public void OnPowerOfTheTideEnd()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = Skill.None;
        Invoke(nameof(NextSkill), NEXT_DELAY);
    }
}
