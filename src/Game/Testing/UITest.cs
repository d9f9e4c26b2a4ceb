using Game.Core.Config;

namespace Game.Testing;

/// <summary>A developer object that shows only in test builds.</summary>
public sealed class UITest : MonoBehaviour
{
    public override void Awake() => gameObject.SetActive(Constants.TEST_MODE);
}
