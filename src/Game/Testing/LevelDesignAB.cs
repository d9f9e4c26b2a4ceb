using Game.Core.Assets;
using Game.Level.Run;

namespace Game.Testing;

/// <summary>
/// Shows one room map from the level designers' bundles (test builds: see <see cref="Loader"/>): the map of a game
/// mode, act and mission, in place of the one shown before.
/// </summary>
public sealed class LevelDesignAB : MonoBehaviour
{
    public GameMode m_GameMode = GameMode.StoryMode;
    public int m_Act = 1, m_Mission = 1;
    [NonSerialized] public GameObject? m_Map;

    public void TestLoadMap()
    {
        if (m_Map is { IsDestroyed: false } old) Destroy(old);
        m_Map = null;
        var template = AssetBundleManager.getInstance().LoadMap((int)m_GameMode, m_Act, m_Mission);
        if (template is null)
        {
            Debug.LogWarning("Level design: no map for " + m_GameMode + " act " + m_Act.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " mission " + m_Mission.ToString(System.Globalization.CultureInfo.InvariantCulture) + " in the bundles.");
            return;
        }
        m_Map = Instantiate(template);
        m_Map.name = template.name;
    }
}
