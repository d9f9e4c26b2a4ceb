using Game.Combat;
using Game.Core.Audio;

namespace Game.Level.Objects;

/// <summary>
/// A flame thrower on the beam schedule: while it hurts its fire particles play and, when it is on screen, the flame
/// start sound and the flame loop; the stop plays the flame end and stops the loop. A boss that carries one drives it
/// itself (damage, on flag and the four switches).
/// </summary>
public class FireThrowerTrap : BeamTrap
{
    public ParticleSystem? m_FXFire;
    [NonSerialized] public AudioSource? m_SoundFlameLoop;

    public override void EnableDam()
    {
        base.EnableDam();
        if (InGameManager.CheckPointInsideScreen(transform.position, 0f))
        {
            var sounds = SoundConfig.getInstance();
            var manager = SoundManager.getInstance();
            manager.PlaySound(sounds.sfx_flame_start, false, 1f);
            if (m_SoundFlameLoop is null) m_SoundFlameLoop = manager.PlaySound(sounds.sfx_flame_loop, true, 1f);
        }
        m_FXFire?.Play();
    }

    /// <summary>The stop: the fire particles stop, the flame end plays (on screen, after a burn) and the loop always stops, on screen or not.</summary>
    public override void DisableDam()
    {
        bool wasBurning = IsHurting;
        base.DisableDam();
        m_FXFire?.Stop();
        var sounds = SoundConfig.getInstance();
        var manager = SoundManager.getInstance();
        if (wasBurning && InGameManager.CheckPointInsideScreen(transform.position, 0f)) manager.PlaySound(sounds.sfx_flame_end, false, 1f);
        if (m_SoundFlameLoop is null) return;
        m_SoundFlameLoop.Stop();
        m_SoundFlameLoop = null;
        manager.StopSoundLoop(sounds.sfx_flame_loop);
    }

    public override void OnDestroy()
    {
        if (m_SoundFlameLoop is not null) DisableDam();
    }
}
