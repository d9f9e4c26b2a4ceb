/*
 * Tallies which colliders touch, summed over samples until a report is printed. Sample reads the
 * engine's active contacts and counts each under a key made from both sides' names; Print writes
 * averages for the 25 commonest keys, then empties the tally so that the next Sample starts
 * afresh.
 */
namespace Benchmarks;

/// <summary>Counts the touching pairs of the fight by the two sides' layers and object names (PAIRS=1).</summary>
internal static class PairCensus
{
    private static readonly Dictionary<string, long> s_Counts = new();
    private static long s_Samples;

    public static void Sample()
    {
        s_Samples++;
        var active = PhysicsContacts.Active;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            string a = Name(r.A), b = Name(r.B);
            // Ordinal order puts A touching B and B touching A under one key.
            string k = string.CompareOrdinal(a, b) < 0 ? a + " | " + b : b + " | " + a;
            k = (r.Trigger ? "T " : "S ") + k;
            s_Counts[k] = s_Counts.GetValueOrDefault(k) + 1;
        }
    }

    private static string Name(Collider2D c)
    {
        var go = c.gameObject;
        string n = go.name;
        // Roots and objects with their own body go by tag, so differently named instances with one
        // tag share a row.
        if (go.transform.parent is null || go.GetComponent<Rigidbody2D>() is not null) n = go.tag;
        if (go.transform.parent?.GetComponent<Game.Combat.Bullets.BulletController>() is { } b) n += b.IS_ACTIVE ? "[live]" : "[ended]";
        if (go.GetComponentInParent<Game.Enemy.ZombieController>() is { } z && z.m_CurrentState == Game.Enemy.ZombieState.Die) n += "[dead]";
        if (go.GetComponentInParent<Game.Enemy.Projectiles.E_BulletController>() is { } e && !e.IS_ALIVE) n += "[ended]";
        return LayerMask.LayerToName(go.layer) + ":" + n + (c.isTrigger ? "(t)" : "");
    }

    public static void Print()
    {
        long total = 0;
        foreach (var kv in s_Counts) total += kv.Value;
        // With no samples, Max makes this 0 instead of 0/0, and the loop below has no rows.
        Console.WriteLine($"pairs per sample: {total / (double)Math.Max(1, s_Samples):0}");
        foreach (var kv in s_Counts.OrderByDescending(k => k.Value).Take(25))
            Console.WriteLine($"  {kv.Value / (double)s_Samples,8:0.0}  {kv.Key}");
        s_Counts.Clear();
        s_Samples = 0;
    }
}
