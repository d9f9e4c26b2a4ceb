using Game.Combat.Bullets;
using Game.Combat;
using Game.Core.Audio;

namespace Game.Hero.Visuals;

/// <summary>
/// The flame thrower of the flame perk, on the hero's muzzle: the damage area of <see cref="GunDPS"/> with its flame
/// particles and sounds. Switching it on plays the start sound once and the flame loop (only when the muzzle is on
/// screen), lights the flames and burns at once; switching it off puts out the flames and stops the loop it started.
/// Asking for the state it is already in does nothing, so a hero that starts shooting twice never restarts the sounds.
/// </summary>
public class FireThrowerGun : GunDPS
{
    public const float LOOP_VOLUME = 0.5f;

    public ParticleSystem? m_FXFire;
    /// <summary>The flame loop this gun started, while it plays.</summary>
    [NonSerialized] public AudioSource? m_SoundFlameLoop;
    [NonSerialized] private AudioClip? m_LoopClip;

    /// <summary>Whether the area burns (its collider on).</summary>
    public bool IsOn => m_Collider is not null && m_Collider.enabled;

    public override void Awake()
    {
        base.Awake();
        if (m_Collider is not null) m_Collider.enabled = false; // off until the hero shoots
    }

    public override void EnableDam()
    {
        if (m_Collider is null || m_Collider.enabled) return;
        base.EnableDam();
        if (InGameManager.CheckPointInsideScreen(transform.position, 0f))
        {
            var sounds = SoundConfig.getInstance();
            var sm = SoundManager.getInstance();
            sm.PlaySound(sounds.sfx_flame_start, false, 1f);
            m_LoopClip = sounds.sfx_flame_loop;
            m_SoundFlameLoop = sm.PlaySound(m_LoopClip, true, LOOP_VOLUME);
        }
        if (m_FXFire is not null) m_FXFire.Play();
        CheckDam(true);
    }

    public override void DisableDam()
    {
        if (m_Collider is null || !m_Collider.enabled) return;
        base.DisableDam();
        if (m_FXFire is not null) m_FXFire.Stop();
        StopLoop();
    }

    public override void OnDestroy()
    {
        DisableDam();
        base.OnDestroy();
    }

    /// <summary>Stops the loop only when this gun's own loop plays: the manager keeps one loop per clip, and another
    /// flame thrower may have started it since.</summary>
    private void StopLoop()
    {
        var src = m_SoundFlameLoop;
        m_SoundFlameLoop = null;
        if (src is null || src.IsDestroyed || !ReferenceEquals(src.clip, m_LoopClip)) return;
        var sm = SoundManager.getInstance();
        if (sm.m_ListLoops.Contains(src)) sm.StopSoundLoop(m_LoopClip);
    }
}
