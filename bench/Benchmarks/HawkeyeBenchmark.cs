using Game.Combat;
using Game.Hero.Roster.Riza;
using Game.Testing;

namespace Benchmarks;

/// <summary>
/// The busy sandbox fight with Riza, her Hawkeye started again as soon as the last one ended, over a range that
/// takes in the crowd, so every round locks up to <see cref="Locks"/> enemies with a marker each and fires a homing
/// shot at each in turn. Run by <c>dotnet run -c Release --project bench/Benchmarks -- --hawkeye-report [seconds]</c>:
/// the warm-up, then the given seconds, with the cost per 20 ms step and the bytes per step (as
/// <see cref="SandboxFightBenchmark.Report"/>), and the rounds and shots of the whole run.
/// </summary>
public static class HawkeyeBenchmark
{
    public const int Locks = 30;
    public const int WarmUpSeconds = 45;

    /// <summary>Starts Hawkeye whenever Riza is free; the range grows until a round locks <see cref="Locks"/> targets.</summary>
    public sealed class Repeater : MonoBehaviour
    {
        [NonSerialized] public HeroRiza? m_Riza;
        public int m_MostLocked;

        public override void Update()
        {
            var r = m_Riza;
            if (r is null || r.m_IsAimingHawkeye || r.m_CurrentState == HeroState.Die) return;
            r.DoStartSkill_Hawkeye();
            int n = r.m_ListHawkeyeTarget.Count;
            if (n > m_MostLocked) m_MostLocked = n;
            if (n < Locks && r.m_HawkeyeRange < 60f) r.m_HawkeyeRange += 2f;
        }
    }

    private static Repeater? s_Repeater;

    public static void Report(int seconds)
    {
        var heroBefore = Game.GameMain.RequestedHero;
        Game.GameMain.RequestedHero = nameof(HeroNameCode.Riza);
        SandboxFightBenchmark.AfterSetup = static () =>
        {
            if (EngineObject.FindObjectOfType<SandboxController>()?.m_Hero is HeroRiza riza)
            {
                riza.m_HawkeyeRange = 20f;
                s_Repeater = new GameObject("HawkeyeRepeater").AddComponent<Repeater>();
                s_Repeater.m_Riza = riza;
            }
        };
        SandboxFightBenchmark.WarmUpSeconds = WarmUpSeconds;
        try
        {
            SandboxFightBenchmark.Report(seconds);
            if (s_Repeater?.m_Riza is { } r)
                Console.WriteLine($"hawkeye: rounds={r.m_HawkeyeCount} shots={r.m_HawkeyeShots} most locked in a round={s_Repeater.m_MostLocked} range={r.m_HawkeyeRange} (whole run)");
        }
        finally
        {
            Game.GameMain.RequestedHero = heroBefore;
            SandboxFightBenchmark.AfterSetup = null;
            SandboxFightBenchmark.WarmUpSeconds = 10;
            s_Repeater = null;
        }
    }
}
