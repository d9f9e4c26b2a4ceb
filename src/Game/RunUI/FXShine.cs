using Engine.UI;

namespace Game.RunUI;

/// <summary>A shine that sweeps an interface element every <see cref="m_TimeSchedule"/> seconds (3 by default).</summary>
public sealed class FXShine : MonoBehaviour
{
    public SkeletonGraphic? m_AnimShine;
    public string m_AnimName = "";
    public float m_TimeSchedule = 3f;

    /// <summary>Shines played (tests read it).</summary>
    [NonSerialized] public int m_Plays;

    public override void Awake()
    {
        if (m_AnimShine is not null && string.IsNullOrEmpty(m_AnimName)) m_AnimName = m_AnimShine.startingAnimation;
    }

    public override void Start() => StartEffect();

    public void StartEffect()
    {
        m_Plays++;
        try
        {
            if (m_AnimShine is { valid: true } a && !string.IsNullOrEmpty(m_AnimName))
            {
                a.AnimationState.ClearTracks();
                a.AnimationState.SetAnimation(0, m_AnimName, false);
            }
        }
        catch (Exception)
        {
            // A shine that cannot play leaves the element as it is.
        }
        Invoke(nameof(StartEffect), m_TimeSchedule);
    }
}
