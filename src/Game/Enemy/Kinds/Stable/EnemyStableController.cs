using Game.Combat;

namespace Game.Enemy.Kinds.Stable;

/// <summary>
/// An enemy that never leaves its place: the base's target search, facing and attack decision, but a move request
/// only turns it (and starts its move animation); on the ground it is held still, in the air it keeps falling.
/// </summary>
public class EnemyStableController : ZombieController
{
    /// <summary>Nothing: the base's low friction for a mover is not for it (its idle still sets full friction).</summary>
    public override void UpdateKeepMoving()
    {
    }

    /// <summary>The base's move (facing, state, the move animation once), then held still when it stands on the ground.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        base.UpdateMove(moveDirect);
        if (m_RigidBody is not null && m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform())
            m_RigidBody.velocity = Vector2.Zero;
    }
}
