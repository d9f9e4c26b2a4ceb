namespace Engine;

/// <summary>Sound in memory: PCM samples from -1 to 1, interleaved by channel, at <see cref="frequency"/> samples per second.</summary>
public sealed class AudioClip : EngineObject
{
    private float[] m_Data;

    private AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0 || channels is < 1 or > 2 || frequency <= 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "A clip needs a length, one or two channels and a sample rate.");
        this.name = name;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        m_Data = new float[lengthSamples * channels];
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> samples per channel.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false) =>
        new(name, lengthSamples, channels, frequency);

    /// <summary>A clip holding <paramref name="data"/> (interleaved).</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        var c = new AudioClip(name, data.Length / channels, channels, frequency);
        Array.Copy(data, c.m_Data, c.m_Data.Length);
        return c;
    }

    /// <summary>Samples per channel.</summary>
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;
    public bool loadState => true;

    /// <summary>Incremented by <see cref="SetData"/>; the host rebuilds its sound when it changes.</summary>
    public int version { get; private set; }
    /// <summary>The host's copy (opaque to the engine).</summary>
    public object? BackendHandle { get; set; }
    public int BackendVersion { get; set; } = -1;

    public ReadOnlySpan<float> Data => m_Data;

    public bool SetData(float[] data, int offsetSamples)
    {
        if (data is null || offsetSamples < 0) return false;
        int start = offsetSamples * channels;
        int n = Math.Min(data.Length, m_Data.Length - start);
        if (n <= 0) return false;
        Array.Copy(data, 0, m_Data, start, n);
        version++;
        return true;
    }

    public bool GetData(float[] data, int offsetSamples)
    {
        if (data is null || offsetSamples < 0) return false;
        int start = offsetSamples * channels;
        int n = Math.Min(data.Length, m_Data.Length - start);
        if (n <= 0) return false;
        Array.Copy(m_Data, start, data, 0, n);
        return true;
    }

    /// <summary>16-bit little-endian PCM of the clip (what sound devices take).</summary>
    public byte[] ToPcm16()
    {
        var bytes = new byte[m_Data.Length * 2];
        for (int i = 0; i < m_Data.Length; i++)
        {
            short s = (short)Math.Clamp((int)MathF.Round(m_Data[i] * 32767f), short.MinValue, short.MaxValue);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }
}
