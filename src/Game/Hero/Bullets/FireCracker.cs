using Game.Combat;
using Game.Combat.Bullets;

namespace Game.Hero.Bullets;

/// <summary>
/// The firecracker perk's projectile: every tenth main bullet the hero throws one (the hero's spawning makes it a
/// plain straight special bullet at <see cref="BulletController.m_FireCrackerBulletSpeed"/>). It never splits; on an
/// enemy it deals its bullet hit, bursts into a firework blast and ends; on the ground it bursts too. Its look (two
/// crackers swinging about the flight line, their glows, trails and fuse sparks) is on while its object is enabled
/// and off from its end, and it goes back to its pool half a second after that.
/// </summary>
public class FireCracker : BulletController
{
    /// <summary>Seconds from the end to the return to the pool: the sparks and trails die out on screen.</summary>
    public const float DISAPPEAR_DELAY_CRACKER = 0.5f;

    public SpriteRenderer? m_Sprite1, m_Sprite2, m_Glow1, m_Glow2;
    public ParticleSystem[] m_ParticleSystem = [];
    public TrailRenderer[] m_FireCrackTrail = [];

    /// <summary>Whether the look is on (read by the tests).</summary>
    public bool LookOn { get; private set; }

    public override void OnEnable()
    {
        base.OnEnable();
        SwitchLook(true);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        SwitchLook(false);
    }

    /// <summary>The four sprites and every trail shown or hidden; every particle system played or stopped.</summary>
    public void SwitchLook(bool on)
    {
        LookOn = on;
        if (m_Sprite1 is not null) m_Sprite1.enabled = on;
        if (m_Sprite2 is not null) m_Sprite2.enabled = on;
        if (m_Glow1 is not null) m_Glow1.enabled = on;
        if (m_Glow2 is not null) m_Glow2.enabled = on;
        foreach (var trail in m_FireCrackTrail)
        {
            if (trail is null) continue;
            // A trail shown again starts where the cracker is, not where it ended its last flight.
            if (on) trail.Clear();
            trail.enabled = on;
            trail.emitting = on;
        }
        foreach (var ps in m_ParticleSystem)
        {
            if (ps is null) continue;
            if (on) ps.Play();
            else ps.Stop();
        }
    }

    /// <summary>The base's speed, with a body that fell asleep woken first (a pooled cracker is put to sleep at its end).</summary>
    public override void UpdateBulletVelocity(float angle)
    {
        if (m_RB is not null && m_RB.IsSleeping()) m_RB.WakeUp();
        base.UpdateBulletVelocity(angle);
    }

    /// <summary>A firecracker never splits.</summary>
    public override void SpawnSubBulletsSplit()
    {
    }

    /// <summary>The bullet hit; when the enemy took it, a firework blast here and the end.</summary>
    public override bool DoCollideWithEnemy(Collider2D collision)
    {
        bool taken = base.DoCollideWithEnemy(collision);
        if (!taken) return false;
        Firework();
        ForceDestroy();
        return true;
    }

    /// <summary>A firework blast here, then the base's ground handling (impact effect and end).</summary>
    public override void DoBoomWithGround(Collider2D collision)
    {
        Firework();
        base.DoBoomWithGround(collision);
    }

    /// <summary>The look off, then the base's end (no longer in flight, tweens, routines and timed calls gone, sprite
    /// hidden, body asleep), back to the pool half a second later.</summary>
    public override void EndMove()
    {
        SwitchLook(false);
        base.EndMove();
        CancelInvoke(nameof(DoDisappear));
        Invoke(nameof(DoDisappear), DISAPPEAR_DELAY_CRACKER);
    }

    private void Firework()
    {
        var p = transform.position;
        if (m_Hero is { IsDestroyed: false } hero) hero.SpawnFX_AOE(new Vector2(p.X, p.Y), DamEffect.Firework, false);
    }
}
