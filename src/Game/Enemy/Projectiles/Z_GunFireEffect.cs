using Game.Core;

namespace Game.Enemy.Projectiles;

/// <summary>The pooled muzzle flash of an enemy gun: turned along the shot, a little varied in size, and back in its
/// pool 2 s later unless it loops (then its owner ends it).</summary>
public class Z_GunFireEffect : MonoBehaviour, IEnemyGunFireEffect
{
    public const int ORDER = 157;
    public const float LIFE = 2f;
    public const string ANIM_IDLE = "idle";

    public SkeletonAnimation? m_SkeletonAnim;
    public Renderer? m_MeshRender;

    public override void Awake()
    {
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTracks();
        UpdateRenderOrder();
    }

    public virtual void UpdateRenderOrder()
    {
        if (m_MeshRender is not null) m_MeshRender.sortingOrder = ORDER;
    }

    public void StartEffect(Vector2 direct, EnemyBulletColor color, bool isLoop) => StartEffect(new Vector3(direct, 0f), isLoop);

    public virtual void StartEffect(Vector3 direct, bool isLoop)
    {
        if (m_SkeletonAnim is { valid: true } sa)
        {
            sa.AnimationState.ClearTracks();
            if (sa.Skeleton.Data.HasAnimation(ANIM_IDLE)) sa.AnimationState.SetAnimation(0, ANIM_IDLE, isLoop);
        }
        transform.localRotation = MyUtils.LookToTarget2D(direct, 1f);
        CancelInvoke(nameof(ForceDestroy));
        if (!isLoop) Invoke(nameof(ForceDestroy), LIFE);
        transform.localScale = Vector3.One * Random.Range(0.9f, 1.1f);
    }

    public void ForceDestroy()
    {
        CancelInvoke(nameof(ForceDestroy));
        if (m_SkeletonAnim is { valid: true } sa) sa.AnimationState.ClearTracks();
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }
}
