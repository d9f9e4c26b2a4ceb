/*
 * Drives the token through APIHelper and then inspects what reached disk under DataDir. The theory
 * brings the token into one of four starting states, flushes the preferences, and checks both
 * files, the captured log and the file mode. It then drops the in-memory copies and reads again,
 * which stands in for a restart. The second test loosens the store file's mode first and expects a
 * read to tighten it. Both rely on emptying the static APIHelper.PLAYER_TOKEN before a read, so
 * the answer has to come from the stores.
 */
using Game.Core.Config;
using Game.Online;

namespace Game.Tests.Online;

/// <summary>
/// Where the player's token is kept: in the owner-only store, never in "prefs.json" nor in the log; a token an older
/// build left in "prefs.json" is moved on its first read; signing out wipes it with the rest.
/// </summary>
public sealed class TokenStoreTests : GameTest
{
    /// <summary>
    /// The absence checks search only for the part after the bar, so the secret is caught even if
    /// written without its "p-7|" prefix.
    /// </summary>
    private const string Token = "p-7|secret-0123abcd";

    private readonly List<string> m_Log = new();

    public TokenStoreTests() => Debug.logMessageReceived += (m, _, _) => { lock (m_Log) m_Log.Add(m); };

    public enum Start { Stored, LeftByAnOlderBuild, StoredThenCleared, StoredThenWiped }

    private string PrefsFile => Path.Combine(DataDir, "prefs.json");
    private string SecureFile => Path.Combine(DataDir, SecurePrefs.FILE_NAME);

    /// <summary>
    /// A missing file reads as "", so the absence checks also hold when no store file exists.
    /// </summary>
    private static string Text(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    [Theory]
    // how the token got there, token read back after a fresh start
    [InlineData(Start.Stored, Token)]
    [InlineData(Start.LeftByAnOlderBuild, Token)]
    [InlineData(Start.StoredThenCleared, "")]
    [InlineData(Start.StoredThenWiped, "")]
    public void The_token_is_kept_owner_only_and_never_in_the_plain_preferences(Start start, string readBack)
    {
        GamePlayerPrefs.SetInt("pref_other", 3);
        switch (start)
        {
            case Start.LeftByAnOlderBuild:
                PlayerPrefs.SetString(GamePlayerPrefs.PREF_GAME_PLAYER_TOKEN, Token);
                PlayerPrefs.Save();
                // Proves the token really was in the plain file, so its absence later shows a
                // move.
                Assert.Contains(Token, Text(PrefsFile));
                APIHelper.PLAYER_TOKEN = "";
                Assert.Equal(Token, APIHelper.GetPlayerToken());
                break;
            default:
                APIHelper.SetPlayerToken(Token);
                if (start == Start.StoredThenCleared) APIHelper.ClearPlayerToken();
                if (start == Start.StoredThenWiped) GamePlayerPrefs.ClearAll();
                break;
        }
        // Flushes pending changes, so the file checked below matches what is in memory.
        PlayerPrefs.Save();

        Assert.DoesNotContain("secret-0123abcd", Text(PrefsFile));
        Assert.False(PlayerPrefs.HasKey(GamePlayerPrefs.PREF_GAME_PLAYER_TOKEN));
        if (readBack.Length > 0)
        {
            Assert.Contains(Token, Text(SecureFile));
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecureFile));
        }
        else Assert.DoesNotContain("secret-0123abcd", Text(SecureFile));
        lock (m_Log) Assert.DoesNotContain(m_Log, l => l.Contains("secret-0123abcd", StringComparison.Ordinal));

        // A fresh start reads the stores anew.
        PlayerPrefs.Unload();
        SecurePrefs.Unload();
        APIHelper.PLAYER_TOKEN = "";
        Assert.Equal(readBack, APIHelper.GetPlayerToken());
    }

    [Fact]
    public void A_store_file_others_could_read_is_narrowed_before_it_is_read()
    {
        if (OperatingSystem.IsWindows()) return;
        APIHelper.SetPlayerToken(Token);
        // Mode 0644: group and others may read; the final assert expects 0600.
        File.SetUnixFileMode(SecureFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        SecurePrefs.Unload();
        APIHelper.PLAYER_TOKEN = "";

        Assert.Equal(Token, APIHelper.GetPlayerToken());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SecureFile));
    }
}
