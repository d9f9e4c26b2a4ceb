using Game.Level.Objects;

namespace Benchmarks;

/// <summary>
/// The 25-blast storm over a sinking floor: the arena review room ("Review_Arena") with its two sections cycling on
/// their own and its blast block bumped every second (each bump a storm of 25 blasts round the room), the hero standing
/// on the fixed middle floor, headless, one physics step (0.02 s) per tick. <see cref="Report"/> warms up 60 s (the
/// room's zones off: no enemy comes; three storms at once first, so every blast of the pool has been used), then times the given
/// seconds and prints the cost per step, its share of the 20 ms step and the bytes allocated per step after the
/// warm-up, against the same room with the sections still and no storm.
/// </summary>
public static class ArenaStormBenchmark
{
    public const string Map = "Review_Arena";
    public const float Step = 0.02f, WarmUp = 60f, StormEvery = 1f;
    private const float HeroX = 38f;

    public static void Report(int seconds = 60)
    {
        // a short round first, not counted: the first room of a process pays for the code compiled while it runs
        Play(10, true);
        var still = Play(seconds, false);
        var storm = Play(seconds, true);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "arena, still floor, no storm: ms_per_step={0:0.000} budget_share={1:0.0%} bytes_per_step={2:0.0}", still.ms, still.ms / 20.0, still.bytes));
        Console.WriteLine(string.Format(inv, "arena, sinking floor, 25-blast storms: ms_per_step={0:0.000} budget_share={1:0.0%} bytes_per_step={2:0.0} storms={3} blasts={4} floor_moves={5} ratio={6:0.00}",
            storm.ms, storm.ms / 20.0, storm.bytes, storm.storms, storm.blasts, storm.moves, storm.ms / still.ms));
    }

    private static (double ms, double bytes, int storms, int blasts, int moves) Play(int seconds, bool storm)
    {
        using var room = new ReviewRoom(Map);
        var run = room.Run;
        var block = EngineObject.FindObjectOfType<SpawnBulletBlock>() ?? throw new InvalidOperationException(Map + " has no bump block");
        if (!storm)
            foreach (var g in EngineObject.FindObjectsOfType<MovableGround>()) g.StopMove();
        room.PlaceHero(HeroX);
        int stepsPerStorm = (int)MathF.Round(StormEvery / Step), storms = 0;
        void Tick(int i)
        {
            if (storm && i % stepsPerStorm == 0 && run.m_Hero is { } h)
            {
                block.m_Hero = h;
                block.m_CountBullet = 2;
                block.Bump();
                storms++;
            }
            EngineLoop.Tick(Step);
            room.KeepStanding(HeroX);
        }
        // three storms at once first: every blast the bin holds is used once in the warm-up (a blast's first use
        // sets it up), not when the storms' random spacing first reaches a new peak of blasts alive
        if (storm && run.m_Hero is { } first)
            for (int k = 0; k < 3; k++)
            {
                block.m_Hero = first;
                block.m_CountBullet = 2;
                block.Bump();
            }
        for (int i = 0; i < WarmUp / Step; i++) Tick(i);
        int steps = (int)(seconds / Step), blasts0 = block.m_Blasts, moves0 = MovableGround.s_TotalMoves;
        storms = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // marks for an allocation trace (AllocTrace.Environment), read with --alloc-print
        if (storm) AllocTrace.Log.Begin(AllocTrace.Thread);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) Tick(i);
        sw.Stop();
        if (storm) AllocTrace.Log.End(AllocTrace.Thread);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (sw.Elapsed.TotalMilliseconds / steps, (double)bytes / steps, storms, block.m_Blasts - blasts0, MovableGround.s_TotalMoves - moves0);
    }
}
