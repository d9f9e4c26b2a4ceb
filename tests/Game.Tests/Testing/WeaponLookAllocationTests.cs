using Game.Core.Config;
using Game.Hero.Visuals;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>The combat sandbox's hero with the flame thrower or the beam (and its sub-beam) on, firing at a huddle of
/// dummies: once warmed up, the flames burn, the beams cast and hurt, and the casings fly without making anything.</summary>
public class WeaponLookAllocationTests : GameTest
{
    [Theory]
    [InlineData(SandboxLooks.Look.Flame)]
    [InlineData(SandboxLooks.Look.Beam)]
    [InlineData(SandboxLooks.Look.Electric)]
    public void After_its_first_seconds_a_look_runs_without_allocating(SandboxLooks.Look look)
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
            SandboxShooting.GiveTargets(sandbox, sandbox.m_Hero!);
            var looks = sandbox.GetComponent<SandboxLooks>()!;
            looks.m_Tracers = true;
            looks.SetLook(look);
            // A dummy never falls and keeps every hit of its life; each cast of a beam is one.
            foreach (var d in sandbox.m_Dummies) d.m_DamHistory.m_ListDam.Capacity = 4 * SandboxBusyFight.DamHistoryCapacity;
            var vi = new VirtualInput();
            Engine.Input.backend = vi;
            vi.SetKey(KeyCode.Space, true);
            int dummyHits = 0;
            Allocations.AssertSteadyStateAllocatesNothing(500, 300, () => EngineLoop.Run(1, 0.02f));
            foreach (var d in sandbox.m_Dummies) dummyHits += d.m_DamHistory.m_ListDam.Count;
            Assert.True(dummyHits > 100, "the dummies were hurt");
            if (look == SandboxLooks.Look.Flame) Assert.True(sandbox.m_Hero!.GetComponentInChildren<FireThrowerGun>()!.IsOn, "the flames burn");
            if (look == SandboxLooks.Look.Beam) Assert.True(sandbox.m_Hero!.GetComponentInChildren<BeamController>()!.isShooting, "the beam shoots");
        }
        finally
        {
            Constants.TEST_MODE = log;
        }
    }
}
