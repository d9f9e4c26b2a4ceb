using Game.Enemy.Projectiles;

namespace Game.Level.Run;

/// <summary>
/// One turn request of a homing enemy bullet in the run's homing queue: the bullet, where its target was, how it
/// turns, and the next request of the queue. Served requests go back to a free list, so a homing bullet's steady
/// stream of requests allocates nothing once the list has grown.
/// </summary>
public sealed class HomingRequestModel
{
    public enum RotateType { Whole = 0, Sprite = 1 }

    public E_BulletController? m_Bullet;
    public Vector3 m_TargetPos;
    public RotateType m_RotateType;
    public HomingRequestModel? m_NextRequest;

    private static HomingRequestModel? s_Free;

    static HomingRequestModel() => EngineLoop.AddResetHook(static () => s_Free = null);

    public HomingRequestModel(E_BulletController? bullet, Vector3 target, RotateType rotateType)
    {
        m_Bullet = bullet;
        m_TargetPos = target;
        m_RotateType = rotateType;
    }

    /// <summary>A request from the free list (or a new one), set up as the constructor sets it up.</summary>
    public static HomingRequestModel Take(E_BulletController bullet, Vector3 target, RotateType rotateType)
    {
        var r = s_Free;
        if (r is null) return new HomingRequestModel(bullet, target, rotateType);
        s_Free = r.m_NextRequest;
        r.m_Bullet = bullet;
        r.m_TargetPos = target;
        r.m_RotateType = rotateType;
        r.m_NextRequest = null;
        return r;
    }

    /// <summary>Back to the free list once served.</summary>
    public static void Release(HomingRequestModel r)
    {
        r.m_Bullet = null;
        r.m_NextRequest = s_Free;
        s_Free = r;
    }
}
