/*
 * Tracks sounding voices in software while an optional device makes the noise. Start takes a voice
 * from the free pool, fills it in, asks the backend to play it and lists it as playing; Stop
 * undoes this and returns the voice to the pool. Once a frame Advance steps the music fades, moves
 * each unpaused voice's clock and ends those that have run out. Volume changes from a voice, the
 * music channel or the global switches reach the device through Apply. Install has to run at boot,
 * since it registers Advance with the engine loop and the clips with the resources.
 */
namespace Engine;

/// <summary>One playing sound.</summary>
internal sealed class AudioVoice
{
    public AudioClip clip = null!;
    public bool loop;
    /// <summary>
    /// The volume here is the requested one, before clamping and the switches; time is the position
    /// in the clip in seconds, already scaled by pitch.
    /// </summary>
    public float volume = 1f, pitch = 1f, time;
    public bool paused;
    public AudioChannel channel;
    /// <summary>
    /// The backend's token for this sound. It is null with no device, for a clip without samples,
    /// after a failed start or after a device change; the voice then keeps its timing but sends
    /// nothing to the device.
    /// </summary>
    public object? handle;
    public object? owner;
    /// <summary>
    /// The values last handed to the device, so that Apply sends only real changes. NaN compares
    /// unequal to everything, but Start overwrites both before the voice is used.
    /// </summary>
    public float appliedVolume = -1f, appliedPitch = float.NaN;
    public bool active;
    /// <summary>
    /// Goes up at each Start because voices are pooled. A holder keeps the number beside the
    /// reference: if it noted 3 and the voice now says 4, the voice belongs to another sound and
    /// must be left alone.
    /// </summary>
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
            // Handles belong to the old device, so they are stopped and cleared before the swap.
            // The voices stay listed and run out silently; they are not restarted on the new
            // device.
            foreach (var v in s_Playing) StopBackend(v);
            s_Backend = value;
        }
    }

    /// <summary>Voices playing now (one-shots, sources and music).</summary>
    public static int playingCount => s_Playing.Count;

    internal static void Install()
    {
        // Must come before the backend is set to null, because StopBackend does nothing without
        // one.
        foreach (var v in s_Playing) StopBackend(v);
        s_Playing.Clear();
        s_Backend = null;
        AudioSwitches.Reset();
        MusicChannel.Reset();
        EngineLoop.AddSystem(EnginePhase.FrameStart, 20, "audio.advance", Advance);
        SoundLibrary.RegisterAll();
    }

    /// <summary>Makes free voices and room in the playing list for <paramref name="count"/> sounds at once, so that many
    /// playing together need nothing new.</summary>
    public static void Reserve(int count)
    {
        s_Playing.EnsureCapacity(count);
        // The free stack gets room for the full count too, so that it need not grow when all those
        // voices end. With a count of 10, 3 playing and 2 free, the loop below adds 5 voices.
        s_Free.EnsureCapacity(count);
        while (s_Free.Count + s_Playing.Count < count) s_Free.Push(new AudioVoice());
    }

    internal static AudioVoice Start(AudioClip clip, bool loop, float volume, float pitch, AudioChannel channel, object? owner)
    {
        // A reused voice still carries its last sound's values, so a new per-sound field must be
        // set here as well.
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
        // An empty clip or a missing device skips the backend only; the voice is still listed and
        // timed, so callers see the same life cycle with or without sound.
        if (s_Backend is not null && clip.samples > 0)
        {
            // A device failure is logged and leaves the handle null, so it doesn't reach the game
            // code that asked for the sound.
            try { v.handle = s_Backend.Start(clip, loop, v.appliedVolume, pitch); }
            catch (Exception e) { Debug.LogWarning("Sound could not start: " + e.Message); }
        }
        s_Playing.Add(v);
        return v;
    }

    internal static void Stop(AudioVoice v)
    {
        // Makes a second Stop harmless. Without it the voice would be pushed on the free stack
        // twice and later handed to two sounds at once.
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
        // The flag alone halts the clock in Advance, so pausing works without a device.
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
        // With no device sound to change, the values are simply recorded as applied.
        if (v.handle is null || s_Backend is null) { v.appliedVolume = vol; v.appliedPitch = v.pitch; return; }
        try
        {
            // The applied value is stored only after the call returns. If the device throws, the
            // difference remains and the next Apply tries again.
            if (vol != v.appliedVolume) { s_Backend.SetVolume(v.handle, vol); v.appliedVolume = vol; }
            if (v.pitch != v.appliedPitch) { s_Backend.SetPitch(v.handle, v.pitch); v.appliedPitch = v.pitch; }
        }
        catch (Exception) { }
    }

    internal static void RefreshVolumes()
    {
        // Paused voices are included, so they resume at the right volume.
        for (int i = 0; i < s_Playing.Count; i++) Apply(s_Playing[i]);
    }

    /// <summary>
    /// A requested volume of 1.5 counts as 1. With a request of 0.5 and a master volume of 0.5 the
    /// device gets 0.25, or 0 when the channel's switch is off; the voice itself plays on, muted.
    /// </summary>
    private static float Effective(AudioVoice v) => Mathf.Clamp01(v.volume) * AudioSwitches.Gain(v.channel);

    private static void StopBackend(AudioVoice v)
    {
        if (v.handle is null || s_Backend is null) return;
        try { s_Backend.Stop(v.handle); } catch (Exception) { }
        // Cleared even when the device threw, so the handle is not used again.
        v.handle = null;
    }

    /// <summary>Advances every voice by the frame's real time; finished ones end (the FrameStart system).</summary>
    internal static void Advance()
    {
        // Unscaled time keeps sounds and fades moving when the game's time scale is zero.
        float dt = Time.unscaledDeltaTime;
        // Runs before the loop because a finished fade stops the old track, which changes the
        // playing list.
        MusicChannel.Step(dt);
        // Runs backwards because Stop removes the voice from the list; only entries already
        // visited shift down, so none is skipped.
        for (int i = s_Playing.Count - 1; i >= 0; i--)
        {
            var v = s_Playing[i];
            if (v.paused) continue;
            // A clip of 2 seconds at pitch 2 ends after 1 second. A negative pitch counts by its
            // size, and at pitch 0 the clock stands still, so the voice lasts until someone stops
            // it.
            v.time += dt * MathF.Abs(v.pitch);
            float len = v.clip.length;
            if (v.time < len) continue;
            // The remainder carries the overshoot into the next round: with a length of 2, a time
            // of 2.05 becomes 0.05. A looping clip of length 0 falls through to Stop, as the
            // remainder by zero would be NaN.
            if (v.loop && len > 0f) { v.time %= len; continue; }
            Stop(v);
        }
    }
}
