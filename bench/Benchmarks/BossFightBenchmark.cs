using Game.Enemy;
using Game.Enemy.Bosses.Mantys;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// Each boss at its busiest in its review scene, headless: the ice giant and the wolf in their second phase, Mantys storming and charging with its guard of world 1's
/// boss room (two brutes and four riflemen, too tough to fall) round a hero that holds its fire and cannot die.
/// <see cref="Report"/> warms up 40 s, sizes the pools from what it used (4 s more), then plays the given seconds and prints the cost per physics step, its share
/// of the 20 ms step and the bytes allocated per step. The <c>Boss</c> parameter names the boss (later bosses add
/// theirs).
/// </summary>
public static class BossFightBenchmark
{
    public static readonly string[] Bosses = ["Mantys", "Ymir", "Garm", "PyroBat", "Destroyer", "PiratesCaptain"];
    public const float WarmUp = 40f;

    /// <summary>The boss alone, then with its guard.</summary>
    public static void Report(int seconds = 60, string boss = "Mantys")
    {
        foreach (bool withGuard in new[] { false, true })
        {
            var r = Play(boss, seconds, withGuard);
            Console.WriteLine($"{boss}: ms_per_step={r.ms:0.000} budget_share={r.ms / 20.0:P1} bytes_per_step={r.bytes:0.0} skills={r.skills} guard={r.guard}");
        }
    }

    private static int GarmSkills(Game.Enemy.Bosses.Garm.BossGarm? garm) => garm is null ? 0 : garm.m_Slams + garm.m_BreathTurns + garm.m_Howls;

    /// <summary>The flying bosses' skills begun: the fire bat's fire phases and dive series, the gunship's phases.</summary>
    private static int FlyerSkills()
    {
        var pyro = EngineObject.FindObjectOfType<Game.Enemy.Bosses.PyroBat.BossPyroBat>();
        var destroyer = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Destroyer.BossDestroyer>();
        return (pyro is null ? 0 : pyro.m_FirePhases + pyro.m_DiveSeries) + (destroyer is null ? 0 : destroyer.m_BulletPhases + destroyer.m_LaserPhases);
    }

    /// <summary>The flying bosses at their busiest: the fire bat in its second phase (five dives a series).</summary>
    private static void BusiestFlyers()
    {
        if (EngineObject.FindObjectOfType<Game.Enemy.Bosses.PyroBat.BossPyroBat>() is { } pyro)
        {
            pyro.m_Phase = 2;
            pyro.m_DiveNumber = Game.Enemy.Bosses.PyroBat.BossPyroBat.PHASE_2_DIVES;
        }
    }

    /// <summary>The pirate captain's skills begun (every one of them as busy in both phases).</summary>
    private static int CaptainSkills() => EngineObject.FindObjectOfType<Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain>()?.m_Skills ?? 0;

    /// <summary>The captain's warm-up begins with his fullest skills, two barrages back to back (80 shells out) and a
    /// keg volley, so the pools have held the most he ever throws before they are sized.</summary>
    private static void WarmCaptain()
    {
        if (EngineObject.FindObjectOfType<Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain>() is not { } captain) return;
        for (int i = 0; i < 500 && !captain.IsAppearFinished; i++) EngineLoop.Tick(0.02f);
        captain.CancelInvoke();
        captain.m_CurSkill = Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain.Skill.None;
        for (int b = 0; b < 2; b++)
        {
            captain.CancelInvoke();
            captain.DoSkill_CannonBarrage();
            for (int i = 0; i < 500 && captain.m_CurSkill != Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain.Skill.None; i++) EngineLoop.Tick(0.02f);
        }
        captain.CancelInvoke();
        captain.DoSkill_ExplosiveKeg();
        for (int i = 0; i < 800 && captain.m_CurSkill != Game.Enemy.Bosses.PiratesCaptain.PiratesCaptain.Skill.None; i++) EngineLoop.Tick(0.02f);
    }

    private static (double ms, double bytes, int skills, int guard) Play(string boss, int seconds, bool withGuard)
    {
        BenchEngine.Boot();
        Game.Core.Config.Constants.TEST_MODE = false;
        try
        {
            SceneManager.LoadScene("CombatSandboxBoss" + boss);
            EngineLoop.Tick(0.02f);
            var enemies = EngineObject.FindObjectOfType<SandboxEnemies>()!;
            var hero = enemies.Hero!;
            float x = hero.transform.position.X;
            int guard = 0;
            for (int i = 0; i < (withGuard ? 2 : 0); i++) guard += enemies.SpawnOne(EnemyNameCode.poggy_1_0_0, x - 6f - 2f * i, 1000f, 1f, 1f, i + 1, -1f) is null ? 0 : 1;
            for (int i = 0; i < (withGuard ? 4 : 0); i++) guard += enemies.SpawnOne(EnemyNameCode.gun_1_1_1, x + 4f + 3f * i, 1000f, 1f, 1f, i + 3, 1f) is null ? 0 : 1;
            // The ice giant at its busiest: its second phase (more shards and missiles).
            EngineObject.FindObjectOfType<Game.Enemy.Bosses.Ymir.BossYmir>()?.SetPhase(2);
            // The wolf at its busiest: its second phase (six balls a breath, two dogs a howl).
            EngineObject.FindObjectOfType<Game.Enemy.Bosses.Garm.BossGarm>()?.SetPhase(2);
            BusiestFlyers();
            WarmCaptain();
            for (int i = 0; i < (int)(WarmUp / 0.02f); i++) EngineLoop.Tick(0.02f);
            // As the busy fight does: the pools sized from what the warm-up used (a spawn past a bin still makes one).
            var bins = new List<PoolBin>(ObjectPool.Bins);
            foreach (var bin in bins) ObjectPool.StopFilling(bin.template);
            for (int i = 0; i < 200; i++) EngineLoop.Tick(0.02f);
            var mantys = EngineObject.FindObjectOfType<BossMantys>();
            var ymir = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Ymir.BossYmir>();
            var garm = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Garm.BossGarm>();
            int skills0 = (mantys is null ? 0 : mantys.m_Storms + mantys.m_Charges) + (ymir?.m_Skills ?? 0) + GarmSkills(garm) + FlyerSkills() + CaptainSkills();
            int steps = 50 * seconds;
            // marks for an allocation trace (AllocTrace.Environment), read with --alloc-print
            int thread = AllocTrace.Thread;
            AllocTrace.Log.Begin(thread);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) EngineLoop.Tick(0.02f);
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            AllocTrace.Log.End(thread);
            int skills = (mantys is null ? 0 : mantys.m_Storms + mantys.m_Charges) + (ymir?.m_Skills ?? 0) + GarmSkills(garm) + FlyerSkills() + CaptainSkills() - skills0;
            return (sw.Elapsed.TotalMilliseconds / steps, (double)bytes / steps, skills, guard);
        }
        finally
        {
            BenchEngine.Shutdown();
        }
    }
}
