namespace Game.Core.Widgets;

/// <summary>A row of tabs that reports the chosen one; with <see cref="clickOnStart"/> the first choice is reported as
/// a click when it starts.</summary>
public sealed class ButtonTabHolder : MonoBehaviour
{
    public List<ButtonTab> listButtonTabs = new();
    public int selectedTab;
    public bool clickOnStart = true;
    public Action<int>? OnTabSelected;
    public bool changeTabOnClick = true;

    public override void Start() => AddClick();

    public void AddClick()
    {
        foreach (var tab in listButtonTabs) tab.ClickTab = OnClickTab;
        if (!clickOnStart) return;
        foreach (var tab in listButtonTabs) tab.SetSelected(false);
        OnClickTab(selectedTab);
    }

    public void OnClickTab(int id)
    {
        if (changeTabOnClick) SetTab(id);
        OnTabSelected?.Invoke(id);
    }

    /// <summary>Selects a tab without reporting it.</summary>
    public void SetTab(int id)
    {
        selectedTab = id;
        foreach (var tab in listButtonTabs) tab.SetSelected(tab.tabId == id);
    }

    public void HideOtherTab(int tabShow)
    {
        foreach (var tab in listButtonTabs)
            if (tab.tabId != tabShow) tab.gameObject.SetActive(false);
    }
}
