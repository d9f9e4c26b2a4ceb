using Game.Core.Assets;
using Game.Enemy;
using Game.Enemy.Movement;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The busy fight (scene "CombatSandboxBusy") with 25 of its hundred enemies 45-degree flyers firing rings of 12 (the
/// sandbox's ring way), kept at 25 as they fall, headless, against the fight alone. <see cref="Report"/> warms each
/// up until the fight has sized its pools (and 24 s more), then plays the given seconds and prints the cost per
/// physics step, its share of the 20 ms step and the bytes allocated per step.
/// </summary>
public static class RingFlyerFightBenchmark
{
    public const int Flyers = 25;
    public const float WarmUpAfterSizing = 24f;

    public static void Report(int seconds = 60)
    {
        var plain = Play(seconds, false);
        var rings = Play(seconds, true);
        Console.WriteLine($"busy fight alone: ms_per_step={plain.ms:0.000} budget_share={plain.ms / 20.0:P1} bytes_per_step={plain.bytes:0.0}");
        Console.WriteLine($"with {Flyers} ring flyers: ms_per_step={rings.ms:0.000} budget_share={rings.ms / 20.0:P1} bytes_per_step={rings.bytes:0.0} " +
                          $"ring_flyers_min={rings.minFlyers} rings_fired={rings.rings} ratio={rings.ms / plain.ms:0.00}");
    }

    private static (double ms, double bytes, int minFlyers, int rings) Play(int seconds, bool withRings)
    {
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        try
        {
            SceneManager.LoadScene(SandboxBusyFight.SceneName);
            EngineLoop.Tick(0.02f);
            var enemies = EngineObject.FindObjectOfType<SandboxEnemies>()!;
            // As the fight does for its own kinds: the flyers' bin made and woken up front, with room for the fallen
            // that have not gone back yet.
            if (withRings && GamePrefabManager.getInstance().GetPrefabEnemy(nameof(EnemyNameCode.fly_aim_1_0_2), nameof(BossClass.None)) is { } template)
                SandboxBusyFight.PrepareKind(template, 2 * Flyers + SandboxBusyFight.PoolMargin);
            var flyers = new List<E_ClassMoveFly45>(Flyers);
            int next = 0, ringsOffset = 0;
            void Keep()
            {
                for (int i = flyers.Count - 1; i >= 0; i--)
                {
                    if (flyers[i].IS_ALIVE || !flyers[i].IsAppearFinished) continue;
                    ringsOffset += flyers[i].m_Rings;
                    flyers.RemoveAt(i);
                }
                while (flyers.Count < Flyers && enemies.Hero is { } hero)
                {
                    float x = -10f + (next++ * 5.3f) % 40f;
                    if (enemies.SpawnOne(EnemyNameCode.fly_aim_1_0_2, x, SandboxBusyFight.HPScale, 1f, 1f, next, x > hero.transform.position.X ? 1f : -1f)
                        is not E_ClassMoveFly45 flyer) break;
                    enemies.ApplyFlyerMode(flyer, SandboxFlyers.MODE_RING);
                    ringsOffset -= flyer.m_Rings; // a pooled flyer comes back with the rings of its earlier lives
                    flyers.Add(flyer);
                }
            }
            int warm = (int)((SandboxBusyFight.SizeBinsAfter + WarmUpAfterSizing) / 0.02f);
            for (int i = 0; i < warm; i++)
            {
                EngineLoop.Tick(0.02f);
                if (withRings) Keep();
            }
            int steps = 50 * seconds, minFlyers = int.MaxValue;
            int rings0 = CountRingShots(flyers) + ringsOffset;
            // marks for an allocation trace (AllocTrace.Environment), read with --alloc-print; outside the counted
            // window, since the first use of the trace source builds it
            int thread = AllocTrace.Thread;
            if (withRings) AllocTrace.Log.Begin(thread);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < steps; i++)
            {
                EngineLoop.Tick(0.02f);
                if (!withRings) continue;
                Keep();
                minFlyers = Math.Min(minFlyers, flyers.Count);
            }
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (withRings) AllocTrace.Log.End(thread);
            int rings = CountRingShots(flyers) + ringsOffset - rings0;
            return (sw.Elapsed.TotalMilliseconds / steps, (double)bytes / steps, withRings ? minFlyers : 0, Math.Max(0, rings));
        }
        finally
        {
            BenchEngine.Shutdown();
        }
    }

    private static int CountRingShots(List<E_ClassMoveFly45> flyers)
    {
        int n = 0;
        foreach (var f in flyers) n += f.m_Rings;
        return n;
    }
}
