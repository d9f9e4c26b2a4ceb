using Game.Combat;
using Game.Combat.Rockets;
using Game.Core;
using Game.Core.Audio;

namespace Game.Hero.Roster.Hank;

/// <summary>
/// Hank's grenade: thrown in a flat arc (always upward at about 18.6° on the target's side, gravity doing the rest),
/// it ticks a warning 1 s before its fuse runs out and explodes at the end of the fuse or on contact: the launcher
/// rocket's contacts, and a "Platform" it falls onto (one it rises through lets it pass) when its weapon record
/// collides with ground. Where it explodes its body stops, so the blast plays where it went off.
/// </summary>
public class GrenadeController : RocketLauncherController
{
    /// <summary>The launch's rise over its run: tan(18.6°).</summary>
    public const float LAUNCH_SLOPE = 0.33584237f;
    public const float WARNING_BEFORE = 1f, SPIN = 360f, DEFAULT_SPEED = 15f;
    public const string ANIM_EXP = "exp", TAG_PLATFORM = "Platform";

    public float m_TimeBoom = 2.5f;
    public float m_Speed = DEFAULT_SPEED;
    /// <summary>Not used by the grenade (the flash bang's blind reach).</summary>
    public float m_RangeBlind = 6f;
    public Rigidbody2D? m_RigidBody;
    public SkeletonAnimation? m_AnimBoom;
    public SpriteRenderer? m_ObjFlying;
    public AudioClip? m_SoundWarning;
    [NonSerialized] public float timeSpawn;

    /// <summary>Warnings and explosions of this grenade's fuses (the tests read them).</summary>
    [NonSerialized] public int m_WarningCount, m_BoomCount;

    [NonSerialized] private Action? m_OnWarning, m_OnFuseEnd;

    public override void Awake()
    {
        base.Awake();
        m_RigidBody ??= GetComponent<Rigidbody2D>();
        LoadAudio();
    }

    private void LoadAudio()
    {
        if (m_SoundWarning is null || m_SoundWarning.IsDestroyed) m_SoundWarning = GameUtils.LoadAudio("ticky", "Audio/Character/enemy/ticky");
    }

    /// <summary>The grenade leaves without a launch sound.</summary>
    public override void PlaySoundFire()
    {
    }

    public override void PlaySoundBoom() => SoundConfig.getInstance().PlaySoundRocketBoom();

    public override void UpdateRenderOrder()
    {
        base.UpdateRenderOrder();
        if (m_ObjFlying is not null) m_ObjFlying.sortingOrder = ORDER;
    }

    public override void ReUpdateRenderOrder()
    {
        base.ReUpdateRenderOrder();
        if (m_ObjFlying is not null) m_ObjFlying.sortingOrder = ORDER_LAUNCH;
    }

    /// <summary>
    /// The throw from where the grenade stands towards <paramref name="target"/>: the rocket's start steps, then a
    /// launch at <see cref="m_Speed"/> along (dx, |dx| × tan 18.6°) whatever the target's height (a target straight
    /// above or below gives no launch speed: it drops), spinning, and the fuse.
    /// </summary>
    public void Throw(ICombatHero hero, Transform? target, float dmg)
    {
        DoStartMove();
        ResetData();
        DoIdle();
        ReUpdateRenderOrder();
        timeSpawn = Time.time;
        if (m_AnimBoom is not null) m_AnimBoom.gameObject.SetActive(false);
        if (m_ObjFlying is not null) m_ObjFlying.gameObject.SetActive(true);
        m_Hero = hero;
        m_Dam = dmg;
        var p = transform.position;
        float dx = target is null ? 0f : target.position.X - p.X;
        var dir = new Vector2(dx, MathF.Abs(dx) * LAUNCH_SLOPE);
        var v = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) * m_Speed : Vector2.Zero;
        if (m_RigidBody is { } rb)
        {
            rb.simulated = true;
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.velocity = v;
            rb.angularVelocity = SPIN;
        }
        int id = GetInstanceID();
        m_OnWarning ??= WarningBoom;
        m_OnFuseEnd ??= DoBoom;
        Tweens.DelayedCall(MathF.Max(0f, m_TimeBoom - WARNING_BEFORE), m_OnWarning).SetId(id);
        Tweens.DelayedCall(m_TimeBoom, m_OnFuseEnd).SetId(id);
    }

    /// <summary>The tick before the blast.</summary>
    public void WarningBoom()
    {
        m_WarningCount++;
        SoundManager.getInstance().PlaySound(m_SoundWarning, false, 1f);
    }

    /// <summary>The rocket's explosion, then the body stops where it went off.</summary>
    public override void DoBoom()
    {
        if (IS_ALIVE) m_BoomCount++;
        base.DoBoom();
        if (m_RigidBody is { } rb)
        {
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
            rb.simulated = false;
        }
    }

    public override void DoAnimBoom()
    {
        UpdateRenderOrder();
        if (m_ObjFlying is not null) m_ObjFlying.gameObject.SetActive(false);
        if (m_AnimBoom is not { } boom) return;
        boom.sortingOrder = ORDER;
        boom.gameObject.SetActive(true);
        if (!boom.valid) return;
        boom.AnimationState.ClearTracks();
        boom.Skeleton.SetToSetupPose();
        if (boom.Skeleton.Data.HasAnimation(ANIM_EXP)) boom.AnimationState.SetAnimation(0, ANIM_EXP, false).MixDuration = 0f;
    }

    /// <summary>The rocket's contacts, and a platform met while falling (not while rising).</summary>
    public override void OnTriggerEnter2D(Collider2D collision)
    {
        base.OnTriggerEnter2D(collision);
        if (!IS_ALIVE || collision is null || !collision.CompareTag(TAG_PLATFORM)) return;
        if ((m_WeaponData is null || m_WeaponData.m_CollideWithGround) && (m_RigidBody?.velocity.Y ?? 0f) <= 0f) DoBoom();
    }
}
