/*
 * Registers the bosses' rig art and templates in one fixed run of static calls, keeping no state
 * of its own. Rigs come ahead of their templates because BossBody.Build loads the skeleton data by
 * path while it assembles a body.
 */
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
        // One rig call precedes two templates here, PyroBat and Destroyer; keep it above both.
        Art.Rigs.Bosses.FlyBossRigs.Register();
        PyroBat.PyroBatTemplate.Register();
        Destroyer.DestroyerTemplate.Register();
        Art.Rigs.Bosses.HeartRig.Register();
        TheHeart.TheHeartTemplate.Register();
        Art.Rigs.Bosses.GremlinBossRig.Register();
        Gremlin.GremlinTemplate.Register();
        Art.Rigs.Bosses.SheriffRig.Register();
        Sheriff.SheriffTemplate.Register();
        Art.Rigs.Bosses.DemolisherRig.Register();
        Demolisher.DemolisherTemplate.Register();
        Art.Rigs.Bosses.SharkyRig.Register();
        Sharky.SharkyTemplate.Register();
        Art.Rigs.Bosses.WarMachineRigs.Register();
        EvilMech.EvilMechTemplate.Register();
        Bulldozer.BulldozerTemplate.Register();
        Art.Rigs.Bosses.FrankDevastatorRigs.Register();
        Frank.FrankTemplate.Register();
        Devastator.DevastatorTemplate.Register();
        Art.Rigs.Bosses.PiratesCaptainRig.Register();
        // A boss added to this run also needs its class number and name in BossMapCheck.Templated,
        // or BossMapCheck.Check throws for maps that name it.
        PiratesCaptain.PiratesCaptainTemplate.Register();
    }
}
