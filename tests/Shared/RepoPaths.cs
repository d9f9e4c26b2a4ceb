namespace Tests.Shared;

/// <summary>Where the repository lies, for tests that read its shipped files (content tables, room maps).</summary>
public static class RepoPaths
{
    private static string? s_Root;

    /// <summary>The folder holding RunAndGun.sln, found upward from the test's build output.</summary>
    public static string Root => s_Root ??= FindRoot();

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "RunAndGun.sln"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
