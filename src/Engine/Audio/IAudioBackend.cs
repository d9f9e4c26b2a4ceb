namespace Engine;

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
