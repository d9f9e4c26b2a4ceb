
/*
 * Scale alone shows or hides the marker: zero from Awake until AnimAppear sets it to one.
 * SetTarget schedules AnimAppear, or calls Hide on null, and Hide leads to OnHideFinish, which
 * returns the marker to its pool. Call AutoHide after SetTarget, which cancels pending timers when
 * the target changes.
 */
namespace Game.Hero.Roster.Riza;

/// <summary>
/// The lock-on marker Hawkeye puts on each target: it follows its target, appears ("appear" then "idle" looping),
/// and on hiding plays "end", stops following and goes back to its pool 0.5 s later.
/// </summary>
public class HawkeyeAimTarget : MonoBehaviour
{
    public const float HIDE_TIME = 0.5f;

    [NonSerialized] public Transform? m_Target;
    public SkeletonAnimation? m_Anim;

    public override void Awake() => transform.localScale = Vector3.Zero;

    public override void Update()
    {
        if (m_Target is not null) transform.position = m_Target.position;
    }

    public void SetTarget(Transform? target, float delayShow)
    {
        if (target is not null && ReferenceEquals(target, m_Target)) return;
        m_Target = target;
        CancelInvoke();
        if (target is not null) Invoke(nameof(AnimAppear), delayShow);
        else Hide();
    }

    public void AnimAppear()
    {
        CancelInvoke(nameof(AnimAppear));
        if (m_Target is null) return;
        transform.localScale = Vector3.One;
        transform.position = m_Target.position;
        if (m_Anim is null || !m_Anim.valid) return;
        var st = m_Anim.AnimationState;
        // Removes an "end" left on track 1 by an earlier use, which could otherwise play over
        // track 0.
        st.ClearTracks();
        if (m_Anim.Skeleton.Data.HasAnimation("appear")) st.SetAnimation(0, "appear", false);
        if (m_Anim.Skeleton.Data.HasAnimation("idle")) st.AddAnimation(0, "idle", true, 0f);
    }

    /// <summary>
    /// Calls stack and the earliest wins, since Hide cancels the rest: 2.5 s set at lock yields to
    /// 0.1 s after the shot.
    /// </summary>
    public void AutoHide(float timeDelay) => Invoke(nameof(Hide), timeDelay);

    public void Hide()
    {
        CancelInvoke(nameof(Hide));
        // With no target, an AnimAppear still pending returns without showing the marker.
        m_Target = null;
        if (m_Anim is not null && m_Anim.valid && m_Anim.Skeleton.Data.HasAnimation("end")) m_Anim.AnimationState.SetAnimation(1, "end", false);
        Invoke(nameof(OnHideFinish), HIDE_TIME);
    }

    public void OnHideFinish()
    {
        CancelInvoke(nameof(OnHideFinish));
        transform.localScale = Vector3.Zero;
        if (ObjectPool.IsSpawned(gameObject)) ObjectPool.Despawn(gameObject);
    }
}
