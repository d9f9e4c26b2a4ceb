namespace Engine.Tests;

public class PlayerPrefsTests : EngineTest
{
    [Fact]
    public void Values_round_trip_across_a_reopen()
    {
        PlayerPrefs.SetInt("pref_count", 42);
        PlayerPrefs.SetFloat("pref_volume", 0.25f);
        PlayerPrefs.SetString("pref_token", "abc \"quoted\" ünïcode");
        PlayerPrefs.SetString("gone", "x");
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();
        Assert.False(File.Exists(PlayerPrefs.FilePath + ".tmp"));

        PlayerPrefs.Unload();
        Assert.Equal(42, PlayerPrefs.GetInt("pref_count"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("pref_volume"));
        Assert.Equal("abc \"quoted\" ünïcode", PlayerPrefs.GetString("pref_token"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        // A key read as another type answers the default.
        Assert.Equal(7, PlayerPrefs.GetInt("pref_token", 7));
    }

    public static TheoryData<string, string, string[], string[]> DamagedFiles => new()
    {
        // what, file content, keys kept, keys dropped
        { "one entry of an unknown type", "{\"id\":{\"t\":\"s\",\"v\":\"p-1\"},\"a\":{\"t\":\"q\",\"v\":1},\"hero\":{\"t\":\"s\",\"v\":\"h-2\"}}", new[] { "id", "hero" }, new[] { "a" } },
        { "a number beyond int", "{\"id\":{\"t\":\"s\",\"v\":\"p-1\"},\"n\":{\"t\":\"i\",\"v\":99999999999}}", new[] { "id" }, new[] { "n" } },
        { "a value of the wrong kind", "{\"n\":{\"t\":\"i\",\"v\":\"7\"},\"f\":{\"t\":\"f\",\"v\":[1]},\"id\":{\"t\":\"s\",\"v\":\"p-1\"}}", new[] { "id" }, new[] { "n", "f" } },
        { "an entry that is no object", "{\"x\":5,\"id\":{\"t\":\"s\",\"v\":\"p-1\"}}", new[] { "id" }, new[] { "x" } },
        { "a file cut short", "{\"id\":{\"t\":\"s\",\"v\":\"p-1\"},\"hero\":{\"t\":\"s\",\"v\":\"h-", new[] { "id" }, new[] { "hero" } },
        { "no JSON at all", "{ not json", Array.Empty<string>(), new[] { "id" } },
        { "an array", "[1,2,3]", Array.Empty<string>(), new[] { "id" } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_every_readable_entry_and_a_copy_of_the_original(string what, string content, string[] kept, string[] dropped)
    {
        File.WriteAllText(PlayerPrefs.FilePath, content);
        PlayerPrefs.Unload();
        foreach (var k in kept) Assert.True(PlayerPrefs.HasKey(k), what + ": " + k);
        foreach (var k in dropped) Assert.False(PlayerPrefs.HasKey(k), what + ": " + k);
        var copies = BadCopies();
        Assert.Single(copies);
        Assert.Equal(content, File.ReadAllText(copies[0]));

        // A save writes the readable entries back; the next start reads them cleanly and copies nothing more.
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.Unload();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        foreach (var k in kept) Assert.True(PlayerPrefs.HasKey(k), what + ": " + k);
        Assert.Single(BadCopies());
    }

    [Fact]
    public void A_second_bad_start_keeps_the_first_copy_too()
    {
        File.WriteAllText(PlayerPrefs.FilePath, "{ first");
        PlayerPrefs.Unload();
        _ = PlayerPrefs.HasKey("x");
        File.WriteAllText(PlayerPrefs.FilePath, "{ second");
        PlayerPrefs.Unload();
        _ = PlayerPrefs.HasKey("x");
        var texts = BadCopies().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "{ first", "{ second" }, texts);
    }

    private static string[] BadCopies() =>
        Directory.GetFiles(Path.GetDirectoryName(PlayerPrefs.FilePath)!, "prefs.json.bad-*");
}
