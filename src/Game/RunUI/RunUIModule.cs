namespace Game.RunUI;

/// <summary>The run interface: HUD widgets, floating texts and damage numbers, area blasts and hit effects.</summary>
public static class RunUIModule
{
    /// <summary>Registers the subsystem's templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        Art.UI.HudArt.Register();
        Art.Effects.BlastArt.Register();
        RunUiTemplates.Register();
        FxRandom.Reset();
        NewTextDMGEffect.ResetSpread();
    }
}
