namespace Game.RunUI;

/// <summary>The run interface: HUD widgets, floating texts and damage numbers, area blasts and hit effects, the perk
/// cards, the perk popups and the perk banner.</summary>
public static class RunUIModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        Art.UI.HudArt.Register();
        Art.Effects.BlastArt.Register();
        RunUiTemplates.Register();
        BossIntroTemplates.Register();
        FxRandom.Reset();
        NewTextDMGEffect.ResetSpread();
        ItemPerk.Register();
        UIApplyPerkInGame.Register();
        PopupPerkStart.Register();
        PopupPerkLevelUp.Register();
        PopupPerkAngel.Register();
        PopupPerkAd.Register();
        PopupBlackMarket.Register();
        PopupHiddenTreasure.Register();
        Art.Level.MerchantArt.Register();
        ItemBlackMarket.Register();
        ItemHiddenChest.Register();
        PopupTestPerk.Register();
        InGameTutorialController.Register();
        Level.Run.RunServices.Screens = RunScreens.Instance;
        // The pause popup's perk cards follow the run's kept perks.
        Level.Run.GameDataManager.PerkKept = static perk => PopupSettingInGame.Instance?.AddPerk(perk);
        Level.Run.GameDataManager.PerksCleared = static () => PopupSettingInGame.Instance?.ClearPerks();
        // Whether the hidden treasure and the merchant show in a room.
        Level.Run.GameDataManager.TreasureToShow = TreasureUtils.CanShowTreasure;
        Level.Run.GameDataManager.MerchantToShow = MerchantManager.CanShowMerchant;
    }
}
