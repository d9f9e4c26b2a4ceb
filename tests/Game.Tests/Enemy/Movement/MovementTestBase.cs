using Game.Combat;
using Game.Enemy.Movement;
using Game.Level.Objects;

namespace Game.Tests.Enemy.Movement;

/// <summary>A floor, an immortal hero that holds its fire, and enemies on their movement bases.</summary>
public abstract class MovementTestBase : EnemyTestBase
{
    /// <summary>These tests drive the movement bases: every template stands on its movement base, whatever kind class
    /// its enemy row plays on in the game.</summary>
    protected MovementTestBase() => EnemyTemplates.RowKindOf = null;

    protected void Room(float heroX = 0f)
    {
        Floor(-40f, 40f);
        Rooms.Camera(0f, 0f, 100f, 40f); // the whole room on screen, as the enemies' screen tests see it
        AddHero(heroX);
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
    }

    /// <summary>An immortal hero holding its fire on a block of its own far away (the room's ground is the test's).</summary>
    protected void HeroAside(float x = -40f)
    {
        Block(Rect.MinMaxRect(x - 2f, -2f, x + 2f, 0f));
        Hero = SpawnHero(new Vector3(x, 0.05f, 0f));
        Hero.m_CanShoot = false;
        Hero.IS_IMMORTAL = Hero.CAN_NOT_DIE = true;
        Steps(5);
    }

    /// <summary>A droppable platform with its top at <paramref name="top"/>.</summary>
    protected static GameObject Platform(float xMin, float xMax, float top) =>
        Block(Rect.MinMaxRect(xMin, top - 0.4f, xMax, top), PhysicsManager.Platform, "Platform", PlatformType.CanJumpDown);

    protected T Spawn<T>(EnemyNameCode kind, Vector3 at) where T : ZombieController
    {
        // Appears through its animation, as in a room: its end is where a walker sets off.
        var z = Spawn(kind, at, appeared: false);
        z.DoAppear(0f);
        Assert.True(StepUntil(() => z.IsAppearFinished && z.IS_ALIVE, 200), "the enemy appears");
        z.m_ZombieDamBox?.DisableDamBox();
        return Assert.IsAssignableFrom<T>(z);
    }

    protected E_ClassMoveRunChase Chaser(float x) => Spawn<E_ClassMoveRunChase>(EnemyNameCode.poggy_1_0_0, new Vector3(x, 0.05f, 0f));

    protected E_ClassMoveRunPatrol Patroller(float x, EnemyNameCode kind = EnemyNameCode.poggy_tut_0_0) => Spawn<E_ClassMoveRunPatrol>(kind, new Vector3(x, 0.05f, 0f));

    protected E_ClassMoveTele Teleporter(float x, float y = 3f) => Spawn<E_ClassMoveTele>(EnemyNameCode.fly_aim_2_0_3, new Vector3(x, y, 0f));

    protected static void Put(ZombieController z, float x, float y)
    {
        z.transform.position = new Vector3(x, y, 0f);
        if (z.m_RigidBody is { } rb) rb.velocity = Vector2.Zero;
    }

    protected void PutHero(float x, float y)
    {
        Hero.transform.position = new Vector3(x, y, 0f);
        if (Hero.m_RigidBody is { } rb) rb.velocity = Vector2.Zero;
    }
}
