using Game.Art.Rigs.Enemies;
using Game.Combat;

namespace Game.Enemy.Kinds.Penguins;

/// <summary>
/// The penguins' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds): the
/// penguin with gravity on (it slides, jumps or hatches clones on the ground), and the chef with its ground sensor
/// under its feet.
/// </summary>
public static class PenguinKinds
{
    public static void Register()
    {
        PenguinRigs.Register();
        EnemyTemplates.KindClasses[nameof(E_ClassPenguin)] = static root => Penguin<E_ClassPenguin>(root);
        EnemyTemplates.KindClasses[nameof(E_ClassPenguinChef)] = static root => Chef<E_ClassPenguinChef>(root);
    }

    public static T Penguin<T>(GameObject root) where T : E_ClassPenguin, new()
    {
        var p = root.AddComponent<T>();
        p.m_ApplyGravity = true;
        return p;
    }

    public static T Chef<T>(GameObject root) where T : E_ClassPenguinChef, new()
    {
        var chef = Penguin<T>(root);
        var go = root.AddChild("GroundCheck", new Vector3(0f, 0f, 0f), LayerMask.NameToLayer(PhysicsManager.EnemySensor));
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.5f, 0.2f);
        chef.m_GroundCheck = go.AddComponent<TriggerGround>();
        return chef;
    }
}
