using Game.Core;
using Game.Data;

namespace Game.Enemy.Kinds;

/// <summary>The enemy roster: its kinds' classes, rigs and templates, and the rows that play on a kind.</summary>
public static class KindsModule
{
    /// <summary>Registers the kinds; called once after every engine boot, after the enemy framework.</summary>
    public static void Register()
    {
        Art.Rigs.Enemies.WalkerKindRigs.Register();
        Walkers.WalkerKinds.Register();
        Art.Rigs.Enemies.KindRigs.Register();
        Gunners.GunnerKinds.Register();
        Flyers.FlyerKinds.Register();
        Plants.PlantKinds.Register();
        Art.Rigs.Enemies.LeaperRigs.Register();
        Leapers.LeaperKinds.Register();
        Dragonflies.DragonflyKinds.Register();
        Art.Rigs.Enemies.TwinGunRigs.Register();
        TwinGuns.TwinGunKinds.Register();
        BouncingGunners.BouncingGunnerKinds.Register();
        Art.Rigs.Enemies.PoggyRigs.Register();
        Poggies.PoggyKinds.Register();
        Art.Rigs.Enemies.DiverRigs.Register();
        Jellyfish.JellyfishKinds.Register();
        Floaters.FloaterKinds.Register();
        Serpents.SerpentKinds.Register();
        Art.Rigs.Enemies.SpiderRigs.Register();
        Spider.SpiderKinds.Register();
        Art.Rigs.Enemies.BeholderRigs.Register();
        Beholders.BeholderKinds.Register();
        Art.Rigs.Enemies.StarfishRigs.Register();
        Starfish.StarfishKinds.Register();
        Art.Rigs.Enemies.GunHolderRigs.Register();
        GunHolders.GunHolderKinds.Register();
        Sea.SeaKinds.Register();
        Teleporters.TeleporterKinds.Register();
        Turtles.TurtleKinds.Register();
        Art.Rigs.Enemies.GremlinRigs.Register();
        Gremlins.GremlinKinds.Register();
        Octopus.OctopusKinds.Register();
        Penguins.PenguinKinds.Register();
        CloudFlyers.CloudFlyerKinds.Register();
        DeadClone.DeadCloneKinds.Register();
        Stable.StableKinds.Register();
        EnemyTemplates.RowKindOf = RowKindOf;
        foreach (var kind in Roster.EnemyKinds)
        {
            var k = kind;
            Resources.RegisterTemplate(EnemyTemplates.PathOf(k.Code), () => EnemyTemplates.Build(k));
        }
    }

    /// <summary>The kind class the enemy row of the name code names (none without a database or a kind).</summary>
    private static string? RowKindOf(EnemyNameCode code)
    {
        if (!DBService.getInstance().IsOpen) return null;
        var row = DBHelper.GetDBEnemyByNameCode(EnumName<EnemyNameCode>.Of(code));
        return string.IsNullOrEmpty(row?.kind) ? null : row.kind;
    }
}
