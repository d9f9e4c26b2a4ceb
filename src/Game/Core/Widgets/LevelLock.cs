using Game.Core.Config;

namespace Game.Core.Widgets;

/// <summary>A lock mark that shows until the player reaches <see cref="level_unlock"/>.</summary>
public sealed class LevelLock : MonoBehaviour
{
    public int level_unlock;
    public GameObject? iconLock;

    public override void Start() => iconLock?.SetActive(CoreData.Source.GetPlayerLevel() < level_unlock);
}
