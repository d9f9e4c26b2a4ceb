using Game.Core.Localization;
using Game.Enemy.Attack;
using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Octopus;

/// <summary>
/// A cannon shaped like a shark's head, rooted where it stands, on the ranged base's whole attack cycle. Each shot
/// leaves 0.6 s late as a shell thrown in an arc onto the hero's position at that moment (not where it was aimed),
/// bursting with area damage of radius 4. Every bullet of a batch schedules its own shell; each shell starts from the
/// start point stored last. Its death cancels the shells still due.
/// </summary>
public class E_ClassSharkCannon : E_ClassAttackFire
{
    public const float SHOT_DELAY = 0.6f, SHELL_RADIUS = 4f;
    public const string ERROR_LOCATION = "Shark Canon spawn bullet";

#pragma warning disable IDE1006 // the design's names
    private Vector2 m_posStart;
    private Vector3 m_targetPos;
#pragma warning restore IDE1006
    /// <summary>Shells thrown (for the tests and the review scene).</summary>
    [NonSerialized] public int m_Shells;
    /// <summary>The last shell thrown (for the tests).</summary>
    [NonSerialized] public E_BulletThrowController? m_LastShell;

    private static readonly string[] s_CannonTimedCalls = [nameof(DelayShot)];

    /// <summary>The start point of the last shot.</summary>
    public Vector2 StartPoint => m_posStart;

    protected override void MakeReusables()
    {
        base.MakeReusables();
        PrepareTimedCalls(s_CannonTimedCalls);
    }

    public override void Awake()
    {
        base.Awake();
        DoIdle(false);
    }

    public override void ResetData()
    {
        CancelInvoke(nameof(DelayShot));
        base.ResetData();
    }

    /// <summary>Rooted: only the shadow goes when there is no ground under it.</summary>
    public override void AIUpdateMove()
    {
        if (m_Shadow is not null && m_Shadow.activeSelf && m_OnPlatformDetect is not null && !m_OnPlatformDetect.IsOnPlatform()) HideShadow();
    }

    public override void AIUpdateAttack()
    {
        if (m_Harmless) return;
        base.AIUpdateAttack();
    }

    public override string GetAnimByGunType(string anim) => anim;

    /// <summary>The shot is stored and its shell thrown 0.6 s later.</summary>
    public override void SpawnBullet(Vector2 posStart, Vector3 targetPos)
    {
        m_posStart = posStart;
        m_targetPos = targetPos;
        Invoke(nameof(DelayShot), SHOT_DELAY);
    }

    /// <summary>A shell from the start point stored last, thrown along the barrel so that its arc passes through the
    /// hero's hit box as it is now. A shell the pool cannot give is reported and dropped.</summary>
    public void DelayShot()
    {
        if (m_PrefabBullet is null) return;
        var template = customeConfigExist && customeBulletPrefab is not null ? customeBulletPrefab : m_PrefabBullet;
        E_BulletThrowController? b;
        try
        {
            b = ObjectPool.Spawn(template.gameObject, new Vector3(m_posStart, 0f)).GetComponent<E_BulletThrowController>();
        }
        catch (Exception e)
        {
            GameTracking.TrackErrorCrash(ERROR_LOCATION, e.Message);
            return;
        }
        if (b is null) return;
        b.ResetData();
        if (m_BoneFirePoint is not null && m_BoneGunDirect is not null && m_SkeletonAnim is not null)
        {
            var f = m_BoneFirePoint.GetWorldPosition(m_SkeletonAnim.transform);
            var g = m_BoneGunDirect.GetWorldPosition(m_SkeletonAnim.transform);
            SpawnGunFireEffect(new Vector2(g.X, g.Y), new Vector2(f.X, f.Y));
        }
        if (m_CurGun is not null) GetSoundConfig().PlaySoundEnemyFire(m_CurGun.m_GunType);
        GetSoundConfig().PlaySoundSharkCannon();
        b.m_DamRadius = SHELL_RADIUS;
        var gun = customeConfigExist && customeConfig is not null ? customeConfig : m_CurGun;
        b.SetData(m_ZombieData, gun, this);
        b.m_InGameManager = GetInGameManager();
        b.m_SceneStoryMode = GetSceneStoryMode();
        b.m_SoundConfig = GetSoundConfig();
        b.m_PhysicsManager = GetPhysicsManager();
        b.transform.position = new Vector3(m_posStart, 0f);
        b.SetFrameWait(FrameWait);
        b.m_ThrowBullet = true;
        var heroAt = m_Hero?.m_HitBox is { } box ? box.transform.position : m_targetPos;
        var barrel = m_BoneGunDirect is not null && m_SkeletonAnim is not null
            ? m_BoneGunDirect.GetWorldPosition(m_SkeletonAnim.transform)
            : new Vector3(m_posStart + new Vector2(heroAt.X >= m_posStart.X ? 1f : -1f, 1f), 0f);
        var dir = new Vector2(barrel.X - m_posStart.X, barrel.Y - m_posStart.Y);
        if (dir.LengthSquared() > 0f) dir = Vector2.Normalize(dir);
        b.ThrowToPos(heroAt, new Vector3(dir, 0f));
        m_Shells++;
        m_LastShell = b;
    }
}
