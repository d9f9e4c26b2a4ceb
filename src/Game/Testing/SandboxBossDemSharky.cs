using Game.Enemy;
using Game.Enemy.Bosses.Demolisher;
using Game.Enemy.Bosses.Sharky;

namespace Game.Testing;

/// <summary>
/// The review scenes of the two ground bosses without a walk of their own, on the boss fight's sandbox
/// (<see cref="SandboxBossFight"/>): the saw-armed Demolisher and the land shark Sharky, their skills named on screen.
/// </summary>
public static class SandboxBossDemSharky
{
    public const string DemolisherScene = "CombatSandboxBossDemolisher", SharkyScene = "CombatSandboxBossSharky";

    public static void Register()
    {
        SceneManager.Register(DemolisherScene, "the saw-armed Demolisher in the sandbox: its saw turns, whirling deaths and flame throws named on screen (--autoplay: a real fight)",
            scene => SandboxBossFight.Build(scene, BossClass.Demolisher));
        SceneManager.Register(SharkyScene, "the land shark Sharky in the sandbox: its smash, its dives and its bites from under the ground named on screen (--autoplay: a real fight)",
            scene => SandboxBossFight.Build(scene, BossClass.BigSharky));
    }

    /// <summary>The enemy row each boss takes its stats from.</summary>
    public static EnemyNameCode RowOf(BossClass boss) => boss == BossClass.Demolisher ? EnemyNameCode.demolisher_boss : EnemyNameCode.sharky_boss;

    /// <summary>The skill now running, as the boss names it (between two swings of a saw turn it is still sawing).</summary>
    public static string SkillOf(ZombieController boss) => boss switch
    {
        BossDemolisher d => d.m_CurSkill switch
        {
            BossDemolisher.Skill.DemolisherSaw => "Saw",
            BossDemolisher.Skill.WhirlingDeath => "Whirling Death",
            BossDemolisher.Skill.FlameThrower => "Flame Thrower",
            _ => "",
        },
        BossSharky s => s.m_CurSkill switch
        {
            BossSharky.Skill.Smash => "Smash",
            BossSharky.Skill.Dive => "Dive",
            BossSharky.Skill.Sharkbite => "Sharkbite",
            _ => "",
        },
        _ => "",
    };
}
