using Game.Level.Objects;

namespace Game.Level.Run;

public partial class SceneStoryMode
{
    /// <summary>The room's steam vents, listed when its map loads; flying enemies pass through their colliders.</summary>
    public List<SteamController> m_ListSteam = new();
}
