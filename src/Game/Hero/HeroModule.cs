namespace Game.Hero;

/// <summary>The hero: its rigs, its template and its revive shield.</summary>
public static class HeroModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        AimTemplates.Register();
        Art.Effects.ReviveShieldArt.Register();
        Art.Effects.HeroMarkerArt.Register();
        Art.Rigs.Heroes.HeroRigs.Register();
        HeroTemplate.Register();
        HeroReviveFX.Register();
        HeroPos.Register();
        Art.Effects.PerkArt.Register();
        Art.Effects.PerkProjectileArt.Register();
        Art.UI.PerkIconArt.Register();
        PerkTemplates.Register();
        Bullets.HeroBulletKinds.Register();
        Visuals.VisualTemplates.Register();
        Visuals.SkinTemplates.Register();
        HeroSkeletons.Provider = Art.Rigs.Heroes.HeroRigs.Load;
    }
}
