using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>One run of the built game as a child process: its exit code and what it printed.</summary>
public sealed record HostRun(int ExitCode, string Stdout, string Stderr)
{
    /// <summary>Longest a child may take; a start that should have been refused and runs on is killed and fails.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static string HostPath()
    {
        string configuration = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RunAndGun.sln")))
                return Path.Combine(d.FullName, "src", "Desktop", "bin", configuration, "net10.0", "RunAndGun.dll");
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/>. The child never sees a display (DISPLAY, WAYLAND_DISPLAY and
    /// SDL_VIDEODRIVER cleared), so no case can open a window; <paramref name="env"/> sets or clears (null) more.
    /// </summary>
    public static HostRun Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(HostPath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER", "RUNANDGUN_DATA" }) psi.Environment.Remove(name);
        if (env is not null)
            foreach (var (name, value) in env)
                if (value is null) psi.Environment.Remove(name);
                else psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new Xunit.Sdk.XunitException($"the game still ran after {Limit.TotalSeconds} s: {string.Join(' ', psi.ArgumentList)}\n{stderr.Result}");
        }
        p.WaitForExit();
        return new HostRun(p.ExitCode, stdout.Result, stderr.Result);
    }
}
