using Game.Combat;
using Game.Combat.Rockets;
using Game.Core;
using Game.Level.Run;

namespace Game.Hero.Roster.Gunnar;

/// <summary>
/// Gunnar's flash bang: thrown straight at the target under gravity, spinning. Its first touch of the ground while in
/// the air does not set it off but makes it 1.5 times as strong; after that it goes off as a rocket does (ground when
/// its weapon collides with ground, an enemy, a shootable object or a hero of the other side), or at the end of its
/// fuse, with a warning 1 s before. 0.1 s after the blast, the flash blinds the enemies within <see cref="m_RangeBlind"/>
/// for 3 s (in a versus run the heroes of the other side for 2 s instead).
/// </summary>
public class FlashBangController : RocketLauncherController
{
    public enum Phase { OnTheAir = 0, OnGround = 1 }
    public const float WARNING_LEAD = 1f, BLIND_DELAY = 0.1f, BLIND_ENEMY = 3f, BLIND_HERO = 2f, GROUND_BONUS = 1.5f, SPIN = 360f;
    public const int ORDER_BOOM = 151, ORDER_FLASH = 152;
    public const string ANIM_WARNING = "warning", ANIM_EXP = "exp", ANIM_STUN = "stun";

    public float m_TimeBoom = 2.5f;
    public float m_Speed = 15f;
    public float m_RangeBlind = 6f;
    public Rigidbody2D? m_RigidBody;
    public SkeletonAnimation? m_AnimBoom;
    public SkeletonAnimation? m_AnimBoomBlind;
    public AudioClip? m_SoundWarning;
    [NonSerialized] public readonly Collider2D[] effectBoomCollider = new Collider2D[BUFFER_SIZE];
    public Phase m_CurPhase = Phase.OnTheAir;
    /// <summary>The thrower as a hero (the versus flash needs its team).</summary>
    [NonSerialized] public HeroController? m_Thrower;
    /// <summary>Combatants the last flash blinded (the tests and the sandbox read it).</summary>
    [NonSerialized] public int m_BlindCount;

    [NonSerialized] private ContactFilter2D m_BlindFilter;

    public override void Awake()
    {
        base.Awake();
        m_RigidBody ??= GetComponent<Rigidbody2D>();
        m_SoundWarning ??= GameUtils.LoadAudio("ticky", "Audio/Character/enemy/ticky");
    }

    public override void PlaySoundFire()
    {
    }

    public override void PlaySoundBoom() => Core.Audio.SoundConfig.getInstance().PlaySoundRocketBoom();

    /// <summary>The throw: at the target (none: straight ahead of the hero) with <paramref name="dmg"/> as its blast.</summary>
    public void Throw(HeroController hero, Transform? target, float dmg)
    {
        DoStartMove();
        ResetData();
        DoIdle();
        UpdateRenderOrderLow();
        CancelInvoke();
        Show(m_AnimBoom, false);
        Show(m_AnimBoomBlind, false);
        if (m_SkeletonAnim is not null) m_SkeletonAnim.gameObject.SetActive(true);
        m_Hero = hero;
        m_Thrower = hero;
        m_CurPhase = Phase.OnTheAir;
        m_Dam = dmg;
        m_BlindCount = 0;
        var p = transform.position;
        var to = target is not null ? target.position : p + new Vector3(hero.m_TowardDirect == MoveDirect.Left ? -1f : 1f, 0f, 0f);
        var d = new Vector2(to.X - p.X, to.Y - p.Y);
        d = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.UnitX;
        if (m_RigidBody is not null)
        {
            m_RigidBody.simulated = true;
            m_RigidBody.bodyType = RigidbodyType2D.Dynamic;
            if (m_RigidBody.gravityScale <= 0f) m_RigidBody.gravityScale = 1f;
            m_RigidBody.velocity = d * m_Speed;
            m_RigidBody.angularVelocity = SPIN;
        }
        Invoke(nameof(WarningBoom), MathF.Max(0f, m_TimeBoom - WARNING_LEAD));
        Invoke(nameof(DoBoom), m_TimeBoom);
    }

