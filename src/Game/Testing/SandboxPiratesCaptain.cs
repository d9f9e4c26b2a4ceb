using Game.Enemy;
using Game.Enemy.Bosses.PiratesCaptain;
using Game.Enemy.Projectiles;
using Game.Hero;

namespace Game.Testing;

/// <summary>
/// The pirate captain's part of the boss review scene ("CombatSandboxBossPiratesCaptain"): he stands at the right
/// of the sandbox facing left, and the scripted player keeps out of his kegs' reach and jumps his blade waves as
/// they come.
/// </summary>
public static class SandboxPiratesCaptain
{
    public const string Scene = "CombatSandboxBossPiratesCaptain";
    /// <summary>How far right of the sandbox's stand the hero waits (clear of the panels on a wide screen), and how
    /// far right of him the captain stands.</summary>
    public const float HERO_STAND = 6f, STAND = 13f;
    /// <summary>How near a blade wave comes before the player jumps it.</summary>
    public const float JUMP_AT = 3.2f;

    public static string SkillName(PiratesCaptain c) => c.m_CurSkill switch
    {
        PiratesCaptain.Skill.CannonBarrage => "Cannon Barrage",
        PiratesCaptain.Skill.ExplosiveKeg => "Explosive Keg",
        PiratesCaptain.Skill.PowerOfTheTide => "Power Of The Tide",
        _ => "",
    };

    /// <summary>The hero moved to his stand, and the captain to his, right of the hero.</summary>
    public static void Place(ZombieController boss, HeroController hero)
    {
        var at = SandboxEnemyAutoplay.Stand + new Vector3(HERO_STAND, 0f, 0f);
        hero.transform.position = at;
        boss.transform.position = new Vector3(at.X + STAND, boss.transform.position.Y, 0f);
    }

    /// <summary>Out from under a barrage: while the shells fall round the marker, the player runs to its left, out of
    /// their spread. Answers whether it steered the hero.</summary>
    public static bool Dodge(PiratesCaptain captain, HeroController hero, HeroTestInput input)
    {
        if (captain.m_CurSkill != PiratesCaptain.Skill.CannonBarrage || captain.m_CannonWarning is not { } marker || !marker.isActiveAndEnabled) return false;
        var mark = captain.m_CannonWarning.m_AnimWarning;
        if (mark is null || !mark.gameObject.activeInHierarchy) return false;
        float dx = hero.transform.position.X - captain.BarrageCentre.X;
        if (dx > -BARRAGE_CLEAR) input.MoveLeft();
        else input.StopMove();
        return true;
    }

    /// <summary>How far left of the marker the player waits out a barrage.</summary>
    public const float BARRAGE_CLEAR = 8f;

    /// <summary>Whether a blade wave rolls at the hero close enough to jump.</summary>
    public static bool WaveComing(HeroController hero)
    {
        float x = hero.transform.position.X;
#pragma warning disable RS0030 // a review scene's scripted player looks for the waves in flight
        foreach (var w in EngineObject.FindObjectsOfType<BladeWave>())
#pragma warning restore RS0030
        {
            if (!w.IS_ALIVE) continue;
            float dx = w.transform.position.X - x;
            if (dx > 0f && dx < JUMP_AT) return true;
        }
        return false;
    }

    /// <summary>The skill the scene is asked to show (--show barrage|kegs|tide), else none.</summary>
    public static PiratesCaptain.Skill Shown()
    {
        var args = Application.commandLineArgs;
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == "--show")
                return args[i + 1] switch
                {
                    "barrage" => PiratesCaptain.Skill.CannonBarrage,
                    "kegs" => PiratesCaptain.Skill.ExplosiveKeg,
                    "tide" => PiratesCaptain.Skill.PowerOfTheTide,
                    _ => PiratesCaptain.Skill.None,
                };
        return PiratesCaptain.Skill.None;
    }

    /// <summary>With --show, every skill he starts becomes the one asked for (to look at one skill again and again).</summary>
    public static void Steer(PiratesCaptain captain, PiratesCaptain.Skill shown)
    {
        if (shown == PiratesCaptain.Skill.None || captain.m_CurSkill == PiratesCaptain.Skill.None || captain.m_CurSkill == shown) return;
        captain.CancelInvoke();
        switch (shown)
        {
            case PiratesCaptain.Skill.CannonBarrage: captain.DoSkill_CannonBarrage(); break;
            case PiratesCaptain.Skill.ExplosiveKeg: captain.DoSkill_ExplosiveKeg(); break;
            default: captain.DoSkill_PowerOfTheTide(); break;
        }
    }
}
