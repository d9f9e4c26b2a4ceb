namespace Game.Enemy.Bosses;

/// <summary>The bosses: their rigs and templates.</summary>
public static class BossModule
{

    /// <summary>Registers the bosses' art and templates; called once after every engine boot.</summary>
    public static void Register()
    {
        Art.Rigs.Bosses.MantysRig.Register();
        Mantys.MantysTemplate.Register();
        Art.Rigs.Bosses.YmirRig.Register();
        Ymir.YmirTemplate.Register();
        Art.Rigs.Bosses.GarmRig.Register();
        Garm.GarmTemplate.Register();
        Art.Rigs.Bosses.FlyBossRigs.Register();
        PyroBat.PyroBatTemplate.Register();
        Destroyer.DestroyerTemplate.Register();
        Art.Rigs.Bosses.PiratesCaptainRig.Register();
        PiratesCaptain.PiratesCaptainTemplate.Register();
    }
}
