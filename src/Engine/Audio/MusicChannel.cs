namespace Engine;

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
