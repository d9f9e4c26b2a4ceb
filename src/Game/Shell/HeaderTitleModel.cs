namespace Game.Shell;

/// <summary>One screen of the header's title stack: the title's text code and what its back button does.</summary>
public sealed class HeaderTitleModel
{
    public string m_Title;
    public Action? m_ActionClick;

    public HeaderTitleModel(string title, Action? actionClick)
    {
        m_Title = title ?? "";
        m_ActionClick = actionClick;
    }
}
