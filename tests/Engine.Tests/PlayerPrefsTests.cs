/*
 * Exercises PlayerPrefs against a real file: values must survive a save and a reload, and a
 * damaged or blocked file must cost no more than the entries that cannot be read. The tests write
 * the file through Save or put raw text at PlayerPrefs.FilePath, then call Unload so that the next
 * read goes back to disk; without that call the asserts would see values still in memory. Whatever
 * could not be read is expected beside the file under a name starting with prefs.json.bad-, which
 * BadCopies lists. The hooks MoveEntry and ProblemFound are static, so the test that replaces them
 * puts them back.
 */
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
        // The temporary name must be gone once Save returns, so no half-finished write is left
        // beside the real file.
        Assert.False(File.Exists(PlayerPrefs.FilePath + ".tmp"));

        PlayerPrefs.Unload();
        Assert.Equal(42, PlayerPrefs.GetInt("pref_count"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("pref_volume"));
        Assert.Equal("abc \"quoted\" ünïcode", PlayerPrefs.GetString("pref_token"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        // A key read as another type answers the default.
        Assert.Equal(7, PlayerPrefs.GetInt("pref_token", 7));
    }

    /// <summary>
    /// Good entries stand before and after the bad ones, so a reader that gave up at the first
    /// fault would lose "hero" or "id". The number 99999999999 is well-formed JSON but exceeds
    /// int's 2,147,483,647, so that entry alone is dropped.
    /// </summary>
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
        // Several HasKey calls came before this, yet one copy exists: loading, and with it the
        // copying, happens once per Unload.
        Assert.Single(copies);
        Assert.Equal(content, File.ReadAllText(copies[0]));

        // A save writes the readable entries back; the next start reads them cleanly and copies nothing more.
        PlayerPrefs.SetInt("a", 1);
        // In the first case "a" was the entry dropped as unreadable, so this also shows that a
        // dropped key can be set and saved again.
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
        // The answer is thrown away; the call is there to force the load, which must copy the
        // first text before the next line overwrites it.
        _ = PlayerPrefs.HasKey("x");
        File.WriteAllText(PlayerPrefs.FilePath, "{ second");
        PlayerPrefs.Unload();
        _ = PlayerPrefs.HasKey("x");
        // Sorted because a directory listing promises no order.
        var texts = BadCopies().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "{ first", "{ second" }, texts);
    }

    /// <summary>
    /// A folder named prefs.json: moved aside (with what it holds) so saves work again; when it cannot be moved
    /// (a move made to fail here, since tests may run as root, whom permission bits do not stop), the preferences
    /// of this start cannot be kept, and that is reported once, however many saves fail after.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_folder_in_the_files_place_is_moved_aside_or_reported_once(bool movable)
    {
        string path = PlayerPrefs.FilePath;
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        var errors = new List<string>();
        var announced = new List<string>();
        Debug.logMessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        PlayerPrefs.ProblemFound = announced.Add;
        var move = PlayerPrefs.MoveEntry;
        // Stands in for a move the system refuses. It has to be in place before the Unload below,
        // because the load that follows is what tries the move.
        if (!movable) PlayerPrefs.MoveEntry = static (_, _) => throw new UnauthorizedAccessException("Access to the path is denied.");
        try
        {
            PlayerPrefs.Unload();
            // Three rounds, so a report made per failed save would show up as three errors instead
            // of one.
            for (int i = 0; i < 3; i++)
            {
                PlayerPrefs.SetString("pref_cur_mission_stats", "run " + i);
                PlayerPrefs.Save();
            }
            // No Unload has happened since the last SetString, so memory answers here even when
            // nothing could be written.
            Assert.Equal("run 2", PlayerPrefs.GetString("pref_cur_mission_stats"));
        }
        finally
        {
            // Restored in finally, so a failed assert above cannot leave later tests with a move
            // that throws.
            PlayerPrefs.MoveEntry = move;
            PlayerPrefs.ProblemFound = null;
        }

        if (movable)
        {
            Assert.Null(PlayerPrefs.Problem);
            Assert.Empty(announced);
            Assert.Empty(errors);
            // Looks for directories, since the folder is moved whole; BadCopies would miss it
            // because it lists files.
            var kept = Assert.Single(Directory.GetDirectories(DataDir, "prefs.json.bad-*"));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(kept, "inside.txt")));
            PlayerPrefs.Unload();
            Assert.Equal("run 2", PlayerPrefs.GetString("pref_cur_mission_stats")); // the next start has it
        }
        else
        {
            Assert.NotNull(PlayerPrefs.Problem);
            // The callback must have received exactly one text, the same one that Problem holds.
            Assert.Equal(new[] { PlayerPrefs.Problem }, announced);
            Assert.Single(errors);
            Assert.Contains("prefs.json", errors[0]);
            Assert.True(Directory.Exists(path), "a folder that cannot be moved stays as it was");
            Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside.txt")));
        }
    }

    private static string[] BadCopies() =>
        Directory.GetFiles(Path.GetDirectoryName(PlayerPrefs.FilePath)!, "prefs.json.bad-*");
}
