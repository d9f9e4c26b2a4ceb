using Game.Level.Objects;

namespace Game.Level.Run;

// Stand-in until the level runtime lands: the room's steam vents.
public sealed partial class SceneStoryMode
{
    /// <summary>The room's steam vents.</summary>
    public List<SteamController> m_ListSteam = new();
}
