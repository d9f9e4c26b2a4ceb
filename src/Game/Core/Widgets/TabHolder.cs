namespace Game.Core.Widgets;

/// <summary>Tabs with their pages: the pages of the selected id show, the others hide. Tab 0 is chosen when it
/// starts.</summary>
public sealed class TabHolder : MonoBehaviour
{
    public List<ButtonTab> listButtonTabs = new();
    public List<TabView> listTabs = new();
    public int selectedTab;

    public override void Start()
    {
        foreach (var tab in listButtonTabs) tab.ClickTab = OnClickTab;
        selectedTab = 0;
        UpdateUI();
    }

    public void OnClickTab(int id)
    {
        selectedTab = id;
        UpdateUI();
    }

    public void UpdateUI()
    {
        foreach (var page in listTabs) page.gameObject.SetActive(page.tabId == selectedTab);
        foreach (var tab in listButtonTabs) tab.SetSelected(tab.tabId == selectedTab);
    }

    public void DisableTab(int id)
    {
        foreach (var tab in listButtonTabs)
            if (tab.tabId == id) tab.SetDisable(true);
    }

    public void EnableAllTab()
    {
        foreach (var tab in listButtonTabs) tab.SetDisable(false);
    }
}
