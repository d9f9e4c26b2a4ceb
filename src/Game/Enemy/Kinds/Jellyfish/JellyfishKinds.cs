using Game.Combat;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Jellyfish;

/// <summary>The jellyfish's class as rows and templates name it: the shot point under its bell, the look point, the
/// wall sensor round the bell and the charge glow.</summary>
public static class JellyfishKinds
{
    /// <summary>How much wider than the body the wall sensor reaches.</summary>
    public const float SENSOR_MARGIN = 0.15f;

    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassJellyFish)] = static root =>
        {
            var jelly = root.AddComponent<E_ClassJellyFish>();
            jelly.m_NormalShotPos = root.AddChild("NormalShotPos", new Vector3(0f, 0.12f, 0f)).transform;
            jelly._LookPoint = root.AddChild("LookPoint", new Vector3(0f, 0.6f, 0f)).transform;
            // The sensor rings the body a little wider than it, so it touches ground before the body does.
            var body = root.GetComponent<CircleCollider2D>();
            float r = body?.radius ?? 0.4f, y = body?.offset.Y ?? 0.5f;
            var sensor = root.AddChild("WallCheck", new Vector3(0f, y, 0f), LayerMask.NameToLayer(PhysicsManager.EnemySensor));
            var ring = sensor.AddComponent<CircleCollider2D>();
            ring.isTrigger = true;
            ring.radius = r + SENSOR_MARGIN;
            var wall = sensor.AddComponent<JellyFishWallCheck>();
            wall._MainJellyFish = jelly;
            jelly._CheckWallTrigger = wall;
            jelly.m_ChargeFX = EnemyEffectTemplates.BuildCharge(root, new Vector3(0f, 0.5f, 0f), 1f);
            jelly.TakeTemplatePoints();
            return jelly;
        };
    }
}
