/*
 * Starts voices through AudioSystem and keeps references to them, one for the main clip and a list
 * for one-shots. Each reference is stored with the generation the voice had at its start, and is
 * checked for liveness before the voice is touched. Volume, pitch and mute setters store their
 * value, then push it to the live voices through Refresh. Enabling may start the main clip, while
 * disabling or destroying stops both kinds.
 */
namespace Engine;

/// <summary>
/// Plays clips on an object: one main clip (<see cref="Play"/>, looping or once) plus any number of one-shots.
/// <see cref="isPlaying"/> holds while any of them plays; disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    [SerializeField] private float m_Volume = 1f;
    [SerializeField] private float m_Pitch = 1f;
    [SerializeField] private bool m_Mute;
    public bool loop;
    public bool playOnAwake = true;
    public AudioChannel channel = AudioChannel.Sound;
    public float spatialBlend;
    public int priority = 128;

    private AudioVoice? m_Main;
    private int m_MainGen;
    private readonly List<(AudioVoice v, int gen, float scale)> m_Shots = new(2);

    public float volume { get => m_Volume; set { m_Volume = Mathf.Clamp01(value); Refresh(); } }
    public float pitch { get => m_Pitch; set { m_Pitch = value; Refresh(); } }
    public bool mute { get => m_Mute; set { m_Mute = value; Refresh(); } }

    public bool isPlaying
    {
        get
        {
            // A paused main clip does not count as playing, but a live one-shot still makes the
            // result true.
            if (MainAlive && !m_Main!.paused) return true;
            for (int i = 0; i < m_Shots.Count; i++) if (ShotAlive(i)) return true;
            return false;
        }
    }

    /// <summary>Position of the main clip in seconds.</summary>
    public float time
    {
        get => MainAlive ? m_Main!.time : 0f;
        set { if (MainAlive) m_Main!.time = Math.Clamp(value, 0f, m_Main.clip.length); }
    }

    /// <summary>
    /// A stored reference can outlive its playback, so active alone is not enough: a changed
    /// generation or owner means the voice now serves another sound and must be left alone.
    /// </summary>
    private bool MainAlive => m_Main is not null && m_Main.active && m_Main.generation == m_MainGen && ReferenceEquals(m_Main.owner, this);
    private bool ShotAlive(int i) => m_Shots[i].v.active && m_Shots[i].v.generation == m_Shots[i].gen && ReferenceEquals(m_Shots[i].v.owner, this);

    public void Play()
    {
        // Runs before the checks, so calling this with no clip or while disabled still silences
        // the main clip; one-shots play on.
        StopMain();
        if (clip is null || !isActiveAndEnabled) return;
        m_Main = AudioSystem.Start(clip, loop, m_Mute ? 0f : m_Volume, m_Pitch, channel, this);
        m_MainGen = m_Main.generation;
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        // Drops finished shots so the list cannot grow with each call; going backwards keeps the
        // remaining indexes valid after a removal.
        for (int i = m_Shots.Count - 1; i >= 0; i--) if (!ShotAlive(i)) m_Shots.RemoveAt(i);
        var v = AudioSystem.Start(oneShot, false, m_Mute ? 0f : m_Volume * volumeScale, m_Pitch, channel, this);
        m_Shots.Add((v, v.generation, volumeScale));
    }

    public void Stop()
    {
        StopMain();
        for (int i = 0; i < m_Shots.Count; i++) if (ShotAlive(i)) AudioSystem.Stop(m_Shots[i].v);
        m_Shots.Clear();
    }

    public void Pause() { if (MainAlive) AudioSystem.SetPaused(m_Main!, true); }
    public void UnPause() { if (MainAlive) AudioSystem.SetPaused(m_Main!, false); }

    private void StopMain()
    {
        if (MainAlive) AudioSystem.Stop(m_Main!);
        m_Main = null;
    }

    private void Refresh()
    {
        if (MainAlive)
        {
            m_Main!.volume = m_Mute ? 0f : m_Volume;
            m_Main.pitch = m_Pitch;
            // Setting the loop field runs no code, so its current value is copied to the voice
            // here.
            m_Main.loop = loop;
            AudioSystem.Apply(m_Main);
        }
        for (int i = 0; i < m_Shots.Count; i++)
        {
            if (!ShotAlive(i)) continue;
            var s = m_Shots[i];
            // The shot's own scale is reapplied: volume 0.5 with scale 0.4 gives 0.2.
            s.v.volume = m_Mute ? 0f : m_Volume * s.scale;
            s.v.pitch = m_Pitch;
            AudioSystem.Apply(s.v);
        }
    }

    internal override void EngineOnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    internal override void EngineOnDisable() => Stop();
    internal override void EngineOnDestroy() => Stop();

    /// <summary>Plays a clip once at a point (a temporary voice not tied to an object).</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        // With a null owner, no source's liveness check matches this voice, so Stop and Refresh
        // leave it alone.
        AudioSystem.Start(clip, false, volume, 1f, AudioChannel.Sound, null);
    }
}
