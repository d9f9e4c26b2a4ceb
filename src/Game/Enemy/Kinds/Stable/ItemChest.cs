namespace Game.Enemy.Kinds.Stable;

/// <summary>
/// A chest fought as an enemy: it appears, takes hits with their effects and knock-back, breaks and drops its loot
/// as any enemy dies, but it never looks for a target and never attacks (its template carries no contact damage).
/// </summary>
public class ItemChest : ZombieController
{
    /// <summary>No target search: its target stays as the spawner set it, and it never turns to the hero.</summary>
    public override void AIUpdateTargetAttack()
    {
    }

    /// <summary>No attack decision and no cool-down.</summary>
    public override void AIUpdateAttack()
    {
    }
}
