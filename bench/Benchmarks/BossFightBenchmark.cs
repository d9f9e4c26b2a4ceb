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
    public static readonly string[] Bosses = ["Mantys", "Ymir", "Garm", "PyroBat", "Destroyer", "TheHeart", "Gremlin", "Sheriff", "Demolisher", "Sharky", "EvilMech", "Bulldozer", "Frank", "Devastator", "PiratesCaptain"];
    public const float WarmUp = 40f;

    /// <summary>The boss alone, then with its guard (the heart's room has its own waves: once).</summary>
    public static void Report(int seconds = 60, string boss = "Mantys")
    {
        foreach (bool withGuard in new[] { false, true })
        {
            if (withGuard && boss == "TheHeart") continue;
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

    /// <summary>The heart at its busiest: its chamber's waves and beams running, its last blood state (the machine's
    /// spins) from the first second, round a hero that holds its fire and cannot die.</summary>
    private static (double ms, double bytes, int skills, int guard) PlayHeartRoom(int seconds)
    {
        Game.Enemy.Bosses.TheHeart.BossTheHeart? heart = null;
        for (int i = 0; i < (int)(WarmUp / 0.02f); i++)
        {
            EngineLoop.Tick(0.02f);
            if (heart is not null) continue;
            heart = EngineObject.FindObjectOfType<Game.Enemy.Bosses.TheHeart.BossTheHeart>();
            if (EngineObject.FindObjectOfType<Game.Hero.HeroController>() is { } hero)
            {
                hero.KeepImmortal();
                hero.m_CanShoot = false;
            }
            heart?.SetBloodState(3);
        }
        var bins = new List<PoolBin>(ObjectPool.Bins);
        foreach (var bin in bins) ObjectPool.StopFilling(bin.template);
        for (int i = 0; i < 200; i++) EngineLoop.Tick(0.02f);
        int skills0 = heart?.m_Spins ?? 0;
        var (ms, bytes) = Measure(seconds);
        return (ms, bytes, (heart?.m_Spins ?? 0) - skills0, 0);
    }

    /// <summary>Plays <paramref name="seconds"/> of steps: the cost per step in milliseconds and the bytes allocated per
    /// step, between marks for an allocation trace (AllocTrace.Environment, read with --alloc-print).</summary>
    private static (double ms, double bytes) Measure(int seconds)
    {
        int steps = 50 * seconds;
        int thread = AllocTrace.Thread;
        AllocTrace.Log.Begin(thread);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) EngineLoop.Tick(0.02f);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        AllocTrace.Log.End(thread);
        return (sw.Elapsed.TotalMilliseconds / steps, (double)bytes / steps);
    }

    /// <summary>The Gremlin boss's skills begun, and its busiest: the second phase (three chasing bullets a turn).</summary>
    private static int GremlinSkills() => EngineObject.FindObjectOfType<Game.Enemy.Bosses.Gremlin.BossGremlin>()?.m_Skills ?? 0;

    private static void BusiestGremlin() => EngineObject.FindObjectOfType<Game.Enemy.Bosses.Gremlin.BossGremlin>()?.SetPhase(2);

    /// <summary>The gunslinger's skills begun (it has no second phase: its busiest is its own loop, every skill
    /// firing or dropping eggs).</summary>
    private static int SheriffSkills()
    {
        var sheriff = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Sheriff.BossSheriff>();
        return sheriff is null ? 0 : sheriff.m_WoodPickings + sheriff.m_Rulo6s + sheriff.m_FireInTheEggs;
    }

    /// <summary>The gunslinger's warm-up ends with every skill it has not used yet (its choice is random), each
    /// started between two skills and played to its end, so the measured minute meets nothing for the first time.</summary>
    private static void SheriffEverySkill()
    {
        if (EngineObject.FindObjectOfType<Game.Enemy.Bosses.Sheriff.BossSheriff>() is not { } sheriff) return;
        var skills = new (Game.Enemy.Bosses.Sheriff.BossSheriff.Skill skill, Func<int> used)[]
        {
            (Game.Enemy.Bosses.Sheriff.BossSheriff.Skill.WoodPicking, () => sheriff.m_WoodPickings),
            (Game.Enemy.Bosses.Sheriff.BossSheriff.Skill.Rulo6, () => sheriff.m_Rulo6s),
            (Game.Enemy.Bosses.Sheriff.BossSheriff.Skill.FireInTheEgg, () => sheriff.m_FireInTheEggs),
        };
        bool Between() => sheriff.m_CurSkill == Game.Enemy.Bosses.Sheriff.BossSheriff.Skill.None
            && sheriff.IsInvoking(nameof(Game.Enemy.Bosses.Sheriff.BossSheriff.NextSkill));
        foreach (var (skill, used) in skills)
        {
            if (used() > 0) continue;
            for (int i = 0; i < 1500 && !Between(); i++) EngineLoop.Tick(0.02f);
            sheriff.CancelInvoke(nameof(Game.Enemy.Bosses.Sheriff.BossSheriff.NextSkill));
            sheriff.DoSkill(skill);
            for (int i = 0; i < 1500 && !Between(); i++) EngineLoop.Tick(0.02f);
            // The eggs' blasts and warnings run out after the skill.
            for (int i = 0; i < 200; i++) EngineLoop.Tick(0.02f);
        }
    }

    /// <summary>The gunslinger's eggs, their warnings and its bullets given room beyond the warm-up's peak and all woken
    /// once (a warm-up of random skills may not have put every pooled copy in play, and a copy's first spawn builds its
    /// parts), and the shared pools given room beyond their peaks.</summary>
    private static void WarmSheriff()
    {
        if (EngineObject.FindObjectOfType<Game.Enemy.Bosses.Sheriff.BossSheriff>() is not { } sheriff) return;
        // Room past what the warm-up's volleys and jumps held at once (a later volley into a wall or a longer series
        // of eggs can hold a few more), every copy woken.
        foreach (var template in new[] { sheriff.m_PrefEgg?.gameObject, sheriff.m_PrefabWarningBomb?.gameObject, sheriff.m_PrefBullet })
        {
            if (template is null || ObjectPool.GetBin(template) is not { } bin) continue;
            ObjectPool.CreateBin(template, 2 * (bin.freeCount + bin.spawnedCount) + 8);
            ObjectPool.Warm(template);
        }
        // A volley of eggs bursting together reaches new peaks of timers, track entries and sounds now and then:
        // room beyond the peaks so far, as the roster benchmark makes it.
        Timers.Reserve(4 * Timers.PeakPending + 1024);
        AnimationState.ReserveEntries(2 * AnimationState.PeakEntriesInUse + 256);
        Physics2D.ReservePieces(2 * Physics2D.PeakPiecesInUse + 256);
        var (calls, routines) = MonoBehaviour.PeakListSlots;
        MonoBehaviour.ReserveListSlots(2 * calls + 256, 2 * routines + 256);
        if (Game.Core.Audio.SoundManager.getInstance() is { } sound) sound.ReserveSources(2 * sound.PeakBusy + 16);
        Tweens.Reserve(2 * Tweens.PeakTweenersInUse + 64);
    }

    /// <summary>The skills begun so far by whichever boss the scene holds.</summary>
    private static int BossSkills()
    {
        var mantys = EngineObject.FindObjectOfType<BossMantys>();
        var ymir = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Ymir.BossYmir>();
        var garm = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Garm.BossGarm>();
        return (mantys is null ? 0 : mantys.m_Storms + mantys.m_Charges) + (ymir?.m_Skills ?? 0) + GarmSkills(garm) + FlyerSkills() + GremlinSkills()
            + SheriffSkills() + GroundSkills() + WarMachineSkills() + GroundBossSkills() + CaptainSkills();
    }

    /// <summary>The ground bosses without a walk: the Demolisher's saw turns, spins and flame throws, Sharky's smashes,
    /// dive turns and bite turns.</summary>
    private static int GroundSkills()
    {
        var dem = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Demolisher.BossDemolisher>();
        var shark = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Sharky.BossSharky>();
        return (dem is null ? 0 : dem.m_SawTurns + dem.m_Whirls + dem.m_Flames) + (shark is null ? 0 : shark.m_Smashes + shark.m_DiveTurns + shark.m_BiteTurns);
    }

    /// <summary>The Demolisher at its busiest: its second phase's runs (two spins and two flame throws a turn).</summary>
    private static void BusiestGround()
    {
        if (EngineObject.FindObjectOfType<Game.Enemy.Bosses.Demolisher.BossDemolisher>() is { } dem)
            dem.numberFlameThrower = dem.numberWhirlingDeath = Game.Enemy.Bosses.Demolisher.BossDemolisher.RUNS_PHASE_2;
    }

    /// <summary>The war machines at their busiest: the mech with Hard's second-phase counts (two quick volleys, four
    /// salvos), the bulldozer in its second phase (every turn twice, up to four volleys).</summary>
    private static void BusiestWarMachines()
    {
        if (EngineObject.FindObjectOfType<Game.Enemy.Bosses.EvilMech.BossEvilMech>() is { } mech)
        {
            mech.m_CurPhase = 2;
            mech.numberRoundMachineGun = 2;
            mech.deltaTimeRoundMachineGun = 1f;
            mech.numberRoundRocketDown = 4;
        }
        EngineObject.FindObjectOfType<Game.Enemy.Bosses.Bulldozer.Bulldozer>()?.SetPhase(2);
    }

    /// <summary>The war machines' skills begun: the mech's guns and rains, the bulldozer's crushes, blasts and volleys.</summary>
    private static int WarMachineSkills()
    {
        var mech = EngineObject.FindObjectOfType<Game.Enemy.Bosses.EvilMech.BossEvilMech>();
        var dozer = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Bulldozer.Bulldozer>();
        return (mech is null ? 0 : mech.m_MachineGuns + mech.m_RocketDowns) + (dozer is null ? 0 : dozer.m_Crushes + dozer.m_Blasts + dozer.m_Volleys);
    }
    /// <summary>The ground bosses' skills begun: the brute's throws and punches, the heavy's drums, grenade runs and saws.</summary>
    private static int GroundBossSkills()
    {
        var frank = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Frank.BossFrank>();
        var devastator = EngineObject.FindObjectOfType<Game.Enemy.Bosses.Devastator.BossDevastator>();
        return (frank is null ? 0 : frank.m_Throws + frank.m_Punches)
            + (devastator is null ? 0 : devastator.m_FuelTanks + devastator.m_GrenadeThrows + devastator.m_Saws);
    }

    /// <summary>The heavy at its busiest: its second phase (longer grenade runs, 0.65 s apart, one or two saws).</summary>
    private static void BusiestGroundBosses() => EngineObject.FindObjectOfType<Game.Enemy.Bosses.Devastator.BossDevastator>()?.SetSecondPhase();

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
            // The heart's review scene is a story room (its waves are its guard), not the sandbox.
            var enemies = EngineObject.FindObjectOfType<SandboxEnemies>();
            if (enemies is null) return PlayHeartRoom(seconds);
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
            BusiestGremlin();
            BusiestGround();
            BusiestWarMachines();
            BusiestGroundBosses();
            WarmCaptain();
            for (int i = 0; i < (int)(WarmUp / 0.02f); i++) EngineLoop.Tick(0.02f);
            SheriffEverySkill();
            // As the busy fight does: the pools sized from what the warm-up used (a spawn past a bin still makes one).
            var bins = new List<PoolBin>(ObjectPool.Bins);
            foreach (var bin in bins) ObjectPool.StopFilling(bin.template);
            WarmSheriff();
            for (int i = 0; i < 200; i++) EngineLoop.Tick(0.02f);
            int skills0 = BossSkills();
            var (ms, bytes) = Measure(seconds);
            return (ms, bytes, BossSkills() - skills0, guard);
        }
        finally
        {
            BenchEngine.Shutdown();
        }
    }
}
