using Game.Combat;
using Game.Enemy;
using Game.Enemy.Bosses.Bulldozer;
using Game.Enemy.Bosses.EvilMech;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// The war machines' review scenes in the sandbox (see <see cref="SandboxBossFight"/>): the Evil mech stands at the
/// sandbox's right, its rockets raining on the floor to its left; the Bulldozer stands against the left wall with the
/// 15.5 units of its crush and more ahead of it. The scripted player keeps out of the crush's reach and jumps the
/// bulldozer's low beam and the mech's gun line.
/// </summary>
public static class SandboxBossWarMachines
{
    public const string EvilMechScene = "CombatSandboxBossEvilMech", BulldozerScene = "CombatSandboxBossBulldozer";
    /// <summary>Where each boss stands, and where the hero waits for the bulldozer.</summary>
    public const float EVIL_MECH_X = 12f, BULLDOZER_X = -2f;
    /// <summary>Clear of the sandbox's panels at 1280 and 1680 wide (the camera stops at the room's left wall).</summary>
    public static readonly Vector3 HeroStand = new(2f, 0.05f, 0f), MechHeroStand = new(-2f, 0.05f, 0f);
    /// <summary>How far ahead of the bulldozer the hero keeps (its blade's reach at the end of a crush, and a margin).</summary>
    public const float DOZER_KEEP_AWAY = Bulldozer.CRUSH_DISTANCE + 6f;

    public static void Place(ZombieController boss, HeroController hero)
    {
        _ = hero;
        if (boss is BossEvilMech) boss.transform.position = new Vector3(EVIL_MECH_X, 0.05f, 0f);
        else if (boss is Bulldozer)
        {
            boss.transform.position = new Vector3(BULLDOZER_X, 0.05f, 0f);
            boss.SetDirectToward(MoveDirect.Right, true);
        }
    }

    public static string SkillOf(ZombieController? boss) => boss switch
    {
        BossEvilMech m => m.m_CurSkill switch
        {
            BossEvilMech.Skill.MachineGun => "Machine Gun",
            BossEvilMech.Skill.RocketDown => "Rocket Down",
            _ => "",
        },
        Bulldozer d => d.m_CurSkill switch
        {
            Bulldozer.Skill.DozerCrush => "Dozer Crush",
            Bulldozer.Skill.DozerBlast => "Dozer Blast",
            Bulldozer.Skill.DozerRocket => "Dozer Rocket",
            _ => "",
        },
        _ => "",
    };

    /// <summary>The scripted player's rules against a war machine; false for any other boss.</summary>
    public static bool Play(ZombieController boss, HeroController hero, HeroTestInput input)
    {
        float dx = boss.transform.position.X - hero.transform.position.X;
        bool jump;
        if (boss is Bulldozer dozer)
        {
            // Out of the crush's reach, back toward it once the blade has gone home; over the beam while it burns.
            float gap = -dx;
            if (gap < DOZER_KEEP_AWAY) input.MoveRight();
            else if (gap > DOZER_KEEP_AWAY + 5f) input.MoveLeft();
            else input.StopMove();
            jump = dozer.m_CurSkill == Bulldozer.Skill.DozerBlast && dozer.m_DamBoxLaser?.m_Collider is { enabled: true };
        }
        else if (boss is BossEvilMech mech)
        {
            if (dx < 9f) input.MoveLeft();
            else if (dx > 16f) input.MoveRight();
            else input.StopMove();
            jump = mech.m_CurSkill == BossEvilMech.Skill.MachineGun;
        }
        else return false;
        if (jump && hero.IsOnGround()) input.JumpPress();
        else input.JumpRelease();
        return true;
    }
}
