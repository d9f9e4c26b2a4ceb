using Game.Enemy.Bosses.Mantys;
using Game.Hero;

namespace Game.Testing;

/// <summary>The scripted player against a boss, as a player learns it: it jumps a charge coming at it and steps out of
/// a blade storm.</summary>
public sealed partial class StoryAutoplay
{
    /// <summary>How near a charge is jumped, and how far the scripted player keeps from a storm.</summary>
    public const float CHARGE_JUMP = 7f, STORM_AWAY = 5f;

    /// <summary>The move against the room's boss (the one given when it is unchanged), and whether to jump.</summary>
    private static int AgainstBoss(HeroController hero, Vector3 at, int move, ref bool dodge)
    {
        if (hero.m_Boss is not BossMantys { IS_ALIVE: true } m) return move;
        float dx = m.transform.position.X - at.X;
        if (m.m_IsCharging && m.m_RigidBody is { } rb && MathF.Sign(rb.velocity.X) == -MathF.Sign(dx) && MathF.Abs(dx) < CHARGE_JUMP)
        {
            dodge = true;
            return move;
        }
        if (m.m_CurSkill == BossMantys.Skill.BladeStorm && MathF.Abs(dx) < STORM_AWAY) return dx > 0f ? -1 : 1;
        return move;
    }
}
