namespace Game.RunUI;

/// <summary>The run's HUD layer of the open scene: the damage overlay and the boss warning.</summary>
public sealed class RunHud : MonoBehaviour
{
    private static RunHud? s_Current;

    public BloodScreen? m_BloodScreen;
    public UIBossWarning? m_BossWarning;

    /// <summary>The HUD of the open scene, or none.</summary>
    public static RunHud? Current => s_Current is { IsDestroyed: false } h ? h : s_Current = FindObjectOfType<RunHud>(true);

    public override void Awake() => s_Current = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Current, this)) s_Current = null;
    }
}
