namespace Engine;

/// <summary>Which switch governs a sound: effects or music.</summary>
public enum AudioChannel { Sound, Music }

/// <summary>
/// The sound device as the engine sees it: start a clip (once or looping) at a volume and pitch, change them,
/// pause, stop. The engine keeps every sound's timing itself (a clip plays for its length divided by its pitch),
/// so the backend only makes noise; without a device nothing is heard and everything else runs the same.
/// </summary>
public interface IAudioBackend
{
    object? Start(AudioClip clip, bool loop, float volume, float pitch);
    void SetVolume(object handle, float volume);
    void SetPitch(object handle, float pitch);
    void Pause(object handle, bool paused);
    void Stop(object handle);
}

/// <summary>The global switches: sound effects on or off, music on or off, and a master volume.</summary>
public static class AudioSwitches
{
    private static bool s_Sound = true, s_Music = true;
    private static float s_Volume = 1f;

    public static bool soundOn { get => s_Sound; set { s_Sound = value; AudioSystem.RefreshVolumes(); } }
    public static bool musicOn { get => s_Music; set { s_Music = value; AudioSystem.RefreshVolumes(); } }
    public static float masterVolume { get => s_Volume; set { s_Volume = Mathf.Clamp01(value); AudioSystem.RefreshVolumes(); } }

    internal static void Reset() { s_Sound = true; s_Music = true; s_Volume = 1f; }

    internal static float Gain(AudioChannel channel) => s_Volume * (channel == AudioChannel.Music ? (s_Music ? 1f : 0f) : (s_Sound ? 1f : 0f));
}

/// <summary>One playing sound.</summary>
internal sealed class AudioVoice
{
    public AudioClip clip = null!;
    public bool loop;
    public float volume = 1f, pitch = 1f, time;
    public bool paused;
    public AudioChannel channel;
    public object? handle;
    public object? owner;
    public float appliedVolume = -1f, appliedPitch = float.NaN;
    public bool active;
    public int generation;
}

/// <summary>Voices, their timing and the backend. Time runs on the real clock (a paused game still sounds).</summary>
public static class AudioSystem
{
    private static readonly List<AudioVoice> s_Playing = new();
    private static readonly Stack<AudioVoice> s_Free = new();
    private static IAudioBackend? s_Backend;

    /// <summary>The sound device; null plays silently (the host sets its own at every boot).</summary>
    public static IAudioBackend? backend
    {
        get => s_Backend;
        set
        {
            foreach (var v in s_Playing) StopBackend(v);
            s_Backend = value;
        }
    }

    /// <summary>Voices playing now (one-shots, sources and music).</summary>
    public static int playingCount => s_Playing.Count;

    internal static void Install()
    {
        foreach (var v in s_Playing) StopBackend(v);
        s_Playing.Clear();
        s_Backend = null;
        AudioSwitches.Reset();
        MusicChannel.Reset();
        EngineLoop.AddSystem(EnginePhase.FrameStart, 20, "audio.advance", Advance);
        SoundLibrary.RegisterAll();
    }

    internal static AudioVoice Start(AudioClip clip, bool loop, float volume, float pitch, AudioChannel channel, object? owner)
    {
        var v = s_Free.Count > 0 ? s_Free.Pop() : new AudioVoice();
        v.clip = clip;
        v.loop = loop;
        v.volume = volume;
        v.pitch = pitch;
        v.channel = channel;
        v.owner = owner;
        v.time = 0f;
        v.paused = false;
        v.active = true;
        v.generation++;
        v.appliedVolume = Effective(v);
        v.appliedPitch = pitch;
        v.handle = null;
        if (s_Backend is not null && clip.samples > 0)
        {
            try { v.handle = s_Backend.Start(clip, loop, v.appliedVolume, pitch); }
            catch (Exception e) { Debug.LogWarning("Sound could not start: " + e.Message); }
        }
        s_Playing.Add(v);
        return v;
    }

    internal static void Stop(AudioVoice v)
    {
        if (!v.active) return;
        StopBackend(v);
        v.active = false;
        v.owner = null;
        s_Playing.Remove(v);
        s_Free.Push(v);
    }

    internal static void SetPaused(AudioVoice v, bool paused)
    {
        if (!v.active || v.paused == paused) return;
        v.paused = paused;
        if (v.handle is not null && s_Backend is not null)
        {
            try { s_Backend.Pause(v.handle, paused); } catch (Exception) { }
        }
    }

    /// <summary>Applies changed volumes and pitches to the device.</summary>
    internal static void Apply(AudioVoice v)
    {
        if (!v.active) return;
        float vol = Effective(v);
        if (v.handle is null || s_Backend is null) { v.appliedVolume = vol; v.appliedPitch = v.pitch; return; }
        try
        {
            if (vol != v.appliedVolume) { s_Backend.SetVolume(v.handle, vol); v.appliedVolume = vol; }
            if (v.pitch != v.appliedPitch) { s_Backend.SetPitch(v.handle, v.pitch); v.appliedPitch = v.pitch; }
        }
        catch (Exception) { }
    }

    internal static void RefreshVolumes()
    {
        for (int i = 0; i < s_Playing.Count; i++) Apply(s_Playing[i]);
    }

