namespace Game.Testing;

/// <summary>The world-map test scene's holder (test builds): it only names the world-map object it shows.</summary>
public sealed class TestWorld : MonoBehaviour
{
    [NonSerialized] public GameObject? m_SceneWorld;
}
