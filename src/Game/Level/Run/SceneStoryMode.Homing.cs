using System.Collections;
using Game.Combat;
using Game.Enemy.Projectiles;
using Game.Hero;

namespace Game.Level.Run;

// The run's live enemy bullets and its homing queue.
public partial class SceneStoryMode
{
    /// <summary>Requests served in one pass of the homing routine.</summary>
    public const int HOMING_PER_PASS = 5;

    /// <summary>The live enemy bullets; bullets that burst on the hero or the ground leave it themselves.</summary>
    [NonSerialized] public readonly HashSet<E_BulletController> m_ListEnemyBullet = new();
    public bool m_ThreadHomingOn;
    [NonSerialized] public HomingRequestModel? m_CurrentHomingRequest, m_LastHomingRequest;
    [NonSerialized] private HomingRoutine? m_HomingRoutine;

    /// <summary>A fired enemy bullet: under the enemy-bullet parent and in the live set.</summary>
    public void OnEnemyBulletSpawned(E_BulletController bullet)
    {
        bullet.transform.SetParent(InGameManager.GetEnemyBulletParent(), true);
        m_ListEnemyBullet.Add(bullet);
    }

    /// <summary>The room's clean-up: every live enemy bullet ends now and the set is emptied.</summary>
    public void ClearEnemyBullets()
    {
        foreach (var b in m_ListEnemyBullet)
            if (b is { IsDestroyed: false, IS_ALIVE: true }) b.ForceDestroy();
        m_ListEnemyBullet.Clear();
    }

    /// <summary>Appends a turn request to the queue; requests are served in the order they came.</summary>
    public void AddRequest(HomingRequestModel request)
    {
        if (m_CurrentHomingRequest is null)
        {
            m_CurrentHomingRequest = request;
            return;
        }
        if (m_CurrentHomingRequest.m_NextRequest is null) m_CurrentHomingRequest.m_NextRequest = request;
        if (m_LastHomingRequest is not null) m_LastHomingRequest.m_NextRequest = request;
        m_LastHomingRequest = request;
    }

    /// <summary>Starts the homing routine once for the scene.</summary>
    public void StartHoming()
    {
        if (m_ThreadHomingOn) return;
        m_ThreadHomingOn = true;
        m_HomingRoutine ??= new HomingRoutine(this);
        StartCoroutine(m_HomingRoutine);
    }

    /// <summary>Serves up to <see cref="HOMING_PER_PASS"/> requests; true when it served any.</summary>
    public bool ServeHoming(float dt)
    {
        int served = 0;
        while (served < HOMING_PER_PASS && m_CurrentHomingRequest is { } r)
        {
            m_CurrentHomingRequest = r.m_NextRequest;
            if (m_CurrentHomingRequest is null) m_LastHomingRequest = null;
            Turn(r, dt);
            HomingRequestModel.Release(r);
            served++;
        }
        return served > 0;
    }

    /// <summary>
    /// A whole-bullet turn toward the hero (its hit box, where the bullet can hurt it), by the fraction
    /// dt × the bullet's turn rate × 4π/180 of the way.
    /// </summary>
    private static void Turn(HomingRequestModel r, float dt)
    {
        var b = r.m_Bullet;
        var hero = InGameManager.getInstance().Hero();
        if (b is null || b.IsDestroyed || !b.IS_ALIVE || hero is null || hero.IsDestroyed) return;
        if (r.m_RotateType != HomingRequestModel.RotateType.Whole) return;
        var to = (hero.m_HitBox is { } box ? box.transform : hero.transform).position;
        var p = b.transform.position;
        float angle = MathF.Atan2(to.Y - p.Y, to.X - p.X) * Mathf.Rad2Deg;
        float t = MathF.Min(1f, dt * b.m_CurAngelVelocity * 4f * MathF.PI / 180f);
        b.transform.localRotation = Quaternion.Lerp(b.transform.localRotation, QuaternionUtil.AngleZ(angle), t);
    }

    /// <summary>The homing routine as one reusable object: a physics step while the queue is empty, the end of the frame after a pass.</summary>
    private sealed class HomingRoutine(SceneStoryMode owner) : IEnumerator
    {
        private readonly WaitForFixedUpdate m_Step = new();
        private readonly WaitForEndOfFrame m_EndOfFrame = new();
        private bool m_AfterStep = true;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            float dt = m_AfterStep ? Time.fixedDeltaTime : Time.deltaTime;
            bool served = owner.ServeHoming(dt);
            m_AfterStep = !served;
            Current = served ? m_EndOfFrame : m_Step;
            return true;
        }

        public void Reset() => m_AfterStep = true;
    }
}
