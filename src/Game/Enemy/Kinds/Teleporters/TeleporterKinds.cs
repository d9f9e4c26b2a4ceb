using Game.Art.Rigs.Enemies;
using Game.Combat;

namespace Game.Enemy.Kinds.Teleporters;

/// <summary>
/// The teleporters' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds): the
/// tele boss stands on its class alone (the template gives every teleporter its gate and charge); the shark adds its
/// wall sensor (a trigger ring a little wider than its body, so it meets a wall before the body does), the custom fire
/// point at its tail where the trail of bullets is dropped, and its picture held at the body's centre so it turns there.
/// </summary>
public static class TeleporterKinds
{
    /// <summary>The wall sensor's radius.</summary>
    public const float SHARK_SENSOR_RADIUS = 0.9f;

    public static void Register()
    {
        TeleporterRigs.Register();
        EnemyTemplates.KindClasses[nameof(E_ClassTeleBoss)] = static root => root.AddComponent<E_ClassTeleBoss>();
        EnemyTemplates.KindClasses[nameof(E_ClassSharkBomb)] = static root => Shark(root.AddComponent<E_ClassSharkBomb>());
    }

    /// <summary>The shark's parts on a shark bomb (or a class derived from it).</summary>
    public static T Shark<T>(T shark) where T : E_ClassSharkBomb
    {
        var root = shark.gameObject;
        var sensor = root.AddChild("WallCheck", new Vector3(0f, TeleporterRigs.SharkY, 0f), LayerMask.NameToLayer(PhysicsManager.EnemySensor));
        var ring = sensor.AddComponent<CircleCollider2D>();
        ring.isTrigger = true;
        ring.radius = SHARK_SENSOR_RADIUS;
        sensor.AddComponent<SharkBossWallCheck>()._MainShark = shark;
        shark._WallCheck = sensor.transform;
        // The picture turns about the body's centre: the holder moves there and its skeleton back down by as much.
        var holder = root.transform.Find("SkeletonHolder");
        if (holder is not null)
        {
            holder.localPosition = new Vector3(0f, TeleporterRigs.SharkY, 0f);
            foreach (Transform child in holder) child.localPosition -= new Vector3(0f, TeleporterRigs.SharkY, 0f);
        }
        var drop = holder is null ? root.AddChild("CustomFirePoint", new Vector3(-0.9f, TeleporterRigs.SharkY, 0f))
            : holder.gameObject.AddChild("CustomFirePoint", new Vector3(-0.9f, 0f, 0f));
        shark.m_CustomFirePoint = drop.transform;
        return shark;
    }
}
