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

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"a\":{\"t\":\"q\",\"v\":1}}")]
    [InlineData("[1,2,3]")]
    public void Corrupt_file_yields_an_empty_store_and_is_kept_aside(string content)
    {
        File.WriteAllText(PlayerPrefs.FilePath, content);
        PlayerPrefs.Unload();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(5, PlayerPrefs.GetInt("a", 5));
        Assert.True(File.Exists(PlayerPrefs.FilePath + ".bad"));
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.Unload();
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }
}
