namespace Game.Hero;

/// <summary>Holds the hero's jump and landing events for effects bound in a template (nothing raises them yet).</summary>
public sealed class HeroEffectHandler : MonoBehaviour
{
    public HeroController? eventSource;
    [NonSerialized] public Action? OnJump, OnLand, OnHardLand;

    /// <summary>Whether the handler has its hero.</summary>
    public bool HasSource => eventSource is not null;
}
