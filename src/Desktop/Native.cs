using System.Runtime.InteropServices;

namespace Desktop;

internal static partial class Native
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    /// <summary>Sets an environment variable for native libraries too (they read the C environment, not .NET's copy).</summary>
    public static void SetEnv(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try { setenv(name, value, 1); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    /// <summary>With no sound device, tell OpenAL to use its silent driver so audio start-up never fails.</summary>
    public static void PrepareAudio(bool headless)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") is not null) return;
        bool hasDevice = Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()
                         || Environment.GetEnvironmentVariable("PULSE_SERVER") is not null
                         || File.Exists($"/run/user/{Environment.GetEnvironmentVariable("UID") ?? "0"}/pulse/native");
        if (headless || !hasDevice) SetEnv("ALSOFT_DRIVERS", "null");
    }
}
