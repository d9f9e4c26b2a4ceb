namespace Game.RunUI;

/// <summary>The run interface: the floating texts and trails, the perk cards, the perk popups and the perk banner.</summary>
public static class RunUIModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        RunUiStandIns.Register();
        AOEDamFX.Register();
        ItemPerk.Register();
        UIApplyPerkInGame.Register();
        PopupPerkStart.Register();
        PopupPerkLevelUp.Register();
        PopupPerkAngel.Register();
        PopupPerkAd.Register();
        PopupTestPerk.Register();
    }
}
