using Game.Combat;
using Game.Core.Audio;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Leapers;

/// <summary>
/// The ticking bomber: a walker that moves only where something moves it. When its attack cool-down runs out it stops,
/// and half a second later it dies in an explosion that hurts the hero once, with its shot damage, within
/// <see cref="m_DamRadius"/> of where it stood. Killed before that, it dies as any walker.
/// </summary>
public class Z_Ticky : Walkers.Z_Runner
{
    public const float BOOM_DELAY = 0.5f, DAMAGE_DELAY = 0.1f;
    public const int HIT_BUFFER = 100;

    public LayerMask m_LayerDam;
    public float m_DamRadius = 2.5f;
    public SkeletonAnimation? m_AnimBoom;
    public string m_AnimBoomName = "";
    public int m_DamInstanceID;
    public readonly Collider2D[] checkDMGColliders = new Collider2D[HIT_BUFFER];
    /// <summary>Explosions set off (the review scene and the tests read it).</summary>
    [NonSerialized] public int m_Booms;

    [NonSerialized] private readonly DamModel m_BlastRecord = new();

    private static readonly string[] s_TickyTimedCalls = [nameof(DoBoom), nameof(CheckDam)];

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_TickyTimedCalls);
    }

    /// <summary>The runner's creation; the hero's hit boxes as the blast's layer; the explosion's animation noted and its object hidden.</summary>
    public override void Awake()
    {
        base.Awake();
        m_LayerDam = LayerMask.GetMask(PhysicsManager.HeroHitBox);
        if (m_AnimBoom is null) return;
        m_AnimBoomName = m_AnimBoom.startingAnimation ?? "";
        m_AnimBoom.gameObject.SetActive(false);
    }

    /// <summary>A reused bomber's explosion is hidden again.</summary>
    public override void ResetData()
    {
        base.ResetData();
        m_AnimBoom?.gameObject.SetActive(false);
        m_Booms = 0;
    }

    /// <summary>The base's attack, and the explosion half a second later whether or not that attack went through.</summary>
    public override void DoAttack()
    {
        base.DoAttack();
        if (m_CurrentState == ZombieState.Die) return;
        CancelInvoke(nameof(DoBoom));
        Invoke(nameof(DoBoom), BOOM_DELAY);
    }

    /// <summary>Dead without a death animation, the HP bar off, the explosion played, its damage 0.1 s later.</summary>
    public void DoBoom()
    {
        if (m_CurrentState == ZombieState.Die) return;
        DoDie(0f, DamType.Bullet, false);
        m_BloodBar?.Hide();
        if (m_AnimBoom is { } boom)
        {
            boom.gameObject.SetActive(true);
            if (boom.valid && boom.Skeleton.Data.HasAnimation(m_AnimBoomName))
            {
                boom.AnimationState.ClearTracks();
                boom.AnimationState.SetAnimation(TRACK_BODY, m_AnimBoomName, false);
            }
        }
        m_Booms++;
        Invoke(nameof(CheckDam), DAMAGE_DELAY);
        SoundConfig.getInstance().PlaySoundEnemyBoom();
    }

    /// <summary>The blast: every hero hit box within the radius, all under one new damage id, so he takes it once.</summary>
    public void CheckDam()
    {
        m_DamInstanceID = InGameManager.GenDamInstanceID();
        BlastDamage.Hurt(transform.position, m_DamRadius, m_LayerDam, m_ZombieData.m_DamShot, m_DamInstanceID, checkDMGColliders, m_BlastRecord);
    }

    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        base.DoDie(dam, damType, animDie);
        HideShadow();
    }
}
