using Game.Art.Rigs.Enemies;

namespace Game.Art.Rigs.Bosses;

/// <summary>The Gremlin boss's skeleton: the gremlin's (<see cref="GremlinRigs.BuildGremlin"/>) on the bosses'
/// pictures, with its crown and the boss's extra animations ("skill_chasing_bullet_end", "fly_R_end", "fly_L_end").</summary>
public static class GremlinBossRig
{
    public const string Path = MantysArt.Folder + "/Gremlin";

    public static void Register()
    {
        GremlinBossArt.Register();
        Resources.RegisterLazy(Path, static () => new SkeletonDataAsset("BossGremlin", static () => GremlinRigs.BuildGremlin(true, GremlinBossArt.Load)));
    }
}
