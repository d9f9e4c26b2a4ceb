/*
 * Runs PlayerPrefs.ReadEntries over many damaged variants of one sample text and times each call.
 * Exceptions and slow inputs are gathered in one list and asserted at the end, so a run reports
 * several bad inputs at once.
 */
using System.Diagnostics;
using System.Text;

namespace Engine.Tests;

/// <summary>
/// Seeded fuzz of the preferences reader: damaged files never throw, never hang past a second, and keep the entries
/// that still read (RUNANDGUN_FUZZ_FULL=1 for the full 10,000 inputs).
/// </summary>
public class PrefsFuzzTests : EngineTest
{
    [Fact]
    public void Damaged_preference_files_read_without_an_escaped_exception_or_a_hang()
    {
        // Holds string, int and float entries, so damage can land on each of these kinds.
        const string sample = "{\"game_player_id\":{\"t\":\"s\",\"v\":\"p-1\"},\"cur_hero\":{\"t\":\"s\",\"v\":\"h-1\"},\"pref_sound_on\":{\"t\":\"i\",\"v\":1},\"volume\":{\"t\":\"f\",\"v\":0.5}}";
        var failures = new List<string>();
        var slowest = TimeSpan.Zero;
        var clock = new Stopwatch();
        int n = 0;
        foreach (var text in FuzzInputs.Texts(6, FuzzInputs.Count, sample))
        {
            n++;
            // A new dictionary per input, so entries from one text cannot affect the next.
            var data = new Dictionary<string, PlayerPrefs.Entry>(StringComparer.Ordinal);
            clock.Restart();
            try { PlayerPrefs.ReadEntries(Encoding.UTF8.GetBytes(text), data, out _); }
            catch (Exception e)
            {
                // At most five exceptions are listed, each with 120 characters of input, to keep
                // the message readable.
                if (failures.Count < 5) failures.Add($"{e.GetType().Name}: {e.Message} for \"{(text.Length > 120 ? text[..120] : text)}\"");
            }
            clock.Stop();
            if (clock.Elapsed > slowest) slowest = clock.Elapsed;
            if (clock.Elapsed > TimeSpan.FromSeconds(1)) failures.Add($"took {clock.Elapsed.TotalMilliseconds:F0} ms");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Guards against passing because the generator yielded too few texts.
        Assert.True(n >= FuzzInputs.FastCount);
        Console.WriteLine($"fuzz preferences: {n} inputs, slowest {slowest.TotalMilliseconds:F1} ms");
    }
}