    private void UpdateRenderOrderLow()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.sortingOrder = ORDER_LAUNCH;
    }

    public void WarningBoom()
    {
        if (!IS_ALIVE) return;
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid && m_SkeletonAnim.Skeleton.Data.HasAnimation(ANIM_WARNING))
            m_SkeletonAnim.AnimationState.SetAnimation(1, ANIM_WARNING, true);
        if (m_SoundWarning is not null) Core.Audio.SoundManager.getInstance().PlaySound(m_SoundWarning, false, 1f);
    }

    /// <summary>The first ground touch in the air lands it (×1.5); everything else as a rocket.</summary>
    public override void OnTriggerEnter2D(Collider2D collision)
    {
        if (!IS_ALIVE || collision is null) return;
        if (m_CurPhase == Phase.OnTheAir && collision.CompareTag(PhysicsManager.Ground))
        {
            m_CurPhase = Phase.OnGround;
            m_Dam *= GROUND_BONUS;
            return;
        }
        base.OnTriggerEnter2D(collision);
    }

    public override void DoBoom()
    {
        bool first = IS_ALIVE;
        CancelInvoke(nameof(WarningBoom));
        CancelInvoke(nameof(DoBoom));
        base.DoBoom();
        if (!first) return;
        if (m_RigidBody is not null)
        {
            m_RigidBody.velocity = Vector2.Zero;
            m_RigidBody.angularVelocity = 0f;
            m_RigidBody.simulated = false;
        }
        Invoke(nameof(ShowBlindFX), BLIND_DELAY);
    }

    public override void DoAnimBoom()
    {
        if (m_SkeletonAnim is not null)
        {
            m_SkeletonAnim.sortingOrder = ORDER_BOOM;
            m_SkeletonAnim.gameObject.SetActive(false);
        }
        if (m_AnimBoom is not null) m_AnimBoom.sortingOrder = ORDER_BOOM;
        if (m_AnimBoomBlind is not null) m_AnimBoomBlind.sortingOrder = ORDER_FLASH;
        PlayFx(m_AnimBoom, ANIM_EXP);
    }

    public void ShowBlindFX()
    {
        if (GameDataManager.IsPvP()) CheckEffectBoomHeroes();
        else CheckEffectBoomZombies();
        PlayFx(m_AnimBoomBlind, ANIM_STUN);
    }

    private int SearchBlind(string layer)
    {
        var p = transform.position;
        m_BlindFilter.useTriggers = true;
        m_BlindFilter.SetLayerMask(LayerMask.GetMask(layer));
        return Physics2D.OverlapCircle(new Vector2(p.X, p.Y), m_RangeBlind, m_BlindFilter, effectBoomCollider);
    }

    /// <summary>Every enemy hit trigger within the radius is blinded for 3 s (bosses and elites refuse it).</summary>
    public void CheckEffectBoomZombies()
    {
        int n = SearchBlind(PhysicsManager.Zombie);
        for (int i = 0; i < n; i++)
        {
            var c = effectBoomCollider[i];
            effectBoomCollider[i] = null!;
            if (!c.isTrigger || !c.CompareTag(PhysicsManager.Zombie) || c.GetComponent<IBulletTarget>() is not { } enemy) continue;
            enemy.Combatant.DoBlindStart(BLIND_ENEMY);
            m_BlindCount++;
        }
    }

    /// <summary>Every hero of another team within the radius that can be hit is blinded for 2 s; nothing once the
    /// thrower is gone or dead.</summary>
    public void CheckEffectBoomHeroes()
    {
        int n = SearchBlind(PhysicsManager.HeroHitBox);
        for (int i = 0; i < n; i++)
        {
            var c = effectBoomCollider[i];
            effectBoomCollider[i] = null!;
            if (m_Thrower is not { IsDestroyed: false } own || own.m_CurrentState == HeroState.Die)
            {
                for (int j = i + 1; j < n; j++) effectBoomCollider[j] = null!;
                return;
            }
            if (!c.isTrigger || !c.CompareTag(IHeroHitBox.TAG) || c.GetComponent<IHeroHitBox>()?.Owner is not { IsDestroyed: false } other) continue;
            if (other.m_PlayTeam == own.m_PlayTeam || !other.CanHitted()) continue;
            if (other is not CharacterBase hero) continue;
            hero.DoBlindStart(BLIND_HERO);
            m_BlindCount++;
        }
    }

    private static void Show(SkeletonAnimation? sa, bool on)
    {
        if (sa is not null && sa.gameObject.activeSelf != on) sa.gameObject.SetActive(on);
    }

    private static void PlayFx(SkeletonAnimation? sa, string anim)
    {
        if (sa is null) return;
        sa.gameObject.SetActive(true);
        if (!sa.valid) return;
        sa.AnimationState.ClearTracks();
        sa.Skeleton.SetToSetupPose();
        if (sa.Skeleton.Data.HasAnimation(anim)) sa.AnimationState.SetAnimation(0, anim, false).MixDuration = 0f;
    }
}
