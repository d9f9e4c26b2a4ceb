using Game.Combat;
using Game.Core.Assets;
using Game.Core.Audio;
using Game.Enemy.Kinds.Walkers;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Bosses.Frank;

/// <summary>
/// The brute boss: a big jumping chaser that strictly alternates two timed skills, starting with Throw — 6 s standing
/// its ground and lobbing bombs at the target (one on each "fire" of its throw) — then Punch — 10 s chasing the target
/// and punching it within 3 units (the fist's box on at each "dame"). Its chase decision and the ending base attack
/// keep it fighting through a whole skill, blow after blow; the skill itself changes only on its timer. It has no
/// second phase.
/// </summary>
public class BossFrank : Z_Chaser_B
{
    public enum Skill { None = 0, Punch = 1, Throw = 2 }

    public const string ANIM_THORN = "eff_thorn", ANIM_PUNCH = "punch", ANIM_SHOOTING = "shooting";
    public const string EVENT_DAME = "dame", EVENT_FIRE = "fire";
    public const string BONE_FIRE_POINT = "fire_point", BONE_GUN_DIRECT = "gun_direct", BONE_ROOT = "root";
    public const string KEY_PUNCH = "Slam", KEY_THROW = "FireBreath";
    public const int TRACK_THORN = 100;
    /// <summary>Without a target a bomb lands this far ahead of the boss, on its own height.</summary>
    public const float THROW_AHEAD = 8f;
    private static readonly string[] s_SkillKeys = [KEY_PUNCH, KEY_THROW];

    public Skill m_CurSkill, m_OldSkill;
    /// <summary>The fist's contact-damage box (the template's), on at each "dame".</summary>
    public ZombieDamBox? m_DamBox;
    public float m_DamPunch = 350f, m_DamThrow = 300f;
    public float m_TimeSkill_Punch = 10f, m_TimeSkill_Throw = 6f;
    public GameObject? m_PrefThrowerBullet;
    /// <summary>The aiming point and the spawn point of the last bomb.</summary>
    public Vector2 m_PosGunDirect, m_PosSpawnPoint;
    [NonSerialized] public Bone? m_BoneFirePoint, m_BoneGunDirect, m_BoneRoot;
    public float m_RangePunch = 3f, m_RangeThrow = 100f;
    /// <summary>Skills started, attacks started and bombs thrown (the review scene and the tests read them).</summary>
    [NonSerialized] public int m_Throws, m_Punches, m_Attacks, m_Bombs;

    [NonSerialized] private readonly float[] m_SkillDamages = new float[2];
    [NonSerialized] private Action<TrackEntry, Event>? m_OnFrankEvent;

