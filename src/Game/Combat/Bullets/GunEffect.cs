using Game.Core;

namespace Game.Combat.Bullets;

/// <summary>
/// A short pooled visual effect started at a point and turned along a direction: the muzzle flash, the hit spark on
/// a target and the impact on a surface. Its look is its template's skeleton; the animation it plays is named after
/// the bullet colour (or is its own for a custom effect). A colour-named effect goes back to its pool 0.75 s after it
/// starts; a custom one 0.5 s after its own animation completes, or at 0.75 s, whichever comes first. Callers take it
/// from the pool of its template, start it, then place and parent it.
/// </summary>
public class GunEffect : MonoBehaviour
{
    public const float LIFE = 0.75f;
    public const float AFTER_ANIMATION = 0.5f;
    public const int ORDER = 152, ORDER_CUSTOM = 154;

    public SkeletonAnimation? m_SkeletonAnim;
    /// <summary>The effect's renderer (the skeleton draws itself).</summary>
    public Renderer? m_MeshRender;
    public ParticleSystem? m_Particle;
    public bool m_IsCustomFX;
    /// <summary>The effect's own animation: the skeleton's starting animation at creation.</summary>
    public string m_CurAnimName = "";

    [NonSerialized] private bool m_Listening;
    [NonSerialized] private Action<TrackEntry>? m_OnComplete;

    // ---- virtual operations, in slot order ---------------------------------------------------------------

    /// <summary>Starts the effect along <paramref name="direct"/> in the hero bullet colour.</summary>
    public virtual void StartEffect(Vector3 direct, WeaponModel.BulletColor color, bool isLoop)
    {
        Play(EnumName<WeaponModel.BulletColor>.Of(color), direct, isLoop, false);
    }

    /// <summary>Starts the effect with the animation of an enemy gun's colour name (all tracks cleared first); the
    /// enemy guns call it with the name of their bullet colour.</summary>
    public virtual void StartEffect(Vector3 direct, string enemyColorName, bool isLoop)
    {
        Play(enemyColorName, direct, isLoop, true);
    }

    // creation
    public override void Awake()
    {
        m_SkeletonAnim ??= GetComponentInChildren<SkeletonAnimation>(true);
        m_MeshRender ??= m_SkeletonAnim;
        m_OnComplete ??= OnAnimationComplete; // made at the pool's wake, not at a copy's first play
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid)
        {
            m_CurAnimName = m_SkeletonAnim.startingAnimation ?? "";
            m_SkeletonAnim.AnimationState.ClearTracks();
        }
        m_Particle?.Stop();
        UpdateRenderOrder();
    }

    public virtual void UpdateRenderOrder()
    {
        if (m_MeshRender is not null) m_MeshRender.sortingOrder = m_IsCustomFX ? ORDER_CUSTOM : ORDER;
    }

    // -------------------------------------------------------------------------------------------------------------

    public override void OnEnable()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.enabled = true;
    }

    public override void OnDisable()
    {
        if (m_SkeletonAnim is not null) m_SkeletonAnim.enabled = false;
    }

    private void Play(string colorName, Vector3 direct, bool isLoop, bool clearAll)
    {
        m_Particle?.Play();
        var sa = m_SkeletonAnim;
        if (sa is not null && sa.valid)
        {
            var st = sa.AnimationState;
            if (clearAll) st.ClearTracks();
            else st.SetEmptyAnimation(0, 0f);
            string anim = m_IsCustomFX ? m_CurAnimName : colorName;
            if (sa.Skeleton.Data.HasAnimation(anim)) st.SetAnimation(0, anim, isLoop).MixDuration = 0f;
            transform.rotation = MyUtils.LookToTarget2D(direct, 1f);
            if (!isLoop && !m_Listening)
            {
                m_OnComplete ??= OnAnimationComplete;
                st.Complete += m_OnComplete;
                m_Listening = true;
            }
            transform.localScale = Vector3.One * Random.Range(0.9f, 1.1f);
        }
        Invoke(nameof(ForceDestroy), LIFE);
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (string.Equals(entry.Animation.Name, m_CurAnimName, StringComparison.Ordinal)) Invoke(nameof(ForceDestroy), AFTER_ANIMATION);
    }

    /// <summary>Ends the effect at once: back to its pool.</summary>
    public void ForceDestroy()
    {
        if (!gameObject.activeInHierarchy) return;
        StopAllCoroutines();
        m_Particle?.Stop();
        if (m_SkeletonAnim is not null && m_SkeletonAnim.valid) m_SkeletonAnim.AnimationState.ClearTracks();
        ObjectPool.Despawn(gameObject);
    }

    /// <summary>Waits <paramref name="timeWait"/> seconds, then ends the effect.</summary>
    public System.Collections.IEnumerator IDeleteObject(float timeWait)
    {
        yield return new WaitForSeconds(timeWait);
        ForceDestroy();
    }
}

/// <summary>A muzzle flash.</summary>
public class GunFireEffect : GunEffect
{
}

/// <summary>The spark of a bullet on its target.</summary>
public class GunDamEffect : GunEffect
{
}

/// <summary>The impact of a bullet on a surface.</summary>
public class GunImpactEffect : GunEffect
{
}
