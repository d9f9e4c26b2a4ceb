using System.Text;

namespace Tests.Shared;

/// <summary>
/// Seeded inputs for parser fuzzing: each is a valid sample of the parser's own format, damaged the way files and
/// downloads get damaged (bytes flipped, cut short, stretches dropped or doubled, hostile tokens spliced in, deep
/// nesting). The same seed gives the same inputs. RUNANDGUN_FUZZ_FULL=1 asks for the full count.
/// </summary>
public static class FuzzInputs
{
    public const int FullCount = 10_000;
    public const int FastCount = 400;

    public static int Count => Environment.GetEnvironmentVariable("RUNANDGUN_FUZZ_FULL") == "1" ? FullCount : FastCount;

    private static readonly string[] s_Tokens =
    {
        "{", "}", "[", "]", "\"", ":", ",", "null", "true", "-", "1e999", "-1e999", "99999999999999999999", "NaN", "0x1F",
        "\\u0000", "\\ud800", "\u0000", "\uFFFF", "é", "\r\n", "/*", "//", "'", "\\", "9223372036854775808", "1.5", "(", ")", "^", "*",
    };

    /// <summary><paramref name="count"/> damaged copies of the samples, seeded.</summary>
    public static IEnumerable<string> Texts(int seed, int count, params string[] samples)
    {
        var rnd = new System.Random(seed);
        for (int n = 0; n < count; n++)
        {
            var s = new StringBuilder(samples[rnd.Next(samples.Length)]);
            int edits = 1 + rnd.Next(4);
            for (int e = 0; e < edits; e++) Mutate(s, rnd);
            yield return s.ToString();
        }
    }

    private static void Mutate(StringBuilder s, System.Random rnd)
    {
        int at = s.Length == 0 ? 0 : rnd.Next(s.Length);
        switch (rnd.Next(8))
        {
            case 0: if (s.Length > 0) s[at] = (char)rnd.Next(1, 128); break;
            case 1: s.Length = at; break;
            case 2: if (s.Length > 0) s.Remove(at, Math.Min(s.Length - at, 1 + rnd.Next(12))); break;
            case 3:
                if (s.Length > 0)
                {
                    int len = Math.Min(s.Length - at, 1 + rnd.Next(40));
                    s.Insert(at, s.ToString(at, len));
                }
                break;
            case 4: s.Insert(at, s_Tokens[rnd.Next(s_Tokens.Length)]); break;
            case 5:
            {
                // Deep nesting: the shape that overflows a recursive reader.
                int depth = rnd.Next(2) == 0 ? 1 + rnd.Next(200) : 5_000 + rnd.Next(20_000);
                string open = rnd.Next(3) switch { 0 => "[", 1 => "{\"a\":", _ => "(" };
                var deep = new StringBuilder(depth * open.Length);
                for (int i = 0; i < depth; i++) deep.Append(open);
                s.Insert(at, deep.ToString());
                break;
            }
            case 6: s.Insert(at, new string((char)('0' + rnd.Next(10)), 1 + rnd.Next(400))); break;
            default:
                if (s.Length > 1)
                {
                    int b = rnd.Next(s.Length);
                    (s[at], s[b]) = (s[b], s[at]);
                }
                break;
        }
    }
}
