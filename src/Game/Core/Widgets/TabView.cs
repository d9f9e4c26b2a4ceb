namespace Game.Core.Widgets;

/// <summary>A page shown while the tab of the same id is selected.</summary>
public sealed class TabView : MonoBehaviour
{
    public int tabId;
}
