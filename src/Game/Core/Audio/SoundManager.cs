using Game.Core.Config;

namespace Game.Core.Audio;

/// <summary>
/// The player of effects, loops and music (a persistent singleton). Effects play on pooled audio sources at the
/// manager's place: a one-shot source goes back to the pool after its clip's length (real time, like the sound
/// itself); a loop stays in <see cref="m_ListLoops"/> until <see cref="StopSoundLoop"/>, and a clip already looping is
/// never started twice. The player's two switches are kept in the preferences: with sounds off, one-shots are not
/// played; loops play on the music channel, so they are silent while the music is off and come back with it.
/// </summary>
public sealed class SoundManager : SingletonObject<SoundManager>
{
    public const string PREF_SOUND_ON = "pref_sound_on";
    public const string PREF_MUSIC_ON = "pref_music_on";
    /// <summary>Sources made when the manager starts; the pool grows on demand.</summary>
    public const int PRELOAD_SOURCES = 16;
    public const float MUSIC_FADE = 1f;

    private struct OneShot
    {
        public AudioSource Source;
        public float Due;
    }

    private readonly Stack<AudioSource> m_Free = new(PRELOAD_SOURCES);
    private readonly List<OneShot> m_OneShots = new(PRELOAD_SOURCES);
    /// <summary>The looping sources playing now, in the order they started.</summary>
    public readonly List<AudioSource> m_ListLoops = new(8);
    private bool m_SoundOn = true, m_MusicOn = true;
    private int m_Made, m_PeakBusy;

    public static new SoundManager getInstance() => getInstance("SoundManager");

    /// <summary>Sources taken from the pool now (one-shots and loops).</summary>
    public int BusyCount => m_OneShots.Count + m_ListLoops.Count;

    /// <summary>Sources made so far.</summary>
    public int SourceCount => m_Made;

    /// <summary>The most sources taken at once so far.</summary>
    public int PeakBusy => m_PeakBusy;

    /// <summary>Makes sources (and the sound system's voices) up to <paramref name="count"/>, so that many sounds at once
    /// need nothing new (a scene that knows its peak sizes this once).</summary>
    public void ReserveSources(int count)
    {
        m_Free.EnsureCapacity(count);
        m_OneShots.EnsureCapacity(count);
        while (m_Made < count) m_Free.Push(MakeSource());
        // Music and the sources' own one-shots play voices too.
        AudioSystem.Reserve(2 * count);
    }

    protected override void OnSingletonAwake()
    {
        for (int i = 0; i < PRELOAD_SOURCES; i++) m_Free.Push(MakeSource());
        UpdateSoundMusicSetup();
    }

    // ---- switches ------------------------------------------------------------------------------

    public static bool GetSoundOn() => GamePlayerPrefs.GetInt(PREF_SOUND_ON, 1) > 0;
    public static bool GetMusicOn() => GamePlayerPrefs.GetInt(PREF_MUSIC_ON, 1) > 0;

    /// <summary>Stores the sound switch (applied by <see cref="UpdateSoundMusicSetup"/>).</summary>
    public static void SetSoundOn(bool isOn) => GamePlayerPrefs.SetInt(PREF_SOUND_ON, isOn ? 1 : 0);

    /// <summary>Stores the music switch (applied by <see cref="UpdateSoundMusicSetup"/>).</summary>
    public static void SetMusicOn(bool isOn) => GamePlayerPrefs.SetInt(PREF_MUSIC_ON, isOn ? 1 : 0);

    /// <summary>Reads both switches again and mutes or unmutes what is playing.</summary>
    public void UpdateSoundMusicSetup()
    {
        m_SoundOn = GetSoundOn();
        m_MusicOn = GetMusicOn();
        AudioSwitches.soundOn = m_SoundOn;
        AudioSwitches.musicOn = m_MusicOn;
    }

    // ---- effects -------------------------------------------------------------------------------

    /// <summary>Plays the clip from a pooled source and answers it; none when the clip is missing, for a one-shot
    /// while sounds are off, or for a loop of a clip that already loops.</summary>
    public AudioSource? PlaySound(AudioClip? clip, bool isLoop, float volume)
    {
        if (clip is null || clip.IsDestroyed) return null;
        if (isLoop)
        {
            if (FindLoop(clip) >= 0) return null;
        }
        else if (!m_SoundOn) return null;

        var src = Take();
        src.clip = clip;
        src.loop = isLoop;
        src.volume = volume;
        src.channel = isLoop ? AudioChannel.Music : AudioChannel.Sound;
        src.Play();
        if (isLoop) m_ListLoops.Add(src);
        else m_OneShots.Add(new OneShot { Source = src, Due = Time.realtimeSinceStartup + clip.length / MathF.Max(0.01f, MathF.Abs(src.pitch)) });
        if (BusyCount > m_PeakBusy) m_PeakBusy = BusyCount;
        return src;
    }

    /// <summary>Stops the first kept loop of this clip and returns its source to the pool; nothing when none plays it.</summary>
    public void StopSoundLoop(AudioClip? clip)
    {
        if (clip is null) return;
        int i = FindLoop(clip);
        if (i < 0) return;
        var src = m_ListLoops[i];
        m_ListLoops.RemoveAt(i);
        Give(src);
    }

    /// <summary>Stops every loop.</summary>
    public void StopAllLoops()
    {
        for (int i = m_ListLoops.Count - 1; i >= 0; i--) Give(m_ListLoops[i]);
        m_ListLoops.Clear();
    }

    /// <summary>True while a kept loop plays the clip.</summary>
    public bool IsLooping(AudioClip? clip) => clip is not null && FindLoop(clip) >= 0;

    private int FindLoop(AudioClip clip)
    {
        for (int i = 0; i < m_ListLoops.Count; i++)
        {
            var s = m_ListLoops[i];
            if (s is not null && !s.IsDestroyed && ReferenceEquals(s.clip, clip)) return i;
        }
        return -1;
    }

    // ---- music ---------------------------------------------------------------------------------

    /// <summary>Loops a music track (cross-faded from the one before; the same track again changes nothing).</summary>
    public void PlayMusic(AudioClip? clip)
    {
        if (clip is null || clip.IsDestroyed) return;
        MusicChannel.Play(clip, MUSIC_FADE);
    }

    public void StopMusic() => MusicChannel.Stop(0.5f);

    // ---- the pool ------------------------------------------------------------------------------

    public override void Update()
    {
        if (m_OneShots.Count == 0) return;
        float now = Time.realtimeSinceStartup;
        for (int i = m_OneShots.Count - 1; i >= 0; i--)
        {
            var o = m_OneShots[i];
            if (o.Source is null || o.Source.IsDestroyed) { m_OneShots.RemoveAt(i); continue; }
            if (now < o.Due) continue;
            m_OneShots.RemoveAt(i);
            Give(o.Source);
        }
    }

    private AudioSource Take()
    {
        while (m_Free.Count > 0)
        {
            var s = m_Free.Pop();
            if (s is not null && !s.IsDestroyed)
            {
                s.gameObject.SetActive(true);
                return s;
            }
        }
        var made = MakeSource();
        made.gameObject.SetActive(true);
        return made;
    }

    private void Give(AudioSource src)
    {
        if (src is null || src.IsDestroyed) return;
        src.Stop();
        src.clip = null;
        src.gameObject.SetActive(false);
        m_Free.Push(src);
    }

    private AudioSource MakeSource()
    {
        var go = new GameObject("Sound");
        go.transform.SetParent(transform, false);
        var src = go.AddComponent<AudioSource>();
        src.playOnAwake = false;
        go.SetActive(false);
        m_Made++;
        return src;
    }
}
