namespace Engine;

/// <summary>
/// Fades a subtree (<see cref="alpha"/> multiplies its colours), switches its controls off
/// (<see cref="interactable"/>) or lets pointer events through it (<see cref="blocksRaycasts"/> false).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float m_Alpha = 1f;
    [SerializeField] private bool m_Interactable = true;
    [SerializeField] private bool m_BlocksRaycasts = true;
    public bool ignoreParentGroups;

    public float alpha { get => m_Alpha; set => m_Alpha = Mathf.Clamp01(value); }
    public bool interactable { get => m_Interactable; set { if (m_Interactable == value) return; m_Interactable = value; UIChange.Bump(); } }
    public bool blocksRaycasts { get => m_BlocksRaycasts; set { if (m_BlocksRaycasts == value) return; m_BlocksRaycasts = value; UIChange.Bump(); } }

    internal override void EngineOnEnable() => UIChange.Bump();
    internal override void EngineOnDisable() => UIChange.Bump();
}
