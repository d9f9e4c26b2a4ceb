namespace Game.Core.Popups;

/// <summary>
/// Keeps the full-screen popups that are open (the shop, the mailbox, the battle pass and the settings set themselves
/// here when they show), so the header knows whether one still covers the screen.
/// </summary>
public sealed class PopupManager : SingletonObject<PopupManager>
{
    public MonoBehaviour? m_PopupShop;
    public MonoBehaviour? m_PopupMail;
    public MonoBehaviour? m_PopupBattlePass;
    public MonoBehaviour? m_PopupSetting;

    public static new PopupManager getInstance() => getInstance("PopupManager");

    /// <summary>How many of the shop, mail, battle-pass and settings popups are open (active) now.</summary>
    public int CountPopupFullShowing() => Open(m_PopupShop) + Open(m_PopupMail) + Open(m_PopupBattlePass) + Open(m_PopupSetting);

    private static int Open(MonoBehaviour? popup) => popup is not null && !popup.IsDestroyed && popup.gameObject.activeInHierarchy ? 1 : 0;
}
