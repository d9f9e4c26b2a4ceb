using Game.Level.Objects;

namespace Benchmarks;

/// <summary>
/// The beam review room ("Review_Beams": laser, spikes, arc, flame thrower, toxic cloud, magma, spiked ball) with every
/// trap switched on and the hero (with health to spare) standing in the toxic cloud, so the damage ticks run too, headless,
/// one physics step (0.02 s) per tick; against the same room with its traps taken out. <see cref="Report"/> warms up
/// 40 s (the room's zones off: no enemy comes), then times the given seconds and prints the cost per step, its share of the 20 ms step, the bytes allocated
/// per step after the warm-up and the ratio of the two rooms.
/// </summary>
public static class TrapRoomBenchmark
{
    public const string Map = "Review_Beams";
    public const float Step = 0.02f, WarmUp = 40f;
    /// <summary>Where the hero stands: in the toxic cloud.</summary>
    private const float HeroX = 50f;

    public static void Report(int seconds = 60)
    {
        // A short round first, not counted: the first room played in a process also pays for the code compiled
        // (and compiled again, tiered) while it runs, which would be counted against whichever room came first.
        Play(10, true);
        var off = Play(seconds, false);
        var on = Play(seconds, true);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "traps room, traps out: ms_per_step={0:0.000} budget_share={1:0.0%} bytes_per_step={2:0.0}", off.ms, off.ms / 20.0, off.bytes));
        Console.WriteLine(string.Format(inv, "traps room, {0} traps on: ms_per_step={1:0.000} budget_share={2:0.0%} bytes_per_step={3:0.0} ticks={4} beam_switches={5} ratio={6:0.00}",
            on.traps, on.ms, on.ms / 20.0, on.bytes, on.ticks, on.switches, on.ms / off.ms));
    }

    private static (double ms, double bytes, int traps, int ticks, int switches) Play(int seconds, bool traps)
    {
        // the traps alone with the hero, in the toxic cloud: its ticks (and the beams' when they reach him) without falling
        using var room = new ReviewRoom(Map);
        var all = EngineObject.FindObjectsOfType<TrapController>();
        var beams = new List<BeamTrap>();
        foreach (var t in all)
        {
            if (!traps)
            {
                t.gameObject.SetActive(false);
                continue;
            }
            t.ActiveTrap();
            if (t is BeamTrap b) beams.Add(b);
        }
        room.PlaceHero(HeroX);
        for (int i = 0; i < WarmUp / Step; i++)
        {
            EngineLoop.Tick(Step);
            room.KeepStanding(HeroX, sizeHistory: true);
        }
        int steps = (int)(seconds / Step), ticks0 = TrapDPS.s_TotalHits, switches = 0;
        var was = new bool[beams.Count];
        var stacks = Environment.GetEnvironmentVariable("ALLOC_STACKS") == "1" ? new AllocStacks() : null;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // marks for an allocation trace (AllocTrace.Environment), read with --alloc-print
        if (traps) AllocTrace.Log.Begin(AllocTrace.Thread);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < steps; i++)
        {
            EngineLoop.Tick(Step);
            room.KeepStanding(HeroX, sizeHistory: true);
            for (int k = 0; k < beams.Count; k++)
            {
                if (beams[k].IsHurting != was[k]) switches++;
                was[k] = beams[k].IsHurting;
            }
        }
        sw.Stop();
        if (traps) AllocTrace.Log.End(AllocTrace.Thread);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        stacks?.Dispose();
        return (sw.Elapsed.TotalMilliseconds / steps, (double)bytes / steps, traps ? all.Length : 0, TrapDPS.s_TotalHits - ticks0, switches);
    }
}