    private static readonly string[] s_TimedCalls = [nameof(NextSkill)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TimedCalls);
        m_OnFrankEvent ??= OnFrankEvent;
    }

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>The shared thrown bomb of the template cache, then the big chaser's creation (its 5-unit jump).</summary>
    public override void Awake()
    {
        var prefabs = GamePrefabManager.getInstance();
        prefabs.LoadZombieShotPrefabs();
        m_PrefThrowerBullet ??= prefabs.m_PrefZThrowerBullet;
        base.Awake();
        m_ZombieData.m_BossClass = BossClass.Frank;
    }

    public override void LoadPrefabs()
    {
        base.LoadPrefabs();
        GamePrefabManager.CreateRecyleBin(m_PrefThrowerBullet, 4);
    }

    /// <summary>The load as Frank, then the skill damages ("Slam" the punch, "FireBreath" the throw).</summary>
    public override void LoadConfig()
    {
        m_ZombieData.m_BossClass = BossClass.Frank;
        base.LoadConfig();
        m_ZombieData.m_BossClass = BossClass.Frank;
        BossLoop.SkillDamages(this, s_SkillKeys, m_SkillDamages, log: true);
        m_DamPunch = m_SkillDamages[0];
        m_DamThrow = m_SkillDamages[1];
    }

    /// <summary>A reused boss starts a fight afresh: no skill, nothing counted, the fist's box off.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_CurSkill = m_OldSkill = Skill.None;
        m_Throws = m_Punches = m_Attacks = m_Bombs = 0;
        m_DamBox?.DisableDamBox();
    }

    /// <summary>The first activation: the base's handlers, the thorns looping on their own track for the whole
    /// fight, the fist's blow on "dame" and a bomb on "fire".</summary>
    public override void InitAnim()
    {
        base.InitAnim();
        if (m_SkeletonAnim is not { valid: true } sa) return;
        var skeleton = sa.Skeleton;
        m_BoneFirePoint = skeleton.FindBone(BONE_FIRE_POINT);
        m_BoneGunDirect = skeleton.FindBone(BONE_GUN_DIRECT);
        m_BoneRoot = skeleton.FindBone(BONE_ROOT);
        if (skeleton.Data.HasAnimation(ANIM_THORN)) sa.AnimationState.SetAnimation(TRACK_THORN, ANIM_THORN, true);
        m_OnFrankEvent ??= OnFrankEvent;
        sa.AnimationState.Event -= m_OnFrankEvent;
        sa.AnimationState.Event += m_OnFrankEvent;
        if (m_DamBox is not null) m_DamBox.m_ZombieController = this;
    }

    private void OnFrankEvent(TrackEntry entry, Event e)
    {
        string name = e.Data.Name;
        if (BossLoop.Is(name, EVENT_DAME))
        {
            if (BossLoop.IsDead(this)) return;
            m_DamBox?.RefreshDamBox();
            InGameManager.ShakeCamSmall();
            SoundConfig.getInstance().PlaySoundFrankPunch();
        }
        else if (BossLoop.Is(name, EVENT_FIRE)) SpawnBouncerBullet();
    }

    /// <summary>The chaser's tick; the thorns start again on their own track when an idle or a blow cleared every track.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (BossLoop.IsDead(this) || m_SkeletonAnim is not { valid: true } sa) return;
        if (sa.AnimationState.GetCurrent(TRACK_THORN) is null && sa.Skeleton.Data.HasAnimation(ANIM_THORN))
            sa.AnimationState.SetAnimation(TRACK_THORN, ANIM_THORN, true);
    }

    /// <summary>Every landing shakes the screen hard.</summary>
    public override void OnLanding()
    {
        base.OnLanding();
        if (!BossLoop.IsDead(this)) BossLoop.ShakeStrong();
    }

    /// <summary>The hand-over: the first skill, always Throw, at once.</summary>
    public override void OnAppearFinish()
    {
        if (BossLoop.IsDead(this) || IS_APPEAR_FINISH) return;
        base.OnAppearFinish();
        DoSkill_Throw();
    }

    // ---- moving and attacking ------------------------------------------------------------------------------

    /// <summary>It walks only while punching; throwing it stands its ground (the chaser's jumps still happen).</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (m_CurSkill == Skill.Punch) base.UpdateMove(moveDirect);
        else SetDirectToward(moveDirect, false);
    }

    public override void UpdateKeepMoving()
    {
        if (m_CurSkill == Skill.Punch) base.UpdateKeepMoving();
    }

    /// <summary>The ending base attack: it stands for the blow (a punch or a throw, by the skill) and is free to chase
    /// and attack again once the animation is over.</summary>
    public override void DoAttack()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurrentState = ZombieState.None;
        int before = m_CountAttack;
        base.DoAttack();
        if (m_CountAttack != before) m_Attacks++;
    }

    public override string GetAnimAttack() => m_CurSkill == Skill.Punch ? ANIM_PUNCH : ANIM_SHOOTING;

    /// <summary>Cancels every pending call, then the chaser's death, then the value animations on the boss.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (BossLoop.IsDead(this)) return;
        CancelInvoke();
        base.DoDie(dam, damType, animDie);
        Tweens.Kill(gameObject);
        Tweens.Kill(GetInstanceID());
        m_DamBox?.DisableDamBox();
    }

    // ---- the loop ----------------------------------------------------------------------------------------

    /// <summary>Stands and throws for <see cref="m_TimeSkill_Throw"/> s: any target within 100 units is a throw's.</summary>
    public void DoSkill_Throw()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurrentState = ZombieState.None;
        DoIdle(false);
        m_CurSkill = m_OldSkill = Skill.Throw;
        m_Throws++;
        timeAttack = 0f;
        m_ZombieDataCurrent.m_DamShot = m_DamThrow;
        m_ZombieData.m_Range = m_ZombieDataCurrent.m_Range = m_RangeThrow;
        CancelInvoke(nameof(NextSkill));
        Invoke(nameof(NextSkill), m_TimeSkill_Throw);
    }

    /// <summary>Chases and punches for <see cref="m_TimeSkill_Punch"/> s: a target within 3 units is punched.</summary>
    public void DoSkill_Punch()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurSkill = m_OldSkill = Skill.Punch;
        m_Punches++;
        timeAttack = 0f;
        m_ZombieDataCurrent.m_DamShot = m_DamPunch;
        m_ZombieData.m_Range = m_ZombieDataCurrent.m_Range = m_RangePunch;
        CancelInvoke(nameof(NextSkill));
        Invoke(nameof(NextSkill), m_TimeSkill_Punch);
    }

    /// <summary>The other skill, facing the target: Throw after Punch, Punch otherwise.</summary>
    public void NextSkill()
    {
        if (BossLoop.IsDead(this)) return;
        m_CurrentState = ZombieState.None;
        DoIdle(true);
        DoTurnTowardTarget();
        if (m_OldSkill == Skill.Punch) DoSkill_Throw();
        else DoSkill_Punch();
    }

    /// <summary>
    /// A bomb on "fire": from the fire point, thrown along the aim (the fire point to the aiming point, not
    /// normalised) at the target's position, with the throw's damage in its own record and a strong shake at its
    /// blast. Without a target it lands <see cref="THROW_AHEAD"/> units ahead on the boss's height.
    /// </summary>
    public void SpawnBouncerBullet()
    {
        if (BossLoop.IsDead(this) || m_PrefThrowerBullet is null) return;
        var p = transform.position;
        float facing = m_TowardDirect == MoveDirect.Left ? -1f : 1f;
        var sa = m_SkeletonAnim;
        Vector2 s = m_BoneFirePoint is not null && sa is not null ? ToVector2(m_BoneFirePoint.GetWorldPosition(sa.transform)) : new Vector2(p.X + facing, p.Y + 2.5f);
        Vector2 a = m_BoneGunDirect is not null && sa is not null ? ToVector2(m_BoneGunDirect.GetWorldPosition(sa.transform)) : s + new Vector2(facing, 1f);
        m_PosSpawnPoint = s;
        m_PosGunDirect = a;
        var at = new Vector3(s.X, s.Y, p.Z);
        var bomb = ObjectPool.Spawn(m_PrefThrowerBullet, at).GetComponent<Z_ThrowerBullet>();
        if (bomb is null) return;
        bomb.m_ZombieData.CopyFrom(m_ZombieDataCurrent);
        bomb.m_ZombieData.m_DamShot = m_DamThrow;
        bomb.transform.position = at;
        bomb.m_ShakeWhenBoom = true;
        var target = m_TargetAttack is { IsDestroyed: false } t ? t.transform.position : new Vector3(p.X + THROW_AHEAD * facing, p.Y, p.Z);
        var d = a - s;
        bomb.ThrowToPos(target, new Vector3(d.X, d.Y, 0f));
        SoundConfig.getInstance().PlaySoundFrankThrow();
        m_Bombs++;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