    private static float Effective(AudioVoice v) => Mathf.Clamp01(v.volume) * AudioSwitches.Gain(v.channel);

    private static void StopBackend(AudioVoice v)
    {
        if (v.handle is null || s_Backend is null) return;
        try { s_Backend.Stop(v.handle); } catch (Exception) { }
        v.handle = null;
    }

    /// <summary>Advances every voice by the frame's real time; finished ones end (the FrameStart system).</summary>
    internal static void Advance()
    {
        float dt = Time.unscaledDeltaTime;
        MusicChannel.Step(dt);
        for (int i = s_Playing.Count - 1; i >= 0; i--)
        {
            var v = s_Playing[i];
            if (v.paused) continue;
            v.time += dt * MathF.Abs(v.pitch);
            float len = v.clip.length;
            if (v.time < len) continue;
            if (v.loop && len > 0f) { v.time %= len; continue; }
            Stop(v);
        }
    }
}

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

    private bool MainAlive => m_Main is not null && m_Main.active && m_Main.generation == m_MainGen && ReferenceEquals(m_Main.owner, this);
    private bool ShotAlive(int i) => m_Shots[i].v.active && m_Shots[i].v.generation == m_Shots[i].gen && ReferenceEquals(m_Shots[i].v.owner, this);

    public void Play()
    {
        StopMain();
        if (clip is null || !isActiveAndEnabled) return;
        m_Main = AudioSystem.Start(clip, loop, m_Mute ? 0f : m_Volume, m_Pitch, channel, this);
        m_MainGen = m_Main.generation;
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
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
            m_Main.loop = loop;
            AudioSystem.Apply(m_Main);
        }
        for (int i = 0; i < m_Shots.Count; i++)
        {
            if (!ShotAlive(i)) continue;
            var s = m_Shots[i];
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
        AudioSystem.Start(clip, false, volume, 1f, AudioChannel.Sound, null);
    }
}

/// <summary>
/// The music: one track at a time, looping, switched by a cross-fade (the old track fades out while the new one
/// fades in). Governed by the music switch. Survives scene loads.
/// </summary>
public static class MusicChannel
{
    private static AudioVoice? s_Current, s_Old;
    private static int s_CurrentGen, s_OldGen;
    private static float s_Fade, s_FadeTime, s_Volume = 1f;
    private static AudioClip? s_Clip;

    public static AudioClip? current => s_Clip;
    public static bool isPlaying => Alive(s_Current, s_CurrentGen);

    /// <summary>Volume of the music (before the switches).</summary>
    public static float volume
    {
        get => s_Volume;
        set { s_Volume = Mathf.Clamp01(value); Step(0f); }
    }

    internal static void Reset()
    {
        s_Current = s_Old = null;
        s_Clip = null;
        s_Fade = s_FadeTime = 0f;
        s_Volume = 1f;
    }

    private static bool Alive(AudioVoice? v, int gen) => v is not null && v.active && v.generation == gen;

    /// <summary>Plays <paramref name="clip"/> looping, cross-fading from the track before over <paramref name="fadeSeconds"/>.
    /// Asking for the track already playing changes nothing.</summary>
    public static void Play(AudioClip? clip, float fadeSeconds = 1f)
    {
        if (clip is null) { Stop(fadeSeconds); return; }
        if (ReferenceEquals(clip, s_Clip) && isPlaying) return;
        if (Alive(s_Old, s_OldGen)) AudioSystem.Stop(s_Old!);
        s_Old = Alive(s_Current, s_CurrentGen) ? s_Current : null;
        s_OldGen = s_CurrentGen;
        s_Clip = clip;
        s_Current = AudioSystem.Start(clip, true, fadeSeconds > 0f ? 0f : s_Volume, 1f, AudioChannel.Music, null);
        s_CurrentGen = s_Current.generation;
        s_Fade = MathF.Max(0f, fadeSeconds);
        s_FadeTime = 0f;
        Step(0f);
    }

    /// <summary>Fades the music out and stops it.</summary>
    public static void Stop(float fadeSeconds = 0.5f)
    {
        if (Alive(s_Old, s_OldGen)) AudioSystem.Stop(s_Old!);
        s_Old = Alive(s_Current, s_CurrentGen) ? s_Current : null;
        s_OldGen = s_CurrentGen;
        s_Current = null;
        s_Clip = null;
        s_Fade = MathF.Max(0f, fadeSeconds);
        s_FadeTime = 0f;
        Step(0f);
    }

    internal static void Step(float dt)
    {
        s_FadeTime += dt;
        float k = s_Fade <= 0f ? 1f : Mathf.Clamp01(s_FadeTime / s_Fade);
        if (Alive(s_Current, s_CurrentGen)) { s_Current!.volume = s_Volume * k; AudioSystem.Apply(s_Current); }
        if (Alive(s_Old, s_OldGen))
        {
            if (k >= 1f) { AudioSystem.Stop(s_Old!); s_Old = null; }
            else { s_Old!.volume = s_Volume * (1f - k); AudioSystem.Apply(s_Old); }
        }
    }
}
