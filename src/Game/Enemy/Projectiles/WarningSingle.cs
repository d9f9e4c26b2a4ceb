using Game.Combat;

namespace Game.Enemy.Projectiles;

/// <summary>A pooled warning sign shown once at a point (where a rocket, drum or other projectile will land), back
/// in its pool after its time.</summary>
public class WarningSingle : MonoBehaviour, IWarningSingle
{
    public string m_AnimName = "";
    public SkeletonAnimation? m_Anim;
    public Vector2 m_FirstScale = Vector2.One;

    public override void Awake()
    {
        if (m_Anim is { valid: true } sa) m_AnimName = sa.AnimationState.GetCurrent(0)?.Animation.Name ?? sa.startingAnimation ?? "";
        else if (m_Anim is not null) m_AnimName = m_Anim.startingAnimation ?? "";
        var s = transform.localScale;
        m_FirstScale = new Vector2(s.X, s.Y);
    }

    /// <summary>Shown at <paramref name="scale"/> × its template size, its animation once or looping, for <paramref name="timeShow"/> seconds.</summary>
    public void Show(float scale, bool loop, float timeShow)
    {
        gameObject.SetActive(true);
        if (m_Anim is { valid: true } sa)
        {
            sa.AnimationState.ClearTracks();
            if (m_AnimName.Length > 0 && sa.Skeleton.Data.HasAnimation(m_AnimName)) sa.AnimationState.SetAnimation(0, m_AnimName, loop);
        }
        transform.localScale = new Vector3(m_FirstScale * scale, 0f);
        CancelInvoke(nameof(BackToPool));
        Invoke(nameof(BackToPool), timeShow);
    }

    public void BackToPool()
    {
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }
}
