namespace Game.Level;

/// <summary>The level runtime: the room maps and act lists as templates and texts, the piece templates, the backdrops' art, the story run scene.</summary>
public static class LevelModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        Art.Backgrounds.World1Backdrop.Register();
        Art.Backgrounds.DesertBackdrop.Register();
        Art.Backgrounds.SeaBackdrop.Register();
        Art.Backgrounds.CityBackdrop.Register();
        Art.Backgrounds.CaveBackdrop.Register();
        Art.Backgrounds.FortressBackdrop.Register();
        Art.Backgrounds.VolcanoBackdrop.Register();
        Art.Backgrounds.SwampBackdrop.Register();
        Art.Backgrounds.SnowBackdrop.Register();
        Art.Effects.InkArt.Register();
        Art.Level.RoomArt.Register();
        Art.Level.TrapArt.Register();
        Art.Level.PlatformArt.Register();
        Art.Level.HazardArt.Register();
        Art.Level.ArenaArt.Register();
        Room.RoomTemplates.Register();
        Objects.LevelObjectBuilder.Register();
        Room.Maps.RoomMaps.Register();
        Run.StoryModeScene.Register();
        Items.DropTemplates.Register();
        Items.SupportItemTemplates.Register();
        Items.SantaTemplate.Register();
        Data.Rows.Parts.OfferData.GoldAdded = Run.GameDataManager.CountRewardGold;
        Enemy.Projectiles.DevastatorDrumFire.AddDamageArea = Objects.BeamTrap.AddTo;
    }
}
