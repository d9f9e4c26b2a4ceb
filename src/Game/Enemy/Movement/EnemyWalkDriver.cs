using Game.Combat;

namespace Game.Enemy.Movement;

// Stand-in until the enemies' movement bases land: their walking and flying replace this file.

/// <summary>Moves enemies that have no movement base of their own toward the hero, step by step.</summary>
public static class EnemyWalkDriver
{
    /// <summary>Flyers hover this high over the hero's feet.</summary>
    public const float FLY_HEIGHT = 2.4f;
    /// <summary>A flyer without a gun bites: it flies in at the height of the hero's body.</summary>
    public const float FLY_HEIGHT_MELEE = 0.5f;

    /// <summary>The stand-in for the movement bases: walkers and gunners walk up to their reach of the hero, flyers
    /// hover toward a point over the hero's head.</summary>
    public static void Drive(ZombieController z, Vector3 hero)
    {
        if (!z.IS_ALIVE || !z.IS_APPEAR_FINISH || z.IS_PAUSE || z.OnFreezing) return;
        var p = z.transform.position;
        var model = z.m_ZombieData;
        if (model.m_PhysicsMoveType == ZombiePhysicMoveType.Fly)
        {
            var rb = z.m_RigidBody;
            if (rb is null) return;
            if (!z.CheckCanMove())
            {
                if (!z.IS_KNOCKING_BACK) rb.velocity = Vector2.Zero;
                return;
            }
            bool bites = model.m_AttackType == AttackType.Melee;
            var to = new Vector2(hero.X - p.X, hero.Y + (bites ? FLY_HEIGHT_MELEE : FLY_HEIGHT) - p.Y);
            float dist = to.Length();
            if (dist < (bites ? 0.3f : 1.2f))
            {
                if (z.IS_MOVING) z.DoIdle(false);
                return;
            }
            z.SetDirectToward(to.X > 0f ? MoveDirect.Right : MoveDirect.Left, false);
            rb.velocity = to / dist * z.GetMoveSpeed();
            if (!z.IS_MOVING)
            {
                z.DoAnimMove();
                z.IS_MOVING = true;
                z.m_CurrentState = ZombieState.Run;
            }
            return;
        }
        float reach = model.m_AttackType == AttackType.Melee ? 0.3f : 6f; // a melee walker presses into the hero: its contact box hurts
        float dx = hero.X - p.X;
        if (MathF.Abs(dx) <= reach)
        {
            if (z.IS_MOVING) z.DoIdle(false);
            return;
        }
        var direct = dx > 0f ? MoveDirect.Right : MoveDirect.Left;
        z.UpdateMove(direct);
        // The base sets the run velocity when a run starts; a movement base keeps it up against friction every step.
        if (z.IS_MOVING && z.m_CurrentDirect == direct && z.m_RigidBody is { } body && z.CheckCanMove())
            body.velocity = new Vector2(z.GetMoveSpeed() * (int)direct, body.velocity.Y);
    }

}
