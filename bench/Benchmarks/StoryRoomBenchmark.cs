using Game.Combat.Bullets;
using Game.Level.Run;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// A real room of the story run (world 1, the map by name) played by the scripted player, headless, one physics step
/// (0.02 s) per engine tick. <see cref="Report"/> lets the hero walk in and fight for a few seconds, then times every
/// step until the room ends or the seconds run out, and prints the cost and the bytes allocated per step, the worst
/// step, and the peak of live enemies and bullets. <see cref="All"/> reports every
/// room of world 1, to find the heaviest.
/// </summary>
public static class StoryRoomBenchmark
{
    /// <summary>Game seconds of fighting before the steps are timed.</summary>
    public const float WarmUp = 8f;
    public const float Step = 0.02f;

    public static readonly string[] WorldOneMaps =
    {
        "Story_1_Start_1", "Story_1_AEasy_1", "Story_1_AEasy_2", "Story_1_AEasy_4", "Story_1_A_1", "Story_1_A_2",
        "Story_1_A_3", "Story_1_A_4", "Story_1_A_5", "Story_1_A_6", "Story_1_AChest_1", "Story_1_ABoss_1",
    };

    public static void All(int seconds)
    {
        foreach (var map in WorldOneMaps) Report(map, seconds);
    }

    /// <summary>Plays the room twice in one run: the rooms after it play the same map, so the scripted player walks
    /// through its gate into it again. The first visit fills the pools for its enemies and bullets as a run does when a
    /// kind first comes; the second is the steady state. Each visit prints its cost, bytes per step, the one-second
    /// windows that allocate nothing, and the peaks.</summary>
    public static void Report(string map, int seconds)
    {
        string dir = Path.Combine(Path.GetTempPath(), "rg-bench-" + Guid.NewGuid().ToString("N"));
        EngineLoop.Boot(new EngineOptions { DataPath = dir, Seed = 1, Headless = true, LogToFile = false, Autoplay = true });
        Game.GameMain.RegisterAll();
        Game.Core.Config.Constants.TEST_MODE = false;
        StoryModeScene.RequestedWorld = 1;
        MapViewer.RequestedMap = map;
        SceneManager.LoadScene(StoryReview.RoomScene);
        var data = GameDataManager.getInstance();
        var here = data.m_ListRooms[data.m_CurRoomIndex];
        for (int i = data.m_CurRoomIndex + 1; i < data.m_ListRooms.Count; i++)
        {
            data.m_ListRooms[i].m_FileName = here.m_FileName;
            data.m_ListRooms[i].m_FilePath = here.m_FilePath;
        }
        var run = SceneStoryMode.GetInstance()!;
        Visit(run, map, seconds, "1");
        // Through the gate into the same map again (ROOM_VISITS times in all, 2 by default; the stacks, when asked for,
        // cover every visit after the first).
        int visits = int.TryParse(Environment.GetEnvironmentVariable("ROOM_VISITS"), out int v) ? Math.Max(2, v) : 2;
        var stacks = Environment.GetEnvironmentVariable("ALLOC_STACKS") == "1" ? new AllocStacks() : null;
        for (int visit = 2; visit <= visits; visit++)
        {
            for (int i = 0; i < 60 * 50 && run.m_Result.Length == 0 && (Ended(run) || !run.m_IsStartMission); i++) EngineLoop.Tick(Step);
            if (run.m_Result.Length > 0)
            {
                Console.WriteLine("room: map=" + map + " visit=" + visit + " none (the run ended: " + run.m_Result + ")");
                break;
            }
            Visit(run, map, seconds, visit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        stacks?.Dispose();
        EngineLoop.Shutdown();
        StoryModeScene.RequestedWorld = null;
        MapViewer.RequestedMap = null;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static void Visit(SceneStoryMode run, string map, int seconds, string visit)
    {
        for (int i = 0; i < 60 * 50 && !run.m_IsStartMission; i++) EngineLoop.Tick(Step);
        for (int i = 0; i < WarmUp / Step && !Ended(run); i++) EngineLoop.Tick(Step);
        int steps = 0, limit = (int)(seconds / Step), peakEnemies = 0, peakBullets = 0, peakEnemyBullets = 0;
        int windows = 0, quietWindows = 0, perWindow = (int)(1f / Step);
        double worst = 0;
        var one = new System.Diagnostics.Stopwatch();
        var all = System.Diagnostics.Stopwatch.StartNew();
        // The measured part of every visit after the first, for a run started with the allocation trace on.
        if (visit != "1") AllocTrace.Log.Begin(AllocTrace.Thread);
        long bytes0 = GC.GetAllocatedBytesForCurrentThread(), window0 = bytes0;
        var sizes = new Dictionary<long, int>();
        int allocating = 0;
        for (; steps < limit && !Ended(run); steps++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            one.Restart();
            EngineLoop.Tick(Step);
            long got = GC.GetAllocatedBytesForCurrentThread() - before;
            if (got > 0)
            {
                allocating++;
                sizes[got] = sizes.GetValueOrDefault(got) + 1;
            }
            worst = Math.Max(worst, one.Elapsed.TotalMilliseconds);
            peakEnemies = Math.Max(peakEnemies, LiveEnemies(run));
            peakBullets = Math.Max(peakBullets, BulletController.AliveCount);
            peakEnemyBullets = Math.Max(peakEnemyBullets, run.m_ListEnemyBullet.Count);
            if ((steps + 1) % perWindow != 0) continue;
            long now = GC.GetAllocatedBytesForCurrentThread();
            windows++;
            if (now == window0) quietWindows++;
            window0 = now;
        }
        all.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        if (visit != "1") AllocTrace.Log.End(AllocTrace.Thread);
        double ms = steps > 0 ? all.Elapsed.TotalMilliseconds / steps : 0;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv,
            "room: map={0} visit={1} steps={2} ended={3} peak_enemies={4} peak_hero_bullets={5} peak_enemy_bullets={6} ms_per_step={7:0.000} budget_share={8:0.0%} worst_step_ms={9:0.0} bytes_per_step={10:0.0} quiet_seconds={11}/{12}",
            map, visit, steps, Ended(run), peakEnemies, peakBullets, peakEnemyBullets, ms, ms / (Step * 1000), worst, steps > 0 ? (double)bytes / steps : 0, quietWindows, windows));
        // Which sizes the allocating steps have (the most frequent first): a size that comes back step after step points
        // at a per-frame allocation, single large ones at loads and pool growth.
        var common = new List<KeyValuePair<long, int>>(sizes);
        common.Sort((a, b) => b.Value.CompareTo(a.Value));
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < Math.Min(10, common.Count); i++) text.Append(inv, $" {common[i].Key}Bx{common[i].Value}");
        Console.WriteLine(string.Format(inv, "  allocating steps {0}/{1}, most frequent sizes:{2}", allocating, steps, text));
    }

    private static bool Ended(SceneStoryMode run) => run.m_IsRoomCleared || run.IS_ENDED_GAME || run.m_Result.Length > 0;

    private static int LiveEnemies(SceneStoryMode run)
    {
        int n = 0;
        if (run.m_LastZoneController is { } zone)
            foreach (var z in zone.m_ListZombies)
                if (!z.IsDestroyed && z.IS_ALIVE && z.gameObject.activeInHierarchy) n++;
        return n;
    }
}
