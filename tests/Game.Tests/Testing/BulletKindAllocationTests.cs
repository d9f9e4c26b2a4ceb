using Game.Combat.Bullets;
using Game.Core.Config;
using Game.Hero.Bullets;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>The combat sandbox's hero firing a bullet kind's gun at a huddle of dummies: once the pools have filled,
/// its bullets curve, home, chain and come back without making anything.</summary>
public class BulletKindAllocationTests : GameTest
{
    [Theory]
    [InlineData(HeroBulletKinds.GUN_CURVE)]
    [InlineData(HeroBulletKinds.GUN_FOLLOW)]
    [InlineData(HeroBulletKinds.GUN_ELECTRIC)]
    [InlineData(HeroBulletKinds.GUN_BOOMERANG)]
    public void After_its_first_seconds_a_kinds_gun_fires_without_allocating(string gun)
    {
        bool log = Constants.TEST_MODE;
        Constants.TEST_MODE = false; // as in a release build: no debug lines
        try
        {
            SceneManager.LoadScene(CombatSandbox.SceneName);
            EngineLoop.Run(2, 0.02f);
            var sandbox = EngineObject.FindObjectOfType<SandboxController>()!;
            SandboxShooting.SetUp(sandbox);
            foreach (var p in SandboxBulletShow.Huddle) sandbox.m_Dummies.Add(SandboxShooting.BuildDummy(p));
            sandbox.m_Hero!.transform.position = SandboxBulletShow.Stand;
            Assert.True(sandbox.GetComponent<SandboxGuns>()!.Pick(gun));
            SandboxShooting.GiveTargets(sandbox, sandbox.m_Hero!);
            // A dummy never falls, so it keeps every hit of its life: room for them all (the boomerang's every hit is a
            // hit of its own), as the busy fight gives its enemies.
            foreach (var d in sandbox.m_Dummies) d.m_DamHistory.m_ListDam.Capacity = SandboxBusyFight.DamHistoryCapacity;
            var vi = new VirtualInput();
            Engine.Input.backend = vi;
            vi.SetKey(KeyCode.Space, true);
            long shots = RunSummary.Get(BulletController.SUMMARY_SHOTS), hits = RunSummary.Get(BulletController.SUMMARY_HITS);
            Allocations.AssertSteadyStateAllocatesNothing(1000, 500, () => EngineLoop.Run(1, 0.02f));
            Assert.True(RunSummary.Get(BulletController.SUMMARY_SHOTS) > shots + 20, "the hero fired");
            Assert.True(RunSummary.Get(BulletController.SUMMARY_HITS) > hits + 10, "its bullets hit");
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}
