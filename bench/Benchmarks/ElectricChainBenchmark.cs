using Game.Combat;
using Game.Hero;
using Game.Hero.Bullets;
using Game.Hero.Roster.Bob;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The busiest sandbox fight (a hundred enemies kept in the room) with Bob holding the chain-lightning gun and his sleep
/// region on: every hit the gun lands chains to the enemies round it, so a crowd takes a bolt and a hit for each, and
/// the region's overlap query runs every step over the enemies that come near. Run by
/// <c>dotnet run -c Release --project bench/Benchmarks -- --chain-report [seconds]</c>: 45 s of warm-up, then the
/// given seconds, with the cost per 20 ms step and the bytes per step (as <see cref="SandboxFightBenchmark.Report"/>).
/// </summary>
public static class ElectricChainBenchmark
{
    /// <summary>The chain gun as the content has it, with no falloff between hits (every chain at full damage).</summary>
    public static WeaponModel ChainGun()
    {
        var w = Game.Data.DBHelper.GetWeaponConfigByNameCode(HeroBulletKinds.GUN_ELECTRIC)
            ?? throw new InvalidOperationException("no gun row " + HeroBulletKinds.GUN_ELECTRIC);
        w.m_SubDamRatio = 1f;
        return w;
    }

    /// <summary>Reach of Bob's sleep region in the measurement: over the crowd round him, not the whole room.</summary>
    public const float SleepRange = 8f;

    /// <summary>
    /// What else the hero brings into the crowd: Bob's sleep region (his EnterSandman skill), switched on for the whole
    /// fight, so its per-step overlap query runs over the enemies that walk into it and puts each to sleep once.
    /// </summary>
    public static void AddSleepRegion(HeroController hero)
    {
        if (hero is not HeroBob bob || bob.m_SkillEnterSandmanCollider is not { } region) return;
        region.SetRange(SleepRange);
        region.StartSkill(1e6f);
    }

    /// <summary>Seconds of fight before the measurement.</summary>
    public const int WarmUpSeconds = 45;

    public static void Report(int seconds)
    {
        var gun = SandboxBusyFight.GunOf;
        SandboxBusyFight.GunOf = ChainGun;
        var heroBefore = Game.GameMain.RequestedHero;
        Game.GameMain.RequestedHero = nameof(HeroNameCode.Bob);
        s_Hook ??= static () =>
        {
            if (EngineObject.FindObjectOfType<SandboxController>()?.m_Hero is { } hero) AddSleepRegion(hero);
        };
        SandboxFightBenchmark.AfterSetup = s_Hook;
        // The chains' bolts, hit effects and damage numbers reach their peak crowd later than the plain fight's.
        SandboxFightBenchmark.WarmUpSeconds = WarmUpSeconds;
        try
        {
            SandboxFightBenchmark.Report(seconds);
            Console.WriteLine($"chain: enemies reached by lightning={RunSummary.Get(ElectricBullet.SUMMARY_CHAINED)} (whole run)");
        }
        finally
        {
            SandboxBusyFight.GunOf = gun;
            Game.GameMain.RequestedHero = heroBefore;
            SandboxFightBenchmark.AfterSetup = null;
            SandboxFightBenchmark.WarmUpSeconds = 10;
        }
    }

    /// <summary>The allocation minute of <see cref="SandboxFightBenchmark.Minute"/> with the chain gun (which steps
    /// allocated, and how much).</summary>
    public static void Minute(int seconds, int enemies, int seed)
    {
        var gun = SandboxBusyFight.GunOf;
        SandboxBusyFight.GunOf = ChainGun;
        try { SandboxFightBenchmark.Minute(seconds, enemies, seed); }
        finally { SandboxBusyFight.GunOf = gun; }
    }

    private static Action? s_Hook;
}
