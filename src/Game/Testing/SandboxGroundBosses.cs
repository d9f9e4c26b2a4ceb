using Game.Core;
using Game.Enemy;
using Game.Enemy.Bosses.Devastator;
using Game.Enemy.Bosses.Frank;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// The review fights of the two ground bosses in the sandbox (<see cref="SandboxBossFight"/>): the brute Frank
/// ("CombatSandboxBossFrank") and the heavy Devastator ("CombatSandboxBossDevastator"), each skill named on screen;
/// with --autoplay the scripted player also jumps the Devastator's low saw as it comes at him.
/// </summary>
public static class SandboxGroundBosses
{
    public const string FrankScene = "CombatSandboxBossFrank", DevastatorScene = "CombatSandboxBossDevastator";
    /// <summary>How close the low saw comes before the scripted player jumps it.</summary>
    public const float SAW_JUMP_AT = 3.5f;
    /// <summary>How far right of the sandbox's stand the hero meets them: clear of the panels on a wide screen.</summary>
    public const float STAND = 6f;

    public static void Register()
    {
        SceneManager.Register(FrankScene, "the brute boss Frank in the sandbox: his bomb throws and his chasing punches named on screen (--autoplay: a real fight)",
            scene => SandboxBossFight.Build(scene, BossClass.Frank));
        SceneManager.Register(DevastatorScene, "the heavy boss Devastator at the right of the sandbox: its fuel drums, bouncing grenades and flung saw named on screen (--autoplay: a real fight)",
            scene => SandboxBossFight.Build(scene, BossClass.Devastator));
    }

    /// <summary>The enemy row each boss takes its stats from.</summary>
    public static EnemyNameCode RowOf(BossClass boss) => boss == BossClass.Frank ? EnemyNameCode.frank_boss : EnemyNameCode.devastator_boss;

    /// <summary>The skill now running, as the boss names it (a run of grenades after its drums counts as its own).</summary>
    public static string SkillOf(ZombieController boss) => boss switch
    {
        BossFrank f => f.m_CurSkill switch
        {
            BossFrank.Skill.Throw => "Throw",
            BossFrank.Skill.Punch => "Punch",
            _ => "",
        },
        BossDevastator d => d.m_CurSkill switch
        {
            BossDevastator.Skill.FuelTank => "Fuel Tank",
            BossDevastator.Skill.BouncingGrenade => "Bouncing Grenade",
            BossDevastator.Skill.BouncingSawBlade => "Bouncing Saw Blade",
            _ => "",
        },
        _ => "",
    };

    /// <summary>Whether the scripted player should jump now: the Devastator's low saw is close and coming at him.</summary>
    public static bool ShouldJump(ZombieController boss, HeroController hero)
    {
        if (boss is not BossDevastator { m_CurSkill: BossDevastator.Skill.BouncingSawBlade, m_SawDamBox_1: { } saw }) return false;
        float dx = saw.transform.position.X - hero.transform.position.X;
        return MathF.Abs(dx) < SAW_JUMP_AT && saw.transform.position.Y < hero.transform.position.Y + 1.5f;
    }
}

/// <summary>The review fights' skill names, made once each: the summary's key (no spaces) and the label on screen
/// ("Boss: Skill"), so a skill change in a fight allocates nothing.</summary>
public static class SkillLabels
{
    private static readonly Dictionary<string, string> s_Keys = new();
    private static readonly Dictionary<(BossClass, string), string> s_Labels = new();

    public static string Key(string skill)
    {
        if (!s_Keys.TryGetValue(skill, out var key)) s_Keys[skill] = key = skill.Replace(" ", "");
        return key;
    }

    public static string Label(BossClass boss, string skill)
    {
        if (skill.Length == 0) return "";
        if (!s_Labels.TryGetValue((boss, skill), out var label)) s_Labels[(boss, skill)] = label = EnumName<BossClass>.Of(boss) + ": " + skill;
        return label;
    }
}
