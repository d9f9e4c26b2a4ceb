using Game.Enemy.Attack;

namespace Game.Enemy.Movement;

/// <summary>
/// The base of every flying enemy with a ranged attack: no gravity, the physics move type Fly, and at its
/// appearance it stops colliding with the room's steam vents and (unless told otherwise) its platforms.
/// </summary>
public class E_ClassMoveFly : E_ClassAttackFire
{
    /// <summary>Template: pass through the room's platforms too.</summary>
    public bool m_IgnorePlatform = true;

    public override void Awake()
    {
        base.Awake();
        if (m_RigidBody is not null) m_RigidBody.gravityScale = 0f;
        m_GravityScale = 0f;
    }

    public override void LoadConfig()
    {
        base.LoadConfig();
        m_ZombieData.m_PhysicsMoveType = ZombiePhysicMoveType.Fly;
        m_ZombieDataCurrent.m_PhysicsMoveType = ZombiePhysicMoveType.Fly;
    }

    public override void DoAppear(float delay)
    {
        base.DoAppear(delay);
        CheckColliderIgnore();
    }

    public override void OnAppearFinish() => base.OnAppearFinish();

    /// <summary>Collisions with the room's steam vents off (body and hit collider), and with its platforms when asked.</summary>
    public void CheckColliderIgnore()
    {
        var run = GetSceneStoryMode();
        if (run is null) return;
        foreach (var steam in run.m_ListSteam)
        {
            if (steam is null || steam.m_Collider is null) continue;
            if (m_PhysicsCollider is not null) Physics2D.IgnoreCollision(m_PhysicsCollider, steam.m_Collider, true);
            if (m_Collider is not null) Physics2D.IgnoreCollision(m_Collider, steam.m_Collider, true);
        }
        if (!m_IgnorePlatform || m_PhysicsCollider is null) return;
        foreach (var platform in run.m_ListPlatform)
            if (platform is not null && platform.m_Collider is not null) Physics2D.IgnoreCollision(m_PhysicsCollider, platform.m_Collider, true);
    }
}
