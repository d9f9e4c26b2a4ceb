using Game.Core.Audio;

namespace Game.Enemy.Projectiles;

/// <summary>
/// The burning patch a fuel drum leaves on the floor: flames on its damage area (the level's beam trap) for
/// <see cref="m_TimeBurn"/> s. The area starts hurting 1 s of real time after the start and stops with the burn; the
/// patch goes back to its pool 2 s after the stop. Only the first of several patches burning at once holds the flame
/// loop. A patch taken away while it burns (the room unloaded) stops there.
/// </summary>
public class DevastatorDrumFire : MonoBehaviour
{
    /// <summary>Seconds from the stop to the patch's return.</summary>
    public const float GONE_AFTER = 2f;
    /// <summary>Size of the damage area of a patch.</summary>
    public static readonly Vector2 AREA = new(2.4f, 1.2f);

    /// <summary>Adds the damage area to a patch template; set by the level room (its beam trap).</summary>
    public static Func<GameObject, Vector2, IDamageArea>? AddDamageArea;

    public GameObject? m_AnimFire;
    /// <summary>The damage area, found on the patch at its creation.</summary>
    [NonSerialized] public IDamageArea? m_BeamTrap;
    public float m_TimeBurn = 8f;
    [NonSerialized] public AudioSource? m_SoundFlameLoop;

    private bool m_Burning;
    private float m_Flicker;
    private Vector3 m_FireScale = Vector3.One;

    /// <summary>True from the start of the burn until its stop.</summary>
    public bool IsBurning => m_Burning;

    public override void Awake()
    {
        m_BeamTrap ??= GetComponent<IDamageArea>();
        if (m_AnimFire is not null) m_FireScale = m_AnimFire.transform.localScale;
        ProjectileGraphics.Show(m_AnimFire, false);
    }

    public void SetDam(float dmg)
    {
        if (m_BeamTrap is not null) m_BeamTrap.Dam = dmg;
    }

    public void StartBurn()
    {
        CancelInvoke();
        m_Burning = true;
        if (m_BeamTrap is { } area)
        {
            area.Active = true;
            area.AutoOnOff = false;
            area.DoOn();
        }
        ProjectileGraphics.Show(m_AnimFire, true);
        ProjectileGraphics.Play(m_AnimFire, "start", false);
        QueueLoop();
        Invoke(nameof(StopBurn), m_TimeBurn);
        var sounds = SoundConfig.getInstance();
        var manager = SoundManager.getInstance();
        manager.PlaySound(sounds.sfx_flame_start, false, 1f);
        m_SoundFlameLoop = manager.PlaySound(sounds.sfx_flame_loop, true, 1f);
    }

    /// <summary>The stop, once per burn: the area off, the flames' end, the patch gone 2 s later.</summary>
    public void StopBurn()
    {
        if (!Stop()) return;
        Invoke(nameof(Gone), GONE_AFTER);
    }

    public void Gone()
    {
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else Destroy(gameObject);
    }

    public override void OnDisable() => Stop();

    /// <summary>The flames flicker while they burn and sink after the stop.</summary>
    public override void Update()
    {
        if (m_AnimFire is null || !m_AnimFire.activeSelf) return;
        m_Flicker += Time.deltaTime;
        float k = m_Burning ? 1f + 0.08f * MathF.Sin(m_Flicker * 17f) : MathF.Max(0f, 1f - m_Flicker / GONE_AFTER);
        m_AnimFire.transform.localScale = new Vector3(m_FireScale.X, m_FireScale.Y * k, m_FireScale.Z);
    }

    private bool Stop()
    {
        if (!m_Burning) return false;
        m_Burning = false;
        CancelInvoke(nameof(StopBurn));
        m_BeamTrap?.DoOff();
        ProjectileGraphics.Play(m_AnimFire, "end", false);
        m_Flicker = 0f;
        var manager = SoundManager.getInstance();
        manager.PlaySound(SoundConfig.getInstance().sfx_flame_end, false, 1f);
        if (m_SoundFlameLoop is not null)
        {
            manager.StopSoundLoop(m_SoundFlameLoop.clip);
            m_SoundFlameLoop = null;
        }
        return true;
    }

    private void QueueLoop()
    {
        if (m_AnimFire?.GetComponent<SkeletonAnimation>() is { valid: true } sk) sk.AnimationState.AddAnimation(0, "loop", true, 0f);
    }
}
