/*
 * ShowWarning places the marker and starts a chain of two timed calls: HideWarning after timeShow
 * seconds, which itself schedules BackToPool.
 */
namespace Game.Enemy.Projectiles;

/// <summary>A pooled warning where a bomb will fall: shown for a time, then hidden and back in its pool a second later.</summary>
public class WarningBomb : MonoBehaviour
{
    public SkeletonAnimation? m_AnimWarning;
    public string m_AnimName = "";

    public override void Awake()
    {
        if (m_AnimWarning is not null) m_AnimName = m_AnimWarning.startingAnimation ?? "";
    }

    public void ShowWarning(Vector2 pos, float timeShow, bool loop)
    {
        transform.position = new Vector3(pos, transform.position.Z);
        Visual.SetActive(true);
        // Calls still pending from an earlier showing would otherwise cut this one short.
        CancelInvoke(nameof(BackToPool));
        CancelInvoke(nameof(HideWarning));
        Invoke(nameof(HideWarning), timeShow);
        // The hide is already scheduled, so a marker without a valid skeleton still ends on time.
        if (m_AnimWarning is not { valid: true } sa) return;
        sa.AnimationState.ClearTracks();
        if (m_AnimName.Length > 0 && sa.Skeleton.Data.HasAnimation(m_AnimName)) sa.AnimationState.SetAnimation(0, m_AnimName, loop);
    }

    /// <summary>
    /// Without a skeleton, the marker's own object is switched instead.
    /// </summary>
    private GameObject Visual => m_AnimWarning is not null ? m_AnimWarning.gameObject : gameObject;

    public void HideWarning()
    {
        Visual.SetActive(false);
        Invoke(nameof(BackToPool), 1f);
    }

    public void BackToPool()
    {
        // An instance the pool did not spawn is only deactivated.
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
        else gameObject.SetActive(false);
    }
}
