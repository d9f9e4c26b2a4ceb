namespace Engine;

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
