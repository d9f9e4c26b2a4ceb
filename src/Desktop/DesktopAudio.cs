using Engine;
using Microsoft.Xna.Framework.Audio;

namespace Desktop;

/// <summary>
/// Plays the engine's voices on MonoGame sound effects (one sound per clip, one instance per voice). When the
/// device cannot be opened (or later fails) it turns silent; the engine keeps the timing either way.
/// </summary>
public sealed class DesktopAudio : IAudioBackend
{
    private bool m_Broken;

    public object? Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        if (m_Broken) return null;
        try
        {
            if (clip.BackendHandle is not SoundEffect fx || fx.IsDisposed || clip.BackendVersion != clip.version)
            {
                (clip.BackendHandle as SoundEffect)?.Dispose();
                fx = new SoundEffect(clip.ToPcm16(), clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                clip.BackendHandle = fx;
                clip.BackendVersion = clip.version;
            }
            var inst = fx.CreateInstance();
            inst.IsLooped = loop;
            inst.Volume = Math.Clamp(volume, 0f, 1f);
            inst.Pitch = ToPitch(pitch);
            inst.Play();
            return inst;
        }
        catch (NoAudioHardwareException)
        {
            m_Broken = true;
            Engine.Debug.LogWarning("No sound device: the game runs silently.");
            return null;
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Engine pitch is a speed factor; MonoGame takes octaves from -1 to 1.</summary>
    private static float ToPitch(float p) => Math.Clamp(MathF.Log2(MathF.Max(0.01f, MathF.Abs(p))), -1f, 1f);

    public void SetVolume(object handle, float volume)
    {
        if (handle is SoundEffectInstance i && !i.IsDisposed) i.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(object handle, float pitch)
    {
        if (handle is SoundEffectInstance i && !i.IsDisposed) i.Pitch = ToPitch(pitch);
    }

    public void Pause(object handle, bool paused)
    {
        if (handle is not SoundEffectInstance i || i.IsDisposed) return;
        if (paused) i.Pause(); else i.Resume();
    }

    public void Stop(object handle)
    {
        if (handle is not SoundEffectInstance i || i.IsDisposed) return;
        i.Stop();
        i.Dispose();
    }
}
