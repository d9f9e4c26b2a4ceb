using Game.Combat;

namespace Game.Level.Objects;

/// <summary>The level-design floor snap of the arena's blocks: a ray from 2 units above straight down, 5 long, against
/// the platforms, else the ground; the first hit below the block sets its height.</summary>
public static class FloorSnap
{
    public static void Snap(Transform block, RaycastHit2D[] hits)
    {
        var p = block.position;
        var from = new Vector2(p.X, p.Y + 2f);
        foreach (var layer in new[] { PhysicsManager.Platform, PhysicsManager.Ground })
        {
            int n = Physics2D.RaycastNonAlloc(from, new Vector2(0f, -1f), hits, 5f, LayerMask.GetMask(layer));
            for (int i = 0; i < n; i++)
            {
                if (hits[i].point.Y >= p.Y) continue;
                block.position = new Vector3(p.X, hits[i].point.Y, p.Z);
                return;
            }
        }
    }
}
